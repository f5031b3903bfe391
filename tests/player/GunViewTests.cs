/*
 * Checks what the player sees and hears of one rifle: zoom steps, the eased field of view, look
 * sensitivity, the rise after switching on, the crosshair and scope pictures, sound and the lag
 * behind a turn. The tests change the gun, the clock, the profile or the settings, run the host
 * for some frames, and then read the camera, the view controller, the audio source or the last GUI
 * pass. Frame counts matter, because the view eases by a fixed share each frame and most results
 * can be read only after a frame has run.
 */
using System.Numerics;
using Timberline.Content;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;
using Timberline.Settings;

namespace Timberline.Tests.Player;

public class GunViewTests
{
    /// <summary>
    /// The argument is not a plain offset, for 0 steps down: from 2 it gives 1. The ends hold, so 1
    /// at step 2 stays at 2 and 0 at step 0 stays at 0; -3 from step 1 ends at 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 1, 1)]
    [InlineData(2, 1, 2)]
    [InlineData(2, 0, 1)]
    [InlineData(1, -3, 0)]
    public void Zoom_steps_stay_inside_the_list(int index, int plus, int expected)
    {
        using var rig = new PlayerRig();
        rig.Host.Frame();
        rig.Gun.IndexZoom = index;
        rig.Gun.ZoomDelta(plus);
        Assert.Equal(expected, rig.Gun.IndexZoom);
    }

    [Fact]
    public void A_switched_off_rifle_does_not_step_its_zoom()
    {
        using var rig = new PlayerRig();
        rig.Host.Frame();
        rig.Gun.SetActive(false);
        // Step 0 leaves room to go up, so an unchanged index must come from the rifle being off
        // and not from the upper limit.
        rig.Gun.IndexZoom = 0;
        rig.Gun.ZoomDelta(1);
        Assert.Equal(0, rig.Gun.IndexZoom);
    }

    [Fact]
    public void Scoped_the_look_slows_to_0_16_at_10_degrees_and_the_view_eases_a_tenth_of_the_way_each_frame()
    {
        using var rig = new PlayerRig();
        rig.Host.Frame(2);
        var gun = rig.Gun;
        Assert.Equal(2, gun.IndexZoom);
        Assert.Equal(60f, gun.fovTemp);
        gun.Zooming = true;
        float before = rig.Main.FieldOfView;
        rig.Host.Frame();
        Assert.Equal(0.16f, gun.MouseSensitiveZoom, 5);
        // Each frame closes a tenth of the remaining gap to 10 degrees: from 60 the first gives 60
        // - 5 = 55, the next 55 - 4.5 = 50.5. The expected value therefore needs the reading taken
        // just before the frame.
        Assert.Equal(before + (10f - before) / 10f, rig.Main.FieldOfView, 4);
        for (int i = 0; i < 5; i++)
        {
            before = rig.Main.FieldOfView;
            rig.Host.Frame();
            Assert.Equal(before + (10f - before) / 10f, rig.Main.FieldOfView, 4);
        }
        Assert.Equal(0.16f, rig.Fps.sensitivityXMult, 5);
        Assert.Equal(0.16f, rig.Fps.sensitivityYMult, 5);
        Assert.True(rig.Fps.Noise);

        gun.Zooming = false;
        rig.Host.Frame(2);
        Assert.Equal(1f, rig.Fps.sensitivityXMult);
        Assert.False(rig.Fps.Noise);
        // The view has already been widening for two frames, so the step back is also measured
        // from a fresh reading, now towards 60.
        before = rig.Main.FieldOfView;
        rig.Host.Frame();
        Assert.Equal(before + (60f - before) / 10f, rig.Main.FieldOfView, 4);
    }

    [Fact]
    public void The_gun_view_is_hidden_while_scoped()
    {
        using var rig = new PlayerRig();
        rig.Host.Frame();
        rig.Gun.Zooming = true;
        rig.Host.Frame();
        Assert.False(rig.GunView.Enabled);
        // The way back is tested too, since a gun view left off after unscoping would leave the
        // player without a visible rifle.
        rig.Gun.Zooming = false;
        rig.Host.Frame();
        Assert.True(rig.GunView.Enabled);
    }

    /// <summary>
    /// The pitch is the larger of the time scale and 0.5: 0.1 and 0 both give 0.5, while 0.7 and 1
    /// come through unchanged.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.5f)]
    [InlineData(0f, 0.5f)]
    [InlineData(0.7f, 0.7f)]
    [InlineData(1f, 1f)]
    public void Slow_motion_lowers_the_rifle_sound_but_never_below_half(float timeScale, float pitch)
    {
        using var rig = new PlayerRig();
        rig.Host.Frame();
        rig.Host.Time.TimeScale = timeScale;
        // The pitch is brought up to date during a frame, and this has to happen even at a time
        // scale of 0.
        rig.Host.Frame();
        Assert.Equal(pitch, rig.Gun.audiosource!.PlayedPitch, 4);
    }

    [Fact]
    public void Switching_off_and_on_drops_the_scope_sets_step_2_and_lowers_the_rifle_to_rise_again()
    {
        using var rig = new PlayerRig();
        // Three seconds let the opening rise finish, so the rifle is near its rest pose before the
        // switch and the later drop can be told from it.
        rig.Host.Seconds(3f);
        var gun = rig.Gun;
        Assert.True(Vector3.Distance(gun.Transform.LocalPosition, gun.positionTemp) < 0.05f);
        // Scope and step are both moved away from the values expected later, so the checks show
        // that switching off and on resets them.
        gun.Zooming = true;
        gun.IndexZoom = 0;
        gun.SetActive(false);
        Assert.False(gun.Object.ActiveSelf);
        gun.SetActive(true);
        Assert.False(gun.Zooming);
        Assert.Equal(2, gun.IndexZoom);
        // No frame has run since SetActive, so the drop of 1 below the rest pose must be made by
        // the call itself.
        Assert.Equal(gun.positionTemp.Y - 1f, gun.Transform.LocalPosition.Y, 4);
        rig.Host.Seconds(0.5f);
        float y = gun.Transform.LocalPosition.Y;
        // Half way through, the rifle must have climbed more than 0.3 of that drop and still be
        // below rest, which rules out both a jump and a standstill.
        Assert.True(y > gun.positionTemp.Y - 1f + 0.3f && y < gun.positionTemp.Y, $"rising, at {y}");
        rig.Host.Seconds(3f);
        // Standing still it rests a little above the rest pose.
        Assert.Equal(gun.positionTemp.Y + 0.05f * 0.3f, gun.Transform.LocalPosition.Y, 2);
    }

    [Fact]
    public void The_crosshair_is_drawn_centred_in_the_chosen_colour_at_the_hud_size_and_the_scope_picture_fills_the_screen()
    {
        var cross = new Picture("crosshair", 128, 128);
        var rim = new Picture("rim", 128, 128);
        var scope = new Picture("scope", 256, 192);
        using var rig = new PlayerRig(configure: g => { g.CrosshairImg = cross; g.CrosshairOutline = rim; g.CrosshairZoom = scope; });
        rig.Host.Frame(2);
        var drawn = rig.Host.Engine.Gui.LastPass.Single(e => e.Picture == cross);
        // The screen is 1024 by 768 with its centre at 512, 384. The crosshair is drawn 64 pixels
        // wide here, so its corner lies 32 left of and 32 above the centre.
        Assert.Equal(new Rect(512 - 32, 384 - 32, 64, 64), drawn.Rect);
        Assert.Equal(CrosshairColours.Of(0).WithAlpha(0.95f), drawn.Tint);
        Assert.Equal(drawn.Rect, rig.Host.Engine.Gui.LastPass.Single(e => e.Picture == rim).Rect);

        // green at 150 %: a larger crosshair on the same centre, in green; the outline keeps its own dark
        Assert.Null(GameSettings.Current.Set("crosshairColour", "green"));
        Assert.Null(GameSettings.Current.Set("hudSize", "150"));
        rig.Host.Frame();
        drawn = rig.Host.Engine.Gui.LastPass.Single(e => e.Picture == cross);
        // 150 % turns 64 into 96, and the corner moves out to 48 from the centre so that the
        // centre itself stays put.
        Assert.Equal(new Rect(512 - 48, 384 - 48, 96, 96), drawn.Rect);
        Assert.Equal(CrosshairColours.Of(1).WithAlpha(0.95f), drawn.Tint);
        // A white tint leaves the picture's own colours as they are, so the chosen colour must
        // reach the crosshair but not its outline.
        Assert.Equal(Color.White, rig.Host.Engine.Gui.LastPass.Single(e => e.Picture == rim).Tint);

        rig.Gun.Zooming = true;
        rig.Host.Frame();
        var pass = rig.Host.Engine.Gui.LastPass;
        Assert.DoesNotContain(pass, e => e.Picture == cross);
        // The 256 by 192 picture has the same 4 to 3 shape as the screen, so filling 1024 by 768
        // does not distort it.
        Assert.Equal(new Rect(0, 0, 1024, 768), pass.Single(e => e.Picture == scope).Rect);
    }

    [Fact]
    public void Nothing_is_drawn_while_the_main_camera_is_off()
    {
        var cross = new Picture("crosshair", 64, 32);
        using var rig = new PlayerRig(configure: g => g.CrosshairImg = cross);
        rig.Host.Frame();
        rig.Main.Enabled = false;
        // LastPass is replaced by this frame's drawing, so the crosshair of the frame before the
        // camera went off is no longer in it.
        rig.Host.Frame();
        Assert.DoesNotContain(rig.Host.Engine.Gui.LastPass, e => e.Picture == cross);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(0, true)]
    public void Sounds_of_the_cycle_play_only_with_the_effects_switch_on(int fx, bool silent)
    {
        using var rig = new PlayerRig();
        rig.Host.Engine.Profile.Set(Keys.FX, fx);
        rig.Host.Seconds(0.5f);
        rig.Gun.Shoot();
        rig.FramesUntil(() => rig.Gun.gunState == Gun.Bolting);
        // The two waits carry the rifle from the shot to Ready again, so the count covers one
        // whole cycle: three plays with effects on, none with them off.
        rig.FramesUntil(() => rig.Gun.gunState == Gun.Ready);
        Assert.Equal(silent ? 0 : 3, rig.Gun.audiosource!.PlayCount);
    }

    [Fact]
    public void The_rifle_lags_behind_a_turn_of_the_view()
    {
        using var rig = new PlayerRig();
        rig.Host.Seconds(1f);
        for (int i = 0; i < 6; i++)
        {
            // The touch controller writes its own reading after the view controller has used this one.
            rig.Fps.mouseDirection = new Vector2(20, 0);
            rig.Host.Frame();
        }
        // The turn shows first as a difference in the view controller, then as a rifle rotation
        // away from its rest rotation; both are checked, so a failure tells which half broke.
        Assert.True(rig.Fps.rotationDif.Y > 1f, $"dif {rig.Fps.rotationDif} rx {rig.Fps.rotationX}");
        Assert.True(MathX.Angle(rig.Gun.Transform.LocalRotation, rig.Gun.rotationTemp) > 0.01f);
    }
}
