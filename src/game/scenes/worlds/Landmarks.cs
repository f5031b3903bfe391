/*
 * Turns the layout's list of landmarks into meshes, solid bodies and ground shade, all handed to
 * the WorldDressing. Place picks a method by kind, and that method asks OpenFor about its spot
 * before adding anything; the jetty asks only for a water level. Walls, houses, huts, mounds and
 * cairns are modelled round their own origin, kept in the Meshes cache and set down by a matrix.
 * Fallen trees and jetties follow the ground or water under them, so they are built afresh in
 * world coordinates and added with an identity matrix.
 */
using System.Numerics;
using Timberline.Animals.Models;
using Timberline.Content;
using Timberline.Platform;

namespace Timberline.Scenes.Worlds;

/// <summary>
/// The pieces that make a world a place of its own: fallen trunks, rock outcrops, dry-stone walls, a farmhouse, a
/// jetty, termite mounds, cairns and a shepherd's hut. Any part that would stand in a lane of sight is left out, so
/// a wall has gaps where the view passes.
/// </summary>
public static class Landmarks
{
    /// <summary>
    /// Spacing of wall pieces along the line, and also the shortest wall that gets built. It stays
    /// just under the 1.35 length of a piece's bottom course, so neighbours overlap by 0.05 and
    /// show no slit.
    /// </summary>
    private const float WallStep = 1.3f;

    /// <summary>
    /// Outcrops and walls draw from the one random sequence, and a blocked piece draws fewer
    /// numbers than a placed one. Reordering landmarks, or adding a draw, therefore changes the
    /// outcrops and walls that come after.
    /// </summary>
    public static void Place(WorldDressing d, Random rng)
    {
        foreach (var l in d.Layout.Landmarks)
            switch (l.Kind)
            {
                case LandmarkKind.FallenTree: FallenTree(d, l); break;
                case LandmarkKind.Outcrop: Outcrop(d, rng, l); break;
                case LandmarkKind.Wall: Wall(d, rng, l); break;
                // The roof corners lie about 4.05 from the centre, inside the radius of 4.5, so
                // the same radius serves whichever way the house is turned.
                case LandmarkKind.House: Building(d, l, House(d.Palette), 4.5f, 5f); break;
                case LandmarkKind.Hut: Building(d, l, Hut(d.Palette), 2.2f, 3f); break;
                case LandmarkKind.Jetty: Jetty(d, l); break;
                case LandmarkKind.TermiteMound: Single(d, l, Mound(d.Palette), 1.2f, 3.5f, null); break;
                case LandmarkKind.Cairn: Single(d, l, Cairn(d.Palette), 0.8f, 1.6f, SurfaceMaterials.Rock); break;
            }
    }

    /// <summary>
    /// Sets down a one-piece landmark. Radius and height are for size 1 and grow with the
    /// landmark's size; the 0.2 the mesh is sunk does not, and it buries the rim of the base on
    /// uneven ground.
    /// </summary>
    private static void Single(WorldDressing d, Landmark l, Mesh mesh, float radius, float height, PhysicsMaterial? surface)
    {
        if (!d.OpenFor(l.X, l.Z, tall: true, steepOk: true)) return;
        var p = d.Terrain.Ground(l.X, l.Z);
        d.Add(mesh, MeshBuilder.Place(p - new Vector3(0, 0.2f, 0), new Vector3(0, l.Yaw, 0), new Vector3(l.Size)), p);
        d.Solid(p, radius * l.Size, height * l.Size, surface);
        d.Shade(p, radius * 1.8f * l.Size, 0.35f);
    }

    private static void Building(WorldDressing d, Landmark l, Mesh mesh, float radius, float height)
    {
        if (!d.OpenFor(l.X, l.Z, tall: true)) return;
        // Sunk to the lowest corner's ground, so no corner floats on a slope.
        float low = float.MaxValue;
        // The two bits of k give the signs of the corner: k = 0 is (-, -), 1 is (+, -), 2 is (-,
        // +) and 3 is (+, +), each times radius.
        for (int k = 0; k < 4; k++)
            low = MathF.Min(low, d.Terrain.Height(l.X + ((k & 1) * 2 - 1) * radius, l.Z + ((k & 2) - 1) * radius));
        var p = new Vector3(l.X, low - 0.1f, l.Z);
        d.Add(mesh, MeshBuilder.Place(p, new Vector3(0, l.Yaw, 0), new Vector3(l.Size)), p);
        d.Solid(p, radius * l.Size, height * l.Size, SurfaceMaterials.Wood);
        d.Shade(p, radius * 1.6f * l.Size, 0.35f);
    }

    /// <summary>
    /// Lays a trunk from its foot toward the yaw, 7 long at size 1. The size must be above zero,
    /// because the check below advances by a third of the length.
    /// </summary>
    private static void FallenTree(WorldDressing d, Landmark l)
    {
        float len = 7f * l.Size;
        var dir = new Vector3(MathF.Sin(l.Yaw * MathX.Deg2Rad), 0, MathF.Cos(l.Yaw * MathX.Deg2Rad));
        // Samples the line at thirds of its length before anything is built, so one blocked spot
        // drops the whole tree and never leaves half a trunk.
        for (float t = 0; t <= len; t += len / 3f)
            if (!d.OpenFor(l.X + dir.X * t, l.Z + dir.Z * t, tall: true)) return;
        var foot = d.Terrain.Ground(l.X, l.Z);
        var tip = d.Terrain.Ground(l.X + dir.X * len, l.Z + dir.Z * len);
        // World coordinates let the trunk run from the ground height at the foot to that at the
        // tip, so it lies along a slope.
        var b = new MeshBuilder(900 + (int)l.Yaw) { Jitter = 0.08f };
        var bark = d.Palette.Trunk;
        b.Tube(foot + new Vector3(0, 0.35f, 0), tip + new Vector3(0, 0.22f, 0), 0.4f * l.Size, 0.2f * l.Size, bark, 6);
        // The torn-up root plate standing on edge at the foot, and two snapped branches.
        b.Cylinder(1.1f * l.Size, 1f * l.Size, 0.3f, 7, bark * 0.8f, MeshBuilder.Place(foot + new Vector3(0, 0.9f * l.Size, 0) - dir * 0.2f, new Vector3(90, l.Yaw, 0), Vector3.One));
        var mid = Vector3.Lerp(foot, tip, 0.55f) + new Vector3(0, 0.3f, 0);
        var side = new Vector3(dir.Z, 0, -dir.X);
        b.Tube(mid, mid + side * 1.4f + new Vector3(0, 0.9f, 0), 0.12f, 0.05f, bark, 4);
        b.Tube(mid - dir, mid - dir - side * 1.2f + new Vector3(0, 0.5f, 0), 0.1f, 0.04f, bark, 4);
        d.Add(b.Build("fallen tree"), Matrix4x4.Identity, foot);
        // A row of short solids stands in for the long trunk, each at its own ground height: at
        // length 7 they sit at 1, 3.2 and 5.4.
        for (float t = 1f; t < len; t += 2.2f)
        {
            var at = d.Terrain.Ground(l.X + dir.X * t, l.Z + dir.Z * t);
            d.Solid(at, 0.45f * l.Size, 0.9f, SurfaceMaterials.Wood);
            d.Shade(at, 1.3f * l.Size, 0.35f);
        }
    }

    /// <summary>
    /// Scatters 5 rocks plus two per unit of size, so 7 at size 1. The distance is drawn evenly,
    /// without a square root, which crowds the rocks toward the centre. A blocked rock is not
    /// retried, so the outcrop just has fewer.
    /// </summary>
    private static void Outcrop(WorldDressing d, Random rng, Landmark l)
    {
        int n = 5 + (int)(l.Size * 2f);
        for (int i = 0; i < n; i++)
        {
            float a = (float)rng.NextDouble() * MathF.Tau, r = (float)rng.NextDouble() * 5f * l.Size;
            float x = l.X + MathF.Cos(a) * r, z = l.Z + MathF.Sin(a) * r;
            if (!d.OpenFor(x, z, tall: true, steepOk: true)) continue;
            // Gives 1.6 to 4 at size 1; the first rock is 1.4 times larger, up to 5.6, to dominate
            // the group.
            float s = (1.6f + (float)rng.NextDouble() * 2.4f) * l.Size * (i == 0 ? 1.4f : 1f);
            var p = d.Terrain.Ground(x, z);
            d.Add(SceneryMeshes.Rock(i % SceneryMeshes.Variants, d.Palette, boulder: true),
                MeshBuilder.Place(p - new Vector3(0, s * 0.25f, 0), new Vector3(0, rng.Next(360), rng.Next(-12, 12)), new Vector3(s, s * (0.7f + (float)rng.NextDouble() * 0.6f), s)), p);
            d.Solid(p, s * 0.85f, s * 0.9f, SurfaceMaterials.Rock);
            d.Shade(p, s * 1.3f, 0.35f);
        }
    }

    private static void Wall(WorldDressing d, Random rng, Landmark l)
    {
        var a = new Vector2(l.X, l.Z);
        var ab = new Vector2(l.X2, l.Z2) - a;
        float len = ab.Length();
        // Also catches a wall whose two ends coincide, which would otherwise divide by zero below.
        if (len < WallStep) return;
        var dir = ab / len;
        // Measured from the Z axis, because a wall piece is longest along its own Z: a wall
        // running along X gets 90 degrees.
        float yaw = MathF.Atan2(dir.X, dir.Y) * MathX.Rad2Deg;
        for (float t = 0; t < len; t += WallStep)
        {
            var at = a + dir * t;
            // Skips the solid along with the stones, so a gap in the view is also a gap in the
            // collision.
            if (!d.OpenFor(at.X, at.Y, tall: true, steepOk: true)) continue;
            var p = d.Terrain.Ground(at.X, at.Y);
            var b = WallPiece(d.Palette, rng.Next(3));
            d.Add(b, MeshBuilder.Place(p - new Vector3(0, 0.15f, 0), new Vector3(0, yaw + rng.Next(-4, 5), 0), new Vector3(1f, 0.9f + (float)rng.NextDouble() * 0.2f, 1f)), p);
            d.Solid(p, 0.5f, 1f, SurfaceMaterials.Rock);
        }
    }

    private static void Jetty(WorldDressing d, Landmark l)
    {
        // The deck height comes from the water level, so a world without water gets no jetty.
        if (d.Layout.WaterLevel is not float water) return;
        float rad = l.Yaw * MathX.Deg2Rad;
        var dir = new Vector3(MathF.Sin(rad), 0, MathF.Cos(rad));
        var side = new Vector3(dir.Z, 0, -dir.X);
        var start = new Vector3(l.X, 0, l.Z);
        float len = 14f * l.Size, deck = water + 0.45f;
        var b = new MeshBuilder(950) { Jitter = 0.1f };
        var wood = Color.Hex("#7a5a3a");
        // Planks 0.42 deep every 0.5 leave gaps of 0.08. Their shade cycles through 0.9, 1.0 and
        // 1.1, as t * 2 counts the planks.
        for (float t = 0; t < len; t += 0.5f)
        {
            var c = start + dir * t;
            b.Box(new Vector3(c.X, deck, c.Z), new Vector3(2f, 0.08f, 0.42f), wood * (0.9f + 0.1f * ((int)(t * 2) % 3)), Quaternion.CreateFromAxisAngle(Vector3.UnitY, rad));
        }
        for (float t = 0; t <= len; t += 3.5f)
            foreach (float s in new[] { -0.9f, 0.9f })
            {
                var c = start + dir * t + side * s;
                float ground = d.Terrain.Height(c.X, c.Z);
                // Each post spans from the ground to 0.5 above the deck: the centre is the
                // midpoint and the height the difference. With ground at 0 and deck at 2.45 that
                // is a 2.95 post centred at 1.475.
                b.Box(new Vector3(c.X, (ground + deck + 0.5f) * 0.5f, c.Z), new Vector3(0.18f, deck + 0.5f - ground, 0.18f), wood * 0.7f);
            }
        // A moored rowing boat beside the far end.
        var boat = start + dir * (len - 3f) + side * 2.2f;
        // The hull is 0.35 high and centred 0.15 above the water, so its bottom dips 0.025 below
        // the surface.
        b.Box(new Vector3(boat.X, water + 0.15f, boat.Z), new Vector3(1.2f, 0.35f, 3.2f), Color.Hex("#8a3c2c"), Quaternion.CreateFromAxisAngle(Vector3.UnitY, rad));
        d.Add(b.Build("jetty"), Matrix4x4.Identity, start);
    }

    // ---- meshes ----

    [KeepAcrossReset("meshes built once from code")]
    private static readonly Dictionary<(string, WorldPalette, int), Mesh> Meshes = new();

    /// <summary>
    /// Runs build only on the first request for a key. Whatever shapes the mesh must be in that
    /// key; a builder that read the landmark's size, say, would freeze the first one's value for
    /// all later ones.
    /// </summary>
    private static Mesh Cached(string kind, WorldPalette pal, int variant, Func<Mesh> build)
    {
        if (!Meshes.TryGetValue((kind, pal, variant), out var m)) Meshes[(kind, pal, variant)] = m = build();
        return m;
    }

    private static Mesh WallPiece(WorldPalette pal, int variant) => Cached("wall", pal, variant, () =>
    {
        var b = new MeshBuilder(960 + variant) { Jitter = 0.14f };
        var stone = pal.Rock;
        b.Box(new Vector3(0, 0.3f, 0), new Vector3(0.7f, 0.6f, 1.35f), stone * 0.9f);
        // Variants 0, 1 and 2 shift the middle course by -0.1, 0 and 0.1, so repeated pieces look
        // less alike.
        b.Box(new Vector3(0.02f, 0.78f, 0.1f * (variant - 1)), new Vector3(0.55f, 0.38f, 1.1f), stone);
        b.Box(new Vector3(0, 1.02f, 0), new Vector3(0.5f, 0.14f, 1.3f), stone * 1.08f);
        return b.Build("wall stones");
    });

    private static Mesh House(WorldPalette pal) => Cached("house", pal, 0, () =>
    {
        var b = new MeshBuilder(970) { Jitter = 0.05f };
        var wall = Color.Hex("#d8cdb4");
        b.Box(new Vector3(0, 1.6f, 0), new Vector3(6f, 3.2f, 4.4f), wall);
        // A pitched roof: two sloping slabs meeting over the ridge, and the gable ends.
        var roof = Color.Hex("#6a3a2c");
        // Tilted by 0.6 radians, each slab reaches about 0.05 past the ridge and 0.15 beyond the
        // wall, closing the top and leaving eaves.
        b.Box(new Vector3(0, 4f, -1.15f), new Vector3(6.6f, 0.2f, 2.9f), roof, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.6f));
        b.Box(new Vector3(0, 4f, 1.15f), new Vector3(6.6f, 0.2f, 2.9f), roof, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.6f));
        foreach (float x in new[] { -3f, 3f })
        {
            b.Facing(new Vector3(x, 3.2f, -2.2f), new Vector3(x, 3.2f, 2.2f), new Vector3(x, 4.7f, 0), new Vector3(0, 3.6f, 0), wall);
        }
        b.Box(new Vector3(2f, 4.6f, 0.8f), new Vector3(0.6f, 1.4f, 0.6f), Color.Hex("#8a7a6a"));
        var glass = Color.Hex("#f2d27a");
        // Centred 0.02 outside the wall face at -2.2, so the panes stand proud of it and don't
        // flicker against it. The front is thus the -Z side.
        foreach (float x in new[] { -1.8f, 1.8f }) b.Box(new Vector3(x, 1.9f, -2.22f), new Vector3(0.9f, 0.8f, 0.06f), glass);
        b.Box(new Vector3(0, 1f, -2.22f), new Vector3(0.9f, 2f, 0.06f), Color.Hex("#5a3a24"));
        return b.Build("farmhouse");
    });

    private static Mesh Hut(WorldPalette pal) => Cached("hut", pal, 0, () =>
    {
        var b = new MeshBuilder(980) { Jitter = 0.12f };
        b.Box(new Vector3(0, 1f, 0), new Vector3(3.4f, 2f, 3f), pal.Rock * 1.1f);
        b.Box(new Vector3(0, 2.4f, -0.8f), new Vector3(3.8f, 0.18f, 2f), Color.Hex("#5a4636"), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.45f));
        b.Box(new Vector3(0, 2.4f, 0.8f), new Vector3(3.8f, 0.18f, 2f), Color.Hex("#5a4636"), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.45f));
        // Caps the ridge, where the two roof slabs meet at about 2.9.
        if (pal.Snowy) b.Box(new Vector3(0, 2.95f, 0), new Vector3(3.9f, 0.15f, 0.7f), Color.Hex("#f1f5f8"));
        b.Box(new Vector3(0, 0.8f, -1.52f), new Vector3(0.8f, 1.6f, 0.06f), Color.Hex("#3a2a1e"));
        return b.Build("hut");
    });

    private static Mesh Mound(WorldPalette pal) => Cached("mound", pal, 0, () =>
    {
        var b = new MeshBuilder(990) { Jitter = 0.1f };
        var earth = pal.Slope;
        b.Cone(1.3f, 3.6f, 7, earth);
        b.Cone(0.6f, 2f, 6, earth * 1.08f, MeshBuilder.Place(new Vector3(0.8f, 0, 0.3f)));
        b.Cone(0.45f, 1.4f, 6, earth * 0.92f, MeshBuilder.Place(new Vector3(-0.7f, 0, -0.5f)));
        return b.Build("termite mound");
    });

    private static Mesh Cairn(WorldPalette pal) => Cached("cairn", pal, 0, () =>
    {
        var b = new MeshBuilder(995) { Jitter = 0.15f };
        float y = 0f, r = 0.75f;
        for (int i = 0; i < 5; i++)
        {
            b.Sphere(r, 0, pal.Rock * (0.9f + 0.05f * i), MeshBuilder.Place(new Vector3(0.05f * (i % 2), y + r * 0.5f, 0)), 0.2f, new Vector3(1.2f, 0.6f, 1f));
            // Rises by less than a stone's flattened height of 1.2 r, so each stone beds into the
            // one below. The five top out near 1.81, or 1.61 once Single has sunk them, matching
            // the height of 1.6 given for the solid.
            y += r * 0.7f;
            r *= 0.78f;
        }
        return b.Build("cairn");
    });
}
