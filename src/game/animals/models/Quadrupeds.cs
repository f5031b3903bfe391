/*
 * Builds a blueprint for each four-legged kind: a tree of named parts with their meshes, the clips
 * that move them, and the measures of body and head. Each kind's method hands Make its proportions
 * and optional callbacks that add shapes to the head, torso or tail. Make takes the palette and
 * clip list from the kind's row, derives every joint from the proportions, builds the meshes, then
 * passes the same pivots to QuadrupedClips.For. The clips find parts by name and put Rig and Body
 * back at those pivots, so names, pivots and clips must change together.
 */
using System.Numerics;
using Timberline.Content;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;

namespace Timberline.Animals.Models;

/// <summary>
/// The four-legged models: a rig whose body carries four legs, a neck with the head and a tail, sized and coloured
/// per kind (the colours are its row's palette), with the silhouette marks a hunter looks for through the scope (antlers, long ears, tusks and a low
/// back, a mane, bulk). Feet at the origin, facing +Z.
/// </summary>
internal static class Quadrupeds
{
    /// <summary>The part between the root and the rig that a carcass tilts to lie along the slope.</summary>
    public const string GroundPart = "Ground";

    /// <summary>Proportions of one kind, and the palette its row paints it in.</summary>
    private sealed record Build(
        float Hip, float LegR, Vector3 BodyR, float NeckLen, float NeckAngle, float NeckR, Vector3 HeadR, float SnoutLen,
        int Seed, float TailLen = 0.25f, float TailDroop = 40f, float Hump = 0f)
    {
        /// <summary>
        /// Null in the shapes the kinds pass in. Make sets it on a copy before any callback runs,
        /// so the four colours below can be read only from that copy.
        /// </summary>
        public KindPalette Paint { get; init; } = null!;
        public Color Coat => Paint.Coat;
        public Color Belly => Paint.Belly;
        public Color Dark => Paint.Dark;
        /// <summary>The colour of what the kind is known by: antlers, inner ears, tusks, mane.</summary>
        public Color Mark => Paint.Mark;
    }

    /// <summary>
    /// The callbacks draw in their own part's space: head coordinates start at the head's pivot,
    /// body coordinates at the middle of the torso.
    /// </summary>
    public static AnimalBlueprint Stag() => Make(AnimalKind.Stag,
        new Build(Hip: 0.95f, LegR: 0.055f, BodyR: new(0.27f, 0.3f, 0.72f), NeckLen: 0.5f, NeckAngle: 38f, NeckR: 0.15f,
            HeadR: new(0.12f, 0.13f, 0.2f), SnoutLen: 0.14f, Seed: 11, TailLen: 0.14f, TailDroop: 20f),
        head: (b, s) =>
        {
            Color antler = s.Mark;
            // x is the side, -1 for left and 1 for right. It multiplies only the X coordinates,
            // which makes the two antlers mirror images.
            foreach (float x in new[] { -1f, 1f })
            {
                // A beam sweeping back and out with four tines: the stag's mark at any distance.
                Vector3 b0 = new(x * 0.06f, 0.12f, 0.02f), b1 = new(x * 0.28f, 0.48f, -0.12f), b2 = new(x * 0.42f, 0.86f, -0.3f), b3 = new(x * 0.36f, 1.1f, -0.5f);
                // Each length starts at the point and radius where the last one ended, so the beam
                // has no step. The tines below take their roots from these points, but their tips
                // are fixed and must be moved by hand.
                b.Limb(b0, b1, 0.035f, 0.03f, antler, 5).Limb(b1, b2, 0.03f, 0.022f, antler, 5).Limb(b2, b3, 0.022f, 0.01f, antler, 5);
                b.Spike(Vector3.Lerp(b0, b1, 0.4f), new(x * 0.2f, 0.42f, 0.22f), 0.022f, antler);
                b.Spike(b1, new(x * 0.45f, 0.72f, 0.12f), 0.02f, antler);
                b.Spike(Vector3.Lerp(b1, b2, 0.7f), new(x * 0.62f, 0.98f, -0.05f), 0.018f, antler);
                b.Spike(b2, new(x * 0.52f, 1.18f, -0.22f), 0.016f, antler);
                b.Blob(new(x * 0.13f, 0.1f, -0.08f), new(0.09f, 0.04f, 0.03f), s.Coat);
            }
        },
        body: (b, s) => b.Blob(new(0, -0.1f, 0.05f), new Vector3(s.BodyR.X * 0.85f, s.BodyR.Y * 0.7f, s.BodyR.Z * 0.8f), s.Belly));

    /// <summary>
    /// The droop is negative, so the clips, which rest the tail at minus the droop, pitch it the
    /// opposite way from the other kinds' tails.
    /// </summary>
    public static AnimalBlueprint Rabbit() => Make(AnimalKind.Rabbit,
        new Build(Hip: 0.16f, LegR: 0.035f, BodyR: new(0.13f, 0.14f, 0.22f), NeckLen: 0.06f, NeckAngle: 40f, NeckR: 0.08f,
            HeadR: new(0.08f, 0.085f, 0.1f), SnoutLen: 0.03f, Seed: 12, TailLen: 0.05f, TailDroop: -30f),
        head: (b, s) =>
        {
            // Long upright ears, slightly apart: unmistakable even as a dot in the grass.
            foreach (float x in new[] { -1f, 1f })
            {
                b.Limb(new(x * 0.035f, 0.05f, -0.03f), new(x * 0.07f, 0.32f, -0.08f), 0.028f, 0.02f, s.Coat, 5);
                b.Limb(new(x * 0.035f, 0.07f, -0.02f), new(x * 0.068f, 0.3f, -0.07f), 0.016f, 0.01f, s.Mark, 4);
            }
        },
        body: (b, s) => b.Blob(new(0, 0.02f, -0.1f), new(0.14f, 0.13f, 0.14f), s.Coat),
        tail: (b, s) => b.Blob(Vector3.Zero, new(0.05f, 0.05f, 0.05f), s.Belly));

    public static AnimalBlueprint Wolf() => Make(AnimalKind.Wolf,
        new Build(Hip: 0.55f, LegR: 0.045f, BodyR: new(0.19f, 0.22f, 0.55f), NeckLen: 0.3f, NeckAngle: 60f, NeckR: 0.13f,
            HeadR: new(0.11f, 0.1f, 0.15f), SnoutLen: 0.18f, Seed: 13, TailLen: 0.45f, TailDroop: 55f),
        head: (b, s) =>
        {
            foreach (float x in new[] { -1f, 1f }) b.Spike(new(x * 0.06f, 0.07f, -0.05f), new(x * 0.08f, 0.2f, -0.08f), 0.04f, s.Coat);
        },
        body: (b, s) => b.Blob(new(0, 0.08f, 0.3f), new(0.2f, 0.2f, 0.25f), s.Coat),
        tail: (b, s) => b.Limb(Vector3.Zero, new(0, 0, -s.TailLen), 0.06f, 0.03f, s.Coat, 6));

    /// <summary>
    /// A neck angle above 90 points the neck slightly down: cos 100° is about -0.17, so the head's
    /// pivot ends 0.12 * 0.17 = 0.02 below the neck's.
    /// </summary>
    public static AnimalBlueprint Boar() => Make(AnimalKind.Boar,
        new Build(Hip: 0.32f, LegR: 0.05f, BodyR: new(0.26f, 0.28f, 0.56f), NeckLen: 0.12f, NeckAngle: 100f, NeckR: 0.2f,
            HeadR: new(0.17f, 0.18f, 0.24f), SnoutLen: 0.2f, Seed: 14, TailLen: 0.15f, TailDroop: 70f, Hump: 0.16f),
        head: (b, s) =>
        {
            Color tusk = s.Mark;
            foreach (float x in new[] { -1f, 1f })
            {
                // Curved tusks out of the snout, and small pointed ears.
                b.Limb(new(x * 0.07f, -0.06f, 0.3f), new(x * 0.12f, 0.0f, 0.34f), 0.025f, 0.018f, tusk, 5);
                // Starts at the end point and radius of the limb before it (0.018), so the two
                // read as one curved tusk.
                b.Spike(new(x * 0.12f, 0.0f, 0.34f), new(x * 0.1f, 0.09f, 0.3f), 0.018f, tusk);
                b.Spike(new(x * 0.09f, 0.1f, -0.05f), new(x * 0.13f, 0.2f, -0.1f), 0.045f, s.Coat);
            }
            b.Blob(new(0, 0.12f, -0.05f), new(0.05f, 0.08f, 0.12f), s.Dark);
        },
        // Bristled shoulders standing well above a low back.
        body: (b, s) => b.Blob(new(0, 0.2f, 0.28f), new(0.24f, 0.24f, 0.28f), s.Coat).Blob(new(0, 0.34f, 0.22f), new(0.06f, 0.1f, 0.3f), s.Dark));

    public static AnimalBlueprint Bear() => Make(AnimalKind.Bear,
        new Build(Hip: 0.55f, LegR: 0.11f, BodyR: new(0.45f, 0.48f, 0.85f), NeckLen: 0.25f, NeckAngle: 75f, NeckR: 0.28f,
            HeadR: new(0.22f, 0.21f, 0.24f), SnoutLen: 0.15f, Seed: 15, TailLen: 0.08f, TailDroop: 60f, Hump: 0.2f),
        head: (b, s) =>
        {
            foreach (float x in new[] { -1f, 1f }) b.Blob(new(x * 0.15f, 0.17f, -0.06f), new(0.06f, 0.06f, 0.035f), s.Coat);
        },
        body: (b, s) => b.Blob(new(0, 0.25f, 0.35f), new(0.42f, 0.4f, 0.4f), s.Coat));

    public static AnimalBlueprint Lion() => Make(AnimalKind.Lion,
        new Build(Hip: 0.7f, LegR: 0.07f, BodyR: new(0.28f, 0.32f, 0.8f), NeckLen: 0.3f, NeckAngle: 55f, NeckR: 0.2f,
            HeadR: new(0.16f, 0.16f, 0.2f), SnoutLen: 0.12f, Seed: 16, TailLen: 0.8f, TailDroop: 60f),
        head: (b, s) =>
        {
            // The mane: a thick dark ruff round the head and down the neck.
            Color mane = s.Mark;
            // The mane belongs to the head's mesh and turns with the head, not the neck.
            // HeadRadius comes from HeadR alone, so it stays 0.2 * 1.05 = 0.21 whatever the size
            // of the ruff.
            b.Blob(new(0, 0.02f, -0.08f), new(0.3f, 0.32f, 0.22f), mane, 1);
            b.Blob(new(0, -0.12f, -0.2f), new(0.26f, 0.3f, 0.2f), mane, 1);
            foreach (float x in new[] { -1f, 1f }) b.Blob(new(x * 0.12f, 0.16f, 0.0f), new(0.05f, 0.05f, 0.03f), s.Coat);
        },
        tail: (b, s) => b.Limb(Vector3.Zero, new(0, 0, -s.TailLen), 0.035f, 0.025f, s.Coat, 5).Blob(new(0, 0, -s.TailLen), new(0.07f, 0.07f, 0.09f), s.Mark));

    /// <summary>
    /// The head and body callbacks add to the shared shape and may be null. A tail callback
    /// replaces the plain tail instead.
    /// </summary>
    private static AnimalBlueprint Make(AnimalKind kind, Build shape,
        Action<MeshBuilder, Build>? head = null, Action<MeshBuilder, Build>? body = null, Action<MeshBuilder, Build>? tail = null)
    {
        var row = AnimalKinds.Of(kind);
        var s = shape with { Paint = row.Palette };
        // Height of the torso's middle. For the wolf: 0.55 + 0.22 * 0.55 = 0.671.
        float bodyY = s.Hip + s.BodyR.Y * 0.55f;
        float zFront = s.BodyR.Z * 0.6f, zBack = -s.BodyR.Z * 0.62f;
        // The leg joints' height, which works out as Hip + 0.2 * BodyR.Y, not Hip itself: 0.594
        // for the wolf. QuadrupedClips.For repeats the 0.35 to work out how far a dying animal
        // sinks, so change both together.
        float hipY = bodyY - s.BodyR.Y * 0.35f;
        float legX = s.BodyR.X * 0.55f;
        // The rig turns about a point on the ground between the hind feet, so the clips that raise
        // the animal pivot there instead of about its middle.
        var rigPivot = new Vector3(0, 0, zBack);
        // Takes back the rig's shift along Z, which leaves the torso centred over the origin.
        var bodyPivot = new Vector3(0, bodyY, -zBack);

        // Torso.
        var tb = Shapes.New(s.Seed);
        tb.Blob(Vector3.Zero, s.BodyR, s.Coat, 1);
        // Raises the shoulders above the torso's top. For the bear the centre is at 0.216 and the
        // half height is 0.264 + 0.2, so it reaches 0.68 against the torso's 0.48.
        if (s.Hump > 0f) tb.Blob(new(0, s.BodyR.Y * 0.45f, s.BodyR.Z * 0.45f), new(s.BodyR.X * 0.85f, s.BodyR.Y * 0.55f + s.Hump, s.BodyR.Z * 0.45f), s.Coat, 1);
        body?.Invoke(tb, s);
        var torso = tb.Build(kind + ".Body");

        // A leg in two parts that fold at the knee: the thigh hanging from its hip, and the shin with a darker foot
        // hanging from the knee.
        float legLen = hipY;
        // The knee in the hip's space. It ends the thigh, is subtracted in the shin and places the
        // shin part, so all three meet. Front knees sit a little forward and hind ones back,
        // matching the opposite ways the death clip folds them.
        Vector3 Knee(bool front) => new(0, -legLen * 0.5f, front ? 0.02f : -0.05f);
        Mesh Thigh(bool front)
        {
            var lb = Shapes.New(s.Seed + (front ? 1 : 2));
            // Starts above the hip pivot, inside the torso, so the leg's top stays hidden when it
            // swings.
            lb.Limb(new(0, 0.05f, 0), Knee(front), s.LegR * 1.5f, s.LegR, s.Coat, 6);
            return lb.Build(kind + (front ? ".LegF" : ".LegB"));
        }
        Mesh Shin(bool front)
        {
            var lb = Shapes.New(s.Seed + (front ? 6 : 7));
            Vector3 k = Knee(front);
            // Subtracting the knee turns hip-space points into the shin's own space.
            lb.Limb(Vector3.Zero, new Vector3(0, -legLen + 0.04f, 0) - k, s.LegR, s.LegR * 0.8f, s.Coat, 6);
            // The foot starts 0.01 above the shin's end to leave no gap, and stops a full leg
            // length below the hip, at height 0.
            lb.Limb(new Vector3(0, -legLen + 0.05f, 0) - k, new Vector3(0, -legLen, 0.02f) - k, s.LegR * 0.85f, s.LegR * 0.95f, s.Dark, 6);
            return lb.Build(kind + (front ? ".ShinF" : ".ShinB"));
        }
        // Left and right legs share a mesh, which works because nothing in it is off centre in X.
        var legF = Thigh(true);
        var legB = Thigh(false);
        var shinF = Shin(true);
        var shinB = Shin(false);

        // Neck rising forward, head at its end.
        float a = s.NeckAngle * MathX.Deg2Rad;
        // The angle is measured from straight up toward +Z: 0 would be upright, 90 level.
        Vector3 neckDir = new(0, MathF.Cos(a), MathF.Sin(a));
        var nb = Shapes.New(s.Seed + 3);
        // Begins half a radius behind the pivot, so the neck's root stays sunk in the torso as it
        // swings.
        nb.Limb(-neckDir * s.NeckR * 0.5f, neckDir * s.NeckLen, s.NeckR * 1.2f, s.NeckR * 0.8f, s.Coat, 7);
        var neck = nb.Build(kind + ".Neck");

        var hb = Shapes.New(s.Seed + 4);
        hb.Blob(new(0, 0, s.HeadR.Z * 0.3f), s.HeadR, s.Coat, 1);
        hb.Limb(new(0, -s.HeadR.Y * 0.2f, s.HeadR.Z * 0.8f), new(0, -s.HeadR.Y * 0.35f, s.HeadR.Z * 0.8f + s.SnoutLen + 0.04f), s.HeadR.X * 0.75f, s.HeadR.X * 0.5f, s.Coat, 6);
        hb.Blob(new(0, -s.HeadR.Y * 0.3f, s.HeadR.Z * 0.85f + s.SnoutLen + 0.04f), new Vector3(s.HeadR.X * 0.32f), s.Dark, 0);
        foreach (float x in new[] { -1f, 1f }) hb.Blob(new(x * s.HeadR.X * 0.75f, s.HeadR.Y * 0.25f, s.HeadR.Z * 0.55f), new Vector3(s.HeadR.X * 0.16f), s.Dark, 0);
        // Runs after the shared skull, snout, nose and eyes, on the same builder, so the kind's
        // marks become part of the one head mesh.
        head?.Invoke(hb, s);
        var headMesh = hb.Build(kind + ".Head");

        var tl = Shapes.New(s.Seed + 5);
        // A tail must run from its pivot along -Z, since the clips' resting pitch assumes that
        // direction.
        if (tail != null) tail(tl, s);
        else tl.Limb(Vector3.Zero, new(0, 0, -s.TailLen), s.LegR * 1.1f, s.LegR * 0.5f, s.Coat, 5);
        var tailMesh = tl.Build(kind + ".Tail");

        Vector3 neckPivot = new(0, s.BodyR.Y * 0.35f, s.BodyR.Z * 0.82f);
        // In the neck's space, exactly where the neck's limb ends.
        Vector3 headPivot = neckDir * s.NeckLen;
        Vector3 tailPivot = new(0, s.BodyR.Y * 0.35f, -s.BodyR.Z * 0.95f);
        float tailPitch = s.TailDroop;

        // Pivots are relative to the parent named beside them. The clips look these names up, and
        // the death clip also reads front or back and left or right from the letters of the leg
        // names.
        var parts = new[]
        {
            // The ground under the animal: still while it lives, tilted to the slope it comes to rest on when dead.
            new PartPlan(GroundPart, null, Vector3.Zero, null),
            new PartPlan("Rig", GroundPart, rigPivot, null),
            new PartPlan("Body", "Rig", bodyPivot, torso),
            new PartPlan("LegFL", "Body", new(-legX, hipY - bodyY, zFront), legF),
            new PartPlan("LegFR", "Body", new(legX, hipY - bodyY, zFront), legF),
            new PartPlan("LegBL", "Body", new(-legX, hipY - bodyY, zBack), legB),
            new PartPlan("LegBR", "Body", new(legX, hipY - bodyY, zBack), legB),
            new PartPlan("ShinFL", "LegFL", Knee(true), shinF),
            new PartPlan("ShinFR", "LegFR", Knee(true), shinF),
            new PartPlan("ShinBL", "LegBL", Knee(false), shinB),
            new PartPlan("ShinBR", "LegBR", Knee(false), shinB),
            new PartPlan("Neck", "Body", neckPivot, neck),
            new PartPlan("Head", "Neck", headPivot, headMesh),
            new PartPlan("Tail", "Body", tailPivot, tailMesh),
        };

        var clips = QuadrupedClips.For(row, rigPivot, bodyPivot, s.BodyR, tailPitch, out Vector3 lyingBody);
        float width = s.BodyR.X * 2f;
        Vector3 headWorld = bodyPivot + rigPivot + neckPivot + headPivot;
        // BodyCenter is the rig and body pivots added together. BodySize holds full extents, so
        // the radii are doubled, while HeadCenter is in the head part's own space.
        return new AnimalBlueprint
        {
            Kind = kind,
            Parts = parts,
            Clips = clips,
            DefaultClip = row.StartClip,
            BodyCenter = new Vector3(0, bodyY, 0),
            BodySize = new Vector3(width, s.BodyR.Y * 2f + s.Hump, s.BodyR.Z * 2f),
            HeadPart = "Head",
            HeadCenter = new Vector3(0, 0, s.HeadR.Z * 0.4f),
            HeadRadius = MathF.Max(s.HeadR.X, MathF.Max(s.HeadR.Y, s.HeadR.Z)) * 1.05f,
            LyingBody = lyingBody,
        };
    }
}
