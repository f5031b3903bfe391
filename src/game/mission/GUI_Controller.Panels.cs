using System.Globalization;
using System.Numerics;
using Timberline.Platform;
using Timberline.Animals;
using Timberline.Ballistics;
using Timberline.Player;
using Timberline.Settings;

namespace Timberline.Mission;

/// <summary>What the mission controller draws: the start panel, the HUD counters, the pause and result panels.</summary>
public partial class GUI_Controller
{
    /// <summary>The mission HUD's virtual screen (728 high, unlike the menus' 768).</summary>
    public float originalWidth = 1024f, originalHeight = 728f;

    public GuiStyle? startstyle, pausebtn, resumestyle, retrystyle, homestyle, nextstyle, upgradebtn;
    /// <summary>The pause panel's way to the settings, drawn over the paused mission.</summary>
    public GuiStyle? settingsstyle;
    public GuiStyle? textstyle, Timerstyle, countstyle, rewardstyle;
    /// <summary>The kill count (right-aligned) and the slash (centred), in the counters' look.</summary>
    public GuiStyle? killcountstyle, slashstyle;
    /// <summary>The captions beside the figures of the result panels, and the note under the failed panel's figures.</summary>
    public GuiStyle? captionstyle, notestyle;
    /// <summary>The plate behind each caption and figure row.</summary>
    public Picture? rowplate;
    /// <summary>The dim beyond the result board's own picture on a screen wider or taller than the board.</summary>
    public Picture? boardmargin;
    /// <summary>The briefing's board of star goals, and the styles of its lines, the words under the stars and the best line.</summary>
    public Picture? goalsbg;
    public GuiStyle? goalstyle, beststyle, starwordstyle;
    /// <summary>The briefing's stakes lines (the time limit first), and the failed panel's reason.</summary>
    public GuiStyle? stakesstyle, stakestimestyle, reasonstyle;
    public Picture? Startbg, counterbg, healthbg, upgradeweapongtexture, pausedTexture, tolvar, gameoverTexture, completedtext, failedtext;

    public const string UpgradeText = "Upgrade your weapon for better\nperformance.";
    public const string HealthSuffix = " / 100";

    // Start panel
    private static readonly Rect StartBgRect = new(0, 89, 500, 550);
    private static readonly Rect HintRect = new(15, 244, 600, 80);
    private static readonly Rect UpgradeTextRect = new(15, 334, 600, 80);
    private static readonly Rect StartButtonRect = new(100, 548, 242, 64);
    // The controls reminder sits on the panel's wood, above the start button.
    private static readonly Rect ControlsHintRect = new(30, 481, 430, 40);
    // What the hunt is played for: a compact block of short lines under the field tip.
    private const float StakesLeft = 40, StakesTop = 418, StakesStep = 20, StakesWidth = 430;
    private readonly BriefingHint _controlsHint = new();
    // Counters
    /// <summary>The countdown turns red and pulses from this many seconds left.</summary>
    public const int LowTimeSeconds = 10;
    private static readonly Color LowTimeColor = Color.Hex("#ff5a3c");
    private static readonly Rect CounterBgRect = new(10, 100, 236, 170);
    private static readonly Rect HealthBgRect = new(682, 100, 236, 96);
    private static readonly Rect TimeRect = new(130, 115, 60, 60);
    // centred where the design has it, with room for "100 / 100" on either side
    private static readonly Rect HealthRect = new(20, 195, 200, 60);
    // The kill count ends at the slash and the target count starts after it, so two-digit counts never run into it.
    private static readonly Rect KillsRect = new(772, 120, 52, 60);
    private static readonly Rect SlashRect = new(825, 120, 20, 60);
    private static readonly Rect TargetsRect = new(846, 120, 52, 60);
    public static readonly Rect PauseButtonRect = new(904, 100, 108, 96);
    // Bottom left, between the touch scheme's zoom button and the key legend: clear of both at every HUD size.
    public static readonly Rect UpgradeHintRect = new(160, 588, 260, 120);
    // Pause panel
    private static readonly Rect FullScreen = new(0, 0, 1024, 728);
    private static readonly Rect PausedTitleRect = new(273, 260, 478, 84);
    private static readonly Rect PauseResumeRect = new(40, 458, 200, 64);
    private static readonly Rect PauseRetryRect = new(412, 458, 200, 64);
    private static readonly Rect PauseHomeRect = new(784, 458, 200, 64);
    private static readonly Rect PauseSettingsRect = new(412, 548, 200, 64);
    // Result panels: five figure rows, 55 apart
    private static readonly float[] FigureRows = { 319, 374, 429, 484, 539 };
    private const float FigureLeft = 572, FigureWidth = 130, FigureHeight = 20;
    private static readonly Rect CompletedTitleRect = new(276.5f, 234, 471, 65);
    private static readonly Rect FailedTitleRect = new(327, 234, 370, 60);
    private static readonly Rect CompletedNextRect = new(40, 648, 200, 64);
    private static readonly Rect CompletedRetryRect = new(784, 648, 200, 64);
    private static readonly Rect CompletedHomeRect = new(784, 478, 200, 64);
    private static readonly Rect FailedUpgradeRect = new(702, 344, 300, 150);
    private static readonly Rect FailedRetryRect = new(40, 648, 200, 64);
    private static readonly Rect FailedHomeRect = new(784, 648, 200, 64);

    /// <summary>Captions of the figure rows: completed panel, then failed panel.</summary>
    public static readonly string[] CompletedCaptions = { "Head-shot bonus", "Body-shot bonus", "Time bonus", "Total", "Balance" };
    /// <summary>A career level's first win pays its promised reward too, on a row of its own above the total.</summary>
    public static readonly string[] CareerCompletedCaptions = { "Head-shot bonus", "Body-shot bonus", "Time bonus", "Career reward, first win", "Total", "Balance" };
    /// <summary>A career level won again: the row says why it pays nothing now.</summary>
    public static readonly string[] CareerReplayCaptions = { "Head-shot bonus", "Body-shot bonus", "Time bonus", "Career reward (first win only)", "Total", "Balance" };
    // Six rows fit the same panel a little closer together.
    private static readonly float[] CareerFigureRows = { 319, 367, 415, 463, 511, 559 };
    public static readonly string[] FailedCaptions = { "Animals", "Kill bonus", "Total", "Balance" };

    /// <summary>A row's plate runs from here to a little beyond its figure; the caption starts inside it.</summary>
    private const float PlateLeft = 300, PlateRight = 712, PlateHeight = 40, CaptionInset = 18;
    public const string FailedNote = "A failed hunt pays for its kills, not for the time left.";
    // Under the figures: why the hunt was lost, then the note on its pay.
    private static readonly Rect ReasonRect = new(PlateLeft, 532, PlateRight - PlateLeft, 34);
    private static readonly Rect FailedNoteRect = new(PlateLeft, 568, PlateRight - PlateLeft, 26);

    // Star goals of the briefing, on a board of their own at the right, clear of the mission board.
    private static readonly Rect GoalsBgRect = new(620, 150, 380, 236);
    private const float GoalLeft = 640, GoalTop = 210, GoalStep = 40, GoalStar = 30;
    private static readonly Rect BestTimeRect = new(640, 334, 340, 30);
    // Completed panel: the three stars over the ribbon, the personal best under the board.
    private const float StarSize = 72, StarGap = 18, StarTop = 128;
    private static readonly Rect PersonalBestRect = new(232, 612, 560, 32);
    /// <summary>Seconds from the completed panel to its first star, and between stars.</summary>
    public const float FirstStarDelay = 0.6f, StarInterval = 0.55f;
    private const float StarPop = 0.25f;

    private static Rect Figure(int row, float[]? rows = null) => new(FigureLeft, (rows ?? FigureRows)[row], FigureWidth, FigureHeight);
    private static Rect Plate(int row, float[]? rows = null) =>
        new(PlateLeft, (rows ?? FigureRows)[row] + FigureHeight / 2 - PlateHeight / 2, PlateRight - PlateLeft, PlateHeight);
    // Same height and top as the figure, so caption and figure share one text line.
    private static Rect Caption(int row, float[]? rows = null) =>
        new(PlateLeft + CaptionInset, (rows ?? FigureRows)[row], FigureLeft - PlateLeft - CaptionInset, FigureHeight);

    protected override void OnGUI()
    {
        Matrix3x2 saved = Gui.Matrix;

        if (start && !hidestart) StartPanel();
        if (!start)
        {
            // The counters step aside while the bullet camera runs; the countdown goes on underneath.
            Gui.Color = KillCam.HudTint;
            Counters();
            if (resume && !missionfailed && !missionsuccess) PauseButtonAndHint();
            Gui.Color = Color.White;
            // The settings panel covers the pause panel; the two must not both take the clicks.
            if (pause && !Settings.SettingsScreen.BlocksPausePanel) PausePanel();
            if (missionsuccess)
            {
                ResultOfSuccess();
                CompletedPanel();
            }
            if (missionfailed)
            {
                ResultOfFailure();
                FailedPanel();
            }
        }

        Gui.Matrix = saved;
    }

    // Each group keeps to the edge or corner it belongs to, at one scale, whatever the window's shape.
    private void Hold(GuiAnchor anchor) => Gui.Matrix = Gui.Anchored(originalWidth, originalHeight, anchor);

    // The hunt's own pieces also grow with the HUD size, about their corner; the panels keep their size.
    private void HoldHud(GuiAnchor anchor) => Gui.Matrix = HudScale.Anchored(Gui, originalWidth, originalHeight, anchor);

    private void StartPanel()
    {
        Hold(GuiAnchor.Left);
        Gui.DrawTexture(StartBgRect, Startbg);
        Gui.Label(HintRect, hint, textstyle);
        Gui.Label(UpgradeTextRect, UpgradeText, textstyle);
        for (int i = 0; i < stakes.Length; i++)
            Gui.Label(new Rect(StakesLeft, StakesTop + i * StakesStep, StakesWidth, StakesStep), stakes[i], i == 0 ? stakestimestyle ?? notestyle : stakesstyle ?? notestyle);
        Gui.Label(ControlsHintRect, _controlsHint.For(Settings.GameSettings.Current), notestyle);
        if (played is { } level) StarGoals(level);
        // The start button belongs to the briefing on the left, whatever the goals beside it hold to.
        Hold(GuiAnchor.Left);
        // Enter or Space starts the hunt as well, for a player at the keyboard.
        if (Gui.Button(StartButtonRect, startstyle) || Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space))
        {
            Invoke(_overmethod!, StartDelay);
            hidestart = true;
        }
    }

    /// <summary>The three goals of the level, each with its star lit when it has been met before, and the best time so far.</summary>
    private void StarGoals(HuntLevel level)
    {
        Hold(GuiAnchor.Right);
        Gui.DrawTexture(GoalsBgRect, goalsbg);
        for (int i = 0; i < Stars.Count; i++)
        {
            int goal = Stars.Goals[i];
            float top = GoalTop + i * GoalStep;
            Gui.DrawTexture(new Rect(GoalLeft, top, GoalStar, GoalStar), Content.StarArt.Of((starsbefore & goal) != 0));
            Gui.Label(new Rect(GoalLeft + GoalStar + 12, top - 5, 310, GoalStar + 10), _goalTexts[i] ??= Stars.GoalText(goal, time_Limit), goalstyle);
        }
        int best = Profile.Get(level.BestTimeKey);
        if ((starsbefore & Stars.Win) != 0) Gui.Label(BestTimeRect, _bestText ??= $"Best: {best} s left", notestyle);
    }

    private readonly string?[] _goalTexts = new string?[Stars.Count];
    private string? _bestText;
    private double _panelSince = double.NaN;
    private int _starsShown;

    private void Counters()
    {
        HoldHud(GuiAnchor.TopLeft);
        Gui.DrawTexture(CounterBgRect, counterbg);
        if (timeCount <= LowTimeSeconds && timeCount >= 0 && !gameover)
        {
            // The last seconds pulse red, twice a second, over the warning beeps.
            var tint = Gui.Color;
            float beat = 0.5f + 0.5f * MathF.Cos((float)Time.Now * MathF.PI * 4f);
            Gui.Color = Color.Lerp(LowTimeColor, Color.White, 0.35f * beat) * tint;
            Gui.Label(TimeRect, timeCount, Timerstyle);
            Gui.Color = tint;
        }
        else Gui.Label(TimeRect, timeCount, Timerstyle);
        Gui.Label(HealthRect, HealthText(PlayerHealth.playerhealth), Timerstyle);
        HoldHud(GuiAnchor.TopRight);
        Gui.DrawTexture(HealthBgRect, healthbg);
        Gui.Label(KillsRect, DragonCounter.killedanimals + DragonCounter.bodyshoots + DragonCounter.headshoots, killcountstyle ?? countstyle);
        Gui.Label(SlashRect, "/", slashstyle ?? countstyle);
        Gui.Label(TargetsRect, DragonCounter.totalanimals, countstyle);
    }

    private void PauseButtonAndHint()
    {
        HoldHud(GuiAnchor.TopRight);
        if (Gui.Button(PauseButtonRect, pausebtn)) PauseStep();
        if (FPSInputController.firecount > 1)
        {
            // The scope has the screen to itself (and the breath meter its foot); the hint waits for it to come down.
            if (_holder?.CurrentGun is { Zooming: true }) return;
            HoldHud(GuiAnchor.BottomLeft);
            Gui.DrawTexture(UpgradeHintRect, upgradeweapongtexture);
            Invoke(_waittoshow!, UpgradeHintSeconds);
        }
    }

    private void PausePanel()
    {
        Hold(GuiAnchor.Centre);
        // A soft dim may stretch over the whole screen, whatever its shape.
        Gui.DrawTexture(Gui.ScreenArea, pausedTexture);
        Gui.DrawTexture(PausedTitleRect, tolvar);
        if (Gui.Button(PauseResumeRect, resumestyle))
        {
            Log.Debug("resumehorha h ");
            ResumeStep();
        }
        if (Gui.Button(PauseRetryRect, retrystyle)) Retry();
        if (Gui.Button(PauseHomeRect, homestyle))
        {
            Leave(SceneNames.MainMenu);
            StartAdRoutine();
        }
        if (Gui.Button(PauseSettingsRect, settingsstyle)) Settings.SettingsScreen.OpenOver(this, settingsstyle);
    }

    private void CompletedPanel()
    {
        ResultBoard();
        bool career = careermission;
        var rows = career ? CareerFigureRows : FigureRows;
        Captions(!career ? CompletedCaptions : careerreward > 0 ? CareerCompletedCaptions : CareerReplayCaptions, rows);
        int row = 0;
        Gui.Label(Figure(row++, rows), headbonus, rewardstyle);
        Gui.Label(Figure(row++, rows), otherbonus, rewardstyle);
        Gui.Label(Figure(row++, rows), bonus, rewardstyle);
        if (career) Gui.Label(Figure(row++, rows), careerreward, rewardstyle);
        Gui.Label(Figure(row++, rows), total, rewardstyle);
        Gui.Label(Figure(row, rows), earn, rewardstyle);
        Gui.DrawTexture(CompletedTitleRect, completedtext);
        if (played != null) AwardedStars();
        if (personalbest.Length > 0) Gui.Label(PersonalBestRect, personalbest, beststyle);
        if (Gui.Button(CompletedNextRect, nextstyle)) Next();
        if (Gui.Button(CompletedRetryRect, retrystyle)) Retry();
        if (Gui.BackButton(CompletedHomeRect, homestyle)) Leave(SceneNames.MainMenu);
        if (tolvarresume++ <= 1) StartAdRoutine();
    }

    private void FailedPanel()
    {
        ResultBoard();
        Captions(FailedCaptions);
        Gui.Label(Figure(0), DragonCounter.killedanimals + DragonCounter.bodyshoots + DragonCounter.headshoots, rewardstyle);
        Gui.Label(Figure(1), headbonus + otherbonus, rewardstyle);
        Gui.Label(Figure(2), total, rewardstyle);
        Gui.Label(Figure(3), earn, rewardstyle);
        if (failreason.Length > 0) Gui.Label(ReasonRect, failreason, reasonstyle ?? captionstyle);
        // The note explains why the seconds left paid nothing; without any left it would only puzzle.
        if (timeCount > 0) Gui.Label(FailedNoteRect, FailedNote, notestyle);
        Gui.DrawTexture(FailedTitleRect, failedtext);
        if (Gui.Button(FailedUpgradeRect, upgradebtn)) Leave(SceneNames.GunSelection);
        if (Gui.Button(FailedRetryRect, retrystyle)) Retry();
        if (Gui.BackButton(FailedHomeRect, homestyle)) Leave(SceneNames.MainMenu);
        if (tolvarover++ <= 1) StartAdRoutine();
    }

    /// <summary>
    /// The stars come up one by one over the ribbon: each earned one lights with a little pop and its chime, each
    /// missed one stays hollow; the word under each says its goal.
    /// </summary>
    private void AwardedStars()
    {
        float since = double.IsNaN(_panelSince) ? float.MaxValue : (float)(Time.Now - _panelSince);
        float left = 512 - (Stars.Count * StarSize + (Stars.Count - 1) * StarGap) / 2;
        for (int i = 0; i < Stars.Count; i++)
        {
            int goal = Stars.Goals[i];
            float at = since - FirstStarDelay - i * StarInterval;
            bool shown = at >= 0f;
            bool lit = shown && (stars & goal) != 0;
            if (shown && i >= _starsShown)
            {
                _starsShown = i + 1;
                if (lit && EffectsOn && i < starchimes.Length) _audio?.PlayOneShot(starchimes[i]);
            }
            float grow = lit && at < StarPop ? 1f + 0.35f * (1f - at / StarPop) : 1f;
            float size = StarSize * grow, x = left + i * (StarSize + StarGap) + StarSize / 2, y = StarTop + StarSize / 2;
            Gui.DrawTexture(new Rect(x - size / 2, y - size / 2, size, size), Content.StarArt.Of(lit, large: true));
            Gui.Label(new Rect(x - 50, StarTop + StarSize + 2, 100, 22), Stars.GoalWord(goal), starwordstyle);
        }
    }

    private void ResultBoard()
    {
        Hold(GuiAnchor.Centre);
        Gui.FillOutside(FullScreen, boardmargin);
        Gui.DrawTexture(FullScreen, gameoverTexture);
    }

    private void Captions(string[] captions, float[]? rows = null)
    {
        for (int i = 0; i < captions.Length; i++)
        {
            Gui.DrawTexture(Plate(i, rows), rowplate);
            Gui.Label(Caption(i, rows), captions[i], captionstyle);
        }
    }

    // ---- the health text ----

    // Health is shown to a tenth ("99.2 / 100"), so drains of 0.8 a frame read cleanly; the texts of every tenth
    // from -10 to 100 are made once, so the HUD allocates nothing while a predator bites.
    private const int HealthTenthsMin = -100, HealthTenthsMax = 1000;
    [KeepAcrossReset("health texts built once, not each frame")]
    private static readonly string?[] HealthTexts = new string?[HealthTenthsMax - HealthTenthsMin + 1];

    public static string HealthText(float health)
    {
        if (!float.IsFinite(health)) return HealthSuffix;
        // The last bite can take health below zero; a player reads that as a glitch, so the counter stops at 0.
        int tenths = Math.Max(0, (int)MathF.Round(health * 10f));
        if (tenths < HealthTenthsMin || tenths > HealthTenthsMax) return Format(tenths);
        return HealthTexts[tenths - HealthTenthsMin] ??= Format(tenths);
    }

    private static string Format(int tenths) => (tenths / 10f).ToString("0.#", CultureInfo.InvariantCulture) + HealthSuffix;
}
