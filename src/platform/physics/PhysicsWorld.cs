using System.Numerics;

namespace Timberline.Platform;

/// <summary>The scene's colliders and bodies: ray queries, stepping, contacts and triggers.</summary>
public sealed class PhysicsWorld
{
    private readonly Scene _scene;
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Terrain> _terrains = new();
    private readonly List<CharacterMotor> _motors = new();
    private readonly BroadPhase _broad = new();
    private readonly ContactEvents _events = new();
    private readonly List<Collider> _touched = new();

    internal PhysicsWorld(Scene scene) => _scene = scene;

    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);
    public IReadOnlyList<Collider> Colliders => _colliders;
    public IReadOnlyList<Rigidbody> Bodies => _bodies;
    internal List<Terrain> Terrains => _terrains;

    /// <summary>The layer rays pass through unless a mask asks for it.</summary>
    public const int IgnoreRayLayer = 2;
    /// <summary>Layers 0 … 31 except "ignore raycast" (2).</summary>
    public const int DefaultMask = ~(1 << IgnoreRayLayer);
    public const int AllLayers = ~0;

    /// <summary>How many colliders the broad phase keeps in its tree and in its short list of movers (for tests and benchmarks).</summary>
    public int TreeColliderCount { get { Refresh(); return _broad.TreeCount; } }
    public int MovingColliderCount { get { Refresh(); return _broad.MovingCount; } }

    internal void Add(Collider c) { _colliders.Add(c); Touch(c); }
    internal void Add(Rigidbody b) => _bodies.Add(b);

    /// <summary>A collider's pose or shape may have changed: the broad phase looks at it before the next query.</summary>
    internal void Touch(Collider c)
    {
        if (c.Touched) return;
        c.Touched = true;
        _touched.Add(c);
    }

    /// <summary>Called by a transform with colliders on its object whenever its world placement changes.</summary>
    internal void OnMoved(SceneObject o)
    {
        var list = o.Components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Collider c) Touch(c);
    }

    internal void AddTerrain(Terrain t) { if (!_terrains.Contains(t)) _terrains.Add(t); }
    internal void RemoveTerrain(Terrain t) => _terrains.Remove(t);
    internal void AddMotor(CharacterMotor m) { if (!_motors.Contains(m)) _motors.Add(m); }
    internal void RemoveMotor(CharacterMotor m) => _motors.Remove(m);

    /// <summary>The first terrain that is switched on and on an active object, or null.</summary>
    public Terrain? ActiveTerrain
    {
        get
        {
            foreach (var t in _terrains) if (t.IsActiveAndEnabled) return t;
            return null;
        }
    }

    internal void RemoveDestroyed()
    {
        for (int i = _colliders.Count - 1; i >= 0; i--)
        {
            var c = _colliders[i];
            if (!c.IsDestroyed) continue;
            _broad.Remove(c);
            _colliders.RemoveAt(i);
        }
        _bodies.RemoveAll(static b => b.IsDestroyed);
        _terrains.RemoveAll(static t => t.IsDestroyed);
        _motors.RemoveAll(static m => m.IsDestroyed);
    }

    internal void Clear()
    {
        _colliders.Clear(); _bodies.Clear(); _terrains.Clear(); _motors.Clear();
        _broad.Clear();
        _events.Clear();
        foreach (var c in _touched) c.Touched = false;
        _touched.Clear();
    }

    /// <summary>Looks at moved, added and reshaped colliders; costs nothing when none changed since the last look.</summary>
    internal void Refresh()
    {
        int frame = _scene.Engine.Time.FrameCount;
        if (_touched.Count == 0 && frame < _broad.NextFoldFrame) return;
        _broad.Sync(_touched, _colliders, frame);
        foreach (var c in _touched) c.Touched = false;
        _touched.Clear();
    }

    // ---- queries ----

    /// <summary>The nearest hit along the ray within maxDistance, skipping layers outside the mask and (unless asked) triggers.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultMask, bool hitTriggers = false)
        => Raycast(origin, direction, maxDistance, new QueryFilter { Mask = layerMask, Triggers = hitTriggers }, out hit);

    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, in QueryFilter filter, out RaycastHit hit)
    {
        hit = default;
        if (!Normalize(ref direction) || !(maxDistance >= 0f)) return false;
        Refresh();
        return _broad.RaycastNearest(origin, direction, maxDistance, filter, out hit);
    }

    /// <summary>Every hit along the ray within maxDistance (in no particular order) into <paramref name="results"/>, which is cleared first.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, List<RaycastHit> results, bool hitTriggers = false)
    {
        results.Clear();
        if (!Normalize(ref direction) || !(maxDistance >= 0f)) return 0;
        Refresh();
        _broad.RaycastAll(origin, direction, maxDistance, new QueryFilter { Mask = layerMask, Triggers = hitTriggers }, results);
        return results.Count;
    }

    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, List<RaycastHit> results)
        => RaycastAll(origin, direction, maxDistance, DefaultMask, results);

    /// <summary>Live colliders whose bounds touch the box (no filtering), appended.</summary>
    internal void OverlapBounds(Bounds box, List<Collider> results)
    {
        Refresh();
        _broad.Overlap(box, results);
    }

    private static bool Normalize(ref Vector3 d)
    {
        float len2 = d.LengthSquared();
        if (!(len2 > 1e-12f) || !float.IsFinite(len2)) return false;
        if (MathF.Abs(len2 - 1f) > 1e-6f) d /= MathF.Sqrt(len2);
        return true;
    }

    // ---- stepping ----

    internal int StepCount { get; private set; }
    internal ContactEvents Events => _events;

    /// <summary>One physics step of dt game seconds: integration, contacts and trigger events.</summary>
    internal void Step(float dt)
    {
        StepCount++;
        Refresh();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (b.IsDestroyed || !b.Object.ActiveInHierarchy) continue;
            b.Step(dt, this);
        }
        Refresh();
        Triggers.Update(this, _bodies, _motors);
        _events.EndStep(StepCount);
        _events.Dispatch();
    }
}
