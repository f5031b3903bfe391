/*
 * Measures the cost of a view from the scene's mesh bounds, without drawing anything. Count turns
 * the camera into six planes, tests each active mesh's box against them and adds up what remains;
 * WorstTurn calls it for eight headings from one point. The two constants are limits for callers
 * to compare with, as nothing here enforces them.
 */
using System.Numerics;
using Timberline.Platform;

namespace Timberline.Tests.Scenes;

/// <summary>
/// What a camera would draw, counted headless the way the renderer culls: every active mesh whose bounds touch the
/// view's frustum is one draw call and its triangles.
/// </summary>
internal static class ViewBudget
{
    public const int Triangles = 60_000;
    public const int DrawCalls = 300;

    public static (int Triangles, int DrawCalls) Count(Scene scene, Vector3 eye, Quaternion look, float fov, float aspect, float far,
        Dictionary<string, int>? byRoot = null)
    {
        Vector3 fwd = Vector3.Transform(Vector3.UnitZ, look), right = Vector3.Transform(Vector3.UnitX, look), up = Vector3.Transform(Vector3.UnitY, look);
        // The field of view is the full vertical angle in degrees, so dividing by 360 halves it as
        // well as converting it: 90 gives tv = 1, and an aspect of 21:9 then gives th of about
        // 2.33.
        float tv = MathF.Tan(fov * MathF.PI / 360f), th = tv * aspect;
        // All six normals point into the view. Looking along +Z from the origin with th = 1, the
        // first side plane has the direction (-1, 0, 1), so a point at x = 2, z = 1 comes out
        // negative, which is outside.
        var planes = new[]
        {
            Plane(fwd, eye), Plane(-fwd, eye + fwd * far),
            Plane(fwd * th - right, eye), Plane(fwd * th + right, eye), Plane(fwd * tv - up, eye), Plane(fwd * tv + up, eye),
        };
        int tris = 0, calls = 0;
        foreach (var c in scene.Components)
        {
            if (c is not MeshRenderer { Mesh: not null } r || !r.IsActiveAndEnabled) continue;
            var b = r.WorldBounds;
            bool seen = true;
            foreach (var p in planes)
            {
                Vector3 centre = b.Center, e = b.Extents;
                float d = Vector3.Dot(new Vector3(p.X, p.Y, p.Z), centre) + p.W;
                // This is the box's half size measured along the normal. A box is dropped only
                // when even its innermost corner lies behind a plane, so one that straddles an
                // edge still counts.
                float reach = MathF.Abs(p.X) * e.X + MathF.Abs(p.Y) * e.Y + MathF.Abs(p.Z) * e.Z;
                if (d + reach < 0f) { seen = false; break; }
            }
            if (!seen) continue;
            tris += r.Mesh.TriangleCount;
            calls++;
            if (byRoot != null)
            {
                var root = r.Object;
                while (root.Parent != null) root = root.Parent;
                byRoot[root.Name] = byRoot.GetValueOrDefault(root.Name) + r.Mesh.TriangleCount;
            }
        }
        return (tris, calls);
    }

    private static Vector4 Plane(Vector3 n, Vector3 through)
    {
        n = Vector3.Normalize(n);
        return new Vector4(n, -Vector3.Dot(n, through));
    }

    /// <summary>The worst of a full turn (eight headings) from a point, at the widest screen shape the game supports.</summary>
    public static (int Triangles, int DrawCalls, string Worst) WorstTurn(Scene scene, Vector3 eye, float fov, float far)
    {
        (int T, int C, string W) worst = (0, 0, "");
        for (int k = 0; k < 8; k++)
        {
            var look = Quaternion.CreateFromAxisAngle(Vector3.UnitY, k * MathF.PI / 4f);
            var byRoot = new Dictionary<string, int>();
            var (t, c) = Count(scene, eye, look, fov, 21f / 9f, far, byRoot);
            // Draw calls peak on their own: the highest count may come from another heading than
            // the triangles and the list of the six heaviest roots.
            if (t > worst.T) worst = (t, Math.Max(worst.C, c), string.Join(", ", byRoot.OrderByDescending(p => p.Value).Take(6).Select(p => $"{p.Key} {p.Value}")));
            else worst.C = Math.Max(worst.C, c);
        }
        return worst;
    }
}
