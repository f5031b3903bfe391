using System.Numerics;
using Timberline.Animals.Models;
using Timberline.Mission;
using Timberline.Platform;

namespace Timberline.Scenes;

/// <summary>
/// A small mission ground for trying the mission flow before the real levels exist: the mission rig, a meadow,
/// a camera and a target post that falls when a kill is counted (a script can count one with
/// "set field DragonCounter.killedanimals 1").
/// </summary>
public static class MissionTestScene
{

    internal static void Build(Scene scene)
    {
        SceneKit.DefaultMission("Hunt one target with the sniper rifle.", 60, 1);

        var rig = MissionPieces.Build(scene);

        scene.Render.AmbientColor = new Color(0.45f, 0.47f, 0.42f);
        scene.Render.Sky = new SkyMaterial("testsky", Color.Hex("#5d8fc4"), Color.Hex("#d9e4dc"), Color.Hex("#6f7f5a"));
        scene.Render.Fog = true;
        scene.Render.FogColor = Color.Hex("#c9d6cf");
        scene.Render.FogDensity = 0.006f;

        SceneKit.Sun(scene, 1.1f, new Vector3(50, -30, 0));
        // The player stands on the character motor, which needs something solid under it.
        SceneKit.FlatGround(scene, new Vector3(400, 0.2f, 400), Color.Hex("#6f8f4a"), "ground", null, solid: true);

        var target = scene.CreateObject("Target");
        target.Transform.Position = new Vector3(0, 0, 40);
        var post = scene.CreateObject("TargetPost", target);
        post.AddComponent<MeshRenderer>().Mesh = SceneKit.Block("post", new Vector3(0.3f, 1.6f, 0.3f), Color.Hex("#7a5a3a"));
        post.Transform.LocalPosition = new Vector3(0, 0.8f, 0);
        var board = scene.CreateObject("TargetBoard", target);
        board.AddComponent<MeshRenderer>().Mesh = SceneKit.Block("board", new Vector3(1.4f, 1.4f, 0.12f), Color.Hex("#e8dcc0"));
        board.Transform.LocalPosition = new Vector3(0, 2.2f, 0);
        var bull = scene.CreateObject("TargetBull", target);
        bull.AddComponent<MeshRenderer>().Mesh = SceneKit.Block("bull", new Vector3(0.5f, 0.5f, 0.14f), Color.Hex("#b8332a"));
        bull.Transform.LocalPosition = new Vector3(0, 2.2f, -0.01f);
        target.AddComponent<FallOnKill>();

        SceneKit.EnsureView(scene, rig, new Vector3(0, 1.7f, 0));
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
}
