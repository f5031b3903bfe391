/*
 * Answers ray, closest-point and sphere-contact queries against a box that may be turned. The
 * setters store local values and call ShapeChanged, while UpdatePose derives the world centre,
 * half sizes, axes and bounds. The query methods read those cached values without syncing, so
 * UpdatePose must have run for the current pose. They work in the box's own frame, where it spans
 * -_half to _half, and turn results back to world space.
 */
using System.Numerics;

namespace Timberline.Platform;

/// <summary>A box of <see cref="Size"/> around a local centre, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    private Vector3 _worldCenter;
    private Vector3 _half;
    private Vector3 _ax = Vector3.UnitX, _ay = Vector3.UnitY, _az = Vector3.UnitZ;

    public Vector3 Center { get => _center; set { _center = value; ShapeChanged(); } }
    public Vector3 Size { get => _size; set { _size = Vector3.Abs(value); ShapeChanged(); } }

    /// <summary>World centre and half sizes along the box's own (world) axes, as of the last pose sync.</summary>
    public Vector3 WorldCenter { get { SyncPose(); return _worldCenter; } }
    public Vector3 WorldHalfExtents { get { SyncPose(); return _half; } }
    public Quaternion WorldRotation => Transform.Rotation;

    protected override void UpdatePose()
    {
        var t = Transform;
        Quaternion q = t.Rotation;
        _worldCenter = t.TransformPoint(_center);
        // Abs keeps the half sizes non-negative under mirrored scale, as the clamps below need:
        // size 2 at scale -3 gives 3.
        _half = Vector3.Abs(_size * t.LossyScale) * 0.5f;
        _ax = Vector3.Transform(Vector3.UnitX, q);
        _ay = Vector3.Transform(Vector3.UnitY, q);
        _az = Vector3.Transform(Vector3.UnitZ, q);
        // Sums each axis's reach along world X, Y and Z: half sizes of 1 turned 45 degrees about Y
        // reach about 1.41 in X and Z.
        Vector3 e = Vector3.Abs(_ax) * _half.X + Vector3.Abs(_ay) * _half.Y + Vector3.Abs(_az) * _half.Z;
        CachedBounds = new Bounds(_worldCenter - e, _worldCenter + e);
    }

    /// <summary>
    /// Rotates only, so points must have _worldCenter subtracted first; lengths are unchanged, so
    /// distances hold in both frames.
    /// </summary>
    private Vector3 ToLocal(Vector3 v) => new(Vector3.Dot(v, _ax), Vector3.Dot(v, _ay), Vector3.Dot(v, _az));
    private Vector3 ToWorld(Vector3 v) => _ax * v.X + _ay * v.Y + _az * v.Z;

    protected override bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        Vector3 o = ToLocal(origin - _worldCenter);
        Vector3 d = ToLocal(direction);
        normal = default;
        if (!Shapes.RayBoxLocal(o, d, _half, maxDistance, out distance, out int axis)) return false;
        Vector3 n = axis switch { 0 => _ax, 1 => _ay, _ => _az };
        float along = axis switch { 0 => d.X, 1 => d.Y, _ => d.Z };
        // Faces the normal against the ray: travel toward +X gives -_ax.
        normal = along > 0 ? -n : n;
        return true;
    }

    protected override Vector3 ClosestPointShape(Vector3 point)
    {
        Vector3 p = ToLocal(point - _worldCenter);
        return _worldCenter + ToWorld(Vector3.Clamp(p, -_half, _half));
    }

    protected override bool SphereContactShape(Vector3 center, float radius, out Vector3 normal, out float depth)
    {
        Vector3 p = ToLocal(center - _worldCenter);
        Vector3 q = Vector3.Clamp(p, -_half, _half);
        Vector3 d = p - q;
        float dist2 = d.LengthSquared();
        // Below about 1e-6 units of separation there is no dependable direction to normalise, so
        // the centre counts as inside.
        if (dist2 > 1e-12f)
        {
            normal = default; depth = 0;
            if (dist2 >= radius * radius) return false;
            float dist = MathF.Sqrt(dist2);
            normal = ToWorld(d / dist);
            depth = radius - dist;
            return true;
        }
        // Centre inside: leave through the nearest face.
        Vector3 gap = _half - Vector3.Abs(p);
        int axis = gap.X <= gap.Y && gap.X <= gap.Z ? 0 : gap.Y <= gap.Z ? 1 : 2;
        float g = axis == 0 ? gap.X : axis == 1 ? gap.Y : gap.Z;
        float s = (axis == 0 ? p.X : axis == 1 ? p.Y : p.Z) >= 0 ? 1f : -1f;
        normal = (axis == 0 ? _ax : axis == 1 ? _ay : _az) * s;
        // With half size 1, p.X 0.75 and radius 0.5, the depth is 0.25 + 0.5 = 0.75.
        depth = g + radius;
        return true;
    }
}
