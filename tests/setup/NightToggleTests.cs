/*
 * Checks when the night-vision toggle and its label are drawn, and what switches the goggles. A
 * test builds a SetupFixture for one component and its flags, runs a frame so that a GUI pass
 * exists, and finds the button in that pass by its nightstyle style. Taps, the bound key and the
 * pad button are then sent through the host, and the result is read from nightmode and the two
 * NightVision effects. The last test looks at the effect's material across an off and on cycle.
 */
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Setup;
using Xunit;

namespace Timberline.Tests.Setup;

public class NightToggleTests
{
    /// <summary>
    /// SingleOrDefault throws when two such buttons are drawn, so a lookup also checks that there
    /// is at most one. The cast to a nullable type turns no match into null.
    /// </summary>
    private static GuiElement? Toggle(SetupFixture f) =>
        f.Host.Engine.Gui.LastPass.Where(e => e.Kind == GuiKind.Button && e.Style?.Name == "nightstyle").Cast<GuiElement?>().SingleOrDefault();

    private static bool Label(SetupFixture f) => f.Host.GuiTexts.Contains(NightSetup.GogglesText);

    /// <summary>
    /// Columns: component, flag or none, toggle drawn, label drawn, tall button. Boarlevel6 is the
    /// one row with the tall rectangle. Level_Controller_Snow offers the toggle even without a
    /// flag, but never with the label in these rows.
    /// </summary>
    [Theory]
    [InlineData(typeof(LevelController), "Wolflevel3", true, true, false)]
    [InlineData(typeof(LevelController), "Boarlevel5", true, true, false)]
    [InlineData(typeof(LevelController), "Boarlevel6", true, true, true)]
    [InlineData(typeof(LevelController), "BearLevel1", false, false, false)]
    [InlineData(typeof(LevelController), "Lion_NightLevel1", true, true, false)]
    [InlineData(typeof(LevelController), null, false, false, false)]
    [InlineData(typeof(Level_2_Controller), "RabbitLevel5", true, true, false)]
    [InlineData(typeof(Level_2_Controller), "Eaglelevel8", true, true, false)]
    [InlineData(typeof(DuckLevelController), "Ducklevel5", true, true, false)]
    [InlineData(typeof(DuckLevelController), "Ducklevel6", false, false, false)]
    [InlineData(typeof(DuckLevelController), "Staglevel2", true, true, false)]
    [InlineData(typeof(DuckLevelController), "Ducklevel1Night", true, true, false)]
    [InlineData(typeof(DuckLevelController), "DuckLevel1", false, false, false)]
    [InlineData(typeof(Level_Controller_Snow), "Staglevel1", true, false, false)]
    [InlineData(typeof(Level_Controller_Snow), null, true, false, false)]
    public void Offered_on_night_levels_with_its_label_and_size(Type component, string? flag, bool offered, bool label, bool tall)
    {
        using var f = new SetupFixture(component, flag == null ? Array.Empty<string>() : new[] { flag });
        f.Host.Frame();
        var toggle = Toggle(f);
        Assert.Equal(offered, toggle != null);
        Assert.Equal(label, Label(f));
        // The size is compared only when a toggle was drawn; whether it should be there was
        // settled above.
        if (toggle is { } t) Assert.Equal(tall ? NightSetup.TallToggleRect : NightSetup.ToggleRect, t.Rect);
    }

    [Fact]
    public void Tapping_switches_both_effects_on_then_off()
    {
        using var f = new SetupFixture(typeof(LevelController), "Wolflevel4");
        var setup = (NightSetup)f.Setup;
        // The point has to lie inside NightSetup.ToggleRect. If that rectangle moves, the taps in
        // this class must move with it, or they miss the button.
        f.Host.Tap(930, 296);
        Assert.True(setup.nightmode);
        Assert.True(setup.nightvision!.Enabled && setup.nightvision1!.Enabled);
        // Draws a new pass, because Label reads the texts of a pass and has to see one made after
        // the switch.
        f.Host.Frame();
        Assert.False(Label(f)); // the label goes once the goggles are on
        f.Host.Tap(930, 296);
        Assert.False(setup.nightmode);
        Assert.False(setup.nightvision.Enabled || setup.nightvision1.Enabled);
        f.Host.Frame();
        Assert.True(Label(f));
    }

    [Fact]
    public void In_the_mouse_scheme_the_bound_key_or_the_pads_top_button_switches_the_goggles_and_no_button_is_drawn()
    {
        using var f = new SetupFixture(typeof(LevelController), "Wolflevel4");
        var setup = (NightSetup)f.Setup;
        // A static setting and not part of the scene; it is set before the frame so that the pass
        // checked next is drawn in the mouse scheme.
        Timberline.Player.MouseControls.MouseScheme = true;
        f.Host.Frame();
        Assert.Null(Toggle(f)); // a captured pointer cannot press it

        f.Host.Key(Key.N);
        Assert.True(setup.nightmode);
        Assert.True(setup.nightvision!.Enabled && setup.nightvision1!.Enabled);

        // Moves the action from N to G. The goggles are on at this point, so N must leave them on
        // and G must turn them off.
        Timberline.Settings.GameSettings.Current.Rebind(Timberline.Settings.GameAction.NightVision, Key.G, out _);
        f.Host.Key(Key.N);
        Assert.True(setup.nightmode); // N is no longer the goggles' key
        f.Host.Key(Key.G);
        Assert.False(setup.nightmode);

        var raw = f.Host.Engine.RawInput;
        raw.PadConnected = true;
        // Held for one frame and then released. The goggles were off after G, so finding them on
        // shows that a press and its release flip them once.
        raw.SetPadButton(NightSetup.GogglesButton, true);
        f.Host.Frame();
        raw.SetPadButton(NightSetup.GogglesButton, false);
        f.Host.Frame();
        Assert.True(setup.nightmode);
    }

    [Theory]
    [InlineData("BearLevel1", false)] // a night level without goggles
    [InlineData("Wolflevel4", true)]  // goggles, but the world is frozen (briefing, pause, result)
    public void The_key_does_nothing_where_the_toggle_is_not_offered(string flag, bool frozen)
    {
        using var f = new SetupFixture(typeof(LevelController), flag);
        // The fixture's constructor sets this static flag to false, so it has to be set after the
        // fixture is built.
        GUI_Controller.gameover = frozen;
        f.Host.Key(Key.N);
        Assert.False(((NightSetup)f.Setup).nightmode);
    }

    [Fact]
    public void Hidden_while_the_world_is_frozen()
    {
        using var f = new SetupFixture(typeof(Level_Controller_Snow), "Staglevel1");
        // This component offers the toggle even without a flag, so a missing button here can only
        // come from the freeze.
        GUI_Controller.gameover = true;
        f.Host.Tap(930, 296);
        Assert.Null(Toggle(f));
        Assert.False(((NightSetup)f.Setup).nightmode);
    }

    [Fact]
    public void Two_night_groups_set_still_make_one_toggle_that_flips_once_per_tap()
    {
        // If each group handled the tap on its own, nightmode would flip twice and end up false
        // again.
        using var f = new SetupFixture(typeof(LevelController), "Wolflevel3", "Boarlevel3");
        f.Host.Frame();
        Assert.NotNull(Toggle(f));
        f.Host.Tap(930, 296);
        Assert.True(((NightSetup)f.Setup).nightmode);
    }

    [Fact]
    public void Night_vision_keeps_its_material_and_only_time_changes()
    {
        using var f = new SetupFixture(typeof(Level_2_Controller), "RabbitLevel3");
        var setup = (NightSetup)f.Setup;
        var nv = setup.nightvision!;
        // Three different components, so the value found in lum shows which one is used: 0.6 is
        // the green one.
        nv.luminence = new Color(0.9f, 0.6f, 0.1f);
        setup.SetNightMode(true);
        f.Host.Frame(3);
        var mat = nv.mat;
        Assert.NotNull(mat);
        Assert.Equal(0.6f, mat!.GetFloat("lum"));
        Assert.Equal(0.005f, mat.GetFloat("noiseFactor"));
        // The expected value is computed from the host's clock after the last frame, to five
        // decimals; a further frame before this line would change both sides.
        Assert.Equal(MathF.Sin(f.Host.Time.Now * f.Host.Time.DeltaTime), mat.GetFloat("time"), 5);
        setup.SetNightMode(false);
        f.Host.Frame(2);
        setup.SetNightMode(true);
        f.Host.Frame(2);
        // Switching off and on again must reuse the same material instance, while its time value
        // goes on changing.
        Assert.Same(mat, nv.mat);
        Assert.Equal(MathF.Sin(f.Host.Time.Now * f.Host.Time.DeltaTime), nv.GetFloat("time"), 5);
        Assert.Contains("finalColor", nv.FragmentShader);
        Assert.Contains("texture0", nv.FragmentShader);
    }
}
