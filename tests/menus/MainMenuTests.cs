/*
 * Runs the main menu scene on a headless engine and checks what it stores, draws, plays and opens.
 * A test builds a MenuHost and calls Open, which loads the scene and runs one frame. It then moves
 * time on with Frame or Seconds and reads the last GUI pass, the music player or the current
 * scene. Tap looks its target up in that last pass, so an element has to be drawn before it can be
 * tapped. Opening the menu also writes to the profile, so it matters whether a test sets a key
 * before or after Open.
 */
using Timberline.Content;
using Timberline.Menus;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;
using Timberline.Scenes;

namespace Timberline.Tests.Menus;

public class MainMenuTests
{
    [Fact]
    public void A_fresh_profile_leaves_the_main_menu_with_music_effects_and_the_opening_balance()
    {
        using var m = new MenuHost().Open(SceneNames.MainMenu);
        Assert.Equal(1, m.Profile.Get(Keys.Music));
        Assert.Equal(1, m.Profile.Get(Keys.FX));
        Assert.Equal(600, m.Profile.Get(Keys.Earnings));
        Assert.Equal(1, m.Profile.Get(Keys.Gun)); // so Play → a level list → a mission has a rifle in hand
        // Same compares references, so MenuSounds.Music() has to hand back one shared clip on
        // every call.
        Assert.Same(MenuSounds.Music(), m.Host.Engine.Music.Current);
    }

    [Fact]
    public void An_equipped_rifle_is_kept_by_the_main_menu()
    {
        // Not a using variable, because C# forbids assigning to one and m is assigned again in the
        // using statement below; Open returns the same host, so it is disposed once.
        var m = new MenuHost();
        m.Profile.Set(Keys.Gun, 4);
        using (m = m.Open(SceneNames.MainMenu)) Assert.Equal(4, m.Profile.Get(Keys.Gun));
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, false)]
    public void Music_other_than_1_is_kept_and_starts_nothing(int stored, bool plays)
    {
        using var m = new MenuHost();
        m.Profile.Set(Keys.Music, stored);
        m.Open(SceneNames.MainMenu);
        m.Host.Frame(10);
        Assert.Equal(stored, m.Profile.Get(Keys.Music));
        Assert.Equal(plays, m.Host.Engine.Music.IsPlaying);
    }

    [Fact]
    public void Music_stops_when_switched_to_2_and_is_not_restarted_while_playing()
    {
        using var m = new MenuHost().Open(SceneNames.MainMenu);
        var music = m.Host.Engine.Music;
        m.Host.Frame(30);
        Assert.Same(MenuSounds.Music(), music.Current);
        // Written straight to the profile while the scene runs, so silence one frame later shows
        // that the menu reads the key again after its start.
        m.Profile.Set(Keys.Music, 2);
        m.Host.Frame();
        Assert.False(music.IsPlaying);
    }

    [Theory]
    [InlineData(SceneNames.Career)]
    [InlineData(SceneNames.GunSelection)]
    [InlineData(SceneNames.AnimalSelection)]
    [InlineData(SceneNames.Settings)]
    public void The_menu_theme_carries_on_through_every_menu_screen_and_stops_in_a_hunt(string screen)
    {
        // Kept in a variable because the test counts the voices the engine opened on it, which the
        // music player's Current cannot tell.
        var device = new OfflineMixer(render: false);
        using var m = new MenuHost(GameScenes.CreateCatalog(), audio: device).Open(SceneNames.MainMenu);
        var music = m.Host.Engine.Music;
        m.Host.Frame(2);
        m.Open(screen);
        m.Host.Frame(5);
        m.Open(SceneNames.MainMenu);
        m.Host.Frame(5);
        // One voice of the theme, started once and never restarted by the screens that carried it on.
        var theme = Assert.Single(device.Voices, v => v.Clip == MenuSounds.Music());
        Assert.True(theme.Loop && theme.Active);
        m.Open(SceneNames.Level1);
        m.Host.Frame(5);
        Assert.Null(music.Current);
        Assert.False(theme.Active);
    }

    [Fact]
    public void The_logo_drops_and_the_buttons_slide_in_one_after_the_other_then_stay()
    {
        using var m = new MenuHost().Open(SceneNames.MainMenu);
        var menu = m.Scene.FindComponent<MenuScript>()!;
        Assert.True(menu.logoanimation < 10f);
        Assert.Equal(0f, menu.Buttonrate);

        // At 400 units a second the play button needs 342 / 400 = 0.855 s; the extra 0.05 s lets
        // the rate button set off while the more button still waits at 0.
        m.Host.Seconds(342f / 400f + 0.05f);
        Assert.Equal(342f, menu.Buttonplay);
        Assert.True(menu.btnratestate);
        Assert.True(menu.Buttonrate > 0f && menu.Buttonrate < 278f);
        Assert.Equal(0f, menu.Buttonmore);

        m.Host.Seconds(2f);
        Assert.Equal(10f, menu.logoanimation);
        Assert.Equal(278f, menu.Buttonrate);
        Assert.Equal(278f, menu.Buttonmore);
        var play = m.Find("playstyle")!.Value.Rect;
        // 342 is both the button's width and the final Buttonplay, so the settled button ends
        // flush with the right edge of a 1024 wide screen. The logo is centred, as 241 + 542 + 241
        // = 1024, with its top at the final logoanimation of 10.
        Assert.Equal(new Rect(1024 - 342, 424, 342, 119), play);
        Assert.Equal(new Rect(241, 10, 542, 300), m.Find("logo")!.Value.Rect);
    }

    [Fact]
    public void A_long_frame_may_carry_the_logo_past_its_place_and_the_next_frame_clamps_it()
    {
        using var m = new MenuHost().Open(SceneNames.MainMenu);
        var menu = m.Scene.FindComponent<MenuScript>()!;
        // Both values start just short of their ends, 10 and 342. At 400 units a second a frame of
        // 1/60 s adds about 6.7, which takes 340 to about 346.7, and the limit is applied only on
        // the frame after.
        menu.logoanimation = 5f;
        menu.Buttonplay = 340f;
        m.Host.Frame();
        Assert.Equal(10f, menu.logoanimation, 3);
        Assert.True(menu.Buttonplay > 342f);
        m.Host.Frame();
        Assert.Equal(10f, menu.logoanimation);
        Assert.Equal(342f, menu.Buttonplay);
    }

    [Fact]
    public void Escape_shows_the_exit_dialog_in_place_of_play_rate_and_more_and_escape_closes_it_again()
    {
        using var m = new MenuHost().Open(SceneNames.MainMenu);
        m.Host.Seconds(3f);
        Assert.True(m.Shows("playstyle"));
        m.Host.Key(Key.Escape);
        Assert.True(m.Shows("exitbg"));
        Assert.True(m.Shows("nostyle"));
        Assert.False(m.Shows("playstyle") || m.Shows("ratestyle") || m.Shows("morestyle"));
        Assert.True(m.Shows("logo"));

        // the picture buttons stay clear of the dialog, so its buttons cannot be tapped through them
        foreach (var e in m.Drawn.Where(d => d.Kind == GuiKind.Element))
            foreach (var name in new[] { "exitbg", "nostyle" })
            {
                var r = m.Find(name)!.Value.Rect;
                // Two rectangles overlap when each begins before the other ends on both axes; with
                // strict comparisons, edges that just touch do not count.
                Assert.False(e.Rect.X < r.XMax && r.X < e.Rect.XMax && e.Rect.Y < r.YMax && r.Y < e.Rect.YMax, $"{e.StyleOrPictureName} overlaps {name}");
            }

        m.Host.Key(Key.Escape);
        Assert.False(m.Shows("exitbg"));
        Assert.True(m.Shows("playstyle"));
        Assert.False(m.Engine.QuitRequested);

        // Escape is pressed a third time to bring the dialog back. Despite its name, nostyle is
        // the button that asks the engine to quit.
        m.Host.Key(Key.Escape);
        m.Tap("nostyle");
        Assert.True(m.Engine.QuitRequested);
    }

    /// <summary>
    /// An advert service that is ready whenever asked and shows nothing, so the free-coins button
    /// can act without a network.
    /// </summary>
    internal sealed class AlwaysReady : IVideoAdService
    {
        public void Initialize(string gameId) { }
        public bool IsReady() => true;
        public void Show() { }
    }

    [Fact]
    public void Free_coins_hides_when_tapped_and_returns_after_30_seconds_each_time()
    {
        // Free coins are paid by an advert, so the button acts only while one is ready.
        using var m = new MenuHost();
        m.Engine.VideoAds = new AlwaysReady();
        m.Open(SceneNames.MainMenu);
        for (int round = 0; round < 2; round++)
        {
            m.Tap("freecoins");
            m.Host.Frame();
            Assert.False(m.Shows("freecoins"));
            // 29.5 s falls just short of the 30 and the further 0.6 s makes 30.1, so the wait is
            // pinned from both sides; the few frames spent on the tap fit in the half second left
            // over.
            m.Host.Seconds(29.5f);
            Assert.False(m.Shows("freecoins"));
            m.Host.Seconds(0.6f);
            Assert.True(m.Shows("freecoins"));
        }
    }

    /// <summary>
    /// Progress is the next level to play: 0 reads as level 1 with PLAY, 3 and 8 name those levels
    /// with CONTINUE, and 9 is past the last level, so all are won.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "PLAY", "Stag hunt, level 1")]
    [InlineData(0, 3, "CONTINUE", "Stag hunt, level 3")]
    [InlineData(4, 8, "CONTINUE", "Eagle hunt, level 8")]
    [InlineData(2, 9, "CONTINUE", "Wolf hunt, all won")]
    [InlineData(6, 5, "CONTINUE", "Stag hunt, level 5")] // a stored animal out of range shows the stag list
    public void Play_names_the_hunt_it_opens_and_its_next_level(int animal, int progress, string caption, string line)
    {
        using var m = new MenuHost();
        m.Profile.Set(Keys.SelectedAnimal, animal);
        // An animal outside 0 to 5 has no progress key of its own, so 6 stores its 5 under Stag,
        // where the menu's fallback reads it and shows level 5.
        m.Profile.Set(Keys.Progress(animal is >= 0 and <= 5 ? (Animal)animal : Animal.Stag), progress);
        m.Open(SceneNames.MainMenu);
        m.Host.Seconds(2f);
        var play = m.Find("playstyle")!.Value.Rect;
        var texts = ScreenRecord.Texts(m.Drawn.Where(e => e.StyleOrPictureName is "playcaption" or "playline")).ToList();
        Assert.Equal(new[] { caption, line }, texts.Select(t => t.Text));
        Assert.All(texts, t => Assert.True(play.Contains(t.Box.Center) && t.Box.X >= play.X && t.Box.XMax <= play.XMax, $"{t.Text} at {t.Box} outside {play}"));
    }

    [Fact]
    public void Play_with_effects_on_clicks_and_changes_scene_a_second_later()
    {
        using var m = new MenuHost().Open(SceneNames.MainMenu);
        m.Host.Seconds(1f);
        // Empties the log, so the entry looked for below has to come from the tap.
        m.Engine.Log.TakeRecent();
        m.Tap("playstyle");
        Assert.Contains("audio playstyle", m.Engine.Log.TakeRecent());
        Assert.Contains(MenuSounds.Click().Name, m.Engine.AudioEvents);
        // 0.8 s after the tap the menu is still up and at 1.1 s it has gone, which brackets the
        // one-second wait.
        m.Host.Seconds(0.8f);
        Assert.Equal(SceneNames.MainMenu, m.Scene.Name);
        m.Host.Seconds(0.3f);
        Assert.Equal(SceneNames.LevelSelection, m.Scene.Name);
    }

    [Fact]
    public void Play_with_effects_off_changes_scene_at_once_and_rate_makes_no_click()
    {
        using var m = new MenuHost().Open(SceneNames.MainMenu);
        m.Host.Seconds(3f);
        // This has to follow Open, because entering the menu sets the key back to 1.
        m.Profile.Set(Keys.FX, 0);
        m.Scene.FindComponent<MenuScript>()!.gamePage = "https://timberline-game.net/";
        m.Host.Frame();
        var source = m.Scene.Find("Menu")!.GetComponent<AudioSource>()!;
        m.Tap("ratestyle");
        Assert.Equal(0, source.PlayCount);
        m.Tap("playstyle");
        Assert.Equal(SceneNames.LevelSelection, m.Scene.Name);
    }

    [Fact]
    public void The_picture_buttons_reach_the_hunt_the_gun_shop_and_the_career()
    {
        using var m = new MenuHost();
        foreach (var (button, scene) in new[] { ("PlayButton", SceneNames.AnimalSelection), ("WeaponButton", SceneNames.GunSelection), ("CareerButton", SceneNames.Career) })
        {
            // Each tap leaves the menu, so it is opened again for the next button.
            m.Open(SceneNames.MainMenu);
            m.Tap(button + ".normal");
            Assert.Equal(scene, m.Scene.Name);
        }
    }

    [Fact]
    public void A_picture_button_shows_its_hover_picture_under_the_pointer_and_is_silent_without_soundfx()
    {
        using var m = new MenuHost().Open(SceneNames.MainMenu);
        var e = m.Find("WeaponButton.normal")!.Value.Rect;
        m.Engine.RawInput.Pointer = e.Center;
        m.Host.Frame(2);
        Assert.True(m.Shows("WeaponButton.hover"));
        m.Engine.RawInput.Pointer = new System.Numerics.Vector2(1000, 20);
        m.Host.Frame(2);
        Assert.True(m.Shows("WeaponButton.normal"));

        var source = m.Scene.Find("WeaponButton")!.GetComponent<AudioSource>()!;
        // The picture button is silenced through SoundFx, whereas the tests of play and rate use
        // FX.
        m.Profile.Set(Keys.SoundFx, 0);
        m.Tap("WeaponButton.normal");
        Assert.Equal(0, source.PlayCount);
    }

    [Fact]
    public void Entering_the_menu_sets_effects_to_1_whatever_was_stored_and_requests_adverts()
    {
        using var m = new MenuHost();
        m.Profile.Set(Keys.FX, 5);
        m.Open(SceneNames.MainMenu);
        Assert.Equal(1, m.Profile.Get(Keys.FX));
        var ads = (OfflineInterstitials)m.Engine.Interstitials;
        Assert.True(ads.Requests >= 1 && ads.BannerRequests >= 1);
    }

    [Fact]
    public void The_loading_flag_set_by_a_picture_button_survives_the_change_and_the_next_menu_clears_it()
    {
        // loadingstart is static and so outlives the scene that set it; the menu's start has to
        // reset it, or the next menu would come up still marked as loading.
        using var m = new MenuHost().Open(SceneNames.MainMenu);
        Assert.False(LoadingImage.loadingstart);
        m.Tap("WeaponButton.normal");
        Assert.Equal(SceneNames.GunSelection, m.Scene.Name);
        Assert.True(LoadingImage.loadingstart);
        m.Open(SceneNames.MainMenu);
        Assert.False(LoadingImage.loadingstart);
        Assert.False(m.Shows("loading"));
    }

    public static TheoryData<string, bool> BusyScreens() => new()
    {
        { SceneNames.MainMenu, true },
        { SceneNames.Career, true },
        { SceneNames.GunSelection, false },
        { SceneNames.AnimalSelection, false },
    };

    [Theory]
    [MemberData(nameof(BusyScreens))]
    public void Screen_changes_show_the_busy_indicator_in_their_own_size(string scene, bool large)
    {
        using var m = new MenuHost().Open(scene);
        // Each routine is called directly and not handed to the engine, so the waits it yields
        // take no time and no frame runs before the checks.
        System.Collections.IEnumerator routine = scene switch
        {
            SceneNames.MainMenu => m.Scene.FindComponent<MenuScript>()!.waitforlevelsound(),
            SceneNames.Career => m.Scene.FindComponent<SelectLevelScript>()!.waitformenusound(),
            SceneNames.GunSelection => m.Scene.FindComponent<Gun_Select>()!.waitforMenu(),
            _ => m.Scene.FindComponent<AnimalSecletion>()!.waitforsound(),
        };
        // stepped by hand, so the indicator is seen before the scene change clears it
        while (routine.MoveNext()) { }
        Assert.True(m.Engine.BusyIndicator);
        Assert.Equal(large, m.Engine.BusyIndicatorLarge);
    }
}
