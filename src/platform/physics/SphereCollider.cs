/*
 * Answers ray, closest-point and contact queries for a ball from a cached world centre and radius.
 * Changing the local centre or radius calls ShapeChanged; UpdatePose recomputes the cache and the
 * bounds, and the world getters call SyncPose first. The query overrides read the cached fields
 * directly, so the pose must be current before they run.
 */
using System.Numerics;

namespace Timberline.Platform;

/// <summary>A ball around a local centre; the radius grows with the largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 Center { get => _center; set { _center = value; ShapeChanged(); } }
    public float Radius { get => _radius; set { _radius = MathF.Max(0f, value); ShapeChanged(); } }

    /// <summary>World centre and radius as of the last pose sync.</summary>
    public Vector3 WorldCenter { get { SyncPose(); return _worldCenter; } }
    public float WorldRadius { get { SyncPose(); return _worldRadius; } }

    private Vector3 _worldCenter;
    private float _worldRadius;

    protected override void UpdatePose()
    {
        _worldCenter = Transform.TransformPoint(_center);
        Vector3 s = Transform.LossyScale;
        // One radius serves all axes, so the ball stays round under uneven scale: radius 0.5 with
        // scale (1, 2, 3) gives 1.5.
        _worldRadius = _radius * MaxAbs(MaxAbs(s.X, s.Y), s.Z);
        var e = new Vector3(_worldRadius);
        CachedBounds = new Bounds(_worldCenter - e, _worldCenter + e);
    }

    protected override bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
        => Shapes.RaySphere(origin, direction, maxDistance, _worldCenter, _worldRadius, out distance, out normal);

    protected override Vector3 ClosestPointShape(Vector3 point)
    {
        Vector3 d = point - _worldCenter;
        float len = d.Length();
        // A point inside or on the ball is its own answer, which also avoids dividing by zero at
        // the centre.
        return len <= _worldRadius ? point : _worldCenter + d * (_worldRadius / len);
    }

    protected override bool SphereContactShape(Vector3 center, float radius, out Vector3 normal, out float depth)
        => Shapes.SphereSphere(center, radius, _worldCenter, _worldRadius, out normal, out depth);
}
