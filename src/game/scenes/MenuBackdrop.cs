/*
 * Builds the backgrounds of menu screens from code-made meshes. LakeAtDusk, Clearing and Lodge are
 * the complete settings: each sets sky, ambient light and fog on the scene, adds a sun, then
 * places its geometry. The outdoor two share the Ground and Pine helpers, while Lodge gathers its
 * parts in a single mesh. Random choices come from fixed seeds, so a setting looks the same on
 * every visit. MainCamera is separate, and the caller adds it with its own viewpoint.
 */
using System.Numerics;
using Timberline.Content;
using Timberline.Platform;
using Timberline.Scenes;

namespace Timberline.Scenes;

/// <summary>The 3D surroundings behind the menu screens: ground, water, conifers, rocks, sky, light and fog.</summary>
public static class MenuBackdrop
{
    private static Color H(string hex) => Color.Hex(hex);

    /// <summary>A lake at dusk, seen from its shore: warm sky low in the west, dark pines around still water.</summary>
    public static void LakeAtDusk(Scene scene)
    {
        scene.Render.Sky = new SkyMaterial("dusk", H("#2b3a66"), H("#f29a5c"), H("#3a2a33")) { DiscColor = H("#ffcf8a"), DiscDirection = new Vector3(-0.2f, 0.08f, 1f) };
        scene.Render.AmbientColor = H("#5a5470");
        scene.Render.Fog = true;
        scene.Render.FogColor = H("#c98a6a");
        scene.Render.FogDensity = 0.006f;
        Sun(scene, H("#ffb37a"), 0.9f, MathX.Euler(12, 170, 0));

        Ground(scene, "Shore", 180, 4f, H("#3c4a2c"), H("#59633a"), 11, (x, z) =>
        {
            // r is the distance from the lake's centre at (0, 60), the point also given to Water.
            // The bed is flat up to 38, the bank rises until 68, and from 70 to 130 the hills
            // climb further. At r = 53 bowl is 0.5, giving -1.2 + 0.5 * 2.5 = 0.05 before the
            // ripple. The ripple adds at most 0.8, so the inner bed peaks at -0.4, just under the
            // water at -0.3.
            float r = MathF.Sqrt(x * x + (z - 60) * (z - 60));
            float bowl = MathX.Clamp01((r - 38f) / 30f);
            return -1.2f + bowl * (2.5f + 9f * MathX.Clamp01((r - 70f) / 60f)) + 0.8f * MathF.Sin(x * 0.09f) * MathF.Cos(z * 0.07f);
        });
        Water(scene, new Vector3(0, -0.3f, 60), 52f, H("#3d4f7a"));
        var rng = new SeededRandom(21);
        for (int i = 0; i < 70; i++)
        {
            float a = (float)rng.NextDouble() * MathF.PI * 2f, r = 62f + (float)rng.NextDouble() * 55f;
            var pos = new Vector3(MathF.Cos(a) * r, 0, 60 + MathF.Sin(a) * r);
            // Trees nearer than z = 8 are skipped to keep the view from the shore open, so fewer
            // than 70 may stand.
            if (pos.Z < 8) continue;
            // The foot height is a straight-line estimate of the bank, 1.6 at r = 62 and about 7.1
            // at r = 117, not a sample of the ground function. Reshaping the ground means
            // adjusting it too.
            Pine(scene, pos + new Vector3(0, 1.6f + (r - 62f) * 0.1f, 0), 6f + (float)rng.NextDouble() * 7f, H("#1d2e22"), rng.Next());
        }
        for (int i = 0; i < 10; i++)
            Rock(scene, new Vector3(-30 + i * 6.5f + (float)rng.NextDouble() * 2f, -0.9f, 16 + (float)rng.NextDouble() * 6f), 0.4f + (float)rng.NextDouble() * 0.7f, H("#8a8580"), rng.Next());
    }

    /// <summary>A sunny clearing for the animal showcase, with grass pads at the showcase places.</summary>
    public static void Clearing(Scene scene)
    {
        scene.Render.Sky = new SkyMaterial("day", H("#4d86c6"), H("#cfe3ef"), H("#6f8a55"));
        scene.Render.AmbientColor = H("#8a8f88");
        scene.Render.Fog = true;
        scene.Render.FogColor = H("#c4d6dc");
        scene.Render.FogDensity = 0.01f;
        Sun(scene, H("#fff1d6"), 1.05f, MathX.Euler(45, 30, 0));
        Ground(scene, "Meadow", 220, 5f, H("#5f8a3b"), H("#7aa048"), 3, ClearingHeight);
        var rng = new SeededRandom(5);
        for (int i = 0; i < 90; i++)
        {
            var pos = new Vector3(-100 + (float)rng.NextDouble() * 200, 0, -100 + (float)rng.NextDouble() * 200);
            if (MathF.Abs(pos.Z) < 14 && pos.X > -20 && pos.X < 180) continue; // keep the showcase row open
            Pine(scene, pos, 5f + (float)rng.NextDouble() * 6f, H("#2d4a2c"), rng.Next());
        }
    }

    /// <summary>
    /// Height of the clearing: gently rolling, but level and a little low along the showcase row (x 0 … 150, z 0),
    /// so the grass pads stand clear of the meadow instead of sinking into its swells.
    /// </summary>
    public static float ClearingHeight(float x, float z)
    {
        // The swell stays between -0.6 and 0.2, so the level row at -0.6 is never higher than the
        // meadow around it.
        float rolling = 0.4f * MathF.Sin(x * 0.05f) * MathF.Cos(z * 0.06f) - 0.2f;
        // This is how far the point lies outside the row's rectangle (x -12 to 162, z -10 to 10),
        // taking the larger of the two axes; inside it is 0.
        float outside = MathF.Max(MathF.Max(MathF.Abs(z) - 10f, 0f), MathF.Max(-12f - x, x - 162f));
        // The ground passes from level to rolling over 12 units. At x = 50, z = 16 outside is 6,
        // so the height is halfway between -0.6 and the swell.
        return MathX.Lerp(-0.6f, rolling, MathX.Clamp01(outside / 12f));
    }

    /// <summary>A hunting lodge's gun wall: planked wall and floor under a warm lamp.</summary>
    public static void Lodge(Scene scene)
    {
        scene.Render.Sky = new SkyMaterial("lodge", H("#1a120c"), H("#3a2818"), H("#120c08"));
        scene.Render.AmbientColor = H("#6a5440");
        scene.Render.Fog = false;
        Sun(scene, H("#ffd9a0"), 1.1f, MathX.Euler(35, 20, 0));
        var p = new MeshBuilder();
        // One loop lays both wall and floor. Wall planks are 0.96 wide at a spacing of 1, and
        // floorboards 0.66 deep at 0.7, so thin dark gaps separate them.
        for (int i = 0; i < 14; i++)
        {
            Color plank = i % 2 == 0 ? H("#6b4526") : H("#5c3a20");
            p.Box(new Vector3(-7 + i * 1.0f + 0.5f, 2f, 6f), new Vector3(0.96f, 8f, 0.2f), plank);
            p.Box(new Vector3(0, -1.2f, -2 + i * 0.7f), new Vector3(16f, 0.2f, 0.66f), i % 2 == 0 ? H("#4a3019") : H("#3f2915"));
        }
        p.Box(new Vector3(0, 3.2f, 5.85f), new Vector3(14f, 0.15f, 0.3f), H("#8a6338"));
        p.Box(new Vector3(0, -0.55f, 5.6f), new Vector3(14f, 0.15f, 0.6f), H("#8a6338"));
        // an antler trophy on the wall
        p.Box(new Vector3(-2.7f, 1.9f, 5.85f), new Vector3(0.7f, 0.9f, 0.1f), H("#3b2414"));
        // s mirrors the antler: each pass adds a main beam and a smaller tine on one side of x =
        // -2.7.
        foreach (float s in new[] { -1f, 1f })
        {
            p.Tube(new Vector3(-2.7f + s * 0.1f, 2.1f, 5.7f), new Vector3(-2.7f + s * 0.6f, 2.8f, 5.6f), 0.05f, 0.02f, H("#e6d6b0"), 4);
            p.Tube(new Vector3(-2.7f + s * 0.4f, 2.5f, 5.62f), new Vector3(-2.7f + s * 0.3f, 3.0f, 5.6f), 0.03f, 0.01f, H("#e6d6b0"), 4);
        }
        p.Attach(scene, scene.CreateObject("Lodge"), "LodgeWall", new Material("lodge"));
    }

    public static void Sun(Scene scene, Color color, float intensity, Quaternion rotation) =>
        SceneKit.Sun(scene, intensity, rotation).Color = color;

    /// <summary>A square height-field ground of flat facets, centred on the origin.</summary>
    public static SceneObject Ground(Scene scene, string name, float size, float cell, Color low, Color high, int seed, Func<float, float, float> height)
    {
        var p = new MeshBuilder();
        var rng = new SeededRandom(seed);
        // The division is cut to whole cells: 180 / 4 gives 45, while a size that isn't a multiple
        // of the cell loses its remainder at the far edges.
        int n = (int)(size / cell);
        float half = size / 2f;
        for (int i = 0; i < n; i++)
            for (int j = 0; j < n; j++)
            {
                // The grid is shifted 40 along z, so a size of 180 covers x -90 to 90 but z -50 to
                // 130.
                float x0 = -half + i * cell, z0 = -half + j * cell + 40f, x1 = x0 + cell, z1 = z0 + cell;
                // Neighbouring cells work out their shared corners separately, so height must
                // return the same value for the same point or cracks open between them.
                Vector3 a = new(x0, height(x0, z0), z0), b = new(x1, height(x1, z0), z0), c = new(x1, height(x1, z1), z1), d = new(x0, height(x0, z1), z1);
                Color col = Color.Lerp(low, high, (float)rng.NextDouble());
                // A reference point far beneath the cell lets Facing turn both triangles upward,
                // however steep the slope.
                var below = new Vector3((x0 + x1) / 2f, -1000f, (z0 + z1) / 2f);
                p.Facing(a, b, c, below, col).Facing(a, c, d, below, Color.Lerp(col, low, 0.3f));
            }
        return p.Attach(scene, scene.CreateObject(name), name + "Mesh", new Material(name));
    }

    /// <summary>A still water disc.</summary>
    public static SceneObject Water(Scene scene, Vector3 center, float radius, Color color)
    {
        var p = new MeshBuilder();
        const int seg = 28;
        for (int i = 0; i < seg; i++)
        {
            float a0 = MathF.PI * 2 * i / seg, a1 = MathF.PI * 2 * (i + 1) / seg;
            // The rim wavers between 0.8 and 1 times the radius, 41.6 to 52 for the dusk lake.
            // Segment 0 ends and segment 1 starts with the same sin(1.7), so their edges meet.
            float r0 = radius * (0.9f + 0.1f * MathF.Sin(i * 1.7f)), r1 = radius * (0.9f + 0.1f * MathF.Sin((i + 1) * 1.7f));
            p.Facing(Vector3.Zero, new Vector3(MathF.Cos(a0) * r0, 0, MathF.Sin(a0) * r0), new Vector3(MathF.Cos(a1) * r1, 0, MathF.Sin(a1) * r1), new Vector3(0, -1, 0), color);
        }
        var o = scene.CreateObject("Lake");
        // The disc is modelled around zero, so this position alone places it in the scene.
        o.Transform.Position = center;
        var child = p.Attach(scene, o, "LakeSurface", new Material("water") { Color = Color.White, Emission = 0.25f });
        return child;
    }

    /// <summary>A conifer of the game's flora, tinted toward the scene's light.</summary>
    public static SceneObject Pine(Scene scene, Vector3 foot, float height, Color tint, int seed)
    {
        var o = scene.CreateObject("Pine");
        o.Transform.Position = foot;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Flora.Pine(seed, height);
        // Only 35% of the way from white to the tint is used, so a channel of 0.2 becomes 0.72 and
        // the tree's own colours still show.
        r.Material = new Material("pine") { Color = Color.Lerp(Color.White, tint, 0.35f) };
        return o;
    }

    /// <summary>A boulder of the game's flora.</summary>
    public static SceneObject Rock(Scene scene, Vector3 at, float size, Color tint, int seed)
    {
        var o = scene.CreateObject("Rock");
        o.Transform.Position = at;
        var r = o.AddComponent<MeshRenderer>();
        // The seed also decides the moss: even seeds are mossy, odd ones bare.
        r.Mesh = Flora.Rock(seed, size, mossy: seed % 2 == 0);
        r.Material = new Material("rock") { Color = Color.Lerp(Color.White, tint, 0.2f) };
        return o;
    }

    /// <summary>The main camera with its listener.</summary>
    public static SceneObject MainCamera(Scene scene, Vector3 position, Quaternion rotation, float fov = 60f)
    {
        var c = SceneKit.MainCamera(scene);
        c.FieldOfView = fov;
        var cam = c.Object;
        cam.Transform.Position = position;
        cam.Transform.Rotation = rotation;
        return cam;
    }
}
