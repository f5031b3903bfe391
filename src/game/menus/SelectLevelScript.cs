using System.Collections;
using System.Numerics;
using Timberline.Platform;
using Timberline.Mission;
using Timberline.Player;
using Timberline.Setup;

namespace Timberline.Menus;

/// <summary>
/// The career map: level pins appear as "LastLevel" grows; a pin opens the level's description page, where a locked
/// level is unlocked once with cash and an open one is played.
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
    /// <summary>The pin of each level (levelstyle1 … levelstyle25).</summary>
    public GuiStyle?[] levelstyles = new GuiStyle?[25];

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
            _times[k - 1] = k - 1 < LevelTime.Length ? "00 : " + NumberText.Of(LevelTime[k - 1]) : "";
        }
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
        if (leveldes && !coinbox)
        {
            Gui.DrawTexture(Gui.ScreenArea, lvldesback, ScaleMode.ScaleAndCrop);
            Gui.DrawTexture(new Rect(0, 0, 1024, 768), lvldestex);
        }
        Hold(GuiAnchor.TopRight);
        Gui.Label(new Rect(814, 25, 158, 36), Profile.Get(Keys.Earnings), coinstyle);
        Hold(GuiAnchor.Centre);

        if (!leveldes && !buypopup) MapPage();
        if (!coinbox && leveldes) DescriptionPage(levelchoose);

        if (coinbox)
        {
            Gui.DrawTexture(new Rect(47.5f, 154, 929, 460), coinpopup);
            Gui.Label(new Rect(145, 294, 300, 100), "You have insufficent cash.", coinpopupstyle);
            Gui.Label(new Rect(145, 344, 300, 100), "Hunt more to earn cash or", coinpopupstyle);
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
            Gui.Label(new Rect(337, 314, 300, 100), "Level unlocked successfully.", warningstyle);
            Gui.Label(new Rect(337, 354, 300, 100), "Play previous Levels to ", warningstyle);
            Gui.Label(new Rect(337, 374, 300, 100), "earn more cash.", warningstyle);
            StartRoutine(waitforsuccess());
        }
    }

    private void MapPage()
    {
        coinbox = false;
        Hold(GuiAnchor.Top);
        Gui.Label(new Rect(312, 5, 300, 80), "Select Level", headlinestyle);
        Hold(GuiAnchor.Centre);
        // Pins are drawn in order, each only once the one before it shows; level k needs "LastLevel" above k.
        for (int k = 1; k <= 25; k++)
        {
            if (k >= 2 && completedlevels <= k) break;
            var row = CareerMissions.Of(k);
            var size = k <= 20 ? new Vector2(72, 98) : new Vector2(67, 93);
            if (Gui.Button(new Rect(row.Left, row.Top, size.X, size.Y), levelstyles[k - 1]))
            {
                levelchoose = k;
                leveldes = true;
            }
            // A won level carries its stars beside its pin's head; the map stays clear where nothing is earned yet.
            if (stars[k - 1] != 0) StarRow.Column(Gui, row.Left + size.X - 8, row.Top + 4, stars[k - 1]);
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
        Gui.Label(new Rect(80, 344, k >= 3 && k <= 18 ? 600 : 740, 100), "Complete in time to get more reward.", Labelstyle);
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
