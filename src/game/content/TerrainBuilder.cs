using System.Numerics;
using Timberline.Animals.Models;
using Timberline.Platform;

namespace Timberline.Content;

/// <summary>
/// A height-field terrain made from noise: the heights on a grid, the flat-shaded mesh in chunks, and queries
/// (height, slope, paths) for placing scenery. The mesh's triangles and <see cref="HeightAt"/> agree exactly.
/// </summary>
public sealed class TerrainData
{
    internal TerrainData(TerrainPlan plan, float[] heights, float[] pathMask)
    {
        Plan = plan;
        Heights = heights;
        PathMask = pathMask;
    }

    public TerrainPlan Plan { get; }
    /// <summary>(Resolution + 1)² heights, row by row along x, rows along z.</summary>
    public float[] Heights { get; }
    /// <summary>0 … 1 per grid point: how much of a path lies there.</summary>
    internal float[] PathMask { get; }
    public int Samples => Plan.Resolution + 1;
    public float CellSize => Plan.Size / Plan.Resolution;
    public Vector3 Origin => Plan.Origin;

    public float GridHeight(int ix, int iz)
    {
        ix = Math.Clamp(ix, 0, Plan.Resolution);
        iz = Math.Clamp(iz, 0, Plan.Resolution);
        return Heights[iz * Samples + ix];
    }

    public Vector3 GridPoint(int ix, int iz) =>
        new(Origin.X + ix * CellSize, Origin.Y + GridHeight(ix, iz), Origin.Z + iz * CellSize);

    /// <summary>World height of the ground at (x, z) on the mesh's own triangles; the edge height outside.</summary>
    public float HeightAt(float x, float z)
    {
        float u = Math.Clamp((x - Origin.X) / CellSize, 0f, Plan.Resolution);
        float v = Math.Clamp((z - Origin.Z) / CellSize, 0f, Plan.Resolution);
        int i = Math.Min((int)u, Plan.Resolution - 1), j = Math.Min((int)v, Plan.Resolution - 1);
        float fu = u - i, fv = v - j;
        float h00 = GridHeight(i, j), h10 = GridHeight(i + 1, j), h01 = GridHeight(i, j + 1), h11 = GridHeight(i + 1, j + 1);
        // Cells split along the diagonal from (i, j) to (i + 1, j + 1), as the mesh is.
        float h = fv > fu
            ? h00 + (h11 - h01) * fu + (h01 - h00) * fv
            : h00 + (h10 - h00) * fu + (h11 - h10) * fv;
        return Origin.Y + h;
    }

    public Vector3 PointAt(float x, float z) => new(x, HeightAt(x, z), z);

    /// <summary>Upward normal of the ground at (x, z), from the nearby heights.</summary>
    public Vector3 NormalAt(float x, float z)
    {
        float e = CellSize;
        float hl = HeightAt(x - e, z), hr = HeightAt(x + e, z), hd = HeightAt(x, z - e), hu = HeightAt(x, z + e);
        return Vector3.Normalize(new Vector3(hl - hr, 2f * e, hd - hu));
    }

    /// <summary>How much path lies at (x, z), 0 … 1.</summary>
    public float PathAt(float x, float z)
    {
        int i = (int)MathF.Round((x - Origin.X) / CellSize), j = (int)MathF.Round((z - Origin.Z) / CellSize);
        if (i < 0 || j < 0 || i > Plan.Resolution || j > Plan.Resolution) return 0f;
        return PathMask[j * Samples + i];
    }

    public bool Contains(float x, float z) =>
        x >= Origin.X && z >= Origin.Z && x <= Origin.X + Plan.Size && z <= Origin.Z + Plan.Size;

    /// <summary>Whether a tree or rock may stand at (x, z): on the map away from its rim, off paths and clearings, not too steep, not under water.</summary>
    public bool IsOpenGround(float x, float z, float maxSlope = 0.8f, float margin = 0f)
    {
        float inset = Plan.Size * Plan.RimWidth * 0.35f + margin;
        if (x < Origin.X + inset || z < Origin.Z + inset || x > Origin.X + Plan.Size - inset || z > Origin.Z + Plan.Size - inset) return false;
        if (PathAt(x, z) > 0.05f) return false;
        foreach (var c in Plan.Clearings)
            if (Vector2.Distance(c.Center, new Vector2(x, z)) < c.Radius) return false;
        if (HeightAt(x, z) - Origin.Y < Plan.ShoreHeight + 0.3f) return false;
        return NormalAt(x, z).Y >= 1f - maxSlope * 0.5f;
    }
}

/// <summary>Makes terrains: heights from a plan, and the mesh chunks that draw them.</summary>
public static class TerrainBuilder
{
    public static TerrainData Generate(TerrainPlan plan)
    {
        if (plan.Resolution < 2) throw new ArgumentOutOfRangeException(nameof(plan), "resolution must be at least 2");
        int n = plan.Resolution + 1;
        var heights = new float[n * n];
        var mask = new float[n * n];
        var noise = new Noise(plan.Seed);
        float cell = plan.Size / plan.Resolution;
        for (int j = 0; j < n; j++)
        {
            for (int i = 0; i < n; i++)
            {
                float x = plan.Origin.X + i * cell, z = plan.Origin.Z + j * cell;
                float fx = x / plan.FeatureSize, fz = z / plan.FeatureSize;
                float rolling = noise.Fractal(fx, fz, plan.Octaves);
                float ridged = noise.Ridged(fx * 0.7f + 31f, fz * 0.7f - 17f, plan.Octaves) * 2f - 0.6f;
                float h = (rolling * (1f - plan.Ridges) + ridged * plan.Ridges) * plan.Amplitude;
                // A rim of hills closes the view at the edge of the map.
                float edge = MathF.Min(MathF.Min(i, n - 1 - i), MathF.Min(j, n - 1 - j)) / (float)(n - 1);
                float rim = 1f - MathX.Clamp01(edge / MathF.Max(1e-3f, plan.RimWidth));
                h += rim * rim * (3f - 2f * rim) * plan.RimHeight * (0.75f + 0.5f * (noise.Sample(fx * 3f, fz * 3f) * 0.5f + 0.5f));
                foreach (var (c, r, depth) in plan.Basins)
                {
                    float d = Vector2.Distance(c, new Vector2(x, z)) / r;
                    if (d < 1f) h -= depth * (1f - d * d) * (1f - d * d) + 0f;
                }
                heights[j * n + i] = h;
            }
        }

        // Clearings: level to the height at their centre, softly at the edge.
        foreach (var c in plan.Clearings)
        {
            float hc = Sample(heights, n, plan, cell, c.Center);
            for (int j = 0; j < n; j++)
                for (int i = 0; i < n; i++)
                {
                    Vector2 p = new(plan.Origin.X + i * cell, plan.Origin.Z + j * cell);
                    float d = Vector2.Distance(p, c.Center) / c.Radius;
                    if (d >= 1.3f) continue;
                    float w = 1f - Ramp.Smooth(0.8f, 1.3f, d);
                    heights[j * n + i] += (hc - heights[j * n + i]) * w;
                }
        }

        // Paths: a sunk, levelled trail; the mask colours it and keeps scenery off it.
        foreach (var path in plan.Paths)
        {
            if (path.Points.Length < 2) continue;
            for (int j = 0; j < n; j++)
                for (int i = 0; i < n; i++)
                {
                    Vector2 p = new(plan.Origin.X + i * cell, plan.Origin.Z + j * cell);
                    float d = DistanceToPolyline(p, path.Points);
                    float half = path.Width * 0.5f;
                    if (d > half + cell) continue;
                    float w = 1f - Ramp.Smooth(half * 0.6f, half + cell, d);
                    heights[j * n + i] -= path.Depth * w;
                    mask[j * n + i] = MathF.Max(mask[j * n + i], w);
                }
        }
        return new TerrainData(plan, heights, mask);
    }

    private static float Sample(float[] h, int n, TerrainPlan plan, float cell, Vector2 p)
    {
        int i = Math.Clamp((int)MathF.Round((p.X - plan.Origin.X) / cell), 0, n - 1);
        int j = Math.Clamp((int)MathF.Round((p.Y - plan.Origin.Z) / cell), 0, n - 1);
        return h[j * n + i];
    }

    public static float DistanceToPolyline(Vector2 p, Vector2[] line)
    {
        float best = float.MaxValue;
        for (int k = 0; k < line.Length - 1; k++)
        {
            Vector2 a = line[k], b = line[k + 1], ab = b - a;
            float t = ab.LengthSquared() > 1e-9f ? MathX.Clamp01(Vector2.Dot(p - a, ab) / ab.LengthSquared()) : 0f;
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        return best;
    }

    /// <summary>The physics height field of the terrain: the same samples, so rays hit what is drawn.</summary>
    public static HeightField ToHeightField(TerrainData t)
    {
        var field = new HeightField(t.Samples, t.Plan.Size);
        var h = t.Heights;
        int n = t.Samples;
        field.Fill((x, z) => h[Math.Clamp((int)MathF.Round(z / t.CellSize), 0, n - 1) * n + Math.Clamp((int)MathF.Round(x / t.CellSize), 0, n - 1)]);
        return field;
    }

    /// <summary>The flat-shaded meshes of the terrain, one per chunk, relative to the terrain's origin.</summary>
    public static List<Mesh> BuildMeshes(TerrainData t, string name = "Terrain")
    {
        var plan = t.Plan;
        int chunks = Math.Clamp(plan.Chunks, 1, plan.Resolution);
        var meshes = new List<Mesh>(chunks * chunks);
        var noise = new Noise(plan.Seed + 101);
        var b = new MeshBuilder(plan.Seed) { Jitter = plan.Jitter };
        for (int cz = 0; cz < chunks; cz++)
        {
            for (int cx = 0; cx < chunks; cx++)
            {
                b.Clear();
                int i0 = cx * plan.Resolution / chunks, i1 = (cx + 1) * plan.Resolution / chunks;
                int j0 = cz * plan.Resolution / chunks, j1 = (cz + 1) * plan.Resolution / chunks;
                for (int j = j0; j < j1; j++)
                {
                    for (int i = i0; i < i1; i++)
                    {
                        Vector3 p00 = t.GridPoint(i, j) - t.Origin, p10 = t.GridPoint(i + 1, j) - t.Origin;
                        Vector3 p01 = t.GridPoint(i, j + 1) - t.Origin, p11 = t.GridPoint(i + 1, j + 1) - t.Origin;
                        float path = (t.PathMask[j * t.Samples + i] + t.PathMask[(j + 1) * t.Samples + i + 1]) * 0.5f;
                        b.Triangle(p00, p01, p11, ColorOf(t, noise, p00, p01, p11, path));
                        path = (t.PathMask[j * t.Samples + i] + t.PathMask[j * t.Samples + i + 1]) * 0.5f;
                        b.Triangle(p00, p11, p10, ColorOf(t, noise, p00, p11, p10, path));
                    }
                }
                meshes.Add(b.Build($"{name} {cx},{cz}"));
            }
        }
        return meshes;
    }

    private static Color ColorOf(TerrainData t, Noise noise, Vector3 a, Vector3 b, Vector3 c, float path)
    {
        var plan = t.Plan;
        var cols = plan.Colors;
        Vector3 n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        float h = (a.Y + b.Y + c.Y) / 3f;
        Vector3 centre = (a + b + c) / 3f + plan.Origin;
        float wobble = noise.Fractal(centre.X / 25f, centre.Z / 25f, 3) * 0.5f + 0.5f;
        float hn = MathX.Clamp01((h + plan.Amplitude) / (2f * plan.Amplitude + plan.RimHeight * 0.6f) + (wobble - 0.5f) * 0.35f);
        Color ground = hn < 0.5f ? Color.Lerp(cols.Low, cols.Mid, hn * 2f) : Color.Lerp(cols.Mid, cols.High, (hn - 0.5f) * 2f);
        if (h > plan.SnowHeight + (wobble - 0.5f) * 3f) ground = n.Y > 0.8f ? Palette.Snow : Palette.SnowShade;
        float steep = Ramp.Smooth(0.86f, 0.7f, n.Y);
        ground = Color.Lerp(ground, cols.Slope, steep);
        if (h < plan.ShoreHeight + 0.6f) ground = Color.Lerp(ground, cols.Shore, Ramp.Smooth(plan.ShoreHeight + 0.6f, plan.ShoreHeight, h));
        if (path > 0.25f) ground = Color.Lerp(ground, cols.Path, Ramp.Smooth(0.25f, 0.7f, path));
        return ground;
    }

    /// <summary>
    /// Builds the terrain into a scene: the ground object (a <see cref="Terrain"/> with its collider over the same
    /// heights) at the terrain's origin, with a drawn child per chunk.
    /// </summary>
    public static SceneObject CreateObject(Scene scene, TerrainData t, Material material, string name = "Terrain", int layer = 0)
    {
        var root = Terrain.Create(scene, name, ToHeightField(t), t.Origin).Object;
        root.Layer = layer;
        var meshes = BuildMeshes(t, name);
        for (int k = 0; k < meshes.Count; k++)
        {
            var chunk = scene.CreateObject(meshes[k].Name, root);
            chunk.Layer = layer;
            var r = chunk.AddComponent<MeshRenderer>();
            r.Mesh = meshes[k];
            r.Material = material;
        }
        return root;
    }
}
