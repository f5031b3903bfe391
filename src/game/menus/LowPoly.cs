using System.Numerics;
using Timberline.Platform;

namespace Timberline.Menus;

/// <summary>
/// Builds a flat-shaded low-poly mesh from simple solids (boxes, ellipsoids, tapered cylinders, cones). Every
/// triangle gets its own vertices and face normal, wound clockwise seen from outside.
/// </summary>
public sealed class LowPoly
{
    private readonly List<Vector3> _v = new();
    private readonly List<Vector3> _n = new();
    private readonly List<Color> _c = new();
    private readonly List<int> _i = new();

    public int TriangleCount => _i.Count / 3;

    /// <summary>One triangle, turned so that its front faces away from <paramref name="inside"/>.</summary>
    public LowPoly Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 inside, Color color)
    {
        Vector3 normal = Vector3.Cross(b - a, c - a);
        if (normal.LengthSquared() < 1e-12f) return this;
        if (Vector3.Dot(normal, (a + b + c) / 3f - inside) < 0) { (b, c) = (c, b); normal = -normal; }
        normal = Vector3.Normalize(normal);
        int k = _v.Count;
        _v.Add(a); _v.Add(b); _v.Add(c);
        _n.Add(normal); _n.Add(normal); _n.Add(normal);
        _c.Add(color); _c.Add(color); _c.Add(color);
        _i.Add(k); _i.Add(k + 1); _i.Add(k + 2);
        return this;
    }

    private LowPoly Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 inside, Color color) =>
        Triangle(a, b, c, inside, color).Triangle(a, c, d, inside, color);

    /// <summary>A box of the given size, optionally turned about its centre.</summary>
    public LowPoly Box(Vector3 center, Vector3 size, Color color, Quaternion? rotation = null)
    {
        var q = rotation ?? Quaternion.Identity;
        Vector3 h = size / 2f;
        Vector3 P(float x, float y, float z) => center + Vector3.Transform(new Vector3(x * h.X, y * h.Y, z * h.Z), q);
        Vector3 p000 = P(-1, -1, -1), p100 = P(1, -1, -1), p110 = P(1, 1, -1), p010 = P(-1, 1, -1);
        Vector3 p001 = P(-1, -1, 1), p101 = P(1, -1, 1), p111 = P(1, 1, 1), p011 = P(-1, 1, 1);
        Quad(p000, p100, p110, p010, center, color);
        Quad(p001, p101, p111, p011, center, color);
        Quad(p000, p001, p011, p010, center, color);
        Quad(p100, p101, p111, p110, center, color);
        Quad(p010, p110, p111, p011, center, color);
        Quad(p000, p100, p101, p001, center, color);
        return this;
    }

    /// <summary>An ellipsoid of few facets (the low-poly look), optionally turned.</summary>
    public LowPoly Ellipsoid(Vector3 center, Vector3 radii, Color color, int segments = 7, int rings = 5, Quaternion? rotation = null)
    {
        var q = rotation ?? Quaternion.Identity;
        Vector3 P(int ring, int seg)
        {
            float phi = MathF.PI * ring / rings, th = 2 * MathF.PI * seg / segments;
            var local = new Vector3(MathF.Sin(phi) * MathF.Cos(th) * radii.X, MathF.Cos(phi) * radii.Y, MathF.Sin(phi) * MathF.Sin(th) * radii.Z);
            return center + Vector3.Transform(local, q);
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                Vector3 a = P(r, s), b = P(r, s + 1), c = P(r + 1, s + 1), d = P(r + 1, s);
                if (r == 0) Triangle(a, c, d, center, color);
                else if (r == rings - 1) Triangle(a, b, c, center, color);
                else Quad(a, b, c, d, center, color);
            }
        return this;
    }

    /// <summary>A tapered cylinder from <paramref name="a"/> (radius ra) to <paramref name="b"/> (radius rb); rb 0 makes a cone.</summary>
    public LowPoly Cylinder(Vector3 a, Vector3 b, float ra, float rb, Color color, int segments = 6)
    {
        Vector3 axis = b - a;
        if (axis.LengthSquared() < 1e-10f) return this;
        Vector3 dir = Vector3.Normalize(axis);
        Vector3 side = MathF.Abs(dir.Y) < 0.9f ? Vector3.Normalize(Vector3.Cross(dir, Vector3.UnitY)) : Vector3.Normalize(Vector3.Cross(dir, Vector3.UnitX));
        Vector3 up = Vector3.Cross(side, dir);
        Vector3 mid = (a + b) / 2f;
        Vector3 Ring(Vector3 c, float r, int i)
        {
            float t = 2 * MathF.PI * i / segments;
            return c + (side * MathF.Cos(t) + up * MathF.Sin(t)) * r;
        }
        for (int i = 0; i < segments; i++)
        {
            Vector3 a0 = Ring(a, ra, i), a1 = Ring(a, ra, i + 1), b0 = Ring(b, rb, i), b1 = Ring(b, rb, i + 1);
            // sides face away from the axis, caps away from the middle
            Vector3 inside = mid;
            if (rb > 0) Quad(a0, a1, b1, b0, inside, color);
            else Triangle(a0, a1, b, inside, color);
            if (ra > 0) Triangle(a, a0, a1, mid + dir * 0.001f, color);
            if (rb > 0) Triangle(b, b1, b0, mid - dir * 0.001f, color);
        }
        return this;
    }

    public Mesh Build(string name) => new(name, _v.ToArray(), _n.ToArray(), _c.ToArray(), _i.ToArray());

    /// <summary>A child object drawing this mesh with a shared lit material.</summary>
    public SceneObject Attach(Scene scene, SceneObject parent, string name, Material material, Vector3? localPosition = null)
    {
        var o = scene.CreateObject(name, parent);
        o.Transform.LocalPosition = localPosition ?? Vector3.Zero;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Build(name);
        r.Material = material;
        return o;
    }

    /// <summary>The lit, white material that lets vertex colours show.</summary>
    public static Material Painted(string name) => new(name) { Color = Color.White };
}
