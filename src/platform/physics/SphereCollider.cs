using System.Numerics;

namespace Timberline.Platform;

/// <summary>A ball around a local centre; the radius grows with the largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 0.5f;

    private float WorldRadius
    {
        get { var s = Transform.LossyScale; return Radius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z))); }
    }

    public override Bounds WorldBounds
    {
        get { var c = Transform.TransformPoint(Center); var e = new Vector3(WorldRadius); return new Bounds(c - e, c + e); }
    }

    public override bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        Vector3 c = Transform.TransformPoint(Center);
        float r = WorldRadius;
        Vector3 m = origin - c;
        float b = Vector3.Dot(m, direction), q = Vector3.Dot(m, m) - r * r;
        if (q <= 0f) return false;
        if (b > 0f) return false;
        float disc = b * b - q;
        if (disc < 0f) return false;
        float t = -b - MathF.Sqrt(disc);
        if (t > maxDistance) return false;
        distance = t;
        normal = Vector3.Normalize(origin + direction * t - c);
        return true;
    }
}
