using System.Numerics;
using Timberline.Animals.Models;
using Timberline.Platform;

namespace Timberline.Content;

/// <summary>
/// Collects scattered static meshes (trees, rocks, grass) into one merged mesh per square chunk of the map, so a
/// forest of hundreds of trees costs a handful of draw calls and the camera still culls chunks out of view.
/// </summary>
public sealed class ChunkedScenery
{
    private readonly Vector2 _origin;
    private readonly float _chunkSize;
    private readonly int _chunks;
    private readonly MeshBuilder?[] _builders;

    public ChunkedScenery(Vector3 origin, float size, int chunksPerSide)
    {
        _origin = new Vector2(origin.X, origin.Z);
        _chunks = Math.Max(1, chunksPerSide);
        _chunkSize = size / _chunks;
        _builders = new MeshBuilder?[_chunks * _chunks];
    }

    public ChunkedScenery(TerrainData terrain) : this(terrain.Origin, terrain.Plan.Size, terrain.Plan.Chunks) { }

    public int TriangleCount
    {
        get
        {
            int n = 0;
            foreach (var b in _builders) n += b?.TriangleCount ?? 0;
            return n;
        }
    }

    public int InstanceCount { get; private set; }

    /// <summary>Adds a mesh under a placement to the chunk its position falls in.</summary>
    public void Add(Mesh mesh, Matrix4x4 placement)
    {
        var p = placement.Translation;
        int cx = Math.Clamp((int)MathF.Floor((p.X - _origin.X) / _chunkSize), 0, _chunks - 1);
        int cz = Math.Clamp((int)MathF.Floor((p.Z - _origin.Y) / _chunkSize), 0, _chunks - 1);
        ref var b = ref _builders[cz * _chunks + cx];
        b ??= new MeshBuilder();
        b.Append(mesh, placement);
        InstanceCount++;
    }

    /// <summary>The merged meshes, one per chunk that holds anything.</summary>
    public List<Mesh> Build(string name)
    {
        var list = new List<Mesh>();
        for (int i = 0; i < _builders.Length; i++)
            if (_builders[i] is { TriangleCount: > 0 } b) list.Add(b.Build($"{name} {i % _chunks},{i / _chunks}"));
        return list;
    }

    /// <summary>An object of that name with one drawn child per chunk.</summary>
    public SceneObject CreateObject(Scene scene, string name, Material material, SceneObject? parent = null, int layer = 0)
    {
        var root = scene.CreateObject(name, parent);
        root.Layer = layer;
        foreach (var mesh in Build(name))
        {
            var o = scene.CreateObject(mesh.Name, root);
            o.Layer = layer;
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = material;
        }
        return root;
    }
}

/// <summary>Picks places on a terrain for scenery: random, spaced apart, clumped by noise, on open ground.</summary>
public static class Scatter
{
    /// <summary>
    /// Up to <paramref name="count"/> ground points at least <paramref name="spacing"/> apart where <paramref name="accept"/>
    /// (if given) agrees; <paramref name="clumping"/> 0 … 1 gathers them into groves.
    /// </summary>
    public static List<Vector3> Points(TerrainData t, int count, int seed, float spacing, float clumping = 0.5f,
        Func<Vector3, bool>? accept = null, float maxSlope = 0.8f)
    {
        var r = new SeededRandom(seed);
        var noise = new Noise(seed + 7);
        var result = new List<Vector3>(count);
        float cell = MathF.Max(0.5f, spacing);
        var grid = new Dictionary<(int, int), List<Vector3>>();
        int tries = count * 30;
        var o = t.Origin;
        float size = t.Plan.Size;
        while (result.Count < count && tries-- > 0)
        {
            float x = o.X + (float)r.NextDouble() * size, z = o.Z + (float)r.NextDouble() * size;
            if (clumping > 0f)
            {
                float density = noise.Fractal(x / 40f, z / 40f, 3) * 0.5f + 0.5f;
                if (r.NextDouble() > MathF.Pow(density, 1f + clumping * 3f) * (1f + clumping * 2f)) continue;
            }
            if (!t.IsOpenGround(x, z, maxSlope)) continue;
            var p = t.PointAt(x, z);
            if (accept != null && !accept(p)) continue;
            int gx = (int)MathF.Floor(x / cell), gz = (int)MathF.Floor(z / cell);
            bool near = false;
            for (int dz = -1; dz <= 1 && !near; dz++)
                for (int dx = -1; dx <= 1 && !near; dx++)
                    if (grid.TryGetValue((gx + dx, gz + dz), out var list))
                        foreach (var q in list)
                            if (Vector2.DistanceSquared(new Vector2(q.X, q.Z), new Vector2(x, z)) < spacing * spacing) { near = true; break; }
            if (near) continue;
            if (!grid.TryGetValue((gx, gz), out var here)) grid[(gx, gz)] = here = new List<Vector3>();
            here.Add(p);
            result.Add(p);
        }
        return result;
    }
}
