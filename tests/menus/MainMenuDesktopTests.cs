/*
 * Checks which main menu buttons are drawn, where they stand and what the exit dialog leaves
 * usable. Store links are fields of the menu component, while adverts come from the engine, and a
 * button without its link or advert must be missing, not dimmed. Dimming is kept for the open exit
 * dialog, when the picture buttons stay visible but do nothing. The tests wait three seconds after
 * opening, so that positions are read once the buttons have arrived.
 */
using Timberline.Menus;
using Timberline.Mission;
using Timberline.Platform;

namespace Timberline.Tests.Menus;

/// <summary>The main menu on a desktop: nothing that looks active does nothing, and the exit dialog holds the screen.</summary>
public class MainMenuDesktopTests
{
    /// <summary>
    /// For tests that need the menu at rest with neither store page nor advert set up. The caller
    /// disposes the host.
    /// </summary>
    private static MenuHost Menu()
    {
        var m = new MenuHost().Open(SceneNames.MainMenu);
        m.Host.Seconds(3f);
        return m;
    }

    /// <summary>
    /// The values are game page, more games page and advert, in the order of the test's parameters.
    /// </summary>
    public static TheoryData<bool, bool, bool> WhatStandsBehind => new()
    {
        { false, false, false }, { true, false, false }, { false, true, false }, { true, true, true }, { false, false, true },
    };

    [Theory]
    [MemberData(nameof(WhatStandsBehind))]
    public void Store_buttons_without_a_page_and_free_coins_without_an_advert_are_not_drawn_and_the_rest_close_up(bool gamePage, bool morePage, bool advert)
    {
        using var m = new MenuHost();
        // The advert source is set before the menu opens, but the links only after, since the
        // component holding them exists only once the scene is loaded.
        if (advert) m.Engine.VideoAds = new MainMenuTests.AlwaysReady();
        m.Open(SceneNames.MainMenu);
        var menu = m.Scene.FindComponent<MenuScript>()!;
        menu.gamePage = gamePage ? "https://timberline-game.net/" : "";
        // The missing page is an address under a reserved name here and an empty text above, so
        // both forms of not configured are covered.
        menu.moreGamesPage = morePage ? "https://timberline-game.net/more" : "https://games.invalid/";
        m.Host.Seconds(3f);

        Assert.Equal(gamePage, m.Shows("ratestyle"));
        Assert.Equal(morePage, m.Shows("morestyle"));
        Assert.Equal(advert, m.Shows("freecoins"));
        Assert.DoesNotContain(m.Drawn, e => e.Tint == MenuScript.Dimmed); // nothing dead is left standing dimmed
        // the column under Play has no gap: the first store button stands right under it
        var play = m.Find("playstyle")!.Value.Rect;
        var column = m.Drawn.Where(e => e.StyleOrPictureName is "ratestyle" or "morestyle").Select(e => e.Rect).OrderBy(r => r.Y).ToList();
        // Walks down the column: each button must start within 3 units of the bottom edge of the
        // one above, beginning with Play. With no store button drawn there is nothing to compare.
        float top = play.YMax;
        foreach (var r in column)
        {
            Assert.InRange(r.Y - top, -3f, 3f);
            top = r.YMax;
        }

        // the exit dialog: RATE US only with a page to rate on, else EXIT alone in the middle
        m.Tap("quitstyle");
        m.Host.Frame();
        Assert.Equal(gamePage, m.Shows("yesstyle"));
        var panel = m.Find("exitbg")!.Value.Rect;
        // Without the second button, EXIT must share the panel's centre, compared to one decimal
        // place.
        if (!gamePage) Assert.Equal(panel.Center.X, m.Find("nostyle")!.Value.Rect.Center.X, 1);
    }

    /// <summary>
    /// Refused are empty and relative links, schemes other than http and https, the local machine,
    /// a host without a dot and names reserved for examples and tests. A subdomain and plain http
    /// are both accepted.
    /// </summary>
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

        // the picture buttons are dimmed and deaf, the keys reach only EXIT
        foreach (var name in new[] { "PlayButton", "CareerButton", "WeaponButton", "SettingButton" })
        {
            var e = m.Drawn.First(d => d.StyleOrPictureName.StartsWith(name));
            Assert.Equal(MenuScript.Dimmed, e.Tint);
            // Tapped by position, so the press lands on the picture itself, and the scene must
            // stay the same.
            m.Host.Tap(e.Rect.Center.X, e.Rect.Center.Y);
            Assert.Equal(SceneNames.MainMenu, m.Scene.Name);
        }
        // While the dialog is open the quit control is drawn as a label, which cannot be pressed.
        Assert.Equal(GuiKind.Label, m.Find("quitstyle")!.Value.Kind);
        Assert.False(m.Shows("freecoins") || m.Shows("yesstyle")); // no advert, no store page: nothing to offer
        // The first Tab shows the focus and the second would move it on; with EXIT as the only
        // reachable control, it must still be there.
        m.Host.Key(Key.Tab);
        m.Host.Key(Key.Tab);
        var frame = m.Drawn.Single(d => d.Kind == GuiKind.Focus).Rect;
        Assert.True(frame.Contains(m.Find("nostyle")!.Value.Rect.Center), $"focus at {frame}, drawn: {string.Join(", ", m.Drawn.Select(d => d.Kind + " " + d.StyleOrPictureName + " " + d.Rect))}");

        m.Host.Key(Key.Escape);
        Assert.False(m.Shows("exitbg"));
        // Closing the dialog has to undo both effects: the tint is back to white and the same tap
        // now changes the scene.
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
        // Opened three times in one host, so lines added to the panel again on each visit would
        // pile up and make the count exceed the number of distinct texts.
        for (int i = 0; i < 3; i++) m.Open(SceneNames.MainMenu);
        var panel = m.Scene.FindComponent<MenuScript>()!.exitbg!;
        Assert.Equal(panel.Texts.Count, panel.Texts.Select(t => t.Text).Distinct().Count());
        Assert.Contains(panel.Texts, t => t.Text == "See you on the next hunt!" || t.Text == "before you go?");
        // The picture buttons' captions likewise: the big line and the small one, each once.
        var hunt = m.Scene.FindComponent<PlayButton>()!;
        // Both pictures of the button are checked, since each has its own list of texts. The
        // comparison also fixes the order, big line first.
        foreach (var picture in new[] { hunt.normalTexture!, hunt.hoverTexture! })
            Assert.Equal(new[] { "HUNT", "Choose your prey" }, picture.Texts.Select(t => t.Text));
    }
}
