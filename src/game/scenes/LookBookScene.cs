using System.Numerics;
using Timberline.Content;
using Timberline.Platform;

namespace Timberline.Scenes;

internal static class LookBookScene
{
    [SceneBuilder("LookBook")]
    static void Build(Scene scene)
    {
        var cam = scene.CreateObject("Main Camera");
        cam.Tag = "MainCamera";
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 3, -8);
        cam.Transform.LookAt(new Vector3(0, 1, 0));
        var sun = scene.CreateObject("Sun");
        sun.AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(40, 30, 0);
        scene.Render.Sky = new SkyMaterial("Day", Color.Hex("#3a78c8"), Color.Hex("#f4d9a8"), Color.Hex("#6b5a40")) { DiscColor = Color.Hex("#fff2d0") };
        var b = new MeshBuilder();
        b.Box(new Vector3(0, 0.5f, 0), new Vector3(1, 1, 1), Color.Hex("#c0603a"));
        b.Box(new Vector3(2, 0.5f, 0), new Vector3(0.5f, 1, 2), Color.Hex("#60a03a"));
        b.Box(new Vector3(0, -0.05f, 0), new Vector3(20, 0.1f, 20), Color.Hex("#8a9a50"));
        b.Cylinder(0.5f, 0.3f, 2f, 8, Color.Hex("#d0b070"), MeshBuilder.Place(new Vector3(-2, 0, 0)));
        b.Sphere(0.6f, 1, Color.Hex("#70a0d0"), MeshBuilder.Place(new Vector3(-2, 2.6f, 0)));
        var o = scene.CreateObject("Things");
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = b.Build("things");
        r.Material = new Material("things");
    }
}
