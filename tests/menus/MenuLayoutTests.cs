/*
 * Opens menu screens in named states at four window sizes and checks the layout in the recorded
 * GUI pass. The theory data pairs screen names with Sizes; the private Open turns a name into
 * profile values, taps and waits, and hands the host to the test, which disposes it. ScreenRecord
 * then works out where the texts fall. A name has to appear both in the data and in the switch in
 * Open, because a name the switch does not know is opened as a settings tab.
 */
using Timberline.Menus;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;

namespace Timberline.Tests.Menus;

/// <summary>Every menu screen at 4:3, 16:10, 16:9 and 21:9, read from the GUI record.</summary>
public class MenuLayoutTests
{
    private static readonly (int W, int H)[] Sizes = { (1024, 768), (1680, 1050), (1920, 1080), (2560, 1080) };

    public static TheoryData<string, int, int> ScreensAtEveryAspect()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var screen in new[] { "menu", "animals", "levels", "shop", "shop-short", "career", "career-page", "picker" })
            foreach (var (w, h) in Sizes) data.Add(screen, w, h);
        return data;
    }

    /// <summary>
    /// The shared profile values come first so that a case can overwrite them, and a case that does
    /// so writes them before it opens its scene.
    /// </summary>
    private static MenuHost Open(string screen, int w, int h)
    {
        var m = new MenuHost(w, h);
        m.Profile.Set(Keys.Earnings, 9_999_999); // the widest balance a counter must hold
        m.Profile.Set(Keys.LastLevel, 26);
        switch (screen)
        {
            case "menu": m.Open(SceneNames.MainMenu); m.Host.Seconds(3); break; // the buttons have slid in
            case "animals": m.Open(SceneNames.AnimalSelection); break;
            case "levels": m.Open(SceneNames.LevelSelection); break;
            case "shop": m.Open(SceneNames.GunSelection); break;
            // Six taps on next lead from the first rifle to the seventh.
            case "shop-last": m.Open(SceneNames.GunSelection); for (int i = 1; i < 7; i++) m.Tap("nextbtn"); break;
            case "shop-short":
                m.Profile.Set(Keys.Earnings, 10);
                m.Open(SceneNames.GunSelection);
                m.Tap("nextbtn");
                m.Tap("buyStyle1"); // not enough cash: the popup
                break;
            case "career": m.Open(SceneNames.Career); break;
            case "career-page": m.Open(SceneNames.Career); m.Tap("levelstyle25"); break;
            case "picker": m.Open(SceneNames.Levels); break;
            case "menu-dialog": m.Open(SceneNames.MainMenu); m.Host.Seconds(3); m.Tap("quitstyle"); break;
            // TapNth counts from 0, so 5 is the sixth locked tile; ElementAt throws if progress 2
            // leaves fewer than six drawn.
            case "levels-locked": m.Profile.Set(Keys.Progress(Animal.Stag), 2); m.Open(SceneNames.LevelSelection); m.TapNth("lockedstyle", 5); m.Host.Seconds(1); break;
            // The shared value of 26 reaches past pin 23, so the last level is lowered to 9 to
            // have that pin drawn as locked.
            case "career-locked": m.Profile.Set(Keys.LastLevel, 9); m.Open(SceneNames.Career); m.Tap("lockedpin23"); m.Host.Seconds(1); break;
            // This case and the next make the same taps and differ in the balance alone, 10
            // against 9,999,999. The frame in between draws the page, so that Tap finds the buy
            // button in the last pass.
            case "career-cash": m.Profile.Set(Keys.Earnings, 10); m.Open(SceneNames.Career); m.Tap("levelstyle25"); m.Host.Frame(); m.Tap("buytyle"); break;
            case "career-unlocked": m.Open(SceneNames.Career); m.Tap("levelstyle25"); m.Host.Frame(); m.Tap("buytyle"); break;
            default:
                // settings-N: the settings screen on tab N
                Timberline.Settings.SettingsRuntime.Start(m.Engine, null, scripted: true, sizeGiven: true);
                m.Open(SceneNames.Settings);
                // The last character less '0' gives the tab, so settings-2 gives 2; this form
                // holds for one digit.
                m.Scene.FindComponent<Timberline.Settings.SettingsScreen>()!.section = screen[^1] - '0';
                Timberline.Settings.GameSettings.Current.Controls = Timberline.Settings.ControlScheme.Mouse; // the widest value
                Timberline.Settings.GameSettings.Current.MarkChanged();
                break;
        }
        // One more frame, so the pass the tests read shows the outcome of the last tap or setting.
        m.Host.Frame();
        return m;
    }

    [Theory]
    [MemberData(nameof(ScreensAtEveryAspect))]
    public void Nothing_is_drawn_off_screen_and_the_backdrop_covers_it(string screen, int w, int h)
    {
        using var m = Open(screen, w, h);
        var pass = m.Drawn;
        Assert.NotEmpty(pass);
        Assert.Null(ScreenRecord.OffScreen(pass, w, h));
        // one scale: every button keeps its design's shape (a square stays square)
        foreach (var e in pass)
        {
            if (e.Kind != GuiKind.Button || e.Style?.Normal is not Picture p) continue;
            // The error is relative to the design: a square drawn 101 x 100 is off by 0.01 and
            // passes, one drawn 103 x 100 is off by 0.03 and fails.
            float design = (float)p.Width / p.Height, drawn = e.Rect.Width / e.Rect.Height;
            Assert.True(MathF.Abs(design - drawn) / design < 0.02f, $"{e.StyleOrPictureName}: {p.Width}x{p.Height} drawn as {e.Rect}");
        }
    }

    public static TheoryData<string, int, int> EveryTextScreen()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var screen in new[]
        {
            "menu", "menu-dialog", "animals", "levels", "levels-locked", "shop", "shop-short", "shop-last", "career", "career-locked",
            "career-page", "career-cash", "career-unlocked", "picker", "settings-0", "settings-1", "settings-2", "settings-3",
        })
            foreach (var (w, h) in Sizes) data.Add(screen, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryTextScreen))]
    public void No_text_runs_out_of_its_box_or_into_another(string screen, int w, int h)
    {
        using var m = Open(screen, w, h);
        // single glyphs are the marks of icons (the "$" of a coin stack), not texts
        var inks = ScreenRecord.Texts(ScreenRecord.Visible(m.Drawn, w, h)).Where(i => i.Text.Trim().Length > 1).ToList();
        Assert.NotEmpty(inks);
        if (ScreenRecord.Overflowing(inks) is string overflow) Assert.Fail(overflow);
        // Overflowing and Crowded give null when they find nothing; the pattern matches, and so
        // fails the test, only on a pair.
        if (ScreenRecord.Crowded(inks) is var (a, b)) Assert.Fail($"\"{a.Text}\" ({a.Owner} {a.Box}) runs into \"{b.Text}\" ({b.Owner} {b.Box})");
    }

    [Theory]
    [MemberData(nameof(EveryTextScreen))]
    public void The_frame_time_readout_covers_nothing_the_screen_draws(string screen, int w, int h)
    {
        using var m = Open(screen, w, h);
        // Open has already started the settings runtime for a settings screen; the others need it
        // here before Current can switch the readout on.
        if (!screen.StartsWith("settings")) Timberline.Settings.SettingsRuntime.Start(m.Engine, null, scripted: true, sizeGiven: true);
        Timberline.Settings.GameSettings.Current.ShowFrameTime = true;
        m.Host.Frame(2);
        if (ReadoutCovers(m.Drawn, w, h) is string covered) Assert.Fail(covered);
    }

    /// <summary>
    /// What the readout lies over that a player reads or presses: a button, a text, a panel that carries words; or
    /// null. Shades, margins and the open parts of a backdrop may lie under it.
    /// </summary>
    internal static string? ReadoutCovers(IReadOnlyList<GuiElement> pass, int w, int h)
    {
        // Single throws unless the readout was drawn exactly once.
        var readout = pass.Single(e => e.StyleOrPictureName == "frametime").Rect;
        static bool Meet(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
        var others = ScreenRecord.Visible(pass, w, h).Where(e => e.StyleOrPictureName != "frametime" && e.Kind != GuiKind.Focus).ToList();
        foreach (var e in others)
        {
            // A picture counts as a panel if it carries words and covers less than half the
            // screen, below 393,216 pixels at 1024 x 768. A larger one is taken for a backdrop:
            // only its words are tested, in the loop over the texts further down.
            bool panel = e.Kind == GuiKind.Picture && e.Picture is { } p && p.Texts.Count > 0 && e.Rect.Width * e.Rect.Height < 0.5f * w * h;
            if ((e.Kind != GuiKind.Picture || panel) && Meet(e.Rect, readout)) return $"the readout {readout} lies over {e.Kind} {e.StyleOrPictureName} {e.Rect}";
        }
        foreach (var ink in ScreenRecord.Texts(others))
            if (Meet(ink.Box, readout)) return $"the readout {readout} lies over \"{ink.Text}\" of {ink.Owner}";
        return null;
    }

    [Fact]
    public void The_longest_career_figures_end_inside_their_box_on_the_description_page()
    {
        foreach (var (w, h) in Sizes)
        {
            using var m = Open("career-page", w, h);
            var page = m.Find("lvldestex")!.Value.Rect;
            // 962 and 748 are positions in a page 1024 units wide, scaled to the width drawn: on a
            // page 1920 wide the right end is 962 * 1920 / 1024 = 1803.75 from its left edge.
            float boxRight = page.X + 962 * page.Width / 1024, boxLeft = page.X + 748 * page.Width / 1024;
            var figures = ScreenRecord.Texts(m.Drawn.Where(e => e.StyleOrPictureName == "rewardstyle")).ToList();
            Assert.Equal(new[] { "4", "$6000", "1:40" }, figures.Select(f => f.Text));
            var captions = ScreenRecord.Texts(new[] { m.Find("lvldestex")!.Value }).Where(t => t.Text is "Targets" or "Reward" or "Time");
            float captionsEnd = captions.Max(t => t.Box.XMax);
            // Each figure starts at least 2 pixels past the caption that reaches furthest right,
            // so it cannot touch Targets, Reward or Time.
            Assert.All(figures, f => Assert.InRange(f.Box.X, captionsEnd + 2, boxRight));
            Assert.All(figures, f => Assert.InRange(f.Box.XMax, boxLeft, boxRight));
        }
    }

    [Fact]
    public void The_level_lists_balance_sits_right_of_its_coin_stack_and_inside_the_screen()
    {
        foreach (var (w, h) in Sizes)
        {
            using var m = Open("levels", w, h);
            var coins = m.Find("cashtexture")!.Value.Rect;
            var ink = ScreenRecord.Texts(m.Drawn.Where(e => e.StyleOrPictureName == "coinstyle")).Single().Box;
            float coinsRight = coins.X + 82 * coins.Width / 220; // the stack's right rim in its picture (coin at 56, radius 26)
            // The gap is measured from the stack's rim and not from the picture's edge, so the
            // balance may lie over the rest of the picture.
            Assert.InRange(ink.X, coinsRight + 2, w);
            Assert.InRange(ink.XMax, coinsRight, w);
        }
    }

    [Theory]
    [InlineData(SceneNames.GunSelection, "cashstyle")]
    [InlineData(SceneNames.Career, "coinstyle")]
    public void A_seven_digit_balance_fits_inside_its_pill_clear_of_the_coin(string scene, string style)
    {
        foreach (var (w, h) in Sizes)
        {
            using var m = new MenuHost(w, h);
            m.Profile.Set(Keys.Earnings, 9_999_999);
            m.Open(scene);
            var pill = m.Find(style)!.Value;
            var ink = ScreenRecord.Texts(new[] { pill }).Single(i => i.Text == "9999999").Box;
            Assert.True(ScreenRecord.OnScreen(pill.Rect, w, h), $"{pill.Rect} at {w}x{h}");
            // The coin's width is taken from the pill's height, so it holds at each size: a pill
            // 50 high keeps its first 44 pixels for the coin.
            float coinRight = pill.Rect.X + pill.Rect.Height * 0.88f; // the coin sits in the pill's left end
            Assert.InRange(ink.X, coinRight, pill.Rect.XMax);
            Assert.InRange(ink.XMax, coinRight, pill.Rect.XMax);
        }
    }
}
