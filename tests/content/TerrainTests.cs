/*
 * Checks that generated terrain agrees with itself: the drawn meshes, the height queries, the
 * physics collider and the scattered scenery must all describe the same ground. Tests start from
 * Plan, pass it to TerrainBuilder.Generate and build meshes, a scene object or scatter points from
 * the result. HeightOnTriangle works out the drawn height independently of HeightAt, so the two
 * can be held against each other. Random positions use fixed seeds, so a failure repeats.
 */
using System.Numerics;
using Timberline.Animals.Models;
using Timberline.Content;
using Timberline.Platform;

namespace Timberline.Tests.Content;

public class TerrainTests
{
    /// <summary>
    /// A new plan is built on each call, so a test may change its copy, as the seed test does. The
    /// ground runs from -50 to 50 on X and Z, in 32 cells a side split among 4 chunks a side.
    /// </summary>
    private static TerrainPlan Plan()
    {
        var s = new TerrainPlan { Origin = new Vector3(-50, 2, -50), Size = 100f, Resolution = 32, Chunks = 4, Seed = 3, Amplitude = 6f, RimHeight = 10f };
        s.Clearings.Add(new TerrainClearing(new Vector2(25, -20), 12f));
        s.Paths.Add(new TerrainPath(new[] { new Vector2(-40, -30), new Vector2(30, 35) }, 6f, 0.5f));
        return s;
    }

    [Fact]
    public void The_mesh_is_the_height_field_in_chunks()
    {
        var t = TerrainBuilder.Generate(Plan());
        var meshes = TerrainBuilder.BuildMeshes(t);
        // Four chunks a side make 4 x 4 = 16 meshes.
        Assert.Equal(16, meshes.Count);
        int tris = 0;
        foreach (var m in meshes)
        {
            tris += m.TriangleCount;
            // Every vertex lies on the ground the queries report.
            foreach (var local in m.Vertices)
            {
                // Chunk vertices are relative to the terrain's origin, while HeightAt takes world
                // positions and gives a world height.
                var v = local + t.Origin;
                Assert.Equal(t.HeightAt(v.X, v.Z), v.Y, 3);
            }
            for (int i = 0; i < m.Normals.Length; i++) Assert.True(m.Normals[i].Y > 0f, "terrain facets face up");
        }
        // Two triangles for each of the 32 x 32 cells make 2048. More would mean that chunks
        // overlap, fewer that cells are missing.
        Assert.Equal(2 * 32 * 32, tris);
    }

    [Theory]
    [InlineData(0.25f, 0.75f)]
    [InlineData(0.75f, 0.25f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.9f, 0.1f)]
    public void Heights_between_grid_points_lie_on_the_drawn_triangles(float fu, float fv)
    {
        var t = TerrainBuilder.Generate(Plan());
        var meshes = TerrainBuilder.BuildMeshes(t);
        var rng = new Random(4);
        for (int k = 0; k < 40; k++)
        {
            // A cell from 0 to 30 is picked on each axis, then a fixed point inside it. In each
            // row fu and fv add up to 1, so the points lie on one diagonal of the cell, where the
            // height depends on which way the cell is split into triangles.
            float x = t.Origin.X + (rng.Next(31) + fu) * t.CellSize, z = t.Origin.Z + (rng.Next(31) + fv) * t.CellSize;
            float? drawn = null;
            // The first triangle that covers the point wins; after that the inner loop ends at
            // once for the remaining meshes.
            foreach (var m in meshes)
                for (int i = 0; i < m.Indices.Length && drawn == null; i += 3)
                    drawn = HeightOnTriangle(m.Vertices[m.Indices[i]] + t.Origin, m.Vertices[m.Indices[i + 1]] + t.Origin, m.Vertices[m.Indices[i + 2]] + t.Origin, x, z);
            Assert.NotNull(drawn);
            Assert.Equal(drawn!.Value, t.HeightAt(x, z), 3);
        }
    }

    private static float? HeightOnTriangle(Vector3 a, Vector3 b, Vector3 c, float x, float z)
    {
        // Finds the weights of the three corners seen from above, then blends their heights with
        // them. Halfway between a and b the weights are 0.5, 0.5 and 0, giving the mean of those
        // two heights. The divisor d is zero for a triangle seen edge-on, so the facets must face
        // up.
        float d = (b.Z - c.Z) * (a.X - c.X) + (c.X - b.X) * (a.Z - c.Z);
        float l1 = ((b.Z - c.Z) * (x - c.X) + (c.X - b.X) * (z - c.Z)) / d;
        float l2 = ((c.Z - a.Z) * (x - c.X) + (a.X - c.X) * (z - c.Z)) / d;
        float l3 = 1f - l1 - l2;
        // The small negative limit keeps a point on a shared edge from being refused by both
        // neighbours through rounding.
        const float e = -1e-4f;
        if (l1 < e || l2 < e || l3 < e) return null;
        return l1 * a.Y + l2 * b.Y + l3 * c.Y;
    }

    [Fact]
    public void The_collider_stands_where_the_ground_is_drawn()
    {
        var t = TerrainBuilder.Generate(Plan());
        using var host = new TestHost();
        host.Load("terrain", s => TerrainBuilder.CreateObject(s, t, new Material("ground")));
        var scene = host.Scene;
        var terrain = scene.Physics.ActiveTerrain;
        Assert.NotNull(terrain);
        var collider = terrain!.GetComponent<TerrainCollider>()!;
        var rng = new Random(8);
        for (int k = 0; k < 60; k++)
        {
            // Points keep 1 unit away from the border, so rounding cannot make a ray miss the
            // ground.
            float x = t.Origin.X + 1f + (float)rng.NextDouble() * 98f, z = t.Origin.Z + 1f + (float)rng.NextDouble() * 98f;
            // The ray starts at height 200 and can reach down to -300, well past the ground on
            // both sides.
            Assert.True(scene.Physics.Raycast(new Vector3(x, 200f, z), -Vector3.UnitY, out var hit, 500f));
            Assert.Same(collider, hit.Collider);
            Assert.Equal(t.HeightAt(x, z), hit.Point.Y, 0.01f);
            // Height queries agree at the samples exactly and between them within the cell's bend.
            Assert.Equal(t.HeightAt(x, z), terrain.SampleHeight(new Vector3(x, 0, z)), 0.5f);
        }
        // Indices run to 32 inclusive because 32 cells have 33 grid points a side. Every fourth
        // point gives 9 x 9 = 81 checks, border points included.
        for (int i = 0; i <= 32; i += 4)
            for (int j = 0; j <= 32; j += 4)
            {
                var p = t.GridPoint(i, j);
                Assert.Equal(p.Y, collider.SampleHeight(p.X, p.Z), 0.001f);
            }
        // Drawn chunks sit under the ground object.
        var renderers = new List<MeshRenderer>();
        terrain.Object.GetComponentsInChildren(renderers);
        Assert.Equal(16, renderers.Count);
        // The chunks must stay within the 100 units of the terrain along X, with 0.01 allowed for
        // rounding.
        Assert.True(renderers.All(r => r.WorldBounds.Min.X >= t.Origin.X - 0.01f && r.WorldBounds.Max.X <= t.Origin.X + 100.01f));
    }

    [Fact]
    public void Clearings_are_level_and_paths_are_sunk_and_kept_clear()
    {
        var plan = Plan();
        var t = TerrainBuilder.Generate(plan);
        float centre = t.HeightAt(25, -20);
        // The offsets stay within 6 units of the clearing's centre, and the heights must match to
        // one decimal.
        foreach (var (dx, dz) in new[] { (5f, 0f), (-5f, 3f), (0f, -6f), (4f, 4f) })
            Assert.Equal(centre, t.HeightAt(25 + dx, -20 + dz), 1);

        // The same plan without clearing or path gives the ground to compare with. Seed, size,
        // resolution and amplitude must match, or the difference in height would not come from the
        // path.
        var plain = new TerrainPlan { Origin = plan.Origin, Size = plan.Size, Resolution = plan.Resolution, Seed = plan.Seed, Amplitude = plan.Amplitude, RimHeight = plan.RimHeight };
        var without = TerrainBuilder.Generate(plain);
        // On the path's centre line (away from the clearing) the ground is lower than without the path.
        Assert.True(t.HeightAt(-30, -20.7f) < without.HeightAt(-30, -20.7f) - 0.3f);
        Assert.True(t.PathAt(-30, -20.7f) > 0.5f);
        Assert.False(t.IsOpenGround(-30, -20.7f));
        // The clearing counts as not open either, which keeps scattered scenery out of it.
        Assert.False(t.IsOpenGround(25, -20));
    }

    [Fact]
    public void The_same_seed_gives_the_same_world()
    {
        var a = TerrainBuilder.Generate(Plan());
        var b = TerrainBuilder.Generate(Plan());
        Assert.Equal(a.Heights, b.Heights);
        var other = Plan();
        other.Seed = 4;
        Assert.NotEqual(a.Heights, TerrainBuilder.Generate(other).Heights);
    }

    [Fact]
    public void Scattered_scenery_is_spaced_on_open_ground_and_merged_per_chunk()
    {
        var t = TerrainBuilder.Generate(Plan());
        var points = Scatter.Points(t, 60, 5, 4f);
        Assert.True(points.Count > 20);
        for (int i = 0; i < points.Count; i++)
        {
            Assert.True(t.IsOpenGround(points[i].X, points[i].Z));
            Assert.Equal(t.HeightAt(points[i].X, points[i].Z), points[i].Y, 3);
            // Spacing is measured on the plan, without height, and each pair is compared once.
            for (int j = i + 1; j < points.Count; j++)
                Assert.True(Vector2.Distance(new(points[i].X, points[i].Z), new(points[j].X, points[j].Z)) >= 4f);
        }

        var tree = Flora.Pine(1);
        var scenery = new ChunkedScenery(t);
        foreach (var p in points) scenery.Add(tree, MeshBuilder.Place(p, 0f, 1f));
        var meshes = scenery.Build("Trees");
        // A chunk that received no tree need not yield a mesh, so fewer than 16 is allowed.
        Assert.InRange(meshes.Count, 1, 16);
        Assert.Equal(points.Count * tree.TriangleCount, meshes.Sum(m => m.TriangleCount));
        Assert.Equal(points.Count * tree.TriangleCount, scenery.TriangleCount);
        // Each chunk holds only the trees standing in its square.
        float chunk = t.Plan.Size / t.Plan.Chunks;
        foreach (var m in meshes)
            Assert.True(m.Bounds.Size.X < chunk + 2 * tree.Bounds.Size.X);
    }
}
