using System.Collections;
using System.Numerics;
using Timberline.Platform;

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
    /// <summary>Background of the insufficient-cash popup, and the style of its texts.</summary>
    public Picture? coinpopup;
    public GuiStyle? coinpopupstyle;
    public AudioClip? btnaudio;
    public GuiStyle? headlinestyle, coinstyle, menustyle, Labelstyle, rewardstyle, playstyle, buytyle, warningstyle, closestyle;
    /// <summary>The pin of each level (levelstyle1 … levelstyle25).</summary>
    public GuiStyle?[] levelstyles = new GuiStyle?[25];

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
        for (int k = 1; k <= 25; k++)
        {
            _headlines[k - 1] = "Level " + NumberText.Of(k);
            _times[k - 1] = k - 1 < LevelTime.Length ? "00 : " + NumberText.Of(LevelTime[k - 1]) : "";
        }
    }

    /// <summary>The map picture for the progress so far.</summary>
    public Picture? MapPicture => completedlevels < 7 ? map1 : completedlevels <= 16 ? map2 : completedlevels <= 21 ? map3 : map4;

    /// <summary>Level 1 is always open; level k once its unlock key reads exactly 1.</summary>
    public bool IsUnlocked(int k) => k == 1 || Profile.Get(Keys.CareerUnlock(k)) == 1;

    protected override void OnGUI()
    {
        scale = new Vector3(Engine.ScreenWidth / originalWidth, Engine.ScreenHeight / originalHeight, 1f);
        var saved = Gui.Matrix;
        Gui.Matrix = Matrix3x2.CreateScale(scale.X, scale.Y);
        Draw();
        Gui.Matrix = saved;
    }

    private void Draw()
    {
        Gui.DrawTexture(new Rect(0, 0, 1024, 768), MapPicture);
        Gui.Label(new Rect(814, 25, 158, 36), Profile.Get(Keys.Earnings), coinstyle);

        if (!leveldes && !buypopup) MapPage();
        if (!coinbox && leveldes) DescriptionPage(levelchoose);

        if (coinbox)
        {
            Gui.DrawTexture(new Rect(47.5f, 154, 929, 460), coinpopup);
            Gui.Label(new Rect(145, 294, 300, 100), "You have insufficent cash.", coinpopupstyle);
            Gui.Label(new Rect(145, 344, 300, 100), "Hunt more to earn cash or", coinpopupstyle);
            if (Gui.Button(new Rect(914, 131, 74, 78), closestyle))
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
        Gui.Label(new Rect(312, 5, 300, 80), "Select Level", headlinestyle);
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
        }
        if (Gui.Button(new Rect(5, 5, 91, 78), menustyle))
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
        Gui.DrawTexture(new Rect(0, 0, 1024, 768), lvldestex);
        Gui.Label(new Rect(292, 204, 300, 100), _headlines[k - 1], headlinestyle);
        if (Gui.Button(new Rect(5, 5, 91, 78), menustyle)) leveldes = false;

        Gui.Label(new Rect(80, 304, 600, 100), row.ShownText, Labelstyle);
        Gui.Label(new Rect(80, 344, k >= 3 && k <= 18 ? 600 : 740, 100), "Complete in time to get more reward.", Labelstyle);
        Gui.Label(new Rect(80, 384, 600, 100), row.RewardLine, Labelstyle);

        Gui.Label(new Rect(889, 214, 130, 20), row.Targets, rewardstyle);
        Gui.Label(new Rect(889, 247, 130, 20), row.RewardFigure, rewardstyle);
        Gui.Label(new Rect(889, 282, 130, 20), _times[k - 1], rewardstyle);

        var action = new Rect(764, 618, 220, 70);
        if (IsUnlocked(k))
        {
            if (Gui.Button(action, playstyle)) Launch(k);
        }
        else if (Gui.Button(action, row.PriceCaption, buytyle)) Purchase(k);
    }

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
    public void HandleAdLoaded(object? sender, EventArgs args) => Log.Write("HandleAdLoaded event received.");
    public void HandleAdOpened(object? sender, EventArgs args) => Log.Write("HandleAdOpened event received");
    public void HandleAdClosing(object? sender, EventArgs args) => Log.Write("HandleAdClosing event received");
    public void HandleAdClosed(object? sender, EventArgs args) => Log.Write("HandleAdClosed event received");
    public void HandleAdLeftApplication(object? sender, EventArgs args) => Log.Write("HandleAdLeftApplication event received");
}
