using System.Numerics;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;
using Timberline.Scenes;
using Timberline.Scenes.Worlds;
using Timberline.Setup;
using Xunit;

namespace Timberline.Tests.Scenes;

/// <summary>Every campaign and career level, launched as its button launches it, starts with its animals in sight.</summary>
public class LevelStartTests : IDisposable
{
    public LevelStartTests() => GameState.Reset();
    public void Dispose() => GameState.Reset();

    // Target counts of the animals' level lists, levels 1 … 8.
    private static readonly Dictionary<Animal, int[]> CampaignTargets = new()
    {
        [Animal.Stag] = new[] { 2, 2, 2, 3, 4, 4, 7, 7 },
        [Animal.Rabbit] = new[] { 1, 3, 2, 4, 5, 6, 7, 8 },
        [Animal.Wolf] = new[] { 2, 3, 2, 3, 5, 5, 6, 7 },
        [Animal.Boar] = new[] { 1, 2, 2, 4, 4, 5, 6, 7 },
        [Animal.Eagle] = new[] { 1, 2, 4, 6, 4, 6, 8, 8 },
        [Animal.Duck] = new[] { 2, 3, 4, 4, 5, 8, 6, 10 },
    };

    /// <summary>
    /// Rows are scene, flag, target count and whether it is a career mission. Campaign levels count
    /// from 1 and the arrays from 0, so Stag level 4 reads index 3 and gets 3 targets. A campaign
    /// level above 8, or an animal without an entry, throws here before any level is launched.
    /// </summary>
    public static TheoryData<string, string, int, bool> Levels()
    {
        var data = new TheoryData<string, string, int, bool>();
        foreach (var (scene, levels) in SceneNames.CampaignLevelsByScene)
            foreach (var l in levels) data.Add(scene, Keys.LevelFlag(l.Animal, l.Level), CampaignTargets[l.Animal][l.Level - 1], false);
        foreach (var m in CareerMissions.All) data.Add(m.Scene, m.Flag, m.Targets, true);
        return data;
    }

    /// <summary>
    /// Six animals with eight levels make 48, and 25 career missions bring the sum to 73. Adding a
    /// level means changing this number and, for the campaign, CampaignTargets.
    /// </summary>
    [Fact]
    public void There_are_48_campaign_and_25_career_levels() => Assert.Equal(73, Levels().Count());

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_starts_with_its_animals_in_sight_of_the_player(string scene, string flag, int targets, bool career)
    {
        using var host = new TestHost(GameScenes.CreateCatalog());
        var profile = host.Engine.Profile;
        // What came before: another campaign level and another career mission, as a player would leave them.
        profile.Set("Boarlevel3", 1);
        profile.Set(Keys.Bear_NightLevel1, 1);
        if (career)
        {
            LevelFlags.ClearCampaign(profile);
            foreach (var m in CareerMissions.All) if (m.Scene == scene) profile.Set(m.Flag, 0);
        }
        else foreach (var f in Keys.AllLevelFlags()) profile.Set(f, 0); // "LevelSelection" clears them
        profile.Set(flag, 1);
        host.Engine.LoadSceneNow(scene);
        host.Frame(2);

        var setup = host.Scene.FindComponent<MissionSetup>();
        Assert.NotNull(setup);
        Assert.Equal(flag, setup!.RowInForce?.Flag);
        var layout = MissionWorlds.ByScene[scene];
        var terrain = new WorldTerrain(layout);
        string startName = setup.RowInForce!.StartPoint ?? layout.DefaultStart;
        var start = layout.Starts.Single(s => s.Name == startName);
        var eye = AnimalLayout.Eye(terrain, start);
        var player = setup.Reference("player") as Transform ?? setup.Reference("playerTransform") as Transform;
        if (player != null) Assert.True(Vector2.Distance(new(player.Position.X, player.Position.Z), new(start.X, start.Z)) < 0.01f);
        // The view looks the way the start point faces, over its hunting ground.
        var view = host.Scene.FindComponent<FPSController>()!.Transform.Forward;
        Assert.InRange(MathX.WrapSigned(MathF.Atan2(view.X, view.Z) * MathX.Rad2Deg - start.Yaw), -1f, 1f);

        var active = setup.Table.Animals.Select(a => setup.Reference(a) as SceneObject).Where(o => o is { ActiveSelf: true }).ToList();
        Assert.True(active.Count >= targets, $"{flag}: {active.Count} animals for {targets} targets");
        foreach (var animal in active)
        {
            var p = animal!.Transform.Position;
            Assert.True(terrain.InPlayArea(p.X, p.Z), $"{flag}: {animal.Name} off the terrain");
            bool flies = p.Y > terrain.Height(p.X, p.Z) + 3f;
            var seen = flies ? p : p + new Vector3(0, AnimalLayout.BodyHeight, 0);
            Assert.True(terrain.LineOfSight(eye, seen), $"{flag}: {animal.Name} hidden from the player");
            Assert.InRange(Vector3.Distance(eye, seen), 15f, 130f); // a shot through the scope, not a speck
            // Nor does a trunk, a boulder or a switchable grove stand in the way.
            var dir = seen - eye;
            if (host.Scene.Physics.Raycast(eye, dir, out var hit, dir.Length() - 1f))
            {
                var root = hit.Object;
                while (root.Parent != null) root = root.Parent;
                Assert.False(Scenery.Contains(root.Name), $"{flag}: {animal.Name} hidden behind {root.Name}");
            }
        }
        // Every view as this level shows it, turning round at the start on the widest screen, keeps to the software
        // renderer's budget (the world is drawn by the chunks in view, so the whole scene may hold more).
        var mainCamera = host.Scene.FindWithTag("MainCamera")!.GetComponent<Camera>()!;
        var (tris, renderers, worst) = ViewBudget.WorstTurn(host.Scene, eye, mainCamera.FieldOfView, mainCamera.FarClip);
        Assert.True(tris <= ViewBudget.Triangles, $"{flag}: {tris} triangles in view ({worst})");
        Assert.True(renderers <= ViewBudget.DrawCalls, $"{flag}: {renderers} draw calls");

        // Exactly the animals of this level are on: no animal of another level walks about.
        var names = setup.Table.Animals.Where(a => (setup.Reference(a) as SceneObject)?.ActiveSelf == true).ToArray();
        Assert.Equal(setup.RowInForce.Active.OrderBy(n => n), names.OrderBy(n => n));
    }

    /// <summary>
    /// Goes through the whole animal table of the scene, not just the row in force, so animals that
    /// belong to other levels are held to the rule as well.
    /// </summary>
    [Theory]
    [MemberData(nameof(Worlds))]
    public void No_two_animals_of_a_scene_share_a_name(string scene)
    {
        using var host = new TestHost(GameScenes.CreateCatalog());
        host.Engine.LoadSceneNow(scene);
        var setup = host.Scene.FindComponent<MissionSetup>()!;
        foreach (var name in setup.Table.Animals)
        {
            Assert.NotNull(setup.Reference(name));
            Assert.Single(host.Scene.Objects, o => o.Name == name && o.Parent == null); // its hit zones below it may share the name
        }
    }

    public static TheoryData<string> Worlds => new(MissionWorlds.ByScene.Keys);

    /// <summary>
    /// Names of root objects. A new kind of scenery that can block a shot has to be added here
    /// before the hidden-animal check notices it.
    /// </summary>
    private static readonly HashSet<string> Scenery = new() { "Scenery Colliders", "rocks", "DuckTree", "StagTree" };
}

/// <summary>Animals walking their loops for a while stay on the ground and in sight of the player.</summary>
public class AnimalsStayInViewTests : IDisposable
{
    public AnimalsStayInViewTests() => GameState.Reset();
    public void Dispose() => GameState.Reset();

    [Theory]
    [InlineData("Level1", "Wolflevel8")]
    [InlineData("Level2", "RabbitLevel8")]
    [InlineData("Level3", "Ducklevel8")]
    [InlineData("Level3", "Staglevel8")]
    [InlineData("Level4", "Boarlevel8")]
    [InlineData("Level4", "Eaglelevel7")]
    [InlineData("Level5", "Staglevel7")]
    [InlineData("Level5", "RabbitLevel7")]
    [InlineData("Level6", "Wolflevel7")]
    [InlineData("Level8", "Staglevel4")]
    [InlineData("Level9", "Lion_Snow_Level2")]
    public void Walking_their_loops_and_fleeing_they_stay_in_sight(string scene, string flag)
    {
        using var host = new TestHost(GameScenes.CreateCatalog());
        host.Engine.Profile.Set(flag, 1);
        host.Engine.LoadSceneNow(scene);
        host.Frame();
        // MissionState.Reset leaves gameover true; clearing it here starts the hunt without a tap
        // on the start button.
        GUI_Controller.gameover = false;
        var setup = host.Scene.FindComponent<MissionSetup>()!;
        var layout = MissionWorlds.ByScene[scene];
        var terrain = new WorldTerrain(layout);
        var start = layout.Starts.Single(s => s.Name == (setup.RowInForce!.StartPoint ?? layout.DefaultStart));
        var eye = AnimalLayout.Eye(terrain, start);
        var active = setup.RowInForce!.Active.Select(n => (SceneObject)setup.Reference(n)!).ToList();
        // Kept for the last check, which measures straight from these positions. One animal more
        // than 3 away is enough to pass.
        var before = active.Select(a => a.Transform.Position).ToArray();
        // Seconds 0 to 4 are calm walking. The shot is flagged at second 5, which leaves nine
        // seconds of fleeing or attacking.
        for (int second = 0; second < 14; second++)
        {
            // The first shot: prey stands alert and flees, predators come for the player.
            if (second == 5) FPSInputController.firestatus = true;
            host.Seconds(1f);
            foreach (var a in active)
            {
                var p = a.Transform.Position;
                float ground = terrain.Height(p.X, p.Z);
                // Judged anew every second, so a bird that comes down is then held to within 0.3
                // of the ground.
                bool flies = p.Y > ground + 3f;
                Assert.True(terrain.InPlayArea(p.X, p.Z), $"{flag}: {a.Name} wandered off at {p}");
                if (!flies) Assert.InRange(p.Y, ground - 0.3f, ground + 0.3f);
                var seen = flies ? p : p + new Vector3(0, AnimalLayout.BodyHeight, 0);
                Assert.True(terrain.LineOfSight(eye, seen), $"{flag}: {a.Name} out of sight at {p} after {second + 1} s");
            }
        }
        // They did walk (or fly) meanwhile.
        Assert.Contains(active.Select((a, i) => Vector3.Distance(a.Transform.Position, before[i])), d => d > 3f);
    }
}
