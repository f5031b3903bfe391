using System.Numerics;
using Timberline.Platform;

namespace Timberline.Ballistics;

/// <summary>Where a line meets a mesh as it is drawn: only the faces turned toward the line, as the renderer culls the backs.</summary>
public static class Triangles
{
    /// <summary>
    /// The nearest front face of <paramref name="mesh"/> the line meets before <paramref name="limit"/>, in the mesh's
    /// own space (the direction need not be unit: distances are in its lengths), with that face's normal. A mesh placed
    /// mirrored (<paramref name="mirrored"/>) shows its fronts wound the other way.
    /// </summary>
    public static bool Nearest(Mesh mesh, Vector3 origin, Vector3 direction, float limit, bool mirrored, out float t, out Vector3 normal)
    {
        t = limit;
        normal = default;
        bool any = false;
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        for (int i = 0; i + 2 < idx.Length; i += 3)
        {
            int ia = idx[i], ib = idx[i + 1], ic = idx[i + 2];
            if (!Meets(v[ia], v[ib], v[ic], origin, direction, out float at) || at >= t) continue;
            // the winding says which side is the front, as it does for the renderer's culling
            Vector3 facing = Vector3.Cross(v[ib] - v[ia], v[ic] - v[ia]);
            if (mirrored) facing = -facing;
            if (Vector3.Dot(facing, direction) >= 0f) continue;
            t = at;
            normal = facing;
            any = true;
        }
        return any;
    }

    /// <summary>
    /// How far past its edges a triangle still counts, as a share of it: a line along the seam of two faces meets
    /// one of them whatever the rounding.
    /// </summary>
    public const float EdgeGrace = 1e-5f;

    /// <summary>Möller–Trumbore, both sides: the line parameter where it crosses the triangle, ahead of the origin.</summary>
    public static bool Meets(Vector3 a, Vector3 b, Vector3 c, Vector3 origin, Vector3 direction, out float t)
    {
        t = 0f;
        Vector3 e1 = b - a, e2 = c - a;
        Vector3 p = Vector3.Cross(direction, e2);
        float det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-12f) return false;
        float inv = 1f / det;
        Vector3 s = origin - a;
        float u = Vector3.Dot(s, p) * inv;
        if (u < -EdgeGrace || u > 1f + EdgeGrace) return false;
        Vector3 q = Vector3.Cross(s, e1);
        float w = Vector3.Dot(direction, q) * inv;
        if (w < -EdgeGrace || u + w > 1f + EdgeGrace) return false;
        t = Vector3.Dot(e2, q) * inv;
        return t >= 0f;
    }
}
