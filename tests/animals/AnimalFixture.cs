/*
 * Sets up a scene for animal tests and delivers hits to animals without firing a bullet. The
 * constructor writes the static mission fields, then loads a scene whose build callback fills
 * Scene and Player before it calls the test's delegate. The test then advances time through the
 * host and strikes zones by calling their OnHit directly. Because the mission state is static, two
 * fixtures must not be alive at once.
 */
using System.Numerics;
using Timberline.Animals;
using Timberline.Ballistics;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;

namespace Timberline.Tests.Animals;

/// <summary>
/// A flat meadow with a ground collider, the player at the origin, and the class-wide mission state of a running
/// mission (not frozen, no shot fired, no hit recorded, full health). Animals are placed by the game's own spawner.
/// </summary>
public sealed class AnimalFixture : IDisposable
{
    private static int _scenes;

    public AnimalFixture(Action<AnimalFixture> place)
    {
        GUI_Controller.gameover = false;
        GUI_Controller.missionfailed = false;
        GUI_Controller.missionsuccess = false;
        FPSInputController.firestatus = false;
        Hit_Body.name = "";
        DragonCounter.killedanimals = DragonCounter.headshoots = DragonCounter.bodyshoots = 0;
        PlayerHealth.playerhealth = 100f;
        Host = new TestHost();
        // The counter keeps names distinct, as Load ignores the build callback when its catalog
        // already knows the name.
        Host.Load("animals" + _scenes++, scene =>
        {
            Scene = scene;
            var ground = scene.CreateObject("Ground");
            var box = ground.AddComponent<BoxCollider>();
            box.Size = new Vector3(1000, 1, 1000);
            // The box is 1 high, so a centre at -0.5 puts its top at y = 0.
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            var player = scene.CreateObject("Player");
            player.Tag = "Player";
            Player = player.Transform;
            // Runs inside the constructor, so the delegate can use Host, Scene and Player already.
            place(this);
        });
    }

    public TestHost Host { get; }
    public Scene Scene { get; private set; } = null!;
    public Transform Player { get; private set; } = null!;
    public ProfileStore Profile => Host.Engine.Profile;

    public T Spawn<T>(string name, Vector3 at, float yaw = 0f) where T : AnimalBehaviour, new() => AnimalSpawner.Spawn<T>(Scene, name, at, yaw);

    public void Frame(int n = 1) => Host.Frame(n);
    public void Seconds(float s) => Host.Seconds(s);

    /// <summary>A bullet reaching an animal's body zone (the root's) or head zone.</summary>
    public static void HitBody(AnimalBehaviour animal) => Hit(animal.Object.GetComponent<Hit_Body>()!);

    public static void HitHead(AnimalBehaviour animal)
    {
        AS_BulletHiter zone = (AS_BulletHiter?)animal.Object.GetComponentInChildren<Hit_Head>(true) ?? HeadBodyZone(animal);
        Hit(zone);
    }

    /// <summary>
    /// Stands in for an animal without a Hit_Head: takes the last Hit_Body found, and throws if
    /// there is none.
    /// </summary>
    private static Hit_Body HeadBodyZone(AnimalBehaviour animal)
    {
        var zones = new List<Hit_Body>();
        animal.Object.GetComponentsInChildren(zones, true);
        return zones[^1];
    }

    private static void Hit(AS_BulletHiter zone)
    {
        var col = zone.Object.GetComponent<Collider>()!;
        zone.OnHit(new RaycastHit { Collider = col, Point = zone.Transform.Position }, null);
    }

    public static bool Playing(AnimalBehaviour animal, string clip) => animal.Object.GetComponent<Animation>()!.IsPlaying(clip);

    public void Dispose()
    {
        Host.Dispose();
        // Set after the host's disposal, which runs GameState.Reset, so these values are the ones
        // left behind.
        GUI_Controller.gameover = true;
        FPSInputController.firestatus = false;
    }
}

