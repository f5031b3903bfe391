using System.Numerics;
using Timberline.Animals.Models;
using Timberline.Platform;

namespace Timberline.Content;

/// <summary>
/// Builds flat-shaded low-poly meshes from parametric parts (boxes, cylinders, cones, spheres, lathes, extrusions),
/// each facet with its own normal and vertex colour. Parts are placed by a matrix (row-vector, as the platform's),
/// and whole meshes can be appended to merge static scenery into one draw call.
/// Triangles wind clockwise seen from their front, as the world convention requires.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _v = new();
    private readonly List<Vector3> _n = new();
    private readonly List<Color> _c = new();
    private readonly List<int> _i = new();
    private Random _random;

    public MeshBuilder(int seed = 1) => _random = new SeededRandom(seed);

    /// <summary>Brightness variation per facet, 0 … 1 (0.06 gives the hand-painted low-poly look).</summary>
    public float Jitter { get; set; }

    public int VertexCount => _v.Count;
    public int TriangleCount => _i.Count / 3;

    public void Reseed(int seed) => _random = new SeededRandom(seed);

    /// <summary>
    /// The mesh. With <paramref name="metresPerTile"/> &gt; 0 it also gets texture coordinates, projected per facet
    /// along its main axis (one texture repeat per that many metres), for textured materials.
    /// </summary>
    public Mesh Build(string name, float metresPerTile = 0f) =>
        metresPerTile > 0f ? Build(name, new Vector2(metresPerTile)) : new(name, _v.ToArray(), _n.ToArray(), _c.ToArray(), _i.ToArray());

    /// <summary>
    /// The mesh with texture coordinates projected per facet along its main axis: u runs with x (z on the sides),
    /// v downwards with -y (z on top), one repeat per <paramref name="metresPerTile"/> metres in each direction.
    /// </summary>
    public Mesh Build(string name, Vector2 metresPerTile)
    {
        var uvs = new Vector2[_v.Count];
        float ku = 1f / MathF.Max(1e-6f, metresPerTile.X), kv = 1f / MathF.Max(1e-6f, metresPerTile.Y);
        for (int i = 0; i < _v.Count; i++)
        {
            Vector3 n = Vector3.Abs(_n[i]), p = _v[i];
            uvs[i] = n.X >= n.Y && n.X >= n.Z ? new Vector2(p.Z * ku, -p.Y * kv)
                : n.Y >= n.Z ? new Vector2(p.X * ku, p.Z * kv)
                : new Vector2(p.X * ku, -p.Y * kv);
        }
        return new(name, _v.ToArray(), _n.ToArray(), _c.ToArray(), _i.ToArray(), uvs);
    }

    /// <summary>A child object of <paramref name="parent"/> drawing this mesh with a material.</summary>
    public SceneObject Attach(Scene scene, SceneObject parent, string name, Material material, Vector3? localPosition = null)
    {
        var o = scene.CreateObject(name, parent);
        o.Transform.LocalPosition = localPosition ?? Vector3.Zero;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Build(name);
        r.Material = material;
        return o;
    }

    public void Clear()
    {
        _v.Clear(); _n.Clear(); _c.Clear(); _i.Clear();
    }

    // ---- facets ----

    /// <summary>A triangle, clockwise seen from its front, with its own flat normal.</summary>
    public MeshBuilder Triangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        Vector3 n = Vector3.Cross(b - a, c - a);
        float len = n.Length();
        if (len < 1e-12f) return this; // degenerate: nothing to see
        n /= len;
        Color col = Shade(color);
        int at = _v.Count;
        _v.Add(a); _v.Add(b); _v.Add(c);
        _n.Add(n); _n.Add(n); _n.Add(n);
        _c.Add(col); _c.Add(col); _c.Add(col);
        _i.Add(at); _i.Add(at + 1); _i.Add(at + 2);
        return this;
    }

    /// <summary>A quad a-b-c-d, clockwise seen from its front, as one flat facet of two triangles.</summary>
    public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        Vector3 n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-20f) n = Vector3.Cross(c - a, d - a);
        float len = n.Length();
        if (len < 1e-12f) return this;
        n /= len;
        Color col = Shade(color);
        int at = _v.Count;
        _v.Add(a); _v.Add(b); _v.Add(c); _v.Add(d);
        for (int k = 0; k < 4; k++) { _n.Add(n); _c.Add(col); }
        _i.Add(at); _i.Add(at + 1); _i.Add(at + 2);
        _i.Add(at); _i.Add(at + 2); _i.Add(at + 3);
        return this;
    }

    /// <summary>A triangle whose colour (and see-through alpha) blends from corner to corner: soft shades, fading trails.</summary>
    public MeshBuilder Blend(Vector3 a, Vector3 b, Vector3 c, Color ca, Color cb, Color cc)
    {
        Vector3 n = Vector3.Cross(b - a, c - a);
        float len = n.Length();
        if (len < 1e-12f) return this;
        n /= len;
        int at = _v.Count;
        _v.Add(a); _v.Add(b); _v.Add(c);
        _n.Add(n); _n.Add(n); _n.Add(n);
        _c.Add(ca); _c.Add(cb); _c.Add(cc);
        _i.Add(at); _i.Add(at + 1); _i.Add(at + 2);
        return this;
    }

    /// <summary>
    /// A flat oval disc facing up, <paramref name="middle"/> at its centre fading to <paramref name="rim"/> at its edge:
    /// a soft shade on the ground when both are black with falling alpha.
    /// </summary>
    public MeshBuilder Fan(Vector3 centre, float radiusX, float radiusZ, int segments, Color middle, Color rim)
    {
        for (int k = 0; k < segments; k++)
        {
            float a0 = k * MathF.Tau / segments, a1 = (k + 1) * MathF.Tau / segments;
            var p0 = centre + new Vector3(MathF.Cos(a0) * radiusX, 0f, MathF.Sin(a0) * radiusZ);
            var p1 = centre + new Vector3(MathF.Cos(a1) * radiusX, 0f, MathF.Sin(a1) * radiusZ);
            // Clockwise seen from above in this left-handed world.
            Blend(centre, p1, p0, middle, rim, rim);
        }
        return this;
    }

    /// <summary>Both sides of a thin sheet (leaves, blades of grass, reeds).</summary>
    public MeshBuilder DoubleTriangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        Triangle(a, b, c, color);
        return Triangle(a, c, b, color * 0.85f);
    }

    /// <summary>A triangle turned so that its front faces away from <paramref name="inside"/>, whatever order its corners come in.</summary>
    public MeshBuilder Facing(Vector3 a, Vector3 b, Vector3 c, Vector3 inside, Color color)
    {
        Vector3 n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-12f) return this;
        return Vector3.Dot(n, (a + b + c) / 3f - inside) < 0 ? Triangle(a, c, b, color) : Triangle(a, b, c, color);
    }

    private void FacingQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 inside, Color color)
    {
        Facing(a, b, c, inside, color);
        Facing(a, c, d, inside, color);
    }

    private Color Shade(Color c)
    {
        if (Jitter <= 0f) return c;
        float k = 1f + ((float)_random.NextDouble() * 2f - 1f) * Jitter;
        return new Color(MathX.Clamp01(c.R * k), MathX.Clamp01(c.G * k), MathX.Clamp01(c.B * k), c.A);
    }

    private static Vector3 P(Vector3 p, in Matrix4x4 m) => Vector3.Transform(p, m);

    // ---- parts ----

    /// <summary>An axis-aligned box of a size centred on the origin, placed by a matrix.</summary>
    public MeshBuilder Box(Vector3 size, Color color, Matrix4x4? placement = null)
    {
        var m = placement ?? Matrix4x4.Identity;
        Vector3 h = size * 0.5f;
        Vector3 C(float x, float y, float z) => P(new Vector3(x * h.X, y * h.Y, z * h.Z), m);
        // Each face listed clockwise as seen from outside.
        Quad(C(-1, 1, -1), C(1, 1, -1), C(1, -1, -1), C(-1, -1, -1), color);   // front (-Z)
        Quad(C(1, 1, 1), C(-1, 1, 1), C(-1, -1, 1), C(1, -1, 1), color);       // back (+Z)
        Quad(C(-1, 1, 1), C(1, 1, 1), C(1, 1, -1), C(-1, 1, -1), color);       // top
        Quad(C(-1, -1, -1), C(1, -1, -1), C(1, -1, 1), C(-1, -1, 1), color);   // bottom
        Quad(C(1, 1, -1), C(1, 1, 1), C(1, -1, 1), C(1, -1, -1), color);       // right (+X)
        Quad(C(-1, 1, 1), C(-1, 1, -1), C(-1, -1, -1), C(-1, -1, 1), color);   // left (-X)
        return this;
    }

    public MeshBuilder Box(Vector3 center, Vector3 size, Color color) => Box(size, color, Matrix4x4.CreateTranslation(center));

    /// <summary>A box of a size centred on <paramref name="center"/>, turned about its centre.</summary>
    public MeshBuilder Box(Vector3 center, Vector3 size, Color color, Quaternion rotation) =>
        Box(size, color, Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(center));

    /// <summary>
    /// A tapered tube from <paramref name="a"/> (radius ra) to <paramref name="b"/> (radius rb), capped at both ends;
    /// rb 0 makes a cone. Unlike <see cref="Cylinder"/> it runs between two points in any direction.
    /// </summary>
    public MeshBuilder Tube(Vector3 a, Vector3 b, float ra, float rb, Color color, int segments = 6)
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
            // Sides face away from the axis, caps away from the middle.
            if (rb > 0) FacingQuad(a0, a1, b1, b0, mid, color);
            else Facing(a0, a1, b, mid, color);
            if (ra > 0) Facing(a, a0, a1, mid + dir * 0.001f, color);
            if (rb > 0) Facing(b, b1, b0, mid - dir * 0.001f, color);
        }
        return this;
    }

    /// <summary>An ellipsoid of few facets in rings and segments (the low-poly look), optionally turned about its centre.</summary>
    public MeshBuilder Ellipsoid(Vector3 center, Vector3 radii, Color color, int segments = 7, int rings = 5, Quaternion? rotation = null)
    {
        var q = rotation ?? Quaternion.Identity;
        Vector3 At(int ring, int seg)
        {
            float phi = MathF.PI * ring / rings, th = 2 * MathF.PI * seg / segments;
            var local = new Vector3(MathF.Sin(phi) * MathF.Cos(th) * radii.X, MathF.Cos(phi) * radii.Y, MathF.Sin(phi) * MathF.Sin(th) * radii.Z);
            return center + Vector3.Transform(local, q);
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                Vector3 a = At(r, s), b = At(r, s + 1), c = At(r + 1, s + 1), d = At(r + 1, s);
                if (r == 0) Facing(a, c, d, center, color);
                else if (r == rings - 1) Facing(a, b, c, center, color);
                else FacingQuad(a, b, c, d, center, color);
            }
        return this;
    }

    /// <summary>
    /// A surface of revolution about the Y axis through profile points (radius, height) from bottom to top, with
    /// flat caps where the profile starts or ends off the axis.
    /// </summary>
    public MeshBuilder Lathe(Vector2[] profile, int segments, Color color, Matrix4x4? placement = null, bool caps = true, float twist = 0f)
    {
        if (profile.Length < 2 || segments < 3) return this;
        var m = placement ?? Matrix4x4.Identity;
        Vector3 Ring(int ring, int seg)
        {
            float a = (seg % segments) / (float)segments * MathF.Tau + twist * ring;
            var pr = profile[ring];
            return P(new Vector3(MathF.Sin(a) * pr.X, pr.Y, MathF.Cos(a) * pr.X), m);
        }
        for (int r = 0; r < profile.Length - 1; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                // Seen from outside, going round with growing angle (+Z towards +X) moves right to left: list clockwise.
                Vector3 b0 = Ring(r, s), b1 = Ring(r, s + 1), t0 = Ring(r + 1, s), t1 = Ring(r + 1, s + 1);
                if (profile[r + 1].X < 1e-6f) Triangle(b1, t0, b0, color);
                else if (profile[r].X < 1e-6f) Triangle(t1, t0, b0, color);
                else Quad(t1, t0, b0, b1, color);
            }
        }
        if (caps)
        {
            var first = profile[0];
            var last = profile[^1];
            if (first.X > 1e-6f)
            {
                Vector3 c = P(new Vector3(0, first.Y, 0), m);
                for (int s = 0; s < segments; s++) Triangle(c, Ring(0, s + 1), Ring(0, s), color);
            }
            if (last.X > 1e-6f)
            {
                int r = profile.Length - 1;
                Vector3 c = P(new Vector3(0, last.Y, 0), m);
                for (int s = 0; s < segments; s++) Triangle(c, Ring(r, s), Ring(r, s + 1), color);
            }
        }
        return this;
    }

    /// <summary>A cylinder (or a cone frustum) standing on the origin, height along +Y.</summary>
    public MeshBuilder Cylinder(float radiusBottom, float radiusTop, float height, int segments, Color color, Matrix4x4? placement = null, bool caps = true)
    {
        var profile = new[] { new Vector2(radiusBottom, 0f), new Vector2(radiusTop, height) };
        return Lathe(profile, segments, color, placement, caps);
    }

    public MeshBuilder Cone(float radius, float height, int segments, Color color, Matrix4x4? placement = null) =>
        Cylinder(radius, 0f, height, segments, color, placement);

    /// <summary>An icosphere of a radius (subdivisions 0 … 3), optionally roughened by moving its corners.</summary>
    public MeshBuilder Sphere(float radius, int subdivisions, Color color, Matrix4x4? placement = null, float roughness = 0f, Vector3? squash = null)
    {
        var m = placement ?? Matrix4x4.Identity;
        Icosphere.Make(Math.Clamp(subdivisions, 0, 3), out var verts, out var tris);
        Vector3 sq = squash ?? Vector3.One;
        var moved = new Vector3[verts.Length];
        for (int i = 0; i < verts.Length; i++)
        {
            float r = radius * (1f + (roughness > 0f ? ((float)_random.NextDouble() * 2f - 1f) * roughness : 0f));
            moved[i] = P(verts[i] * r * sq, m);
        }
        for (int t = 0; t < tris.Length; t += 3) Triangle(moved[tris[t]], moved[tris[t + 1]], moved[tris[t + 2]], color);
        return this;
    }

    /// <summary>A flat outline in the XY plane (listed clockwise seen from -Z) pushed along +Z by a depth.</summary>
    public MeshBuilder Extrude(Vector2[] outline, float depth, Color color, Matrix4x4? placement = null)
    {
        if (outline.Length < 3) return this;
        var m = placement ?? Matrix4x4.Identity;
        int n = outline.Length;
        // Front cap (facing -Z) as a fan: fine for the convex or star-shaped outlines parts use.
        Vector3 F(int i) => P(new Vector3(outline[i % n], 0f), m);
        Vector3 B(int i) => P(new Vector3(outline[i % n], depth), m);
        for (int i = 1; i < n - 1; i++)
        {
            Triangle(F(0), F(i), F(i + 1), color);
            Triangle(B(0), B(i + 1), B(i), color);
        }
        for (int i = 0; i < n; i++) Quad(F(i + 1), F(i), B(i), B(i + 1), color);
        return this;
    }

    /// <summary>
    /// Appends a whole mesh under a placement, tinted: merges static scenery into one mesh. Texture coordinates are
    /// not carried over; merged scenery is coloured by its vertices.
    /// </summary>
    public MeshBuilder Append(Mesh mesh, Matrix4x4 placement, Color? tint = null)
    {
        int at = _v.Count;
        Color t = tint ?? Color.White;
        bool tinted = tint.HasValue;
        bool mirrored = placement.GetDeterminant() < 0f;
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            _v.Add(Vector3.Transform(mesh.Vertices[i], placement));
            Vector3 n = Vector3.TransformNormal(mesh.Normals[i], placement);
            float len = n.Length();
            _n.Add(len > 1e-12f ? n / len : Vector3.UnitY);
            _c.Add(tinted ? mesh.Colors[i] * t : mesh.Colors[i]);
        }
        var idx = mesh.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            // A mirroring placement turns the winding over; swap to keep fronts in front.
            _i.Add(at + idx[i]);
            _i.Add(at + (mirrored ? idx[i + 2] : idx[i + 1]));
            _i.Add(at + (mirrored ? idx[i + 1] : idx[i + 2]));
        }
        return this;
    }

    /// <summary>Merges meshes with their placements into one.</summary>
    public static Mesh Merge(string name, IEnumerable<(Mesh Mesh, Matrix4x4 Placement)> parts)
    {
        var b = new MeshBuilder();
        foreach (var (mesh, placement) in parts) b.Append(mesh, placement);
        return b.Build(name);
    }

    /// <summary>Placement helper: scale, then rotation by Euler degrees, then translation.</summary>
    public static Matrix4x4 Place(Vector3 position, Vector3? eulerDegrees = null, Vector3? scale = null) =>
        Matrix4x4.CreateScale(scale ?? Vector3.One)
        * Matrix4x4.CreateFromQuaternion(MathX.Euler(eulerDegrees ?? Vector3.Zero))
        * Matrix4x4.CreateTranslation(position);

    public static Matrix4x4 Place(Vector3 position, float yawDegrees, float scale) =>
        Place(position, new Vector3(0, yawDegrees, 0), new Vector3(scale));
}
