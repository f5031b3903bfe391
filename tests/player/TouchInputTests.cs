/*
 * Tests how touches on a PlayerRig become aiming, firing and zooming. Each test places fingers in
 * the raw input, runs frames and then reads the controller's fields, the rig's counters, the
 * button picture or the profile keys. Finger positions count down from the top left of a 1024 by
 * 768 screen, and the left half aims. The mission flags and the FPSInputController fields are
 * static, so tests set those they depend on.
 */
using System.Numerics;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;

namespace Timberline.Tests.Player;

public class TouchInputTests
{
    private const int Finger = 1;
    /// <summary>
    /// The button's left and bottom insets plus half of its 120 by 140 size, turned into top-down
    /// coordinates: (943, 667).
    /// </summary>
    private static readonly Vector2 FireCentre = new(1024 - 141 + 60, 768 - 31 - 70);

    [Fact]
    public void A_steady_drag_of_10_pixels_a_frame_reads_20_and_halves_each_frame_once_the_finger_stops()
    {
        using var rig = new PlayerRig();
        rig.Host.Frame();
        var raw = rig.Host.Engine.RawInput;
        float x = 100;
        for (int i = 0; i < 30; i++)
        {
            raw.SetFinger(Finger, new Vector2(x, 400));
            rig.Host.Frame();
            x += 10;
        }
        // The reading halves each frame and gains the new 10 pixels, as in 10, 15, 17.5, so it
        // settles where r = r / 2 + 10, at 20. Thirty frames bring it well within two decimals.
        Assert.Equal(20f, rig.Fps.mouseDirection.X, 2);
        Assert.Equal(0f, rig.Fps.mouseDirection.Y, 4);
        // At 60 frames a second and multiplier 1 that turns the view 5 degrees a frame.
        float yaw = rig.Fps.rotationX;
        // x has already moved past the last point, so x - 10 is where the finger was: it now
        // stands still, and the view is still expected to turn the full 5 degrees in this frame.
        raw.SetFinger(Finger, new Vector2(x - 10, 400));
        rig.Host.Frame();
        Assert.Equal(5f, rig.Fps.rotationX - yaw, 1);

        float reading = rig.Fps.mouseDirection.X;
        for (int i = 0; i < 4; i++)
        {
            rig.Host.Frame();
            Assert.Equal(reading / 2f, rig.Fps.mouseDirection.X, 3);
            reading = rig.Fps.mouseDirection.X;
        }
    }

    [Fact]
    public void Dragging_up_turns_the_view_up_and_the_right_half_of_the_screen_does_not_aim()
    {
        using var rig = new PlayerRig();
        rig.Host.Frame();
        var raw = rig.Host.Engine.RawInput;
        // y falls from 500 to 410, which is upwards on the screen.
        for (int i = 0; i < 10; i++) { raw.SetFinger(Finger, new Vector2(200, 500 - 10 * i)); rig.Host.Frame(); }
        raw.ReleaseFinger(Finger);
        rig.Host.Frame();
        Assert.True(rig.Fps.rotationY > 1f);
        Assert.True(rig.Main.Transform.Forward.Y > 0.01f);

        float yaw = rig.Fps.rotationX;
        // The drag runs from 700 to 790, right of the middle at 512, so the yaw sampled before it
        // must hold.
        for (int i = 0; i < 10; i++) { raw.SetFinger(Finger, new Vector2(700 + 10 * i, 300)); rig.Host.Frame(); }
        Assert.Equal(yaw, rig.Fps.rotationX, 3);
    }

    [Fact]
    public void A_finger_resting_on_the_fire_button_fires_every_time_the_rifle_is_ready()
    {
        using var rig = new PlayerRig();
        rig.Host.Seconds(0.5f);
        var raw = rig.Host.Engine.RawInput;
        raw.SetFinger(Finger, FireCentre);
        rig.Host.Frame();
        Assert.Same(rig.Controls.btn_Textures[1], rig.FireButton.Texture);
        Assert.Equal(1, rig.BulletsMade);
        Assert.True(FPSInputController.firestatus);
        Assert.Equal(1, rig.Host.Engine.Profile.Get(Keys.Shoot));
        // One shot takes 1.7 seconds, so with the finger held they fall at about 0, 1.7 and 3.4
        // seconds; the fourth would come at 5.1.
        rig.Host.Seconds(3.6f);
        Assert.Equal(3, rig.BulletsMade); // 0.8 s cool-down + 0.9 s bolt per shot
        raw.ReleaseFinger(Finger);
        rig.Host.Frame();
        Assert.Same(rig.Controls.btn_Textures[0], rig.FireButton.Texture);
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("failed")]
    [InlineData("success")]
    public void Fire_is_refused_while_paused_failed_or_won_and_the_picture_does_not_change(string state)
    {
        using var rig = new PlayerRig();
        rig.Host.Seconds(0.5f);
        GUI_Controller.gameover = false; // the result flags alone must block the press
        GUI_Controller.pause = state == "pause";
        GUI_Controller.missionfailed = state == "failed";
        GUI_Controller.missionsuccess = state == "success";
        rig.Host.Engine.RawInput.SetFinger(Finger, FireCentre);
        rig.Host.Frame(5);
        Assert.Equal(0, rig.BulletsMade);
        Assert.False(FPSInputController.firestatus);
        Assert.Same(rig.Controls.btn_Textures[0], rig.FireButton.Texture);
    }

    [Fact]
    public void Before_the_mission_runs_the_fire_button_is_hidden_even_under_a_finger_and_nothing_fires()
    {
        using var rig = new PlayerRig(missionRunning: false);
        rig.Host.Seconds(0.5f);
        rig.Host.Engine.RawInput.SetFinger(Finger, FireCentre);
        rig.Host.Frame(3);
        Assert.False(rig.FireButton.Enabled);
        Assert.Equal(0, rig.BulletsMade);
        // The drawn buttons are hidden as well, not just the fire picture.
        Assert.DoesNotContain(rig.Host.Engine.Gui.LastPass, e => e.Kind == GuiKind.Button);

        // The finger is lifted before the mission starts, so the button's return is checked
        // without a press on it.
        rig.Host.Engine.RawInput.ReleaseFinger(Finger);
        GUI_Controller.gameover = false;
        rig.Host.Frame(2);
        Assert.True(rig.FireButton.Enabled);
    }

    [Fact]
    public void The_view_stops_turning_once_the_mission_is_over_even_mid_drag()
    {
        using var rig = new PlayerRig();
        rig.Host.Frame();
        var raw = rig.Host.Engine.RawInput;
        for (int i = 0; i < 10; i++) { raw.SetFinger(Finger, new Vector2(100 + 10 * i, 300)); rig.Host.Frame(); }
        GUI_Controller.gameover = true;
        GUI_Controller.missionsuccess = true;
        // Two frames let the state change take effect before the yaw is sampled. The finger is
        // still down, so a view that kept its last reading would drift over the next 30.
        rig.Host.Frame(2);
        float yaw = rig.Fps.rotationX;
        rig.Host.Frame(30);
        Assert.Equal(yaw, rig.Fps.rotationX, 3);
    }

    [Fact]
    public void A_tap_on_the_zoom_button_toggles_the_scope_and_steps_the_zoom_in_the_same_press()
    {
        // Five steps leave room above the starting index of 2; with the rig's usual three, 2 is
        // already the last.
        using var rig = new PlayerRig(configure: g => g.ZoomFOVLists = new[] { 40f, 30f, 20f, 10f, 5f });
        rig.Host.Frame();
        Assert.Equal(2, rig.Gun.IndexZoom);
        rig.Host.Tap(90, 670);
        Assert.True(rig.Gun.Zooming);
        Assert.Equal(3, rig.Gun.IndexZoom);
        Assert.Equal(1, rig.Host.Engine.Profile.Get(Keys.Zoom));
        rig.Host.Tap(90, 670);
        Assert.False(rig.Gun.Zooming);
        // The press that closes the scope steps the zoom too, so the index goes 2, 3, 4 over two
        // taps.
        Assert.Equal(4, rig.Gun.IndexZoom);
    }

    [Fact]
    public void Moving_fingers_are_counted_for_the_aim_flag_after_25_frames()
    {
        // The counter is static and may hold frames from an earlier test, which would raise the
        // flag too soon.
        FPSInputController.movingTime = 0;
        using var rig = new PlayerRig();
        rig.Host.Frame();
        var raw = rig.Host.Engine.RawInput;
        for (int i = 0; i < 24; i++) { raw.SetFinger(Finger, new Vector2(100 + i, 300)); rig.Host.Frame(); }
        Assert.Equal(0, rig.Host.Engine.Profile.Get(Keys.Aim));
        // Three more moving frames make 27, past the threshold of 25 that the first 24 stayed
        // under.
        for (int i = 0; i < 3; i++) { raw.SetFinger(Finger, new Vector2(200 + i, 300)); rig.Host.Frame(); }
        Assert.Equal(1, rig.Host.Engine.Profile.Get(Keys.Aim));
    }

    [Fact]
    public void A_new_mission_scene_clears_the_fire_flags()
    {
        // Left dirty on purpose before the rig exists, so that the cleared values can come only
        // from the new scene.
        FPSInputController.firestatus = true;
        FPSInputController.firecount = 4;
        using var rig = new PlayerRig();
        rig.Host.Frame();
        Assert.False(FPSInputController.firestatus);
        Assert.Equal(0, FPSInputController.firecount);
        Assert.Equal(60, rig.Host.Time.TargetFrameRate);
    }
}
