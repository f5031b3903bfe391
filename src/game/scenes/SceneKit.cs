using System.Numerics;
using Timberline.Animals.Models;
using Timberline.Content;
using Timberline.Mission;
using Timberline.Platform;

namespace Timberline.Scenes;

/// <summary>
/// Set-up the scene builders share: the main camera and the sun of every scene, and for the trial grounds (the
/// bullet range, the mission test ground, the animal range, the lineup, the player range) the mission offered when a
/// ground is loaded straight from a script, a flat ground and the rig's fallback view.
/// </summary>
public static class SceneKit
{
    /// <summary>Loaded without a level button (from a script or --scene): the mission this ground offers.</summary>
    public static void DefaultMission(string hint, int timeLimit, int animals)
    {
        if (!string.IsNullOrEmpty(GUI_Controller.hint)) return;
        GUI_Controller.hint = hint;
        GUI_Controller.time_Limit = timeLimit;
        DragonCounter.totalanimals = animals;
    }

    /// <summary>A white sun of an intensity, turned by Euler degrees.</summary>
    public static Light Sun(Scene scene, float intensity, Vector3 eulerDegrees) => Sun(scene, intensity, MathX.Euler(eulerDegrees));

    /// <summary>A white sun of an intensity, turned to shine along <paramref name="rotation"/>'s forward axis.</summary>
    public static Light Sun(Scene scene, float intensity, Quaternion rotation)
    {
        var sun = scene.CreateObject("Sun");
        var light = sun.AddComponent<Light>();
        light.Intensity = intensity;
        sun.Transform.Rotation = rotation;
        return light;
    }

    /// <summary>The main camera (tagged "MainCamera") with its listener, under <paramref name="parent"/> or at the root.</summary>
    public static Camera MainCamera(Scene scene, SceneObject? parent = null)
    {
        var o = scene.CreateObject("Main Camera", parent);
        o.Tag = "MainCamera";
        var camera = o.AddComponent<Camera>();
        o.AddComponent<AudioListener>();
        return camera;
    }

    /// <summary>When the rig brought no camera, a plain view at <paramref name="position"/> becomes its main camera.</summary>
    public static void EnsureView(Scene scene, MissionRig rig, Vector3 position)
    {
        if (rig.MainCamera != null) return;
        var cam = MainCamera(scene).Object;
        cam.Transform.Position = position;
        rig.MainCamera = cam;
    }

    /// <summary>
    /// A flat slab of ground, its top at height 0, in one colour; <paramref name="solid"/> gives it a collider, for a
    /// character motor to stand on.
    /// </summary>
    public static SceneObject FlatGround(Scene scene, Vector3 size, Color color, string meshName, Material? material, bool solid)
    {
        var ground = scene.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0f, -size.Y / 2f, 0f);
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = Block(meshName, size, color);
        renderer.Material = material;
        if (solid) ground.AddComponent<BoxCollider>().Size = size;
        return ground;
    }

    /// <summary>A box mesh of one colour centred on its origin.</summary>
    public static Mesh Block(string name, Vector3 size, Color color) => new MeshBuilder().Box(size, color).Build(name);
}
