/*
 * Checks the geometry that MeshBuilder and Flora produce: winding, normals, bounds, triangle
 * counts and facet colours. Most tests are theories that pass a part name to Make, which builds a
 * new mesh for it, and then walk the index list three entries at a time, one triangle a step.
 * Winding and outward facing are tested apart, because a mesh can have normals that agree with its
 * corner order and still be inside out. The last tests cover merging, mirroring and colour jitter.
 */
using System.Numerics;
using Timberline.Animals.Models;
using Timberline.Content;
using Timberline.Platform;
using Timberline.Player;
using Timberline.Scenes;

namespace Timberline.Tests.Content;

public class MeshBuilderTests
{
    /// <summary>
    /// Each name needs a case in Make. One without a case would give a mesh with nothing added to
    /// it, which the triangle count check in the winding test rejects.
    /// </summary>
    public static TheoryData<string> Parts => new()
    {
        "box", "cylinder", "cone", "sphere", "lathe", "extrude", "turned box", "tube", "tube cone", "ellipsoid",
        "rock", "snowy rock", "pine", "snowy pine", "broadleaf", "bush", "grass", "reeds", "water",
    };

    private static Mesh Make(string part)
    {
        // Primitive cases add to this builder and reach Build at the end, whereas the Flora cases
        // return a finished mesh and leave it unused.
        var b = new MeshBuilder(3);
        var c = Color.White;
        switch (part)
        {
            case "box": b.Box(new Vector3(2, 1, 3), c); break;
            case "cylinder": b.Cylinder(1f, 0.6f, 2f, 8, c, MeshBuilder.Place(new Vector3(0, -1, 0))); break;
            case "cone": b.Cone(1f, 2f, 7, c, MeshBuilder.Place(new Vector3(0, -1, 0))); break;
            case "sphere": b.Sphere(1.5f, 2, c); break;
            case "lathe": b.Lathe(new[] { new Vector2(0, -1), new Vector2(1, -0.5f), new Vector2(0.8f, 0.5f), new Vector2(0, 1) }, 9, c); break;
            // The outline is convex and runs clockwise with X to the right and Y up. Convexity
            // matters because the outward-facing test measures from the centre of the bounds.
            case "extrude": b.Extrude(new[] { new Vector2(-1, 1), new Vector2(1, 1), new Vector2(1.3f, 0), new Vector2(1, -1), new Vector2(-1, -1) }, 2f, c, MeshBuilder.Place(new Vector3(0, 0, -1))); break;
            case "turned box": b.Box(new Vector3(1, 2, 3), new Vector3(2, 1, 3), c, MathX.Euler(10, 35, -20)); break;
            case "tube": b.Tube(new Vector3(-1, 0, 0), new Vector3(1, 0.5f, 0.3f), 0.6f, 0.3f, c, 7); break;
            // An end radius of zero closes the tube to a point, so this covers the case where one
            // end ring collapses.
            case "tube cone": b.Tube(new Vector3(0, 2, 0), new Vector3(0, -0.5f, 0.2f), 0.8f, 0f, c, 5); break;
            case "ellipsoid": b.Ellipsoid(new Vector3(0, 1, 0), new Vector3(1.5f, 0.8f, 1f), c, 7, 5, MathX.Euler(20, 30, 0)); break;
            case "rock": return Flora.Rock(5, 1f);
            case "snowy rock": return Flora.Rock(6, 1f, snowy: true);
            case "pine": return Flora.Pine(5, 8f);
            case "snowy pine": return Flora.Pine(5, 8f, snowy: true);
            case "broadleaf": return Flora.Broadleaf(5, 8f);
            case "bush": return Flora.Bush(5);
            case "grass": return Flora.GrassTuft(5);
            case "reeds": return Flora.Reeds(5);
            case "water": return Flora.WaterPlane(10f);
        }
        return b.Build(part);
    }

    [Theory]
    [MemberData(nameof(Parts))]
    public void Every_facet_winds_clockwise_from_the_side_its_normal_faces(string part)
    {
        var m = Make(part);
        Assert.True(m.TriangleCount > 0);
        for (int t = 0; t < m.Indices.Length; t += 3)
        {
            Vector3 a = m.Vertices[m.Indices[t]], b = m.Vertices[m.Indices[t + 1]], c = m.Vertices[m.Indices[t + 2]];
            // The cross product flips when two corners are swapped, so it shows the corner order.
            // A dot product above 0.999 lets a normal stray by about 2.5 degrees. A triangle
            // without area normalises to NaN, fails the comparison and so fails the test.
            Vector3 winding = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            for (int k = 0; k < 3; k++)
                Assert.True(Vector3.Dot(winding, m.Normals[m.Indices[t + k]]) > 0.999f, $"{part}: triangle {t / 3} normal disagrees with its winding");
        }
    }

    [Theory]
    [InlineData("box")]
    [InlineData("cylinder")]
    [InlineData("cone")]
    [InlineData("sphere")]
    [InlineData("lathe")]
    [InlineData("extrude")]
    [InlineData("turned box")]
    [InlineData("tube")]
    [InlineData("ellipsoid")]
    public void Closed_convex_parts_face_outwards(string part)
    {
        var m = Make(part);
        // In a closed convex part the centre of the bounds lies inside, so the way from it to a
        // facet's middle must agree with the outward normal. On the box's right-hand face the
        // middle is at x = 1 and the normal is (1, 0, 0), giving 1. Parts that are open or
        // hollowed would break this reasoning.
        Vector3 centre = m.Bounds.Center;
        for (int t = 0; t < m.Indices.Length; t += 3)
        {
            Vector3 mid = (m.Vertices[m.Indices[t]] + m.Vertices[m.Indices[t + 1]] + m.Vertices[m.Indices[t + 2]]) / 3f;
            Assert.True(Vector3.Dot(m.Normals[m.Indices[t]], mid - centre) > 0f, $"{part}: triangle {t / 3} faces inwards");
        }
    }

    [Theory]
    [InlineData("box", 2f, 1f, 3f)]
    [InlineData("cylinder", 2f, 2f, 2f)]
    [InlineData("sphere", 3f, 3f, 3f)]
    public void Bounds_match_the_part_size(string part, float x, float y, float z)
    {
        var size = Make(part).Bounds.Size;
        // Sizes are compared to one decimal. They are full widths: a radius of 1 gives 2 and a
        // radius of 1.5 gives 3.
        Assert.Equal(x, size.X, 1);
        Assert.Equal(y, size.Y, 1);
        Assert.Equal(z, size.Z, 1);
    }

    [Theory]
    [InlineData("pine")]
    [InlineData("snowy pine")]
    [InlineData("broadleaf")]
    [InlineData("rock")]
    [InlineData("grass")]
    public void Scenery_stands_on_its_origin_within_a_small_triangle_budget(string part)
    {
        var m = Make(part);
        // The lowest point may sit up to 0.3 above or below the origin, so scenery placed at
        // ground height neither floats nor sinks far.
        Assert.InRange(m.Bounds.Min.Y, -0.3f, 0.3f);
        // The sideways allowance grows with the width, leaving room for uneven shapes: a mesh 4
        // wide may be off centre by 1.1.
        Assert.InRange(MathF.Abs(m.Bounds.Center.X), 0f, m.Bounds.Size.X * 0.25f + 0.1f);
        Assert.InRange(m.TriangleCount, 4, 260);
    }

    [Fact]
    public void Merging_keeps_every_triangle_and_places_each_copy()
    {
        var box = Make("box");
        var sphere = Make("sphere");
        var merged = MeshBuilder.Merge("m", new[]
        {
            (box, Matrix4x4.CreateTranslation(10, 0, 0)),
            (sphere, Matrix4x4.CreateTranslation(-10, 0, 0)),
            (box, MeshBuilder.Place(new Vector3(0, 5, 0), 90f, 2f)),
        });
        Assert.Equal(box.TriangleCount * 2 + sphere.TriangleCount, merged.TriangleCount);
        // The sphere's radius of 1.5 at x = -10 reaches -11.5, and the box's half width of 1 at x
        // = 10 reaches 11. The third copy is doubled, so its half height of 0.5 becomes 1 and its
        // top is at 5 + 1 = 6. Each limit therefore proves a different placement.
        Assert.Equal(-11.5f, merged.Bounds.Min.X, 2);
        Assert.Equal(11f, merged.Bounds.Max.X, 2);
        Assert.Equal(6f, merged.Bounds.Max.Y, 2);
    }

    [Fact]
    public void A_mirroring_placement_keeps_fronts_in_front()
    {
        // A negative scale on one axis reverses the corner order, so Append has to turn the
        // winding back as well as mirror the normals. The box surrounds the origin, which lets
        // each facet's middle serve as its outward direction.
        var merged = new MeshBuilder().Append(Make("box"), Matrix4x4.CreateScale(-1, 1, 1)).Build("mirrored");
        for (int t = 0; t < merged.Indices.Length; t += 3)
        {
            Vector3 a = merged.Vertices[merged.Indices[t]], b = merged.Vertices[merged.Indices[t + 1]], c = merged.Vertices[merged.Indices[t + 2]];
            Vector3 mid = (a + b + c) / 3f;
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), mid) > 0f);
            Assert.True(Vector3.Dot(merged.Normals[merged.Indices[t]], mid) > 0f);
        }
    }

    [Fact]
    public void Jitter_varies_facet_colours_but_keeps_each_facet_flat()
    {
        var m = new MeshBuilder(9) { Jitter = 0.1f }.Sphere(1f, 1, Color.Gray).Build("s");
        var distinct = new HashSet<Color>();
        for (int t = 0; t < m.Indices.Length; t += 3)
        {
            // All three corners must share one colour, or the facet would be shaded as a gradient.
            Assert.Equal(m.Colors[m.Indices[t]], m.Colors[m.Indices[t + 1]]);
            Assert.Equal(m.Colors[m.Indices[t]], m.Colors[m.Indices[t + 2]]);
            distinct.Add(m.Colors[m.Indices[t]]);
        }
        Assert.True(distinct.Count > 10);
    }
}
