using Timberline.Platform;

namespace Timberline.Mission;

/// <summary>
/// The mission controller: briefing, countdown, pause, the result of the mission and its reward, the campaign
/// progress; it draws the HUD and the panels (the other half of this class).
/// </summary>
public partial class GUI_Controller : Component
{
    // Mission flags, shared with every component of the scene; they outlive the scene.
    /// <summary>The world is frozen: before the start, while paused and once a result is reached.</summary>
    public static bool gameover = true;
    public static bool pause;
    /// <summary>The pause button may be offered.</summary>
    public static bool resume = true;
    /// <summary>The countdown is frozen because the targets are down.</summary>
    public static bool timerstop;
    public static bool missionsuccess;
    public static bool missionfailed;
    /// <summary>The end-of-mission step has not run yet.</summary>
    public static bool adstatus = true;

    // Mission parameters, set by the level button that launches the mission.
    /// <summary>Seconds allowed for the mission.</summary>
    public static int time_Limit;
    /// <summary>The mission text of the start panel.</summary>
    public static string hint = "";

    /// <summary>The mission flags and parameters as a fresh program has them.</summary>
    public static void Reset()
    {
        gameover = true;
        pause = false;
        resume = true;
        timerstop = false;
        missionsuccess = false;
        missionfailed = false;
        adstatus = true;
        time_Limit = 0;
        hint = "";
    }

    public const int HeadShotReward = 50;
    public const int BodyShotReward = 25;
    public const int SecondReward = 10;
    public const float StartDelay = 0.5f;
    public const float UpgradeHintSeconds = 2f;
    /// <summary>The warning beep sounds from this many seconds left down to 0.</summary>
    public const int WarningSeconds = 4;

    /// <summary>The start panel is up.</summary>
    public bool start = true;
    /// <summary>The start button was pressed; the panel hides while the short delay runs.</summary>
    public bool hidestart;
    /// <summary>The whole second of game time at which the countdown began.</summary>
    public int a;
    /// <summary>Seconds left.</summary>
    public int timeCount;
    public int headbonus, otherbonus, bonus, total, earn;
    /// <summary>The reward a won career level promised on its page, paid on its first win only; 0 otherwise.</summary>
    public int careerreward;
    /// <summary>The mission is a career level (its reward row shows, paid or not).</summary>
    public bool careermission;
    /// <summary>The level being played, as the stars know it; null for a mission of no level (the picker's).</summary>
    public HuntLevel? played;
    /// <summary>Stars this run earned, and the level's stars before it (sets of <see cref="Stars"/> goals).</summary>
    public int stars, starsbefore;
    /// <summary>The personal best this run set ("Longest stag shot: 142 m"), or empty.</summary>
    public string personalbest = "";
    /// <summary>The briefing's lines on what the hunt is played for (time, pay, a career reward).</summary>
    public string[] stakes = Array.Empty<string>();
    /// <summary>Why the hunt was lost, in one line for the failed panel; empty until it is.</summary>
    public string failreason = "";
    /// <summary>GUI passes made by the completed and the failed panel.</summary>
    public int tolvarresume, tolvarover;
    /// <summary>The open-levels value this mission's win is worth (see <see cref="CheckLevel"/>).</summary>
    public int level;
    /// <summary>"LastLevel" as stored when the scene started; a win writes only a larger value.</summary>
    public int savedlevel = 1;

    /// <summary>The warning-sound object, active while the last seconds run out.</summary>
    public SceneObject? timeraudio;
    public AudioClip? btnaudio, completesound, failedsound;
    /// <summary>The chimes of the first, second and third star on the completed panel.</summary>
    public AudioClip[] starchimes = Array.Empty<AudioClip>();

    private AudioSource? _audio;
    private AdKit? _adKit;
    private IRifleHolder? _holder;
    private Action? _overmethod, _waittoshow;

    protected override void Awake()
    {
        _audio = GetComponent<AudioSource>();
        _overmethod = overmethod;
        _waittoshow = waittoshow;
    }

    protected override void Start()
    {
        headbonus = otherbonus = bonus = total = careerreward = 0;
        careermission = false;
        stars = starsbefore = 0;
        personalbest = "";
        _starsShown = 0;
        played = HuntLevel.Playing(Scene.Name, Profile.Get, DragonCounter.totalanimals, hint);
        if (played is { } p) starsbefore = Profile.Get(p.StarsKey);
        hidestart = false;
        start = true;
        timerstop = false;
        gameover = true;
        Time.TimeScale = 1f;
        adstatus = true;
        pause = false;
        resume = true;
        missionfailed = false;
        missionsuccess = false;
        StartAdverts();
        tolvarresume = tolvarover = 0;
        earn = 0;
        savedlevel = Math.Max(1, Profile.Get(Keys.LastLevel));
        failreason = "";
        int career = CareerLevelPlayed();
        bool careerWon = career > 0 && (Profile.Get(HuntLevel.Career(career).StarsKey) & Stars.Win) != 0;
        // The set-up has chosen the level's animals on waking: a stag's head zone means head shots pay more.
        stakes = Stakes.Lines(time_Limit, Scene.FindComponent<IHeadZone>() != null, career > 0 ? CareerMissions.Of(career).Reward : 0, careerWon);
        // The set-up has chosen the level on waking; the tally shows its quarry.
        if (healthbg != null) healthbg = MissionArt.KillPanelFor(Scene.FindComponent<IQuarrySource>(includeInactive: true)?.Quarry ?? AnimalKind.Stag);
        _holder = Scene.FindComponent<IRifleHolder>();
        if (upgradeweapongtexture != null) Gui.UploadAhead(upgradeweapongtexture); // shown only after misses
    }

    protected override void Update()
    {
        int now = (int)Time.Now;
        if (start)
        {
            a = now;
            return;
        }
        HoldFocusDuringTheHunt();
        if (!gameover && !timerstop) timeCount = time_Limit - (now - a);
        if (timeCount < 1) missionfailed = true;
        if (Profile.Get(Keys.FX) == 1 && timeraudio != null)
        {
            bool warn = !pause && !gameover && timeCount >= 0 && timeCount <= WarningSeconds;
            if (timeraudio.ActiveSelf != warn) timeraudio.SetActive(warn);
        }
    }

    private bool _focusHeld;

    /// <summary>
    /// Keyboard focus frames belong to menus and panels: while the hunt runs, Tab, the arrows and Enter move no
    /// frame over the fire, zoom or pause buttons; the pause and result panels take them again.
    /// </summary>
    private void HoldFocusDuringTheHunt()
    {
        bool hunting = !gameover;
        if (hunting == _focusHeld) return;
        _focusHeld = hunting;
        Gui.Focus.Suspended = hunting;
    }

    protected override void OnDestroy()
    {
        if (_focusHeld) Gui.Focus.Suspended = false;
        _focusHeld = false;
    }

    /// <summary>The mission begins: called a moment after the start button.</summary>
    public void overmethod()
    {
        start = false;
        gameover = false;
    }

    /// <summary>Saves a new balance, never a smaller one.</summary>
    public void earnings(int money)
    {
        if (Coins.earning < money) Profile.Set(Keys.Earnings, money);
    }

    /// <summary>Hides the weapon-upgrade hint by forgetting the missed shots.</summary>
    public void waittoshow() => MissedShots.Count = 0;

    /// <summary>Writes <see cref="level"/> to "LastLevel" when it opens more than is open already.</summary>
    public void CheckLevel()
    {
        if (level <= savedlevel) return;
        Profile.Set(Keys.LastLevel, level);
        savedlevel = level;
    }

    private bool EffectsOn => Profile.Get(Keys.FX) == 1;

    private void Click()
    {
        if (EffectsOn && btnaudio != null) _audio?.PlayOneShot(btnaudio);
    }

    // ---- result ----

    /// <summary>Decides the result drawn in this pass; the end-of-mission step runs once.</summary>
    private void ResultOfSuccess()
    {
        gameover = true;
        missionfailed = false;
        if (!adstatus) return;
        adstatus = false;
        SuccessStep();
    }

    private void ResultOfFailure()
    {
        gameover = true;
        if (!adstatus) return;
        adstatus = false;
        FailureStep();
    }

    private void SuccessStep()
    {
        if (EffectsOn && completesound != null) _audio?.PlayOneShot(completesound);
        EndOfMissionAdvert();
        KillBonuses();
        bonus = timeCount * SecondReward;
        int career = CareerLevelPlayed();
        careermission = career > 0;
        played = career > 0 ? HuntLevel.Career(career) : HuntLevel.Playing(Scene.Name, Profile.Get, DragonCounter.totalanimals, hint);
        starsbefore = played is { } p ? Profile.Get(p.StarsKey) : 0;
        // The reward a career page promises is paid once, on the level's first win; a replay pays as a campaign level.
        careerreward = career > 0 && (starsbefore & Stars.Win) == 0 ? CareerMissions.Of(career).Reward : 0;
        total = otherbonus + headbonus + bonus + careerreward;
        earn = Coins.earning + total;
        earnings(earn);
        level = OpenLevelsAfterWin(career);
        CheckLevel();
        RaiseCampaignProgress();
        var book = GetComponent<ShotBook>();
        stars = Stars.Earned(new HuntResult(true, timeCount, time_Limit, book?.Shots ?? 0, book?.Misses ?? 0, book?.HeadShots ?? 0));
        if (played is { } level1) KeepBest(level1);
        personalbest = book != null ? PersonalBest.Of(HuntRecords.Of(Engine).Shots, book.Records()) : "";
        book?.Commit();
        _panelSince = Time.Now;
    }

    /// <summary>A level's stars and best time only ever rise.</summary>
    private void KeepBest(HuntLevel l)
    {
        int now = starsbefore | stars;
        if (now != Profile.Get(l.StarsKey)) Profile.Set(l.StarsKey, now);
        if (timeCount > Profile.Get(l.BestTimeKey)) Profile.Set(l.BestTimeKey, timeCount);
    }

    /// <summary>The kills' pay, the same on a win and a loss: head-shot stags 50, every other kill 25.</summary>
    private void KillBonuses()
    {
        headbonus = DragonCounter.headshoots * HeadShotReward;
        otherbonus = (DragonCounter.bodyshoots + DragonCounter.killedanimals) * BodyShotReward;
    }

    /// <summary>A lost hunt pays for the animals it killed; the seconds left pay nothing, or dying fast would pay.</summary>
    private void FailureStep()
    {
        // a bite that emptied the health ends the hunt before the clock does
        failreason = Stakes.FailReason(PlayerHealth.playerhealth <= 0f || timeCount > 0 ? PlayerHealth.hurtBy : "");
        KillBonuses();
        bonus = 0;
        total = headbonus + otherbonus;
        earn = Coins.earning + total;
        earnings(earn);
        EndOfMissionAdvert();
        if (EffectsOn && failedsound != null) _audio?.PlayOneShot(failedsound);
        GetComponent<ShotBook>()?.Commit();
    }

    /// <summary>
    /// "LastLevel" counts open levels for two screens: the level picker opens build indices 1 … LastLevel, and the
    /// career map shows level k once LastLevel reaches k + 1. A win of career mission k shows career level k + 1 on
    /// the map; a win of an animal's campaign level opens nothing here (the campaign has its own progress keys);
    /// any other win in one of the picker's scenes (a picker launch) opens the picker's next scene.
    /// </summary>
    private int OpenLevelsAfterWin(int career)
    {
        if (career > 0) return Math.Min(career, Keys.CareerLevelCount - 1) + 2;
        if (!PickerLaunch.IsPlaying(Scene.Name) && IsCampaignLevel()) return 0;
        int index = Scene.BuildIndex;
        return index >= 1 && index <= SceneNames.PickerLevelCount ? index + 1 : 0;
    }

    /// <summary>The career level this mission is, or 0; a picker launch is never one, whatever flag it raised.</summary>
    private int CareerLevelPlayed() => PickerLaunch.IsPlaying(Scene.Name)
        ? 0 : CareerMissions.Playing(Scene.Name, Profile.Get, DragonCounter.totalanimals, hint);

    private bool IsCampaignLevel()
    {
        if (!SceneNames.CampaignLevelsByScene.TryGetValue(Scene.Name, out var levels)) return false;
        foreach (var l in levels)
            if (Profile.Get(Keys.LevelFlag(l.Animal, l.Level)) == 1) return true;
        return false;
    }

    /// <summary>Winning level N of an animal in this scene opens its level N + 1; progress never goes down.</summary>
    private void RaiseCampaignProgress()
    {
        if (PickerLaunch.IsPlaying(Scene.Name)) return;
        if (!SceneNames.CampaignLevelsByScene.TryGetValue(Scene.Name, out var levels)) return;
        foreach (var l in levels)
        {
            string progress = Keys.Progress(l.Animal);
            if (Profile.Get(Keys.LevelFlag(l.Animal, l.Level)) == 1 && Profile.Get(progress) <= l.Level)
                Profile.Set(progress, l.Level + 1);
        }
    }

    // ---- pause ----

    private void PauseStep()
    {
        InterruptAdvert();
        Click();
        gameover = true;
        Time.TimeScale = 0f;
        resume = false;
        pause = true;
    }

    private void ResumeStep()
    {
        Click();
        gameover = false;
        Time.TimeScale = 1f;
        resume = true;
        pause = false;
        StartAdRoutine();
    }

    // ---- adverts ----

    private void StartAdverts()
    {
        Engine.VideoAds.Initialize(AdConfig.VideoGameId);
        _adKit = AdConfig.Find(Scene);
        _adKit?.RequestInterstitial();
    }

    private void InterruptAdvert() => EndOfMissionAdvert();

    private void EndOfMissionAdvert()
    {
        if (Engine.VideoAds.IsReady()) StartAdRoutine();
        else
        {
            _adKit?.ShowInterstitial();
            _adKit?.RequestInterstitial();
        }
    }

    private void StartAdRoutine() => StartRoutine(ShowAdWhenReady.Routine(Engine.VideoAds));

    // ---- leaving ----

    private void Leave(string scene)
    {
        Click();
        Engine.ShowBusyIndicator();
        Engine.LoadScene(scene);
    }

    /// <summary>
    /// After a win: a career mission goes on at the career map, with the next mission's page open; every other
    /// win goes to the level lists.
    /// </summary>
    private void Next()
    {
        int career = CareerMissions.Playing(Scene.Name, Profile.Get, DragonCounter.totalanimals, hint);
        if (career <= 0)
        {
            Leave(SceneNames.LevelSelection);
            return;
        }
        CareerMissions.ShowOnMap = career < Keys.CareerLevelCount ? career + 1 : 0;
        Leave(SceneNames.Career);
    }

    private void Retry()
    {
        Click();
        Engine.ShowBusyIndicator();
        StartAdRoutine();
        Engine.LoadScene(Scene.BuildIndex);
    }
}
