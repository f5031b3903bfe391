using System.Numerics;

namespace Timberline.Platform;

/// <summary>Ground from the height field of the <see cref="Terrain"/> beside it; rays hit it from above.</summary>
public sealed class TerrainCollider : Collider
{
    private Terrain? Ground => Object.GetComponent<Terrain>();

    public override Bounds WorldBounds
    {
        get
        {
            var f = Ground?.Data;
            Vector3 o = Transform.Position;
            if (f == null) return new Bounds(o, o);
            float lo = float.PositiveInfinity, hi = float.NegativeInfinity;
            for (int z = 0; z < f.ResolutionZ; z++)
                for (int x = 0; x < f.ResolutionX; x++) { float h = f[x, z]; lo = MathF.Min(lo, h); hi = MathF.Max(hi, h); }
            return new Bounds(o + new Vector3(0, lo, 0), o + new Vector3(f.SizeX, hi, f.SizeZ));
        }
    }

    public override bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.UnitY;
        var ground = Ground;
        if (ground?.Data == null) return false;
        float Above(float t) { var p = origin + direction * t; return p.Y - ground.SampleHeight(p); }
        if (Above(0f) < 0f) return false;
        // March in steps of half a cell, then bisect the crossing.
        float step = MathF.Max(0.05f, MathF.Min(ground.Data.CellX, ground.Data.CellZ) * 0.5f);
        float limit = float.IsFinite(maxDistance) ? maxDistance : 100000f;
        float prev = 0f;
        for (float t = step; ; t += step)
        {
            if (t > limit) t = limit;
            if (Above(t) <= 0f)
            {
                float a = prev, b = t;
                for (int i = 0; i < 24; i++) { float m = (a + b) * 0.5f; if (Above(m) > 0f) a = m; else b = m; }
                distance = b;
                return true;
            }
            if (t >= limit) return false;
            prev = t;
        }
    }
}
