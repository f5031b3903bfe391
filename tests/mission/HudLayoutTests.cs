/*
 * Draws the mission HUD and its panels at four screen shapes and measures the rectangles and texts
 * of the last GUI pass. The tests reach a state by tapping buttons or by writing static game
 * fields such as DragonCounter and PlayerHealth, run frames so that the state is drawn, and then
 * read Gui.LastPass. ScreenRecord finds texts that crowd or overflow and elements that leave the
 * screen; its checks give null when there is nothing to report. PanelsAtEveryAspect supplies the
 * panel cases, and HuntAndPanels adds the running hunt to them.
 */
using Timberline.Animals;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;

namespace Timberline.Tests.Mission;

/// <summary>The mission HUD and panels at 4:3, 16:10, 16:9 and 21:9, read from the GUI record.</summary>
public sealed class HudLayoutTests
{
    public static TheoryData<int, int> Screens => new() { { 1024, 768 }, { 1680, 1050 }, { 1920, 1080 }, { 2560, 1080 } };

    /// <summary>
    /// Starts a hunt with the clock held. The limit of 999 allows the widest count, three digits,
    /// and timerstop must be set after Begin so that the countdown does not change the times a test
    /// writes.
    /// </summary>
    private static MissionHost Running(int w, int h, int targets = 10)
    {
        var m = new MissionHost(targets: targets, timeLimit: 999, width: w, height: h);
        m.Begin();
        GUI_Controller.timerstop = true; // the test sets the time itself
        return m;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void No_two_hud_texts_come_close_at_any_time_health_or_tally(int w, int h)
    {
        using var m = Running(w, h);
        var health = new[] { 100f, 99.2f, 7.4f, 0f };
        var tallies = new[] { (0, 1), (1, 1), (2, 5), (9, 10), (10, 10) };
        // Health repeats every 4 steps, the tally every 5 and the hint every 3. These share no
        // factor, so any 60 times in a row meet all 60 combinations. At t = 7 the health is 0, the
        // tally 2 of 5 and the hint off.
        for (int t = 0; t <= 999; t++)
        {
            m.Controller.timeCount = t;
            PlayerHealth.playerhealth = health[t % health.Length];
            (DragonCounter.killedanimals, DragonCounter.totalanimals) = tallies[t % tallies.Length];
            FPSInputController.firecount = t % 3 == 0 ? 2 : 0; // the upgrade hint after two misses
            m.Host.Frame();
            var pass = m.Engine.Gui.LastPass;
            var inks = ScreenRecord.Texts(pass);
            // Makes sure the time was really drawn; otherwise the crowding check could pass on a
            // screen without it.
            Assert.Contains(inks, i => i.Text == ScreenRecordText(t));
            // The pattern matches only when a pair is returned, so null, meaning no crowded texts,
            // passes.
            if (ScreenRecord.Crowded(inks) is var (a, b))
                Assert.Fail($"at {w}x{h}, time {t}: \"{a.Text}\" ({a.Owner} {a.Box}) runs into \"{b.Text}\" ({b.Owner} {b.Box})");
            // Sampled at 0, 97, 194 and so on up to 970, eleven times in all. Since 97 is no
            // multiple of 3, 4 or 5, the samples still go through all the health values, tallies
            // and hint states.
            if (t % 97 == 0) Assert.Null(ScreenRecord.OffScreen(pass, w, h));
        }
    }

    private static string ScreenRecordText(int t) => NumberText.Of(t);

    [Theory]
    [MemberData(nameof(Screens))]
    public void Each_hud_group_keeps_to_its_corner_at_one_scale(int w, int h)
    {
        using var m = Running(w, h);
        var s = GuiLayout.Scales(1024, 728, w, h);
        float margin = 12 * s.X;
        var pause = m.Element("pausebtn").Rect;
        var kills = m.Element("healthbg").Rect;
        var time = m.Element("counterbg").Rect;
        // pause and kill tally top right, time and health top left, as far in from the edges as on the design
        Assert.Equal(w - margin, pause.XMax, 2);
        Assert.Equal(100 * s.Y, pause.Y, 2);
        // In design units the pause button starts at 904 and is 108 wide, so it ends at 1012, 12
        // short of the 1024 edge. The tally starts at 682, which is 330 to the left of that end.
        Assert.Equal(pause.XMax - (904 + 108 - 682) * s.X, kills.X, 2);
        Assert.Equal(10 * s.X, time.X, 2);
        Assert.Equal(100 * s.Y, time.Y, 2);
        // one scale: the pause button has its design's shape on a wide screen, and the 4:3 shape (as always) there
        float shape = pause.Width / pause.Height;
        // The design shape is 108 / 96 = 1.125. Only 1024x768 meets w * 3 == h * 4 (both 3072),
        // and there the height is stretched from 728 to 768, which gives about 1.066.
        Assert.Equal(108f / 96f * (w * 3 == h * 4 ? 728f / 768f : 1f), shape, 3);
    }

    public static TheoryData<PanelTests.State, int, int> PanelsAtEveryAspect()
    {
        var data = new TheoryData<PanelTests.State, int, int>();
        foreach (var state in new[] { PanelTests.State.Briefing, PanelTests.State.Paused, PanelTests.State.Won, PanelTests.State.Lost })
            foreach (var (w, h) in new[] { (1024, 768), (1680, 1050), (1920, 1080), (2560, 1080) })
                data.Add(state, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(PanelsAtEveryAspect))]
    public void Panels_sit_whole_on_screen_and_their_dim_covers_it(PanelTests.State state, int w, int h)
    {
        // a campaign level, so the briefing holds its star goals beside it
        var m = new MissionHost(targets: 1, timeLimit: 30, width: w, height: h, profile: new Dictionary<string, int> { [Keys.LevelFlag(Animal.Boar, 3)] = 1 });
        using (m)
        {
            // Briefing has no case because a new host already shows it.
            switch (state)
            {
                case PanelTests.State.Paused: m.Begin(); m.Tap("pausebtn"); break;
                case PanelTests.State.Won:
                    m.Begin();
                    DragonCounter.killedanimals = 1;
                    // Set before the win is paid, so that the panel has to fit a seven-digit
                    // balance.
                    m.Profile.Set(Keys.Earnings, 9_999_000);
                    m.Host.Seconds(2.2f);
                    break;
                case PanelTests.State.Lost: m.Begin(); PlayerHealth.playerhealth = 0; m.Host.Frame(2); break;
            }
            var pass = m.Engine.Gui.LastPass;
            Assert.Null(ScreenRecord.OffScreen(pass, w, h));
            if (state == PanelTests.State.Briefing)
            {
                // the start button stands on the briefing's board at every shape
                var briefing = m.Element("Startbg").Rect;
                var start = m.Element("startstyle").Rect;
                Assert.True(start.X >= briefing.X && start.XMax <= briefing.XMax && start.Y >= briefing.Y && start.YMax <= briefing.YMax, $"start {start} off the briefing {briefing}");
                return;
            }
            // a seven-digit balance and every other figure clear of the captions, the counters and the buttons
            var inks = ScreenRecord.Texts(pass);
            if (ScreenRecord.Crowded(inks) is var (a, b)) Assert.Fail($"\"{a.Text}\" ({a.Owner} {a.Box}) runs into \"{b.Text}\" ({b.Owner} {b.Box})");
            if (ScreenRecord.Overflowing(inks) is string overflow) Assert.Fail(overflow);
            // the dim reaches every edge: the stretched pause dim, or the board with its margin
            var dims = pass.Where(e => e.StyleOrPictureName is "pausedTexture" or "gameoverTexture" or "boardmargin").ToList();
            // Compares areas: at 1920x1080 the pieces must add up to 2,073,600. A gap between
            // board and margin makes the sum too small, and an overlap makes it too large.
            Assert.Equal((float)w * h, dims.Sum(e => e.Rect.Width * e.Rect.Height), 0);
            var board = state == PanelTests.State.Paused ? m.Element("tolvar").Rect : m.Element("gameoverTexture").Rect;
            Assert.Equal(w / 2f, board.Center.X, 1);
        }
    }

    public static TheoryData<PanelTests.State, int, int> HuntAndPanels()
    {
        // The sixteen panel cases plus four of the running hunt, twenty in all.
        var data = PanelsAtEveryAspect();
        foreach (var (w, h) in new[] { (1024, 768), (1680, 1050), (1920, 1080), (2560, 1080) }) data.Add(PanelTests.State.Running, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(HuntAndPanels))]
    public void The_frame_time_readout_covers_nothing_of_the_hud_or_a_panel(PanelTests.State state, int w, int h)
    {
        using var m = new MissionHost(targets: 1, timeLimit: 30, width: w, height: h);
        Timberline.Settings.SettingsRuntime.Start(m.Engine, null, scripted: true, sizeGiven: true);
        Timberline.Settings.GameSettings.Current.ShowFrameTime = true;
        if (state != PanelTests.State.Briefing) m.Begin();
        if (state == PanelTests.State.Paused) m.Tap("pausebtn");
        if (state == PanelTests.State.Won) { DragonCounter.killedanimals = 1; m.Host.Seconds(2.2f); }
        if (state == PanelTests.State.Lost) { PlayerHealth.playerhealth = 0; m.Host.Frame(2); }
        // For the briefing, no frame has been run here since the readout was switched on, so
        // without these the last pass could lack it.
        m.Host.Frame(2);
        if (Timberline.Tests.Menus.MenuLayoutTests.ReadoutCovers(m.Engine.Gui.LastPass, w, h) is string covered) Assert.Fail(covered);
    }
}
