using System.Numerics;

namespace Timberline.Platform;

/// <summary>A shape on its object's layer that rays hit and bodies touch; a trigger only reports overlaps.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
    /// <summary>The named surface this collider shares with others, if any ("Player" marks the player's body).</summary>
    public PhysicsMaterial? SharedMaterial { get; set; }
    /// <summary>The rigid body this collider moves with (on its object or a parent), if any.</summary>
    public Rigidbody? AttachedRigidbody => Object.GetComponentInParent<Rigidbody>();
    /// <summary>World-space bounds.</summary>
    public abstract Bounds WorldBounds { get; }
    /// <summary>Ray test in world space; direction is normalised.</summary>
    public abstract bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal);
}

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

/// <summary>A contact between two colliders, as reported to both objects.</summary>
public sealed class Collision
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
    public Vector3 Point { get; }
    public Vector3 Normal { get; }
    public Vector3 RelativeVelocity { get; }
}
