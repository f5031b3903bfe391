using System.Numerics;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Animals;

namespace Timberline.Ballistics;

/// <summary>
/// The animal a shot is aimed at when the crosshair ray slips past its hit zones: the zones are smaller than what is
/// drawn (wings, legs, neck, antlers), so a ray over a drawn part of a live animal still counts as aimed at it. The
/// parts are tested one by one, each by its own box, so a crosshair beside the animal stays a miss.
/// </summary>
public static class DrawnLock
{
    /// <summary>The head zone is chosen only when the ray passes this many head radii or fewer from its middle.</summary>
    public const float HeadReach = 2f;

    [KeepAcrossReset("a scratch list, emptied after each use")]
    private static readonly List<AS_BulletHiter> Zones = new(64);
    [KeepAcrossReset("a scratch list, emptied after each use")]
    private static readonly List<MeshRenderer> Drawn = new(32);

    /// <summary>
    /// The zone to steer to for the nearest live animal whose drawn parts the ray crosses closer than
    /// <paramref name="clear"/> (the first solid thing on the ray), with the point the bullet should aim at.
    /// </summary>
    public static bool Find(Scene scene, Vector3 origin, Vector3 direction, float clear, out AS_BulletHiter? zone, out Vector3 aim)
    {
        zone = null;
        aim = default;
        float best = clear;
        Zones.Clear();
        scene.FindComponents(Zones);
        for (int i = 0; i < Zones.Count; i++)
        {
            var root = Zones[i].RootObject ?? Zones[i].Object;
            if (!SeenFirst(root, i) || !Live(root)) continue;
            if (!Crossed(root, origin, direction, best, out float at)) continue;
            if (Steer(root, origin, direction) is not { } chosen) continue;
            best = at;
            zone = chosen;
        }
        Zones.Clear();
        if (zone == null) return false;
        aim = ZoneCollider(zone)!.WorldBounds.Center;
        return true;
    }

    /// <summary>Each animal is tested once, at its first zone in the list.</summary>
    private static bool SeenFirst(SceneObject root, int index)
    {
        for (int j = 0; j < index; j++)
            if ((Zones[j].RootObject ?? Zones[j].Object) == root) return false;
        return true;
    }

    /// <summary>Not destroyed, not switched off and not dead (a stag keeps its colliders as it falls).</summary>
    private static bool Live(SceneObject root)
    {
        if (root.IsDestroyed || !root.ActiveInHierarchy || root.Tag == "deadbody") return false;
        var animal = root.GetComponentInParent<IHuntedAnimal>() ?? root.GetComponentInChildren<IHuntedAnimal>();
        return animal == null || !animal.IsDead;
    }

    /// <summary>Whether the ray enters a drawn part of the animal nearer than <paramref name="limit"/>; the entry distance.</summary>
    private static bool Crossed(SceneObject root, Vector3 origin, Vector3 direction, float limit, out float at)
    {
        at = limit;
        bool any = false;
        Drawn.Clear();
        root.GetComponentsInChildren(Drawn);
        for (int i = 0; i < Drawn.Count; i++)
        {
            var r = Drawn[i];
            // a see-through part (the soft shade at its feet) is no part of the body
            if (r.Mesh == null || !r.IsActiveAndEnabled || r.Material is { Transparent: true }) continue;
            if (Enters(r.WorldBounds, origin, direction, out float t) && t < at)
            {
                at = t;
                any = true;
            }
        }
        Drawn.Clear();
        return any;
    }

    /// <summary>The live zone of the animal to steer to: its head only when the ray passes close by it, else a body zone.</summary>
    private static AS_BulletHiter? Steer(SceneObject root, Vector3 origin, Vector3 direction)
    {
        AS_BulletHiter? body = null, head = null;
        float bodyOff = float.MaxValue;
        for (int i = 0; i < Zones.Count; i++)
        {
            var z = Zones[i];
            if (z is Hit_Normal || (z.RootObject ?? z.Object) != root || !z.IsActiveAndEnabled) continue;
            var c = ZoneCollider(z);
            if (c == null) continue;
            var b = c.WorldBounds;
            float off = OffRay(b.Center, origin, direction);
            if (z is Hit_Head)
            {
                if (off <= HeadReach * b.Extents.Length()) head = z;
            }
            else if (off < bodyOff)
            {
                bodyOff = off;
                body = z;
            }
        }
        return head ?? body;
    }

    private static Collider? ZoneCollider(AS_BulletHiter z)
    {
        var c = z.GetComponent<Collider>();
        return c != null && c.IsActiveAndEnabled ? c : null;
    }

    /// <summary>Distance of a point from the ray (behind the origin counts from the origin).</summary>
    private static float OffRay(Vector3 p, Vector3 origin, Vector3 direction)
    {
        Vector3 to = p - origin;
        float along = MathF.Max(0f, Vector3.Dot(to, direction));
        return (to - direction * along).Length();
    }

    /// <summary>Slab test: where the ray (unit direction) enters the box, 0 when it starts inside.</summary>
    public static bool Enters(Bounds box, Vector3 origin, Vector3 direction, out float t)
    {
        float near = 0f, far = float.MaxValue;
        t = 0f;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = direction[axis], min = box.Min[axis], max = box.Max[axis];
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < min || o > max) return false;
                continue;
            }
            float a = (min - o) / d, b = (max - o) / d;
            if (a > b) (a, b) = (b, a);
            near = MathF.Max(near, a);
            far = MathF.Min(far, b);
            if (near > far) return false;
        }
        t = near;
        return true;
    }
}
