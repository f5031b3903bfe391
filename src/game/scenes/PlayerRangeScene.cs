/*
 * Builds the rifle range in one pass: light and sky, then a single mesh holding meadow, boards and
 * trees, then a separate floor collider, and last the player. It calls the player rig directly
 * instead of the shared mission pieces, so a small component sets the static mission flags when
 * the scene starts.
 */
using System.Numerics;
using Timberline.Animals.Models;
using Timberline.Content;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;

namespace Timberline.Scenes;

/// <summary>
/// A shooting range for trying the rifles: a meadow with target boards at 25 … 200 m, the player in the middle,
/// the mission already running. Reached with --scene PlayerRange.
/// </summary>
internal static class PlayerRangeScene
{
    internal static void Build(Scene scene)
    {
        SceneKit.Sun(scene, 1.1f, new Vector3(45, 35, 0));
        scene.Render.Sky = new SkyMaterial("Day", Color.Hex("#3f7fc9"), Color.Hex("#dfe8e0"), Color.Hex("#6b7a40")) { DiscColor = Color.Hex("#fff2d0") };
        scene.Render.AmbientColor = Color.Hex("#8a93a0");

        var b = new MeshBuilder(7) { Jitter = 0.05f };
        b.Box(new Vector3(0, -0.05f, 150), new Vector3(400, 0.1f, 500), Color.Hex("#6f8a3c"));
        // The fixed seed repeats the same layout on each load. Boards and trees draw from this one
        // sequence, so an extra draw shifts everything placed after it.
        var rnd = new SeededRandom(3);
        foreach (float d in new[] { 25f, 50f, 100f, 150f, 200f })
        {
            float x = (float)(rnd.NextDouble() * 16 - 8);
            b.Box(new Vector3(x, 1.0f, d), new Vector3(1.6f, 1.6f, 0.1f), Color.Hex("#e9e1cc"));
            // Each layer's front face sits 0.02 nearer the player than the one behind, so they
            // don't flicker: at 25 m the faces are at 24.95, 24.93 and 24.91.
            b.Box(new Vector3(x, 1.0f, d - 0.06f), new Vector3(0.9f, 0.9f, 0.02f), Color.Hex("#c0392b"));
            b.Box(new Vector3(x, 1.0f, d - 0.08f), new Vector3(0.3f, 0.3f, 0.02f), Color.Hex("#f4efe2"));
            b.Box(new Vector3(x - 0.7f, 0.2f, d + 0.05f), new Vector3(0.08f, 0.4f, 0.08f), Color.Hex("#6b4a2a"));
            b.Box(new Vector3(x + 0.7f, 0.2f, d + 0.05f), new Vector3(0.08f, 0.4f, 0.08f), Color.Hex("#6b4a2a"));
        }
        for (int i = 0; i < 40; i++)
        {
            float x = (float)(rnd.NextDouble() * 300 - 150), z = (float)(rnd.NextDouble() * 250 + 60);
            // Keeps trunks out of the lane, where boards stand within 8 of the centre: x = 5
            // becomes 45, x = -5 becomes -45.
            if (MathF.Abs(x) < 20) x += 40 * MathF.Sign(x == 0 ? 1 : x);
            float h = 6 + (float)rnd.NextDouble() * 6;
            b.Cylinder(0.3f, 0.25f, h * 0.35f, 6, Color.Hex("#5a3e26"), MeshBuilder.Place(new Vector3(x, 0, z)));
            b.Cone(h * 0.3f, h * 0.8f, 7, Color.Hex("#2f5b2e"), MeshBuilder.Place(new Vector3(x, h * 0.3f, z)));
        }
        var ground = scene.CreateObject("Range");
        var r = ground.AddComponent<MeshRenderer>();
        r.Mesh = b.Build("range");
        r.Material = new Material("range");
        var floor = scene.CreateObject("Range Floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 150);
        // Centred at -0.5 and 1 thick, the collider's top is at height 0, level with the drawn
        // meadow.
        floor.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 500);

        // The holder reads the equipped rifle when the scene starts; a fresh profile holds rifle 1.
        if (scene.Engine.Profile.Get(Keys.Gun) == 0) scene.Engine.Profile.Set(Keys.Gun, 1);
        PlayerRigPart.Build(scene, new Vector3(0f, 1f, 0f));
        scene.CreateObject("Range Officer").AddComponent<RangeOfficer>();
    }

    /// <summary>There is no briefing on the range: the mission runs from the first frame.</summary>
    private sealed class RangeOfficer : Component
    {
        protected override void Start()
        {
            // These flags are static and not tied to this scene, so all five are set whatever they
            // held before.
            GUI_Controller.gameover = false;
            GUI_Controller.pause = false;
            GUI_Controller.resume = true;
            GUI_Controller.missionfailed = false;
            GUI_Controller.missionsuccess = false;
        }
    }
}
