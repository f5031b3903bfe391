using System.Numerics;
using Timberline.Animals.Models;
using Timberline.Content;
using Timberline.Platform;

namespace Timberline.Player;

/// <summary>
/// The seven rifle models, built from parametric parts by the rifle table. Each is a tree of named parts under
/// its root: "Pivot" (recoil and handling), and below it "Receiver", "Barrel", "Stock", "Scope", "Bolt",
/// "Magazine" and the empty "Port" (the ejection port); the clips "Idle", "Shoot", "Bolt" and "Reload" pose them.
/// Model units are metres; the bore runs along +Z at height 0. Meshes are built once per rifle and shared.
/// </summary>
public static class RifleModels
{
    /// <summary>
    /// These names are also lookup keys: the tracks in RifleClips address parts by them,
    /// MuzzleFlash finds the flash by name and the player rig finds the port. Create objects with
    /// the constants, or those lookups miss.
    /// </summary>
    public const string Pivot = "Pivot";
    public const string Receiver = "Receiver";
    public const string Barrel = "Barrel";
    public const string Stock = "Stock";
    public const string Scope = "Scope";
    public const string Bolt = "Bolt";
    public const string Magazine = "Magazine";
    /// <summary>
    /// Present only on rifles with the futuristic stock; for the others the glow mesh is null and
    /// Build creates no such object.
    /// </summary>
    public const string Glow = "Glow";
    public const string Port = "Port";
    public const string Flash = "Flash";

    /// <summary>Where the bolt and the magazine hinge, and where cases leave the receiver.</summary>
    public static readonly Vector3 BoltPlace = new(0f, 0.018f, -0.03f);
    public static readonly Vector3 MagazinePlace = new(0f, -0.035f, 0.07f);
    /// <summary>
    /// Just outside the right wall: the dark port cut drawn by MakeReceiver ends at x = 0.029, so a
    /// case appears 3 mm clear of it.
    /// </summary>
    public static readonly Vector3 PortPlace = new(0.032f, 0.016f, 0.05f);

    private sealed record PartMeshes(Mesh Receiver, Mesh Barrel, Mesh Stock, Mesh Scope, Mesh Bolt, Mesh Magazine, Mesh? Glow);

    [KeepAcrossReset("meshes built once per rifle from its row")]
    private static readonly Dictionary<RifleType, PartMeshes> Cache = new(ReferenceEqualityComparer.Instance);
    [KeepAcrossReset("clips made once per rifle from its row")]
    private static readonly Dictionary<RifleType, AnimationClip[]> ClipCache = new(ReferenceEqualityComparer.Instance);

    /// <summary>True for rifles worked by a turning bolt handle; the others pull a straight charging handle.</summary>
    public static bool TurnBolt(RifleType r) => r.Stock is StockKind.Hunting or StockKind.Thumbhole or StockKind.Scout or StockKind.Heavy;

    /// <summary>
    /// Builds the rifle of a row with its parts on <paramref name="layer"/> and an animation holding its four clips,
    /// idle by default.
    /// </summary>
    public static SceneObject Build(Scene scene, RifleType rifle, int layer = 0, SceneObject? parent = null)
    {
        if (!Cache.TryGetValue(rifle, out var meshes)) Cache[rifle] = meshes = MakeMeshes(rifle);
        var material = new Material("Rifle" + rifle.Number) { Color = Color.White };

        var root = scene.CreateObject("Rifle" + rifle.Number, parent);
        root.Layer = layer;
        var pivot = scene.CreateObject(Pivot, root);
        pivot.Layer = layer;
        Part(scene, pivot, Receiver, meshes.Receiver, material, layer, Vector3.Zero);
        Part(scene, pivot, Barrel, meshes.Barrel, material, layer, Vector3.Zero);
        Part(scene, pivot, Stock, meshes.Stock, material, layer, Vector3.Zero);
        Part(scene, pivot, Scope, meshes.Scope, material, layer, Vector3.Zero);
        Part(scene, pivot, Bolt, meshes.Bolt, material, layer, BoltPlace);
        var mag = Part(scene, pivot, Magazine, meshes.Magazine, material, layer, MagazinePlace);
        if (meshes.Glow != null)
        {
            var glow = new Material("Rifle" + rifle.Number + " glow") { Color = Color.White, Emission = 1f, Unlit = true };
            Part(scene, pivot, Glow, meshes.Glow, glow, layer, Vector3.Zero);
            // The energy cell glows with the rest of the accents.
            if (rifle.Magazine == MagazineKind.Cell) mag.GetComponent<MeshRenderer>()!.Material = glow;
        }
        var port = scene.CreateObject(Port, pivot);
        port.Layer = layer;
        port.Transform.LocalPosition = PortPlace;
        var flash = Part(scene, pivot, Flash, FlashMesh, FlashMaterial, layer, new Vector3(0f, 0f, MuzzleZ(rifle)));
        flash.SetActive(false);

        var anim = root.AddComponent<Animation>();
        if (!ClipCache.TryGetValue(rifle, out var clips)) ClipCache[rifle] = clips = RifleClips.Make(rifle);
        foreach (var clip in clips) anim.AddClip(clip);
        anim.Clip = anim[RifleClips.Idle]!.Clip;
        return root;
    }

    /// <summary>
    /// A shop display model of a rifle, held by an object named "Gun" and its number: the rifle turned so its barrel
    /// runs along +X and its right side faces -Z, centred on the holder's origin.
    /// </summary>
    public static SceneObject BuildForShop(Scene scene, RifleType rifle)
    {
        var holder = scene.CreateObject("Gun" + rifle.Number);
        var model = Build(scene, rifle, 0, holder);
        model.Transform.LocalRotation = MathX.Euler(0f, 90f, 0f);
        // Centre the length between the butt and the muzzle on the holder.
        float middle = (MuzzleZ(rifle) - 0.49f) / 2f;
        model.Transform.LocalPosition = new Vector3(-middle, 0f, 0f);
        return holder;
    }

    /// <summary>
    /// Adds one drawn part under a parent. The layer is set on the part itself: the player's gun
    /// camera draws only the gun layer, so a part left on another layer would vanish from the
    /// first-person view.
    /// </summary>
    private static SceneObject Part(Scene scene, SceneObject parent, string name, Mesh mesh, Material material, int layer, Vector3 at)
    {
        var o = scene.CreateObject(name, parent);
        o.Layer = layer;
        o.Transform.LocalPosition = at;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return o;
    }

    /// <summary>Distance of the muzzle ahead of the action, brake included.</summary>
    public static float MuzzleZ(RifleType r) => 0.17f + r.BarrelLength * 0.72f + (r.MuzzleBrake ? 0.075f : 0f);

    [KeepAcrossReset("the muzzle flash mesh, built once")]
    private static Mesh? _flashMesh;
    [KeepAcrossReset("the muzzle flash material, made once")]
    private static Material? _flashMaterial;
    private static Material FlashMaterial => _flashMaterial ??= new Material("muzzle flash") { Color = Color.White, Unlit = true, Emission = 1f };

    /// <summary>A star of flame: crossed blades and a short cone, pointing along the bore.</summary>
    private static Mesh FlashMesh => _flashMesh ??= MakeFlash();

    private static Mesh MakeFlash()
    {
        var b = new MeshBuilder(5);
        var core = Color.Hex("#fff3b0");
        var flame = Color.Hex("#ffb347");
        b.Cone(0.03f, 0.14f, 7, core, AlongZ(Vector3.Zero));
        for (int i = 0; i < 4; i++)
        {
            // Blades stand at 0, 45, 90 and 135 degrees, and each reaches out to both sides, which
            // makes an eight-pointed star. The first triangle of a blade runs 0.2 forward to a
            // point; the second is 1.4 times as wide and closes 0.02 behind the muzzle.
            float a = i * MathF.PI / 4f;
            var side = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * 0.07f;
            b.DoubleTriangle(side, -side, new Vector3(0, 0, 0.2f), flame);
            b.DoubleTriangle(side * 1.4f, -side * 1.4f, new Vector3(0, 0, -0.02f), flame * 0.9f);
        }
        return b.Build("muzzle flash");
    }

    // ---- parts ----

    private static readonly Color Black = Color.Hex("#15171a");
    private static readonly Color Lens = Color.Hex("#2d5f7a");
    private static readonly Color Rubber = Color.Hex("#202020");
    // A scope's anodised tube: dark, but light enough to show its facets.
    private static readonly Color ScopeSteel = Color.Hex("#25282d");

    /// <summary>
    /// Round shapes grow from their base along their own Y axis; this turns that axis to +Z. The
    /// given point is therefore the rear end and not the middle: a cylinder 0.018 long placed at z
    /// fills z to z + 0.018. Boxes, by contrast, are placed by their centre.
    /// </summary>
    private static Matrix4x4 AlongZ(Vector3 at) => MeshBuilder.Place(at, new Vector3(90f, 0f, 0f));

    /// <summary>A side-profile slab: outline in (forward, up) listed clockwise with forward to the right, centred in width.</summary>
    private static void Slab(MeshBuilder b, float width, Color color, params Vector2[] outline) => RifleShapes.Slab(b, width, color, outline);

    /// <summary>
    /// Slab reads the pair as forward and up; MakeScope uses the same shorthand for a radius and a
    /// distance along the tube.
    /// </summary>
    private static Vector2 V(float forward, float up) => new(forward, up);

    /// <summary>
    /// Bolt and magazine need meshes of their own because the clips move them separately. The
    /// builder numbers step by ten per part, so rifle 3 uses 3, 13, 23 and so on up to 63, and no
    /// two parts share one while rifle numbers stay below ten.
    /// </summary>
    private static PartMeshes MakeMeshes(RifleType r)
    {
        var receiver = new MeshBuilder(r.Number) { Jitter = 0.04f };
        var barrel = new MeshBuilder(r.Number + 10) { Jitter = 0.03f };
        var stock = new MeshBuilder(r.Number + 20) { Jitter = 0.05f };
        var scope = new MeshBuilder(r.Number + 30) { Jitter = 0.03f };
        var bolt = new MeshBuilder(r.Number + 40) { Jitter = 0.03f };
        var mag = new MeshBuilder(r.Number + 50) { Jitter = 0.03f };
        // Null for the other stocks, so MakeStock and MakeScope must allow for a missing glow
        // builder.
        MeshBuilder? glow = r.Stock == StockKind.Futuristic ? new MeshBuilder(r.Number + 60) : null;

        MakeReceiver(receiver, r);
        MakeBarrel(barrel, r);
        // Stock and scope both add their strips to the one glow builder, so it may be built only
        // after both have run.
        MakeStock(stock, r, glow);
        MakeScope(scope, r, glow);
        MakeBolt(bolt, r);
        MakeMagazine(mag, r);

        string n = "Rifle" + r.Number + " ";
        return new PartMeshes(receiver.Build(n + Receiver), barrel.Build(n + Barrel), stock.Build(n + Stock),
            scope.Build(n + Scope), bolt.Build(n + Bolt), mag.Build(n + Magazine), glow?.Build(n + Glow));
    }

    private static void MakeReceiver(MeshBuilder b, RifleType r)
    {
        Color body = r.Body;
        switch (r.Stock)
        {
            case StockKind.Tactical:
                RifleShapes.Block(b, new Vector3(0, 0.0f, 0.03f), new Vector3(0.054f, 0.06f, 0.30f), body);
                RifleShapes.Block(b, new Vector3(0, -0.045f, 0.0f), new Vector3(0.05f, 0.03f, 0.20f), Rifles.All[0].Body); // lower receiver
                Rail(b, 0.033f, -0.12f, 0.18f, body * 0.8f);
                break;
            case StockKind.Futuristic:
                RifleShapes.Block(b, new Vector3(0, 0.0f, 0.0f), new Vector3(0.058f, 0.07f, 0.34f), body);
                RifleShapes.Block(b, new Vector3(0, 0.04f, 0.02f), new Vector3(0.04f, 0.014f, 0.26f), body * 0.85f);
                break;
            case StockKind.Heavy:
                RifleShapes.Block(b, new Vector3(0, 0.0f, 0.03f), new Vector3(0.06f, 0.07f, 0.30f), body);
                Rail(b, 0.036f, -0.10f, 0.20f, body * 1.3f);
                break;
            default:
                // Round action on a flat bottom, as on a classic hunting rifle.
                b.Cylinder(0.026f, 0.026f, 0.26f, 10, body, AlongZ(new Vector3(0, -0.004f, -0.09f)));
                RifleShapes.Block(b, new Vector3(0, -0.022f, 0.04f), new Vector3(0.05f, 0.03f, 0.26f), body * 0.9f);
                break;
        }
        // Trigger guard and trigger.
        RifleShapes.Block(b, new Vector3(0, -0.075f, -0.035f), new Vector3(0.012f, 0.006f, 0.075f), Black);
        RifleShapes.Block(b, new Vector3(0, -0.062f, 0.002f), new Vector3(0.012f, 0.03f, 0.006f), Black);
        RifleShapes.Block(b, new Vector3(0, -0.055f, -0.03f), new Vector3(0.006f, 0.03f, 0.006f), Black);
        // The ejection port: a dark cut on the right side.
        RifleShapes.Block(b, new Vector3(0.027f, 0.014f, 0.05f), new Vector3(0.004f, 0.022f, 0.07f), Black);
    }

    private static void Rail(MeshBuilder b, float top, float from, float to, Color color)
    {
        RifleShapes.Block(b, new Vector3(0, top, (from + to) / 2f), new Vector3(0.024f, 0.008f, to - from), color);
        for (float z = from + 0.01f; z < to; z += 0.02f)
            RifleShapes.Block(b, new Vector3(0, top + 0.006f, z), new Vector3(0.026f, 0.005f, 0.009f), color);
    }

    private static void MakeBarrel(MeshBuilder b, RifleType r)
    {
        float start = 0.17f;
        float length = r.BarrelLength * 0.72f;
        float rad = r.BarrelRadius;
        Color steel = r.Body == Rifles.All[2].Body ? r.Body : Color.Lerp(r.Body, Black, 0.2f);
        if (r.Stock == StockKind.Futuristic)
        {
            // A hexagonal shroud with the bore peeking out.
            b.Cylinder(rad * 2.4f, rad * 2.0f, length * 0.75f, 6, r.Body, AlongZ(new Vector3(0, 0, start)));
            b.Cylinder(rad, rad, length, 8, Black, AlongZ(new Vector3(0, 0, start)));
        }
        else if (r.Stock == StockKind.Heavy)
        {
            // Fluted: a thick barrel with dark grooves.
            b.Cylinder(rad * 1.2f, rad, length, 8, steel, AlongZ(new Vector3(0, 0, start)));
            for (int i = 0; i < 4; i++)
            {
                float a = i * MathF.PI / 2f + MathF.PI / 4f;
                RifleShapes.Block(b, new Vector3(MathF.Cos(a) * rad * 1.02f, MathF.Sin(a) * rad * 1.02f, start + length * 0.55f),
                    new Vector3(0.004f, 0.004f, length * 0.6f), Black);
            }
        }
        else b.Cylinder(rad * 1.35f, rad, length, 8, steel, AlongZ(new Vector3(0, 0, start)));

        float end = start + length;
        if (r.MuzzleBrake)
        {
            if (r.Stock == StockKind.Heavy || r.Stock == StockKind.Thumbhole)
            {
                RifleShapes.Block(b, new Vector3(0, 0, end + 0.035f), new Vector3(rad * 3.2f, rad * 2.4f, 0.08f), Black);
                for (int i = 0; i < 3; i++) RifleShapes.Block(b, new Vector3(0, 0, end + 0.012f + i * 0.024f), new Vector3(rad * 3.4f, rad * 1.2f, 0.008f), steel * 0.5f);
            }
            else b.Cylinder(rad * 1.6f, rad * 1.4f, 0.06f, 6, Black, AlongZ(new Vector3(0, 0, end)));
        }
        else
        {
            // Iron front sight on a plain crown.
            RifleShapes.Block(b, new Vector3(0, rad + 0.01f, end - 0.03f), new Vector3(0.006f, 0.02f, 0.012f), Black);
        }

        // Fore-ends that sit around the barrel belong to the barrel group.
        switch (r.Stock)
        {
            case StockKind.Skeleton:
                RifleShapes.Block(b, new Vector3(0, -0.004f, start + 0.15f), new Vector3(0.058f, 0.058f, 0.28f), r.Furniture);
                for (int i = 0; i < 4; i++) RifleShapes.Block(b, new Vector3(0.0295f, 0.006f, start + 0.05f + i * 0.065f), new Vector3(0.002f, 0.012f, 0.04f), Black);
                break;
            case StockKind.Tactical:
                RifleShapes.Block(b, new Vector3(0, -0.002f, start + 0.14f), new Vector3(0.052f, 0.052f, 0.28f), r.Body);
                Rail(b, 0.03f, start, start + 0.28f, r.Body * 0.8f);
                break;
            case StockKind.Heavy:
                RifleShapes.Block(b, new Vector3(0, -0.01f, start + 0.18f), new Vector3(0.062f, 0.062f, 0.36f), r.Furniture);
                for (int i = 0; i < 5; i++) RifleShapes.Block(b, new Vector3(0.0315f, -0.01f, start + 0.04f + i * 0.07f), new Vector3(0.002f, 0.026f, 0.03f), Black);
                Bipod(b, start + 0.33f, deployed: true);
                break;
            case StockKind.Scout:
                Bipod(b, start + 0.26f, deployed: false);
                break;
        }
    }

    private static void Bipod(MeshBuilder b, float at, bool deployed)
    {
        RifleShapes.Block(b, new Vector3(0, -0.05f, at), new Vector3(0.04f, 0.02f, 0.03f), Black);
        for (int side = -1; side <= 1; side += 2)
        {
            var legAngle = deployed ? new Vector3(160f, 0f, side * 18f) : new Vector3(90f, 0f, 0f);
            float len = deployed ? 0.22f : 0.2f;
            b.Cylinder(0.006f, 0.005f, len, 6, Black, MeshBuilder.Place(new Vector3(side * 0.015f, -0.055f, at), legAngle));
        }
    }

    private static void MakeStock(MeshBuilder b, RifleType r, MeshBuilder? glow)
    {
        Color wood = r.Furniture;
        Color dark = wood * 0.75f;
        const float w = 0.044f;
        switch (r.Stock)
        {
            case StockKind.Hunting:
            case StockKind.Scout:
            {
                float tip = r.Stock == StockKind.Scout ? 0.5f : 0.56f;
                // The butt: heel, a comb raised under the cheek, a straight line down to the toe.
                Slab(b, w, wood, V(-0.485f, 0.02f), V(-0.33f, 0.026f), V(-0.23f, 0.006f), V(-0.2f, -0.03f), V(-0.2f, -0.075f), V(-0.485f, -0.165f));
                // The wrist, narrower, between the butt and the action.
                Slab(b, w * 0.86f, wood, V(-0.235f, 0.004f), V(-0.11f, -0.004f), V(-0.11f, -0.05f), V(-0.2f, -0.072f), V(-0.235f, -0.045f));
                // The pistol grip swept down and back, with a dark cap.
                Slab(b, w * 0.84f, wood, V(-0.165f, -0.04f), V(-0.1f, -0.045f), V(-0.113f, -0.118f), V(-0.163f, -0.13f), V(-0.19f, -0.075f));
                Slab(b, w * 0.86f, Black, V(-0.165f, -0.128f), V(-0.112f, -0.116f), V(-0.11f, -0.124f), V(-0.164f, -0.137f));
                // The bed of the action and the fore-end, ending in a rounded tip.
                Slab(b, w, wood, V(-0.12f, -0.018f), V(0.17f, -0.018f), V(0.17f, -0.058f), V(-0.12f, -0.064f));
                Slab(b, w * 0.92f, wood, V(0.17f, -0.012f), V(tip - 0.02f, -0.012f), V(tip, -0.022f), V(tip - 0.012f, -0.042f), V(0.17f, -0.058f));
                // The recoil pad, and sling studs under the butt and the fore-end.
                Slab(b, w * 1.04f, Rubber, V(-0.5f, 0.022f), V(-0.484f, 0.02f), V(-0.484f, -0.166f), V(-0.5f, -0.17f));
                RifleShapes.Block(b, new Vector3(0, -0.142f, -0.4f), new Vector3(0.008f, 0.012f, 0.012f), Black);
                RifleShapes.Block(b, new Vector3(0, -0.046f, tip - 0.08f), new Vector3(0.008f, 0.012f, 0.012f), Black);
                // Chequering on both sides of the grip (and of the fore-end on the hunting stock).
                foreach (float side in new[] { -1f, 1f })
                {
                    var grip = Matrix4x4.CreateRotationX(-0.2f) * Matrix4x4.CreateTranslation(side * w * 0.42f, -0.085f, -0.14f);
                    b.Box(new Vector3(0.002f, 0.05f, 0.03f), dark, grip);
                    if (r.Stock == StockKind.Hunting) b.Box(new Vector3(side * w * 0.46f + side * 0.0005f, -0.035f, 0.33f), new Vector3(0.002f, 0.02f, 0.16f), dark);
                }
                break;
            }
            case StockKind.Skeleton:
                RifleShapes.Block(b, new Vector3(0, -0.007f, -0.30f), new Vector3(w * 0.9f, 0.026f, 0.36f), wood);          // top bar
                RifleShapes.Block(b, new Vector3(0, 0.016f, -0.33f), new Vector3(w * 0.9f, 0.024f, 0.14f), wood * 1.05f);     // cheek rest
                RifleShapes.Block(b, new Vector3(0, -0.105f, -0.33f), new Vector3(w * 0.8f, 0.02f, 0.30f), wood);
                RifleShapes.Block(b, new Vector3(0, -0.07f, -0.47f), new Vector3(w, 0.17f, 0.03f), wood);                     // butt
                RifleShapes.Block(b, new Vector3(0, -0.07f, -0.488f), new Vector3(w * 1.02f, 0.17f, 0.008f), Rubber);
                Slab(b, w * 0.8f, wood, V(-0.16f, -0.02f), V(-0.1f, -0.02f), V(-0.12f, -0.13f), V(-0.18f, -0.13f));
                RifleShapes.Block(b, new Vector3(0, -0.04f, 0.04f), new Vector3(0.046f, 0.02f, 0.26f), wood);
                break;
            case StockKind.Thumbhole:
                Slab(b, w, wood, V(-0.49f, 0.024f), V(-0.30f, 0.0f), V(-0.30f, -0.12f), V(-0.49f, -0.17f));
                Slab(b, w, wood, V(-0.30f, 0.0f), V(-0.12f, -0.006f), V(-0.12f, -0.035f), V(-0.30f, -0.035f));
                Slab(b, w, wood, V(-0.30f, -0.10f), V(-0.16f, -0.10f), V(-0.16f, -0.13f), V(-0.30f, -0.13f));
                Slab(b, w, wood, V(-0.17f, -0.02f), V(-0.11f, -0.02f), V(-0.13f, -0.13f), V(-0.19f, -0.13f));
                Slab(b, w * 1.1f, wood, V(-0.12f, -0.02f), V(0.52f, -0.014f), V(0.52f, -0.05f), V(-0.12f, -0.07f));
                RifleShapes.Block(b, new Vector3(0, -0.073f, -0.497f), new Vector3(w * 1.02f, 0.19f, 0.018f), Rubber);
                break;
            case StockKind.Tactical:
                Slab(b, 0.03f, wood, V(-0.13f, -0.05f), V(-0.07f, -0.05f), V(-0.1f, -0.15f), V(-0.16f, -0.15f));
                RifleShapes.Block(b, new Vector3(0, 0.0f, -0.26f), new Vector3(0.03f, 0.03f, 0.31f), wood);
                RifleShapes.Block(b, new Vector3(0, -0.06f, -0.36f), new Vector3(0.04f, 0.11f, 0.14f), wood);
                RifleShapes.Block(b, new Vector3(0, 0.025f, -0.32f), new Vector3(0.036f, 0.022f, 0.16f), wood * 1.1f);
                RifleShapes.Block(b, new Vector3(0, -0.05f, -0.435f), new Vector3(0.044f, 0.14f, 0.02f), Rubber);
                break;
            case StockKind.Heavy:
                Slab(b, 0.034f, wood, V(-0.13f, -0.04f), V(-0.07f, -0.04f), V(-0.1f, -0.15f), V(-0.16f, -0.15f));
                RifleShapes.Block(b, new Vector3(0, -0.01f, -0.29f), new Vector3(0.04f, 0.045f, 0.36f), r.Body);
                RifleShapes.Block(b, new Vector3(0, 0.03f, -0.34f), new Vector3(0.04f, 0.025f, 0.15f), wood);
                RifleShapes.Block(b, new Vector3(0, 0.012f, -0.34f), new Vector3(0.006f, 0.02f, 0.02f), Black);
                RifleShapes.Block(b, new Vector3(0, -0.07f, -0.46f), new Vector3(0.046f, 0.17f, 0.03f), Rubber);
                b.Cylinder(0.007f, 0.007f, 0.1f, 6, Black, MeshBuilder.Place(new Vector3(0, -0.16f, -0.40f)));
                break;
            case StockKind.Futuristic:
                // Bullpup: the action sits in the stock, the grip ahead of it.
                Slab(b, 0.06f, wood, V(-0.44f, 0.03f), V(-0.05f, 0.035f), V(-0.05f, -0.08f), V(-0.44f, -0.13f));
                Slab(b, 0.034f, r.Body, V(0.02f, -0.04f), V(0.08f, -0.04f), V(0.05f, -0.15f), V(-0.01f, -0.15f));
                RifleShapes.Block(b, new Vector3(0, -0.05f, -0.45f), new Vector3(0.062f, 0.16f, 0.02f), r.Body);
                glow?.Box(new Vector3(0.031f, -0.01f, -0.24f), new Vector3(0.003f, 0.006f, 0.3f), r.Accent);
                glow?.Box(new Vector3(-0.031f, -0.01f, -0.24f), new Vector3(0.003f, 0.006f, 0.3f), r.Accent);
                glow?.Box(new Vector3(0.03f, 0.02f, 0.05f), new Vector3(0.003f, 0.005f, 0.22f), r.Accent);
                break;
        }
    }

    private static void MakeScope(MeshBuilder b, RifleType r, MeshBuilder? glow)
    {
        float R = r.ScopeRadius * 0.75f;
        float L = r.ScopeLength;
        float y = R + 0.05f;
        // The scout's long-eye-relief scope sits ahead of the action.
        float back = r.Stock == StockKind.Scout ? 0.1f : -0.12f - (L - 0.34f) * 0.4f;
        int seg = r.Stock == StockKind.Futuristic ? 6 : 10;
        Color tube = r.Stock == StockKind.Futuristic ? r.Body : ScopeSteel;
        // Eyepiece, tube and objective bell, with the lips at both ends chamfered.
        var profile = new[]
        {
            V(R * 1.1f, -0.004f), V(R * 1.22f, 0.004f), V(R * 1.25f, 0.05f), V(R, 0.08f), V(R, L - 0.11f), V(R * 1.45f, L - 0.05f),
            V(R * 1.5f, L - 0.007f), V(R * 1.42f, L),
        };
        b.Lathe(profile, seg, tube, AlongZ(new Vector3(0, y, back)));
        // The rubber eye guard, and a thin ring of the rifle's accent round the bell.
        b.Cylinder(R * 1.27f, R * 1.27f, 0.022f, seg, Rubber, AlongZ(new Vector3(0, y, back + 0.006f)));
        if (glow == null) b.Cylinder(R * 1.47f, R * 1.47f, 0.006f, seg, r.Accent, AlongZ(new Vector3(0, y, back + L - 0.045f)));
        // Lenses at both ends.
        b.Cylinder(R * 1.4f, R * 1.4f, 0.003f, seg, Lens, AlongZ(new Vector3(0, y, back + L)));
        b.Cylinder(R * 1.1f, R * 1.1f, 0.003f, seg, Lens * 0.6f, AlongZ(new Vector3(0, y, back - 0.003f)));
        // Turrets: elevation on top, windage on the right.
        float mid = back + L * 0.48f;
        // Each a short drum with a chamfered cap.
        Vector2[] Turret(float rad, float h) => new[] { V(rad, 0f), V(rad, h * 0.75f), V(rad * 0.8f, h) };
        b.Lathe(Turret(R * 0.55f, R * 0.9f), 8, tube * 1.25f, MeshBuilder.Place(new Vector3(0, y + R * 0.7f, mid)));
        b.Lathe(Turret(R * 0.5f, R * 0.85f), 8, tube * 1.25f, MeshBuilder.Place(new Vector3(R * 0.7f, y, mid), new Vector3(0, 0, -90f)));
        // Rings and their bases.
        float ringA = r.Stock == StockKind.Scout ? 0.17f : -0.06f, ringB = r.Stock == StockKind.Scout ? 0.3f : 0.12f;
        foreach (float z in new[] { ringA, ringB })
        {
            b.Cylinder(R * 1.18f, R * 1.18f, 0.018f, seg, Black * 1.3f, AlongZ(new Vector3(0, y, z)));
            RifleShapes.Block(b, new Vector3(0, (y + 0.03f) / 2f, z + 0.009f), new Vector3(0.02f, y - 0.03f, 0.016f), Black * 1.3f);
        }
        if (glow != null)
        {
            glow.Box(new Vector3(R * 1.0f, y, back + L * 0.3f), new Vector3(0.003f, 0.004f, L * 0.4f), r.Accent);
            glow.Cylinder(R * 1.52f, R * 1.52f, 0.004f, 6, r.Accent, AlongZ(new Vector3(0, y, back + L - 0.004f)));
        }
    }

    private static void MakeBolt(MeshBuilder b, RifleType r)
    {
        if (TurnBolt(r))
        {
            // The bolt body along the bore with its shroud at the back, and the handle bent down and back to a
            // round knob on the right, where the hand works it.
            Color bolt = Color.Lerp(r.Body, Color.White, 0.25f);
            b.Cylinder(0.011f, 0.011f, 0.12f, 8, bolt, AlongZ(new Vector3(0, 0, -0.05f)));
            b.Cylinder(0.013f, 0.012f, 0.026f, 8, Color.Lerp(r.Body, Black, 0.3f), AlongZ(new Vector3(0, 0, -0.076f)));
            b.Cylinder(0.012f, 0.012f, 0.012f, 8, bolt * 0.9f, MeshBuilder.Place(new Vector3(0.006f, 0, -0.04f), new Vector3(0, 0, -90f)));
            float knob = r.Stock == StockKind.Heavy ? 0.014f : 0.011f;
            Vector3 root = new(0.016f, -0.002f, -0.04f), bend = new(0.036f, -0.008f, -0.044f), end = new(0.052f, -0.02f, -0.054f);
            b.Tube(root, bend, 0.005f, 0.0045f, r.Body, 6);
            b.Tube(bend, end, 0.0045f, 0.004f, r.Body, 6);
            b.Sphere(knob, 1, r.Stock == StockKind.Hunting ? r.Furniture : Black, MeshBuilder.Place(end + new Vector3(0.004f, -0.004f, -0.002f)));
        }
        else
        {
            // A charging handle sticking out on the right.
            RifleShapes.Block(b, new Vector3(0.028f, 0.0f, 0.06f), new Vector3(0.012f, 0.012f, 0.05f), Color.Lerp(r.Body, Black, 0.4f));
            RifleShapes.Block(b, new Vector3(0.042f, 0.0f, 0.08f), new Vector3(0.02f, 0.01f, 0.012f), Black);
        }
    }

    private static void MakeMagazine(MeshBuilder b, RifleType r)
    {
        Color c = r.Magazine == MagazineKind.Cell ? r.Accent : Color.Lerp(r.Body, Black, 0.35f);
        switch (r.Magazine)
        {
            case MagazineKind.Floorplate:
                RifleShapes.Block(b, new Vector3(0, -0.015f, 0f), new Vector3(0.034f, 0.03f, 0.09f), c);
                RifleShapes.Block(b, new Vector3(0, -0.031f, 0f), new Vector3(0.04f, 0.004f, 0.1f), r.Body);
                break;
            case MagazineKind.Curved:
                // Segments turning forward as they go down: the banana curve.
                for (int i = 0; i < 5; i++)
                {
                    float a = 4f + i * 7f;
                    float y = -0.02f - i * 0.027f, z = 0.004f + i * i * 0.0045f;
                    RifleShapes.Block(b, new Vector3(0.03f, 0.042f, 0.075f - i * 0.002f), c, MeshBuilder.Place(new Vector3(0, y, z), new Vector3(-a, 0f, 0f)));
                }
                break;
            case MagazineKind.Box:
                RifleShapes.Block(b, new Vector3(0, -0.035f, 0f), new Vector3(0.04f, 0.07f, 0.09f), c);
                RifleShapes.Block(b, new Vector3(0, -0.072f, 0f), new Vector3(0.044f, 0.006f, 0.095f), Black);
                break;
            case MagazineKind.Straight:
                RifleShapes.Block(b, new Vector3(0, -0.065f, 0.012f), new Vector3(0.03f, 0.13f, 0.07f), c);
                RifleShapes.Block(b, new Vector3(0, -0.132f, 0.016f), new Vector3(0.034f, 0.008f, 0.076f), Black);
                break;
            case MagazineKind.Short:
                RifleShapes.Block(b, new Vector3(0, -0.025f, 0f), new Vector3(0.034f, 0.05f, 0.08f), c);
                break;
            case MagazineKind.Heavy:
                RifleShapes.Block(b, new Vector3(0, -0.05f, 0f), new Vector3(0.046f, 0.1f, 0.11f), c);
                RifleShapes.Block(b, new Vector3(0, -0.102f, 0f), new Vector3(0.05f, 0.008f, 0.115f), Black);
                break;
            case MagazineKind.Cell:
                b.Cylinder(0.022f, 0.022f, 0.09f, 6, c, MeshBuilder.Place(new Vector3(0, -0.095f, -0.2f)));
                b.Cylinder(0.025f, 0.025f, 0.012f, 6, c * 0.6f, MeshBuilder.Place(new Vector3(0, -0.105f, -0.2f)));
                break;
        }
    }
}
