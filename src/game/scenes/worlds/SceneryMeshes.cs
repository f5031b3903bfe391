using System.Numerics;
using Timberline.Content;
using Timberline.Platform;

namespace Timberline.Scenes.Worlds;

/// <summary>The low-poly trees, rocks, reeds and grass tufts of the mission worlds, built once and merged into ground chunks.</summary>
public static class SceneryMeshes
{
    [KeepAcrossReset("meshes built once from code")]
    private static readonly Dictionary<(TreeStyle, int, WorldPalette), Mesh> Trees = new();
    [KeepAcrossReset("meshes built once from code")]
    private static readonly Dictionary<(int, WorldPalette), Mesh> RockMeshes = new();
    [KeepAcrossReset("meshes built once from code")]
    private static Mesh? _reed, _tuft;

    public const int Variants = 3;

    /// <summary>A tree standing on the origin, about 9 units tall before scaling.</summary>
    public static Mesh Tree(TreeStyle style, int variant, WorldPalette palette)
    {
        if (Trees.TryGetValue((style, variant, palette), out var m)) return m;
        m = BuildTree(style, variant, palette);
        Trees[(style, variant, palette)] = m;
        return m;
    }

    private static Mesh BuildTree(TreeStyle style, int variant, WorldPalette palette)
    {
        var b = new MeshBuilder(100 + variant * 13 + (int)style) { Jitter = 0.07f };
        float lean = (variant - 1) * 2.5f;
        switch (style)
        {
            case TreeStyle.Pine:
            case TreeStyle.SnowPine:
            {
                var foliage = style == TreeStyle.Pine ? Color.Hex("#2c5430") : Color.Hex("#35574a");
                b.Cylinder(0.32f, 0.2f, 2.2f, 5, palette.Trunk, caps: false);
                float y = 1.6f, r = 2.6f + variant * 0.25f;
                for (int tier = 0; tier < 3; tier++)
                {
                    float h = 3.4f - tier * 0.6f;
                    var place = MeshBuilder.Place(new Vector3(0, y, 0), new Vector3(lean, tier * 23f, 0), Vector3.One);
                    b.Cone(r, h, 7, tier == 2 ? foliage * 1.12f : foliage, place);
                    if (style == TreeStyle.SnowPine)
                        b.Cone(r * 0.55f, h * 0.45f, 7, Color.Hex("#eef3f6"), MeshBuilder.Place(new Vector3(0, y + h * 0.55f, 0), new Vector3(lean, tier * 23f, 0), Vector3.One));
                    y += h * 0.62f;
                    r *= 0.72f;
                }
                break;
            }
            case TreeStyle.Broadleaf:
            {
                b.Cylinder(0.42f, 0.3f, 3.6f, 5, palette.Trunk, caps: false);
                b.Cylinder(0.16f, 0.1f, 2f, 4, palette.Trunk, MeshBuilder.Place(new Vector3(0, 2.6f, 0), new Vector3(0, 40, 38), Vector3.One), caps: false);
                var leaf = palette.Foliage;
                b.Sphere(2.6f, 0, leaf, MeshBuilder.Place(new Vector3(0, 5.2f, 0)), 0.18f, new Vector3(1.1f, 0.85f, 1.1f));
                b.Sphere(1.9f, 0, leaf * 1.1f, MeshBuilder.Place(new Vector3(1.4f, 4.3f, 0.6f)), 0.2f);
                b.Sphere(1.8f, 0, leaf * 0.92f, MeshBuilder.Place(new Vector3(-1.2f, 4.6f, -0.8f)), 0.2f);
                break;
            }
            case TreeStyle.Birch:
            {
                b.Cylinder(0.22f, 0.14f, 5.5f, 5, Color.Hex("#e4e0d4"), caps: false);
                var leaf = Color.Hex("#86a84a");
                b.Sphere(1.7f, 0, leaf, MeshBuilder.Place(new Vector3(0, 5.6f, 0)), 0.2f, new Vector3(0.9f, 1.3f, 0.9f));
                b.Sphere(1.2f, 0, leaf * 1.08f, MeshBuilder.Place(new Vector3(0.7f, 4.4f, 0.3f)), 0.2f);
                break;
            }
        }
        return b.Build($"tree {style} {variant}");
    }

    /// <summary>A boulder about 1 unit across before scaling, sitting a little into the ground.</summary>
    public static Mesh Rock(int variant, WorldPalette palette, bool boulder = false)
    {
        if (boulder) variant += 100;
        if (RockMeshes.TryGetValue((variant, palette), out var m)) return m;
        var b = new MeshBuilder(300 + variant) { Jitter = 0.1f };
        b.Sphere(1f, boulder ? 1 : 0, palette.Rock, MeshBuilder.Place(new Vector3(0, 0.25f, 0)), boulder ? 0.16f : 0.22f,
            boulder ? new Vector3(1.1f, 0.9f, 1f) : new Vector3(1.2f, 0.8f, 1f));
        m = b.Build("rock " + variant);
        RockMeshes[(variant, palette)] = m;
        return m;
    }

    /// <summary>A tuft of reeds with a brown head or two.</summary>
    public static Mesh Reed()
    {
        if (_reed != null) return _reed;
        var b = new MeshBuilder(77) { Jitter = 0.08f };
        var stem = Color.Hex("#6f8a3c");
        for (int i = 0; i < 4; i++)
        {
            float a = i * 1.7f;
            var foot = new Vector3(MathF.Cos(a) * 0.25f, 0, MathF.Sin(a) * 0.25f);
            var tip = foot * 2.2f + new Vector3(0, 2.2f + i * 0.25f, 0);
            var side = new Vector3(-MathF.Sin(a), 0, MathF.Cos(a)) * 0.09f;
            b.DoubleTriangle(foot - side, tip, foot + side, stem);
            if (i % 2 == 0) b.Box(tip - new Vector3(0, 0.25f, 0), new Vector3(0.12f, 0.45f, 0.12f), Color.Hex("#5b3e26"));
        }
        return _reed = b.Build("reeds");
    }

    /// <summary>A low tuft of grass blades.</summary>
    public static Mesh Tuft()
    {
        if (_tuft != null) return _tuft;
        var b = new MeshBuilder(78) { Jitter = 0.1f };
        var blade = Color.Hex("#a9c85e");
        for (int i = 0; i < 3; i++)
        {
            float a = i * 2.1f;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var side = new Vector3(-dir.Z, 0, dir.X) * 0.12f;
            b.DoubleTriangle(-side, dir * 0.35f + new Vector3(0, 0.7f, 0), side, blade);
        }
        return _tuft = b.Build("tuft");
    }
}
