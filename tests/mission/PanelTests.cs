/*
 * Brings a mission to a chosen state, then checks what the last GUI pass drew, where it was drawn,
 * and what its buttons and sounds do. In reaches a state by tapping buttons and writing the static
 * kill and health counters instead of shooting. Tests that need other limits, texts or settings
 * build a MissionHost themselves. Its constructor overwrites some of the static fields, such as
 * the target count and firecount, so a test writes its own values only after building the host.
 */
using Timberline.Animals;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;
using Timberline.Settings;

namespace Timberline.Tests.Mission;

public sealed class PanelTests
{
    public enum State { Briefing, Starting, Running, Paused, Won, Lost }

    /// <summary>
    /// The caller owns the returned host and has to dispose it.
    /// </summary>
    private static MissionHost In(State state, int width = 1024, int height = 728)
    {
        var m = new MissionHost(targets: 1, timeLimit: 30, width: width, height: height);
        switch (state)
        {
            case State.Briefing: break;
            // Tap runs a frame after the press, which is enough to take the briefing down but not
            // to finish the start delay.
            case State.Starting: m.Tap("startstyle"); break;
            case State.Running: m.Begin(); break;
            case State.Paused: m.Begin(); m.Tap("pausebtn"); break;
            // One kill meets the target count of 1; success follows only after a delay, which 2.2
            // s outlasts. Failure by health, in the next case, needs no such wait.
            case State.Won: m.Begin(); DragonCounter.killedanimals = 1; m.Host.Seconds(2.2f); break;
            case State.Lost: m.Begin(); PlayerHealth.playerhealth = 0; m.Host.Frame(2); break;
        }
        return m;
    }

    /// <summary>
    /// Each row gives a state, names that must be drawn and names that must not. The lists are
    /// partial, so a name in neither list goes unchecked. The counter stays up behind the pause and
    /// result panels, while the pause button goes.
    /// </summary>
    public static TheoryData<State, string[], string[]> Panels => new()
    {
        { State.Briefing, new[] { "Startbg", "startstyle" }, new[] { "counterbg", "pausebtn" } },
        { State.Starting, new string[0], new[] { "Startbg", "startstyle", "counterbg", "pausebtn" } },
        { State.Running, new[] { "counterbg", "healthbg", "pausebtn" }, new[] { "Startbg", "pausedTexture", "gameoverTexture" } },
        { State.Paused, new[] { "counterbg", "pausedTexture", "tolvar", "resumestyle", "retrystyle", "homestyle" }, new[] { "pausebtn", "gameoverTexture" } },
        { State.Won, new[] { "counterbg", "gameoverTexture", "completedtext", "nextstyle", "retrystyle", "homestyle" }, new[] { "pausebtn", "failedtext", "upgradebtn" } },
        { State.Lost, new[] { "counterbg", "gameoverTexture", "failedtext", "upgradebtn", "retrystyle", "homestyle" }, new[] { "pausebtn", "completedtext", "nextstyle" } },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void Each_state_shows_its_own_panel(State state, string[] shown, string[] hidden)
    {
        using var m = In(state);
        var drawn = m.Drawn();
        foreach (var s in shown) Assert.Contains(s, drawn);
        foreach (var s in hidden) Assert.DoesNotContain(s, drawn);
        // The hidden list names only four elements, but between briefing and hunt the screen has
        // to be wholly empty.
        if (state == State.Starting) Assert.Empty(drawn);
    }

    [Theory]
    [InlineData(State.Paused, "resumestyle", null)]
    [InlineData(State.Paused, "retrystyle", SceneNames.Level1)]
    [InlineData(State.Paused, "homestyle", SceneNames.MainMenu)]
    [InlineData(State.Won, "nextstyle", SceneNames.LevelSelection)]
    [InlineData(State.Won, "retrystyle", SceneNames.Level1)]
    [InlineData(State.Won, "homestyle", SceneNames.MainMenu)]
    [InlineData(State.Lost, "upgradebtn", SceneNames.GunSelection)]
    [InlineData(State.Lost, "retrystyle", SceneNames.Level1)]
    [InlineData(State.Lost, "homestyle", SceneNames.MainMenu)]
    public void Panel_buttons_load_their_scenes(State state, string button, string? scene)
    {
        using var m = In(state);
        var before = m.Controller;
        m.Tap(button);
        // A null scene marks the one button that loads nothing: resume has to keep the same
        // controller and bring time back to normal speed.
        if (scene == null)
        {
            Assert.Same(before, m.Controller);
            Assert.False(GUI_Controller.pause);
            Assert.Equal(1f, m.Engine.Time.TimeScale);
            // The log line is matched exactly, including its trailing space.
            Assert.Contains("resumehorha h ", m.Engine.Log.Lines);
            return;
        }
        Assert.Equal(scene, m.Host.Scene.Name);
        // The mission was already in Level1, so the name alone cannot show a reload; a different
        // controller object does.
        if (scene == SceneNames.Level1) Assert.NotSame(before, m.Controller); // a fresh mission
    }

    [Fact]
    public void The_failed_panel_explains_unpaid_seconds_only_when_some_were_left()
    {
        // Dying at once leaves most of the 30 seconds unpaid, so the note shows. The block
        // disposes this host before the second is built, as both write the same static mission
        // fields.
        using (var killed = new MissionHost(targets: 3, timeLimit: 30))
        {
            killed.Begin();
            PlayerHealth.playerhealth = 0;
            killed.Host.Frame(2);
            Assert.Contains("failedtext", killed.Drawn());
            Assert.Equal(new[] { GUI_Controller.FailedNote }, killed.Texts("notestyle"));
        }
        using var timedOut = new MissionHost(targets: 3, timeLimit: 2);
        timedOut.Begin();
        // The clock runs right down here, so no seconds are left to explain. The extra frame
        // afterwards makes the last GUI pass one drawn with the flag already set.
        timedOut.RunUntil(() => GUI_Controller.missionfailed);
        timedOut.Host.Frame();
        Assert.Empty(timedOut.Texts("notestyle"));
    }

    /// <summary>
    /// Home on the lost panel sits exactly where retry sits on the won one, and retry takes the
    /// place of next, so a tap by position means something different on each panel.
    /// </summary>
    [Fact]
    public void Result_panels_place_retry_and_home_differently()
    {
        using (var won = In(State.Won))
        {
            Assert.Equal(new Rect(784, 648, 200, 64), won.Element("retrystyle").Rect);
            Assert.Equal(new Rect(784, 478, 200, 64), won.Element("homestyle").Rect);
            Assert.Equal(new Rect(40, 648, 200, 64), won.Element("nextstyle").Rect);
        }
        using var lost = In(State.Lost);
        Assert.Equal(new Rect(40, 648, 200, 64), lost.Element("retrystyle").Rect);
        Assert.Equal(new Rect(784, 648, 200, 64), lost.Element("homestyle").Rect);
        Assert.Equal(new Rect(702, 344, 300, 150), lost.Element("upgradebtn").Rect);
    }

    [Fact]
    public void The_pause_button_lands_top_right_on_a_large_screen()
    {
        using var m = In(State.Running, 2048, 1456);
        // The screen is twice 1024 × 728 both ways, so this is 904, 100, 108, 96 doubled. The tap
        // then shows that the touch area scales with the picture.
        Assert.Equal(new Rect(1808, 200, 216, 192), m.Element("pausebtn").Rect);
        m.Tap("pausebtn");
        Assert.True(GUI_Controller.pause);
    }

    [Fact]
    public void The_hud_shows_time_health_and_kills()
    {
        using var m = new MissionHost(targets: 5, timeLimit: 30);
        m.Begin();
        DragonCounter.killedanimals = 1;
        DragonCounter.headshoots = 1;
        m.Host.Frame();
        // Time and health share one style and are told apart by drawing order, time first. The
        // time is compared with the controller's own count because the exact second is not fixed
        // here.
        Assert.Equal(new[] { m.Controller.timeCount.ToString(), "100 / 100" }, m.Texts("Timerstyle"));
        // Head shots are counted apart from killedanimals, and the counter adds them: 1 + 1 = 2 of
        // 5.
        Assert.Equal(new[] { "2", "/", "5" }, m.Texts("countstyle"));
        PlayerHealth.playerhealth = 100f - 0.8f * 3; // a snow bear's bite, three frames
        m.Host.Frame();
        Assert.Equal("97.6 / 100", m.Texts("Timerstyle")[1]);
        PlayerHealth.playerhealth = -0.8f;
        m.Host.Frame();
        Assert.Equal("0 / 100", m.Texts("Timerstyle")[1]); // the last bite may overshoot; the counter stops at 0
    }

    [Fact]
    public void The_briefing_shows_the_mission_text_and_the_upgrade_tip()
    {
        using var m = new MissionHost(hint: "Hunt three rabbits with the sniper rifle.");
        Assert.Equal(new[] { "Hunt three rabbits with the sniper rifle.", "Upgrade your weapon for better\nperformance." }, m.Texts("textstyle"));
        // The flag is true during the briefing as well and turns false once the hunt starts, so by
        // itself it does not mean that a mission has ended.
        Assert.True(GUI_Controller.gameover);
    }

    [Theory]
    [InlineData(ControlScheme.Touch, null, "Drag to aim  \u00b7  tap the scope to zoom  \u00b7  hold fire")]
    [InlineData(ControlScheme.Mouse, null, "Mouse to aim  \u00b7  Right click to scope  \u00b7  Left click to fire")]
    [InlineData(ControlScheme.Mouse, Key.F, "Mouse to aim  \u00b7  Right click to scope  \u00b7  F to fire")]
    public void The_briefing_reminds_of_the_controls_of_the_scheme_played(ControlScheme scheme, Key? fire, string reminder)
    {
        // The settings are static and have to be in place before the host is built, since its
        // constructor already draws the briefing that is read here. The reset at the end keeps
        // them from later tests.
        GameSettings.Current = GameSettings.ForScripts();
        GameSettings.Current.Controls = scheme;
        if (fire is { } key) GameSettings.Current.Bindings[GameAction.Fire] = key;
        try
        {
            using var m = new MissionHost();
            Assert.Equal(new[] { reminder }, m.Texts("notestyle"));
        }
        finally { GameSettings.Reset(); }
    }

    [Fact]
    public void The_upgrade_hint_shows_after_two_missed_shots_and_hides_two_seconds_later()
    {
        using var m = In(State.Running);
        FPSInputController.firecount = 1;
        m.Host.Frame();
        Assert.DoesNotContain("upgradeweapongtexture", m.Drawn());
        FPSInputController.firecount = 2;
        m.Host.Frame();
        // At 1024 × 728 nothing is scaled, so the drawn rectangle equals the constant.
        Assert.Equal(GUI_Controller.UpgradeHintRect, m.Element("upgradeweapongtexture").Rect);
        // 1.9 s is just short of the two-second limit, and the further 0.2 s passes it. Hiding the
        // hint also sets firecount back to 0.
        m.Host.Seconds(1.9f);
        Assert.Contains("upgradeweapongtexture", m.Drawn());
        m.Host.Seconds(0.2f);
        Assert.Equal(0, FPSInputController.firecount);
        Assert.DoesNotContain("upgradeweapongtexture", m.Drawn());
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void Clicks_and_end_sounds_play_only_with_FX_at_1(int fx, bool heard)
    {
        // The profile given here is applied after the host's own FX of 1 and replaces it. The case
        // of 2 shows that the value must be exactly 1, not merely other than 0.
        using var m = new MissionHost(targets: 1, timeLimit: 30, profile: new Dictionary<string, int> { [Keys.FX] = fx });
        m.Begin();
        // Begin has already tapped the start button; clearing leaves only the sounds of the steps
        // below: pause, resume, then the win.
        m.Engine.AudioEvents.Clear();
        m.Tap("pausebtn");
        Assert.True(GUI_Controller.pause); // the panel works the same
        m.Tap("resumestyle");
        DragonCounter.killedanimals = 1;
        m.Host.Seconds(2.2f);
        Assert.Contains("completedtext", m.Drawn());
        var expected = heard ? new[] { "btnaudio", "btnaudio", "completesound" } : new string[0];
        Assert.Equal(expected, m.Engine.AudioEvents.ToArray());
    }

    [Fact]
    public void The_failed_sound_plays_once_at_the_end()
    {
        using var m = In(State.Lost);
        // The panel stays up for 30 more frames, so a sound started on every frame would be
        // counted more than once.
        m.Host.Frame(30);
        Assert.Equal(1, m.Engine.AudioEvents.Count(e => e == "failedsound"));
    }
}
