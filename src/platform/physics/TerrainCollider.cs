using System.Numerics;

namespace Timberline.Platform;

/// <summary>
/// Ground from a height field whose origin is the object's position (rotation and scale are ignored, as terrain
/// is laid out in world axes). Without its own field it uses the field of the <see cref="Terrain"/> beside it.
/// Rays hit it from above only.
/// </summary>
public sealed class TerrainCollider : Collider
{
    private HeightField? _data;
    private int _dataVersion = -1;
    private Vector3 _origin;

    public HeightField? Data
    {
        get => _data ?? (Object != null ? Object.GetComponent<Terrain>()?.Data : null);
        set { _data = value; ShapeChanged(); }
    }

    /// <summary>World height of the ground at a world position (the field's edge height beyond its edges).</summary>
    public float SampleHeight(float worldX, float worldZ)
    {
        var f = Data;
        Vector3 o = Transform.Position;
        return f == null ? o.Y : o.Y + f.SampleHeight(worldX - o.X, worldZ - o.Z);
    }

    /// <summary>Unit ground normal at a world position.</summary>
    public Vector3 GetNormal(float worldX, float worldZ)
    {
        var f = Data;
        Vector3 o = Transform.Position;
        return f == null ? Vector3.UnitY : f.GetNormal(worldX - o.X, worldZ - o.Z);
    }

    /// <summary>Whether a world position lies over the field.</summary>
    public bool Covers(float worldX, float worldZ)
    {
        var f = Data;
        Vector3 o = Transform.Position;
        return f != null && f.Covers(worldX - o.X, worldZ - o.Z);
    }

    internal void FieldChanged() => ShapeChanged();

    protected override bool ShapeStale => (Data?.Version ?? -2) != _dataVersion;

    protected override void UpdatePose()
    {
        _origin = Transform.Position;
        var f = Data;
        _dataVersion = f?.Version ?? -2;
        CachedBounds = f == null
            ? new Bounds(_origin, _origin)
            : new Bounds(_origin + new Vector3(0, f.MinHeight, 0), _origin + new Vector3(f.SizeX, f.MaxHeight, f.SizeZ));
    }

    protected override bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0; normal = default;
        var f = Data;
        return f != null && f.Raycast(origin - _origin, direction, maxDistance, out distance, out normal);
    }

    protected override Vector3 ClosestPointShape(Vector3 point)
    {
        var f = Data;
        if (f == null) return _origin;
        Vector3 l = point - _origin;
        float x = Math.Clamp(l.X, 0, f.SizeX), z = Math.Clamp(l.Z, 0, f.SizeZ);
        float h = f.SampleHeight(x, z);
        bool under = l.X == x && l.Z == z && l.Y <= h;
        return _origin + (under ? l : new Vector3(x, h, z));
    }

    /// <summary>Treats the ground under the ball as its tangent plane; anything under the surface is pushed up and out.</summary>
    protected override bool SphereContactShape(Vector3 center, float radius, out Vector3 normal, out float depth)
    {
        normal = Vector3.UnitY; depth = 0;
        var f = Data;
        if (f == null) return false;
        Vector3 l = center - _origin;
        if (!f.Covers(l.X, l.Z)) return false;
        float h = f.SampleHeight(l.X, l.Z);
        normal = f.GetNormal(l.X, l.Z);
        float dist = (l.Y - h) * normal.Y;
        depth = radius - dist;
        return depth > 0f;
    }
}
