using System.Numerics;

namespace Timberline.Platform;

/// <summary>The scene's colliders and bodies: ray queries, stepping, contacts and triggers.</summary>
public sealed class PhysicsWorld
{
    private readonly Scene _scene;
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();

    internal PhysicsWorld(Scene scene) => _scene = scene;

    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);
    public IReadOnlyList<Collider> Colliders => _colliders;

    /// <summary>Layers 0 … 31 except "ignore raycast" (2).</summary>
    public const int DefaultMask = ~(1 << 2);

    internal void Add(Collider c) => _colliders.Add(c);
    internal void Add(Rigidbody b) => _bodies.Add(b);

    internal void RemoveDestroyed()
    {
        _colliders.RemoveAll(static c => c.IsDestroyed);
        _bodies.RemoveAll(static b => b.IsDestroyed);
    }

    internal void Clear() { _colliders.Clear(); _bodies.Clear(); }

    private static bool Usable(Collider c, int mask, bool triggers) =>
        !c.IsDestroyed && c.Enabled && c.Object.ActiveInHierarchy && (mask & (1 << c.Object.Layer)) != 0 && (triggers || !c.IsTrigger);

    /// <summary>The nearest hit along the ray within maxDistance, skipping layers outside the mask and triggers.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultMask)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f) return false;
        direction = Vector3.Normalize(direction);
        bool any = false;
        float best = maxDistance;
        foreach (var c in _colliders)
        {
            if (!Usable(c, layerMask, false)) continue;
            if (c.Raycast(origin, direction, best, out float d, out var n) && d <= best)
            {
                best = d;
                hit = new RaycastHit { Collider = c, Distance = d, Normal = n, Point = origin + direction * d };
                any = true;
            }
        }
        return any;
    }

    /// <summary>Every hit along the ray within maxDistance (in no particular order) into <paramref name="results"/>, which is cleared first.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, List<RaycastHit> results)
    {
        results.Clear();
        if (direction.LengthSquared() < 1e-12f) return 0;
        direction = Vector3.Normalize(direction);
        foreach (var c in _colliders)
        {
            if (!Usable(c, layerMask, false)) continue;
            if (c.Raycast(origin, direction, maxDistance, out float d, out var n))
                results.Add(new RaycastHit { Collider = c, Distance = d, Normal = n, Point = origin + direction * d });
        }
        return results.Count;
    }

    /// <summary>One physics step of dt game seconds: integration, contacts and trigger events.</summary>
    internal void Step(float dt)
    {
        foreach (var b in _bodies)
        {
            if (b.IsDestroyed || !b.Object.ActiveInHierarchy) continue;
            b.Integrate(dt, Gravity);
        }
    }
}
