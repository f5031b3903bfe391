/*
 * Treats a capsule as a core segment from _a to _b, thickened by _worldRadius. UpdatePose derives
 * these and the bounds from the local shape and the object's transform, by a separate path when
 * the capsule is kept upright. The ray, closest-point and sphere queries then use only those
 * cached world values, so the pose must be synced before they run. Setters clamp their input where
 * needed and call ShapeChanged.
 */
using System.Numerics;

namespace Timberline.Platform;

/// <summary>A capsule around a local centre: <see cref="Height"/> end to end (caps included) along local axis <see cref="Direction"/> (0 = X, 1 = Y, 2 = Z).</summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    private Vector3 _a, _b;
    private float _worldRadius;

    public Vector3 Center { get => _center; set { _center = value; ShapeChanged(); } }
    public float Radius { get => _radius; set { _radius = MathF.Max(0f, value); ShapeChanged(); } }
    public float Height { get => _height; set { _height = MathF.Max(0f, value); ShapeChanged(); } }
    public int Direction { get => _direction; set { _direction = Math.Clamp(value, 0, 2); ShapeChanged(); } }

    /// <summary>World end points of the core segment and the world radius, as of the last pose sync.</summary>
    public Vector3 WorldPointA { get { SyncPose(); return _a; } }
    public Vector3 WorldPointB { get { SyncPose(); return _b; } }
    public float WorldRadius { get { SyncPose(); return _worldRadius; } }

    /// <summary>Stands upright along world Y whatever the object's rotation (a character motor's capsule).</summary>
    internal bool KeepUpright { get => _upright; set { _upright = value; ShapeChanged(); } }
    /// <summary>
    /// While set, UpdatePose ignores both the object's rotation and _direction.
    /// </summary>
    private bool _upright;

    protected override void UpdatePose()
    {
        var t = Transform;
        Vector3 s = Vector3.Abs(t.LossyScale);
        if (_upright)
        {
            _worldRadius = _radius * MathF.Max(s.X, s.Z);
            // Taking the radius off leaves the core's half length: height 2 and radius 0.5 give
            // 0.5. A capsule shorter than its diameter becomes a sphere.
            float hh = MathF.Max(0f, _height * s.Y * 0.5f - _worldRadius);
            // The centre offset is scaled but not turned, and since s is absolute, a mirrored
            // scale does not flip it.
            Vector3 c0 = t.Position + _center * s;
            _a = c0 - new Vector3(0, hh, 0);
            _b = c0 + new Vector3(0, hh, 0);
            var e0 = new Vector3(_worldRadius);
            // _a is never above _b here, so the corners need no Min and Max.
            CachedBounds = new Bounds(_a - e0, _b + e0);
            return;
        }
        float axisScale, crossScale;
        Vector3 axis;
        switch (_direction)
        {
            case 0: axisScale = s.X; crossScale = MathF.Max(s.Y, s.Z); axis = Vector3.UnitX; break;
            case 2: axisScale = s.Z; crossScale = MathF.Max(s.X, s.Y); axis = Vector3.UnitZ; break;
            default: axisScale = s.Y; crossScale = MathF.Max(s.X, s.Z); axis = Vector3.UnitY; break;
        }
        // The larger cross scale is used because the capsule stays round: cross scales 1 and 3
        // turn radius 0.5 into 1.5.
        _worldRadius = _radius * crossScale;
        float half = MathF.Max(0f, _height * axisScale * 0.5f - _worldRadius);
        Vector3 c = t.TransformPoint(_center);
        Vector3 w = Vector3.Transform(axis, t.Rotation) * half;
        _a = c - w;
        _b = c + w;
        var e = new Vector3(_worldRadius);
        // Rotation can put either end lower on any axis, so the corners are sorted per component.
        CachedBounds = new Bounds(Vector3.Min(_a, _b) - e, Vector3.Max(_a, _b) + e);
    }

    protected override bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
        => Shapes.RayCapsule(origin, direction, maxDistance, _a, _b, _worldRadius, out distance, out normal);

    protected override Vector3 ClosestPointShape(Vector3 point)
    {
        Vector3 c = Shapes.ClosestOnSegment(_a, _b, point);
        Vector3 d = point - c;
        float len = d.Length();
        // A point inside is returned as it is, which also avoids dividing by a zero len on the
        // core.
        return len <= _worldRadius ? point : c + d * (_worldRadius / len);
    }

    /// <summary>
    /// The core point nearest the sphere's centre reduces this to a test between two spheres.
    /// </summary>
    protected override bool SphereContactShape(Vector3 center, float radius, out Vector3 normal, out float depth)
        => Shapes.SphereSphere(center, radius, Shapes.ClosestOnSegment(_a, _b, center), _worldRadius, out normal, out depth);
}
