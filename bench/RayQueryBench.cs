/*
 * Compares the physics world's ray queries with a straightforward loop over the same colliders,
 * for the nearest hit and for all hits. Run builds the scene and a fixed set of rays, checks that
 * both ways name the same nearest collider, times each way over those rays, and finally counts the
 * bytes the physics queries allocate. Scan and ScanAll are the reference, and both choose
 * colliders through Usable. The rays and the hit list are made once and shared by the passes, so
 * the order of checking, timing and counting matters.
 */
using System.Numerics;
using Timberline.Animals;
using Timberline.Platform;

namespace Timberline.Bench;

/// <summary>Ray queries against 1,000 colliders: through the broad phase versus a plain scan of the same colliders.</summary>
public sealed class RayQueryBench : IBenchmark
{
    public string Name => "rays";
    public string Description => "ns per ray query, 1,000 colliders: broad phase vs plain scan";

    private const int Colliders = 1000;
    private const int Rays = 4096;
    private const float Length = 200f;

    public bool Run(TextWriter output)
    {
        var rng = new SeededRandom(7);
        List<Collider> props = null!;
        using var engine = BenchScenes.NewEngine(scene =>
        {
            BenchScenes.Ground(scene);
            // One prop fewer than the constant, as the ground counts towards the 1,000.
            props = BenchScenes.Props(scene, Colliders - 1, rng);
        });
        var scene = engine.Scene;
        var physics = scene.Physics;
        var all = new List<Collider>();
        scene.FindComponents(all);

        // Shots and probes as the game makes them: from eye height across the ground, and straight down.
        var origins = new Vector3[Rays];
        var dirs = new Vector3[Rays];
        for (int i = 0; i < Rays; i++)
        {
            float x = (rng.NextSingle() - 0.5f) * 300f, z = (rng.NextSingle() - 0.5f) * 300f;
            // Every fourth ray points straight down, 1,024 of the 4,096. Starting at height 100
            // with a length of 200, it reaches down to -100.
            if (i % 4 == 3)
            {
                origins[i] = new Vector3(x, 100f, z);
                dirs[i] = -Vector3.UnitY;
            }
            else
            {
                origins[i] = new Vector3(x, BenchScenes.Height(x + 200, z + 200) + 1.8f, z);
                float yaw = rng.NextSingle() * MathF.Tau;
                // The slope stays within 0.05 either way before normalising; unit length makes hit
                // distances comparable with Length.
                dirs[i] = Vector3.Normalize(new Vector3(MathF.Sin(yaw), -0.05f + rng.NextSingle() * 0.1f, MathF.Cos(yaw)));
            }
        }

        engine.RunFrame(1f / 60f);
        // The timed all-hits passes use these same rays and this list, so any growth beyond 64
        // entries is over before allocations are counted.
        var hits = new List<RaycastHit>(64);
        int mask = PhysicsWorld.DefaultMask;

        // Both ways must agree before their speeds mean anything.
        int agree = 0;
        for (int i = 0; i < Rays; i++)
        {
            bool a = physics.Raycast(origins[i], dirs[i], out var h1, Length, mask);
            bool b = Scan(all, origins[i], dirs[i], Length, mask, out var h2);
            // Two misses agree, and so do two hits on the same collider; distances and normals are
            // not compared.
            if (a == b && (!a || h1.Collider == h2.Collider)) agree++;
        }

        // The figure is the fastest of 25 rounds over all the rays. Each variant goes through the
        // same delegate call, so that overhead is in both sides and pulls the ratio slightly
        // towards 1.
        double broad = Measure.NanosecondsPerCall(Rays, 25, i => physics.Raycast(origins[i], dirs[i], out _, Length, mask));
        double scan = Measure.NanosecondsPerCall(Rays, 25, i => Scan(all, origins[i], dirs[i], Length, mask, out _));
        double broadAll = Measure.NanosecondsPerCall(Rays, 25, i => physics.RaycastAll(origins[i], dirs[i], Length, mask, hits));
        double scanAll = Measure.NanosecondsPerCall(Rays, 25, i => ScanAll(all, origins[i], dirs[i], Length, mask, hits));

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Called directly, without creating delegates inside the counted span; two queries a ray
        // make 8,192.
        for (int i = 0; i < Rays; i++)
        {
            physics.Raycast(origins[i], dirs[i], out _, Length, mask);
            physics.RaycastAll(origins[i], dirs[i], Length, mask, hits);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        output.WriteLine($"  colliders {all.Count} (tree {physics.TreeColliderCount}, moving list {physics.MovingColliderCount}), {Rays} rays of {Length} units, answers agree {agree}/{Rays}");
        output.WriteLine($"  nearest hit   broad phase {broad,9:F0} ns   plain scan {scan,9:F0} ns   ratio {scan / broad,6:F1}x");
        output.WriteLine($"  all hits      broad phase {broadAll,9:F0} ns   plain scan {scanAll,9:F0} ns   ratio {scanAll / broadAll,6:F1}x");
        output.WriteLine($"  bytes allocated by {2 * Rays} queries: {allocated}");
        // Only the nearest-hit ratio is judged: 5,000 ns against 400 ns gives 12.5 and passes. One
        // disagreeing ray or one allocated byte fails the whole benchmark.
        bool met = scan / broad >= 10 && agree == Rays && allocated == 0;
        output.WriteLine($"  goal: nearest-hit ratio >= 10x, same answers, no allocation: {Measure.Goal(met)}");
        return met;
    }

    /// <summary>
    /// The layer is tested as a bit, so layer 3 needs mask bit 8. Agreement depends on this filter
    /// accepting the same colliders as the physics queries do.
    /// </summary>
    private static bool Usable(Collider c, int mask) =>
        !c.IsDestroyed && c.Enabled && c.Object.ActiveInHierarchy && (mask & (1 << c.Object.Layer)) != 0 && !c.IsTrigger;

    /// <summary>The plain way: every collider, one after another.</summary>
    private static bool Scan(List<Collider> all, Vector3 o, Vector3 d, float max, int mask, out RaycastHit hit)
    {
        hit = default;
        bool any = false;
        float best = max;
        foreach (var c in all)
        {
            if (!Usable(c, mask)) continue;
            // The best distance so far is passed as the reach, so farther colliders drop out: with
            // hits at 50, 80 and 30, the first is kept, the second is out of reach and the third
            // replaces it. On an exact tie the later collider in the list wins.
            if (c.Raycast(o, d, best, out float t, out var n) && t <= best)
            {
                best = t;
                any = true;
                hit = new RaycastHit { Collider = c, Distance = t, Normal = n, Point = o + d * t };
            }
        }
        return any;
    }

    private static void ScanAll(List<Collider> all, Vector3 o, Vector3 d, float max, int mask, List<RaycastHit> results)
    {
        // The list is reused, so old hits must go first. New ones follow collider order, not
        // distance, and the reach stays at max since no hit may hide another.
        results.Clear();
        foreach (var c in all)
            if (Usable(c, mask) && c.Raycast(o, d, max, out float t, out var n))
                results.Add(new RaycastHit { Collider = c, Distance = t, Normal = n, Point = o + d * t });
    }
}
