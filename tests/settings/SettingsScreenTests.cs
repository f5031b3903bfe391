/*
 * Works the settings screen through taps and key presses, then judges it by the elements drawn and
 * by GameSettings.Current. Screen opens it on a chosen tab, ValueOf finds a row's value by its
 * label, and TapNear presses a control on that same row. A drawn element shows the state of its
 * own frame, so many steps run a further frame before reading the result. Tests that open the
 * panel over a paused mission use MissionHost instead of MenuHost.
 */
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;
using Timberline.Settings;
using Timberline.Tests.Menus;
using Timberline.Tests.Mission;

namespace Timberline.Tests.Settings;

/// <summary>The settings screen played as a player would: tabs, arrows, key buttons, and over a paused mission.</summary>
public class SettingsScreenTests
{
    /// <summary>
    /// The runtime starts before the scene opens, so the screen comes up on settings already in
    /// place. The tab is set on the component directly and needs one more frame to be drawn. The
    /// caller owns the host and disposes it.
    /// </summary>
    private static MenuHost Screen(int tab = 0, int w = 1024, int h = 768)
    {
        var m = new MenuHost(w, h);
        SettingsRuntime.Start(m.Engine, null, scripted: true, sizeGiven: true);
        m.Open(SceneNames.Settings);
        m.Scene.FindComponent<SettingsScreen>()!.section = tab;
        m.Host.Frame();
        return m;
    }

    /// <summary>
    /// The index of the keys tab. Inside this class the plain name means this number, not the type
    /// whose members name profile entries.
    /// </summary>
    private const int Keys = 1;

    private static GuiElement ValueOf(MenuHost m, string label)
    {
        // This leans on drawing order: a row's label comes before its value, so the first value or
        // key button after the label belongs to it. The waiting style is included so that a button
        // can also be read while it waits for a key.
        var drawn = m.Drawn.ToList();
        int at = drawn.FindIndex(e => e.Text == label);
        Assert.True(at >= 0, $"no row \"{label}\"");
        return drawn.Skip(at).First(e => e.StyleOrPictureName is "settings.value" or "settings.key" or "settings.key.waiting");
    }

    private static void TapNear(MenuHost m, string label, string style)
    {
        var row = ValueOf(m, label).Rect;
        // Controls of one row share a centre height, so a difference under 4 units picks the right
        // row among many controls of the same style.
        var e = m.Drawn.First(d => d.StyleOrPictureName == style && Math.Abs(d.Rect.Center.Y - row.Center.Y) < 4);
        m.Host.Tap(e.Rect.Center.X, e.Rect.Center.Y);
        m.Host.Frame(); // the row is redrawn with what the tap did
    }

    /// <summary>
    /// Each entry gives the tab, the row's label and its text before and after. The control scheme
    /// starts on touch because the helper makes a scripted start without a file.
    /// </summary>
    public static TheoryData<int, string, string, string> Rows => new()
    {
        { 0, "Look sensitivity", "100 %", "110 %" },
        { 0, "Control scheme", "Touch buttons", "Mouse and keyboard" },
        { 0, "Scope button", "Hold", "Toggle" },
        { 3, "Music volume", "100", "Off" },
        { 2, "Frame cap", "60 fps", "120 fps" },
        { 2, "Window size", "1024 × 768", "1280 × 720" },
        { 3, "Bullet camera", "On", "Off" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void An_arrow_steps_the_setting_and_the_row_shows_it_at_once(int tab, string label, string before, string after)
    {
        using var m = Screen();
        var screen = m.Scene.FindComponent<SettingsScreen>()!;
        screen.section = tab;
        m.Host.Frame();
        Assert.Equal(before, ValueOf(m, label).Text);
        bool down = label == "Music volume";
        // Music volume goes down in steps of 10, so ten taps take it from 100 to 0, which the row
        // shows as Off. The other rows need a single step up, and for a switch that is On this
        // means Off.
        for (int i = 0; i < (down ? 10 : 1); i++) TapNear(m, label, down ? "settings.less" : "settings.more");
        m.Host.Frame();
        Assert.Equal(after, ValueOf(m, label).Text);
        if (down) Assert.Equal(0f, m.Engine.Mixer.MusicVolume);
    }

    [Fact]
    public void The_tabs_show_controls_keys_display_and_game()
    {
        using var m = Screen();
        Assert.True(m.ShowsText("Look sensitivity") && !m.ShowsText("Fire"));
        foreach (var (tab, row) in new[] { (1, "Fire"), (2, "Vertical sync"), (3, "Effects volume") })
        {
            // The prefix finds the tabs whatever ending their style names carry, and their drawing
            // order gives the index. They are looked up again in each round because the last tap
            // changed the screen.
            var tabs = m.Drawn.Where(e => e.StyleOrPictureName.StartsWith("settings.tab")).ToList();
            m.Host.Tap(tabs[tab].Rect.Center.X, tabs[tab].Rect.Center.Y);
            Assert.True(m.ShowsText(row), $"tab {tab} has no {row}");
            Assert.False(m.ShowsText("Look sensitivity"));
            Assert.Equal(tab == Keys, m.Shows("settings.reset"));
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(Keys)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_help_line_names_what_the_row_under_the_pointer_or_the_focus_does(int tab)
    {
        using var m = Screen(tab);
        string Help() => m.Drawn.Single(e => e.StyleOrPictureName == "settings.help").Text!;
        string tabHelp = Help();
        var labels = m.Drawn.Where(e => e.StyleOrPictureName == "settings.label").ToList();
        Assert.InRange(labels.Count, 3, SettingsScreen.MaxRows); // every tab worth a tab, none past the help line
        // The tab's own help text goes in first, so a row that merely repeats it fails in the same
        // way as two rows sharing one text.
        var seen = new HashSet<string> { tabHelp };
        foreach (var label in labels)
        {
            m.Engine.RawInput.Pointer = label.Rect.Center;
            m.Host.Frame(2);
            string help = Help();
            // The window size row is not taken from SettingRows.All and is added by hand. Single
            // also fails if two rows carry the same label.
            Assert.Equal(SettingRows.All.Concat(new SettingRow[] { WindowSizeRow.Instance }).Single(r => r.Label == label.Text).Help, help);
            Assert.True(seen.Add(help), $"\"{label.Text}\" says what another row says: {help}");
        }
        // This point lies on no row, so the line must fall back to the tab's own text.
        m.Engine.RawInput.Pointer = new(5, 5);
        m.Host.Frame(2);
        Assert.Equal(tabHelp, Help());

        // from the keyboard: the focus frame on a row's control brings its line
        var last = labels[^1].Rect;
        m.Host.Key(Key.Tab);
        // Tab is pressed until the middle of the focus frame lies within the height of the last
        // label. The limit of 30 turns a focus that never arrives into a failed assertion, not an
        // endless loop.
        for (int i = 0; i < 30 && !(Focus(m).Center.Y > last.Y && Focus(m).Center.Y < last.YMax); i++) m.Host.Key(Key.Tab);
        m.Host.Frame();
        Assert.Equal(SettingRows.All.Concat(new SettingRow[] { WindowSizeRow.Instance }).Single(r => r.Label == labels[^1].Text).Help, Help());
    }

    /// <summary>
    /// When no focus frame is drawn this gives a rectangle of zeros, so the search loop can ask
    /// before the focus has appeared.
    /// </summary>
    private static Rect Focus(MenuHost m) => m.Drawn.SingleOrDefault(e => e.Kind == GuiKind.Focus).Rect;

    [Fact]
    public void Over_a_mission_on_a_wide_screen_the_dim_covers_the_whole_window()
    {
        using var m = new MissionHost(width: 1920, height: 1080);
        m.Begin();
        m.Tap("pausebtn");
        m.Tap("settingsstyle");
        var dim = m.Engine.Gui.LastPass.Single(e => e.StyleOrPictureName == "settings.dimmer").Rect;
        // Adding up how far all four edges are off checks them in one go and leaves a little room
        // for rounding. At 16:9 the window is wider than 1024 by 768, so a dim kept to that shape
        // would leave the sides bare.
        Assert.True(MathF.Abs(dim.X) + MathF.Abs(dim.Y) + MathF.Abs(dim.XMax - 1920) + MathF.Abs(dim.YMax - 1080) < 0.01f, $"{dim}");
    }

    [Fact]
    public void A_key_button_takes_the_next_key_swaps_a_key_in_use_and_escape_keeps_the_old_one()
    {
        using var m = Screen(Keys);
        var s = GameSettings.Current;
        // The tap only puts the button into waiting; the next key pressed is the one bound.
        TapNear(m, "Fire", "settings.key");
        Assert.Equal("Press a key…", ValueOf(m, "Fire").Text);
        m.Host.Key(Key.Space);
        Assert.Equal(Key.Space, s.KeyFor(GameAction.Fire));
        Assert.True(m.ShowsText("Fire now on Space"));

        TapNear(m, "Pause", "settings.key");
        m.Host.Key(Key.Space);
        // Fire held Space from the step before, so Pause takes it and Fire gets P, the key Pause
        // gave up.
        Assert.Equal((Key.Space, Key.P), (s.KeyFor(GameAction.Pause), s.KeyFor(GameAction.Fire)));
        Assert.True(m.ShowsText("Pause now on Space; Fire moved to P"));

        TapNear(m, "Scope", "settings.key");
        m.Host.Key(Key.Escape);
        m.Host.Frame();
        Assert.Equal(Key.MouseRight, s.KeyFor(GameAction.Scope));
        Assert.Equal(SceneNames.Settings, m.Scene.Name); // the back key ended the wait, not the screen

        m.Tap("settings.reset");
        Assert.Equal(GameSettings.DefaultBindings(), s.Bindings);
    }

    [Fact]
    public void A_click_that_binds_the_left_button_does_not_also_press_the_button_it_lands_on()
    {
        using var m = Screen(Keys);
        TapNear(m, "Hold breath", "settings.key");
        m.Tap("settings.back"); // the click is the key wanted, wherever it lands
        m.Host.Frame();
        Assert.Equal(Key.MouseLeft, GameSettings.Current.KeyFor(GameAction.HoldBreath));
        // Hold breath gives its Left Shift to Fire in exchange for the left button. The scene must
        // still be Settings afterwards, as a click that also reached the back button would have
        // left it.
        Assert.Equal(Key.LeftShift, GameSettings.Current.KeyFor(GameAction.Fire));
        Assert.Equal(SceneNames.Settings, m.Scene.Name);
    }

    [Fact]
    public void Enter_on_a_focused_key_button_waits_for_a_key_and_the_arrows_then_bind_rather_than_move()
    {
        using var m = Screen(Keys);
        m.Host.Key(Key.Tab);
        // The focus has arrived when its frame holds the centre of the row's key button; 40
        // presses are the limit.
        for (int i = 0; i < 40 && !m.Drawn.Any(e => e.Kind == GuiKind.Focus && e.Rect.Contains(ValueOf(m, "Zoom in").Rect.Center)); i++)
            m.Host.Key(Key.Tab);
        m.Host.Key(Key.Enter);
        // Down would otherwise move the focus, so the binding shows that a waiting button receives
        // the key first.
        m.Host.Key(Key.Down);
        Assert.Equal(Key.Down, GameSettings.Current.KeyFor(GameAction.ZoomIn));
        m.Host.Frame(2);
        Assert.Equal("Down", ValueOf(m, "Zoom in").Text);
        Assert.DoesNotContain(m.Drawn, e => e.Text == "Press a key…");
    }

    [Fact]
    public void From_the_pause_panel_the_settings_cover_the_mission_and_escape_returns_to_it_still_paused()
    {
        using var m = new MissionHost();
        m.Host.Scene.CreateObject("Keys").AddComponent<DesktopControls>();
        m.Begin();
        m.Tap("pausebtn");
        m.Tap("settingsstyle");
        Assert.Contains("settings.panel", m.Drawn());
        Assert.DoesNotContain("resumestyle", m.Drawn()); // its buttons take no clicks under the panel

        m.Host.Key(Key.Escape);
        m.Host.Frame(3);
        // Escape closes only the panel on top. The mission stays paused with time at a standstill
        // until the resume button is tapped.
        Assert.True(GUI_Controller.pause);
        Assert.Equal(0f, m.Engine.Time.TimeScale);
        Assert.DoesNotContain("settings.panel", m.Drawn());
        Assert.Contains("resumestyle", m.Drawn());

        m.Tap("resumestyle");
        Assert.False(GUI_Controller.pause);
    }

    [Fact]
    public void From_the_keyboard_the_settings_panel_opens_with_enter_and_escape_leaves_the_focus_on_settings()
    {
        using var m = new MissionHost();
        m.Host.Scene.CreateObject("Keys").AddComponent<DesktopControls>();
        m.Begin();
        m.Tap("pausebtn");
        // Single throws when no focus frame is drawn, so the first Tab must come before the first
        // call.
        Rect Focus() => m.Engine.Gui.LastPass.Single(e => e.Kind == GuiKind.Focus).Rect;
        m.Host.Key(Key.Tab);
        for (int i = 0; i < 10 && !Focus().Contains(m.Element("settingsstyle").Rect.Center); i++) m.Host.Key(Key.Tab);
        m.Host.Key(Key.Enter);
        m.Host.Frame();
        Assert.Contains("settings.panel", m.Drawn());
        m.Engine.RawInput.HoldKey(Key.LeftShift, true); // about the panel first, back to its first tabs
        // Shift with Tab walks backwards. Moving the focus inside the panel matters, because the
        // last check must find it brought back to the settings button and not simply left there.
        m.Host.Key(Key.Tab);
        m.Host.Key(Key.Tab);
        m.Engine.RawInput.HoldKey(Key.LeftShift, false);

        m.Host.Key(Key.Escape);
        m.Host.Frame(3);
        Assert.True(GUI_Controller.pause);
        Assert.True(Focus().Contains(m.Element("settingsstyle").Rect.Center));
    }
}
