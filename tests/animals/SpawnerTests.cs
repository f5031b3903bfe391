/*
 * Checks how animals are put together, from a single wolf equipped by hand, through a reflection
 * sweep over the concrete behaviour types, to a whole scene run headless. Animals, player and
 * scoring talk through static fields, so the class resets several of them in its constructor and
 * again in Dispose. xUnit builds a new instance for each test, which puts a reset on both sides of
 * every one.
 */
using System.Numerics;
using Timberline.Animals;
using Timberline.Ballistics;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;
using Timberline.Scenes;
using Xunit;

namespace Timberline.Tests.Animals;

public class SpawnerTests : IDisposable
{
    [Fact]
    public void A_root_placed_by_a_scene_becomes_a_complete_animal_wired_to_the_scenes_markers()
    {
        Wolf_Controller wolf = null!;
        Transform[] loop = null!, attack = null!;
        using var f = new AnimalFixture(x =>
        {
            var root = x.Scene.CreateObject("wolfnight3");
            root.Transform.Position = new Vector3(0, 0, 30);
            Transform M(string n, Vector3 p) => AnimalSpawner.Marker(x.Scene, n, p);
            loop = new[] { M("a", new Vector3(0, 0, 30)), M("b", new Vector3(10, 0, 30)), M("c", new Vector3(10, 0, 40)), M("d", new Vector3(0, 0, 40)) };
            attack = new[] { M("p1", new Vector3(-5, 0, 20)), M("p2", new Vector3(-5, 0, 10)) };
            wolf = AnimalSpawner.Equip<Wolf_Controller>(root);
            AnimalSpawner.Routes(wolf, loop, Array.Empty<Transform>(), attack, x.Player);
        });
        f.Frame();
        Assert.Equal("wolfnight3", wolf.transformname);
        Assert.Same(wolf.Transform, wolf.myTransform);
        // The wolf got four loop markers, an empty second route and two attack markers, so loop[3]
        // lands in target4, attack[1] in attackpoint2, and attackpoint3 stays null.
        Assert.Equal((loop[0], loop[3], attack[1], (Transform?)null, f.Player), (wolf.starttarget!, wolf.target4!, wolf.attackpoint2!, wolf.attackpoint3, wolf.player!));
        var zones = new List<Hit_Body>();
        // Passing true also searches inactive children, so a zone that starts switched off is
        // still counted.
        wolf.Object.GetComponentsInChildren(zones, true);
        Assert.Equal(2, zones.Count);
        Assert.All(zones, z => Assert.Equal("wolfnight3", z.Name));
        FPSInputController.firestatus = true;
        f.Seconds(15);
        Assert.Equal(6f, wolf.attacknumber);
        Assert.True(PlayerHealth.playerhealth < 100f);
    }

    [Fact]
    public void Every_animal_behaviour_of_the_game_has_a_model_kind()
    {
        var members = typeof(AnimalBehaviour).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && typeof(AnimalBehaviour).IsAssignableFrom(t)).ToList();
        // A new concrete AnimalBehaviour changes this count, so update the number along with the
        // type's model kind.
        Assert.Equal(20, members.Count);
        var spawn = typeof(AnimalSpawner).GetMethod(nameof(AnimalSpawner.Kind))!;
        // Kind is generic, so it is closed over each type by reflection; an exception inside it
        // surfaces through Invoke and fails the test.
        foreach (var t in members) spawn.MakeGenericMethod(t).Invoke(null, null);
    }

    [Fact]
    public void The_proving_ground_builds_and_runs_headless_with_its_herd_predators_and_birds()
    {
        using var host = new TestHost(Timberline.Scenes.GameScenes.CreateCatalog());
        host.Engine.LoadSceneNow(SceneNames.AnimalRange);
        host.Frame(2);
        var animals = new List<AnimalBehaviour>();
        host.Scene.FindComponents(animals);
        Assert.Equal(11, animals.Count);
        Assert.All(animals, a => Assert.Equal(a.Name, a.IdentityName));
        // The constructor left gameover true and no AnimalFixture is used here, so the test clears
        // it before expecting animals to act.
        GUI_Controller.gameover = false;
        host.Seconds(3);
        // The herd keeps to the ground while it walks.
        var terrain = host.Scene.FindComponent<Terrain>()!;
        var stags = animals.OfType<Stag_Controller>().ToList();
        Assert.All(stags, s => Assert.Equal(terrain.SampleHeight(s.Transform.Position), s.Transform.Position.Y, 3));
        var range = host.Scene.FindComponent<Timberline.Scenes.AnimalRange>()!;
        range.shootHead = true;
        range.shootAt = "Stag3";
        host.Frame(2);
        Assert.Equal(1, DragonCounter.headshoots);
        // One shot has two outcomes: the stag that was hit dies, and the others must have noticed
        // the shot.
        Assert.All(stags, s => Assert.True(s.death || s.bulletfire));
        range.shootHead = false;
        range.shootAt = "Duck1";
        host.Seconds(3.5f);
        // The 3.5 seconds outlast the stags' three-second alert, so the survivors must be running
        // by now.
        Assert.All(stags.Where(s => !s.death), s => Assert.True(s.runmode));
        var duck = animals.OfType<Duck_ControllerNew>().First(d => d.Name == "Duck1");
        Assert.True(duck.fallen);
        Assert.Equal(1, DragonCounter.killedanimals);
        host.Seconds(12);
        Assert.True(PlayerHealth.playerhealth < 100f, "the wolves reached the player");
    }

    public SpawnerTests() => Reset();

    public void Dispose() => Reset();

    /// <summary>
    /// These values are static and outlive a scene, so a shot or lost health from one test would
    /// otherwise carry into the next.
    /// </summary>
    private static void Reset()
    {
        GUI_Controller.gameover = true;
        FPSInputController.firestatus = false;
        Hit_Body.name = "";
        PlayerHealth.playerhealth = 100f;
    }
}
