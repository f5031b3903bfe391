/*
 * Checks ray queries against colliders and terrain, by two means. Small scenes compare the nearest
 * hit or the full hit list with answers worked out by hand, including layer masks, triggers, and
 * colliders that were moved, resized, switched off or destroyed. Larger random runs compare the
 * fast queries with slow references: PhysicsWorld against a loop over the colliders, and
 * HeightField.Raycast against BruteForce, which tries each triangle through Triangle. Random
 * numbers come from fixed seeds, so a failure repeats on the next run; adding or removing a draw
 * changes the values that follow it.
 */
using System.Numerics;
using Timberline.Platform;
using static Timberline.Tests.Platform.Physics.PhysicsFixtures;

namespace Timberline.Tests.Platform.Physics;

public class RaycastTests
{
    /// <summary>
    /// BuildShape makes each row's kind near the origin, so distances follow from its sizes. The
    /// box turned 45 degrees meets the ray at z = 0.3 where x = 0.3 - sqrt(2), which is 10.3 -
    /// sqrt(2) from x = -10. A ray at 1.6 meets a capsule's round end 0.6 from the cap centre at 1,
    /// so the surface is sqrt(1 - 0.36) = 0.8 out and the distance is 10 - 0.8 = 9.2. The last
    /// slope ray starts outside the field and meets height 5.1 at x = 10.2.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, Vector3> ShapeCases => new()
    {
        // shape, ray origin, ray direction, expected distance, expected normal
        { "box", new(0, 0, -10), Vector3.UnitZ, 9f, -Vector3.UnitZ },
        { "box", new(0, 10, 0), -Vector3.UnitY, 9f, Vector3.UnitY },
        { "box", new(10, 0.5f, 0.5f), -Vector3.UnitX, 9f, Vector3.UnitX },
        { "turned-box", new(-10, 0, 0.3f), Vector3.UnitX, 10.3f - MathF.Sqrt(2f), Vector3.Normalize(new Vector3(-1, 0, 1)) },
        { "scaled-box", new(0, 0, -10), Vector3.UnitZ, 8f, -Vector3.UnitZ },
        { "offset-box", new(3, 0, -10), Vector3.UnitZ, 9f, -Vector3.UnitZ },
        { "sphere", new(0, 0, -10), Vector3.UnitZ, 8f, -Vector3.UnitZ },
        { "sphere", new(0, -10, 0), Vector3.UnitY, 8f, -Vector3.UnitY },
        { "scaled-sphere", new(0, 0, -10), Vector3.UnitZ, 6f, -Vector3.UnitZ },
        { "capsule-y", new(0, 10, 0), -Vector3.UnitY, 8f, Vector3.UnitY },
        { "capsule-y", new(-10, 0.5f, 0), Vector3.UnitX, 9f, -Vector3.UnitX },
        { "capsule-y", new(-10, 1.6f, 0), Vector3.UnitX, 9.2f, new(-0.8f, 0.6f, 0) },
        { "capsule-x", new(10, 0, 0), -Vector3.UnitX, 8f, Vector3.UnitX },
        { "capsule-z", new(0, 10, 1.6f), -Vector3.UnitY, 9.2f, new(0, 0.8f, 0.6f) },
        { "terrain-flat", new(10, 20, 10), -Vector3.UnitY, 18f, Vector3.UnitY },
        { "terrain-slope", new(10, 30, 10), -Vector3.UnitY, 25f, Vector3.Normalize(new Vector3(-0.5f, 1, 0)) },
        { "terrain-slope", new(-10, 5.1f, 20), Vector3.UnitX, 20.2f, Vector3.Normalize(new Vector3(-0.5f, 1, 0)) },
    };

    private static void BuildShape(Scene scene, string kind)
    {
        // A kind without a case builds nothing, so a new row in ShapeCases needs its case here as
        // well.
        switch (kind)
        {
            case "box": Box(scene, "it", Vector3.Zero, new Vector3(2)); break;
            case "turned-box":
                Box(scene, "it", Vector3.Zero, new Vector3(2)).Transform.Rotation = MathX.Euler(0, 45, 0);
                break;
            case "scaled-box":
                Box(scene, "it", Vector3.Zero, new Vector3(2)).Transform.LocalScale = new Vector3(1, 1, 2);
                break;
            case "offset-box":
            {
                var b = Box(scene, "it", new Vector3(1, 0, 0), new Vector3(2));
                // The object's position and the collider's own centre add up: 1 + 2 = 3, where the
                // row's ray passes.
                b.Center = new Vector3(2, 0, 0);
                break;
            }
            case "sphere": Ball(scene, "it", Vector3.Zero, 2f); break;
            // Scaling Y alone also widens the sphere along z: the expected distance 6 means a
            // radius of 4, so the largest axis scale counts for the whole sphere.
            case "scaled-sphere": Ball(scene, "it", Vector3.Zero, 2f).Transform.LocalScale = new Vector3(1, 2, 1); break;
            case "capsule-y":
            case "capsule-x":
            case "capsule-z":
            {
                var c = Shape<CapsuleCollider>(scene, "it", Vector3.Zero);
                // The height includes the round ends: 4 with radius 1 puts the cap centres at -1
                // and 1 and the tips at -2 and 2.
                c.Radius = 1f;
                c.Height = 4f;
                // The last letter becomes the axis index: x is 0, y is 1, z is 2.
                c.Direction = kind[^1] - 'x';
                break;
            }
            case "terrain-flat": Ground(scene, (x, z) => 2f); break;
            case "terrain-slope": Ground(scene, (x, z) => 0.5f * x); break;
        }
    }

    [Theory]
    [MemberData(nameof(ShapeCases))]
    public void Nearest_hit_has_the_right_distance_and_normal(string kind, Vector3 origin, Vector3 direction, float distance, Vector3 normal)
    {
        using var host = new TestHost();
        var scene = host.Load("shape-" + kind, s => BuildShape(s, kind));
        Assert.True(scene.Physics.Raycast(origin, direction, out var hit, 100f), $"{kind}: no hit");
        // Ground names its object Terrain, so the name is compared only for the other kinds.
        Assert.Equal("it", kind.StartsWith("terrain") ? "it" : hit.Object.Name);
        Assert.Equal(distance, hit.Distance, 3);
        AssertNear(normal, hit.Normal, 1e-3f);
        AssertNear(origin + Vector3.Normalize(direction) * distance, hit.Point, 1e-3f);
    }

    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("capsule-y")]
    public void A_ray_that_starts_inside_a_shape_or_stops_short_of_it_misses(string kind)
    {
        using var host = new TestHost();
        var scene = host.Load("inside-" + kind, s => BuildShape(s, kind));
        // The start is inside the shape, so only a far side lies ahead, and leaving through it is
        // not a hit.
        Assert.False(scene.Physics.Raycast(new Vector3(0, 0.2f, 0), Vector3.UnitZ, out _, 100f));
        Assert.False(scene.Physics.Raycast(new Vector3(0, 0, -10), Vector3.UnitZ, out _, 5f));
        Assert.False(scene.Physics.Raycast(new Vector3(0, 0, -10), -Vector3.UnitZ, out _, 100f));
    }

    [Fact]
    public void Terrain_is_hit_from_above_only_and_where_its_height_says()
    {
        using var host = new TestHost();
        var scene = host.Load("hills", s => Ground(s, (x, z) => 3f + 2f * MathF.Sin(x * 0.3f) * MathF.Cos(z * 0.2f), new Vector3(-32, -1, -32)));
        var terrain = scene.ActiveTerrain!;
        var rng = new Random(5);
        for (int i = 0; i < 200; i++)
        {
            var p = new Vector3(rng.NextSingle() * 20 - 10, 40, rng.NextSingle() * 20 - 10);
            // Sideways travel is at most half the drop on each axis: 40 down moves at most 20 from
            // a start within 10, which stays inside the field's edge at 32, so each ray must hit.
            var dir = Vector3.Normalize(new Vector3(rng.NextSingle() - 0.5f, -1f, rng.NextSingle() - 0.5f));
            Assert.True(scene.Physics.Raycast(p, dir, out var hit, 200f));
            Assert.Same(terrain.Object, hit.Object);
            // Rays hit the cell triangles exactly; the bilinear height differs by a little of one cell's relief.
            Vector3 o = terrain.Transform.Position;
            // SurfaceHeight works in the field's own coordinates, so the terrain's position is
            // taken off the point and its Y added back; SampleHeight takes and returns world
            // values.
            Assert.Equal(o.Y + terrain.Data!.SurfaceHeight(hit.Point.X - o.X, hit.Point.Z - o.Z), hit.Point.Y, 3);
            Assert.InRange(hit.Point.Y - terrain.SampleHeight(hit.Point), -0.1f, 0.1f);
            Assert.True(hit.Normal.Y > 0.5f);
            // Starts about half a unit below the hit and goes back up the same way, so it meets
            // the ground from underneath.
            Assert.False(scene.Physics.Raycast(hit.Point - dir * 0.01f + new Vector3(0, -0.5f, 0), -dir, out _, 200f),
                "a ray from under the ground going up must not hit it");
        }
        Assert.False(scene.Physics.Raycast(new Vector3(100, 40, 0), -Vector3.UnitY, out _, 200f), "beyond the field's edge there is no ground");
    }

    [Fact]
    public void All_hits_ray_returns_every_collider_along_it_including_terrain()
    {
        using var host = new TestHost();
        var scene = host.Load("line", s =>
        {
            Ground(s, (x, z) => 0f, new Vector3(-32, 0, -32));
            Box(s, "box", new Vector3(0, 10, 0), new Vector3(1));
            Ball(s, "ball", new Vector3(0, 20, 0), 1f);
            var cap = Shape<CapsuleCollider>(s, "capsule", new Vector3(0, 30, 0));
            cap.Direction = 0;
            Box(s, "aside", new Vector3(5, 15, 0), new Vector3(1));
            Box(s, "under-ground", new Vector3(0, -5, 0), new Vector3(1));
            Box(s, "beyond", new Vector3(0, -60, 0), new Vector3(1));
        });
        // The list starts with a leftover entry to show that RaycastAll replaces the contents; a
        // kept entry would break the name list below.
        var hits = new List<RaycastHit> { default };
        // The range of 100 ends at y = -50, so the box at -60 is out of reach, and the one at x =
        // 5 is beside the line. The terrain does not hide the box below it.
        int n = scene.Physics.RaycastAll(new Vector3(0, 50, 0), -Vector3.UnitY, 100f, PhysicsWorld.DefaultMask, hits);
        var names = hits.Select(h => h.Object.Name).OrderBy(x => x).ToArray();
        Assert.Equal(new[] { "Terrain", "ball", "box", "capsule", "under-ground" }, names);
        Assert.Equal(5, n);
        Assert.All(hits, h => Assert.Equal(h.Distance, 50f - h.Point.Y, 3));

        // 35 units reach down to y = 15: past the capsule at 30 and the ball's top at 21, but
        // short of the box's top at 10.5.
        scene.Physics.RaycastAll(new Vector3(0, 50, 0), -Vector3.UnitY, 35f, PhysicsWorld.DefaultMask, hits);
        Assert.Equal(new[] { "ball", "capsule" }, hits.Select(h => h.Object.Name).OrderBy(x => x).ToArray());
    }

    [Fact]
    public void Layer_masks_skip_their_layers_and_the_default_mask_skips_ignore_raycast()
    {
        using var host = new TestHost();
        var scene = host.Load("layers", s =>
        {
            Box(s, "near-ignore", new Vector3(0, 0, 5), new Vector3(1), layer: 2);
            Box(s, "mid-water", new Vector3(0, 0, 10), new Vector3(1), layer: 4);
            Box(s, "far-default", new Vector3(0, 0, 15), new Vector3(1), layer: 0);
            var trigger = Box(s, "trigger", new Vector3(0, 0, 2), new Vector3(1));
            trigger.IsTrigger = true;
        });
        var physics = scene.Physics;
        // Two nearer boxes are passed over: the trigger at z = 2, because triggers are left out
        // unless asked for, and the one on layer 2, which the default mask excludes.
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("mid-water", hit.Object.Name);
        // A set bit lets its layer through, so inverting bits 2 and 4 leaves only the layer 0 box
        // as a solid target.
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100f, ~((1 << 2) | (1 << 4))));
        Assert.Equal("far-default", hit.Object.Name);
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100f, PhysicsWorld.AllLayers));
        Assert.Equal("near-ignore", hit.Object.Name);
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 100f, 1 << 7));

        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100f, PhysicsWorld.DefaultMask, hitTriggers: true));
        Assert.Equal("trigger", hit.Object.Name);

        var hits = new List<RaycastHit>();
        Assert.Equal(3, physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100f, PhysicsWorld.DefaultMask, hits, hitTriggers: true));
        physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100f, PhysicsWorld.DefaultMask & ~(1 << 4), hits);
        Assert.Equal(new[] { "far-default" }, hits.Select(h => h.Object.Name).ToArray());
        // Also three, but a different set: the layer 2 box comes in and the trigger, not asked
        // for, stays out.
        physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100f, PhysicsWorld.AllLayers, hits);
        Assert.Equal(3, hits.Count);
    }

    [Fact]
    public void Colliders_moved_earlier_in_the_same_frame_are_seen()
    {
        using var host = new TestHost();
        BoxCollider? box = null;
        SphereCollider? child = null;
        var scene = host.Load("moving", s =>
        {
            // Fillers sit at y = 50, off the rays at y = 0, and only give the search structure
            // something to hold.
            for (int i = 0; i < 200; i++) Box(s, "filler" + i, new Vector3(i % 20 * 3, 50, i / 20 * 3), new Vector3(1));
            box = Box(s, "mover", new Vector3(0, 0, 10), new Vector3(1));
            var parent = s.CreateObject("parent");
            child = s.CreateObject("child", parent).AddComponent<SphereCollider>();
            child.Transform.LocalPosition = new Vector3(0, 0, 20);
        });
        host.Frame(40); // long enough for everything to settle into the tree
        var physics = scene.Physics;
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("mover", hit.Object.Name);

        // No frame runs between this move and the queries, so they must use the current transform
        // and not the position the tree settled on.
        box!.Transform.Position = new Vector3(30, 0, 10);
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal("child", hit.Object.Name);
        Assert.True(physics.Raycast(new Vector3(30, 0, 0), Vector3.UnitZ, out hit));
        Assert.Equal("mover", hit.Object.Name);

        // Moving a parent moves its child's collider.
        child!.Object.Parent!.Transform.Position = new Vector3(-40, 0, 0);
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        Assert.True(physics.Raycast(new Vector3(-40, 0, 0), Vector3.UnitZ, out hit));
        Assert.Equal("child", hit.Object.Name);

        // Resizing is seen too.
        box.Size = new Vector3(1, 1, 30);
        // A depth of 30 around z = 10 puts the front face at -5, which is 5 from the start.
        Assert.True(physics.Raycast(new Vector3(30, 0, -10), Vector3.UnitZ, out hit));
        Assert.Equal(5f, hit.Distance, 3);

        host.Frame(40); // settled again: the same answers come from the tree
        Assert.True(physics.Raycast(new Vector3(30, 0, -10), Vector3.UnitZ, out hit));
        Assert.Equal(5f, hit.Distance, 3);
        Assert.Equal(0, physics.MovingColliderCount);
    }

    [Fact]
    public void Destroyed_inactive_and_disabled_colliders_are_not_hit()
    {
        using var host = new TestHost();
        var scene = host.Load("gone", s =>
        {
            Box(s, "destroyed", new Vector3(0, 0, 2), new Vector3(1));
            Box(s, "inactive", new Vector3(0, 0, 4), new Vector3(1));
            Box(s, "disabled", new Vector3(0, 0, 6), new Vector3(1));
            var parent = s.CreateObject("parent");
            s.CreateObject("inactive-child", parent).AddComponent<BoxCollider>().Transform.LocalPosition = new Vector3(0, 0, 8);
            Box(s, "last", new Vector3(0, 0, 10), new Vector3(1));
        });
        host.Frame(40);
        var physics = scene.Physics;
        var hits = new List<RaycastHit>();
        Assert.Equal(5, physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100f, PhysicsWorld.DefaultMask, hits));

        scene.Find("destroyed")!.Scene.Destroy(scene.Find("destroyed"));
        scene.Find("inactive")!.SetActive(false);
        scene.Find("disabled")!.GetComponent<BoxCollider>()!.Enabled = false;
        scene.Find("parent")!.SetActive(false);
        host.Frame(); // the destroyed object goes at the end of the frame

        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("last", hit.Object.Name);
        physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100f, PhysicsWorld.DefaultMask, hits);
        Assert.Equal(new[] { "last" }, hits.Select(h => h.Object.Name).ToArray());

        // Takes effect at once, with no frame in between; at z = 4 it is again nearer than the box
        // at 10.
        scene.Find("inactive")!.SetActive(true);
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal("inactive", hit.Object.Name);
    }

    [Fact]
    public void The_broad_phase_answers_exactly_as_a_plain_scan_in_a_crowded_changing_scene()
    {
        using var host = new TestHost();
        var rng = new Random(11);
        var all = new List<Collider>();
        var scene = host.Load("crowd", s =>
        {
            Ground(s, (x, z) => MathF.Sin(x * 0.2f) * 2f, new Vector3(-32, -3, -32));
            for (int i = 0; i < 600; i++)
            {
                var p = new Vector3(rng.NextSingle() * 60 - 30, rng.NextSingle() * 20, rng.NextSingle() * 60 - 30);
                Collider c = (i % 3) switch
                {
                    0 => Box(s, "b" + i, p, new Vector3(0.5f + rng.NextSingle(), 0.5f + rng.NextSingle(), 0.5f + rng.NextSingle())),
                    1 => Ball(s, "s" + i, p, 0.3f + rng.NextSingle()),
                    _ => Shape<CapsuleCollider>(s, "c" + i, p),
                };
                c.Transform.Rotation = MathX.Euler(rng.NextSingle() * 360, rng.NextSingle() * 360, 0);
                c.Object.Layer = rng.Next(4);
            }
        });
        // The list must hold every collider the queries can report, the terrain's included, or the
        // reference count falls short.
        scene.FindComponents(all);
        var hits = new List<RaycastHit>();
        for (int round = 0; round < 6; round++)
        {
            for (int q = 0; q < 150; q++)
            {
                var o = new Vector3(rng.NextSingle() * 80 - 40, rng.NextSingle() * 30, rng.NextSingle() * 80 - 40);
                var d = Vector3.Normalize(new Vector3(rng.NextSingle() - 0.5f, rng.NextSingle() - 0.6f, rng.NextSingle() - 0.5f));
                float len = 5f + rng.NextSingle() * 80f;
                int mask = rng.Next(2) == 0 ? PhysicsWorld.DefaultMask : 1 << rng.Next(4);

                bool expectedAny = false;
                float best = len;
                int expectedCount = 0;
                foreach (var c in all)
                {
                    // Checked at query time, since colliders are switched on and off between
                    // rounds while the list stays the same.
                    if (!c.IsActiveAndEnabled || (mask & (1 << c.Object.Layer)) == 0) continue;
                    if (!c.Raycast(o, d, len, out float t, out _)) continue;
                    expectedCount++;
                    if (t <= best) { best = t; expectedAny = true; }
                }
                bool any = scene.Physics.Raycast(o, d, out var hit, len, mask);
                Assert.Equal(expectedAny, any);
                if (any) Assert.Equal(best, hit.Distance, 4);
                Assert.Equal(expectedCount, scene.Physics.RaycastAll(o, d, len, mask, hits));
                Assert.Equal(hits.Count, hits.Select(h => h.Collider).Distinct().Count());
            }
            // Shake a tenth of the scene, switch some off, run a few frames, ask again.
            for (int i = 0; i < 60; i++)
            {
                var c = all[rng.Next(all.Count)];
                c.Transform.Position += new Vector3(rng.NextSingle() * 8 - 4, 0, rng.NextSingle() * 8 - 4);
                if (i % 10 == 0) c.Enabled = !c.Enabled;
            }
            // Waits grow from 0 to 60 frames, so the queries meet moved colliders both before and
            // after they settle into the tree.
            host.Frame(round * 12);
        }
    }

    [Fact]
    public void A_height_field_samples_bilinearly_between_its_grid_points_and_copies_given_heights()
    {
        var heights = new float[] { 0, 1, 2, 3, 4, 5, 6, 7, 8 }; // 3 × 3, rows along z
        var f = new HeightField(3, 3, 10f, 20f, heights);
        // Changing the caller's array afterwards must not reach the field, neither its samples nor
        // its maximum of 8.
        heights[0] = 99f;
        Assert.Equal(0f, f[0, 0]);
        // The index is z * 3 + x, so [2, 1] is entry 5. Cells are 5 wide along x and 10 along z,
        // which puts the sample at (5, 10) on the middle point.
        Assert.Equal(5f, f[2, 1]);
        Assert.Equal(4f, f.SampleHeight(5f, 10f), 4);
        Assert.Equal(0.5f, f.SampleHeight(2.5f, 0f), 4);
        Assert.Equal(8f, f.SampleHeight(50f, 50f), 4);         // clamped beyond the edge
        Assert.Equal(0f, f.MinHeight);
        Assert.Equal(8f, f.MaxHeight);
        var n = f.GetNormal(2f, 2f);                           // slope 1/5 along x and 3/10 along z
        AssertNear(Vector3.Normalize(new Vector3(-0.2f, 1f, -0.3f)), n, 1e-4f);
        Assert.Throws<ArgumentException>(() => new HeightField(3, 3, 1f, 1f, new float[4]));
    }

    [Theory]
    [InlineData(9, 7)]
    [InlineData(49, 33)]
    public void Terrain_rays_find_the_same_first_triangle_as_testing_every_triangle(int resolutionX, int resolutionZ)
    {
        // The two sizes give cells of 12 by 10.67 and of 2 by 2 units.
        var f = new HeightField(resolutionX, resolutionZ, 96f, 64f);
        int hits = 0;
        f.Fill((x, z) => 4f * MathF.Sin(x * 0.2f) * MathF.Cos(z * 0.3f) + 0.05f * x);
        var rng = new Random(9);
        for (int i = 0; i < 300; i++)
        {
            // Starts also lie outside the field's edges and below parts of its surface, so side
            // entries and rays from underneath are tried too.
            var o = new Vector3(rng.NextSingle() * 140 - 20, rng.NextSingle() * 14 - 2, rng.NextSingle() * 100 - 20);
            var d = Vector3.Normalize(new Vector3(rng.NextSingle() - 0.5f, rng.NextSingle() * 0.6f - 0.4f, rng.NextSingle() - 0.5f));
            bool expected = BruteForce(f, o, d, 500f, out float te);
            bool actual = f.Raycast(o, d, 500f, out float ta, out var n);
            Assert.Equal(expected, actual);
            if (!actual) continue;
            hits++;
            Assert.Equal(te, ta, 3);
            Assert.True(Vector3.Dot(n, d) < 0f);
        }
        Assert.InRange(hits, 60, 240); // both hits and misses were tried
    }

    private static bool BruteForce(HeightField f, Vector3 o, Vector3 d, float max, out float best)
    {
        best = max;
        bool any = false;
        for (int z = 0; z < f.ResolutionZ - 1; z++)
            for (int x = 0; x < f.ResolutionX - 1; x++)
            {
                var p00 = new Vector3(x * f.CellX, f[x, z], z * f.CellZ);
                var p10 = new Vector3((x + 1) * f.CellX, f[x + 1, z], z * f.CellZ);
                var p01 = new Vector3(x * f.CellX, f[x, z + 1], (z + 1) * f.CellZ);
                var p11 = new Vector3((x + 1) * f.CellX, f[x + 1, z + 1], (z + 1) * f.CellZ);
                // Cells are split along the diagonal from p00 to p11, and the split has to match
                // the field's own: a cell's four corners need not lie in one plane, so the other
                // diagonal would give other distances.
                if (Triangle(o, d, p00, p01, p11, out float t) && t < best) { best = t; any = true; }
                if (Triangle(o, d, p00, p11, p10, out t) && t < best) { best = t; any = true; }
            }
        return any;
    }

    /// <summary>Möller–Trumbore, front faces (seen from above) only.</summary>
    private static bool Triangle(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c, out float t)
    {
        t = 0;
        Vector3 e1 = b - a, e2 = c - a;
        Vector3 n = Vector3.Cross(e1, e2);
        // Turned upwards whatever the corner order, so the next test rejects a ray that runs along
        // the face or comes from below.
        if (n.Y < 0) n = -n;
        if (Vector3.Dot(n, d) >= 0) return false;
        Vector3 pv = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, pv);
        if (MathF.Abs(det) < 1e-12f) return false;
        float inv = 1f / det;
        Vector3 tv = o - a;
        float u = Vector3.Dot(tv, pv) * inv;
        // u and v are the weights of b and c; the hit is inside when neither is negative and their
        // sum is at most 1. Edges count, so a ray through the shared diagonal is not lost between
        // two triangles.
        if (u < 0 || u > 1) return false;
        Vector3 q = Vector3.Cross(tv, e1);
        float v = Vector3.Dot(d, q) * inv;
        if (v < 0 || u + v > 1) return false;
        t = Vector3.Dot(e2, q) * inv;
        // t is in lengths of d, so it is a distance because the caller passes a unit vector; a
        // negative one lies behind the start.
        return t >= 0;
    }
}
