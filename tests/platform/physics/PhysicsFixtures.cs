/*
 * Builds colliders and terrain for the physics tests and records the callbacks an object receives.
 * Box and Ball go through Shape, which places the object before it attaches the collider, and then
 * set the dimensions on the attached collider. Tests add an EventLog to an object and read its
 * public fields after stepping the scene.
 */
using System.Numerics;
using Timberline.Platform;

namespace Timberline.Tests.Platform.Physics;

/// <summary>Small scene pieces shared by the physics tests.</summary>
internal static class PhysicsFixtures
{
    public static T Shape<T>(Scene scene, string name, Vector3 position, int layer = 0) where T : Collider, new()
    {
        var o = scene.CreateObject(name);
        o.Layer = layer;
        o.Transform.Position = position;
        return o.AddComponent<T>();
    }

    public static BoxCollider Box(Scene scene, string name, Vector3 position, Vector3 size, int layer = 0)
    {
        var b = Shape<BoxCollider>(scene, name, position, layer);
        b.Size = size;
        return b;
    }

    public static SphereCollider Ball(Scene scene, string name, Vector3 position, float radius, int layer = 0)
    {
        var s = Shape<SphereCollider>(scene, name, position, layer);
        s.Radius = radius;
        return s;
    }

    /// <summary>A terrain of 65 × 65 samples over 64 × 64 units at the origin, heights from a function of local (x, z).</summary>
    public static Terrain Ground(Scene scene, Func<float, float, float> height, Vector3? origin = null, int resolution = 65, float size = 64f)
    {
        var field = new HeightField(resolution, size);
        field.Fill(height);
        // The origin is the terrain's corner, not its centre: the default field covers 0 to 64 on
        // x and z, so an origin of (-32, y, -32) centres it.
        return Terrain.Create(scene, "Terrain", field, origin ?? Vector3.Zero);
    }

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance)
    {
        // Straight-line distance, limit included; a NaN component makes the comparison false and
        // fails the check.
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}

/// <summary>Records the contact and trigger callbacks its object receives.</summary>
internal sealed class EventLog : Component
{
    public readonly List<string> Lines = new();
    public int CollisionEnters, CollisionExits, TriggerEnters, TriggerExits;
    /// <summary>
    /// Set on enter only, so it still holds the last contact after an exit.
    /// </summary>
    public Collision? LastCollision;

    protected override void OnCollisionEnter(Collision c) { CollisionEnters++; LastCollision = c; Lines.Add("enter " + c.Other.Name); }
    protected override void OnCollisionExit(Collision c) { CollisionExits++; Lines.Add("exit " + c.Other.Name); }
    protected override void OnTriggerEnter(Collider other) { TriggerEnters++; Lines.Add("trigger-enter " + other.Name); }
    protected override void OnTriggerExit(Collider other) { TriggerExits++; Lines.Add("trigger-exit " + other.Name); }
}
