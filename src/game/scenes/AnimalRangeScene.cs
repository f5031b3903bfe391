using System.Numerics;
using Timberline.Animals;
using Timberline.Animals.Models;
using Timberline.Ballistics;
using Timberline.Content;
using Timberline.Platform;
using Timberline.Player;

namespace Timberline.Scenes;

/// <summary>
/// A proving ground for the animals under the mission rig: a herd of stags on its loops with flee routes, two
/// attacking wolves, a lion, ducks circling a pond and an eagle, on a real terrain. Scripts drive it through the
/// director's fields: "set field AnimalRange.shootAt Stag2" fires a shot into that animal's body
/// ("shootHead true" first for its head), "set field AnimalRange.lookAt Wolf1" turns the view to an animal.
/// </summary>
public sealed class AnimalRange : Component
{
    /// <summary>Name of the animal the next shot strikes (cleared once fired).</summary>
    public string shootAt = "";
    public bool shootHead;
    /// <summary>Name of the object the view turns to.</summary>
    public string lookAt = "";
    /// <summary>Field of view of the camera in degrees, as through a scope (0 keeps the scene's).</summary>
    public float fov;

    private Transform? _view;

    internal static void Build(Scene scene)
    {
        SceneKit.DefaultMission("Hunt the herd before the wolves reach you.", 180, 4);
        var rig = MissionPieces.Build(scene);
        Skies.Apply(scene, Skies.Day);

        var plan = new TerrainPlan { Seed = 5, Amplitude = 5f, FeatureSize = 70f, Resolution = 96, Size = 400f, Colors = TerrainColors.Meadow };
        plan.Clearings.Add(new TerrainClearing(new Vector2(0, 45), 35f));
        plan.Basins.Add((new Vector2(-38, 22), 9f, 1.5f));
        var terrain = TerrainBuilder.Generate(plan);
        var scenery = new Material("range.scenery");
        TerrainBuilder.CreateObject(scene, terrain, scenery);
        var field = new HeightField(terrain.Samples, plan.Size);
        for (int z = 0; z < terrain.Samples; z++)
            for (int x = 0; x < terrain.Samples; x++) field[x, z] = terrain.GridHeight(x, z);
        Terrain.Create(scene, "Ground", field, plan.Origin);
        Plant(scene, terrain, scenery);

        // The rig's player when it brings one, else a plain view on a post.
        var player = rig.Player ?? scene.CreateObject("Player");
        player.Tag = "Player";
        player.Transform.Position = AnimalSpawner.Ground(scene, new Vector3(0, 0, -5)) + new Vector3(0, 1.7f, 0);
        var cam = rig.MainCamera;
        if (cam == null)
        {
            var view = SceneKit.MainCamera(scene, player);
            view.FieldOfView = 50f;
            cam = view.Object;
            cam.Transform.LocalRotation = MathX.Euler(4, 0, 0);
        }
        player.AddComponent<AnimalRange>()._view = cam.Transform;

        // The herd: four loops side by side in the clearing, all fleeing north-west.
        for (int i = 0; i < 4; i++)
        {
            float x0 = -18f + i * 11f, z0 = 38f + (i % 2) * 6f;
            var stag = AnimalSpawner.Spawn<Stag_Controller>(scene, "Stag" + (i + 1), new Vector3(x0, 0, z0), 90f);
            AnimalSpawner.Loop(stag, new Vector3(x0, 0, z0), new Vector3(x0 + 8, 0, z0 + 2), new Vector3(x0 + 8, 0, z0 + 12), new Vector3(x0, 0, z0 + 10));
            AnimalSpawner.Flee(stag, new Vector3(x0 - 15, 0, z0 + 25), new Vector3(x0 - 35, 0, z0 + 55), new Vector3(x0 - 50, 0, z0 + 95));
        }

        // Wolves wait on the right and come round by their attack points once a shot is heard.
        for (int i = 0; i < 2; i++)
        {
            float x0 = 34f + i * 6f, z0 = 30f + i * 8f;
            var wolf = AnimalSpawner.Spawn<Wolf_Controller>(scene, "Wolf" + (i + 1), new Vector3(x0, 0, z0), -90f);
            AnimalSpawner.Loop(wolf, new Vector3(x0, 0, z0), new Vector3(x0 + 6, 0, z0 + 6), new Vector3(x0, 0, z0 + 12), new Vector3(x0 - 6, 0, z0 + 6));
            wolf.runSpeed = 7f;
            AnimalSpawner.AttackRoute(wolf, player.Transform, new Vector3(x0 - 8, 0, 20), new Vector3(8 + i * 3, 0, 8));
        }

        var lion = AnimalSpawner.Spawn<LionController>(scene, "Lion1", new Vector3(-55, 0, 45), 45f);
        AnimalSpawner.Loop(lion, new Vector3(-55, 0, 45), new Vector3(-47, 0, 50), new Vector3(-55, 0, 56), new Vector3(-63, 0, 50));
        lion.runSpeed = 6f;
        AnimalSpawner.AttackRoute(lion, player.Transform, new Vector3(-25, 0, 15), new Vector3(-6, 0, 4), attackDistance: 3.5f);

        // Ducks over the pond, an eagle higher up.
        for (int i = 0; i < 3; i++)
        {
            var c = new Vector3(-30 + i * 4, AnimalSpawner.Ground(scene, new Vector3(-30, 0, 30)).Y + 8 + i * 2, 30 - i * 3);
            var duck = AnimalSpawner.Spawn<Duck_ControllerNew>(scene, "Duck" + (i + 1), c + new Vector3(0, 0, -12));
            duck.moveSpeed = 7f;
            AnimalSpawner.Circuit(duck, c + new Vector3(0, 0, -12), c + new Vector3(14, 2, 0), c + new Vector3(0, -1, 12), c + new Vector3(-14, 1, 0));
        }
        var eagleCentre = new Vector3(20, AnimalSpawner.Ground(scene, new Vector3(20, 0, 80)).Y + 28, 80);
        var eagle = AnimalSpawner.Spawn<Eagle_controllerNew>(scene, "Eagle1", eagleCentre + new Vector3(-25, 0, 0));
        eagle.moveSpeed = 9f;
        eagle.rotationSpeed = 1.2f;
        AnimalSpawner.Circuit(eagle, eagleCentre + new Vector3(-25, 0, 0), eagleCentre + new Vector3(0, 4, 25), eagleCentre + new Vector3(25, 0, 0), eagleCentre + new Vector3(0, -4, -25));
    }

    private static void Plant(Scene scene, TerrainData terrain, Material material)
    {
        var trees = new ChunkedScenery(terrain);
        var pines = new Mesh[4];
        for (int i = 0; i < pines.Length; i++) pines[i] = Flora.Pine(100 + i, 10f);
        var broad = Flora.Broadleaf(200, 8f);
        var r = new SeededRandom(5);
        foreach (var p in Scatter.Points(terrain, 140, 1, 8f, 0.7f, q => q.Z > 90f || MathF.Abs(q.X) > 60f || q.Z < -30f))
            trees.Add(r.Next(5) == 0 ? broad : pines[r.Next(pines.Length)], MeshBuilder.Place(p - new Vector3(0, 0.2f, 0), (float)r.NextDouble() * 360f, 0.8f + (float)r.NextDouble() * 0.5f));
        trees.CreateObject(scene, "Trees", material);
    }

    protected override void Update()
    {
        if (fov > 0f && _view?.Object.GetComponent<Camera>() is { } cam) cam.FieldOfView = fov;
        if (lookAt.Length > 0 && _view != null && Scene.Find(lookAt) is { } target)
        {
            var c = target.GetComponent<Collider>();
            Vector3 at = c != null ? c.WorldBounds.Center : target.Transform.Position;
            _view.Rotation = MathX.LookRotation(at - _view.Position);
        }
        if (shootAt.Length > 0)
        {
            string name = shootAt;
            shootAt = "";
            Shoot(name);
        }
    }

    /// <summary>A shot from the view into the named animal's head or body zone, as a bullet would strike it.</summary>
    private void Shoot(string name)
    {
        FPSInputController.firestatus = true;
        var animal = Scene.Find(name);
        if (animal == null || _view == null) return;
        AS_BulletHiter? zone = shootHead ? animal.GetComponentInChildren<Hit_Head>(true) : null;
        if (zone == null && shootHead)
        {
            var zones = new List<Hit_Body>();
            animal.GetComponentsInChildren(zones, true);
            zone = zones.Count > 1 ? zones[^1] : null;
        }
        zone ??= animal.GetComponent<Hit_Body>();
        var col = zone?.Object.GetComponent<Collider>();
        if (zone == null || col == null) return;
        Vector3 at = col.WorldBounds.Center;
        zone.OnHit(new RaycastHit { Collider = col, Point = at, Distance = Vector3.Distance(_view.Position, at), Normal = Vector3.Normalize(_view.Position - at) }, null);
    }
}
