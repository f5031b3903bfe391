using System.Numerics;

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

    private const int LeafSize = 2;
    private const int SettleFrames = 30;
    private const int NeverMoved = -1_000_000;

    private Node[] _nodes = new Node[16];
    private int _nodeCount;
    private Collider[] _items = new Collider[8];
    private int _itemCount;
    private readonly List<Collider> _moving = new();
    private int _stale;
    private int _lastRebuild = NeverMoved;

    // Build scratch, kept to stay allocation-free once grown.
    private float[] _keys = new float[8];
    private int[] _order = new int[8];
    private Vector3[] _centers = new Vector3[8];
    private Collider[] _scratch = new Collider[8];

    public int TreeCount => _itemCount;
    public int MovingCount => _moving.Count;

    /// <summary>Brings cached shapes up to date, moves colliders between tree and list, rebuilds when worthwhile.</summary>
    public void Sync(List<Collider> all, int frame)
    {
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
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

    private void Rebuild(List<Collider> all, int frame)
    {
        _lastRebuild = frame;
        Array.Clear(_items, 0, _itemCount);
        _itemCount = 0;
        _moving.Clear();
        Grow(ref _scratch, all.Count);
        int n = 0;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c.IsDestroyed) continue;
            if (c.Slot == BroadPhaseSlot.Moving && !Settled(c, frame)) { _moving.Add(c); continue; }
            c.Slot = BroadPhaseSlot.Tree;
            _scratch[n++] = c;
        }
        _stale = 0;
        _nodeCount = 0;
        if (n == 0) return;

        Grow(ref _items, n);
        Grow(ref _keys, n);
        Grow(ref _order, n);
        Grow(ref _centers, n);
        Grow(ref _nodes, 2 * n);
        for (int i = 0; i < n; i++)
        {
            _order[i] = i;
            _centers[i] = _scratch[i].CachedBounds.Center;
        }
        BuildNode(0, n);
        for (int i = 0; i < n; i++) _items[i] = _scratch[_order[i]];
        Array.Clear(_scratch, 0, n);
        _itemCount = n;
    }

    private int BuildNode(int first, int count)
    {
        int index = _nodeCount++;
        Vector3 min = new(float.PositiveInfinity), max = new(float.NegativeInfinity);
        Vector3 cmin = min, cmax = max;
        for (int i = first; i < first + count; i++)
        {
            var b = _scratch[_order[i]].CachedBounds;
            min = Vector3.Min(min, b.Min);
            max = Vector3.Max(max, b.Max);
            Vector3 c = _centers[_order[i]];
            cmin = Vector3.Min(cmin, c);
            cmax = Vector3.Max(cmax, c);
        }
        ref var node = ref _nodes[index];
        node.Min = min;
        node.Max = max;
        if (count <= LeafSize)
        {
            node.First = first;
            node.Count = count;
            return index;
        }
        Vector3 ext = cmax - cmin;
        int axis = ext.X >= ext.Y && ext.X >= ext.Z ? 0 : ext.Y >= ext.Z ? 1 : 2;
        for (int i = first; i < first + count; i++)
        {
            Vector3 c = _centers[_order[i]];
            _keys[i] = axis == 0 ? c.X : axis == 1 ? c.Y : c.Z;
        }
        Array.Sort(_keys, _order, first, count);
        int half = count / 2;
        int left = BuildNode(first, half);
        int right = BuildNode(first + half, count - half);
        // _nodes may not move during the build (grown up front), but the ref above is stale after recursion.
        _nodes[index].Left = left;
        _nodes[index].Right = right;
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
        if (_nodeCount == 0) return any;
        Vector3 inv = Shapes.Inverse(d);
        Span<int> stack = stackalloc int[64];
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
        if (_nodeCount == 0) return;
        Vector3 inv = Shapes.Inverse(d);
        Span<int> stack = stackalloc int[64];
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
        if (_nodeCount == 0) return;
        Span<int> stack = stackalloc int[64];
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
