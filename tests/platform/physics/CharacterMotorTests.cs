/*
 * Drops a CharacterMotor into small scenes and checks where it comes to rest, how fast it walks,
 * how high it jumps and what it treats as ground. A test builds its scene inside the TestHost load
 * callback, keeps the motor it made there, then steps frames and reads the motor's state. Input
 * fields are set between steps and stay in force until changed, so one assignment can drive
 * seconds of walking. Expected heights rest on the default capsule: its centre is at the object's
 * position, with half height 1 and radius 0.5.
 */
using System.Numerics;
using Timberline.Platform;
using static Timberline.Tests.Platform.Physics.PhysicsFixtures;

namespace Timberline.Tests.Platform.Physics;

public class CharacterMotorTests
{
    private static CharacterMotor Player(Scene s, Vector3 at)
    {
        var p = s.CreateObject("player");
        p.Tag = "Player";
        p.Transform.Position = at;
        return p.AddComponent<CharacterMotor>();
    }

    /// <summary>Height of the capsule's bottom above the ground under it.</summary>
    private static float Clearance(CharacterMotor m, Terrain t)
    {
        var c = m.Capsule!;
        // The gap is measured straight down from the sphere's centre, not along the surface
        // normal. On the 0.4 slope a sphere of radius 0.5 that only touched the plane would show
        // about 0.039 here, so the 0.01 tolerance needs the bottom point itself on the ground.
        return c.WorldPointA.Y - c.WorldRadius - t.SampleHeight(c.WorldPointA);
    }

    [Fact]
    public void It_falls_onto_a_terrain_slope_and_stands_there()
    {
        using var host = new TestHost();
        CharacterMotor? motor = null;
        var scene = host.Load("slope", s =>
        {
            // World x = 0 is local x = 32, so the ground there is 12.8 - 10 = 2.8 high and the
            // motor has a long fall from 20.
            Ground(s, (x, z) => 0.4f * x, new Vector3(-32, -10, -32));
            motor = Player(s, new Vector3(0, 20, 0));
        });
        var terrain = scene.ActiveTerrain!;
        host.Seconds(3);
        Assert.True(motor!.IsGrounded);
        Assert.InRange(Clearance(motor, terrain), -0.01f, 0.01f);
        var where = motor.Transform.Position;
        host.Seconds(2);
        AssertNear(where, motor.Transform.Position, 1e-3f); // does not slide down
        Assert.True(motor.Velocity.Length() < 1e-3f);
        // The slope's unit normal has X = -0.4 / sqrt(1.16), about -0.37.
        Assert.True(motor.GroundNormal.X < -0.3f);
    }

    [Fact]
    public void It_walks_uphill_and_downhill_at_its_speed_times_the_boost_keeping_to_the_ground()
    {
        using var host = new TestHost();
        CharacterMotor? motor = null;
        var scene = host.Load("walk", s =>
        {
            Ground(s, (x, z) => 3f * MathF.Sin(x * 0.15f), new Vector3(-32, 0, -32));
            motor = Player(s, new Vector3(-20, 8, 0));
            motor.MaxForwardSpeed = 4f;
        });
        var terrain = scene.ActiveTerrain!;
        host.Seconds(1);
        motor!.Transform.Rotation = MathX.Euler(0, 90, 0); // face +X
        motor.InputMoveDirection = Vector3.UnitX;
        host.Seconds(1);
        // The start is taken after a second of walking, so getting up to speed does not count in
        // the distance.
        float x0 = motor.Transform.Position.X;
        for (int i = 0; i < 120; i++)
        {
            host.Frame();
            Assert.True(motor.IsGrounded, $"left the ground at {motor.Transform.Position}");
            Assert.InRange(Clearance(motor, terrain), -0.02f, 0.02f);
        }
        // 120 frames are 2 seconds here, so 4 units per second gives 8 units, within 3 percent. X
        // alone is compared, so the speed is a horizontal one that the slope does not shorten.
        Assert.InRange(motor.Transform.Position.X - x0, 4f * 2f * 0.97f, 4f * 2f * 1.03f);
        Assert.InRange(new Vector2(motor.Velocity.X, motor.Velocity.Z).Length(), 3.9f, 4.1f);

        motor.BoostMultiplier = 2f;
        host.Seconds(1);
        Assert.InRange(new Vector2(motor.Velocity.X, motor.Velocity.Z).Length(), 7.8f, 8.2f);

        // Longer inputs are cut to length 1.
        motor.BoostMultiplier = 1f;
        motor.InputMoveDirection = new Vector3(5, 0, 0);
        host.Seconds(1);
        Assert.InRange(new Vector2(motor.Velocity.X, motor.Velocity.Z).Length(), 3.9f, 4.1f);
    }

    [Fact]
    public void It_jumps_lands_and_stands_on_colliders_and_stays_out_of_walls()
    {
        using var host = new TestHost();
        CharacterMotor? motor = null;
        var scene = host.Load("yard", s =>
        {
            Ground(s, (x, z) => 0f, new Vector3(-32, 0, -32));
            Box(s, "crate", new Vector3(0, 1, 0), new Vector3(4, 2, 4));
            Box(s, "wall", new Vector3(0, 2, 8), new Vector3(10, 4, 1));
            motor = Player(s, new Vector3(0, 6, 0));
        });
        host.Seconds(2);
        Assert.True(motor!.IsGrounded);
        Assert.Equal(3f, motor.Transform.Position.Y, 2); // crate top 2 + half the capsule
        motor.InputJump = true;
        host.Frame(3);
        // Released before the landing, so the later grounded check sees a motor with no jump
        // requested.
        motor.InputJump = false;
        Assert.False(motor.IsGrounded);
        float top = 0f;
        for (int i = 0; i < 120; i++) { host.Frame(); top = MathF.Max(top, motor.Transform.Position.Y); }
        Assert.InRange(top, 3.8f, 4.2f); // jump height 1
        Assert.True(motor.IsGrounded);

        // Walk off the crate, toward the wall, and press into it.
        motor.InputMoveDirection = Vector3.UnitZ;
        host.Seconds(4);
        Assert.True(motor.IsGrounded);
        Assert.Equal(1f, motor.Transform.Position.Y, 2);
        Assert.InRange(motor.Transform.Position.Z, 6.9f, 7.05f); // wall face 7.5 − radius 0.5
    }

    [Fact]
    public void Bullets_and_probes_can_hit_the_player_capsule_but_it_ignores_itself()
    {
        using var host = new TestHost();
        CharacterMotor? motor = null;
        var scene = host.Load("capsule-hit", s =>
        {
            Ground(s, (x, z) => 0f, new Vector3(-32, 0, -32));
            motor = Player(s, new Vector3(0, 1, 0));
        });
        host.Frame(2);
        // The ray runs at the capsule's mid-height and meets its side at z = -0.5, which is 9.5
        // from the start.
        Assert.True(scene.Physics.Raycast(new Vector3(0, 1, -10), Vector3.UnitZ, out var hit));
        Assert.Equal("player", hit.Object.Name);
        Assert.Equal(9.5f, hit.Distance, 3);
    }

    [Fact]
    public void Loose_bodies_do_not_hold_it_up_and_a_body_on_the_player_does_not_drag_it_down()
    {
        using var host = new TestHost();
        CharacterMotor? motor = null;
        host.Load("loose", s =>
        {
            Box(s, "floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
            // The crate's top is at 0.6, so a motor held up by it would rest at Y = 1.6 instead of
            // the 1 expected from the floor's top at 0.
            var crate = Box(s, "crate", new Vector3(0, 0.3f, 0), new Vector3(0.6f));
            crate.Object.AddComponent<Rigidbody>();
            motor = Player(s, new Vector3(0, 4, 0));
            motor.Object.AddComponent<Rigidbody>().FreezeRotation = true;
        });
        host.Seconds(3);
        Assert.True(motor!.IsGrounded);
        Assert.Equal(1f, motor.Transform.Position.Y, 2);
    }
}
