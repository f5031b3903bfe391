using System.Numerics;
using Timberline.Platform;
using static Timberline.Tests.Platform.Physics.PhysicsFixtures;

namespace Timberline.Tests.Platform.Physics;

public class BodyTests
{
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
            Ground(s, (x, z) => slope * (x - 32f) + 0.5f * slope * (z - 32f) + 1f, new Vector3(-32, 0, -32));
            body = Body(s, "body", new Vector3(1, 4, 2), shape);
            body.Object.GetComponentInChildren<Collider>()!.Bounciness = 0.5f;
            body.AngularVelocity = new Vector3(1, 0, 2);
            log = body.Object.AddComponent<EventLog>();
        });
        var terrain = scene.ActiveTerrain!;
        float lowest = float.PositiveInfinity;
        bool roseAfterFall = false;
        float previousY = body!.Transform.Position.Y;
        bool falling = true;
        for (int i = 0; i < 60 * 8; i++)
        {
            host.Frame();
            float y = body.Transform.Position.Y;
            if (falling && y > previousY + 1e-3f) { roseAfterFall = true; falling = false; }
            previousY = y;
            lowest = MathF.Min(lowest, y - terrain.SampleHeight(body.Transform.Position));
        }
        Assert.True(roseAfterFall, "it should bounce");
        Assert.True(body.IsSleeping || body.Velocity.Length() < 0.05f, $"still moving at {body.Velocity}");
        // It lies on the ground: not sunk through it, not hovering above it.
        var bounds = body.Object.GetComponent<Collider>()!.WorldBounds;
        float ground = terrain.SampleHeight(bounds.Center);
        Assert.InRange(bounds.Min.Y - ground, -0.15f, 0.1f);
        Assert.True(lowest > -0.3f, $"sank {lowest} below the ground on the way");
        Assert.True(log!.CollisionEnters >= 1);
        Assert.True(log.CollisionEnters - log.CollisionExits >= 1, "resting bodies stay in contact");
        Assert.Equal("Terrain", log.LastCollision!.Other.Name);
        Assert.True(log.LastCollision.Normal.Y > 0.9f);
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
        Assert.Equal(Vector3.Zero, body.Velocity);
        host.Frame();
        Assert.Equal(100f * dt / 2f, body.Velocity.X, 4);
        body.Velocity = Vector3.Zero;
        body.AddForce(new Vector3(0, 4, 0), ForceMode.Impulse);
        Assert.Equal(2f, body.Velocity.Y, 4);
        body.AddForce(new Vector3(0, 0, 3), ForceMode.VelocityChange);
        Assert.Equal(3f, body.Velocity.Z, 4);
        body.Velocity = Vector3.Zero;
        body.AddForce(new Vector3(5, 0, 0), ForceMode.Acceleration);
        host.Frame();
        Assert.Equal(5f * dt, body.Velocity.X, 4);

        // A push off-centre also spins the body; frozen rotation does not.
        body.Velocity = Vector3.Zero;
        body.AddForceAtPosition(new Vector3(0, 0, 10), body.Transform.Position + Vector3.UnitX, ForceMode.Impulse);
        Assert.True(body.AngularVelocity.Y < 0f || body.AngularVelocity.Y > 0f);
        body.FreezeRotation = true;
        body.AngularVelocity = Vector3.Zero;
        body.AddTorque(new Vector3(0, 50, 0));
        host.Frame();
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
        var r = body.Transform.Rotation;
        host.Frame(5);
        Assert.Equal(r, body.Transform.Rotation);

        // Wild torques are capped.
        body.FreezeRotation = false;
        body.AddTorque(new Vector3(3600, 0, 0), ForceMode.Impulse);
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
        Assert.InRange(free!.Velocity.Y, -9.81f * 1.05f, -9.81f * 0.95f);
        Assert.InRange(free.Transform.Position.Y, 100f - 5.2f, 100f - 4.6f);
        Assert.True(dragged!.Velocity.Y > -3f && dragged.Velocity.Y < -1f, $"terminal speed {dragged.Velocity.Y}");
        Assert.Equal(100f, still!.Transform.Position.Y);
        host.Time.FixedDeltaTime = 1f / 60f;

        still.MovePosition(new Vector3(10, 101, 0));
        host.Frame();
        Assert.Equal(new Vector3(10, 101, 0), still.Transform.Position);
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
            wallLog = Box(s, "wall", new Vector3(0, 0, 20), new Vector3(10, 10, 0.2f)).Object.AddComponent<EventLog>();
            bullet = Body(s, "bullet", Vector3.Zero, "sphere");
            bullet.Object.GetComponent<SphereCollider>()!.Radius = 0.05f;
            bullet.UseGravity = false;
            bullet.Mass = 0.02f;
            bullet.AddForce(new Vector3(0, 0, 1500), ForceMode.Force);
        });
        host.Seconds(1);
        Assert.True(bullet!.Transform.Position.Z < 20f, $"bullet at {bullet.Transform.Position}");
        Assert.Equal(1, wallLog!.CollisionEnters);
        Assert.Equal("bullet", wallLog.LastCollision!.Other.Name);
    }
}
