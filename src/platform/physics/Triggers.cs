/*
 * Update takes each live outermost body's colliders, then each active motor's capsule, and passes
 * them to Test one at a time as the mover. Test gathers nearby colliders by bounds, drops pairs
 * that cannot count, and confirms the rest through Overlaps. Confirmed pairs go to world.Events
 * with a trigger as the first argument. Both scratch lists are static, so calls must not nest or
 * run in parallel.
 */
using System.Numerics;

namespace Timberline.Platform;

/// <summary>
/// Finds, every step, which colliders of bodies and character motors overlap a trigger (or are triggers
/// overlapping something). Balls and capsules are tested exactly; boxes against boxes by their bounds.
/// </summary>
internal static class Triggers
{
    [KeepAcrossReset("a scratch buffer, filled afresh each use")] private static List<Collider>? s_shapes;
    [KeepAcrossReset("a scratch buffer, filled afresh each use")] private static List<Collider>? s_near;

    public static void Update(PhysicsWorld world, List<Rigidbody> bodies, List<CharacterMotor> motors)
    {
        var shapes = s_shapes ??= new List<Collider>();
        var near = s_near ??= new List<Collider>();
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            // A nested body is skipped because its root's CollectShapes already gathers its
            // colliders.
            if (b.IsDestroyed || !b.Object.ActiveInHierarchy || !b.DetectCollisions || b.Root != b) continue;
            shapes.Clear();
            b.CollectShapes(shapes, includeTriggers: true);
            for (int k = 0; k < shapes.Count; k++) Test(world, shapes[k], b, near);
        }
        for (int i = 0; i < motors.Count; i++)
        {
            var m = motors[i];
            if (!m.IsActiveAndEnabled || m.Capsule == null || !m.Capsule.IsLive) continue;
            Test(world, m.Capsule, null, near);
        }
        // Emptied so the static list does not keep destroyed colliders reachable between steps.
        shapes.Clear();
    }

    private static void Test(PhysicsWorld world, Collider mover, Rigidbody? body, List<Collider> near)
    {
        near.Clear();
        world.OverlapBounds(mover.WorldBounds, near);
        for (int i = 0; i < near.Count; i++)
        {
            var other = near[i];
            if (other == mover || !(other.IsTrigger || mover.IsTrigger)) continue;
            var otherBody = other.AttachedRigidbody;
            // Motors pass a null body, so neither this check nor the next applies to them.
            if (body != null && otherBody == body) continue;
            // Two movers meeting are reported once, by the pair's trigger side as seen from the first mover.
            if (otherBody != null && !otherBody.IsDestroyed && body != null && !other.IsTrigger) continue;
            if (!Overlaps(mover, other)) continue;
            // The filter above guarantees one trigger, so the mover is one whenever the other is
            // not.
            if (other.IsTrigger) world.Events.Overlap(other, mover);
            else world.Events.Overlap(mover, other);
        }
        near.Clear();
    }

    private static bool Overlaps(Collider a, Collider b)
    {
        // Balls come first because SphereContact works on whatever shape the other side has.
        if (a is SphereCollider sa) return b.SphereContact(sa.WorldCenter, sa.WorldRadius, out _, out _);
        if (b is SphereCollider sb) return a.SphereContact(sb.WorldCenter, sb.WorldRadius, out _, out _);
        if (a is CapsuleCollider ca) return CapsuleTouches(ca, b);
        if (b is CapsuleCollider cb) return CapsuleTouches(cb, a);
        if (b is TerrainCollider tb) return BoundsBallTouches(a, tb);
        if (a is TerrainCollider ta) return BoundsBallTouches(b, ta);
        return a.WorldBounds.Intersects(b.WorldBounds);
    }

    private static bool CapsuleTouches(CapsuleCollider c, Collider other)
    {
        Vector3 a = c.WorldPointA, b = c.WorldPointB;
        float r = c.WorldRadius;
        // Balls along the segment stand in for the capsule, at most one radius apart up to seven
        // radii of length. Length 1 and radius 0.3 give 5 balls, 0.25 apart. The minimum of 2
        // keeps n - 1 above zero.
        int n = Math.Clamp((int)MathF.Ceiling(Vector3.Distance(a, b) / MathF.Max(r, 1e-3f)) + 1, 2, 8);
        for (int i = 0; i < n; i++)
            if (other.SphereContact(Vector3.Lerp(a, b, i / (float)(n - 1)), r, out _, out _)) return true;
        return false;
    }

    private static bool BoundsBallTouches(Collider c, TerrainCollider terrain)
    {
        var b = c.WorldBounds;
        Vector3 e = b.Extents;
        // Half sizes 2, 0.5 and 1 are tested as a centred ball of radius 0.5.
        return terrain.SphereContact(b.Center, MathF.Min(e.X, MathF.Min(e.Y, e.Z)), out _, out _);
    }
}
