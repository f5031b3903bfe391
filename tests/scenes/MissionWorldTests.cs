/*
 * Checks each mission world twice over: as a plan, where WorldTerrain gives heights and sight
 * lines and AnimalLayout.Plan gives the animals' routes, and as a loaded scene, where colliders,
 * shade meshes and renderers must agree with that plan. Most tests run once per key of
 * MissionWorlds.ByScene, so a world added there is covered without further work. Plan and scene
 * are built separately from the same layout, and comparing them shows when one has drifted from
 * the other.
 */
using System.Numerics;
using Timberline.Content;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Scenes;
using Timberline.Scenes.Worlds;
using Timberline.Setup;
using Xunit;

namespace Timberline.Tests.Scenes;

public class MissionWorldTests
{
    public static TheoryData<string> Worlds => new(MissionWorlds.ByScene.Keys);

    [Theory]
    [MemberData(nameof(Worlds))]
    public void Every_waypoint_is_on_the_ground_apart_from_the_next_and_in_view(string scene)
    {
        var terrain = new WorldTerrain(MissionWorlds.ByScene[scene]);
        var plans = AnimalLayout.Plan(terrain);
        Assert.NotEmpty(plans);
        // Names must be unique because the scene's animals are looked up by plan name.
        Assert.Equal(plans.Count, plans.Select(p => p.Name).Distinct().Count());
        foreach (var plan in plans)
        {
            // One eye point for each start listed in Viewers; Single throws when a viewer names a
            // start that is missing or doubled.
            var eyes = plan.Viewers.Select(v => AnimalLayout.Eye(terrain, terrain.Layout.Starts.Single(s => s.Name == v))).ToArray();
            // Applies the shared rules to one point: inside the play area, at the right height,
            // and visible from every eye, not just one.
            void Check(Vector3 p, string what)
            {
                Assert.True(terrain.InPlayArea(p.X, p.Z), $"{scene} {plan.Name} {what} outside the play area at {p}");
                float ground = terrain.Height(p.X, p.Z);
                if (plan.Flies && what != "attack") Assert.True(p.Y > ground + 5f, $"{scene} {plan.Name} {what} too low");
                else
                {
                    // Walkers must match the terrain height to three decimals and stand on dry
                    // ground; flyers need only clear it by more than 5.
                    Assert.Equal(ground, p.Y, 3);
                    Assert.False(terrain.UnderWater(p.X, p.Z), $"{scene} {plan.Name} {what} under water");
                }
                // Walkers are looked at by the body rather than the feet, so a small rise hiding
                // only the ground point doesn't count as cover.
                var seen = plan.Flies ? p : p + new Vector3(0, AnimalLayout.BodyHeight, 0);
                foreach (var eye in eyes) Assert.True(terrain.LineOfSight(eye, seen), $"{scene} {plan.Name} {what} hidden from a start at {p}");
            }
            for (int i = 0; i < plan.Loop.Length; i++)
            {
                Check(plan.Loop[i], "loop");
                // The modulo closes the loop: with four points, index 3 is measured against index
                // 0. A loop of a single point fails, its distance being zero.
                Assert.True(Vector3.Distance(plan.Loop[i], plan.Loop[(i + 1) % plan.Loop.Length]) > 3f, $"{scene} {plan.Name} loop points too close");
            }
            // Home goes in front so that route[i] to route[i + 1] is the leg ending at Flee[i];
            // the first leg is Home to Flee[0].
            var route = new[] { plan.Home }.Concat(plan.Flee).ToArray();
            for (int i = 0; i < plan.Flee.Length; i++)
            {
                Check(plan.Flee[i], "flee");
                Assert.True(Vector3.Distance(route[i], route[i + 1]) > 3f, $"{scene} {plan.Name} flee points too close");
            }
            // Attack points are held only to the play area and the ground, not to sight lines.
            // Predators have exactly five, other animals none.
            foreach (var a in plan.Attack) Assert.True(terrain.InPlayArea(a.X, a.Z) && MathF.Abs(a.Y - terrain.Height(a.X, a.Z)) < 0.01f);
            Assert.Equal(plan.Predator ? 5 : 0, plan.Attack.Length);
            Check(plan.Home, "home");
        }
    }

    [Theory]
    [MemberData(nameof(Worlds))]
    public void Rays_and_footing_meet_the_ground_that_the_layout_plans_on(string scene)
    {
        using var host = new TestHost(GameScenes.CreateCatalog());
        host.Engine.LoadSceneNow(scene);
        var terrain = new WorldTerrain(MissionWorlds.ByScene[scene]);
        var ground = host.Scene.ActiveTerrain;
        Assert.NotNull(ground);
        // The fixed seed gives the same 40 points on every run, so a failure can be repeated.
        var rng = new Random(3);
        for (int i = 0; i < 40; i++)
        {
            // Stretches 0..1 to -1..1 and then to the playable square: a draw of 0.75 lands at
            // half of PlayableHalfSize.
            float x = (float)(rng.NextDouble() * 2 - 1) * terrain.PlayableHalfSize, z = (float)(rng.NextDouble() * 2 - 1) * terrain.PlayableHalfSize;
            float h = terrain.Height(x, z);
            Assert.Equal(h, ground!.SampleHeight(new Vector3(x, 0, z)), 3);
            var collider = ground.GetComponent<TerrainCollider>()!;
            // The ray drops from height 200 and can reach -200. The ground struck is 200 minus the
            // distance, so a distance of 188 means height 12; the collider may differ from the
            // layout by 0.6, while SampleHeight must agree to three decimals.
            Assert.True(collider.Raycast(new Vector3(x, 200, z), -Vector3.UnitY, 400f, out float d, out _));
            Assert.InRange(200f - d, h - 0.6f, h + 0.6f);
        }
    }

    [Theory]
    [MemberData(nameof(Worlds))]
    public void Trunks_and_boulders_stop_bullets_but_stay_out_of_the_sight_lines(string scene)
    {
        using var host = new TestHost(GameScenes.CreateCatalog());
        host.Engine.LoadSceneNow(scene);
        var solids = host.Scene.Find("Scenery Colliders")!;
        Assert.True(solids.Transform.ChildCount > 20);
        var terrain = new WorldTerrain(MissionWorlds.ByScene[scene]);
        foreach (var plan in AnimalLayout.Plan(terrain))
        {
            // Only the SeenFrom start is tried here, unlike the waypoint test, which uses every
            // viewer.
            var start = terrain.Layout.Starts.Single(s => s.Name == plan.SeenFrom);
            var eye = AnimalLayout.Eye(terrain, start);
            var body = plan.Flies ? plan.Home : plan.Home + new Vector3(0, AnimalLayout.BodyHeight, 0);
            var dir = body - eye;
            // The ray ends at the body, and a hit fails only if it is a "Solid" directly under the
            // scenery colliders; striking the animal itself is fine.
            if (host.Scene.Physics.Raycast(eye, dir, out var hit, dir.Length()))
                Assert.False(hit.Object.Name == "Solid" && hit.Object.Parent == solids, $"{scene}: a tree or rock hides {plan.Name}");
        }
    }

    [Theory]
    [MemberData(nameof(Worlds))]
    public void Shade_lies_soft_on_the_ground_under_the_growth_and_walks_with_every_walking_animal(string scene)
    {
        using var host = new TestHost(GameScenes.CreateCatalog());
        host.Engine.LoadSceneNow(scene);
        var terrain = new WorldTerrain(MissionWorlds.ByScene[scene]);
        // The trailing space matters: it selects the ground shades under World, while an animal's
        // own shade is a child named plainly "Shade".
        var shades = host.Scene.Find("World")!.Transform.Children.Select(c => c.Object).Where(o => o.Name.StartsWith("Shade ")).ToList();
        Assert.NotEmpty(shades);
        foreach (var o in shades)
        {
            var r = o.GetComponent<MeshRenderer>()!;
            Assert.True(r.Material!.Transparent);
            var m = r.Mesh!;
            // Darkest in the middle, clear at the rim, never a black disc; just above the ground it lies on.
            Assert.InRange(m.Colors.Max(c => c.A), 0.2f, 0.5f);
            Assert.Equal(0f, m.Colors.Min(c => c.A));
            Assert.All(m.Colors, c => Assert.True(c.R == 0f && c.G == 0f && c.B == 0f));
            // Mesh vertices are compared with world heights directly, so these shades must be
            // built in world coordinates with no offset on their object.
            foreach (var v in m.Vertices) Assert.InRange(v.Y - terrain.Height(v.X, v.Z), 0.05f, 0.2f);
        }
        foreach (var plan in AnimalLayout.Plan(terrain))
        {
            var shade = host.Scene.Objects.First(o => o.Name == plan.Name && o.Parent == null).FindChild("Shade");
            // Flyers must have no shade at all; for walkers a missing shade, renderer or material
            // gives null, which fails the comparison with true.
            Assert.True(plan.Flies ? shade == null : shade?.GetComponent<MeshRenderer>()?.Material?.Transparent == true, $"{scene} {plan.Name}");
        }
    }

    [Fact]
    public void No_two_worlds_share_a_ground_or_a_sky_and_the_night_worlds_each_have_their_own_moon()
    {
        var layouts = MissionWorlds.ByScene.Values.ToList();
        foreach (var a in layouts)
            foreach (var b in layouts)
            {
                if (ReferenceEquals(a, b)) continue;
                // Two worlds may share one of the colours, but not both; likewise a day sky may
                // repeat its colours if the sun stands elsewhere.
                Assert.False(a.Palette.Low == b.Palette.Low && a.Palette.High == b.Palette.High, $"{a.Scene} and {b.Scene} have the same ground");
                Assert.False(a.Sky.DayTop == b.Sky.DayTop && a.Sky.DayHorizon == b.Sky.DayHorizon && a.Sky.SunAngles == b.Sky.SunAngles, $"{a.Scene} and {b.Scene} have the same day");
            }
        // The worlds hunted at night: a dark forest, a heath under a rising moon, a moonlit lake.
        var nights = new[] { SceneNames.Level1, SceneNames.Level2, SceneNames.Level3 }.Select(n => MissionWorlds.ByScene[n].Sky).ToList();
        // The four values are compared as one tuple, so a difference in any of them makes a night
        // distinct.
        Assert.Equal(3, nights.Select(s => (s.NightHorizon, s.MoonColor, s.MoonAngles, s.Stars)).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Worlds))]
    public void A_world_keeps_to_the_render_budget(string scene)
    {
        using var host = new TestHost(GameScenes.CreateCatalog());
        host.Engine.LoadSceneNow(scene);
        host.Frame();
        var scenery = new HashSet<string> { "World", "Water", "rocks", "DuckTree", "StagTree" };
        int tris = 0, renderers = 0;
        foreach (var c in host.Scene.Components)
        {
            if (c is not MeshRenderer { Mesh: not null } r) continue;
            // Meshes may sit deep in the hierarchy, so the climb to the root decides whether one
            // belongs to the scenery; animals and the rifle are left out of this count.
            var root = r.Object;
            while (root.Parent != null) root = root.Parent;
            if (scenery.Contains(root.Name)) { tris += r.Mesh.TriangleCount; renderers++; }
        }
        // Merged per chunk: the ground with its growth and one shade mesh per chunk, however many trees and bushes.
        Assert.InRange(tris, 10_000, 400_000);
        // Allows two meshes per chunk plus eight others: four chunks per side would permit 2 × 16
        // + 8 = 40.
        Assert.InRange(renderers, 1, 2 * WorldScenery.ChunksPerSide * WorldScenery.ChunksPerSide + 8);
        // Any view a player can turn to from any start keeps to 60,000 triangles and 300 draw calls, the animals,
        // the rifle and the effects included.
        var camera = host.Scene.FindWithTag("MainCamera")!.GetComponent<Camera>()!;
        var terrain = new WorldTerrain(MissionWorlds.ByScene[scene]);
        foreach (var start in terrain.Layout.Starts)
        {
            // The main camera lends only its field of view and far clip; the eye is placed at each
            // start in turn, so starts the scene didn't open with are measured too.
            var (t, calls, worst) = ViewBudget.WorstTurn(host.Scene, AnimalLayout.Eye(terrain, start), camera.FieldOfView, camera.FarClip);
            Assert.True(t <= ViewBudget.Triangles, $"{scene} from {start.Name}: {t} triangles ({worst})");
            Assert.True(calls <= ViewBudget.DrawCalls, $"{scene} from {start.Name}: {calls} draw calls");
        }
    }
}
