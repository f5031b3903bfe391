/*
 * Drives the menus through key presses and reads the result from what was drawn, since the focus
 * is visible only as a frame around a control. The helpers turn that frame back into the name and
 * text of the control it surrounds, and the tests compare those strings. The first navigation key
 * only shows the focus; later keys move it or press. Moving the mouse hides it again, and then the
 * next key once more only shows it.
 */
using Timberline.Menus;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;
using Timberline.Settings;

namespace Timberline.Tests.Menus;

/// <summary>Every menu played with the keyboard alone: Tab reaches every button, Enter presses, Escape goes back.</summary>
public class KeyboardMenuTests
{
    /// <summary>
    /// The frame is drawn 4 units outside its control on each side, so it is shrunk by 4 at each
    /// edge: a frame at x 96 with width 108 stands for a control at x 100 with width 100. Null
    /// means no focus is shown.
    /// </summary>
    private static Rect? FocusFrame(MenuHost m)
    {
        foreach (var e in m.Drawn)
            if (e.Kind == GuiKind.Focus) return new Rect(e.Rect.X + 4, e.Rect.Y + 4, e.Rect.Width - 8, e.Rect.Height - 8);
        return null;
    }

    /// <summary>
    /// Finds the control by exact equality of rectangles, so a change to the frame's margin must be
    /// made in FocusFrame too. It throws when there is no frame or nothing lies under it, which
    /// keeps a lost focus from passing as a match.
    /// </summary>
    private static string Focused(MenuHost m)
    {
        var f = FocusFrame(m) ?? throw new Xunit.Sdk.XunitException("no focus frame drawn");
        foreach (var e in m.Drawn)
            if (e.Kind is GuiKind.Button or GuiKind.Element && e.Rect == f) return e.StyleOrPictureName + "|" + e.Text;
        throw new Xunit.Sdk.XunitException($"the focus frame {f} sits on nothing drawn");
    }

    /// <summary>
    /// Picture buttons are drawn as plain elements and are known only by the .normal ending of
    /// their picture. Controls with the same style and text fall together into one entry, so this
    /// lists kinds of button, not every place.
    /// </summary>
    private static List<string> Pressable(MenuHost m) =>
        m.Drawn.Where(e => e.Kind == GuiKind.Button || (e.Kind == GuiKind.Element && e.StyleOrPictureName.EndsWith(".normal")))
            .Select(e => e.StyleOrPictureName + "|" + e.Text).Distinct().ToList();

    public static TheoryData<string> MenuScenes => new()
    {
        SceneNames.MainMenu, SceneNames.AnimalSelection, SceneNames.LevelSelection, SceneNames.GunSelection,
        SceneNames.Career, SceneNames.Levels, SceneNames.Settings, SceneNames.Records,
    };

    [Theory]
    [MemberData(nameof(MenuScenes))]
    public void Tab_walks_through_every_button_and_picture_button_of_the_screen_and_wraps_round(string scene)
    {
        using var m = new MenuHost().Open(scene);
        m.Host.Seconds(3f); // the main menu's buttons have slid in
        Assert.Null(FocusFrame(m));

        m.Host.Key(Key.Tab); // the first key only shows the focus
        var seen = new List<string> { Focused(m) };
        // Ends when the first control comes round again; the 200 steps only bound the walk if it
        // never does.
        for (int i = 0; i < 200; i++)
        {
            m.Host.Key(Key.Tab);
            string now = Focused(m);
            if (now == seen[0]) break;
            seen.Add(now);
        }
        var missing = Pressable(m).Except(seen).ToList();
        Assert.True(missing.Count == 0, $"{scene}: Tab never reaches {string.Join(", ", missing)}");
        Assert.Equal(SceneNames.MainMenu == scene ? SceneNames.MainMenu : scene, m.Scene.Name); // Tab alone changes nothing

        // The walk ended on the first control, so one Tab moves to the second and Shift+Tab must
        // return to the first. Shift is held through the raw input because it has to stay down
        // while Tab is pressed.
        m.Host.Key(Key.Tab);
        m.Engine.RawInput.PressKey(Key.LeftShift);
        m.Host.Key(Key.Tab);
        m.Engine.RawInput.ReleaseKey(Key.LeftShift);
        Assert.Equal(seen[0], Focused(m)); // Shift+Tab goes back
    }

    [Fact]
    public void Arrows_move_to_the_nearest_button_that_way_and_enter_presses_it()
    {
        using var m = new MenuHost().Open(SceneNames.MainMenu);
        m.Host.Seconds(3f);
        m.Host.Key(Key.Down);
        // The focus may appear on any control, so Tab brings it to the hunt button, the known
        // start for the arrow steps.
        for (int i = 0; i < 20 && !Focused(m).StartsWith("PlayButton"); i++) m.Host.Key(Key.Tab);
        // down the stack of picture buttons, then up again
        m.Host.Key(Key.Down);
        Assert.StartsWith("CareerButton", Focused(m));
        m.Host.Key(Key.Down);
        Assert.StartsWith("WeaponButton", Focused(m));
        m.Host.Key(Key.Up);
        Assert.StartsWith("CareerButton", Focused(m));
        m.Host.Key(Key.Enter);
        Assert.Equal(SceneNames.Career, m.Scene.Name);
    }

    [Fact]
    public void The_focus_frame_hides_when_the_mouse_moves_and_a_hidden_focus_presses_nothing()
    {
        using var m = new MenuHost().Open(SceneNames.AnimalSelection);
        // The pointer is placed and a frame run first, so that the later step to (520, 310) is a
        // movement from a known position.
        m.Engine.RawInput.Pointer = new(500, 300);
        m.Host.Frame();
        m.Host.Key(Key.Tab);
        Assert.NotNull(FocusFrame(m));
        m.Engine.RawInput.Pointer = new(520, 310);
        m.Host.Frame();
        Assert.Null(FocusFrame(m));
        m.Host.Key(Key.Enter); // shows the focus again, presses nothing
        Assert.NotNull(FocusFrame(m));
        Assert.Equal(SceneNames.AnimalSelection, m.Scene.Name);
    }

    [Fact]
    public void While_the_pointer_is_captured_for_aiming_the_keys_move_no_focus()
    {
        using var m = new MenuHost().Open(SceneNames.AnimalSelection);
        // While captured, two keys in a row give neither a focus nor a press. Once released, a
        // single Tab shows the focus, so nothing was stored up from before.
        m.Engine.Input.CursorCaptured = true;
        m.Host.Key(Key.Tab);
        m.Host.Key(Key.Enter);
        Assert.Null(FocusFrame(m));
        Assert.Equal(SceneNames.AnimalSelection, m.Scene.Name);
        m.Engine.Input.CursorCaptured = false;
        m.Host.Key(Key.Tab);
        Assert.NotNull(FocusFrame(m));
    }

    /// <summary>
    /// Each pair is a menu and where one Escape leads. The level list goes back to the animal
    /// choice, the others straight to the main menu.
    /// </summary>
    public static TheoryData<string, string> BackWays => new()
    {
        { SceneNames.AnimalSelection, SceneNames.MainMenu },
        { SceneNames.LevelSelection, SceneNames.AnimalSelection },
        { SceneNames.GunSelection, SceneNames.MainMenu },
        { SceneNames.Career, SceneNames.MainMenu },
        { SceneNames.Levels, SceneNames.MainMenu },
        { SceneNames.Settings, SceneNames.MainMenu },
    };

    [Theory]
    [MemberData(nameof(BackWays))]
    public void Escape_goes_back_from_every_menu(string scene, string back)
    {
        using var m = new MenuHost().Open(scene);
        m.Profile.Set(Keys.FX, 0); // no click to wait for
        m.Host.Frame();
        m.Host.Key(Key.Escape);
        // After this wait the back scene must still be the current one: one press goes back one
        // step and does not carry on to quitting.
        m.Host.Seconds(1.5f);
        Assert.Equal(back, m.Scene.Name);
        Assert.False(m.Engine.QuitRequested);
    }

    [Fact]
    public void Escape_closes_a_career_level_description_before_it_leaves_the_map()
    {
        using var m = new MenuHost().Open(SceneNames.Career);
        m.Profile.Set(Keys.FX, 0);
        // The style name is taken from what is drawn, so the test needs no particular level, only
        // one that opens a description.
        m.TapNth(m.Drawn.First(e => e.StyleOrPictureName.StartsWith("level")).StyleOrPictureName, 0);
        var career = m.Scene.FindComponent<SelectLevelScript>()!;
        Assert.True(career.leveldes);
        m.Host.Key(Key.Escape);
        Assert.False(career.leveldes);
        Assert.Equal(SceneNames.Career, m.Scene.Name);
    }
}
