using System.Numerics;
using System.Runtime.CompilerServices;

namespace Timberline.Platform;

/// <summary>What a query may touch.</summary>
internal struct QueryFilter
{
    public int Mask;
    public bool Triggers;
    /// <summary>A collider to leave out (a motor's own capsule).</summary>
    public Collider? Ignore;
    /// <summary>Colliders moving with this body are left out (a body's own shapes).</summary>
    public Rigidbody? IgnoreBody;

    /// <summary>Only what bodies collide with: no character motor capsules, no colliders of non-kinematic bodies.</summary>
    public bool SolidsOnly;

    public static QueryFilter Rays(int mask) => new() { Mask = mask };

    public readonly bool Accepts(Collider c)
    {
        if (!c.IsLive || (Mask & (1 << c.Object.Layer)) == 0 || (!Triggers && c.IsTrigger) || c == Ignore) return false;
        if (SolidsOnly && !IsSolidObstacle(c)) return false;
        return IgnoreBody == null || c.AttachedRigidbody != IgnoreBody;
    }

    /// <summary>Something a body bounces off: not a trigger, not a motor's capsule, not riding a simulated body.</summary>
    public static bool IsSolidObstacle(Collider c)
    {
        if (c.IsTrigger || c.Motor != null) return false;
        var b = c.AttachedRigidbody;
        return b == null || b.IsKinematic;
    }
}

/// <summary>
/// Keeps ray and overlap queries flat as a scene fills: colliders that stay put live in a bounding-volume tree,
/// colliders that moved recently (or ride a moving body) in a short list tested one by one. A collider that moves
/// leaves the tree at once (its old leaf is skipped); settled ones are folded back by an occasional rebuild.
/// </summary>
internal sealed class BroadPhase
{
    private struct Node
    {
        public Vector3 Min, Max;
        public int Left, Right;   // children, internal nodes
        public int First, Count;  // item range, leaves (Count > 0)
    }

    private const int LeafSize = 4;
    private const int MaxMidpointDepth = 40;
    private const int StackSize = 128;
    private const int SettleFrames = 30;
    private const int NeverMoved = -1_000_000;

    private Node[] _nodes = new Node[16];
    private int _nodeCount;
    private Collider[] _items = new Collider[8];
    private Vector3[] _itemMin = new Vector3[8], _itemMax = new Vector3[8]; // item bounds, in leaf order
    private int _itemCount;
    private readonly List<Collider> _moving = new();
    // Terrains span the whole world: kept beside the tree and tested last, when the nearest hit so far cuts their cell walk short.
    private readonly List<Collider> _grounds = new();
    private int _stale;
    private int _lastRebuild = NeverMoved;

    // Build scratch, kept to stay allocation-free once grown.
    private int[] _order = new int[8];
    private Vector3[] _centers = new Vector3[8];
    private Vector3[] _mins = new Vector3[8];
    private Vector3[] _maxs = new Vector3[8];
    private Collider[] _scratch = new Collider[8];

    public int TreeCount => _itemCount + _grounds.Count;
    public int MovingCount => _moving.Count;

    /// <summary>Brings cached shapes up to date, moves colliders between tree and list, rebuilds when worthwhile.</summary>
    public void Sync(List<Collider> touched, List<Collider> all, int frame)
    {
        for (int i = 0; i < touched.Count; i++)
        {
            var c = touched[i];
            if (c.IsDestroyed) continue;
            bool isNew = c.Slot == BroadPhaseSlot.None;
            c.SyncPose();
            bool moved = c.PoseStamp != c.BroadStamp;
            c.BroadStamp = c.PoseStamp;
            if (isNew)
            {
                c.Slot = BroadPhaseSlot.Moving;
                c.LastMovedFrame = NeverMoved;
                _moving.Add(c);
            }
            else if (moved)
            {
                c.LastMovedFrame = frame;
                if (c.Slot == BroadPhaseSlot.Tree)
                {
                    c.Slot = BroadPhaseSlot.Moving;
                    _moving.Add(c);
                    _stale++;
                }
            }
        }

        int settled = 0;
        NextFoldFrame = int.MaxValue;
        for (int i = 0; i < _moving.Count; i++)
        {
            var c = _moving[i];
            if (Settled(c, frame)) settled++;
            else if (!c.IsDestroyed && c.LastMovedFrame != NeverMoved && RidesStill(c))
                NextFoldFrame = Math.Min(NextFoldFrame, c.LastMovedFrame + SettleFrames);
        }
        bool foldDue = settled > 0 && (settled >= 32 || frame - _lastRebuild >= SettleFrames || _itemCount == 0);
        if (foldDue || _stale > Math.Max(8, _itemCount / 4)) Rebuild(all, frame);
    }

    /// <summary>Forgets colliders that are gone (called before the world drops them).</summary>
    public void Remove(Collider c)
    {
        if (c.Slot == BroadPhaseSlot.Tree) _stale++;
        else if (c.Slot == BroadPhaseSlot.Moving) _moving.Remove(c);
        c.Slot = BroadPhaseSlot.None;
    }

    public void Clear()
    {
        _moving.Clear();
        _grounds.Clear();
        Array.Clear(_items, 0, _itemCount);
        _itemCount = _nodeCount = _stale = 0;
    }

    /// <summary>The first frame at which a collider of the moving list may have settled (a look is due then even if nothing moved).</summary>
    public int NextFoldFrame { get; private set; } = int.MaxValue;

    private static bool Settled(Collider c, int frame) =>
        !c.IsDestroyed && frame - c.LastMovedFrame >= SettleFrames && RidesStill(c);

    private static bool RidesStill(Collider c)
    {
        var body = c.AttachedRigidbody;
        return body == null || body.IsKinematic;
    }

    // Rebuilds are rare, so without this they would run unoptimised code for a long while.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Rebuild(List<Collider> all, int frame)
    {
        _lastRebuild = frame;
        Array.Clear(_items, 0, _itemCount);
        _itemCount = 0;
        _moving.Clear();
        _grounds.Clear();
        Grow(ref _scratch, all.Count);
        int n = 0;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c.IsDestroyed) continue;
            if (c.Slot == BroadPhaseSlot.Moving && !Settled(c, frame)) { _moving.Add(c); continue; }
            c.Slot = BroadPhaseSlot.Tree;
            if (c is TerrainCollider) _grounds.Add(c);
            else _scratch[n++] = c;
        }
        _stale = 0;
        _nodeCount = 0;
        if (n == 0) return;

        Grow(ref _items, n);
        Grow(ref _order, n);
        Grow(ref _centers, n);
        Grow(ref _mins, n);
        Grow(ref _maxs, n);
        Grow(ref _nodes, 2 * n);
        for (int i = 0; i < n; i++)
        {
            _order[i] = i;
            var b = _scratch[i].CachedBounds;
            _mins[i] = b.Min;
            _maxs[i] = b.Max;
            _centers[i] = (b.Min + b.Max) * 0.5f;
        }
        BuildNode(0, n);
        Grow(ref _itemMin, n);
        Grow(ref _itemMax, n);
        for (int i = 0; i < n; i++)
        {
            int o = _order[i];
            _items[i] = _scratch[o];
            _itemMin[i] = _mins[o];
            _itemMax[i] = _maxs[o];
        }
        Array.Clear(_scratch, 0, n);
        _itemCount = n;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int BuildNode(int first, int count, int depth = 0)
    {
        int index = _nodeCount++;
        Vector3 min = new(float.PositiveInfinity), max = new(float.NegativeInfinity);
        Vector3 cmin = min, cmax = max;
        for (int i = first; i < first + count; i++)
        {
            int o = _order[i];
            min = Vector3.Min(min, _mins[o]);
            max = Vector3.Max(max, _maxs[o]);
            Vector3 c = _centers[o];
            cmin = Vector3.Min(cmin, c);
            cmax = Vector3.Max(cmax, c);
        }
        _nodes[index].Min = min;
        _nodes[index].Max = max;
        if (count <= LeafSize)
        {
            _nodes[index].First = first;
            _nodes[index].Count = count;
            return index;
        }
        // Split at the middle of the centres' spread along its longest axis (one linear pass); when that leaves
        // one side empty, or the tree grows deep on clustered input, split by count instead.
        Vector3 ext = cmax - cmin;
        int axis = ext.X >= ext.Y && ext.X >= ext.Z ? 0 : ext.Y >= ext.Z ? 1 : 2;
        float mid = axis == 0 ? (cmin.X + cmax.X) * 0.5f : axis == 1 ? (cmin.Y + cmax.Y) * 0.5f : (cmin.Z + cmax.Z) * 0.5f;
        int half = count / 2;
        if (depth < MaxMidpointDepth)
        {
            int i = first, j = first + count - 1;
            while (i <= j)
            {
                Vector3 c = _centers[_order[i]];
                float k = axis == 0 ? c.X : axis == 1 ? c.Y : c.Z;
                if (k < mid) i++;
                else { (_order[i], _order[j]) = (_order[j], _order[i]); j--; }
            }
            int left = i - first;
            if (left > 0 && left < count) half = left;
        }
        int l = BuildNode(first, half, depth + 1);
        int r = BuildNode(first + half, count - half, depth + 1);
        _nodes[index].Left = l;
        _nodes[index].Right = r;
        _nodes[index].Count = 0;
        return index;
    }

    private static void Grow<T>(ref T[] array, int size)
    {
        if (array.Length < size) array = new T[Math.Max(size, array.Length * 2)];
    }

    // ---- queries ----

    /// <summary>Nearest accepted hit within <paramref name="maxDistance"/>.</summary>
    public bool RaycastNearest(Vector3 o, Vector3 d, float maxDistance, in QueryFilter filter, out RaycastHit hit)
    {
        hit = default;
        bool any = false;
        float best = maxDistance;
        foreach (var c in _moving)
        {
            if (filter.Accepts(c) && c.Raycast(o, d, best, out float t, out var n) && t <= best)
            {
                best = t; any = true;
                hit = new RaycastHit { Collider = c, Distance = t, Normal = n, Point = o + d * t };
            }
        }
        if (_nodeCount > 0) any |= NearestInTree(o, d, filter, ref best, ref hit);
        foreach (var c in _grounds)
        {
            if (c.Slot == BroadPhaseSlot.Tree && filter.Accepts(c) && c.Raycast(o, d, best, out float t, out var n) && t <= best)
            {
                best = t; any = true;
                hit = new RaycastHit { Collider = c, Distance = t, Normal = n, Point = o + d * t };
            }
        }
        return any;
    }

    private bool NearestInTree(Vector3 o, Vector3 d, in QueryFilter filter, ref float best, ref RaycastHit hit)
    {
        bool any = false;
        Vector3 inv = Shapes.Inverse(d);
        Span<int> stack = stackalloc int[StackSize];
        int sp = 0;
        stack[sp++] = 0;
        while (sp > 0)
        {
            ref readonly var node = ref _nodes[stack[--sp]];
            if (Shapes.RayAabb(o, inv, node.Min, node.Max, best) > best) continue;
            if (node.Count > 0)
            {
                for (int i = node.First; i < node.First + node.Count; i++)
                {
                    if (Shapes.RayAabb(o, inv, _itemMin[i], _itemMax[i], best) > best) continue;
                    var c = _items[i];
                    if (c.Slot != BroadPhaseSlot.Tree || !filter.Accepts(c)) continue;
                    if (c.Raycast(o, d, best, out float t, out var n) && t <= best)
                    {
                        best = t; any = true;
                        hit = new RaycastHit { Collider = c, Distance = t, Normal = n, Point = o + d * t };
                    }
                }
                continue;
            }
            // Visit the nearer child first so the far one is usually pruned.
            ref readonly var l = ref _nodes[node.Left];
            ref readonly var r = ref _nodes[node.Right];
            float tl = Shapes.RayAabb(o, inv, l.Min, l.Max, best);
            float tr = Shapes.RayAabb(o, inv, r.Min, r.Max, best);
            if (tl <= tr)
            {
                if (tr <= best) stack[sp++] = node.Right;
                if (tl <= best) stack[sp++] = node.Left;
            }
            else
            {
                if (tl <= best) stack[sp++] = node.Left;
                if (tr <= best) stack[sp++] = node.Right;
            }
        }
        return any;
    }

    /// <summary>Every accepted hit within <paramref name="maxDistance"/>, appended to <paramref name="results"/>.</summary>
    public void RaycastAll(Vector3 o, Vector3 d, float maxDistance, in QueryFilter filter, List<RaycastHit> results)
    {
        foreach (var c in _moving)
            if (filter.Accepts(c) && c.Raycast(o, d, maxDistance, out float t, out var n))
                results.Add(new RaycastHit { Collider = c, Distance = t, Normal = n, Point = o + d * t });
        foreach (var c in _grounds)
            if (c.Slot == BroadPhaseSlot.Tree && filter.Accepts(c) && c.Raycast(o, d, maxDistance, out float t, out var n))
                results.Add(new RaycastHit { Collider = c, Distance = t, Normal = n, Point = o + d * t });
        if (_nodeCount == 0) return;
        Vector3 inv = Shapes.Inverse(d);
        Span<int> stack = stackalloc int[StackSize];
        int sp = 0;
        stack[sp++] = 0;
        while (sp > 0)
        {
            ref readonly var node = ref _nodes[stack[--sp]];
            if (float.IsPositiveInfinity(Shapes.RayAabb(o, inv, node.Min, node.Max, maxDistance))) continue;
            if (node.Count > 0)
            {
                for (int i = node.First; i < node.First + node.Count; i++)
                {
                    if (float.IsPositiveInfinity(Shapes.RayAabb(o, inv, _itemMin[i], _itemMax[i], maxDistance))) continue;
                    var c = _items[i];
                    if (c.Slot != BroadPhaseSlot.Tree || !filter.Accepts(c)) continue;
                    if (c.Raycast(o, d, maxDistance, out float t, out var n))
                        results.Add(new RaycastHit { Collider = c, Distance = t, Normal = n, Point = o + d * t });
                }
                continue;
            }
            stack[sp++] = node.Left;
            stack[sp++] = node.Right;
        }
    }

    /// <summary>Every live collider whose bounds touch <paramref name="box"/>, appended to <paramref name="results"/>.</summary>
    public void Overlap(Bounds box, List<Collider> results)
    {
        foreach (var c in _moving)
            if (c.IsLive && c.CachedBounds.Intersects(box)) results.Add(c);
        foreach (var c in _grounds)
            if (c.Slot == BroadPhaseSlot.Tree && c.IsLive && c.CachedBounds.Intersects(box)) results.Add(c);
        if (_nodeCount == 0) return;
        Span<int> stack = stackalloc int[StackSize];
        int sp = 0;
        stack[sp++] = 0;
        while (sp > 0)
        {
            ref readonly var node = ref _nodes[stack[--sp]];
            if (node.Min.X > box.Max.X || node.Max.X < box.Min.X || node.Min.Y > box.Max.Y || node.Max.Y < box.Min.Y ||
                node.Min.Z > box.Max.Z || node.Max.Z < box.Min.Z) continue;
            if (node.Count > 0)
            {
                for (int i = node.First; i < node.First + node.Count; i++)
                {
                    var c = _items[i];
                    if (c.Slot == BroadPhaseSlot.Tree && c.IsLive && c.CachedBounds.Intersects(box)) results.Add(c);
                }
                continue;
            }
            stack[sp++] = node.Left;
            stack[sp++] = node.Right;
        }
    }
}
