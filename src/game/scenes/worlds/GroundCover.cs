using System.Numerics;
using Timberline.Animals.Models;
using Timberline.Content;
using Timberline.Platform;

namespace Timberline.Scenes.Worlds;

/// <summary>
/// The growth between the trees: grass tufts and flowers thick round the player's feet and thinning out, bushes and
/// ferns crowding the edges of every grove, bushes scattered more sparsely the further from the lookouts, and snow
/// drifts in place of grass in the snow worlds. Everything taller than the grass keeps out of the lanes of sight.
/// </summary>
public static class GroundCover
{
    /// <summary>How far round a start point the close cover (tufts, flowers) reaches.</summary>
    public const float NearReach = 34f;

    public static void Place(WorldDressing d, Random rng)
    {
        var pal = d.Palette;
        float cover = d.Layout.Cover;
        foreach (var s in d.Layout.Starts) NearStart(d, rng, s, cover);
        foreach (var g in d.Layout.Groves) GroveEdge(d, rng, g, cover);
        // Loose bushes over the open ground, fewer the further from where the player stands.
        int far = (int)(90 * cover);
        for (int i = 0, tries = 0; i < far && tries < far * 8; tries++)
        {
            float x = Rand(rng) * d.Terrain.PlayableHalfSize, z = Rand(rng) * d.Terrain.PlayableHalfSize;
            if (rng.NextDouble() > MathX.Clamp01(1.3f - d.FromStarts(x, z) / 160f) || !d.OpenFor(x, z, tall: true)) continue;
            Bush(d, rng, x, z, 0.8f + (float)rng.NextDouble() * 0.6f);
            i++;
        }
    }

    private static float Rand(Random rng) => (float)rng.NextDouble() * 2f - 1f;

    /// <summary>Grass and flowers (or drifts) round a lookout, densest at the player's feet.</summary>
    private static void NearStart(WorldDressing d, Random rng, StartPoint s, float cover)
    {
        var pal = d.Palette;
        int tufts = (int)(170 * cover), flowers = pal.Flowers.Length == 0 ? 0 : (int)(55 * cover);
        for (int i = 0; i < tufts + flowers; i++)
        {
            // Squaring the spread crowds the pieces toward the middle; the first metres stay clear of the view's bottom edge.
            float u = (float)rng.NextDouble();
            float r = 4f + NearReach * u * u, a = (float)rng.NextDouble() * MathF.Tau;
            float x = s.X + MathF.Cos(a) * r, z = s.Z + MathF.Sin(a) * r;
            if (!d.OpenFor(x, z, tall: false)) continue;
            var p = d.Terrain.Ground(x, z);
            if (i < tufts)
            {
                // Drifts are broad: a third as many cover the same snow.
                if (pal.Snowy && i % 3 != 0) continue;
                var mesh = pal.Snowy ? Drift(pal) : SceneryMeshes.Tuft(pal);
                d.Add(mesh, MeshBuilder.Place(p, i * 37f, 0.7f + (float)rng.NextDouble() * 0.6f), p);
            }
            else d.Add(Flowers(pal.Flowers[i % pal.Flowers.Length]), MeshBuilder.Place(p, i * 53f, 0.8f + (float)rng.NextDouble() * 0.5f), p);
        }
    }

    /// <summary>Bushes and ferns thickest at a grove's rim, where the trees meet the open ground.</summary>
    private static void GroveEdge(WorldDressing d, Random rng, Grove g, float cover)
    {
        var pal = d.Palette;
        int count = (int)(g.Count * 0.45f * cover);
        bool ferns = !pal.Snowy && g.Style is TreeStyle.Pine or TreeStyle.Broadleaf;
        for (int i = 0, tries = 0; i < count && tries < count * 6; tries++)
        {
            float r = g.Radius * (0.75f + 0.45f * (float)rng.NextDouble()), a = (float)rng.NextDouble() * MathF.Tau;
            float x = g.X + MathF.Cos(a) * r, z = g.Z + MathF.Sin(a) * r;
            if (!d.OpenFor(x, z, tall: true)) continue;
            if (ferns && i % 3 == 2)
            {
                var p = d.Terrain.Ground(x, z);
                d.Add(Fern(pal), MeshBuilder.Place(p, i * 41f, 0.9f + (float)rng.NextDouble() * 0.5f), p);
            }
            else Bush(d, rng, x, z, 0.7f + (float)rng.NextDouble() * 0.7f);
            i++;
        }
    }

    private static void Bush(WorldDressing d, Random rng, float x, float z, float size)
    {
        var p = d.Terrain.Ground(x, z);
        int variant = rng.Next(3);
        d.Add(BushMesh(d.Palette, variant), MeshBuilder.Place(p - new Vector3(0, 0.1f, 0), new Vector3(0, rng.Next(360), 0), new Vector3(size, size * 0.9f, size)), p);
        d.Shade(p, 1.4f * size, 0.3f);
    }

    // ---- meshes, built once per palette ----

    [KeepAcrossReset("meshes built once from code")]
    private static readonly Dictionary<(WorldPalette, int), Mesh> Bushes = new();
    [KeepAcrossReset("meshes built once from code")]
    private static readonly Dictionary<WorldPalette, Mesh> Ferns = new();
    [KeepAcrossReset("meshes built once from code")]
    private static readonly Dictionary<WorldPalette, Mesh> Drifts = new();
    [KeepAcrossReset("meshes built once from code")]
    private static readonly Dictionary<Color, Mesh> FlowerPatches = new();

    private static Mesh Cached<TKey>(Dictionary<TKey, Mesh> cache, TKey key, Func<TKey, Mesh> build) where TKey : notnull
    {
        if (!cache.TryGetValue(key, out var m)) cache[key] = m = build(key);
        return m;
    }

    /// <summary>A round shrub of two or three lumps, about a metre high.</summary>
    public static Mesh BushMesh(WorldPalette pal, int variant) => Cached(Bushes, (pal, variant), k =>
    {
        var b = new MeshBuilder(500 + k.Item2) { Jitter = 0.12f };
        var leaf = k.Item1.Bush;
        b.Sphere(0.8f, 0, leaf, MeshBuilder.Place(new Vector3(0, 0.55f, 0)), 0.2f, new Vector3(1.2f, 0.85f, 1f));
        b.Sphere(0.55f, 0, leaf * 1.12f, MeshBuilder.Place(new Vector3(0.55f, 0.45f, 0.25f)), 0.22f);
        // Snow sits on the shrubs of a snow world.
        if (k.Item1.Snowy) b.Sphere(0.6f, 0, Color.Hex("#eef3f6"), MeshBuilder.Place(new Vector3(0, 0.9f, 0)), 0.15f, new Vector3(1.1f, 0.35f, 0.9f));
        return b.Build("bush " + k.Item2);
    });

    /// <summary>A fern: arching fronds round a low heart.</summary>
    public static Mesh Fern(WorldPalette pal) => Cached(Ferns, pal, p =>
    {
        var b = new MeshBuilder(601) { Jitter = 0.1f };
        var frond = Color.Lerp(p.Bush, p.Grass, 0.35f);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6f + 0.3f;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var side = new Vector3(-dir.Z, 0, dir.X) * 0.14f;
            var mid = dir * 0.45f + new Vector3(0, 0.5f, 0);
            b.DoubleTriangle(-side * 0.5f, mid + side, mid - side, frond);
            b.DoubleTriangle(mid - side, mid + side, dir * 0.95f + new Vector3(0, 0.2f, 0), frond * 1.08f);
        }
        return b.Build("fern");
    });

    /// <summary>A patch of four flowers on thin stems.</summary>
    public static Mesh Flowers(Color petal) => Cached(FlowerPatches, petal, c =>
    {
        var b = new MeshBuilder(700) { Jitter = 0.08f };
        var stem = Color.Hex("#5f8a34");
        for (int i = 0; i < 4; i++)
        {
            float a = i * 1.9f;
            var foot = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * 0.22f;
            var top = foot + new Vector3(0, 0.32f + (i % 2) * 0.1f, 0);
            var side = new Vector3(-MathF.Sin(a), 0, MathF.Cos(a)) * 0.02f;
            b.DoubleTriangle(foot - side, top, foot + side, stem);
            const float s = 0.07f;
            b.DoubleTriangle(top + new Vector3(-s, 0, -s), top + new Vector3(s, 0.02f, -s), top + new Vector3(0, 0.01f, s), c);
            b.DoubleTriangle(top + new Vector3(-s, 0.02f, s), top + new Vector3(s, 0, s), top + new Vector3(0, 0.01f, -s), c * 0.92f);
        }
        return b.Build("flowers");
    });

    /// <summary>A low snow drift, the snow worlds' ground cover.</summary>
    public static Mesh Drift(WorldPalette pal) => Cached(Drifts, pal, p =>
        new MeshBuilder(801) { Jitter = 0.04f }
            .Sphere(0.9f, 1, Color.Hex("#f1f5f8"), MeshBuilder.Place(new Vector3(0, -0.12f, 0)), 0.04f, new Vector3(1.5f, 0.22f, 1f))
            .Build("drift"));
}
