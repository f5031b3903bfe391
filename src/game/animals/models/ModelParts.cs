using System.Numerics;
using Timberline.Content;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;

namespace Timberline.Animals.Models;

/// <summary>One named part of an animal model: its parent, its pivot in the parent's space and its mesh.</summary>
public sealed record PartPlan(string Name, string? Parent, Vector3 Pivot, Mesh? Mesh);

/// <summary>
/// The parts, zones and clips of one kind of animal, built once and shared by every animal of that kind.
/// Zones: the body box on the root, the head ball on the part <see cref="HeadPart"/>.
/// </summary>
public sealed class AnimalBlueprint
{
    public required AnimalKind Kind { get; init; }
    public required PartPlan[] Parts { get; init; }
    public required AnimationClip[] Clips { get; init; }
    public required string DefaultClip { get; init; }
    public required Vector3 BodyCenter { get; init; }
    public required Vector3 BodySize { get; init; }
    public required string HeadPart { get; init; }
    public required Vector3 HeadCenter { get; init; }
    public required float HeadRadius { get; init; }
    /// <summary>Whether the animal flies (its root is its body's centre, not its feet).</summary>
    public bool Flies { get; init; }
    /// <summary>
    /// Where the middle of the body comes to rest on the ground at the end of the death clip, in the model's space
    /// (four-legged kinds; the carcass settles about this point).
    /// </summary>
    public Vector3? LyingBody { get; init; }
}

/// <summary>Shape helpers that the animal models share, over <see cref="MeshBuilder"/>.</summary>
internal static class Shapes
{
    public static MeshBuilder New(int seed) => new(seed) { Jitter = 0.07f };

    /// <summary>A low-poly ellipsoid with radii r around c.</summary>
    public static MeshBuilder Blob(this MeshBuilder b, Vector3 c, Vector3 r, Color color, int detail = 1) =>
        b.Sphere(1f, detail, color, Matrix4x4.CreateTranslation(c), 0f, r);

    /// <summary>A tapered limb from a to b (radii ra at a, rb at b).</summary>
    public static MeshBuilder Limb(this MeshBuilder b, Vector3 a, Vector3 c, float ra, float rb, Color color, int segments = 6)
    {
        Vector3 d = c - a;
        float len = d.Length();
        if (len < 1e-5f) return b;
        // Cylinders stand along +Y: turn +Y onto the limb's direction.
        Vector3 dir = d / len;
        Quaternion q = FromTo(Vector3.UnitY, dir);
        var m = Matrix4x4.CreateFromQuaternion(q) * Matrix4x4.CreateTranslation(a);
        return b.Cylinder(ra, rb, len, segments, color, m);
    }

    /// <summary>A pointed horn or tusk from a toward c.</summary>
    public static MeshBuilder Spike(this MeshBuilder b, Vector3 a, Vector3 c, float r, Color color) => b.Limb(a, c, r, 0.001f, color, 5);

    /// <summary>A flat wing-like sheet, both sides, through the outline points (listed round the edge).</summary>
    public static MeshBuilder Sheet(this MeshBuilder b, Vector3[] outline, float thickness, Color top, Color under)
    {
        Vector3 up = new(0, thickness * 0.5f, 0);
        for (int i = 1; i < outline.Length - 1; i++)
        {
            b.Triangle(outline[0] + up, outline[i] + up, outline[i + 1] + up, top);
            b.Triangle(outline[0] - up, outline[i + 1] - up, outline[i] - up, under);
            b.Triangle(outline[0] + up, outline[i + 1] + up, outline[i] + up, top);
            b.Triangle(outline[0] - up, outline[i] - up, outline[i + 1] - up, under);
        }
        return b;
    }

    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float dot = Vector3.Dot(from, to);
        if (dot > 0.99999f) return Quaternion.Identity;
        if (dot < -0.99999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        Vector3 axis = Vector3.Normalize(Vector3.Cross(from, to));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}
