using System.Numerics;

namespace Timberline.Platform;

/// <summary>A box of a size around a local centre, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    public override Bounds WorldBounds => new Bounds(Center - Size * 0.5f, Center + Size * 0.5f).Transformed(Transform.WorldMatrix);

    public override bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        if (!Matrix4x4.Invert(Transform.WorldMatrix, out var inv)) return false;
        Vector3 o = Vector3.Transform(origin, inv) - Center;
        Vector3 d = Vector3.TransformNormal(direction, inv);
        Vector3 h = Size * 0.5f;
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        int axis = -1;
        for (int a = 0; a < 3; a++)
        {
            float oa = a == 0 ? o.X : a == 1 ? o.Y : o.Z, da = a == 0 ? d.X : a == 1 ? d.Y : d.Z, ha = a == 0 ? h.X : a == 1 ? h.Y : h.Z;
            if (MathF.Abs(da) < 1e-9f) { if (oa < -ha || oa > ha) return false; continue; }
            float t1 = (-ha - oa) / da, t2 = (ha - oa) / da;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > tMin) { tMin = t1; axis = a; }
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return false;
        }
        if (tMin < 0f || axis < 0) return false;
        Vector3 hitWorld = Vector3.Transform(o + Center + d * tMin, Transform.WorldMatrix);
        distance = Vector3.Distance(origin, hitWorld);
        if (distance > maxDistance) return false;
        Vector3 ln = axis == 0 ? new Vector3(-MathF.Sign(d.X), 0, 0) : axis == 1 ? new Vector3(0, -MathF.Sign(d.Y), 0) : new Vector3(0, 0, -MathF.Sign(d.Z));
        normal = Vector3.Normalize(Vector3.TransformNormal(ln, Transform.WorldMatrix));
        return true;
    }
}
