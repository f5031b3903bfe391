using System.Numerics;
using Timberline.Animals;
using Timberline.Animals.Models;
using Timberline.Mission;
using Timberline.Platform;

namespace Timberline.Menus;

/// <summary>
/// The animals of the animal selection, and light low-poly stand-ins (facing +Z, feet at the origin) for the
/// practice range's cut-outs and for tests that need a model without its hit zones.
/// </summary>
public static class ShowcaseModels
{
    private static Color H(string hex) => Color.Hex(hex);

    /// <summary>The showcase model of an animal by its index (stag, rabbit, wolf, boar, eagle, duck): the animal's own model, as hunted.</summary>
    public static SceneObject Build(Scene scene, Animal animal, string name) => AnimalModels.Build(scene, AnimalKinds.Of(animal).Kind, name);

    /// <summary>How a campaign animal stands on its showcase pad: its size, its clip and whether it hovers.</summary>
    public readonly record struct ShowcasePose(float Scale, string Clip, bool Hovers);

    // Ground animals pose standing alert rather than walking on the spot; birds keep their wing beat and hover.
    public static ShowcasePose Pose(AnimalKind kind)
    {
        var row = AnimalKinds.Of(kind);
        // The scale is nullable in the table, and a row without one throws here instead of falling
        // back to a default. Callers must filter such kinds out before asking for a pose.
        float scale = row.ShowcaseScale ?? throw new ArgumentOutOfRangeException(nameof(kind), kind, "hunted only in the career, so never on a showcase pad");
        return new ShowcasePose(scale, row.StandClip, AnimalModels.Blueprint(kind).Flies);
    }

    /// <summary>
    /// Call this last, once the builder holds every shape: it attaches the whole body as a single
    /// part, so nothing on the animal can move separately. The part's name is derived from the
    /// object's, for example "deer" gives "deer_body".
    /// </summary>
    private static SceneObject Root(Scene scene, string name, LowPoly body, Material m)
    {
        var root = scene.CreateObject(name);
        body.Attach(scene, root, name + "_body", m);
        return root;
    }

    /// <summary>
    /// Adds four legs at the corners (±x, zFront) and (±x, zBack). The top should lie inside the
    /// body already added, or a gap shows at the hip.
    /// </summary>
    private static void Legs(LowPoly p, float x, float zFront, float zBack, float top, float radius, Color color)
    {
        foreach (float z in new[] { zFront, zBack })
            foreach (float sx in new[] { -x, x })
            {
                // The knee sits at 45% of the leg's height and 0.02 forward, which gives a slight
                // bend. For the stag, top 0.95 puts it at y 0.4275, with the radius going from
                // 0.07 to 0.056.
                p.Cylinder(new Vector3(sx, top, z), new Vector3(sx, top * 0.45f, z + 0.02f), radius, radius * 0.8f, color, 5);
                // Starts at the knee with the same point and radius as the upper piece ended on,
                // so the two join without a step; change both lines together. The foot stops at y
                // 0.02, just above the ground.
                p.Cylinder(new Vector3(sx, top * 0.45f, z + 0.02f), new Vector3(sx, 0.02f, z), radius * 0.8f, radius * 0.55f, color, 5);
            }
    }

    public static SceneObject Stag(Scene scene, string name)
    {
        Color coat = H("#9a6236"), belly = H("#d9b98c"), dark = H("#3b2414"), antler = H("#e6d6b0");
        var p = new LowPoly();
        p.Ellipsoid(new Vector3(0, 1.15f, 0), new Vector3(0.32f, 0.34f, 0.75f), coat);
        p.Ellipsoid(new Vector3(0, 1.05f, 0.05f), new Vector3(0.26f, 0.2f, 0.55f), belly);
        p.Cylinder(new Vector3(0, 1.3f, 0.55f), new Vector3(0, 1.75f, 0.82f), 0.17f, 0.12f, coat);
        p.Ellipsoid(new Vector3(0, 1.82f, 0.95f), new Vector3(0.13f, 0.14f, 0.26f), coat);
        p.Ellipsoid(new Vector3(0, 1.76f, 1.17f), new Vector3(0.06f, 0.06f, 0.06f), dark);
        p.Ellipsoid(new Vector3(-0.15f, 1.95f, 0.86f), new Vector3(0.1f, 0.05f, 0.04f), coat);
        p.Ellipsoid(new Vector3(0.15f, 1.95f, 0.86f), new Vector3(0.1f, 0.05f, 0.04f), coat);
        // s multiplies x alone, so one set of numbers gives a mirrored left and right antler.
        foreach (float s in new[] { -1f, 1f })
        {
            // antlers: a beam with three tines
            Vector3 b0 = new(s * 0.07f, 1.95f, 0.9f), b1 = new(s * 0.3f, 2.35f, 0.8f), b2 = new(s * 0.42f, 2.75f, 0.62f);
            // The beam bends at b1, where both pieces have radius 0.03. Cylinder returns the
            // builder, which allows the chained call.
            p.Cylinder(b0, b1, 0.035f, 0.03f, antler, 4).Cylinder(b1, b2, 0.03f, 0.015f, antler, 4);
            p.Cylinder(b1 + new Vector3(0, -0.1f, 0.02f), new Vector3(s * 0.28f, 2.5f, 1.05f), 0.025f, 0.01f, antler, 4);
            // Lerp keeps the tine's root on the upper beam even if b1 or b2 is moved: halfway is
            // (0.36, 2.55, 0.71) on the right side.
            p.Cylinder(Vector3.Lerp(b1, b2, 0.5f), new Vector3(s * 0.55f, 2.75f, 0.85f), 0.022f, 0.01f, antler, 4);
            p.Cylinder(Vector3.Lerp(b1, b2, 0.8f), new Vector3(s * 0.28f, 2.95f, 0.55f), 0.02f, 0.008f, antler, 4);
        }
        p.Ellipsoid(new Vector3(0, 1.3f, -0.72f), new Vector3(0.07f, 0.1f, 0.06f), belly);
        Legs(p, 0.17f, 0.48f, -0.5f, 0.95f, 0.07f, coat);
        return Root(scene, name, p, LowPoly.Painted("stag"));
    }

    public static SceneObject Rabbit(Scene scene, string name)
    {
        Color fur = H("#a48c74"), light = H("#e6dccd"), pink = H("#d9a0a0"), dark = H("#2a1d14");
        var p = new LowPoly();
        p.Ellipsoid(new Vector3(0, 0.32f, -0.05f), new Vector3(0.24f, 0.26f, 0.36f), fur);
        p.Ellipsoid(new Vector3(0, 0.52f, 0.3f), new Vector3(0.15f, 0.15f, 0.17f), fur);
        p.Ellipsoid(new Vector3(0, 0.48f, 0.45f), new Vector3(0.04f, 0.04f, 0.04f), pink);
        foreach (float s in new[] { -1f, 1f })
        {
            // long upright ears
            p.Ellipsoid(new Vector3(s * 0.07f, 0.86f, 0.22f), new Vector3(0.05f, 0.26f, 0.03f), fur, 6, 4, MathX.Euler(-12, 0, s * 10));
            // The pink lining repeats the ear's tilt but is smaller and 0.015 further forward, so
            // it shows at the front with fur around it.
            p.Ellipsoid(new Vector3(s * 0.07f, 0.86f, 0.235f), new Vector3(0.03f, 0.2f, 0.02f), pink, 6, 4, MathX.Euler(-12, 0, s * 10));
            p.Ellipsoid(new Vector3(s * 0.1f, 0.57f, 0.4f), new Vector3(0.025f, 0.025f, 0.025f), dark);
            // The rabbit does not use Legs: this long ellipsoid is the hind foot and the next one
            // the forepaw.
            p.Ellipsoid(new Vector3(s * 0.14f, 0.1f, -0.1f), new Vector3(0.08f, 0.07f, 0.18f), fur);
            p.Ellipsoid(new Vector3(s * 0.09f, 0.09f, 0.22f), new Vector3(0.05f, 0.09f, 0.05f), fur);
        }
        p.Ellipsoid(new Vector3(0, 0.4f, -0.42f), new Vector3(0.09f, 0.09f, 0.08f), light);
        return Root(scene, name, p, LowPoly.Painted("rabbit"));
    }

    public static SceneObject Wolf(Scene scene, string name)
    {
        Color coat = H("#7d7f83"), pale = H("#c9c6bf"), dark = H("#2b2b2e");
        var p = new LowPoly();
        p.Ellipsoid(new Vector3(0, 0.85f, 0), new Vector3(0.26f, 0.28f, 0.68f), coat);
        p.Ellipsoid(new Vector3(0, 0.95f, 0.45f), new Vector3(0.3f, 0.32f, 0.3f), coat);
        p.Ellipsoid(new Vector3(0, 0.75f, 0.05f), new Vector3(0.2f, 0.16f, 0.5f), pale);
        p.Ellipsoid(new Vector3(0, 1.12f, 0.78f), new Vector3(0.16f, 0.15f, 0.2f), coat);
        p.Cylinder(new Vector3(0, 1.08f, 0.9f), new Vector3(0, 1.03f, 1.18f), 0.1f, 0.06f, pale, 5);
        p.Ellipsoid(new Vector3(0, 1.05f, 1.19f), new Vector3(0.035f, 0.03f, 0.03f), dark);
        foreach (float s in new[] { -1f, 1f })
        {
            // An end radius of 0 closes the cylinder to a point, making a cone for the ear.
            p.Cylinder(new Vector3(s * 0.09f, 1.22f, 0.74f), new Vector3(s * 0.12f, 1.42f, 0.7f), 0.06f, 0f, coat, 4);
            p.Ellipsoid(new Vector3(s * 0.08f, 1.16f, 0.94f), new Vector3(0.02f, 0.02f, 0.02f), H("#e8c14a"));
        }
        p.Cylinder(new Vector3(0, 0.95f, -0.62f), new Vector3(0, 0.55f, -1.1f), 0.1f, 0.04f, coat, 5);
        Legs(p, 0.14f, 0.42f, -0.45f, 0.7f, 0.06f, coat);
        return Root(scene, name, p, LowPoly.Painted("wolf"));
    }

    public static SceneObject Boar(Scene scene, string name)
    {
        Color hide = H("#4f3b2c"), bristle = H("#2f231a"), snout = H("#8a6a5a"), tusk = H("#f2ecd8");
        var p = new LowPoly();
        // a low back and a heavy front
        p.Ellipsoid(new Vector3(0, 0.6f, -0.05f), new Vector3(0.32f, 0.3f, 0.62f), hide);
        p.Ellipsoid(new Vector3(0, 0.66f, 0.35f), new Vector3(0.34f, 0.34f, 0.34f), hide);
        p.Box(new Vector3(0, 0.92f, 0.1f), new Vector3(0.1f, 0.12f, 0.8f), bristle);
        p.Cylinder(new Vector3(0, 0.62f, 0.6f), new Vector3(0, 0.5f, 1.0f), 0.2f, 0.1f, hide, 6);
        // A short plug of constant radius 0.1 that continues the snout from its end at z 1.0,
        // giving it a flat, paler tip.
        p.Cylinder(new Vector3(0, 0.5f, 1.0f), new Vector3(0, 0.49f, 1.06f), 0.1f, 0.1f, snout, 6);
        foreach (float s in new[] { -1f, 1f })
        {
            p.Cylinder(new Vector3(s * 0.08f, 0.44f, 0.92f), new Vector3(s * 0.16f, 0.6f, 1.0f), 0.03f, 0.005f, tusk, 4);
            p.Cylinder(new Vector3(s * 0.12f, 0.8f, 0.55f), new Vector3(s * 0.2f, 0.95f, 0.5f), 0.06f, 0f, hide, 4);
            p.Ellipsoid(new Vector3(s * 0.12f, 0.7f, 0.78f), new Vector3(0.02f, 0.02f, 0.02f), H("#111111"));
        }
        p.Cylinder(new Vector3(0, 0.65f, -0.66f), new Vector3(0, 0.45f, -0.8f), 0.03f, 0.02f, bristle, 4);
        // With top at 0.42 the knees fall at y 0.189, much lower than the stag's.
        Legs(p, 0.17f, 0.35f, -0.4f, 0.42f, 0.07f, bristle);
        return Root(scene, name, p, LowPoly.Painted("boar"));
    }

    /// <summary>
    /// Only colours, size and the eagle flag are chosen here; the colours go in the order body,
    /// head, beak, wing.
    /// </summary>
    public static SceneObject Eagle(Scene scene, string name) =>
        Bird(scene, name, H("#4a3222"), H("#f1ede2"), H("#f0b429"), H("#3a2619"), 1.1f, true);

    public static SceneObject Duck(Scene scene, string name) =>
        Bird(scene, name, H("#7b6a55"), H("#1f6b3e"), H("#f2a533"), H("#5b4a3a"), 0.6f, false);

    /// <summary>A bird with spread wings on their own parts ("WingL", "WingR") and the looping "fly" clip that flaps them.</summary>
    public static SceneObject Bird(Scene scene, string name, Color body, Color head, Color beak, Color wing, float span, bool eagle)
    {
        // The flag decides more than the material: beak, neck ring, wing length, wing-tip feathers
        // and beat all follow it, and anything not an eagle gets the duck's version.
        var m = LowPoly.Painted(eagle ? "eagle" : "duck");
        var root = scene.CreateObject(name);
        var p = new LowPoly();
        float s = span;
        // The body is centred on the object's origin, unlike the four-legged models that stand on
        // it, so a bird must be placed at its flying height.
        p.Ellipsoid(new Vector3(0, 0, 0), new Vector3(0.18f, 0.16f, 0.42f) * s, body);
        p.Ellipsoid(new Vector3(0, 0.1f * s, 0.42f * s), new Vector3(0.12f, 0.12f, 0.14f) * s, head);
        if (eagle) p.Cylinder(new Vector3(0, 0.08f * s, 0.54f * s), new Vector3(0, 0.02f * s, 0.66f * s), 0.05f * s, 0.005f * s, beak, 4);
        else p.Box(new Vector3(0, 0.06f * s, 0.6f * s), new Vector3(0.08f, 0.03f, 0.14f) * s, beak);
        if (!eagle) p.Ellipsoid(new Vector3(0, 0.02f * s, 0.3f * s), new Vector3(0.13f, 0.05f, 0.04f) * s, Color.White);
        p.Box(new Vector3(0, 0, -0.5f * s), new Vector3(0.3f, 0.03f, 0.25f) * s, wing);
        p.Attach(scene, root, name + "_body", m);

        foreach (float side in new[] { -1f, 1f })
        {
            // Each wing needs its own builder, because shapes attached with the body could not be
            // turned by the clip.
            var w = new LowPoly();
            // Span scales this again: the eagle's wing is 1.1 × 1.1 = 1.21 long, the duck's 0.7 ×
            // 0.6 = 0.42.
            float len = (eagle ? 1.1f : 0.7f) * s;
            // This triangle and the next share a diagonal and together form one four-cornered wing
            // surface, with its root edge at x 0.
            w.Triangle(new Vector3(0, 0, 0.18f * s), new Vector3(side * len, 0, 0.05f * s), new Vector3(side * len * 0.85f, 0, -0.22f * s), new Vector3(0, -1, 0), wing);
            w.Triangle(new Vector3(0, 0, 0.18f * s), new Vector3(side * len * 0.85f, 0, -0.22f * s), new Vector3(0, 0, -0.2f * s), new Vector3(0, -1, 0), wing);
            // A second, lighter surface lies 0.01 below the first so the two do not coincide. That
            // gap is not scaled by span; the outline must match the first pair.
            w.Triangle(new Vector3(0, -0.01f, 0.18f * s), new Vector3(side * len, -0.01f, 0.05f * s), new Vector3(side * len * 0.85f, -0.01f, -0.22f * s), new Vector3(0, 1, 0), Color.Lerp(wing, Color.White, 0.25f));
            w.Triangle(new Vector3(0, -0.01f, 0.18f * s), new Vector3(side * len * 0.85f, -0.01f, -0.22f * s), new Vector3(0, -0.01f, -0.2f * s), new Vector3(0, 1, 0), Color.Lerp(wing, Color.White, 0.25f));
            if (eagle) w.Box(new Vector3(side * len * 0.95f, 0, -0.1f * s), new Vector3(0.1f, 0.01f, 0.2f) * s, H("#2a1b11"));
            // The offset puts the part's origin at the shoulder, and the wing was drawn from x 0,
            // so it hinges there instead of swinging round the body's middle. The names must match
            // the tracks in FlyClip.
            w.Attach(scene, root, side < 0 ? "WingL" : "WingR", m, new Vector3(side * 0.12f * s, 0.05f * s, 0.05f * s));
        }

        var anim = root.AddComponent<Animation>();
        // The eagle beats slowly and shallowly (1.2 long, 18°), the duck fast and wide (0.45,
        // 40°).
        var fly = FlyClip(eagle ? 1.2f : 0.45f, eagle ? 18f : 40f);
        anim.AddClip(fly);
        anim.Clip = fly;
        return root;
    }

    /// <summary>Wing beats: both wings swing up and down about the body's long axis.</summary>
    public static AnimationClip FlyClip(float period, float amplitude)
    {
        // Three key times pair up with the three rotations below. The last rotation equals the
        // first, so the loop has no jump.
        float[] t = { 0, period / 2f, period };
        // Opposite signs of side make the wings rise and fall together. At amplitude 18, WingR
        // goes 18°, -14.4°, 18° and WingL goes -18°, 14.4°, -18°; the 0.8 makes the return swing
        // smaller.
        PartTrack Wing(string part, float side) => new(part, t, null, new[]
        {
            MathX.Euler(0, 0, side * amplitude), MathX.Euler(0, 0, -side * amplitude * 0.8f), MathX.Euler(0, 0, side * amplitude),
        });
        return new AnimationClip("fly", period, WrapMode.Loop, Wing("WingL", -1f), Wing("WingR", 1f));
    }
}
