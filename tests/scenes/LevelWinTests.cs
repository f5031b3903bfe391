/*
 * Plays levels from start button to success through a simulated host. Each case takes its scene,
 * flag and target count from LevelStartTests.Levels, sets the profile and static mission values
 * before the scene loads, then aims at one living animal at a time and fires until success is
 * flagged or shots run out. GameState is reset before and after each case because the mission
 * values are static and would otherwise carry over.
 */
using System.Numerics;
using Timberline.Animals;
using Timberline.Ballistics;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;
using Timberline.Scenes;
using Timberline.Setup;
using Xunit;

namespace Timberline.Tests.Scenes;

/// <summary>Every level can be won by aiming at each of its animals in turn and firing, as a player would.</summary>
public class LevelWinTests : IDisposable
{
    /// <summary>
    /// Outcome of each shot in firing order, printed when the level isn't won; xUnit builds a new
    /// instance per case, so it starts empty.
    /// </summary>
    private readonly List<string> _trace = new();
    public LevelWinTests() => GameState.Reset();
    public void Dispose() => GameState.Reset();

    public static TheoryData<string, string, int> Wins()
    {
        var data = new TheoryData<string, string, int>();
        // Drops the fourth column, the career flag, since campaign and career levels are played
        // alike here.
        foreach (var row in LevelStartTests.Levels()) data.Add((string)row[0], (string)row[1], (int)row[2]);
        return data;
    }

    [Theory]
    [MemberData(nameof(Wins))]
    public void Aiming_at_each_target_and_firing_wins_the_level(string scene, string flag, int targets)
    {
        using var host = new TestHost(GameScenes.CreateCatalog());
        host.Engine.Profile.Set(Keys.FX, 0);
        host.Engine.Profile.Set(Keys.Gun, 1);
        host.Engine.Profile.Set(flag, 1);
        DragonCounter.totalanimals = targets;
        GUI_Controller.time_Limit = 900;
        GUI_Controller.hint = "";
        host.Engine.LoadSceneNow(scene);
        host.Frame(5);
        host.Tap(220, 610); // start
        host.Seconds(2.5f);
        Assert.False(GUI_Controller.gameover);

        var setup = host.Scene.FindComponent<MissionSetup>()!;
        var animals = setup.RowInForce!.Active.Select(n => (SceneObject)setup.Reference(n)!).ToList();
        // Six shots per target at most, so 10 targets allow 60 shots and a level that can't be won
        // still ends.
        for (int shot = 0; shot < targets * 6 && !GUI_Controller.missionsuccess; shot++)
        {
            // The same animal stays the target until it is dead, so a miss or a wound is followed
            // by another shot at it.
            var target = animals.FirstOrDefault(a => !Dead(a));
            if (target == null) break;
            // The crosshair on the body is where the bullet strikes, moving or not: no leading.
            host.Frame();
            Assert.True(ScriptAim.AimAt(host.Engine, Centre(target)));
            host.Press(940, 660, 3);
            host.Seconds(3f);
            _trace.Add($"{target.Name} {(Dead(target) ? "down" : "standing")}");
        }
        host.Seconds(4f);
        Assert.True(GUI_Controller.missionsuccess, $"{flag}: {DragonCounter.killedanimals + DragonCounter.headshoots + DragonCounter.bodyshoots} of {targets} down, {FPSInputController.firecount} misses, {string.Join("; ", _trace)}");
        Assert.False(GUI_Controller.missionfailed);
    }

    /// <summary>
    /// A ModelAnimal's death flag decides even when false; BirdBehaviour is asked only when there
    /// is no ModelAnimal, and an object with neither counts as alive.
    /// </summary>
    private static bool Dead(SceneObject animal) => animal.GetComponent<ModelAnimal>()?.death ?? animal.GetComponent<BirdBehaviour>()?.death ?? false;

    /// <summary>The middle of the animal's body zone, inside its drawn torso.</summary>
    private static Vector3 Centre(SceneObject animal)
    {
        var colliders = new List<Collider>();
        animal.GetComponentsInChildren(colliders, includeInactive: true);
        // Only a zone that names its own object as RootObject is accepted; failing that, the first
        // collider's centre is used, then the bare position.
        foreach (var c in colliders)
            if (c.Object.GetComponent<Hit_Body>() is { } zone && zone.RootObject == c.Object) return c.WorldBounds.Center;
        return colliders.Count > 0 ? colliders[0].WorldBounds.Center : animal.Transform.Position;
    }
}
