using System.Numerics;
using Timberline.Animals.Models;
using Timberline.Ballistics;
using Timberline.Content;
using Timberline.Platform;

namespace Timberline.Scenes;

/// <summary>
/// A shooting range for trying the ballistics and the bullet camera (reached with --scene BulletRange): the mission
/// rig on a small meadow, a stag with head and body zones 60 units ahead, pines and rocks to miss into, a practice
/// plate that stands itself back up, and a backstop. F steps through the bullet-camera presets.
/// </summary>
public static class BulletRangeScene
{
    /// <summary>Where the shooter stands and the stag waits, on the range's axis (+Z).</summary>
    public const float ShooterZ = -20f, StagZ = 40f;

    internal static void Build(Scene scene)
    {
        SceneKit.DefaultMission("Hunt one target with the sniper rifle.", 120, 1);

        var rig = MissionPieces.Build(scene);
        Skies.Apply(scene, Skies.Day);
        var material = new Material("Range");

        var shape = new TerrainPlan { Seed = 5, Size = 320f, Resolution = 80, Origin = new Vector3(-160f, 0f, -160f), Amplitude = 5f, FeatureSize = 70f, RimHeight = 30f, Colors = TerrainColors.Meadow };
        shape.Clearings.Add(new TerrainClearing(new Vector2(0f, 10f), 45f));
        var land = TerrainBuilder.Generate(shape);
        TerrainBuilder.CreateObject(scene, land, material); // drawn chunks over a terrain collider

        Stag(scene, land.PointAt(0f, StagZ), material);
        Plate(scene, land.PointAt(9f, 25f), material);
        Trees(scene, land, material);
        Backstop(scene, land.PointAt(0f, 150f));
        scene.CreateObject("HowTo").AddComponent<HowTo>();

        Vector3 stand = land.PointAt(0f, ShooterZ);
        if (rig.Player != null)
        {
            rig.Player.Transform.Position = stand + new Vector3(0f, 1f, 0f);
            rig.Player.Transform.Rotation = Quaternion.Identity;
        }
        else SceneKit.EnsureView(scene, rig, stand + new Vector3(0f, 1.7f, 0f));
    }

    /// <summary>A stag facing the shooter, with a body zone on its body and a head zone on its head.</summary>
    private static void Stag(Scene scene, Vector3 at, Material material)
    {
        var stag = Creatures.Deer(scene, "Stag1", material);
        stag.Transform.Position = at;
        stag.Transform.Rotation = MathX.Euler(0f, 160f, 0f);
        var body = stag.FindChild("Body")!;
        body.Name = "Stag1Body";
        body.AddComponent<BoxCollider>().Size = new Vector3(0.62f, 0.68f, 1.35f);
        Zone(body.AddComponent<Hit_Body>(), stag);
        var head = stag.FindChild("Head")!;
        head.AddComponent<SphereCollider>().Radius = 0.2f;
        Zone(head.AddComponent<Hit_Head>(), stag);
    }

    private static void Zone(AS_BulletHiter zone, SceneObject root)
    {
        zone.RootObject = root;
        zone.ParticleHit = BallisticsTemplates.BloodPuff;
        zone.Sounds = BallisticsSounds.FleshHits;
    }

    /// <summary>A steel plate on a post that a hit knocks back; it stands itself up again.</summary>
    private static void Plate(Scene scene, Vector3 at, Material material)
    {
        var plate = scene.CreateObject("Plate");
        plate.Transform.Position = at + new Vector3(0f, 0.9f, 0f);
        plate.Transform.Rotation = MathX.Euler(0f, 180f, 0f);
        plate.AddComponent<MeshRenderer>().Mesh = new MeshBuilder()
            .Cylinder(0.45f, 0.45f, 0.06f, 14, Palette.Steel, MeshBuilder.Place(new Vector3(0f, 0f, 0.03f), new Vector3(90f, 0f, 0f), Vector3.One))
            .Box(new Vector3(0f, -0.5f, 0.05f), new Vector3(0.08f, 0.9f, 0.08f), Palette.Bark)
            .Build("plate");
        plate.GetComponent<MeshRenderer>()!.Material = material;
        plate.AddComponent<BoxCollider>().Size = new Vector3(0.9f, 1.8f, 0.1f);
        var body = plate.AddComponent<Rigidbody>();
        body.Mass = 4f;
        // It hangs from an unseen wire: a hit swings it round, the drag settles it, and DummyTarget stands it up.
        body.UseGravity = false;
        body.Drag = 2f;
        body.AngularDrag = 2f;
        plate.AddComponent<Hit_Normal>().Sounds = BallisticsSounds.Clinks;
        plate.AddComponent<DummyTarget>().Target = plate;
    }

    /// <summary>Pines and rocks either side of the range, with trunks and boulders that stop bullets.</summary>
    private static void Trees(Scene scene, TerrainData land, Material material)
    {
        var pine = Flora.Pine(31, 10f);
        var rock = Flora.Rock(41, 1.4f, mossy: true);
        var r = new SeededRandom(3);
        for (int i = 0; i < 26; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            float x = side * (14f + (float)r.NextDouble() * 30f), z = -10f + (float)r.NextDouble() * 120f;
            var tree = scene.CreateObject("Pine" + i);
            tree.Transform.Position = land.PointAt(x, z) - new Vector3(0f, 0.2f, 0f);
            tree.Transform.Rotation = MathX.Euler(0f, (float)r.NextDouble() * 360f, 0f);
            tree.AddComponent<MeshRenderer>().Mesh = pine;
            tree.GetComponent<MeshRenderer>()!.Material = material;
            var trunk = tree.AddComponent<CapsuleCollider>();
            trunk.Radius = 0.35f;
            trunk.Height = 9f;
            trunk.Center = new Vector3(0f, 4.5f, 0f);
            trunk.SharedMaterial = SurfaceMaterials.Wood;
        }
        for (int i = 0; i < 8; i++)
        {
            float x = (i % 2 == 0 ? -1f : 1f) * (5f + (float)r.NextDouble() * 10f), z = 5f + i * 12f;
            var stone = scene.CreateObject("Rock" + i);
            stone.Transform.Position = land.PointAt(x, z);
            stone.AddComponent<MeshRenderer>().Mesh = rock;
            stone.GetComponent<MeshRenderer>()!.Material = material;
            var boulder = stone.AddComponent<SphereCollider>();
            boulder.Radius = 0.9f;
            boulder.SharedMaterial = SurfaceMaterials.Rock;
        }
    }

    /// <summary>A wall the rays walk through that removes bullets reaching the end of the range.</summary>
    private static void Backstop(Scene scene, Vector3 at)
    {
        var wall = scene.CreateObject("Backstop");
        wall.Layer = Layers.WalkThrough;
        wall.Transform.Position = at + new Vector3(0f, 10f, 0f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(300f, 40f, 40f);
        wall.AddComponent<Bulletdestroy>();
    }
}
