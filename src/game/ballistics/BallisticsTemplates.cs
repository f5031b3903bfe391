using System.Numerics;
using Timberline.Animals.Models;
using Timberline.Content;
using Timberline.Platform;

namespace Timberline.Ballistics;

/// <summary>
/// The run-time objects of a shot: the bullet with its tracer, the impact puffs (dirt, snow, bark, stone, water, blood) and the
/// spent case. Meshes are built once per run and shared by every copy.
/// </summary>
public static class BallisticsTemplates
{
    public const string BulletTag = "Bullet";

    /// <summary>Light enough that the rifles' single push gives them sniper speeds (≈ 120 … 800 units a second).</summary>
    public const float BulletMass = 0.05f;
    public const float CaseMass = 0.02f;
    public const float BulletRadius = 0.05f;

    [KeepAcrossReset("meshes built once from code")]
    private static Mesh? _tracerMesh, _caseMesh;
    private static readonly Material TracerMaterial = new("Tracer") { Color = new Color(1f, 0.86f, 0.55f), Unlit = true, Emission = 1f };
    private static readonly Material BrassMaterial = new("Brass") { Color = Color.White, Emission = 0.15f };

    /// <summary>A bright streak trailing 1.4 units behind the bullet's nose.</summary>
    private static Mesh TracerMesh => _tracerMesh ??= Kept(new MeshBuilder()
        .Box(new Vector3(0f, 0f, -0.7f), new Vector3(0.06f, 0.06f, 1.4f), new Color(1f, 0.93f, 0.7f))
        .Build("tracer"));

    /// <summary>Seen only around shots, which may be minutes apart: kept on the graphics card, not uploaded at each.</summary>
    internal static Mesh Kept(Mesh mesh)
    {
        mesh.StaysUploaded = true;
        return mesh;
    }

    /// <summary>A rifle case: a brass tube with a necked shoulder, standing along +Y.</summary>
    private static Mesh CaseMesh => _caseMesh ??= Kept(new MeshBuilder()
        .Lathe(new[]
        {
            new Vector2(0.0062f, 0f), new Vector2(0.0062f, 0.004f), new Vector2(0.0058f, 0.005f), new Vector2(0.006f, 0.044f),
            new Vector2(0.0035f, 0.052f), new Vector2(0.0033f, 0.062f),
        }, 10, Color.Hex("#c9a24a"), MeshBuilder.Place(new Vector3(0f, -0.031f, 0f)))
        .Build("case"));

    /// <summary>
    /// The bullet of every rifle; <paramref name="impacts"/> throws up the spray where it lands (read when the bullet
    /// lands, so the scene may choose snow after the rig is built).
    /// </summary>
    public static Template Bullet(BulletImpacts? impacts) => new("Bullet", scene =>
    {
        var o = scene.CreateObject("Bullet");
        o.Tag = BulletTag;
        o.Layer = Layers.IgnoreRay;
        var body = o.AddComponent<Rigidbody>();
        body.Mass = BulletMass;
        body.UseGravity = false;
        body.FreezeRotation = true;
        // A trigger: the rays decide what the bullet hits, so it must never bounce off anything; traps still feel it.
        var shape = o.AddComponent<SphereCollider>();
        shape.Radius = BulletRadius;
        shape.IsTrigger = true;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = TracerMesh;
        renderer.Material = TracerMaterial;
        BulletTrail.Attach(scene, o);
        var bullet = o.AddComponent<AS_Bullet>();
        bullet.Impacts = impacts;
        return o;
    });

    /// <summary>The spent case: a small brass body that tumbles and clinks wherever it lands.</summary>
    public static readonly Template Shell = new("Shell", scene =>
    {
        var o = scene.CreateObject("Shell");
        o.Layer = Layers.IgnoreRay;
        var body = o.AddComponent<Rigidbody>();
        body.Mass = CaseMass;
        body.AngularDrag = 0.5f;
        // A little fatter than the brass so the small, fast-falling case cannot slip through the ground between steps.
        var shape = o.AddComponent<CapsuleCollider>();
        shape.Direction = 1;
        shape.Radius = 0.012f;
        shape.Height = 0.066f;
        shape.Bounciness = 0.35f;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = CaseMesh;
        renderer.Material = BrassMaterial;
        o.AddComponent<AudioSource>();
        var drop = o.AddComponent<ShellDrop>();
        drop.Sounds = BallisticsSounds.Clinks;
        return o;
    });

    /// <summary>How one puff looks; the emitter sends its particles along the effect's forward axis, or back against it.</summary>
    private readonly record struct Puff(string Name, Color Start, Color End, int Count, float MinSize, float MaxSize,
        float MinSpeed, float MaxSpeed, float Spread, float Gravity, float MinLife, float MaxLife, bool Backwards);

    // The miss puffs are big and slow to settle so a miss reads through the scope at 150 m: the player sees where the
    // shot went and corrects.

    /// <summary>Dirt thrown up along the ground's normal.</summary>
    public static readonly Template DirtPuff = PuffTemplate(new Puff("DirtPuff",
        Palette.Dirt * 0.8f, Palette.Path.WithAlpha(0f), 40, 0.2f, 0.75f, 2f, 6f, 35f, 6f, 0.8f, 2f, false));

    /// <summary>
    /// Powder snow thrown up along the ground's normal; light, slow to settle. It starts in the blue-grey of snow in
    /// its own shadow, or a white cloud would vanish against the white ground it rises from.
    /// </summary>
    public static readonly Template SnowPuff = PuffTemplate(new Puff("SnowPuff",
        Color.Hex("#7f97b0"), Palette.SnowShade.WithAlpha(0f), 52, 0.25f, 0.85f, 1.5f, 4.5f, 45f, 1.5f, 1.2f, 2.7f, false));

    /// <summary>Bark and stone chips flying back toward the shooter (the effect faces along the bullet).</summary>
    public static readonly Template BarkPuff = PuffTemplate(new Puff("BarkPuff",
        Palette.Bark, Palette.BarkLight.WithAlpha(0f), 28, 0.1f, 0.35f, 2f, 6f, 40f, 9f, 0.6f, 1.35f, true));

    /// <summary>Grey stone dust and chips flying back toward the shooter.</summary>
    public static readonly Template RockPuff = PuffTemplate(new Puff("RockPuff",
        Palette.Rock, Palette.RockDark.WithAlpha(0f), 32, 0.12f, 0.45f, 2f, 6f, 40f, 7f, 0.7f, 1.6f, true));

    /// <summary>A column of white water thrown up from the surface, falling back quickly.</summary>
    public static readonly Template Splash = PuffTemplate(new Puff("Splash",
        Color.Hex("#f2f8fb"), Color.Hex("#bcd6e2").WithAlpha(0f), 44, 0.15f, 0.55f, 3f, 7f, 18f, 12f, 0.6f, 1.3f, false));

    /// <summary>A spray of blood at a hit zone, toward the shooter.</summary>
    public static readonly Template BloodPuff = PuffTemplate(new Puff("BloodPuff",
        Color.Hex("#9a0f0f"), Color.Hex("#5a0606").WithAlpha(0f), 32, 0.07f, 0.22f, 1.5f, 4.5f, 40f, 9f, 0.4f, 0.9f, true));

    private static Template PuffTemplate(Puff p) => new(p.Name, scene =>
    {
        var o = scene.CreateObject(p.Name);
        var emitterObject = scene.CreateObject("Emitter", o);
        if (p.Backwards) emitterObject.Transform.LocalRotation = MathX.Euler(0f, 180f, 0f);
        var e = emitterObject.AddComponent<ParticleEmitter>();
        e.Emit = false;
        e.Capacity = p.Count;
        e.Burst = p.Count;
        e.StartColor = p.Start;
        e.EndColor = p.End;
        e.MinSize = p.MinSize;
        e.MaxSize = p.MaxSize;
        e.MinSpeed = p.MinSpeed;
        e.MaxSpeed = p.MaxSpeed;
        e.Spread = p.Spread;
        e.Gravity = new Vector3(0f, -p.Gravity, 0f);
        e.MinLife = p.MinLife;
        e.MaxLife = p.MaxLife;
        e.Area = new Vector3(0.04f);
        return o;
    });
}
