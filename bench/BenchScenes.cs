/*
 * Builds the headless engine and the level that the frame and ray benchmarks run on. NewEngine
 * loads one scene whose content comes from the caller's build callback, and both benchmarks call
 * Ground and then Props in it. Height ties the two together: Ground fills the terrain from it, and
 * Props evaluates it again to put objects at ground level. Placement and sizes come from the
 * caller's Random, so a fixed seed repeats the same level.
 */
using System.Numerics;
using Timberline.Platform;

namespace Timberline.Bench;

/// <summary>Scene pieces shaped like a hunting level: rolling terrain, trees, rocks and crates scattered over it.</summary>
public static class BenchScenes
{
    public const float WorldSize = 400f;

    /// <summary>
    /// The caller owns the returned engine and has to dispose it.
    /// </summary>
    public static Engine NewEngine(Action<Scene> build)
    {
        var engine = new Engine(new HeadlessBackend(), new SceneCatalog().Add("Bench", build), new EngineOptions
        {
            FixedFrameStep = true,
            Seed = 1,
            Log = new Log { EchoToStandardError = false },
        });
        engine.LoadSceneNow("Bench");
        return engine;
    }

    /// <summary>
    /// Takes terrain coordinates, 0 to WorldSize, not world ones. The terrain's corner lies at
    /// -200, so a world x of -50 has to be passed as 150.
    /// </summary>
    public static float Height(float x, float z) => 6f * MathF.Sin(x * 0.021f) * MathF.Cos(z * 0.017f) + 2f * MathF.Sin(x * 0.07f + z * 0.05f);

    public static Terrain Ground(Scene scene)
    {
        var field = new HeightField(257, WorldSize);
        field.Fill(Height);
        return Terrain.Create(scene, "Terrain", field, new Vector3(-WorldSize / 2, 0, -WorldSize / 2));
    }

    /// <summary>Scatters <paramref name="count"/> static props (trunks as capsules, rocks as balls, crates as boxes) on the ground.</summary>
    public static List<Collider> Props(Scene scene, int count, Random rng, float spread = WorldSize * 0.9f)
    {
        var list = new List<Collider>(count);
        for (int i = 0; i < count; i++)
        {
            // The default spread of 360 gives -180 to 180, inside the terrain's -200 to 200.
            float x = (rng.NextSingle() - 0.5f) * spread, z = (rng.NextSingle() - 0.5f) * spread;
            float y = Height(x + WorldSize / 2, z + WorldSize / 2);
            var o = scene.CreateObject("prop" + i);
            o.Transform.Position = new Vector3(x, y, z);
            o.Transform.Rotation = MathX.Euler(0, rng.NextSingle() * 360f, 0);
            Collider c;
            // Each kind draws a different number of random values (two, one or three), so
            // reordering cases or draws changes the props that follow.
            switch (i % 3)
            {
                case 0:
                {
                    var trunk = o.AddComponent<CapsuleCollider>();
                    trunk.Radius = 0.4f + rng.NextSingle() * 0.4f;
                    trunk.Height = 6f + rng.NextSingle() * 6f;
                    trunk.Center = new Vector3(0, trunk.Height / 2, 0);
                    c = trunk;
                    break;
                }
                case 1:
                {
                    var rock = o.AddComponent<SphereCollider>();
                    rock.Radius = 0.5f + rng.NextSingle() * 1.5f;
                    c = rock;
                    break;
                }
                default:
                {
                    var crate = o.AddComponent<BoxCollider>();
                    crate.Size = new Vector3(1 + rng.NextSingle() * 2, 1 + rng.NextSingle() * 2, 1 + rng.NextSingle() * 2);
                    crate.Center = new Vector3(0, crate.Size.Y / 2, 0);
                    c = crate;
                    break;
                }
            }
            list.Add(c);
        }
        return list;
    }
}
