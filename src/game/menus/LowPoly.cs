using System.Numerics;
using Timberline.Animals.Models;
using Timberline.Content;
using Timberline.Platform;

namespace Timberline.Menus;

/// <summary>
/// The menus' older name for a few of <see cref="MeshBuilder"/>'s solids, placed by points and turned by
/// quaternions; every call goes to the content toolkit. New code builds with <see cref="MeshBuilder"/> directly.
/// </summary>
public sealed class LowPoly
{
    private readonly MeshBuilder _mesh = new();

    public int TriangleCount => _mesh.TriangleCount;

    /// <summary>One triangle, turned so that its front faces away from <paramref name="inside"/>.</summary>
    public LowPoly Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 inside, Color color)
    {
        _mesh.Facing(a, b, c, inside, color);
        return this;
    }

    /// <summary>A box of the given size, optionally turned about its centre.</summary>
    public LowPoly Box(Vector3 center, Vector3 size, Color color, Quaternion? rotation = null)
    {
        if (rotation is { } q) _mesh.Box(center, size, color, q);
        else _mesh.Box(center, size, color);
        return this;
    }

    /// <summary>An ellipsoid of few facets (the low-poly look), optionally turned.</summary>
    public LowPoly Ellipsoid(Vector3 center, Vector3 radii, Color color, int segments = 7, int rings = 5, Quaternion? rotation = null)
    {
        _mesh.Ellipsoid(center, radii, color, segments, rings, rotation);
        return this;
    }

    /// <summary>A tapered cylinder from <paramref name="a"/> (radius ra) to <paramref name="b"/> (radius rb); rb 0 makes a cone.</summary>
    public LowPoly Cylinder(Vector3 a, Vector3 b, float ra, float rb, Color color, int segments = 6)
    {
        _mesh.Tube(a, b, ra, rb, color, segments);
        return this;
    }

    public Mesh Build(string name) => _mesh.Build(name);

    /// <summary>A child object drawing this mesh with a shared lit material.</summary>
    public SceneObject Attach(Scene scene, SceneObject parent, string name, Material material, Vector3? localPosition = null) =>
        _mesh.Attach(scene, parent, name, material, localPosition);

    /// <summary>The lit, white material that lets vertex colours show.</summary>
    public static Material Painted(string name) => new(name) { Color = Color.White };
}
