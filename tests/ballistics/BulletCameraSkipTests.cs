/*
 * Checks that skipping the bullet camera, or switching it off, changes only what the player sees
 * and never what the bullet hits. The tests share one range with a following preset and a distant
 * stag, and one check that the view, the sound listener and the clock are back to normal.
 */
using Timberline.Ballistics;
using Timberline.Platform;
using Timberline.Settings;

namespace Timberline.Tests.Ballistics;

public class BulletCameraSkipTests
{
    /// <summary>
    /// At the template's 600 units a second, 10 a frame, the stag is some 15 frames away at full
    /// speed, which leaves time to press a key in flight.
    /// </summary>
    private static Range FollowedShotRange() =>
        new(r => r.Zone<Hit_Body>("StagBody", 150f), actionCamera: true, new AP_BulletFollowPreset());

    private static void AssertViewBack(Range range)
    {
        var cam = range.Action!;
        Assert.False(cam.InAction);
        Assert.True(range.MainCamera.Enabled && range.MainListener.Enabled);
        Assert.False(cam.GetComponent<Camera>()!.Enabled);
        Assert.False(cam.GetComponent<AudioListener>()!.Enabled);
        // Both clock values are checked because the bullet camera scales the physics step along
        // with the time scale.
        Assert.Equal(1f, range.Host.Time.TimeScale, 3);
        Assert.Equal(0.02f, range.Host.Time.FixedDeltaTime, 4);
    }

    [Fact]
    public void A_shot_left_to_itself_and_a_skipped_one_end_in_the_same_state_and_hit_the_same()
    {
        using (var alone = FollowedShotRange())
        {
            var bullet = alone.Fire();
            // Waits for three separate ends: the bullet is gone, the action is over and the time
            // scale is back near 1. The cap turns a hang into a failed check.
            for (int i = 0; i < 3000 && (!bullet.Object.IsDestroyed || alone.Action!.InAction || alone.Host.Time.TimeScale < 0.9999f); i++) alone.Host.Frame();
            AssertViewBack(alone);
            Assert.Equal("StagBody", Hit_Body.name);
        }

        // A new range clears Hit_Body.name, so the name checked below must come from the skipped
        // shot.
        using var skipped = FollowedShotRange();
        var shot = skipped.Fire();
        skipped.Host.Frame(3);
        Assert.True(skipped.Action!.InAction);
        skipped.Host.Key(Key.F);
        // No further frame is run after the key, so the view and the speed must be back by the
        // time Key returns.
        AssertViewBack(skipped);
        for (int i = 0; i < 600 && !shot.Object.IsDestroyed; i++)
        {
            skipped.Host.Frame();
            Assert.False(skipped.Action.InAction, "the rest of the skipped shot stays out of the view");
        }
        Assert.Equal("StagBody", Hit_Body.name);
        AssertViewBack(skipped);
    }

    [Fact]
    public void The_press_of_the_frame_the_action_began_does_not_skip_it()
    {
        using var range = FollowedShotRange();
        // Pressed before the bullet's first frame, so the press and the start of the action fall
        // in the same frame.
        range.Host.Engine.RawInput.PressKey(Key.MouseLeft);
        range.Fire();
        range.Host.Frame();
        range.Host.Engine.RawInput.HoldKey(Key.MouseLeft, true); // still held: no new press
        range.Host.Frame(5);
        Assert.True(range.Action!.InAction);
    }

    [Fact]
    public void A_skipped_shot_leaves_the_next_shot_its_own_bullet_camera()
    {
        using var range = FollowedShotRange();
        range.Fire();
        range.Host.Frame(2);
        range.Host.Key(Key.Space);
        Assert.False(range.Action!.InAction);
        // Three seconds let the first bullet land before the second is fired.
        range.Host.Seconds(3f);
        range.Fire();
        range.Host.Frame(2);
        Assert.True(range.Action.InAction);
    }

    [Fact]
    public void Switched_off_the_bullet_camera_keeps_the_view_and_speed_and_the_same_hit()
    {
        GameSettings.Current.BulletCamera = false;
        try
        {
            using var range = FollowedShotRange();
            var bullet = range.Fire();
            range.Host.Frame();
            Assert.NotNull(bullet.actionPreset);
            // The preset still sets the ray length with the camera off, so hit detection does not
            // depend on the setting.
            Assert.Equal(bullet.actionPreset!.BulletRaylength, bullet.BulletRaylength);
            for (int i = 0; i < 600 && !bullet.Object.IsDestroyed; i++)
            {
                range.Host.Frame();
                Assert.False(range.Action!.InAction);
                Assert.Equal(1f, range.Host.Time.TimeScale);
            }
            Assert.Equal("StagBody", Hit_Body.name);
            // The settings are shared by all tests, hence the reset in the finally block even when
            // a check fails.
            AssertViewBack(range);
        }
        finally { GameSettings.Reset(); }
    }
}
