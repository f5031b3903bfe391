using System.Numerics;
using Timberline.Animals;
using Timberline.Animals.Models;
using Timberline.Ballistics;
using Timberline.Content;
using Timberline.Menus;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;

namespace Timberline.Scenes;

/// <summary>
/// The practice range: a mown lane with knock-down target boards at 15 to 80 metres and deer targets that fall as
/// ragdolls, shot from the bench with the equipped rifle. Boards fall back on their hinges when hit and stand up
/// again 5 s later (<see cref="DummyTarget"/>); deer take damage through their hit zones (<see cref="Status"/>) and
/// a fresh one steps onto the spot after the fallen one is gone. An earth bank stops the bullets.
/// </summary>
public static class GameScene
{
    private static readonly float[] BoardDistances = { 15f, 25f, 40f, 60f, 80f };
    /// <summary>Deer spots, clear of the boards' line of sight from the bench.</summary>
    private static readonly Vector3[] DeerSpots = { new(-10f, 0, 30f), new(11f, 0, 45f), new(-12f, 0, 60f) };
    /// <summary>Height of a board's hinge above its foot; the face stands above it.</summary>
    public const float HingeHeight = 1.1f, FaceRadius = 0.5f;
    /// <summary>Forward lean of a standing board, degrees: gravity holds it against its front stop.</summary>
    public const float BoardLean = 4f;
    public const int BodyDamage = 30, HeadDamage = 100;

    private const float GroundSize = 240f, GroundCell = 6f;
    private static readonly Vector3 GroundOrigin = new(-GroundSize / 2f, 0f, -GroundSize / 2f + 40f);

    private static float GroundHeight(float x, float z) =>
        (MathF.Abs(x) < 14f ? 0f : 0.6f * MathF.Sin(x * 0.07f) * MathF.Cos(z * 0.05f)) + MathX.Clamp01((z - 100f) / 40f) * 6f;

    internal static void Build(Scene scene)
    {
        Skies.Apply(scene, Skies.Day);
        MenuBackdrop.Ground(scene, "Range", GroundSize, GroundCell, Palette.GrassLush, Palette.Grass, 8, GroundHeight);
        Ground(scene);
        MownLane(scene);
        var rng = new SeededRandom(14);
        for (int i = 0; i < 60; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            var pos = new Vector3(side * (18f + (float)rng.NextDouble() * 60f), 0, -20f + (float)rng.NextDouble() * 160f);
            pos.Y = GroundHeight(pos.X, pos.Z);
            MenuBackdrop.Pine(scene, pos, 7f + (float)rng.NextDouble() * 6f, Palette.Pine, rng.Next());
        }
        Berm(scene);

        for (int i = 0; i < BoardDistances.Length; i++)
        {
            float x = (i - 2) * 3.2f, z = BoardDistances[i];
            var stand = TargetBoard(scene, "DummyTarget" + (i + 1), new Vector3(x, 0, z));
            stand.AddComponent<DummyTarget>().Target = stand.FindChild("Board");
        }
        var spots = new StatusRespawn[DeerSpots.Length];
        for (int i = 0; i < DeerSpots.Length; i++)
        {
            string name = "StatusTarget" + (i + 1);
            var spot = scene.CreateObject(name + "Spot");
            spot.Transform.Position = DeerSpots[i];
            spot.Transform.Rotation = MathX.Euler(0, i % 2 == 0 ? 90 : -90, 0);
            var deer = DeerTarget(scene, name);
            deer.Transform.Position = spot.Transform.Position;
            deer.Transform.Rotation = spot.Transform.Rotation;
            var again = spot.AddComponent<StatusRespawn>();
            again.Target = new Template(name, s => DeerTarget(s, name));
            again.current = deer.GetComponent<Status>();
            spots[i] = again;
        }

        // A fresh profile holds rifle 1, as the menus have it.
        if (scene.Engine.Profile.Get(Keys.Gun) == 0) scene.Engine.Profile.Set(Keys.Gun, 1);
        var shooter = RangeShooter.Build(scene, new Vector3(0f, 1.6f, 0f));
        BallisticsRig.Build(scene, shooter.Shooter);
        // The stored rifle is any number a profile holds: the stand wraps it into the table, negative ones included.
        DisplayStand(scene, new Vector3(-3.2f, 0f, 5.6f), NextInShop(scene.Engine.Profile.Get(Keys.Gun)));

        // Last, so its GUI is drawn over the rifle's scope picture.
        var ui = scene.CreateObject("RangeMenu");
        var menu = ui.AddComponent<RangeMenu>();
        menu.title = MenuArt.Banner("range.title", "PRACTICE RANGE", 360, 64);
        menu.homestyle = MenuArt.Home("homestyle", 80);
        menu.hintback = MenuArt.Cached("range.hintback", 720, 54, c => c.RoundedRect(new Rect(0, 0, 720, 54), 14f, new Color(0.1f, 0.08f, 0.05f, 0.45f)));
        menu.hintstyle = MenuArt.Text("hintstyle", 18, MenuArt.Cream, TextAnchor.MiddleCenter);
        menu.hint = "Drag on the right to aim. Hold FIRE (Space) to shoot, tap ZOOM (Z) for the scope.";
        menu.hint2 = "Boards stand at 15, 25, 40, 60 and 80 m. Deer fall to four body hits, or one to the head.";
        menu.holder = shooter.Holder;
        menu.view = shooter.MainCamera.GetComponent<Camera>();
        menu.deer = spots;
        menu.barBack = MenuArt.Cached("range.bar.back", 64, 9, c => c.FillRect(new Rect(0, 0, 64, 9), new Color(0.08f, 0.06f, 0.04f, 0.8f)));
        menu.barFill = MenuArt.Cached("range.bar.fill", 62, 7, c => c.FillRect(new Rect(0, 0, 62, 7), Palette.UiRed));
    }

    /// <summary>The lane's ground for physics and bullets: the same heights as the drawn ground.</summary>
    private static void Ground(Scene scene)
    {
        int samples = (int)(GroundSize / GroundCell) + 1;
        var field = new HeightField(samples, GroundSize);
        field.Fill((x, z) => GroundHeight(x + GroundOrigin.X, z + GroundOrigin.Z));
        Terrain.Create(scene, "RangeGround", field, GroundOrigin);
    }

    /// <summary>Mower stripes down the lane from the bench to the bank, drawn just above the flat ground.</summary>
    private static void MownLane(Scene scene)
    {
        var p = new LowPoly();
        const float stripe = 2f, start = -4f, end = 92f;
        Color light = Palette.Shade(Palette.GrassLush, 1.12f), dark = Palette.Shade(Palette.GrassLush, 0.94f);
        for (int i = 0; i < 8; i++)
        {
            float x = -8f + stripe / 2f + i * stripe;
            p.Box(new Vector3(x, 0.015f, (start + end) / 2f), new Vector3(stripe, 0.03f, end - start), i % 2 == 0 ? light : dark);
        }
        p.Attach(scene, scene.CreateObject("Lane"), "LaneMesh", LowPoly.Painted("lane"));
    }

    /// <summary>
    /// A round steel-and-paint face on a hinge over a post. A hit tips the face back onto its rear stop; it leans a
    /// little toward the bench at rest, so it stays up until knocked.
    /// </summary>
    private static SceneObject TargetBoard(Scene scene, string name, Vector3 foot)
    {
        var stand = scene.CreateObject(name);
        stand.Transform.Position = foot;
        var post = new LowPoly();
        post.Box(new Vector3(0, 0.5f, 0), new Vector3(0.12f, 1.0f, 0.12f), Palette.Bark);
        post.Box(new Vector3(0, 0.05f, 0), new Vector3(0.9f, 0.1f, 0.5f), Palette.BarkLight);
        post.Box(new Vector3(0, 1.04f, 0), new Vector3(0.5f, 0.06f, 0.1f), Palette.Steel);
        post.Attach(scene, stand, name + "Post", LowPoly.Painted("post"));

        var face = new LowPoly();
        Color[] rings = { Color.Hex("#f3ecd8"), Color.Hex("#2b2b2b"), Color.Hex("#3d7fc0"), Color.Hex("#d8402f"), Color.Hex("#f2c94c") };
        for (int r = 0; r < rings.Length; r++)
            face.Cylinder(new Vector3(0, 0, -0.02f - r * 0.005f), new Vector3(0, 0, 0.02f + r * 0.005f), FaceRadius - r * 0.1f, FaceRadius - r * 0.1f, rings[r], 16);
        Vector3 hinge = new(0, HingeHeight, 0);
        // Lean the face toward the bench (−Z) about the hinge.
        Quaternion lean = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -BoardLean * MathX.Deg2Rad);
        Vector3 centre = hinge + Vector3.Transform(new Vector3(0, FaceRadius, 0), lean);
        var board = face.Attach(scene, stand, "Board", LowPoly.Painted("targetface"), centre);
        board.Transform.LocalRotation = lean * MathX.Euler(0, 180, 0);
        var hit = board.AddComponent<BoxCollider>();
        hit.Size = new Vector3(2f * FaceRadius, 2f * FaceRadius, 0.1f);
        var body = board.AddComponent<Rigidbody>();
        body.Mass = 2f;
        var hingeJoint = board.AddComponent<TargetHinge>();
        hingeJoint.Anchor = new Vector3(0, -FaceRadius, 0);
        hingeJoint.Axis = Vector3.UnitX;
        hingeJoint.MinAngle = 0f;
        hingeJoint.MaxAngle = 80f;
        board.AddComponent<Hit_Normal>().Sounds = BallisticsSounds.Clinks;

        var postHit = stand.AddComponent<BoxCollider>();
        postHit.Center = new Vector3(0, 0.5f, 0);
        postHit.Size = new Vector3(0.12f, 1.0f, 0.12f);
        return stand;
    }

    /// <summary>A standing deer target: the stag model with a body zone and a head zone that wound it.</summary>
    private static SceneObject DeerTarget(Scene scene, string name)
    {
        var o = ShowcaseModels.Stag(scene, name);
        var status = o.AddComponent<Status>();
        status.deadbody = new[] { Ragdoll };
        status.deadbodyRootName = "Root";

        var body = scene.CreateObject(name + "Body", o);
        var box = body.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, 1.15f, 0.05f);
        box.Size = new Vector3(0.62f, 0.72f, 1.55f);
        Zone(body.AddComponent<Hit_Damage>(), o, BodyDamage);
        var head = scene.CreateObject(name + "Head", o);
        head.Transform.LocalPosition = new Vector3(0, 1.8f, 0.97f);
        head.AddComponent<SphereCollider>().Radius = 0.2f;
        Zone(head.AddComponent<Hit_Damage>(), o, HeadDamage);
        return o;
    }

    private static void Zone(Hit_Damage zone, SceneObject root, int damage)
    {
        zone.RootObject = root;
        zone.Damage = damage;
        zone.ParticleHit = BallisticsTemplates.BloodPuff;
        zone.Sounds = BallisticsSounds.FleshHits;
    }

    /// <summary>The fallen copy of a deer target: the same model on one body that the killing push throws over.</summary>
    private static readonly Template Ragdoll = new("DeerRagdoll", scene =>
    {
        var o = ShowcaseModels.Stag(scene, "Root");
        var torso = o.AddComponent<BoxCollider>();
        torso.Center = new Vector3(0, 1.3f, 0.2f);
        torso.Size = new Vector3(0.6f, 1.4f, 1.8f);
        var legs = scene.CreateObject("Legs", o);
        var stance = legs.AddComponent<BoxCollider>();
        stance.Center = new Vector3(0, 0.3f, 0f);
        stance.Size = new Vector3(0.4f, 0.6f, 1.1f);
        var ragdoll = o.AddComponent<Rigidbody>();
        ragdoll.Mass = 40f;
        ragdoll.AngularDrag = 0.5f;
        o.AddComponent<RagdollFall>();
        return o;
    });

    /// <summary>An earth bank behind the targets that stops the bullets, and a wall beyond it for any that fly over.</summary>
    private static void Berm(Scene scene)
    {
        var p = new LowPoly();
        Quaternion slope = MathX.Euler(-12, 0, 0);
        p.Box(new Vector3(0, 2f, 95f), new Vector3(40f, 4f, 6f), Palette.Dirt, slope);
        p.Attach(scene, scene.CreateObject("Berm"), "BermMesh", LowPoly.Painted("berm"));
        var bank = scene.CreateObject("BermBank");
        bank.Transform.Position = new Vector3(0, 2f, 95f);
        bank.Transform.Rotation = slope;
        bank.AddComponent<BoxCollider>().Size = new Vector3(40f, 4f, 6f);
        bank.AddComponent<BulletHit>();

        // Rays walk through it; it only removes stray bullets at the end of the range.
        var wall = scene.CreateObject("RangeEnd");
        wall.Layer = Layers.WalkThrough;
        wall.Transform.Position = new Vector3(0f, 20f, 220f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(400f, 80f, 20f);
        wall.AddComponent<Bulletdestroy>();
    }

    // The row after the stored rifle's, wrapping round the table.
    private static int NextInShop(int gun) => ((gun % Rifles.All.Length) + Rifles.All.Length) % Rifles.All.Length;

    /// <summary>A turning rifle on a stand by the bench: the next one in the shop.</summary>
    private static void DisplayStand(Scene scene, Vector3 foot, int rifleIndex)
    {
        var stand = scene.CreateObject("RifleStand");
        stand.Transform.Position = foot;
        var p = new LowPoly();
        p.Cylinder(new Vector3(0, 0, 0), new Vector3(0, 0.08f, 0), 0.4f, 0.38f, Palette.BarkLight, 12);
        p.Cylinder(new Vector3(0, 0.08f, 0), new Vector3(0, 0.95f, 0), 0.06f, 0.05f, Palette.Steel, 8);
        p.Cylinder(new Vector3(0, 0.95f, 0), new Vector3(0, 1.0f, 0), 0.22f, 0.22f, Palette.Bark, 12);
        p.Attach(scene, stand, "StandMesh", LowPoly.Painted("stand"));
        var turner = scene.CreateObject("Turntable", stand);
        turner.Transform.LocalPosition = new Vector3(0, 1.12f, 0);
        turner.AddComponent<Weapon_Rotation>();
        var rifle = RifleModels.Build(scene, Rifles.All[rifleIndex], 0, turner);
        rifle.Transform.LocalScale = new Vector3(1.3f);
    }
}
