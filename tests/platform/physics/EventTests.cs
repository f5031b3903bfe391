/*
 * Runs small physics scenes and checks which trigger and collision events reach the objects
 * involved, and how often. A test builds its scene in the callback given to host.Load, which also
 * stores the components it needs in captured locals, so those are null until the callback has run.
 * It then advances the simulation with Seconds or Frame and reads what the EventLog components
 * gathered. Comparing exact lists and counts makes a repeated event fail just as a missing one
 * does.
 */
using System.Numerics;
using Timberline.Platform;
using static Timberline.Tests.Platform.Physics.PhysicsFixtures;

namespace Timberline.Tests.Platform.Physics;

public class EventTests
{
    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    public void A_trigger_reports_enter_and_exit_once_to_both_objects(string triggerShape)
    {
        using var host = new TestHost();
        Rigidbody? body = null;
        EventLog? zone = null, mover = null;
        host.Load("trigger-" + triggerShape, s =>
        {
            // Both shapes cover z 8 to 12 on the mover's path, the box by its edge of 4 and the
            // sphere by its radius of 2, so one set of expectations serves both.
            Collider t = triggerShape == "box" ? Box(s, "zone", new Vector3(0, 0, 10), new Vector3(4)) : Ball(s, "zone", new Vector3(0, 0, 10), 2f);
            t.IsTrigger = true;
            zone = t.Object.AddComponent<EventLog>();
            var ball = Ball(s, "mover", Vector3.Zero, 0.5f);
            mover = ball.Object.AddComponent<EventLog>();
            body = ball.Object.AddComponent<Rigidbody>();
            body.UseGravity = false;
            body.Velocity = new Vector3(0, 0, 5);
        });
        // At speed 5 the ball of radius 0.5 first touches at z 7.5 after 1.5 s, leaves at z 12.5
        // after 2.5 s and ends near z 20.
        host.Seconds(4); // passes through the zone (z 8 … 12) and out
        Assert.Equal(new[] { "trigger-enter mover", "trigger-exit mover" }, zone!.Lines);
        Assert.Equal(new[] { "trigger-enter zone", "trigger-exit zone" }, mover!.Lines);
        Assert.True(body!.Transform.Position.Z > 15f, "a trigger does not stop a body");
    }

    [Fact]
    public void A_character_motor_sets_off_triggers()
    {
        using var host = new TestHost();
        CharacterMotor? motor = null;
        EventLog? zone = null;
        host.Load("motor-trigger", s =>
        {
            Ground(s, (x, z) => 0f, new Vector3(-32, 0, -32));
            var t = Box(s, "zone", new Vector3(0, 1, 5), new Vector3(2, 2, 2));
            t.IsTrigger = true;
            zone = t.Object.AddComponent<EventLog>();
            var player = s.CreateObject("player");
            player.Transform.Position = new Vector3(0, 1, 0);
            motor = player.AddComponent<CharacterMotor>();
        });
        // The zone spans z 4 to 6 and the player waits at z 0, so a line logged now could not come
        // from walking in.
        host.Seconds(0.5f);
        Assert.Empty(zone!.Lines);
        motor!.InputMoveDirection = Vector3.UnitZ;
        host.Seconds(2);
        motor.InputMoveDirection = Vector3.Zero;
        host.Seconds(0.5f);
        Assert.Equal(new[] { "trigger-enter player", "trigger-exit player" }, zone.Lines);
    }

    [Fact]
    public void A_collision_is_reported_once_to_both_sides_with_point_normal_and_speed()
    {
        using var host = new TestHost();
        EventLog? floor = null, ball = null;
        host.Load("collide", s =>
        {
            floor = Box(s, "floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10)).Object.AddComponent<EventLog>();
            var b = Ball(s, "ball", new Vector3(0, 3, 0), 0.5f);
            // Without bounce the ball stays down after landing, which the single enter and the
            // zero exits below depend on.
            b.Bounciness = 0f;
            b.Object.AddComponent<Rigidbody>();
            ball = b.Object.AddComponent<EventLog>();
        });
        host.Seconds(3);
        Assert.Equal(1, floor!.CollisionEnters);
        Assert.Equal(1, ball!.CollisionEnters);
        Assert.Equal(0, ball.CollisionExits);
        var seenByBall = ball.LastCollision!.Value;
        Assert.Equal("floor", seenByBall.Other.Name);
        // The normal points towards the object that receives the event: up for the ball, down for
        // the floor.
        Assert.True(seenByBall.Normal.Y > 0.99f);
        Assert.InRange(seenByBall.Point.Y, -0.05f, 0.05f);
        Assert.True(seenByBall.RelativeVelocity.Y < -5f, $"impact speed {seenByBall.RelativeVelocity}");
        var seenByFloor = floor.LastCollision!.Value;
        Assert.Equal("ball", seenByFloor.Other.Name);
        Assert.True(seenByFloor.Normal.Y < -0.99f);

        // Lifting the ball away ends the contact once.
        var body = ball.Object.GetComponent<Rigidbody>()!;
        // At 8 units per second upwards the ball is still rising after 0.3 s, so it cannot land
        // again and add a second enter.
        body.AddForce(new Vector3(0, 8, 0), ForceMode.VelocityChange);
        host.Seconds(0.3f);
        Assert.Equal(1, ball.CollisionExits);
        Assert.Equal(1, floor.CollisionExits);
    }

    [Fact]
    public void A_destroyed_body_ends_its_trigger_overlap_once()
    {
        using var host = new TestHost();
        EventLog? zone = null;
        Rigidbody? body = null;
        var scene = host.Load("destroy-trigger", s =>
        {
            var t = Box(s, "zone", Vector3.Zero, new Vector3(4));
            t.IsTrigger = true;
            zone = t.Object.AddComponent<EventLog>();
            var b = Ball(s, "mover", Vector3.Zero, 0.5f);
            body = b.Object.AddComponent<Rigidbody>();
            body.UseGravity = false;
        });
        host.Frame(3);
        Assert.Equal(new[] { "trigger-enter mover" }, zone!.Lines);
        // Added only after the enter was logged, so this log starts empty and would show just what
        // the destruction sends.
        var moverLog = body!.Object.AddComponent<EventLog>();
        scene.Destroy(body.Object);
        host.Frame(5);
        // The survivor hears the overlap end once; the removed object hears nothing more.
        Assert.Equal(new[] { "trigger-enter mover", "trigger-exit mover" }, zone.Lines);
        Assert.Empty(moverLog.Lines);
    }
}
