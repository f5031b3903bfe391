using System.Numerics;
using Timberline.Animals.Models;
using Timberline.Platform;

namespace Timberline.Content;

/// <summary>
/// Low-poly plants and stones, each a mesh in local space standing on its origin (y = 0 at the ground), varied by a
/// seed. Scatter them with <see cref="ChunkedScenery"/> so a forest costs a few draw calls.
/// </summary>
public static class Flora
{
    /// <summary>A pine of about <paramref name="height"/> metres: a trunk and stacked cones, optionally snow-capped.</summary>
    public static Mesh Pine(int seed, float height = 9f, bool snowy = false)
    {
        var r = new SeededRandom(seed);
        var b = new MeshBuilder(seed) { Jitter = 0.07f };
        float h = height * (0.85f + (float)r.NextDouble() * 0.3f);
        b.Cylinder(h * 0.035f, h * 0.022f, h * 0.3f, 5, Palette.Bark);
        int tiers = 3 + (r.NextDouble() < 0.5 ? 1 : 0);
        float y = h * 0.16f;
        float step = (h * 0.84f - h * 0.3f) / tiers;
        for (int k = 0; k < tiers; k++)
        {
            float f = 1f - k / (float)(tiers + 0.6f);
            float radius = h * 0.26f * f + h * 0.03f;
            float coneH = step * 1.9f;
            var place = MeshBuilder.Place(new Vector3(0, y, 0), new Vector3(0, (float)r.NextDouble() * 60f, 0), Vector3.One);
            Color c = k % 2 == 0 ? Palette.Pine : Palette.PineDark;
            if (snowy)
            {
                b.Cone(radius, coneH, 7, Color.Lerp(c, Palette.SnowShade, 0.25f), place);
                // A white cap settles on the upper part of each tier.
                var cap = MeshBuilder.Place(new Vector3(0, y + coneH * 0.42f, 0), new Vector3(0, (float)r.NextDouble() * 60f, 0), Vector3.One);
                b.Cone(radius * 0.62f, coneH * 0.6f, 7, Palette.Snow, cap);
            }
            else b.Cone(radius, coneH, 7, c, place);
            y += step;
        }
        return b.Build(snowy ? "SnowyPine" : "Pine");
    }

    /// <summary>A broadleaf tree: a leaning trunk, a branch or two, and a crown of lumpy leaf balls.</summary>
    public static Mesh Broadleaf(int seed, float height = 8f, bool autumn = false)
    {
        var r = new SeededRandom(seed);
        var b = new MeshBuilder(seed) { Jitter = 0.08f };
        float h = height * (0.85f + (float)r.NextDouble() * 0.3f);
        float trunkH = h * 0.5f;
        b.Lathe(new[] { new Vector2(h * 0.06f, 0), new Vector2(h * 0.045f, trunkH * 0.5f), new Vector2(h * 0.035f, trunkH) }, 6, Palette.Bark);
        for (int k = 0; k < 2; k++)
        {
            float yaw = k * 180f + (float)r.NextDouble() * 60f;
            b.Cylinder(h * 0.025f, h * 0.012f, h * 0.28f, 4, Palette.BarkLight,
                MeshBuilder.Place(new Vector3(0, trunkH * (0.55f + k * 0.2f), 0), new Vector3(50f, yaw, 0), Vector3.One));
        }
        int balls = 4 + r.Next(3);
        for (int k = 0; k < balls; k++)
        {
            float a = k / (float)balls * MathF.Tau + (float)r.NextDouble();
            float d = k == 0 ? 0f : h * (0.14f + (float)r.NextDouble() * 0.1f);
            float rad = h * (k == 0 ? 0.3f : 0.2f + (float)r.NextDouble() * 0.06f);
            var at = new Vector3(MathF.Sin(a) * d, h * 0.7f + (float)(r.NextDouble() - 0.3) * h * 0.15f, MathF.Cos(a) * d);
            Color leaf = autumn
                ? Color.Lerp(Palette.LeafAutumn, Palette.LeafWarm, (float)r.NextDouble())
                : Color.Lerp(Palette.Leaf, Palette.LeafWarm, (float)r.NextDouble() * 0.35f);
            b.Sphere(rad, k == 0 ? 1 : 0, leaf, MeshBuilder.Place(at), 0.12f, new Vector3(1f, 0.82f, 1f));
        }
        return b.Build("Broadleaf");
    }

    /// <summary>A low bush: a few leaf balls on the ground.</summary>
    public static Mesh Bush(int seed, float size = 1.2f)
    {
        var r = new SeededRandom(seed);
        var b = new MeshBuilder(seed) { Jitter = 0.08f };
        for (int k = 0; k < 3; k++)
        {
            float a = k * 2.1f + (float)r.NextDouble();
            var at = new Vector3(MathF.Sin(a) * size * 0.35f, size * 0.35f, MathF.Cos(a) * size * 0.35f);
            b.Sphere(size * (0.45f + (float)r.NextDouble() * 0.15f), 1, Color.Lerp(Palette.GrassLush, Palette.Leaf, (float)r.NextDouble()), MeshBuilder.Place(at), 0.15f, new Vector3(1f, 0.75f, 1f));
        }
        return b.Build("Bush");
    }

    /// <summary>A boulder: a roughened, squashed icosphere sunk a little into the ground.</summary>
    public static Mesh Rock(int seed, float size = 1.5f, bool mossy = false, bool snowy = false)
    {
        var r = new SeededRandom(seed);
        var b = new MeshBuilder(seed) { Jitter = 0.1f };
        Color c = Color.Lerp(Palette.Rock, Palette.RockWarm, (float)r.NextDouble());
        var squash = new Vector3(1f + (float)r.NextDouble() * 0.3f, 0.55f + (float)r.NextDouble() * 0.25f, 0.9f + (float)r.NextDouble() * 0.3f);
        b.Sphere(size, 1, c, MeshBuilder.Place(new Vector3(0, size * squash.Y * 0.55f, 0), new Vector3(0, (float)r.NextDouble() * 360f, 0), Vector3.One), 0.22f, squash);
        if (mossy || snowy)
        {
            // A cap of moss or snow on the top.
            b.Sphere(size * 0.8f, 1, snowy ? Palette.Snow : Palette.Moss,
                MeshBuilder.Place(new Vector3(0, size * squash.Y * 0.85f, 0)), 0.15f, new Vector3(squash.X, squash.Y * 0.45f, squash.Z));
        }
        return b.Build("Rock");
    }

    /// <summary>A tuft of grass blades, both sides drawn.</summary>
    public static Mesh GrassTuft(int seed, float height = 0.6f, Color? color = null)
    {
        var r = new SeededRandom(seed);
        var b = new MeshBuilder(seed) { Jitter = 0.12f };
        Color baseColor = color ?? Palette.Grass;
        int blades = 5 + r.Next(4);
        for (int k = 0; k < blades; k++)
        {
            float a = (float)r.NextDouble() * MathF.Tau;
            float lean = 0.15f + (float)r.NextDouble() * 0.25f;
            float hh = height * (0.6f + (float)r.NextDouble() * 0.6f);
            Vector3 dir = new(MathF.Sin(a), 0, MathF.Cos(a));
            Vector3 side = new(dir.Z, 0, -dir.X);
            Vector3 root = dir * 0.05f;
            b.DoubleTriangle(root - side * 0.045f, root + dir * (lean * hh) + Vector3.UnitY * hh, root + side * 0.045f,
                Color.Lerp(baseColor, Palette.GrassDry, (float)r.NextDouble() * 0.4f));
        }
        return b.Build("Grass");
    }

    /// <summary>A clump of reeds with brown cattail heads, for shores.</summary>
    public static Mesh Reeds(int seed, float height = 1.8f)
    {
        var r = new SeededRandom(seed);
        var b = new MeshBuilder(seed) { Jitter = 0.1f };
        int stalks = 6 + r.Next(5);
        for (int k = 0; k < stalks; k++)
        {
            float a = (float)r.NextDouble() * MathF.Tau;
            float d = (float)r.NextDouble() * 0.35f;
            Vector3 root = new(MathF.Sin(a) * d, 0, MathF.Cos(a) * d);
            float hh = height * (0.7f + (float)r.NextDouble() * 0.5f);
            Vector3 tip = root + new Vector3(MathF.Sin(a) * 0.15f, hh, MathF.Cos(a) * 0.15f);
            Vector3 side = new(MathF.Cos(a) * 0.03f, 0, -MathF.Sin(a) * 0.03f);
            b.DoubleTriangle(root - side, tip, root + side, Palette.Reed);
            if (k % 2 == 0)
            {
                var head = MeshBuilder.Place(Vector3.Lerp(root, tip, 0.72f));
                b.Cylinder(0.045f, 0.045f, hh * 0.18f, 4, Palette.ReedHead, head);
            }
        }
        return b.Build("Reeds");
    }

    /// <summary>A flat square of water of a size at height 0, in a few facets so fog and light shade it evenly.</summary>
    public static Mesh WaterPlane(float size, int cells = 4)
    {
        var b = new MeshBuilder();
        float c = size / cells, o = -size / 2f;
        for (int j = 0; j < cells; j++)
            for (int i = 0; i < cells; i++)
            {
                Vector3 p00 = new(o + i * c, 0, o + j * c), p10 = new(o + (i + 1) * c, 0, o + j * c);
                Vector3 p01 = new(o + i * c, 0, o + (j + 1) * c), p11 = new(o + (i + 1) * c, 0, o + (j + 1) * c);
                b.Quad(p00, p01, p11, p10, Color.White);
            }
        return b.Build("Water");
    }

    /// <summary>The water's surface material: see-through, coloured by day or night.</summary>
    public static Material WaterMaterial(bool night) => new("Water")
    {
        Color = night ? Palette.WaterNight : Palette.Water,
        Transparent = true,
    };
}
