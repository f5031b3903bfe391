using Timberline.Menus;
using Timberline.Platform;
using Timberline.Mission;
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
            case "shop-short":
                m.Profile.Set(Keys.Earnings, 10);
                m.Open(SceneNames.GunSelection);
                m.Tap("nextbtn");
                m.Tap("buyStyle1"); // not enough cash: the popup
                break;
            case "career": m.Open(SceneNames.Career); break;
            case "career-page": m.Open(SceneNames.Career); m.Tap("levelstyle25"); break;
            case "picker": m.Open(SceneNames.Levels); break;
        }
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
            float design = (float)p.Width / p.Height, drawn = e.Rect.Width / e.Rect.Height;
            Assert.True(MathF.Abs(design - drawn) / design < 0.02f, $"{e.StyleOrPictureName}: {p.Width}x{p.Height} drawn as {e.Rect}");
        }
    }

    [Fact]
    public void The_longest_career_figures_end_inside_their_box_on_the_description_page()
    {
        foreach (var (w, h) in Sizes)
        {
            using var m = Open("career-page", w, h);
            var page = m.Find("lvldestex")!.Value.Rect;
            float boxRight = page.X + 962 * page.Width / 1024, boxLeft = page.X + 748 * page.Width / 1024;
            var figures = ScreenRecord.Texts(m.Drawn.Where(e => e.StyleOrPictureName == "rewardstyle")).ToList();
            Assert.Equal(new[] { "4", "$6000", "1:40" }, figures.Select(f => f.Text));
            var captions = ScreenRecord.Texts(new[] { m.Find("lvldestex")!.Value }).Where(t => t.Text is "Targets" or "Reward" or "Time");
            float captionsEnd = captions.Max(t => t.Box.XMax);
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
            float coinRight = pill.Rect.X + pill.Rect.Height * 0.88f; // the coin sits in the pill's left end
            Assert.InRange(ink.X, coinRight, pill.Rect.XMax);
            Assert.InRange(ink.XMax, coinRight, pill.Rect.XMax);
        }
    }
}
