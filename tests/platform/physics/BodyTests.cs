/*
 * Exercises rigid bodies in whole scenes: falling and resting, force modes, gravity and drag, fast
 * movers, sleep, bodies made of several parts, and collisions between bodies. Each test builds its
 * scene inside host.Load, mostly with the Body helper and the Ground and Box fixtures, then
 * advances time with Frame or Seconds and checks positions, velocities and contact counts.
 * Expected values are mostly worked out from mass, time and size, with tolerances for stepping and
 * contact. Where a test needs exactly one physics step per frame, it sets FixedDeltaTime to 1/60
 * first.
 */
using System.Numerics;
using Timberline.Platform;
using static Timberline.Tests.Platform.Physics.PhysicsFixtures;

namespace Timberline.Tests.Platform.Physics;

public class BodyTests
{
    /// <summary>
    /// Makes an object with the collider named by shape and a body of mass 2, the mass the force
    /// tests divide by. An unlisted shape such as "none" adds no collider, and the caller then adds
    /// its own after the body.
    /// </summary>
    private static Rigidbody Body(Scene scene, string name, Vector3 position, string shape)
    {
        var o = scene.CreateObject(name);
        o.Transform.Position = position;
        switch (shape)
        {
            case "sphere": o.AddComponent<SphereCollider>().Radius = 0.25f; break;
            case "box": o.AddComponent<BoxCollider>().Size = new Vector3(0.1f, 0.1f, 0.4f); break;
            case "capsule": { var c = o.AddComponent<CapsuleCollider>(); c.Radius = 0.05f; c.Height = 0.4f; c.Direction = 2; break; }
            case "ragdoll":
            {
                // Here the head and leg are children with colliders but no Rigidbody, so the
                // root's single body carries all three shapes. The test with a body per limb
                // covers the other arrangement.
                o.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.3f, 1.2f);
                var head = scene.CreateObject("head", o);
                head.Transform.LocalPosition = new Vector3(0, 0.2f, 0.8f);
                head.AddComponent<SphereCollider>().Radius = 0.2f;
                var leg = scene.CreateObject("leg", o);
                leg.Transform.LocalPosition = new Vector3(0.2f, -0.4f, -0.4f);
                var lc = leg.AddComponent<CapsuleCollider>(); lc.Radius = 0.08f; lc.Height = 0.6f;
                break;
            }
        }
        var body = o.AddComponent<Rigidbody>();
        body.Mass = 2f;
        return body;
    }

    [Theory]
    [InlineData("sphere", 0f)]   // balls and lying cases roll on any slope, so they get level ground
    [InlineData("capsule", 0f)]
    [InlineData("box", 0.1f)]
    [InlineData("ragdoll", 0.1f)]
    public void A_dropped_body_falls_bounces_and_comes_to_rest_on_terrain(string shape, float slope)
    {
        using var host = new TestHost();
        Rigidbody? body = null;
        EventLog? log = null;
        var scene = host.Load("drop-" + shape, s =>
        {
            // The height function gives 1 at (32, 32) and tilts along both axes by slope; with
            // slope 0 the ground is level at 1.
            Ground(s, (x, z) => slope * (x - 32f) + 0.5f * slope * (z - 32f) + 1f, new Vector3(-32, 0, -32));
            body = Body(s, "body", new Vector3(1, 4, 2), shape);
            body.Object.GetComponentInChildren<Collider>()!.Bounciness = 0.5f;
            body.AngularVelocity = new Vector3(1, 0, 2);
            // Added during loading, before any step, so that the very first contact is counted.
            log = body.Object.AddComponent<EventLog>();
        });
        var terrain = scene.ActiveTerrain!;
        float lowest = float.PositiveInfinity;
        bool roseAfterFall = false;
        float previousY = body!.Transform.Position.Y;
        bool falling = true;
        // 480 frames are eight seconds at 60 frames a second, time for the bounces to die out.
        for (int i = 0; i < 60 * 8; i++)
        {
            host.Frame();
            float y = body.Transform.Position.Y;
            // A rise of more than a millimetre in one frame counts as the bounce. Clearing falling
            // makes this fire once only; smaller jitter is ignored.
            if (falling && y > previousY + 1e-3f) { roseAfterFall = true; falling = false; }
            previousY = y;
            // This follows the object's position, not its lowest point, so the limit of -0.3 below
            // means that the centre itself went under.
            lowest = MathF.Min(lowest, y - terrain.SampleHeight(body.Transform.Position));
        }
        Assert.True(roseAfterFall, "it should bounce");
        Assert.True(body.IsSleeping || body.Velocity.Length() < 0.05f, $"still moving at {body.Velocity}");
        // It lies on the ground: not sunk through it, not hovering above it.
        var bounds = body.Object.GetComponent<Collider>()!.WorldBounds;
        float ground = terrain.SampleHeight(bounds.Center);
        // Only the root's own collider is measured, so for the ragdoll this is the torso box
        // without head and leg.
        Assert.InRange(bounds.Min.Y - ground, -0.15f, 0.1f);
        Assert.True(lowest > -0.3f, $"sank {lowest} below the ground on the way");
        Assert.True(log!.CollisionEnters >= 1);
        // Bounces add enters and exits in pairs; one enter without its exit means the body is
        // still touching.
        Assert.True(log.CollisionEnters - log.CollisionExits >= 1, "resting bodies stay in contact");
        Assert.Equal("Terrain", log.LastCollision!.Value.Other.Name);
        // The normal points up from the ground. On the 0.1 slope its Y is about 0.994, so 0.9
        // leaves some room.
        Assert.True(log.LastCollision.Value.Normal.Y > 0.9f);
    }

    [Fact]
    public void Forces_follow_their_modes()
    {
        using var host = new TestHost();
        Rigidbody? body = null;
        var scene = host.Load("forces", s =>
        {
            body = Body(s, "b", Vector3.Zero, "sphere");
            body.UseGravity = false;
        });
        host.Time.FixedDeltaTime = 1f / 60f; // one step per frame
        float dt = host.Time.FixedDeltaTime;
        body!.AddForce(new Vector3(100, 0, 0));              // continuous: 100 × dt / 2 at the next step
        // A continuous force is stored until the next step, so nothing has moved yet.
        Assert.Equal(Vector3.Zero, body.Velocity);
        host.Frame();
        Assert.Equal(100f * dt / 2f, body.Velocity.X, 4);
        body.Velocity = Vector3.Zero;
        body.AddForce(new Vector3(0, 4, 0), ForceMode.Impulse);
        // An impulse acts at once and is divided by mass: 4 / 2 = 2. VelocityChange below also
        // acts at once but ignores mass, so 3 stays 3.
        Assert.Equal(2f, body.Velocity.Y, 4);
        body.AddForce(new Vector3(0, 0, 3), ForceMode.VelocityChange);
        Assert.Equal(3f, body.Velocity.Z, 4);
        body.Velocity = Vector3.Zero;
        body.AddForce(new Vector3(5, 0, 0), ForceMode.Acceleration);
        host.Frame();
        // Acceleration waits for the step as a force does, but mass plays no part: 5 / 60 is about
        // 0.083.
        Assert.Equal(5f * dt, body.Velocity.X, 4);

        // A push off-centre also spins the body; frozen rotation does not.
        body.Velocity = Vector3.Zero;
        // A push along Z applied one unit out along X has its torque about Y alone, so only that
        // component is checked, with either sign.
        body.AddForceAtPosition(new Vector3(0, 0, 10), body.Transform.Position + Vector3.UnitX, ForceMode.Impulse);
        Assert.True(body.AngularVelocity.Y < 0f || body.AngularVelocity.Y > 0f);
        body.FreezeRotation = true;
        body.AngularVelocity = Vector3.Zero;
        body.AddTorque(new Vector3(0, 50, 0));
        host.Frame();
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
        var r = body.Transform.Rotation;
        host.Frame(5);
        // Compared exactly: a frozen body must not turn even by a rounding error over five frames.
        Assert.Equal(r, body.Transform.Rotation);

        // Wild torques are capped.
        body.FreezeRotation = false;
        body.AddTorque(new Vector3(3600, 0, 0), ForceMode.Impulse);
        // The cap belongs to the step, not to AddTorque. Right after the call the spin need only
        // be below a million; after one frame it must be within MaxAngularVelocity.
        Assert.True(body.AngularVelocity.Length() < 1e6f);
        host.Frame();
        Assert.True(body.AngularVelocity.Length() <= body.MaxAngularVelocity + 1e-3f);
    }

    [Fact]
    public void Gravity_drag_and_kinematic_bodies()
    {
        using var host = new TestHost();
        Rigidbody? free = null, dragged = null, still = null;
        host.Load("gravity", s =>
        {
            free = Body(s, "free", new Vector3(0, 100, 0), "sphere");
            dragged = Body(s, "dragged", new Vector3(5, 100, 0), "sphere");
            dragged.Drag = 5f;
            still = Body(s, "kinematic", new Vector3(10, 100, 0), "sphere");
            still.IsKinematic = true;
        });
        host.Seconds(1);
        // After one second of free fall the speed is 9.81, give or take 5%.
        Assert.InRange(free!.Velocity.Y, -9.81f * 1.05f, -9.81f * 0.95f);
        // The exact fall is half of 9.81, about 4.9; the range from 4.6 to 5.2 allows for moving
        // in steps.
        Assert.InRange(free.Transform.Position.Y, 100f - 5.2f, 100f - 4.6f);
        // Drag balances gravity at about 9.81 / 5 = 1.96, well inside the limits of 1 and 3.
        Assert.True(dragged!.Velocity.Y > -3f && dragged.Velocity.Y < -1f, $"terminal speed {dragged.Velocity.Y}");
        Assert.Equal(100f, still!.Transform.Position.Y);
        // With one step to a frame, the move below is finished in a single Frame and its speed can
        // be worked out exactly.
        host.Time.FixedDeltaTime = 1f / 60f;

        still.MovePosition(new Vector3(10, 101, 0));
        host.Frame();
        Assert.Equal(new Vector3(10, 101, 0), still.Transform.Position);
        // MovePosition gives a kinematic body the speed of the move: one unit in 1/60 s is 60.
        Assert.Equal(1f / host.Time.FixedDeltaTime, still.Velocity.Y, 2);
    }

    [Fact]
    public void A_fast_body_does_not_pass_through_a_thin_wall()
    {
        using var host = new TestHost();
        Rigidbody? bullet = null;
        EventLog? wallLog = null;
        host.Load("wall", s =>
        {
            // The wall reaches only from Z 19.9 to 20.1.
            wallLog = Box(s, "wall", new Vector3(0, 0, 20), new Vector3(10, 10, 0.2f)).Object.AddComponent<EventLog>();
            bullet = Body(s, "bullet", Vector3.Zero, "sphere");
            bullet.Object.GetComponent<SphereCollider>()!.Radius = 0.05f;
            bullet.UseGravity = false;
            bullet.Mass = 0.02f;
            // The mass is set first because the speed gained is 1500 / 0.02 times the step. For a
            // step of 1/60 s that is 1250, or some 21 units per step, so checking for overlap only
            // at the end of each step could miss the wall.
            bullet.AddForce(new Vector3(0, 0, 1500), ForceMode.Force);
        });
        host.Seconds(1);
        Assert.True(bullet!.Transform.Position.Z < 20f, $"bullet at {bullet.Transform.Position}");
        // A single enter shows the hit was noticed and not repeated.
        Assert.Equal(1, wallLog!.CollisionEnters);
        Assert.Equal("bullet", wallLog.LastCollision!.Value.Other.Name);
    }

    [Fact]
    public void A_resting_body_sleeps_and_falls_again_when_its_support_goes()
    {
        using var host = new TestHost();
        Rigidbody? body = null;
        BoxCollider? shelf = null;
        host.Load("shelf", s =>
        {
            Box(s, "floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
            // The shelf's top is at 2.1 and the crate's half height is 0.05, so it should rest
            // near 2.15, and near 0.05 once it is on the floor.
            shelf = Box(s, "shelf", new Vector3(0, 2, 0), new Vector3(2, 0.2f, 2));
            body = Body(s, "crate", new Vector3(0, 3, 0), "box");
        });
        host.Seconds(4);
        Assert.True(body!.IsSleeping);
        Assert.InRange(body.Transform.Position.Y, 2.1f, 2.3f);
        // The crate is asleep by now, so losing the collider under it has to wake it; otherwise it
        // would hang in the air.
        shelf!.Enabled = false;
        host.Seconds(6);
        Assert.InRange(body.Transform.Position.Y, 0f, 0.3f);

        // A push wakes a sleeper.
        Assert.True(body.IsSleeping);
        body.AddForce(new Vector3(0, 3, 0), ForceMode.VelocityChange);
        Assert.False(body.IsSleeping);
        host.Seconds(0.1f);
        // Rising at 3 for 0.1 s against gravity gains about 0.25, taking the crate from 0.05 to
        // roughly 0.3.
        Assert.True(body.Transform.Position.Y > 0.2f, $"at {body.Transform.Position.Y}");
    }

    [Fact]
    public void A_ragdoll_with_a_body_per_limb_lands_as_one_and_pushes_on_a_limb_move_it_all()
    {
        using var host = new TestHost();
        Rigidbody? pelvis = null, head = null;
        Transform? leg = null;
        var scene = host.Load("ragdoll-limbs", s =>
        {
            Ground(s, (x, z) => 0f, new Vector3(-32, 0, -32));
            var root = s.CreateObject("deadbody");
            root.Transform.Position = new Vector3(0, 3, 0);
            root.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.3f, 1f);
            // The root gets its body before the limbs get theirs, and the limb bodies are expected
            // to attach themselves to it.
            pelvis = root.AddComponent<Rigidbody>();
            pelvis.Mass = 40f;
            var h = s.CreateObject("head", root);
            h.Transform.LocalPosition = new Vector3(0, 0.1f, 0.8f);
            h.AddComponent<SphereCollider>().Radius = 0.2f;
            head = h.AddComponent<Rigidbody>();
            var l = s.CreateObject("leg", root);
            l.Transform.LocalPosition = new Vector3(0.15f, -0.3f, -0.5f);
            l.AddComponent<CapsuleCollider>().Radius = 0.08f;
            l.AddComponent<Rigidbody>();
            leg = l.Transform;
        });
        // A limb's body reports the topmost body as its Root, and a limb's collider is attached to
        // that same body, not to the limb's own.
        Assert.Same(pelvis, head!.Root);
        Assert.Same(pelvis, scene.Find("head")!.GetComponent<SphereCollider>()!.AttachedRigidbody);
        host.Seconds(5);
        // The limbs kept their places on the body: nothing fell apart or through the ground.
        AssertNear(new Vector3(0.15f, -0.3f, -0.5f), leg!.LocalPosition, 1e-4f);
        // As in the drop test, a slow creep below 0.05 passes as rest.
        Assert.True(pelvis!.IsSleeping || pelvis.Velocity.Length() < 0.05f);
        foreach (var c in scene.Find("deadbody")!.Transform.Children)
            Assert.True(c.Object.GetComponent<Collider>()!.WorldBounds.Min.Y > -0.1f, $"{c.Object.Name} sank");

        // A bullet's push on the head moves the whole body.
        Vector3 before = pelvis.Transform.Position;
        head.AddForceAtPosition(new Vector3(0, 0, 400), head.Transform.Position, ForceMode.Impulse);
        // The push on the head is divided by the pelvis's mass: 400 / 40 = 10. The limbs' own
        // masses add nothing, and the head reports the speed of the whole.
        Assert.Equal(10f, head.Velocity.Z, 3);
        host.Seconds(0.2f);
        // At 10 for 0.2 s the body could go two units; asking for 0.5 leaves room for friction and
        // turning.
        Assert.True(pelvis.Transform.Position.Z > before.Z + 0.5f);
    }

    [Fact]
    public void Bodies_land_on_each_other_and_a_heavy_one_knocks_a_light_one_away()
    {
        using var host = new TestHost();
        Rigidbody? lower = null, upper = null, heavy = null, light = null;
        host.Load("pile", s =>
        {
            Box(s, "floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
            lower = Body(s, "lower", new Vector3(0, 0.5f, 0), "none");
            lower.Object.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 2);
            lower.Mass = 20f;
            upper = Body(s, "upper", new Vector3(0.2f, 3f, 0), "none");
            // Half its height is 0.25, so on a top at 1 its centre should settle at 1.25. The
            // start is 0.2 off centre, still well over the lower box.
            upper.Object.AddComponent<BoxCollider>().Size = new Vector3(1, 0.5f, 1);

            // The two balls are at Z 8 and height 5, clear of the pile, and without gravity they
            // meet in a straight line. The gap between their surfaces is 4, closed at speed 6 in
            // about 0.67 s.
            heavy = Body(s, "heavy", new Vector3(-10, 5f, 8), "none");
            heavy.Object.AddComponent<SphereCollider>().Radius = 0.5f;
            heavy.Mass = 10f;
            heavy.UseGravity = false;
            heavy.Velocity = new Vector3(6, 0, 0);
            light = Body(s, "light", new Vector3(-5, 5f, 8), "none");
            light.Object.AddComponent<SphereCollider>().Radius = 0.5f;
            light.Mass = 1f;
            light.UseGravity = false;
        });
        host.Seconds(4);
        // The small box rests on the big one (top at 1), not inside it or on the floor.
        Assert.InRange(upper!.Transform.Position.Y, 1.15f, 1.4f);
        Assert.InRange(lower!.Transform.Position.Y, 0.45f, 0.55f);
        // Floating balls meeting head on: the light one flies off faster than the heavy one follows, momentum kept.
        Assert.True(light!.Velocity.X > heavy!.Velocity.X + 1f, $"light {light.Velocity}, heavy {heavy.Velocity}");
        // Momentum before the hit is 10 × 6 + 1 × 0 = 60, and 3% may be lost or gained.
        Assert.InRange(10f * heavy.Velocity.X + light.Velocity.X, 60f * 0.97f, 60f * 1.03f);
        Assert.True(light.Transform.Position.X > heavy.Transform.Position.X + 1f);
    }

    [Fact]
    public void An_ejected_rifle_case_tumbles_down_and_stops_on_a_gentle_slope()
    {
        using var host = new TestHost();
        Rigidbody? shell = null;
        var scene = host.Load("case", s =>
        {
            Ground(s, (x, z) => 0.05f * x, new Vector3(-32, 0, -32));
            var o = s.CreateObject("Shell");
            o.Transform.Position = new Vector3(0, 3.3f, 0);
            o.AddComponent<BoxCollider>().Size = new Vector3(0.013f, 0.013f, 0.05f);
            shell = o.AddComponent<Rigidbody>();
            shell.Mass = 0.05f;
            // The default mode is continuous and the call is made once, so this acts for a single
            // step: 2 / 0.05 = 40 of acceleration times the step length.
            shell.AddForce(new Vector3(2, 0, 0));
            shell.AddTorque(new Vector3(3000, 1200, 2000));
        });
        var terrain = scene.ActiveTerrain!;
        host.Seconds(3);
        Assert.True(shell!.IsSleeping, $"still moving at {shell.Velocity}");
        var p = shell.Transform.Position;
        // Lying flat, the case has its centre 0.0065 above the ground, half its thickness.
        // Standing on end would give 0.025 and fail.
        Assert.InRange(p.Y - terrain.SampleHeight(p), 0.004f, 0.015f);
        // The lower limit proves that the push moved it at all.
        Assert.InRange(new Vector2(p.X, p.Z).Length(), 0.1f, 1.5f); // thrown aside, not rolled away
    }
}
