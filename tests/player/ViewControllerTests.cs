/*
 * Tests the first-person view: mouse look, recoil, scope sway, camera bob and the movement input
 * handed to the motor. Each test builds its own PlayerRig, sets state on rig.Fps, rig.Gun or the
 * host's clock, steps frames through rig.Host, then reads the controller's fields or the camera
 * transform. Input and state set between frames show their effect on the view only once a frame
 * has run, so the order of set, step and assert matters. Tests that need a moving player get their
 * rig from OnGround, which adds a floor and a CharacterMotor.
 */
using System.Numerics;
using Timberline.Content;
using Timberline.Platform;
using Timberline.Player;

namespace Timberline.Tests.Player;

public class ViewControllerTests
{
    [Theory]
    [InlineData(400f, 60f)]
    [InlineData(-400f, -60f)]
    public void Pitch_stops_at_60_degrees(float drag, float limit)
    {
        using var rig = new PlayerRig();
        rig.Host.Frame();
        // The drag is set anew before each frame. Its sign is flipped because a negative Y raises
        // rotationY: a drag of 400 ends at +60.
        for (int i = 0; i < 30; i++) { rig.Fps.mouseDirection = new Vector2(0, -drag); rig.Host.Frame(); }
        Assert.Equal(limit, rig.Fps.rotationY, 3);
        // Forward.Y is the sine of the elevation. The check below takes its absolute value, so it
        // holds the size of the tilt, not its direction.
        float elevation = MathF.Asin(rig.Main.Transform.Forward.Y) * MathX.Rad2Deg;
        Assert.InRange(MathF.Abs(elevation), 55f, 61f);
    }

    [Fact]
    public void A_full_turn_of_yaw_wraps_to_0()
    {
        using var rig = new PlayerRig();
        rig.Host.Frame();
        // 355 + 10 passes 360, and the expected result is exactly 0, not the remainder of 5. Both
        // fields must start alike and both must reset.
        rig.Fps.rotationX = rig.Fps.rotationXtemp = 355f;
        rig.Fps.mouseDirection = new Vector2(40, 0); // 10 degrees this frame
        rig.Host.Frame();
        Assert.Equal(0f, rig.Fps.rotationX);
        Assert.Equal(0f, rig.Fps.rotationXtemp);
        rig.Fps.rotationX = rig.Fps.rotationXtemp = -355f;
        rig.Fps.mouseDirection = new Vector2(-40, 0);
        rig.Host.Frame();
        Assert.Equal(0f, rig.Fps.rotationX);
    }

    /// <summary>
    /// One turn is added or removed first, then the range applies: -400 + 360 = -40 lies inside
    /// ±360, while 50 needs no turn and is cut to 30.
    /// </summary>
    [Theory]
    [InlineData(-400f, -360f, 360f, -40f)]
    [InlineData(400f, -360f, 360f, 40f)]
    [InlineData(50f, -30f, 30f, 30f)]
    [InlineData(-50f, -30f, 30f, -30f)]
    public void ClampAngle_wraps_once_then_clamps(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, ViewLook.ClampAngle(angle, min, max), 4);

    [Fact]
    public void A_kick_of_10_degrees_is_below_1_degree_after_45_frames_and_lifts_the_view_meanwhile()
    {
        using var rig = new PlayerRig();
        rig.Host.Frame();
        float restElevation = rig.Main.Transform.Forward.Y;
        rig.Fps.Stun(10f);
        rig.Host.Frame();
        Assert.True(rig.Main.Transform.Forward.Y > restElevation + 0.1f);
        // With the frame above this makes 44, where the kick must still be at least 1; the next
        // frame, the 45th, must take it below.
        rig.Host.Frame(43);
        Assert.InRange(rig.Fps.stunY, 1f, 10f);
        rig.Host.Frame();
        Assert.True(rig.Fps.stunY < 1f, $"kick {rig.Fps.stunY} after 45 frames");
    }

    [Fact]
    public void A_shot_kicks_the_view_by_the_rifles_kick_power()
    {
        using var rig = new PlayerRig(configure: g => g.KickPower = 14f);
        rig.Host.Seconds(0.5f);
        rig.Gun.Shoot();
        // Read before another frame runs, so the kick has not begun to decay.
        Assert.Equal(14f, rig.Fps.stunY);
    }

    [Fact]
    public void The_scoped_aim_stands_still_while_the_game_clock_does_and_sways_again_after()
    {
        using var rig = new PlayerRig();
        rig.Host.Frame();
        rig.Gun.Zooming = true;
        rig.Fps.Stun(6f);
        rig.Host.Frame(120);
        // The tuples are compared exactly, so the slightest drift in angle, kick or rotation
        // during the pause fails the test.
        var held = (rig.Fps.rotationX, rig.Fps.rotationY, rig.Fps.stunY, rig.Fps.Transform.LocalRotation);
        rig.Host.Time.TimeScale = 0f; // what the pause button does
        rig.Host.Seconds(25f);
        Assert.Equal(held, (rig.Fps.rotationX, rig.Fps.rotationY, rig.Fps.stunY, rig.Fps.Transform.LocalRotation));
        rig.Host.Time.TimeScale = 1f;
        rig.Host.Frame(60);
        Assert.NotEqual(held.rotationX, rig.Fps.rotationX);
    }

    [Fact]
    public void Slow_motion_still_sways_the_scope()
    {
        using var rig = new PlayerRig();
        rig.Host.Frame();
        rig.Gun.Zooming = true;
        rig.Host.Frame(60);
        rig.Host.Time.TimeScale = 0.1f;
        float before = rig.Fps.rotationX;
        rig.Host.Frame(60);
        Assert.NotEqual(before, rig.Fps.rotationX);
    }

    [Fact]
    public void Breathing_noise_runs_only_while_scoped_and_is_exactly_zero_otherwise()
    {
        using var rig = new PlayerRig();
        rig.Host.Frame();
        rig.Gun.Zooming = true;
        rig.Host.Frame(120);
        Assert.True(rig.Fps.Noise);
        Assert.NotEqual(0f, rig.Fps.noisedeltaX);
        rig.Gun.Zooming = false;
        // The noise must be cleared outright within two frames, not fade towards zero.
        rig.Host.Frame(2);
        Assert.Equal(0f, rig.Fps.noisedeltaX);
        Assert.Equal(0f, rig.Fps.noisedeltaY);
    }

    [Fact]
    public void Standing_still_the_camera_rests_0_3_above_its_place_and_a_forced_roll_eases_back()
    {
        using var rig = new PlayerRig();
        rig.Host.Seconds(4f);
        Assert.Equal(0.5f + 0.3f, rig.Main.Transform.LocalPosition.Y, 2);
        rig.Fps.CameraForceRotation(new Vector3(0, 0, 20));
        rig.Host.Seconds(0.1f);
        // Signed wrapping makes a roll of 359 read as -1, so an overshoot past level fails the
        // lower bound.
        float roll = MathX.WrapSigned(rig.Main.Transform.LocalEulerAngles.Z);
        Assert.InRange(roll, 0.5f, 20f);
        rig.Host.Seconds(4f);
        Assert.True(rig.Fps.localCameraRotationOffset.Length() < 0.1f);
    }

    /// <summary>
    /// The floor's top lies at y = 0 (centre -0.5, height 1). The motor is captured inside the
    /// callback, which must have run by the time the constructor returns. The caller disposes the
    /// rig.
    /// </summary>
    private static PlayerRig OnGround(out CharacterMotor motor)
    {
        CharacterMotor? m = null;
        var rig = new PlayerRig(extra: (r, s) =>
        {
            var ground = s.CreateObject("Ground");
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>().Size = new Vector3(4000, 1, 4000);
            var player = s.Find("Player")!;
            player.Transform.Position = new Vector3(0, 1.05f, 0);
            m = player.AddComponent<CharacterMotor>();
        });
        motor = m!;
        return rig;
    }

    [Fact]
    public void The_camera_bobs_and_the_rifle_sways_faster_with_the_players_speed()
    {
        using var rig = OnGround(out var motor);
        rig.Host.Seconds(3f);
        Assert.True(motor.IsGrounded);
        float stillRange = YRange(rig, 60);
        rig.Fps.Move(new Vector3(0, 0, 1));
        rig.Fps.Boost(2f);
        rig.Host.Seconds(0.5f);
        Assert.True(rig.Fps.MotorVelocity.Length() > 12f, $"speed {rig.Fps.MotorVelocity.Length()}");
        // A boost eases back with time, so it is renewed to keep the speed up while the range is
        // sampled.
        rig.Fps.Boost(2f);
        float runRange = YRange(rig, 30);
        // The added 0.01 still demands visible movement when the still range is 0.
        Assert.True(runRange > stillRange * 5f + 0.01f, $"still {stillRange}, running {runRange}");
    }

    /// <summary>
    /// Steps the rig itself, one frame per sample, and returns the spread of camera and rifle
    /// heights added together. It needs at least one frame: with none, the result is negative
    /// infinity.
    /// </summary>
    private static float YRange(PlayerRig rig, int frames)
    {
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < frames; i++)
        {
            rig.Host.Frame();
            float y = rig.Main.Transform.LocalPosition.Y + rig.Gun.Transform.LocalPosition.Y;
            min = MathF.Min(min, y);
            max = MathF.Max(max, y);
        }
        return max - min;
    }

    [Fact]
    public void Move_squares_short_inputs_and_cuts_long_ones_to_1_and_a_boost_eases_back()
    {
        using var rig = OnGround(out var motor);
        rig.Host.Frame();
        rig.Fps.Move(new Vector3(0.5f, 0, 0));
        Assert.Equal(0.25f, motor.InputMoveDirection.Length(), 4);
        rig.Fps.Move(new Vector3(0, 0, 3f));
        Assert.Equal(1f, motor.InputMoveDirection.Length(), 4);
        // The controller keeps the raw input of 3; only the motor's copy is cut to 1.
        Assert.Equal(new Vector3(0, 0, 3f), rig.Fps.direction);
        rig.Fps.Jump(true);
        Assert.True(motor.InputJump);
        rig.Fps.Boost(3f);
        rig.Host.Frame(60);
        // After 60 frames the boost must have dropped from 3 but not yet be back at 1.
        Assert.InRange(motor.BoostMultiplier, 1.01f, 2.9f);
    }
}
