using System.Numerics;
using Timberline.Content;
using Timberline.Menus;
using Timberline.Platform;

namespace Timberline.Scenes;

/// <summary>
/// The practice range: a mown lane with knock-down target boards at 15 to 80 metres and deer-shaped ragdoll targets,
/// seen from the shooting bench. Boards stand back up after a hit (<see cref="DummyTarget"/>); the deer fall as
/// ragdolls when killed (<see cref="Status"/>).
/// </summary>
public static class GameScene
{
    private static readonly float[] BoardDistances = { 15f, 25f, 40f, 60f, 80f };

    [SceneBuilder(SceneNames.Game)]
    static void Build(Scene scene)
    {
        Skies.Apply(scene, Skies.Day);
        MenuBackdrop.Ground(scene, "Range", 240, 6f, Palette.GrassLush, Palette.Grass, 8, (x, z) =>
            (MathF.Abs(x) < 14f ? 0f : 0.6f * MathF.Sin(x * 0.07f) * MathF.Cos(z * 0.05f)) + MathX.Clamp01((z - 100f) / 40f) * 6f);
        var rng = new Random(14);
        for (int i = 0; i < 60; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            var pos = new Vector3(side * (18f + (float)rng.NextDouble() * 60f), 0, -20f + (float)rng.NextDouble() * 160f);
            MenuBackdrop.Pine(scene, pos, 7f + (float)rng.NextDouble() * 6f, Palette.Pine, rng.Next());
        }
        Berm(scene);

        // The view from the bench; the player rig takes this place once the range gets its shooter.
        MenuBackdrop.MainCamera(scene, new Vector3(0, 1.6f, 0), MathX.Euler(2, 0, 0), 55f);

        for (int i = 0; i < BoardDistances.Length; i++)
        {
            float x = (i - 2) * 3.2f, z = BoardDistances[i];
            var stand = TargetBoard(scene, "DummyTarget" + (i + 1), new Vector3(x, 0, z));
            stand.AddComponent<DummyTarget>().Target = stand.FindChild("Board");
        }
        for (int i = 0; i < 3; i++)
        {
            var deer = DeerCutout(scene, "StatusTarget" + (i + 1), new Vector3(-9f + i * 9f, 0, 50f + i * 12f));
            var status = deer.AddComponent<Status>();
            status.deadbody = new[] { Ragdoll };
            status.deadbodyRootName = "Root";
        }

        var ui = scene.CreateObject("RangeMenu");
        var menu = ui.AddComponent<RangeMenu>();
        menu.title = MenuArt.Banner("range.title", "PRACTICE RANGE", 360, 64);
        menu.homestyle = MenuArt.Home("homestyle", 80);
        menu.hintstyle = MenuArt.Text("hintstyle", 20, MenuArt.Cream, TextAnchor.MiddleCenter);
        menu.hint = "Target boards stand at 15, 25, 40, 60 and 80 metres.";
    }

    /// <summary>A round target face over a post; the face is the part a hit knocks round.</summary>
    private static SceneObject TargetBoard(Scene scene, string name, Vector3 foot)
    {
        var stand = scene.CreateObject(name);
        stand.Transform.Position = foot;
        var post = new LowPoly();
        post.Box(new Vector3(0, 0.5f, 0), new Vector3(0.12f, 1.0f, 0.12f), Palette.Bark);
        post.Box(new Vector3(0, 0.05f, 0), new Vector3(0.9f, 0.1f, 0.5f), Palette.BarkLight);
        post.Attach(scene, stand, name + "Post", LowPoly.Painted("post"));

        var face = new LowPoly();
        Color[] rings = { Color.Hex("#f3ecd8"), Color.Hex("#2b2b2b"), Color.Hex("#3d7fc0"), Color.Hex("#d8402f"), Color.Hex("#f2c94c") };
        for (int r = 0; r < rings.Length; r++)
            face.Cylinder(new Vector3(0, 0, -0.02f - r * 0.005f), new Vector3(0, 0, 0.02f + r * 0.005f), 0.5f - r * 0.1f, 0.5f - r * 0.1f, rings[r], 16);
        var board = face.Attach(scene, stand, "Board", LowPoly.Painted("targetface"), new Vector3(0, 1.55f, 0));
        board.Transform.LocalRotation = MathX.Euler(0, 180, 0);
        var hit = board.AddComponent<BoxCollider>();
        hit.Size = new Vector3(1f, 1f, 0.1f);
        // A hit swings the face round and drifts it back a little; it floats, so it needs no hinge to stay up.
        var swing = board.AddComponent<Rigidbody>();
        swing.UseGravity = false;
        swing.Mass = 2f;
        swing.Drag = 4f;
        swing.AngularDrag = 3f;
        var postHit = stand.AddComponent<BoxCollider>();
        postHit.Center = new Vector3(0, 0.5f, 0);
        postHit.Size = new Vector3(0.12f, 1.0f, 0.12f);
        return stand;
    }

    /// <summary>A flat deer silhouette on a stake, as used for ragdoll practice.</summary>
    private static SceneObject DeerCutout(Scene scene, string name, Vector3 foot)
    {
        var o = ShowcaseModels.Stag(scene, name);
        o.Transform.Position = foot;
        o.Transform.LocalRotation = MathX.Euler(0, 90, 0);
        var body = o.AddComponent<BoxCollider>();
        body.Center = new Vector3(0, 1.3f, 0.2f);
        body.Size = new Vector3(0.6f, 1.4f, 1.8f);
        return o;
    }

    /// <summary>The fallen copy of a deer target: the same model on a body that physics throws over.</summary>
    private static readonly Template Ragdoll = new("DeerRagdoll", scene =>
    {
        var o = ShowcaseModels.Stag(scene, "Root");
        var box = o.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, 1.3f, 0.2f);
        box.Size = new Vector3(0.6f, 1.4f, 1.8f);
        o.AddComponent<Rigidbody>().Mass = 60f;
        return o;
    });

    /// <summary>An earth bank behind the targets that stops the bullets.</summary>
    private static void Berm(Scene scene)
    {
        var p = new LowPoly();
        p.Box(new Vector3(0, 2f, 95f), new Vector3(40f, 4f, 6f), Palette.Dirt, MathX.Euler(-12, 0, 0));
        p.Attach(scene, scene.CreateObject("Berm"), "BermMesh", LowPoly.Painted("berm"));
    }
}
