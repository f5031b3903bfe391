/*
 * Turns a bird kind's palette and clip rows into the AnimalBlueprint that AnimalModels caches and
 * dresses onto a root object. Duck and Eagle shape the body, head and tail, each around its own
 * pivot, and pass them with their measurements to Make. Make adds two mirrored wings, arranges the
 * parts in a tree and calls Clips for the animation. Clip tracks find their parts by name, so the
 * names in Make's part list and in Clips must stay the same.
 */
using System.Numerics;
using Timberline.Content;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;

namespace Timberline.Animals.Models;

/// <summary>
/// The bird models, rooted at the body's centre and facing +Z: a duck (green head, orange bill, short quick wings)
/// and an eagle (white head, hooked yellow bill, long fingered wings, white tail fan).
/// </summary>
internal static class Birds
{
    /// <summary>
    /// The hit box is the main body blob's diameter plus 0.02 on each axis (2 * 0.14 + 0.02 = 0.3
    /// wide), so resizing that blob means resizing bodySize too. Wings lie mostly outside the box.
    /// </summary>
    public static AnimalBlueprint Duck()
    {
        var p = AnimalKinds.Of(AnimalKind.Duck).Palette;
        var b = Shapes.New(21);
        b.Blob(Vector3.Zero, new(0.14f, 0.12f, 0.27f), p.Coat, 1).Blob(new(0, -0.04f, 0.02f), new(0.12f, 0.08f, 0.22f), p.Belly, 1);
        b.Blob(new(0, 0.06f, 0.2f), new(0.07f, 0.07f, 0.08f), p.Light, 0);
        var h = Shapes.New(22);
        // The bill starts at z 0.07, inside the head's 0.09 radius, so no gap shows between them.
        h.Blob(Vector3.Zero, new(0.075f, 0.075f, 0.09f), p.Head, 1).Limb(new(0, -0.01f, 0.07f), new(0, -0.02f, 0.17f), 0.03f, 0.022f, p.Mark, 5);
        var t = Shapes.New(23).Spike(Vector3.Zero, new(0, 0.03f, -0.12f), 0.05f, p.Coat);
        return Make(AnimalKind.Duck, b, h, t, span: 0.5f, chord: 0.24f, headPivot: new(0, 0.11f, 0.27f), tailPivot: new(0, 0.02f, -0.25f),
            bodySize: new(0.3f, 0.26f, 0.56f), headRadius: 0.09f);
    }

    public static AnimalBlueprint Eagle()
    {
        var p = AnimalKinds.Of(AnimalKind.Eagle).Palette;
        var b = Shapes.New(31);
        b.Blob(Vector3.Zero, new(0.17f, 0.16f, 0.42f), p.Coat, 1).Blob(new(0, -0.08f, -0.2f), new(0.1f, 0.08f, 0.12f), p.Mark, 0);
        var h = Shapes.New(32);
        h.Blob(Vector3.Zero, new(0.1f, 0.1f, 0.13f), p.Head, 1).Spike(new(0, -0.01f, 0.1f), new(0, -0.07f, 0.22f), 0.045f, p.Mark);
        // Sheet fans its triangles out from the first point, here the tail's pivot, so the other
        // points must follow the edge in order.
        var t = Shapes.New(33).Sheet(new Vector3[] { new(0, 0, 0), new(-0.16f, 0, -0.3f), new(0, 0, -0.34f), new(0.16f, 0, -0.3f) }, 0.03f, p.Head, p.Belly);
        return Make(AnimalKind.Eagle, b, h, t, span: 1.05f, chord: 0.42f, headPivot: new(0, 0.1f, 0.42f), tailPivot: new(0, 0.02f, -0.38f),
            bodySize: new(0.36f, 0.34f, 0.86f), headRadius: 0.12f);
    }

    private static AnimalBlueprint Make(AnimalKind kind, MeshBuilder body, MeshBuilder head, MeshBuilder tail, float span, float chord,
        Vector3 headPivot, Vector3 tailPivot, Vector3 bodySize, float headRadius)
    {
        var row = AnimalKinds.Of(kind);
        Color wing = row.Palette.Wing, accent = row.Palette.Accent;
        // Builds one wing with its root at x = 0, so that turning the part about Z beats it from
        // the shoulder. Side is 1 for right and -1 for left; mirroring reverses the winding, which
        // is harmless because Sheet emits both windings.
        Mesh Wing(float side)
        {
            var w = Shapes.New(kind == AnimalKind.Duck ? 24 : 34);
            Vector3 P(float x, float z) => new(side * x, 0, z);
            var outline = new[] { P(0, chord * 0.5f), P(span * 0.45f, chord * 0.55f), P(span, chord * 0.05f), P(span * 0.9f, -chord * 0.3f), P(span * 0.5f, -chord * 0.5f), P(0, -chord * 0.45f) };
            // The accent sheet that follows is 0.03 thick against 0.025 here, so it stands 0.0025
            // proud on both faces instead of coinciding with the wing.
            w.Sheet(outline, 0.025f, wing, wing * 0.8f);
            // Tip feathers (eagle's fingers, duck's speculum band).
            w.Sheet(new[] { P(span * 0.55f, -chord * 0.1f), P(span * 0.98f, 0.02f), P(span * 0.9f, -chord * 0.28f), P(span * 0.55f, -chord * 0.42f) }, 0.03f, accent, accent * 0.8f);
            return w.Build(kind + (side > 0 ? ".WingR" : ".WingL"));
        }
        // Puts the shoulders just inside the body's flank: for the duck 0.3 * 0.4 = 0.12, against
        // a body radius of 0.14.
        float wx = bodySize.X * 0.4f;
        // Parents must come before their children, because Dress attaches a part to the root when
        // its parent has not been made yet.
        var parts = new[]
        {
            new PartPlan("Rig", null, Vector3.Zero, null),
            new PartPlan("Body", "Rig", Vector3.Zero, body.Build(kind + ".Body")),
            new PartPlan("Head", "Body", headPivot, head.Build(kind + ".Head")),
            new PartPlan("WingL", "Body", new(-wx, 0.05f, 0.02f), Wing(-1f)),
            new PartPlan("WingR", "Body", new(wx, 0.05f, 0.02f), Wing(1f)),
            new PartPlan("Tail", "Body", tailPivot, tail.Build(kind + ".Tail")),
        };
        // LyingBody stays null, so Dress adds no CarcassSettle, which would need a ground part
        // that birds lack.
        return new AnimalBlueprint
        {
            Kind = kind,
            Parts = parts,
            Clips = Clips(row),
            DefaultClip = row.StartClip,
            BodyCenter = Vector3.Zero,
            BodySize = bodySize,
            HeadPart = "Head",
            HeadCenter = Vector3.Zero,
            HeadRadius = headRadius,
            Flies = true,
        };
    }

    /// <summary>
    /// The clips a bird's row lists, in its order: flapping (a glider beats slowly and holds its wings out between
    /// beats), tumbling while falling, lying on its side once down.
    /// </summary>
    private static AnimationClip[] Clips(AnimalKindRow kind)
    {
        // A roll about Z in degrees. The wings point opposite ways, so opposite signs move them up
        // or down together.
        static Vector3 R(float z) => new(0, 0, z);
        // Rest is not used here, so each case must key all six parts itself; a part left out would
        // have no track to clear the pose of an earlier clip.
        var clips = new AnimationClip[kind.Clips.Length];
        for (int i = 0; i < clips.Length; i++)
        {
            var c = kind.Clips[i];
            ClipMaker made;
            switch (c.Motion)
            {
                // Six keys over the default 1.1 s fall 0.22 s apart: one full beat by 0.44 s,
                // wings held at 5 degrees from 0.66 to 0.88 s, then back to the first key so the
                // loop joins.
                case ClipMotion.Glide:
                    made = new ClipMaker(c.Name, c.Length ?? 1.1f, WrapMode.Loop)
                        .Turn("WingL", R(-30), R(25), R(-30), R(-5), R(-5), R(-30)).Turn("WingR", R(30), R(-25), R(30), R(5), R(5), R(30))
                        .Turn("Body", Vector3.Zero, new(-3, 0, 0), Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero)
                        .Turn("Tail", Vector3.Zero).Turn("Head", Vector3.Zero).Pose("Rig", new Vector3[] { Vector3.Zero }, new Vector3[] { Vector3.Zero });
                    break;
                case ClipMotion.Flap:
                    made = new ClipMaker(c.Name, c.Length ?? 0.42f, WrapMode.Loop)
                        .Turn("WingL", R(-40), R(30), R(-40)).Turn("WingR", R(40), R(-30), R(40)).Turn("Body", new Vector3(2, 0, 0), new(-2, 0, 0), new(2, 0, 0))
                        .Turn("Tail", Vector3.Zero).Turn("Head", Vector3.Zero).Pose("Rig", new Vector3[] { Vector3.Zero }, new Vector3[] { Vector3.Zero });
                    break;
                // The full turn about X is split into steps of 120 degrees, since 360 is the same
                // orientation as 0 and two keys alone would show no turn.
                case ClipMotion.Tumble:
                    made = new ClipMaker(c.Name, c.Length ?? 0.7f, WrapMode.Loop)
                        .Pose("Rig", new[] { Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero }, new[] { new Vector3(0, 0, 0), new Vector3(120, 20, 40), new Vector3(240, 40, 80), new Vector3(360, 60, 120) })
                        .Turn("WingL", R(-70), R(-40), R(-75), R(-70)).Turn("WingR", R(70), R(45), R(75), R(70))
                        .Turn("Head", new Vector3(40, 0, 0)).Turn("Body", Vector3.Zero).Turn("Tail", new Vector3(-20, 0, 0));
                    break;
                // The roll passes its resting angle, 95 degrees and then 82, so the body rocks
                // back as it settles. ClampForever holds that last pose.
                case ClipMotion.Land:
                    made = new ClipMaker(c.Name, c.Length ?? 0.45f, WrapMode.ClampForever)
                        .Pose("Rig", new[] { Vector3.Zero, new Vector3(0, -0.04f, 0), new Vector3(0, -0.08f, 0) }, new[] { new Vector3(20, 0, 30), new Vector3(5, 0, 95), new Vector3(0, 0, 82) })
                        .Turn("WingL", R(-60), R(-5), R(5)).Turn("WingR", R(60), R(85), R(80))
                        .Turn("Head", new Vector3(30, 0, 0), new(55, 20, 0)).Turn("Body", Vector3.Zero).Turn("Tail", Vector3.Zero);
                    break;
                default:
                    throw new ArgumentOutOfRangeException(nameof(kind), $"{kind.Name}'s clip \"{c.Name}\" is a {c.Motion}, which a bird model cannot make");
            }
            clips[i] = made.Build();
        }
        return clips;
    }
}
