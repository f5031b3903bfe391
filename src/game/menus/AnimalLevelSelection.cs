using System.Collections;
using System.Numerics;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;

namespace Timberline.Menus;

/// <summary>
/// The level buttons of one animal's campaign, as many as its row lists. Level 1 is always open, level k when the
/// animal's progress reaches k; an open level hands its mission over and loads its scene, a closed one shakes and says
/// which win opens it. The same component serves every campaign kind.
/// </summary>
public class AnimalLevelSelection : Component
{
    /// <summary>Whose list this is.</summary>
    public AnimalKindRow kind = AnimalKinds.Campaign[0];
    public float originalWidth = 1024f;
    public float originalHeight = 768f;
    public Vector3 scale;
    public AudioClip? btnaudio;
    public Picture? map1, labelBG, tolvar, cashbg, cashtexture;
    public GuiStyle? menustyle, coinstyle, lockedstyle;
    /// <summary>The open look of each level (levelstyle1, levelstyle2 …), one per level of the kind's list.</summary>
    public GuiStyle?[] levelstyles = Array.Empty<GuiStyle?>();
    public int completedlevels;

    // Where the buttons sit: two staggered rows of up to four.
    private static readonly Vector2[] Slots =
    {
        new(50, 304), new(70, 454), new(312, 304), new(332, 454), new(552, 304), new(592, 454), new(792, 304), new(832, 454),
    };

    /// <summary>The most levels a list can show: one per place.</summary>
    public static int MostLevels => Slots.Length;

    /// <summary>The stars of each level (sets of goals), read when the scene starts.</summary>
    public int[] stars = Array.Empty<int>();
    /// <summary>The animal's star total, shown under the list's title.</summary>
    public string startotal = "";
    public GuiStyle? totalstyle;

    private AudioSource? _source;
    private readonly LockedAnswer _locked = new();
    private static readonly string[] WhatOpens = LockedAnswer.WinTheOneBefore(MostLevels);
    private GuiStyle? _notice;

    /// <summary>What the notice under the buttons says now: which win opens the closed level tapped (null for none).</summary>
    public string? LockedNotice => _locked.Notice;

    protected override void Start()
    {
        _source = GetComponent<AudioSource>();
        completedlevels = Profile.Get(kind.ProgressKey);
        _notice = LockedAnswer.Style(420, 52);
        stars = new int[kind.LevelCount];
        for (int n = 1; n <= stars.Length; n++) stars[n - 1] = Profile.Get(kind.StarsKey(n));
        startotal = StarRow.Of(HuntStats.KindStars(Profile, kind), kind.LevelCount * Mission.Stars.Count);
    }

    /// <summary>Whether a level of this list can be played.</summary>
    public bool IsOpen(int level) => level == 1 || completedlevels >= level;

    protected override void OnGUI()
    {
        float k = Gui.UniformScale(originalWidth, originalHeight);
        scale = new Vector3(k, k, 1f);
        var saved = Gui.Matrix;

        Hold(GuiAnchor.Centre);
        // The landscape covers any screen, cropped rather than stretched.
        Gui.DrawTexture(Gui.ScreenArea, map1, ScaleMode.ScaleAndCrop);
        Gui.DrawTexture(new Rect(274, 200, 476, 67), labelBG);
        Hold(GuiAnchor.TopLeft);
        Gui.DrawTexture(new Rect(40, 100, 305, 64), tolvar);
        Hold(GuiAnchor.TopRight);
        Gui.DrawTexture(new Rect(742, 120, 282, 70), cashbg);
        Gui.DrawTexture(new Rect(784, 100, 220, 103), cashtexture);
        // Clear of the coin stack, and a seven-digit balance still ends inside the screen.
        Gui.Label(new Rect(874, 140, 148, 36), Profile.Get(Keys.Earnings), coinstyle);

        Hold(GuiAnchor.Centre);
        StarRow.Total(Gui, new Rect(440, 270, 150, 28), startotal, totalstyle);
        float now = Time.Now;
        _locked.Tick(now);
        for (int level = 1; level <= kind.LevelCount; level++)
        {
            var slot = Slots[level - 1];
            var rect = new Rect(slot.X + _locked.Offset(level, now), slot.Y, 112, 112);
            if (!IsOpen(level))
            {
                if (Gui.Button(rect, lockedstyle))
                {
                    if (Profile.Get(Keys.FX) == 1) _source?.PlayOneShot(btnaudio);
                    _locked.Answer(level, WhatOpens[level], now);
                }
                continue;
            }
            if (Gui.Button(rect, level <= levelstyles.Length ? levelstyles[level - 1] : null)) Launch(kind.Level(level));
            // An open level shows its stars under its button, hollow until earned.
            StarRow.Draw(Gui, slot.X + 56, slot.Y + 114, stars[level - 1]);
        }
        if (_locked.Notice != null) Gui.Box(new Rect(302, 606, 420, 52), _locked.Notice, _notice);

        Hold(GuiAnchor.BottomLeft);
        if (Gui.BackButton(new Rect(10, 688, 200, 65), menustyle))
        {
            if (Profile.Get(Keys.FX) == 1) StartRoutine(waitformenusound());
            else
            {
                Engine.ShowBusyIndicator();
                Engine.LoadScene(SceneNames.AnimalSelection);
            }
        }

        Gui.Matrix = saved;
    }

    private void Hold(GuiAnchor anchor) => Gui.Matrix = Gui.Anchored(originalWidth, originalHeight, anchor);

    /// <summary>Raises the level's flag (and only it), hands the mission over and loads its scene.</summary>
    public void Launch(AnimalLevel row)
    {
        HandOver(Profile, row);
        Engine.ShowBusyIndicator();
        Engine.LoadScene(row.Scene);
    }

    /// <summary>What the level's button gives its mission: its flag (and only it), targets, time and text.</summary>
    public static void HandOver(ProfileStore profile, AnimalLevel row)
    {
        for (int n = 1; n <= row.Kind.LevelCount; n++) profile.Set(row.Kind.LevelFlag(n), n == row.Level ? 1 : 0);
        foreach (var flag in row.AlsoCleared) profile.Set(flag, 0);
        DragonCounter.totalanimals = row.Targets;
        GUI_Controller.time_Limit = row.Time;
        GUI_Controller.hint = row.Text;
        PickerMissions.Launched = "";
    }

    /// <summary>Click, a second for it, then back to the animals.</summary>
    public IEnumerator waitformenusound()
    {
        _source?.PlayOneShot(btnaudio);
        yield return new WaitSeconds(1f);
        Engine.ShowBusyIndicator();
        Engine.LoadScene(SceneNames.AnimalSelection);
    }
}
