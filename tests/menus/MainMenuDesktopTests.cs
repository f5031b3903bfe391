using Timberline.Menus;
using Timberline.Platform;
using Timberline.Mission;

namespace Timberline.Tests.Menus;

/// <summary>The main menu on a desktop: nothing that looks active does nothing, and the exit dialog holds the screen.</summary>
public class MainMenuDesktopTests
{
    private static MenuHost Menu()
    {
        var m = new MenuHost().Open(SceneNames.MainMenu);
        m.Host.Seconds(3f);
        return m;
    }

    [Theory]
    [InlineData("ratestyle")]
    [InlineData("morestyle")]
    [InlineData("freecoins")]
    public void Links_without_a_page_and_free_coins_without_an_advert_are_drawn_dimmed_and_do_nothing(string style)
    {
        using var m = Menu();
        var e = m.Find(style)!.Value;
        Assert.Equal(GuiKind.Label, e.Kind);
        Assert.Equal(MenuScript.Dimmed, e.Tint);
        int sounds = m.Engine.AudioEvents.Count;
        m.Tap(style);
        m.Host.Seconds(31f);
        Assert.Equal(GuiKind.Label, m.Find(style)!.Value.Kind); // still there, still dimmed
        Assert.Equal(SceneNames.MainMenu, m.Scene.Name);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("https://timberline.example.org/", false)]
    [InlineData("https://example.com/games", false)]
    [InlineData("http://localhost:8080/", false)]
    [InlineData("https://store.test/timberline", false)]
    [InlineData("https://games.invalid/", false)]
    [InlineData("ftp://files.timberline-game.net/", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/relative/page", false)]
    [InlineData("https://intranet/", false)]
    [InlineData("https://timberline-game.net/", true)]
    [InlineData("http://store.timberline-game.net/rate", true)]
    public void Only_a_real_http_page_counts_as_a_configured_link(string link, bool configured) =>
        Assert.Equal(configured, StoreConfig.IsConfigured(link));

    [Fact]
    public void Quit_opens_the_exit_dialog_under_which_nothing_but_exit_acts()
    {
        using var m = Menu();
        m.Tap("quitstyle");
        m.Host.Frame();
        Assert.True(m.Shows("exitbg"));

        // the picture buttons are dimmed and deaf, the keys reach only EXIT (RATE US has no page here)
        foreach (var name in new[] { "PlayButton", "CareerButton", "WeaponButton", "SettingButton" })
        {
            var e = m.Drawn.First(d => d.StyleOrPictureName.StartsWith(name));
            Assert.Equal(MenuScript.Dimmed, e.Tint);
            m.Host.Tap(e.Rect.Center.X, e.Rect.Center.Y);
            Assert.Equal(SceneNames.MainMenu, m.Scene.Name);
        }
        Assert.All(new[] { "quitstyle", "freecoins", "yesstyle" }, s => Assert.Equal(GuiKind.Label, m.Find(s)!.Value.Kind));
        m.Host.Key(Key.Tab);
        m.Host.Key(Key.Tab);
        var frame = m.Drawn.Single(d => d.Kind == GuiKind.Focus).Rect;
        Assert.True(frame.Contains(m.Find("nostyle")!.Value.Rect.Center), $"focus at {frame}, drawn: {string.Join(", ", m.Drawn.Select(d => d.Kind + " " + d.StyleOrPictureName + " " + d.Rect))}");

        m.Host.Key(Key.Escape);
        Assert.False(m.Shows("exitbg"));
        var hunt = m.Drawn.First(d => d.StyleOrPictureName.StartsWith("PlayButton"));
        Assert.Equal(Color.White, hunt.Tint);
        m.Host.Tap(hunt.Rect.Center.X, hunt.Rect.Center.Y);
        Assert.Equal(SceneNames.AnimalSelection, m.Scene.Name);
    }

    [Fact]
    public void The_settings_picture_opens_the_settings_and_back_returns_to_the_menu()
    {
        using var m = Menu();
        m.Tap("SettingButton.normal");
        Assert.Equal(SceneNames.Settings, m.Scene.Name);
        m.Host.Frame();
        m.Tap("settings.back");
        m.Host.Frame();
        Assert.Equal(SceneNames.MainMenu, m.Scene.Name);
    }

    [Fact]
    public void Coming_back_to_the_menu_paints_the_exit_dialog_lines_once()
    {
        using var m = new MenuHost();
        for (int i = 0; i < 3; i++) m.Open(SceneNames.MainMenu);
        var panel = m.Scene.FindComponent<MenuScript>()!.exitbg!;
        Assert.Equal(panel.Texts.Count, panel.Texts.Select(t => t.Text).Distinct().Count());
        Assert.Contains(panel.Texts, t => t.Text == "See you on the next hunt!" || t.Text == "before you go?");
        // The picture buttons' captions likewise: the big line and the small one, each once.
        var hunt = m.Scene.FindComponent<PlayButton>()!;
        foreach (var picture in new[] { hunt.normalTexture!, hunt.hoverTexture! })
            Assert.Equal(new[] { "HUNT", "Choose your prey" }, picture.Texts.Select(t => t.Text));
    }
}
