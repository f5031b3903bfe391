using System.Numerics;

namespace Timberline.Platform;

/// <summary>Exact ray and contact tests of the primitive shapes, shared by colliders, bodies and the character motor.</summary>
internal static class Shapes
{
    /// <summary>Ray (unit direction) against a ball; misses when the ray starts inside.</summary>
    public static bool RaySphere(Vector3 o, Vector3 d, float maxDistance, Vector3 c, float r, out float t, out Vector3 n)
    {
        t = 0; n = default;
        Vector3 oc = o - c;
        float cc = oc.LengthSquared() - r * r;
        if (cc < 0f) return false;
        float b = Vector3.Dot(oc, d);
        if (b > 0f) return false;
        float disc = b * b - cc;
        if (disc < 0f) return false;
        t = -b - MathF.Sqrt(disc);
        if (t < 0f) t = 0f;
        if (t > maxDistance) return false;
        n = r > 0f ? (o + d * t - c) / r : -d;
        return true;
    }

    /// <summary>Ray against a box centred at the origin with half sizes <paramref name="h"/>; reports the axis of the entry face.</summary>
    public static bool RayBoxLocal(Vector3 o, Vector3 d, Vector3 h, float maxDistance, out float t, out int axis)
    {
        t = 0; axis = 0;
        float tmin = float.NegativeInfinity, tmax = float.PositiveInfinity;
        for (int i = 0; i < 3; i++)
        {
            float oi = i == 0 ? o.X : i == 1 ? o.Y : o.Z;
            float di = i == 0 ? d.X : i == 1 ? d.Y : d.Z;
            float hi = i == 0 ? h.X : i == 1 ? h.Y : h.Z;
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            float inv = 1f / di;
            float t1 = (-hi - oi) * inv, t2 = (hi - oi) * inv;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > tmin) { tmin = t1; axis = i; }
            if (t2 < tmax) tmax = t2;
            if (tmin > tmax) return false;
        }
        // Starting inside (or on) the box is no hit, as for every solid shape.
        if (tmin < 0f || tmin > maxDistance) return false;
        t = tmin;
        return true;
    }

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        Vector3 ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 < 1e-12f) return a;
        float s = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * s;
    }

    /// <summary>Ray against a capsule (segment a–b, radius r): the cylinder side and both end balls, nearest wins.</summary>
    public static bool RayCapsule(Vector3 o, Vector3 d, float maxDistance, Vector3 a, Vector3 b, float r, out float t, out Vector3 n)
    {
        t = 0; n = default;
        Vector3 core = ClosestOnSegment(a, b, o);
        if ((o - core).LengthSquared() < r * r) return false;

        float best = float.PositiveInfinity;
        Vector3 ba = b - a;
        float baba = ba.LengthSquared();
        if (baba > 1e-12f)
        {
            Vector3 oa = o - a;
            float bard = Vector3.Dot(ba, d);
            float baoa = Vector3.Dot(ba, oa);
            float rdoa = Vector3.Dot(d, oa);
            float oaoa = oa.LengthSquared();
            float qa = baba - bard * bard;
            if (qa > 1e-9f * baba)
            {
                float qb = baba * rdoa - baoa * bard;
                float qc = baba * oaoa - baoa * baoa - r * r * baba;
                float h = qb * qb - qa * qc;
                if (h >= 0f)
                {
                    float tc = (-qb - MathF.Sqrt(h)) / qa;
                    float y = baoa + tc * bard;
                    if (tc >= 0f && y > 0f && y < baba) best = tc;
                }
            }
        }
        if (RaySphere(o, d, float.PositiveInfinity, a, r, out float ta, out _) && ta < best) best = ta;
        if (RaySphere(o, d, float.PositiveInfinity, b, r, out float tb, out _) && tb < best) best = tb;
        if (best > maxDistance) return false;
        t = best;
        Vector3 p = o + d * t;
        Vector3 off = p - ClosestOnSegment(a, b, p);
        float len = off.Length();
        n = len > 1e-9f ? off / len : -d;
        return true;
    }

    /// <summary>Ball (c1, r1) against ball (c2, r2); the normal points from the second toward the first.</summary>
    public static bool SphereSphere(Vector3 c1, float r1, Vector3 c2, float r2, out Vector3 n, out float depth)
    {
        Vector3 d = c1 - c2;
        float dist2 = d.LengthSquared();
        float rr = r1 + r2;
        n = Vector3.UnitY; depth = 0;
        if (dist2 >= rr * rr) return false;
        float dist = MathF.Sqrt(dist2);
        if (dist > 1e-6f) n = d / dist;
        depth = rr - dist;
        return true;
    }

    /// <summary>Slab test of a ray (with precomputed inverse direction) against an axis-aligned box; entry distance or +∞.</summary>
    public static float RayAabb(Vector3 o, Vector3 invD, Vector3 min, Vector3 max, float maxDistance)
    {
        Vector3 t1 = (min - o) * invD;
        Vector3 t2 = (max - o) * invD;
        Vector3 lo = Vector3.Min(t1, t2), hi = Vector3.Max(t1, t2);
        float tmin = MathF.Max(MathF.Max(lo.X, lo.Y), MathF.Max(lo.Z, 0f));
        float tmax = MathF.Min(MathF.Min(hi.X, hi.Y), MathF.Min(hi.Z, maxDistance));
        return tmin <= tmax ? tmin : float.PositiveInfinity;
    }

    /// <summary>Inverse direction for slab tests; axis-parallel rays get a huge finite value so 0 × ∞ never yields NaN.</summary>
    public static Vector3 Inverse(Vector3 d) => new(Inv(d.X), Inv(d.Y), Inv(d.Z));

    private static float Inv(float v) => MathF.Abs(v) < 1e-20f ? (v < 0 ? -1e30f : 1e30f) : 1f / v;
}
