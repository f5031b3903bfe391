using System.Numerics;
using Timberline.Animals.Models;
using Timberline.Content;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Setup;

namespace Timberline.Scenes.Worlds;

/// <summary>
/// Builds a whole mission world into a scene that already holds the mission rig: scenery, start markers, every
/// animal of every level played there, and the scene's set-up component with all its references. The animals of
/// the scene's first level are the ones switched on as authored; the set-up then switches by the level's flag.
/// </summary>
public static class MissionWorld
{
    public sealed class Built
    {
        public required WorldTerrain Terrain { get; init; }
        public required WorldObjects Objects { get; init; }
        public required List<AnimalPlan> Plans { get; init; }
        public required MissionSetup Setup { get; init; }
        public Dictionary<string, SceneObject> Animals { get; } = new(StringComparer.Ordinal);
        public Dictionary<string, Transform> Markers { get; } = new(StringComparer.Ordinal);
        public List<AtmoXfade> Zones { get; } = new();
    }

    /// <summary>The marker (and the player's root) stands this far above the ground; the eye is higher still.</summary>
    public const float StandHeight = 1f;

    public static Built Build<T>(Scene scene, MissionRig rig, WorldLayout layout, params NamedScenery[] named) where T : MissionSetup, new()
    {
        var terrain = new WorldTerrain(layout);
        var plans = AnimalLayout.Plan(terrain);
        var objects = WorldScenery.Build(scene, terrain, plans, named);
        var ground = Terrain.Create(scene, "Terrain", terrain.Field, terrain.Origin);
        // a shot into a snowy world's ground throws up snow
        if (layout.Palette.Snowy) ground.GetComponent<TerrainCollider>()!.SharedMaterial = SurfaceMaterials.Snow;

        var holder = scene.CreateObject("Level Setup");
        var setup = holder.AddComponent<T>();
        var built = new Built { Terrain = terrain, Objects = objects, Plans = plans, Setup = setup };

        foreach (var s in layout.Starts)
        {
            var m = scene.CreateObject(s.Name);
            m.Transform.Position = terrain.Ground(s.X, s.Z) + new Vector3(0, StandHeight, 0);
            m.Transform.Rotation = MathX.Euler(0, s.Yaw, 0);
            built.Markers[s.Name] = m.Transform;
            setup.SetReference(s.Name, m.Transform);
        }

        foreach (var plan in plans)
        {
            if (built.Animals.ContainsKey(plan.Name)) throw new InvalidOperationException($"{layout.Scene}: two animals named {plan.Name}");
            var animal = WorldAnimals.Place(scene, plan, rig.Player?.Transform ?? built.Markers[plan.SeenFrom]);
            built.Animals[plan.Name] = animal;
            setup.SetReference(plan.Name, animal);
        }

        setup.SetReference("skyboxday", objects.DaySky);
        setup.SetReference("skyboxnight", objects.NightSky);
        setup.SetReference("mainlight", objects.Sun);
        foreach (var (name, o) in objects.Named) setup.SetReference(name, o);

        // Without the player's rig (previews) a bare viewpoint stands in, so the set-up still moves the view to the level's start.
        var mainCamera = rig.MainCamera;
        var player = rig.Player ?? Viewpoint(scene, out mainCamera);
        var startMarker = built.Markers[layout.DefaultStart];
        player.Transform.Position = startMarker.Position;
        player.Transform.Rotation = startMarker.Rotation;
        setup.SetReference("player", player.Transform);
        setup.SetReference("playerTransform", player.Transform);
        if (layout.Palette.Snowy) Snowfall.Add(scene, player);
        foreach (var zone in layout.Zones) built.Zones.Add(AtmosphereZones.Add(scene, terrain, objects, zone));
        AddWaterAmbience(scene, built);
        if (WorldBeds.ByScene.TryGetValue(layout.Scene, out var bed))
        {
            WorldAmbience.Add(scene, bed);
            ShotEchoes.Add(scene, bed.Echo);
        }

        if (setup is NightSetup night)
        {
            night.nightvision = Goggles(scene, mainCamera, "Night Vision");
            night.nightvision1 = Goggles(scene, rig.ActionCamera, "Night Vision (action camera)");
            night.nightstyle = SetupSkin.NightStyle;
            setup.SetReference("textstyle", SetupSkin.TextStyle);
        }

        // Authored state: the scene's first level, so a scene started without a flag is still a hunt.
        var first = setup.Table.Rows.FirstOrDefault(r => !r.Career) ?? setup.Table.Rows[0];
        foreach (var name in setup.Table.Animals)
            if (built.Animals.TryGetValue(name, out var a)) a.SetActive(Array.IndexOf(first.Active, name) >= 0);
        return built;
    }

    /// <summary>The lake's lapping water, heard only with sound effects on.</summary>
    private static void AddWaterAmbience(Scene scene, Built world)
    {
        var basin = world.Terrain.Layout.Features.OfType<Basin>().FirstOrDefault();
        if (basin == null || world.Terrain.Layout.WaterLevel is not float level) return;
        var o = scene.CreateObject("Water Sound");
        o.Transform.Position = new Vector3(basin.X, level, basin.Z);
        var source = o.AddComponent<AudioSource>();
        source.Clip = WaterClip.Lapping;
        // Heard all along the shore, fading as the player walks away from the lake.
        source.Rolloff = new Rolloff(basin.Radius, basin.Radius * 8f, 1f);
        source.Loop = true;
        source.PlayOnAwake = true;
        source.Volume = 0.35f;
        o.AddComponent<waterSound>().source = source;
    }

    private static SceneObject Viewpoint(Scene scene, out SceneObject? camera)
    {
        var stand = scene.CreateObject("Viewpoint");
        var cam = scene.CreateObject("Main Camera", stand);
        cam.Tag = "MainCamera";
        cam.Transform.LocalPosition = new Vector3(0, AnimalLayout.EyeHeight - StandHeight, 0);
        cam.AddComponent<Camera>().FieldOfView = 60f;
        cam.AddComponent<AudioListener>();
        camera = cam;
        return stand;
    }

    private static NightVision Goggles(Scene scene, SceneObject? camera, string name)
    {
        var host = camera ?? scene.CreateObject(name);
        var nv = host.AddComponent<NightVision>();
        nv.luminence = new Color(0.25f, 1f, 0.3f);
        nv.Enabled = false;
        return nv;
    }
}
