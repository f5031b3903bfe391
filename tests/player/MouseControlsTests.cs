/*
 * Checks the desktop controls from input to effect: mouse, wheel, keys and gamepad go in through
 * RawInput, the host runs frames, and the outcome is read from the rifle, the view controller, the
 * cursor state and the drawn texts. The nested Rig adds the desktop components, and on request a
 * bullet camera, to the player of a PlayerRig. The settings are shared through
 * GameSettings.Current, so Rig sets them before it builds the player and resets them when
 * disposed. An input change has no effect to read until at least one frame has run. Two theories
 * need no rig and test the LookMaths formulas directly.
 */
using System.Numerics;
using Timberline.Ballistics;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;
using Timberline.Settings;

namespace Timberline.Tests.Player;

public class MouseControlsTests
{
    /// <summary>A player with the desktop controls, playing in the given scheme; the settings go back when it is disposed.</summary>
    private sealed class Rig : IDisposable
    {
        public readonly PlayerRig Player;
        /// <summary>
        /// Assigned inside the callback handed to PlayerRig, hence the null! until that has run.
        /// </summary>
        public MouseControls Mouse = null!;
        /// <summary>
        /// Stays null unless the rig is built with bulletCamera set.
        /// </summary>
        public AS_ActionCamera? Action;
        public Rig(ControlScheme scheme = ControlScheme.Mouse, Action<GameSettings>? settings = null, bool bulletCamera = false)
        {
            // The settings object is replaced first, then the scheme and the test's own changes go
            // in, all before the player is built, so its components start under the final
            // settings.
            GameSettings.Current = GameSettings.ForScripts();
            GameSettings.Current.Controls = scheme;
            settings?.Invoke(GameSettings.Current);
            // Five steps leave room above the starting step, which the wheel and gamepad tests
            // need in order to zoom in by one.
            Player = new PlayerRig(configure: g => g.ZoomFOVLists = new[] { 40f, 30f, 20f, 10f, 5f }, extra: (r, s) =>
            {
                var p = s.Find("Player")!;
                p.AddComponent<DesktopControls>();
                Mouse = p.AddComponent<MouseControls>();
                p.AddComponent<DesktopHud>();
                if (!bulletCamera) return;
                var cam = s.CreateObject("ActionCamera");
                // The extra camera starts off, so the player's own view stays in charge until the
                // action begins.
                cam.AddComponent<Camera>().Enabled = false;
                Action = cam.AddComponent<AS_ActionCamera>();
            });
            // Half a second gets start-up out of the way; in the mouse scheme the cursor is
            // captured by the time a test begins.
            Player.Host.Seconds(0.5f);
        }
        public RawInput Raw => Player.Host.Engine.RawInput;
        public Input Input => Player.Host.Engine.Input;
        public void Dispose()
        {
            // The player is torn down while its settings are still in place; only then are they
            // reset for the next test.
            Player.Dispose();
            GameSettings.Reset();
        }
    }

    /// <summary>
    /// At sensitivity 1 a pixel is worth 0.1 degree, so 50 pixels turn 5 degrees. The scoped row
    /// multiplies every factor, 100 * 0.1 * 0.16 * 0.5 = 0.8, while the unscoped row leaves its
    /// scope sensitivity out: 20 * 0.1 * 2 = 4. Pixel y grows downwards, so 10 gives a pitch of -1,
    /// and invert flips the sign.
    /// </summary>
    [Theory]
    // pixels x, y; look sensitivity; rifle multiplier; scoped; scope sensitivity; invert; expected yaw, pitch (degrees)
    [InlineData(50f, 0f, 1f, 1f, false, 1f, false, 5f, 0f)]
    [InlineData(0f, 10f, 1f, 1f, false, 1f, false, 0f, -1f)] // mouse toward the player looks down
    [InlineData(0f, 10f, 1f, 1f, false, 1f, true, 0f, 1f)]
    [InlineData(20f, 0f, 2f, 1f, false, 0.1f, false, 4f, 0f)] // scope sensitivity only counts scoped
    [InlineData(100f, 0f, 1f, 0.16f, true, 0.5f, false, 0.8f, 0f)]
    public void Mouse_turn_scales_with_sensitivity_the_scope_and_invert(float px, float py, float look, float mult, bool scoped, float scope, bool invert, float yaw, float pitch)
    {
        Vector2 turn = LookMaths.MouseTurn(new Vector2(px, py), look, mult, scoped, scope, invert);
        Assert.Equal(yaw, turn.X, 4);
        Assert.Equal(pitch, turn.Y, 4);
    }

    /// <summary>
    /// The rows imply a dead zone of 0.15: (0.575 - 0.15) / 0.85 = 0.5, squared 0.25. A reading of
    /// -2 is limited to full deflection and keeps its sign through the squaring.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, 0f)]       // inside the dead zone
    [InlineData(1f, 0f, 1f)]
    [InlineData(0.575f, 0f, 0.25f)]  // half way past the dead zone, squared
    [InlineData(-2f, 0f, -1f)]
    public void The_stick_has_a_dead_zone_and_a_curve(float x, float y, float response)
    {
        Assert.Equal(response, LookMaths.StickResponse(new Vector2(x, y)).X, 3);
    }

    [Fact]
    public void Mouse_motion_turns_the_view_through_its_limits()
    {
        using var rig = new Rig();
        float yaw = rig.Player.Fps.rotationX;
        rig.Raw.PointerDelta = new Vector2(100, 0);
        // The second frame is there because the view takes up a turn one frame after the input is
        // read. The result is 10 degrees and not 20, so one delta must count only once.
        rig.Player.Host.Frame(2);
        Assert.Equal(yaw + 10f, rig.Player.Fps.rotationX, 2);
        // Unlimited, this would be a pitch of 10000 degrees upwards, so the view has to stop at
        // maximumY.
        rig.Raw.PointerDelta = new Vector2(0, -100000);
        rig.Player.Host.Frame(2);
        Assert.Equal(rig.Player.Fps.maximumY, rig.Player.Fps.rotationY, 2);
        Assert.True(rig.Input.CursorCaptured);
    }

    [Fact]
    public void The_touch_scheme_ignores_mouse_motion_and_never_captures()
    {
        using var rig = new Rig(ControlScheme.Touch);
        float yaw = rig.Player.Fps.rotationX;
        rig.Raw.PointerDelta = new Vector2(100, 0);
        // The button is held along with the motion, so this also shows that a mouse click does not
        // fire in the touch scheme.
        rig.Raw.HoldKey(Key.MouseLeft, true);
        rig.Player.Host.Frame(3);
        Assert.Equal(yaw, rig.Player.Fps.rotationX, 3);
        Assert.False(rig.Input.CursorCaptured);
        Assert.Equal(0, rig.Player.BulletsMade);
    }

    [Fact]
    public void The_click_that_started_the_hunt_must_come_up_before_the_button_fires()
    {
        using var rig = new Rig();
        PlayerRig.SetMission(false);
        rig.Raw.HoldKey(Key.MouseLeft, true);
        rig.Player.Host.Frame(2);
        PlayerRig.SetMission(true);
        // The button has been down since before the mission began. A full second passes, so a shot
        // that was merely delayed would show up too.
        rig.Player.Host.Seconds(1f);
        Assert.Equal(0, rig.Player.BulletsMade);
        rig.Raw.ReleaseKey(Key.MouseLeft);
        // This frame with the button up is what makes the next press count; without it the
        // controls would see one unbroken hold.
        rig.Player.Host.Frame();
        rig.Raw.HoldKey(Key.MouseLeft, true);
        rig.Player.Host.Frame(2);
        Assert.Equal(1, rig.Player.BulletsMade);
        rig.Player.Host.Seconds(1.9f); // held like a resting finger: fires again once the bolt is back
        Assert.Equal(2, rig.Player.BulletsMade);
        // The profile value under Keys.Shoot reads 1 after two bullets, so it must not be read as
        // a count of shots.
        Assert.Equal(1, rig.Player.Host.Engine.Profile.Get(Keys.Shoot));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)] // a quick click: down and up again between two frames
    public void A_click_of_any_length_fires_one_shot(int framesHeld)
    {
        using var rig = new Rig();
        PlayerRig.SetMission(true);
        rig.Player.Host.Seconds(1f);
        // With a tap the button is no longer down when the frame looks at it, so the shot has to
        // come from the recorded press and not from the held state.
        if (framesHeld == 0) rig.Raw.TapKey(Key.MouseLeft);
        else rig.Raw.HoldKey(Key.MouseLeft, true);
        // Zero frames held still needs one frame for the tap to be read.
        rig.Player.Host.Frame(framesHeld == 0 ? 1 : framesHeld);
        rig.Raw.ReleaseKey(Key.MouseLeft);
        rig.Player.Host.Frame(3);
        Assert.Equal(1, rig.Player.BulletsMade);
    }

    [Fact]
    public void A_pause_frees_the_cursor_and_the_fire_button()
    {
        using var rig = new Rig();
        // Checked first, so that the false further down shows the pause letting the cursor go and
        // not a cursor that was never captured.
        Assert.True(rig.Input.CursorCaptured);
        PlayerRig.SetMission(true, paused: true);
        GUI_Controller.gameover = true;
        rig.Raw.HoldKey(Key.MouseLeft, true);
        rig.Player.Host.Frame(2);
        Assert.False(rig.Input.CursorCaptured);
        Assert.Equal(0, rig.Player.BulletsMade);
        Assert.True(rig.Player.FireButton.Enabled == false); // the on-screen button is not shown in this scheme
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_right_button_holds_or_toggles_the_scope(bool hold)
    {
        using var rig = new Rig(settings: s => s.ScopeHold = hold);
        rig.Raw.PressKey(Key.MouseRight);
        rig.Player.Host.Frame(2);
        Assert.True(rig.Player.Gun.Zooming);
        rig.Raw.ReleaseKey(Key.MouseRight);
        rig.Player.Host.Frame(2);
        Assert.Equal(!hold, rig.Player.Gun.Zooming);
        // Both modes must end unscoped here, by different ways: a held scope opens on this press
        // and closes on the release, while a toggled one closes on the press and ignores the
        // release.
        rig.Raw.PressKey(Key.MouseRight);
        rig.Player.Host.Frame();
        rig.Raw.ReleaseKey(Key.MouseRight);
        rig.Player.Host.Frame(2);
        Assert.False(rig.Player.Gun.Zooming);
    }

    [Theory]
    [InlineData(true, false)]  // held scope: letting go while paused or at the result panel ends it
    [InlineData(false, true)]  // toggled scope: only a press ends it
    public void Letting_go_of_a_held_scope_while_the_hunt_stands_still_ends_it(bool hold, bool stillScoped)
    {
        using var rig = new Rig(settings: s => s.ScopeHold = hold);
        PlayerRig.SetMission(true);
        rig.Raw.PressKey(Key.MouseRight);
        rig.Player.Host.Frame(2);
        Assert.True(rig.Player.Gun.Zooming);
        // The hunt is stopped before the button comes up, so the release happens entirely while
        // play stands still.
        PlayerRig.SetMission(false, paused: true);
        rig.Raw.ReleaseKey(Key.MouseRight);
        rig.Player.Host.Frame(2);
        Assert.Equal(stillScoped, rig.Player.Gun.Zooming);
        // Play resumes to show that the outcome lasts: a held scope must not come back, and a
        // toggled one must not drop.
        PlayerRig.SetMission(true);
        rig.Player.Host.Frame(2);
        Assert.Equal(stillScoped, rig.Player.Gun.Zooming);
    }

    [Fact]
    public void The_wheel_steps_the_zoom_once_a_notch_and_only_scoped()
    {
        using var rig = new Rig();
        int start = rig.Player.Gun.IndexZoom;
        rig.Raw.Wheel = 1;
        // A notch is fed in two forms, as a wheel amount and as a key tap, and together they must
        // still make a single step.
        rig.Raw.TapKey(Key.WheelUp);
        rig.Player.Host.Frame();
        Assert.Equal(start, rig.Player.Gun.IndexZoom);
        // The same notch that was ignored unscoped now has to count, so the scope is the only
        // difference between the two halves.
        rig.Player.Gun.Zooming = true;
        rig.Raw.Wheel = 1;
        rig.Raw.TapKey(Key.WheelUp);
        rig.Player.Host.Frame();
        Assert.Equal(start + 1, rig.Player.Gun.IndexZoom);
        rig.Raw.Wheel = -1;
        rig.Raw.TapKey(Key.WheelDown);
        rig.Player.Host.Frame();
        Assert.Equal(start, rig.Player.Gun.IndexZoom);
    }

    [Fact]
    public void Rebound_keys_act_and_the_old_ones_do_not()
    {
        using var rig = new Rig(settings: s => s.Bindings[GameAction.Fire] = Key.F);
        // The left button stays down for the rest of the test, so the one bullet counted at the
        // end comes from F.
        rig.Raw.HoldKey(Key.MouseLeft, true);
        rig.Player.Host.Frame(2);
        Assert.Equal(0, rig.Player.BulletsMade);
        rig.Raw.HoldKey(Key.F, true);
        rig.Player.Host.Frame(2);
        Assert.Equal(1, rig.Player.BulletsMade);
    }

    [Fact]
    public void Shift_holds_the_breath_only_while_scoped()
    {
        using var rig = new Rig();
        // Shift is held from here to the end, so each later change of the target comes from the
        // scope or from the passing time: 1 unscoped, 0 once scoped.
        rig.Raw.HoldKey(Key.LeftShift, true);
        rig.Player.Host.Frame(2);
        Assert.Equal(1f, rig.Player.Fps.breathHolderValtarget);
        rig.Player.Gun.Zooming = true;
        rig.Player.Host.Frame(2);
        Assert.Equal(0f, rig.Player.Fps.breathHolderValtarget);
        // The breath does not last: after another 4.2 seconds with the key still down, the target
        // has left 0 for the winded sway.
        rig.Player.Host.Seconds(4.2f);
        Assert.Equal(BreathHold.WindedSway, rig.Player.Fps.breathHolderValtarget);
    }

    [Theory]
    [InlineData(ControlScheme.Touch)]
    [InlineData(ControlScheme.Mouse)]
    public void A_gamepad_aims_fires_scopes_and_zooms_in_either_scheme(ControlScheme scheme)
    {
        using var rig = new Rig(scheme);
        var raw = rig.Raw;
        raw.PadConnected = true;
        float yaw = rig.Player.Fps.rotationX;
        raw.SetPadAxis(PadAxis.RightX, 1f);
        // Half a second at full deflection is worth half of StickDegreesPerSecond. The range below
        // allows two frames of 1/60 second for the delay and 0.01 degree for rounding.
        rig.Player.Host.Seconds(0.5f);
        // The view takes the turn a frame after the stick is read.
        Assert.InRange(rig.Player.Fps.rotationX - yaw, LookMaths.StickDegreesPerSecond * (0.5f - 2f / 60f), LookMaths.StickDegreesPerSecond * 0.5f + 0.01f);
        raw.SetPadAxis(PadAxis.RightX, 0.1f); // inside the dead zone: no drift
        rig.Player.Host.Frame(2);
        // Read again only after two frames, so that the last of the full turn, still on its way to
        // the view, is not taken for drift.
        yaw = rig.Player.Fps.rotationX;
        rig.Player.Host.Frame(10);
        Assert.Equal(yaw, rig.Player.Fps.rotationX, 3);

        raw.SetPadAxis(PadAxis.LeftTrigger, 1f);
        rig.Player.Host.Frame(2);
        Assert.True(rig.Player.Gun.Zooming);
        int index = rig.Player.Gun.IndexZoom;
        raw.SetPadButton(PadButton.RightBumper, true);
        rig.Player.Host.Frame();
        // The bumper comes up before the next frame, so the press is one step however many frames
        // follow.
        raw.SetPadButton(PadButton.RightBumper, false);
        rig.Player.Host.Frame();
        Assert.Equal(index + 1, rig.Player.Gun.IndexZoom);
        raw.SetPadButton(PadButton.FaceLeft, true);
        rig.Player.Host.Frame(2);
        Assert.Equal(0f, rig.Player.Fps.breathHolderValtarget);

        raw.SetPadAxis(PadAxis.RightTrigger, 1f);
        rig.Player.Host.Frame(2);
        Assert.Equal(1, rig.Player.BulletsMade);
        // The trigger acts as a held scope here: the view stayed scoped through the zoom, breath
        // and fire checks, and dropping the axis to 0 ends it.
        raw.SetPadAxis(PadAxis.LeftTrigger, 0f);
        rig.Player.Host.Frame(2);
        Assert.False(rig.Player.Gun.Zooming);
    }

    [Theory]
    [InlineData(ControlScheme.Mouse, true)]
    [InlineData(ControlScheme.Touch, false)]
    public void The_mouse_scheme_shows_a_key_legend_instead_of_the_on_screen_buttons(ControlScheme scheme, bool legend)
    {
        // Moving hold breath to C shows that the legend reads the current bindings instead of
        // fixed key names.
        using var rig = new Rig(scheme, s => s.Bindings[GameAction.HoldBreath] = Key.C);
        rig.Player.Host.Frame(2);
        var drawn = rig.Player.Host.Engine.Gui.LastPass;
        var texts = rig.Player.Host.GuiTexts.ToList();
        Assert.Equal(legend, texts.Contains("Hold breath"));
        Assert.Equal(legend, texts.Contains("C")); // the rebound key, by its name
        Assert.Equal(legend, texts.Contains("Left click"));
        Assert.Equal(!legend, drawn.Any(e => e.Kind == GuiKind.Button)); // the zoom button is the rig's only button
        Assert.Equal(!legend, rig.Player.FireButton.Enabled);
    }

    [Fact]
    public void The_click_that_skips_the_bullet_camera_fires_no_shot()
    {
        using var rig = new Rig(bulletCamera: true);
        rig.Action!.StartAction();
        rig.Player.Host.Frame(3);
        // This press ends the bullet camera and stays down for three frames, during which the
        // controls must not take it for a shot.
        rig.Raw.PressKey(Key.MouseLeft);
        rig.Player.Host.Frame(3);
        Assert.False(rig.Action.InAction);
        Assert.Equal(0, rig.Player.BulletsMade);
        // A release and a fresh press do fire, so only the click used for skipping is swallowed.
        rig.Raw.ReleaseKey(Key.MouseLeft);
        rig.Player.Host.Frame();
        rig.Raw.PressKey(Key.MouseLeft);
        rig.Player.Host.Frame(2);
        Assert.Equal(1, rig.Player.BulletsMade);
    }

    [Fact]
    public void On_a_range_without_a_pause_panel_Escape_lets_the_pointer_go_and_a_click_takes_it_back()
    {
        using var rig = new Rig();
        Assert.True(rig.Input.CursorCaptured);
        rig.Player.Host.Key(Key.Escape);
        rig.Player.Host.Frame();
        Assert.False(rig.Input.CursorCaptured);
        // This click is spent on taking the pointer back, so no bullet may come of it although the
        // button is down for two frames.
        rig.Raw.PressKey(Key.MouseLeft);
        rig.Player.Host.Frame(2);
        Assert.True(rig.Input.CursorCaptured);
        Assert.Equal(0, rig.Player.BulletsMade);
    }
}
