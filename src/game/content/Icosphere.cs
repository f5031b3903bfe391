/*
 * Builds a sphere by splitting a twenty-faced solid, each level turning one face into four and
 * pushing the new corners out to radius 1. MeshBuilder.Sphere clamps the level, calls Make and
 * scales copies of the corners. The cached arrays themselves are handed out, so callers must not
 * write to them.
 */
using System.Numerics;
using Timberline.Platform;

namespace Timberline.Content;

/// <summary>Unit icosphere corners and triangles (clockwise seen from outside), made once per subdivision level.</summary>
internal static class Icosphere
{
    /// <summary>
    /// Indexed by level, so Make throws for a level outside 0 … 3.
    /// </summary>
    [KeepAcrossReset("subdivided spheres worked out once")]
    private static readonly (Vector3[] V, int[] T)?[] Cache = new (Vector3[], int[])?[4];

    public static void Make(int subdivisions, out Vector3[] vertices, out int[] triangles)
    {
        if (Cache[subdivisions] is { } c) { vertices = c.V; triangles = c.T; return; }
        float t = (1f + MathF.Sqrt(5f)) / 2f;
        var v = new List<Vector3>
        {
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        };
        for (int i = 0; i < v.Count; i++) v[i] = Vector3.Normalize(v[i]);
        var tris = new List<int>
        {
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11,
            1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9,
            4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        };
        for (int s = 0; s < subdivisions; s++)
        {
            var mid = new Dictionary<long, int>();
            int Mid(int a, int b)
            {
                // The smaller index goes in the high half, so edges 5-11 and 11-5 share one key.
                // Neighbouring faces thus share a midpoint; separate ones would tear apart when
                // Sphere roughens corners.
                long key = a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
                if (mid.TryGetValue(key, out int m)) return m;
                v.Add(Vector3.Normalize((v[a] + v[b]) * 0.5f));
                mid[key] = v.Count - 1;
                return v.Count - 1;
            }
            var next = new List<int>(tris.Count * 4);
            for (int i = 0; i < tris.Count; i += 3)
            {
                int a = tris[i], b = tris[i + 1], c2 = tris[i + 2];
                int ab = Mid(a, b), bc = Mid(b, c2), ca = Mid(c2, a);
                // Three corner triangles and the middle one, in the parent's winding: 20 faces
                // become 80, 320, then 1280.
                next.AddRange(new[] { a, ab, ca, b, bc, ab, c2, ca, bc, ab, bc, ca });
            }
            tris = next;
        }
        // The classic table winds counter-clockwise for a right-handed viewer; in this world that is clockwise.
        // Make sure every face's normal points outwards whatever the table's habit.
        for (int i = 0; i < tris.Count; i += 3)
        {
            Vector3 a = v[tris[i]], b = v[tris[i + 1]], c3 = v[tris[i + 2]];
            // The solid is centred on the origin, so a + b + c points outwards and a negative dot
            // means an inward face.
            if (Vector3.Dot(Vector3.Cross(b - a, c3 - a), a + b + c3) < 0f) (tris[i + 1], tris[i + 2]) = (tris[i + 2], tris[i + 1]);
        }
        vertices = v.ToArray();
        triangles = tris.ToArray();
        Cache[subdivisions] = (vertices, triangles);
    }
}
