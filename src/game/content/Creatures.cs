/*
 * Builds a jointed deer as a tree of named parts and gives it one looping clip. A callback draws
 * each part's shape into a MeshBuilder, and the handle returned for a part serves as parent for
 * the next, so body, neck and head must be made in that order. The clip's tracks refer to parts by
 * name, so renaming a part means changing its track too.
 */
using System.Numerics;
using Timberline.Platform;

namespace Timberline.Content;

/// <summary>A sample model of parts for the look-book: a grazing deer with a named clip.</summary>
public static class Creatures
{
    public const string GrazeClip = "Graze";

    /// <summary>A low-poly deer facing +Z, standing on its origin, with parts Body, Neck, Head, legs and Tail, and clip "Graze".</summary>
    public static SceneObject Deer(Scene scene, string name, Material material, bool antlers = true)
    {
        var m = new ModelBuilder(scene, name, material) { Jitter = 0.06f };
        var fur = Palette.Fur;
        var body = m.Part("Body", null, new Vector3(0, 1.05f, 0), b =>
        {
            // Radius 0.5 times the squash gives half extents 0.31, 0.34 and 0.675 before
            // roughness, so the tail pivot at z -0.66 sits on the rump.
            b.Sphere(0.5f, 1, fur, MeshBuilder.Place(Vector3.Zero), 0.05f, new Vector3(0.62f, 0.68f, 1.35f));
            b.Sphere(0.3f, 0, Palette.FurLight, MeshBuilder.Place(new Vector3(0, -0.12f, -0.55f)), 0f, new Vector3(0.9f, 0.9f, 0.6f));
        });
        var neck = m.Part("Neck", body, new Vector3(0, 0.18f, 0.52f), b =>
            b.Cylinder(0.17f, 0.12f, 0.62f, 6, fur, MeshBuilder.Place(Vector3.Zero, new Vector3(35f, 0, 0), Vector3.One)), new Vector3(0, 0, 0));
        // The neck is 0.62 long and tilted 35 degrees, so its tip is near y 0.62 * cos 35 = 0.51,
        // z 0.62 * sin 35 = 0.36; the pivot here must follow if either changes.
        var head = m.Part("Head", neck, new Vector3(0, 0.5f, 0.36f), b =>
        {
            b.Box(new Vector3(0.24f, 0.24f, 0.42f), fur, MeshBuilder.Place(new Vector3(0, 0, 0.08f), new Vector3(20f, 0, 0), Vector3.One));
            b.Box(new Vector3(0.14f, 0.12f, 0.12f), Palette.FurDark, MeshBuilder.Place(new Vector3(0, -0.08f, 0.3f), new Vector3(20f, 0, 0), Vector3.One));
            // Offsets in x and rolls about Z both carry s, which mirrors the two sides.
            for (int s = -1; s <= 1; s += 2)
            {
                b.Cone(0.07f, 0.26f, 4, Palette.FurLight, MeshBuilder.Place(new Vector3(s * 0.13f, 0.1f, -0.08f), new Vector3(0, 0, -s * 60f), Vector3.One));
                b.Box(new Vector3(0.04f, 0.04f, 0.04f), Palette.SteelDark, MeshBuilder.Place(new Vector3(s * 0.12f, 0.04f, 0.14f)));
                if (!antlers) continue;
                var a = Palette.Antler;
                b.Cylinder(0.025f, 0.018f, 0.45f, 4, a, MeshBuilder.Place(new Vector3(s * 0.08f, 0.12f, -0.02f), new Vector3(-15f, 0, -s * 25f), Vector3.One));
                b.Cylinder(0.02f, 0.01f, 0.25f, 4, a, MeshBuilder.Place(new Vector3(s * 0.16f, 0.3f, 0.0f), new Vector3(45f, 0, -s * 35f), Vector3.One));
                b.Cylinder(0.018f, 0.008f, 0.22f, 4, a, MeshBuilder.Place(new Vector3(s * 0.2f, 0.45f, -0.05f), new Vector3(-30f, 0, -s * 50f), Vector3.One));
            }
        });
        foreach (var (legName, x, z) in new[] { ("LegFL", -0.17f, 0.45f), ("LegFR", 0.17f, 0.45f), ("LegBL", -0.17f, -0.45f), ("LegBR", 0.17f, -0.45f) })
        {
            // The pivot height is 1.05 - 0.15 = 0.9 and the lower cylinder starts 0.9 below it, at
            // ground level. Its top at -0.48 overlaps the upper cylinder by 0.02, hiding the
            // joint.
            m.Part(legName, body, new Vector3(x, -0.15f, z), b =>
            {
                b.Cylinder(0.07f, 0.05f, 0.5f, 5, fur, MeshBuilder.Place(new Vector3(0, -0.5f, 0)));
                b.Cylinder(0.045f, 0.04f, 0.42f, 5, fur, MeshBuilder.Place(new Vector3(0, -0.9f, 0)));
                b.Box(new Vector3(0.08f, 0.06f, 0.1f), Palette.FurDark, MeshBuilder.Place(new Vector3(0, -0.9f, 0.01f)));
            });
        }
        m.Part("Tail", body, new Vector3(0, 0.12f, -0.66f), b =>
            b.Cone(0.08f, 0.22f, 4, Palette.FurLight, MeshBuilder.Place(Vector3.Zero, new Vector3(-140f, 0, 0), Vector3.One)));

        // Each track starts and ends at zero so the loop does not jump. The head looks aside at
        // 5.2, once the neck is back up at 4.6.
        var graze = new AnimationClip(GrazeClip, 6f, WrapMode.Loop,
            Clips.Turn("Neck", new[] { 0f, 1.2f, 2.2f, 3.6f, 4.6f, 6f },
                Vector3.Zero, new Vector3(70f, 0, 0), new Vector3(74f, 4f, 0), new Vector3(70f, -4f, 0), Vector3.Zero, Vector3.Zero),
            Clips.Turn("Head", new[] { 0f, 1.2f, 4.6f, 5.2f, 6f },
                Vector3.Zero, new Vector3(10f, 0, 0), new Vector3(10f, 0, 0), new Vector3(0, 25f, 0), Vector3.Zero),
            Clips.Turn("Tail", new[] { 0f, 0.3f, 0.6f, 0.9f, 6f },
                Vector3.Zero, new Vector3(0, 0, 25f), new Vector3(0, 0, -25f), Vector3.Zero, Vector3.Zero));
        m.Animate(graze);
        return m.Root;
    }
}
