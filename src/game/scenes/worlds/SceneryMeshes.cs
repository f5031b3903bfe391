/*
 * Builds flat-shaded scenery from a few cones, spheres, cylinders, boxes and triangles, and keeps
 * the finished meshes for reuse. A request first looks in the store for its kind, and on a miss a
 * MeshBuilder with a fixed seed builds the mesh, which is stored and returned. Callers therefore
 * share one Mesh object per combination of settings, and changing a returned mesh changes it for
 * later callers too. Near trees go through BuildTree, while FarTree has its own simpler shapes and
 * its own store, so a change to a tree's outline has to be made in both.
 */
using System.Numerics;
using Timberline.Animals.Models;
using Timberline.Content;
using Timberline.Platform;

namespace Timberline.Scenes.Worlds;

/// <summary>The low-poly trees, rocks, reeds and grass tufts of the mission worlds, built once and merged into ground chunks.</summary>
public static class SceneryMeshes
{
    [KeepAcrossReset("meshes built once from code")]
    private static readonly Dictionary<(TreeStyle, int, WorldPalette), Mesh> Trees = new();
    [KeepAcrossReset("meshes built once from code")]
    private static readonly Dictionary<(TreeStyle, int, WorldPalette), Mesh> FarTrees = new();
    [KeepAcrossReset("meshes built once from code")]
    private static readonly Dictionary<(int, WorldPalette), Mesh> RockMeshes = new();
    [KeepAcrossReset("meshes built once from code")]
    private static readonly Dictionary<WorldPalette, Mesh> Tufts = new();
    [KeepAcrossReset("meshes built once from code")]
    private static Mesh? _reed;

    /// <summary>
    /// BuildTree centres its lean on variant 1, so 0, 1 and 2 tilt evenly to either side; a higher
    /// count would lean further one way. The range isn't checked: another number simply builds and
    /// stores one more mesh.
    /// </summary>
    public const int Variants = 3;

    /// <summary>A tree standing on the origin, about 9 units tall before scaling.</summary>
    public static Mesh Tree(TreeStyle style, int variant, WorldPalette palette)
    {
        if (Trees.TryGetValue((style, variant, palette), out var m)) return m;
        m = BuildTree(style, variant, palette);
        Trees[(style, variant, palette)] = m;
        return m;
    }

    /// <summary>
    /// The same tree with about a third of the facets, for the far tree lines: at that distance a cone is a cone, and
    /// the budget is better spent on the cover at the player's feet.
    /// </summary>
    public static Mesh FarTree(TreeStyle style, int variant, WorldPalette palette)
    {
        if (FarTrees.TryGetValue((style, variant, palette), out var m)) return m;
        var b = new MeshBuilder(200 + variant * 13 + (int)style) { Jitter = 0.07f };
        // Reaches the pine cones' radii but not their heights: 2.6 grows to about 2.81 for variant
        // 1 and 3.02 for variant 2. The other styles vary here through the builder's seed alone.
        float s = 1f + variant * 0.08f;
        switch (style)
        {
            case TreeStyle.Pine or TreeStyle.SnowPine or TreeStyle.DwarfPine:
            {
                var foliage = style == TreeStyle.Pine ? Color.Hex("#2c5430") : Color.Hex("#35574a");
                // Scales the heights and the places of both cones but not their radii, so a dwarf
                // pine is as wide as a pine and squat: its lower cone is 2.08 high instead of 5.2.
                float h = style == TreeStyle.DwarfPine ? 0.4f : 1f;
                b.Cone(2.6f * s, 5.2f * h, 5, foliage, MeshBuilder.Place(new Vector3(0, 1.4f * h, 0)));
                // Snow and dwarf pines get a pale upper cone in place of separate snow caps, which
                // saves the extra cones BuildTree spends on them.
                b.Cone(1.8f * s, 4.2f * h, 5, style == TreeStyle.Pine ? foliage * 1.12f : Color.Hex("#e6ecf0"), MeshBuilder.Place(new Vector3(0, 4.2f * h, 0)));
                break;
            }
            case TreeStyle.Acacia:
                b.Cylinder(0.22f, 0.16f, 4.6f, 3, palette.Trunk, caps: false);
                // Same radius, place and stretch as the main crown in BuildTree, so the outline
                // holds when one mesh stands in for the other. Change the two together.
                b.Sphere(3.6f, 0, palette.Foliage, MeshBuilder.Place(new Vector3(0.3f, 4.9f, 0)), 0.12f, new Vector3(1.15f, 0.22f, 1f));
                break;
            // Takes Birch and Broadleaf, and would draw any style without a case of its own as a
            // broadleaf.
            default:
            {
                var leaf = style == TreeStyle.Birch ? Color.Hex("#86a84a") : palette.Foliage;
                b.Cylinder(0.35f, 0.25f, 3.6f, 3, style == TreeStyle.Birch ? Color.Hex("#e4e0d4") : palette.Trunk, caps: false);
                // One ball replaces the near tree's two or three. Its radius times the 1.1 stretch
                // gives about 2 for a birch and 3.2 for a broadleaf, the values CrownRadius
                // returns.
                b.Sphere(style == TreeStyle.Birch ? 1.8f : 2.9f, 0, leaf, MeshBuilder.Place(new Vector3(0, style == TreeStyle.Birch ? 5.4f : 5f, 0)), 0.18f, new Vector3(1.1f, 0.95f, 1.1f));
                break;
            }
        }
        m = b.Build($"far tree {style} {variant}");
        FarTrees[(style, variant, palette)] = m;
        return m;
    }

    private static Mesh BuildTree(TreeStyle style, int variant, WorldPalette palette)
    {
        var b = new MeshBuilder(100 + variant * 13 + (int)style) { Jitter = 0.07f };
        // Degrees: -2.5, 0 and 2.5 for variants 0, 1 and 2. Broadleaf and Birch use neither this
        // nor the variant, so their variants differ through the seed alone.
        float lean = (variant - 1) * 2.5f;
        // There is no default here: a new style without a case would reach Build with no shapes
        // added, although FarTree would still draw it.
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
                    // Turns the tiers by 0, 23 and 46 degrees. A seven-sided cone looks the same
                    // again after about 51, so the edges of the tiers don't line up.
                    var place = MeshBuilder.Place(new Vector3(0, y, 0), new Vector3(lean, tier * 23f, 0), Vector3.One);
                    b.Cone(r, h, 7, tier == 2 ? foliage * 1.12f : foliage, place);
                    // The cap starts 0.55 of the tier's height up and is 0.45 of it high, so the
                    // two add up to the tier's own height. It shares the tier's lean and turn to
                    // stay aligned with it.
                    if (style == TreeStyle.SnowPine)
                        b.Cone(r * 0.55f, h * 0.45f, 7, Color.Hex("#eef3f6"), MeshBuilder.Place(new Vector3(0, y + h * 0.55f, 0), new Vector3(lean, tier * 23f, 0), Vector3.One));
                    // Moves up by less than the tier's height so the next one overlaps it and no
                    // gap shows. For variant 0 the tiers start at 1.6, 3.71 and 5.44 with radii
                    // 2.6, 1.87 and 1.35.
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
            case TreeStyle.Acacia:
            {
                // A savannah acacia: a leaning trunk forking into a flat, wide umbrella of leaves.
                b.Cylinder(0.26f, 0.16f, 3.6f, 5, palette.Trunk, MeshBuilder.Place(Vector3.Zero, new Vector3(lean * 2f, 0, 4), Vector3.One), caps: false);
                b.Cylinder(0.12f, 0.08f, 2.2f, 4, palette.Trunk, MeshBuilder.Place(new Vector3(0, 3f, 0), new Vector3(0, 30, 35), Vector3.One), caps: false);
                // Turned 170 degrees from the first fork, so the two spread to nearly opposite
                // sides. Both start at 3, below the end of the 3.6 trunk, to stay joined to it.
                b.Cylinder(0.12f, 0.08f, 2.2f, 4, palette.Trunk, MeshBuilder.Place(new Vector3(0, 3f, 0), new Vector3(0, 200, 30), Vector3.One), caps: false);
                var leaf = palette.Foliage;
                b.Sphere(3.6f, 0, leaf, MeshBuilder.Place(new Vector3(0.3f, 4.9f, 0)), 0.12f, new Vector3(1.15f, 0.22f, 1f));
                b.Sphere(2.2f, 0, leaf * 1.12f, MeshBuilder.Place(new Vector3(-1.4f, 5.3f, 0.6f)), 0.15f, new Vector3(1f, 0.28f, 1f));
                break;
            }
            case TreeStyle.DwarfPine:
            {
                // Wind-bent krummholz of the high passes: a short trunk under two squat, lopsided tiers.
                var needles = Color.Hex("#2e4a3a");
                b.Cylinder(0.22f, 0.14f, 1.2f, 5, palette.Trunk, caps: false);
                // The variant widens this tier from 1.9 to 2.3, and tripling the lean tilts the
                // tiers by up to 7.5 degrees.
                b.Cone(1.9f + variant * 0.2f, 1.9f, 6, needles, MeshBuilder.Place(new Vector3(0.2f, 0.7f, 0), new Vector3(lean * 3f, 0, 8), new Vector3(1.2f, 1f, 0.9f)));
                b.Cone(1.2f, 1.5f, 6, needles * 1.1f, MeshBuilder.Place(new Vector3(0.35f, 1.8f, 0), new Vector3(lean * 3f, 30, 10), Vector3.One));
                b.Cone(0.9f, 0.5f, 6, Color.Hex("#eef3f6"), MeshBuilder.Place(new Vector3(0.35f, 2.4f, 0), new Vector3(lean * 3f, 30, 10), Vector3.One));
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

    /// <summary>How far a tree's crown reaches from its trunk before scaling: the size of the shade under it.</summary>
    public static float CrownRadius(TreeStyle style) => style switch
    {
        TreeStyle.Acacia => 4f,
        TreeStyle.Broadleaf => 3.2f,
        TreeStyle.Birch => 2f,
        TreeStyle.DwarfPine => 2f,
        _ => 2.8f,
    };

    /// <summary>A boulder about 1 unit across before scaling, sitting a little into the ground.</summary>
    public static Mesh Rock(int variant, WorldPalette palette, bool boulder = false)
    {
        // Keeps boulders apart from plain rocks in the shared store and gives them other seeds:
        // boulder 2 has key 102 and seed 402. Plain variants must stay below 100 or they would
        // return a boulder's mesh.
        if (boulder) variant += 100;
        if (RockMeshes.TryGetValue((variant, palette), out var m)) return m;
        var b = new MeshBuilder(300 + variant) { Jitter = 0.1f };
        // The centre is lower than half the squeezed height, so the underside lies below the
        // ground and the rock doesn't seem to float.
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
            // Steps of 1.7 radians put the stems at about 0, 97, 195 and 292 degrees.
            float a = i * 1.7f;
            var foot = new Vector3(MathF.Cos(a) * 0.25f, 0, MathF.Sin(a) * 0.25f);
            // The tip stands 2.2 times as far out as the foot, so stems splay outward, with
            // heights rising from 2.2 to 2.95.
            var tip = foot * 2.2f + new Vector3(0, 2.2f + i * 0.25f, 0);
            var side = new Vector3(-MathF.Sin(a), 0, MathF.Cos(a)) * 0.09f;
            b.DoubleTriangle(foot - side, tip, foot + side, stem);
            // Stems 0 and 2 carry a head, set just below the tip.
            if (i % 2 == 0) b.Box(tip - new Vector3(0, 0.25f, 0), new Vector3(0.12f, 0.45f, 0.12f), Color.Hex("#5b3e26"));
        }
        return _reed = b.Build("reeds");
    }

    /// <summary>A low tuft of grass blades in the world's grass colour.</summary>
    public static Mesh Tuft(WorldPalette palette)
    {
        if (Tufts.TryGetValue(palette, out var m)) return m;
        var b = new MeshBuilder(78) { Jitter = 0.1f };
        for (int i = 0; i < 5; i++)
        {
            float a = i * 1.3f;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            // At right angles to the blade's direction, so its flat face follows the way it leans.
            var side = new Vector3(-dir.Z, 0, dir.X) * 0.1f;
            // Heights run 0.5, 0.65, 0.8, 0.5, 0.65, while the colour factor below climbs from
            // 0.85 to 1.09, so blades of equal height still differ in shade.
            float h = 0.5f + (i % 3) * 0.15f;
            b.DoubleTriangle(-side, dir * 0.3f + new Vector3(0, h, 0), side, palette.Grass * (0.85f + 0.06f * i));
        }
        m = b.Build("tuft");
        Tufts[palette] = m;
        return m;
    }
}
