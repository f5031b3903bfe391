using System.Numerics;

namespace Timberline.Platform;

/// <summary>A shape on its object's layer that rays hit and bodies touch; a trigger only reports overlaps.</summary>
public abstract class Collider : Component
{
    private int _poseVersion = int.MinValue;
    private int _shapeVersion;
    private int _syncedShapeVersion = -1;

    public bool IsTrigger { get; set; }
    /// <summary>The named surface this collider shares with others, if any ("Player" marks the player's body).</summary>
    public PhysicsMaterial? SharedMaterial { get; set; }
    /// <summary>How much of the approach speed a body keeps when it bounces off this collider (0 … 1; the two sides are averaged).</summary>
    public float Bounciness { get; set; } = 0.2f;
    /// <summary>Coulomb friction coefficient against bodies (the two sides are averaged).</summary>
    public float Friction { get; set; } = 0.6f;
    /// <summary>The rigid body this collider moves with (on its object or a parent; the outermost of nested bodies), if any.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            int v = Scene.BodyLayoutVersion;
            if (v != _bodyVersion) { _body = Object.GetComponentInParent<Rigidbody>()?.Root; _bodyVersion = v; }
            return _body;
        }
    }

    private Rigidbody? _body;
    private int _bodyVersion = int.MinValue;

    /// <summary>World-space bounds.</summary>
    public Bounds WorldBounds { get { SyncPose(); return CachedBounds; } }

    /// <summary>Ray test in world space; direction is normalised. A ray that starts inside a solid shape does not hit it.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        SyncPose();
        return RaycastShape(origin, direction, maxDistance, out distance, out normal);
    }

    /// <summary>The point of the shape nearest to <paramref name="point"/> (the point itself when it lies inside).</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        SyncPose();
        return ClosestPointShape(point);
    }

    /// <summary>Whether a sphere overlaps the shape, with the way out (unit normal, from the shape toward the sphere) and how deep it sits.</summary>
    public bool SphereContact(Vector3 center, float radius, out Vector3 normal, out float depth)
    {
        SyncPose();
        return SphereContactShape(center, radius, out normal, out depth);
    }

    protected abstract bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal);
    protected abstract Vector3 ClosestPointShape(Vector3 point);
    protected abstract bool SphereContactShape(Vector3 center, float radius, out Vector3 normal, out float depth);
    /// <summary>Recomputes the cached world shape and <see cref="CachedBounds"/> from the transform.</summary>
    protected abstract void UpdatePose();

    /// <summary>True when the shape's own data changed behind the collider's back (a terrain's heights).</summary>
    protected virtual bool ShapeStale => false;

    /// <summary>World bounds as of the last <see cref="SyncPose"/>.</summary>
    protected internal Bounds CachedBounds { get; protected set; }

    /// <summary>Call from shape setters: the cached world shape is stale and the broad phase must look again.</summary>
    protected void ShapeChanged()
    {
        _shapeVersion++;
        if (Object != null) Scene.Physics.Touch(this);
    }

    /// <summary>Brings the cached world shape up to date; true when it changed.</summary>
    internal bool SyncPose()
    {
        int v = Transform.Version;
        if (v == _poseVersion && _shapeVersion == _syncedShapeVersion && !ShapeStale) return false;
        _poseVersion = v;
        _syncedShapeVersion = _shapeVersion;
        UpdatePose();
        PoseStamp++;
        return true;
    }

    /// <summary>Usable for queries and contacts: alive, switched on, on an active object.</summary>
    internal bool IsLive => !IsDestroyed && Enabled && Object.ActiveInHierarchy;

    // Broad-phase bookkeeping, owned by BroadPhase.
    internal BroadPhaseSlot Slot;
    /// <summary>Counts pose updates; the broad phase compares it with <see cref="BroadStamp"/>, whoever synced the pose.</summary>
    internal int PoseStamp;
    internal int BroadStamp = -1;
    /// <summary>Waiting in the world's list of colliders to look at.</summary>
    internal bool Touched;
    internal int LastMovedFrame = int.MinValue;
    /// <summary>Set on the capsule a character motor drives; bodies do not collide with it.</summary>
    internal CharacterMotor? Motor;

    internal static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}

internal enum BroadPhaseSlot : byte { None, Tree, Moving }

/// <summary>What a ray hit.</summary>
public struct RaycastHit
{
    public Collider Collider;
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;
    public readonly Transform Transform => Collider.Transform;
    public readonly SceneObject Object => Collider.Object;
    public readonly Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}

/// <summary>A contact between two colliders, as reported to both objects; a value, so a clink allocates nothing.</summary>
public readonly struct Collision
{
    public Collision(Collider collider, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = collider;
        Other = other;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other object's collider.</summary>
    public Collider Other { get; }
    /// <summary>This object's collider.</summary>
    public Collider Collider { get; }
    public SceneObject Object => Other.Object;
    public Rigidbody? Rigidbody => Other.AttachedRigidbody;
    public Transform Transform => Other.Transform;
    public Vector3 Point { get; }
    /// <summary>Contact normal pointing from the other collider toward this one.</summary>
    public Vector3 Normal { get; }
    /// <summary>Velocity of this side relative to the other at the moment of contact.</summary>
    public Vector3 RelativeVelocity { get; }
}
