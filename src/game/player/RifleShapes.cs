using System.Numerics;
using Timberline.Content;
using Timberline.Platform;

namespace Timberline.Player;

/// <summary>
/// The rifle models' shapes: blocks and side-profile slabs with their edges chamfered, each face shaded by the way it
/// faces (tops catch the light, bevels glint, undersides fall into shadow), so the parts read as machined steel and
/// shaped wood in the game's flat-faceted style even under a flat light.
/// </summary>
internal static class RifleShapes
{
    /// <summary>Parts thinner than this stay plain boxes: a bevel on them would not show.</summary>
    private const float PlainBelow = 0.009f;

    /// <summary>A face's colour for the way it faces: lighter on top, a glint on the bevels, darker beneath.</summary>
    public static Color Lit(Color c, Vector3 normal, bool bevel)
    {
        float k = 1f + 0.12f * normal.Y;
        if (normal.Y < -0.5f) k = 0.78f;
        if (bevel) k *= normal.Y > -0.2f ? 1.22f : 1.05f;
        return new Color(MathX.Clamp01(c.R * k), MathX.Clamp01(c.G * k), MathX.Clamp01(c.B * k), c.A);
    }

    private static void Face(MeshBuilder b, Vector3 p, Vector3 q, Vector3 r, Vector3 inside, Color c, bool bevel)
    {
        Vector3 n = Vector3.Cross(q - p, r - p);
        if (n.LengthSquared() < 1e-14f) return;
        n = Vector3.Normalize(n);
        if (Vector3.Dot(n, (p + q + r) / 3f - inside) < 0f) n = -n;
        b.Facing(p, q, r, inside, Lit(c, n, bevel));
    }

    private static void Face(MeshBuilder b, Vector3 p, Vector3 q, Vector3 r, Vector3 s, Vector3 inside, Color c, bool bevel)
    {
        Face(b, p, q, r, inside, c, bevel);
        Face(b, p, r, s, inside, c, bevel);
    }

    /// <summary>A block centred on <paramref name="center"/> with chamfered edges (44 triangles).</summary>
    public static void Block(MeshBuilder b, Vector3 center, Vector3 size, Color color) =>
        Block(b, size, color, Matrix4x4.CreateTranslation(center));

    /// <summary>A block of <paramref name="size"/> about the origin, placed by a matrix, with chamfered edges.</summary>
    public static void Block(MeshBuilder b, Vector3 size, Color color, Matrix4x4 placement)
    {
        float least = MathF.Min(size.X, MathF.Min(size.Y, size.Z));
        if (least < PlainBelow)
        {
            b.Box(size, color, placement);
            return;
        }
        float e = MathF.Min(least * 0.22f, 0.006f);
        Vector3 h = size * 0.5f;
        Vector3 P(float x, float y, float z) => Vector3.Transform(new Vector3(x, y, z), placement);
        Vector3 inside = P(0, 0, 0);
        // Each corner is cut into three points, one on each face that meets there.
        Vector3 C(int sx, int sy, int sz, int axis) => axis switch
        {
            0 => P(sx * h.X, sy * (h.Y - e), sz * (h.Z - e)),
            1 => P(sx * (h.X - e), sy * h.Y, sz * (h.Z - e)),
            _ => P(sx * (h.X - e), sy * (h.Y - e), sz * h.Z),
        };
        for (int s = -1; s <= 1; s += 2)
        {
            // The six faces.
            Face(b, C(s, -1, -1, 0), C(s, 1, -1, 0), C(s, 1, 1, 0), C(s, -1, 1, 0), inside, color, false);
            Face(b, C(-1, s, -1, 1), C(1, s, -1, 1), C(1, s, 1, 1), C(-1, s, 1, 1), inside, color, false);
            Face(b, C(-1, -1, s, 2), C(1, -1, s, 2), C(1, 1, s, 2), C(-1, 1, s, 2), inside, color, false);
        }
        for (int s = -1; s <= 1; s += 2)
            for (int t = -1; t <= 1; t += 2)
            {
                // The twelve chamfers, along x, y and z.
                Face(b, C(-1, s, t, 1), C(1, s, t, 1), C(1, s, t, 2), C(-1, s, t, 2), inside, color, true);
                Face(b, C(s, -1, t, 0), C(s, 1, t, 0), C(s, 1, t, 2), C(s, -1, t, 2), inside, color, true);
                Face(b, C(s, t, -1, 0), C(s, t, 1, 0), C(s, t, 1, 1), C(s, t, -1, 1), inside, color, true);
            }
        for (int x = -1; x <= 1; x += 2)
            for (int y = -1; y <= 1; y += 2)
                for (int z = -1; z <= 1; z += 2)
                    Face(b, C(x, y, z, 0), C(x, y, z, 1), C(x, y, z, 2), inside, color, true);
    }

    /// <summary>
    /// A side-profile slab: a convex outline in (forward, up) extruded <paramref name="width"/> across the rifle,
    /// centred on it, with the edges of both sides chamfered.
    /// </summary>
    public static void Slab(MeshBuilder b, float width, Color color, params Vector2[] outline)
    {
        int n = outline.Length;
        if (n < 3) return;
        float e = MathF.Min(width * 0.2f, 0.006f);
        float area = 0f;
        Vector2 mid = Vector2.Zero;
        for (int i = 0; i < n; i++)
        {
            area += outline[i].X * outline[(i + 1) % n].Y - outline[(i + 1) % n].X * outline[i].Y;
            mid += outline[i] / n;
        }
        float turn = area >= 0f ? 1f : -1f;
        // The outline moved in by the bevel: each corner where its two edges, pushed inward, meet.
        var inset = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            Vector2 p = outline[(i + n - 1) % n], v = outline[i], q = outline[(i + 1) % n];
            Vector2 e1 = Vector2.Normalize(v - p), e2 = Vector2.Normalize(q - v);
            Vector2 n1 = turn * new Vector2(-e1.Y, e1.X), n2 = turn * new Vector2(-e2.Y, e2.X);
            float d = 1f + Vector2.Dot(n1, n2);
            inset[i] = d < 0.2f ? v : v + (n1 + n2) * (e / d);
        }
        // Forward is +Z, up is +Y, across is X.
        Vector3 At(Vector2 p, float x) => new(x, p.Y, p.X);
        float x0 = -width / 2f, x1 = width / 2f;
        Vector3 inside = At(mid, 0f);
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            // Round the edge: the chamfer on each side, the band across between them.
            Face(b, At(inset[i], x0), At(inset[j], x0), At(outline[j], x0 + e), At(outline[i], x0 + e), inside, color, true);
            Face(b, At(outline[i], x0 + e), At(outline[j], x0 + e), At(outline[j], x1 - e), At(outline[i], x1 - e), inside, color, false);
            Face(b, At(outline[i], x1 - e), At(outline[j], x1 - e), At(inset[j], x1), At(inset[i], x1), inside, color, true);
        }
        for (int i = 1; i < n - 1; i++)
        {
            Face(b, At(inset[0], x0), At(inset[i], x0), At(inset[i + 1], x0), inside, color, false);
            Face(b, At(inset[0], x1), At(inset[i], x1), At(inset[i + 1], x1), inside, color, false);
        }
    }
}
