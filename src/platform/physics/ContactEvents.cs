using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Timberline.Platform;

/// <summary>
/// Remembers which collider pairs touch (bodies on solids) or overlap (anything with a trigger) from step to step,
/// and reports each pair once when it starts and once when it ends, to the components of both objects.
/// </summary>
internal sealed class ContactEvents
{
    private readonly struct Pair : IEquatable<Pair>
    {
        public Pair(Collider a, Collider b) { A = a; B = b; }
        public readonly Collider A, B;
        public bool Equals(Pair o) => ReferenceEquals(A, o.A) && ReferenceEquals(B, o.B);
        public override bool Equals(object? obj) => obj is Pair p && Equals(p);
        public override int GetHashCode() => RuntimeHelpers.GetHashCode(A) * 31 + RuntimeHelpers.GetHashCode(B);
    }

    private enum Kind : byte { CollisionEnter, CollisionExit, TriggerEnter, TriggerExit }

    private struct Pending
    {
        public Kind Kind;
        public Collider A, B;
        public Vector3 Point, Normal, RelativeVelocity;
    }

    private struct Touching
    {
        public int Step;
        public Vector3 Point, Normal;
    }

    // Room for a hunt's worth of touching pairs (cases and carcasses on the ground, a bullet in a trap), so the
    // contacts of a shot do not grow them.
    private readonly Dictionary<Pair, Touching> _contacts = new(64);
    private readonly Dictionary<Pair, int> _overlaps = new(32);
    private readonly List<Pair> _ended = new(16);
    private readonly List<Pending> _pending = new(32);
    private readonly List<Component> _targets = new(16);
    private int _step;

    /// <summary>A body's collider <paramref name="a"/> touches <paramref name="b"/> in this step; normal points from b toward a.</summary>
    public void Contact(Collider a, Collider b, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        var key = new Pair(a, b);
        if (!_contacts.ContainsKey(key))
            _pending.Add(new Pending { Kind = Kind.CollisionEnter, A = a, B = b, Point = point, Normal = normal, RelativeVelocity = relativeVelocity });
        _contacts[key] = new Touching { Step = _step + 1, Point = point, Normal = normal };
    }

    /// <summary>Trigger <paramref name="trigger"/> and <paramref name="other"/> overlap in this step.</summary>
    public void Overlap(Collider trigger, Collider other)
    {
        var key = new Pair(trigger, other);
        if (!_overlaps.ContainsKey(key)) _pending.Add(new Pending { Kind = Kind.TriggerEnter, A = trigger, B = other });
        _overlaps[key] = _step + 1;
    }

    /// <summary>Pairs not renewed in this step have ended.</summary>
    public void EndStep(int step)
    {
        _step = step;
        _ended.Clear();
        foreach (var (key, t) in _contacts)
        {
            if (t.Step == step) continue;
            _ended.Add(key);
            _pending.Add(new Pending { Kind = Kind.CollisionExit, A = key.A, B = key.B, Point = t.Point, Normal = t.Normal });
        }
        foreach (var key in _ended) _contacts.Remove(key);
        _ended.Clear();
        foreach (var (key, s) in _overlaps)
        {
            if (s == step) continue;
            _ended.Add(key);
            _pending.Add(new Pending { Kind = Kind.TriggerExit, A = key.A, B = key.B });
        }
        foreach (var key in _ended) _overlaps.Remove(key);
        _ended.Clear();
    }

    public void Clear()
    {
        _contacts.Clear(); _overlaps.Clear(); _pending.Clear(); _ended.Clear();
    }

    /// <summary>Calls the handlers; objects destroyed meanwhile hear nothing.</summary>
    public void Dispatch()
    {
        for (int i = 0; i < _pending.Count; i++)
        {
            var p = _pending[i];
            switch (p.Kind)
            {
                case Kind.CollisionEnter:
                case Kind.CollisionExit:
                {
                    // Only a side that has someone listening hears of it.
                    int what = p.Kind == Kind.CollisionEnter ? 0 : 1;
                    if (Listens(p.A)) Send(p.A, new Collision(p.A, p.B, p.Point, p.Normal, p.RelativeVelocity), null, what);
                    if (Listens(p.B)) Send(p.B, new Collision(p.B, p.A, p.Point, -p.Normal, -p.RelativeVelocity), null, what);
                    break;
                }
                default:
                {
                    int what = p.Kind == Kind.TriggerEnter ? 2 : 3;
                    Send(p.A, default, p.B, what);
                    Send(p.B, default, p.A, what);
                    break;
                }
            }
        }
        _pending.Clear();
    }

    /// <summary>Delivers to the components of the collider's object and, when different, of its body's object.</summary>
    private void Send(Collider own, in Collision collision, Collider? other, int what)
    {
        if (own.IsDestroyed) return;
        _targets.Clear();
        Collect(own.Object);
        var body = own.AttachedRigidbody;
        if (body != null && body.Object != own.Object) Collect(body.Object);
        for (int i = 0; i < _targets.Count; i++)
        {
            var c = _targets[i];
            if (!c.IsActiveAndEnabled) continue;
            switch (what)
            {
                case 0: c.CallCollisionEnter(collision); break;
                case 1: c.CallCollisionExit(collision); break;
                case 2: c.CallTriggerEnter(other!); break;
                default: c.CallTriggerExit(other!); break;
            }
        }
        _targets.Clear();
    }

    [KeepAcrossReset("reflection looked up once per type")]
    private static readonly Dictionary<Type, bool> HandlesCollisions = new();

    /// <summary>Whether a component on the collider's object (or its body's) overrides a collision handler.</summary>
    private static bool Listens(Collider own)
    {
        if (own.IsDestroyed) return false;
        if (AnyListener(own.Object)) return true;
        var body = own.AttachedRigidbody;
        return body != null && body.Object != own.Object && AnyListener(body.Object);
    }

    private static bool AnyListener(SceneObject o)
    {
        var list = o.Components;
        for (int i = 0; i < list.Count; i++)
            if (Handles(list[i].GetType())) return true;
        return false;
    }

    private static bool Handles([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)] Type t)
    {
        if (!HandlesCollisions.TryGetValue(t, out bool handles))
            HandlesCollisions[t] = handles = Overrides(t, "OnCollisionEnter") || Overrides(t, "OnCollisionExit");
        return handles;
    }

    private static bool Overrides([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)] Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, new[] { typeof(Collision) }, null);
        return m != null && m.DeclaringType != typeof(Component);
    }

    private void Collect(SceneObject o)
    {
        if (o.IsDestroyed) return;
        var list = o.Components;
        for (int i = 0; i < list.Count; i++) _targets.Add(list[i]);
    }
}
