using System.Numerics;
using Timberline.Platform;

namespace Timberline.Scenes;

/// <summary>
/// A small mission ground for trying the mission flow before the real levels exist: the mission rig, a meadow,
/// a camera and a target post that falls when a kill is counted (a script can count one with
/// "set field DragonCounter.killedanimals 1").
/// </summary>
public static class MissionTestScene
{
    public const string Name = SceneNames.MissionTest;

    [SceneBuilder(Name)]
    static void Build(Scene scene)
    {
        // Loaded without a level button (from a script or --scene): a one-target mission of a minute.
        if (string.IsNullOrEmpty(GUI_Controller.hint))
        {
            GUI_Controller.hint = "Hunt One Target by sniper gun.";
            GUI_Controller.time_Limit = 60;
            DragonCounter.totalanimals = 1;
        }

        var rig = MissionRig.Build(scene);

        scene.Render.AmbientColor = new Color(0.45f, 0.47f, 0.42f);
        scene.Render.Sky = new SkyMaterial("testsky", Color.Hex("#5d8fc4"), Color.Hex("#d9e4dc"), Color.Hex("#6f7f5a"));
        scene.Render.Fog = true;
        scene.Render.FogColor = Color.Hex("#c9d6cf");
        scene.Render.FogDensity = 0.006f;

        var sun = scene.CreateObject("Sun");
        sun.AddComponent<Light>().Intensity = 1.1f;
        sun.Transform.Rotation = MathX.Euler(50, -30, 0);

        var ground = scene.CreateObject("Ground");
        ground.AddComponent<MeshRenderer>().Mesh = Box("ground", new Vector3(400, 0.2f, 400), Color.Hex("#6f8f4a"));
        ground.Transform.Position = new Vector3(0, -0.1f, 0);
        // The player stands on the character motor, which needs something solid under it.
        ground.AddComponent<BoxCollider>().Size = new Vector3(400, 0.2f, 400);

        var target = scene.CreateObject("Target");
        target.Transform.Position = new Vector3(0, 0, 40);
        var post = scene.CreateObject("TargetPost", target);
        post.AddComponent<MeshRenderer>().Mesh = Box("post", new Vector3(0.3f, 1.6f, 0.3f), Color.Hex("#7a5a3a"));
        post.Transform.LocalPosition = new Vector3(0, 0.8f, 0);
        var board = scene.CreateObject("TargetBoard", target);
        board.AddComponent<MeshRenderer>().Mesh = Box("board", new Vector3(1.4f, 1.4f, 0.12f), Color.Hex("#e8dcc0"));
        board.Transform.LocalPosition = new Vector3(0, 2.2f, 0);
        var bull = scene.CreateObject("TargetBull", target);
        bull.AddComponent<MeshRenderer>().Mesh = Box("bull", new Vector3(0.5f, 0.5f, 0.14f), Color.Hex("#b8332a"));
        bull.Transform.LocalPosition = new Vector3(0, 2.2f, -0.01f);
        target.AddComponent<FallOnKill>();

        if (rig.MainCamera == null)
        {
            var cam = scene.CreateObject("Main Camera");
            cam.Tag = "MainCamera";
            cam.AddComponent<Camera>();
            cam.AddComponent<AudioListener>();
            cam.Transform.Position = new Vector3(0, 1.7f, 0);
            rig.MainCamera = cam;
        }
    }

    /// <summary>Tips the target over once the mission counts a kill.</summary>
    private sealed class FallOnKill : Component
    {
        private float _angle;

        protected override void Update()
        {
            int kills = DragonCounter.killedanimals + DragonCounter.headshoots + DragonCounter.bodyshoots;
            if (kills == 0 || _angle >= 90f) return;
            _angle = MathF.Min(90f, _angle + 180f * Time.DeltaTime);
            Transform.LocalRotation = MathX.Euler(_angle, 0, 0);
        }
    }

    private static Mesh Box(string name, Vector3 size, Color color)
    {
        Vector3 h = size / 2f;
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var idx = new List<int>();
        void Face(Vector3 normal, Vector3 u, Vector3 w)
        {
            int b = v.Count;
            Vector3 c = normal * Vector3.Dot(h, Vector3.Abs(normal));
            Vector3 du = u * Vector3.Dot(h, Vector3.Abs(u)), dw = w * Vector3.Dot(h, Vector3.Abs(w));
            v.Add(c - du - dw); v.Add(c - du + dw); v.Add(c + du + dw); v.Add(c + du - dw);
            for (int i = 0; i < 4; i++) n.Add(normal);
            // Clockwise seen from the front (from outside along the normal).
            idx.AddRange(new[] { b, b + 1, b + 2, b, b + 2, b + 3 });
        }
        Face(Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(-Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX);
        Face(Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(-Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
        Face(Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX);
        Face(-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        var colors = new Color[v.Count];
        Array.Fill(colors, color);
        return new Mesh(name, v.ToArray(), n.ToArray(), colors, idx.ToArray());
    }
}
