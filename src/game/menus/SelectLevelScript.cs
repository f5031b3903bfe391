using System.Collections;
using System.Numerics;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;
using Timberline.Setup;

namespace Timberline.Menus;

/// <summary>
/// The career map: level pins open as "LastLevel" grows; a pin opens the level's description page, where a locked
/// level is unlocked once with cash and an open one is played. The pins not open yet stand greyed with a padlock
/// (a tap shakes one and says which win opens it), and the newest open pin is marked as the one to play next.
/// </summary>
public class SelectLevelScript : Component
{
    public float originalWidth = 1024f;
    public float originalHeight = 768f;
    public Vector3 scale;
    public int completedlevels;
    public int levelchoose;
    public bool leveldes;
    public bool buypopup;
    public bool coinbox;
    /// <summary>Time limit in seconds of each level, index = level - 1; 25 entries.</summary>
    public int[] LevelTime = (int[])CareerMissions.LevelTime.Clone();
    public Picture? map1, map2, map3, map4, lvldestex, warningpopup, success;
    /// <summary>What lies round the map and round the description page on a screen of another shape.</summary>
    public Picture? mapback, lvldesback;
    /// <summary>Background of the insufficient-cash popup, and the style of its texts.</summary>
    public Picture? coinpopup;
    public GuiStyle? coinpopupstyle;
    public AudioClip? btnaudio;
    public GuiStyle? headlinestyle, coinstyle, menustyle, Labelstyle, rewardstyle, playstyle, buytyle, warningstyle, closestyle;
    /// <summary>The pin of each level (levelstyle1 … levelstyle25), and its greyed, padlocked look before it opens.</summary>
    public GuiStyle?[] levelstyles = new GuiStyle?[25];
    public GuiStyle?[] lockedstyles = new GuiStyle?[25];
    /// <summary>The ring that marks the pin to play next, and the look of the notice of what opens a closed pin.</summary>
    public Picture? nextmark;
    public GuiStyle? noticestyle;

    private readonly LockedAnswer _locked = new();
    private static readonly string[] WhatOpens = LockedAnswer.WinTheOneBefore(Keys.CareerLevelCount);

    /// <summary>What the notice at the foot of the map says now: which win opens the closed pin tapped (null for none).</summary>
    public string? LockedNotice => _locked.Notice;

    /// <summary>The stars of levels 1 … 25 (sets of goals), read when the scene starts, and their total.</summary>
    public int[] stars = new int[25];
    public string startotal = "";
    public GuiStyle? totalstyle;
    public const string RewardPaid = "Reward paid on your first win.";

    private AudioSource? _source;
    // Texts of each level's page, made once so the GUI pass builds no strings.
    private readonly string[] _headlines = new string[25];
    private readonly string[] _times = new string[25];

    protected override void Start()
    {
        _source = GetComponent<AudioSource>();
        completedlevels = Profile.Get(Keys.LastLevel);
        leveldes = buypopup = coinbox = false;
        levelchoose = 0;
        // Coming from a won career mission: the next one's page, if its pin is on the map.
        int next = CareerMissions.ShowOnMap;
        CareerMissions.ShowOnMap = 0;
        if (next >= 1 && next <= Keys.CareerLevelCount && (next == 1 || completedlevels > next))
        {
            levelchoose = next;
            leveldes = true;
        }
        for (int k = 1; k <= Keys.CareerLevelCount; k++) stars[k - 1] = Profile.Get(HuntLevel.Career(k).StarsKey);
        startotal = StarRow.Of(HuntStats.CareerStarTotal(Profile), Keys.CareerLevelCount * Mission.Stars.Count);
        for (int k = 1; k <= 25; k++)
        {
            _headlines[k - 1] = "Level " + NumberText.Of(k);
            _times[k - 1] = k - 1 < LevelTime.Length ? Clock(LevelTime[k - 1]) : "";
        }
    }

    /// <summary>A time limit as a clock reads it: 50 s is "0:50", 100 s "1:40".</summary>
    public static string Clock(int seconds)
    {
        seconds = Math.Max(0, seconds);
        int s = seconds % 60;
        return NumberText.Of(seconds / 60) + (s < 10 ? ":0" : ":") + NumberText.Of(s);
    }

    /// <summary>The map picture for the progress so far.</summary>
    public Picture? MapPicture => completedlevels < 7 ? map1 : completedlevels <= 16 ? map2 : completedlevels <= 21 ? map3 : map4;

    // The footpath to the last pin shown; each length is drawn once, when first needed.
    private readonly Picture?[] _paths = new Picture?[26];

    private Picture PathPicture()
    {
        int last = Math.Clamp(completedlevels - 1, 1, Keys.CareerLevelCount);
        return _paths[last] ??= CareerMapArt.Path(last);
    }

    /// <summary>How many pins are open on the map: level 1 always, level k once "LastLevel" is above k.</summary>
    public int OpenPins => Math.Clamp(completedlevels - 1, 1, Keys.CareerLevelCount);

    /// <summary>Level 1 is always open; level k once its unlock key reads exactly 1.</summary>
    public bool IsUnlocked(int k) => k == 1 || Profile.Get(Keys.CareerUnlock(k)) == 1;

    protected override void OnGUI()
    {
        float k = Gui.UniformScale(originalWidth, originalHeight);
        scale = new Vector3(k, k, 1f);
        var saved = Gui.Matrix;
        Draw();
        Gui.Matrix = saved;
    }

    private void Draw()
    {
        // The map lies whole in the middle of a table that covers any screen.
        Hold(GuiAnchor.Centre);
        Gui.DrawTexture(Gui.ScreenArea, mapback, ScaleMode.ScaleAndCrop);
        Gui.DrawTexture(new Rect(0, 0, 1024, 768), MapPicture);
        Gui.DrawTexture(new Rect(0, 0, 1024, 768), PathPicture());
        // The balance is drawn before the description page, whose full-screen background covers it.
        Hold(GuiAnchor.TopRight);
        Gui.Label(new Rect(814, 25, 158, 36), Profile.Get(Keys.Earnings), coinstyle);
        Hold(GuiAnchor.Centre);
        if (leveldes && !coinbox)
        {
            Gui.DrawTexture(Gui.ScreenArea, lvldesback, ScaleMode.ScaleAndCrop);
            Gui.DrawTexture(new Rect(0, 0, 1024, 768), lvldestex);
        }

        if (!leveldes && !buypopup) MapPage();
        if (!coinbox && leveldes) DescriptionPage(levelchoose);

        if (coinbox)
        {
            Gui.DrawTexture(new Rect(47.5f, 154, 929, 460), coinpopup);
            Gui.Label(new Rect(145, 294, 740, 100), "Not enough cash to unlock this level.", coinpopupstyle);
            Gui.Label(new Rect(145, 344, 740, 100), "Earn more by hunting again in", coinpopupstyle);
            if (Gui.BackButton(new Rect(914, 131, 74, 78), closestyle))
            {
                leveldes = false;
                coinbox = false;
            }
        }

        if (buypopup)
        {
            leveldes = false;
            Gui.DrawTexture(new Rect(287, 234, 450, 300), warningpopup);
            Gui.DrawTexture(new Rect(352, 244, 300, 40), success);
            Gui.Label(new Rect(337, 314, 300, 100), "Level unlocked.", warningstyle);
            Gui.Label(new Rect(337, 354, 300, 100), "Replay earlier levels", warningstyle);
            Gui.Label(new Rect(337, 374, 300, 100), "to earn more cash.", warningstyle);
            StartRoutine(waitforsuccess());
        }
    }

    private void MapPage()
    {
        coinbox = false;
        Hold(GuiAnchor.Top);
        // a little flatter than the page's headline, so the pins of the lake country stand clear under it
        Gui.Label(new Rect(297, 0, 330, 62), "Select Level", headlinestyle);
        Hold(GuiAnchor.Centre);
        float now = Time.Now;
        _locked.Tick(now);
        // Level k is open once "LastLevel" is above k; the last open pin is the one to play next.
        int open = OpenPins;
        for (int k = 1; k <= 25; k++)
        {
            var row = CareerMissions.Of(k);
            var size = k <= 20 ? new Vector2(72, 98) : new Vector2(67, 93);
            var pin = new Rect(row.Left + _locked.Offset(k, now), row.Top, size.X, size.Y);
            if (k > open)
            {
                if (Gui.Button(pin, lockedstyles[k - 1]))
                {
                    if (Profile.Get(Keys.FX) == 1) _source?.PlayOneShot(btnaudio);
                    _locked.Answer(k, WhatOpens[k], now);
                }
                continue;
            }
            if (k == open)
            {
                // a gold ring round the head that breathes, behind the pin
                var tint = Gui.Color;
                Gui.Color = tint.WithAlpha(0.65f + 0.35f * MathF.Sin(now * 4f));
                Gui.DrawTexture(new Rect(pin.X - 10, pin.Y - 9, size.X + 20, size.X + 20), nextmark);
                Gui.Color = tint;
            }
            if (Gui.Button(pin, levelstyles[k - 1]))
            {
                levelchoose = k;
                leveldes = true;
            }
            // A won level carries its stars beside its pin's head; the map stays clear where nothing is earned yet.
            if (stars[k - 1] != 0) StarRow.Column(Gui, row.Left + size.X - 8, row.Top + 4, stars[k - 1]);
        }
        if (_locked.Notice != null)
        {
            Hold(GuiAnchor.Bottom);
            Gui.Box(new Rect(287, 700, 450, 52), _locked.Notice, noticestyle);
        }
        Hold(GuiAnchor.TopLeft);
        StarRow.Total(Gui, new Rect(104, 29, 170, 30), startotal, totalstyle);
        if (Gui.BackButton(new Rect(5, 5, 91, 78), menustyle))
        {
            if (Profile.Get(Keys.FX) == 1) StartRoutine(waitformenusound());
            else
            {
                Engine.ShowBusyIndicator(large: true);
                Engine.LoadScene(SceneNames.MainMenu);
            }
        }
    }

    private void DescriptionPage(int k)
    {
        if (k < 1 || k > 25) return;
        var row = CareerMissions.Of(k);
        Gui.Label(new Rect(292, 204, 300, 100), _headlines[k - 1], headlinestyle);
        Hold(GuiAnchor.TopLeft);
        if (Gui.BackButton(new Rect(5, 5, 91, 78), menustyle)) leveldes = false;
        Hold(GuiAnchor.Centre);

        Gui.Label(new Rect(80, 304, 600, 100), row.ShownText, Labelstyle);
        Gui.Label(new Rect(80, 344, k >= 3 && k <= 18 ? 600 : 740, 100), "The more time left, the bigger the reward.", Labelstyle);
        Gui.Label(new Rect(80, 384, 600, 100), row.RewardLine, Labelstyle);
        // The reward is paid once; a won level says so, and shows the stars it has earned.
        if ((stars[k - 1] & Mission.Stars.Win) != 0) Gui.Label(new Rect(80, 424, 600, 100), RewardPaid, Labelstyle);
        StarRow.Draw(Gui, 660, 236, stars[k - 1], 34f, 6f);

        // The figures start a little left of where they did, so "00 : 100" still ends inside their box.
        Gui.Label(new Rect(860, 214, 98, 20), row.Targets, rewardstyle);
        Gui.Label(new Rect(860, 247, 98, 20), row.RewardFigure, rewardstyle);
        Gui.Label(new Rect(860, 282, 98, 20), _times[k - 1], rewardstyle);

        var action = new Rect(764, 618, 220, 70);
        if (IsUnlocked(k))
        {
            if (Gui.Button(action, playstyle)) Launch(k);
        }
        else if (Gui.Button(action, row.PriceCaption, buytyle)) Purchase(k);
    }

    private void Hold(GuiAnchor anchor) => Gui.Matrix = Gui.Anchored(originalWidth, originalHeight, anchor);

    /// <summary>Unlocks level k when the balance is strictly more than its price.</summary>
    public void Purchase(int k)
    {
        var row = CareerMissions.Of(k);
        int earnings = Profile.Get(Keys.Earnings);
        if (earnings <= row.Price)
        {
            coinbox = true;
            return;
        }
        Profile.Set(Keys.Earnings, earnings - row.Price);
        buypopup = true;
        Profile.Set(Keys.CareerUnlock(k), 1);
    }

    /// <summary>Raises the level's flag in its scene's group, hands the mission over and loads its scene.</summary>
    public void Launch(int k)
    {
        var row = CareerMissions.Of(k);
        Engine.ShowBusyIndicator(large: k != 8);
        HandOver(Profile, k, k - 1 < LevelTime.Length ? LevelTime[k - 1] : 0);
        Engine.LoadScene(row.Scene);
    }

    /// <summary>What career level <paramref name="k"/> gives its mission: its flag in its scene's group, targets, time and text.</summary>
    public static void HandOver(ProfileStore profile, int k, int seconds)
    {
        var row = CareerMissions.Of(k);
        // A campaign level's flag stays at 1 until "LevelSelection" starts again; left standing, the mission scene
        // would set this career mission up as that old level.
        Setup.LevelFlags.ClearCampaign(profile);
        foreach (var flag in CareerMissions.FlagGroups[row.Scene]) profile.Set(flag, flag == row.Flag ? 1 : 0);
        DragonCounter.totalanimals = row.Targets;
        GUI_Controller.time_Limit = seconds;
        GUI_Controller.hint = row.MissionText;
        PickerMissions.Launched = "";
    }

    /// <summary>Click, a second for it, then the main menu.</summary>
    public IEnumerator waitformenusound()
    {
        _source?.PlayOneShot(btnaudio);
        yield return new WaitSeconds(1f);
        Engine.ShowBusyIndicator(large: true);
        Engine.LoadScene(SceneNames.MainMenu);
    }

    /// <summary>Two seconds of the unlocked popup, then back to the same level's page.</summary>
    public IEnumerator waitforsuccess()
    {
        yield return new WaitSeconds(2f);
        buypopup = false;
        leveldes = true;
    }

    // Advert events; nothing on this screen is connected to them.
    public void HandleAdLoaded(object? sender, EventArgs args) => Log.Debug("HandleAdLoaded event received.");
    public void HandleAdOpened(object? sender, EventArgs args) => Log.Debug("HandleAdOpened event received");
    public void HandleAdClosing(object? sender, EventArgs args) => Log.Debug("HandleAdClosing event received");
    public void HandleAdClosed(object? sender, EventArgs args) => Log.Debug("HandleAdClosed event received");
    public void HandleAdLeftApplication(object? sender, EventArgs args) => Log.Debug("HandleAdLeftApplication event received");
}
