namespace Timberline.Platform;

/// <summary>
/// What the scene pass draws through a camera: every active mesh renderer of the camera's layers whose bounds fall
/// in its view. The renderer chooses its draws here, so a test without a GPU counts the same draw calls and
/// triangles the window draws.
/// </summary>
public static class RenderCensus
{
    public static Frustum ViewOf(Camera cam, float aspect)
    {
        var t = cam.Transform;
        float fov = Math.Clamp(cam.FieldOfView, 1f, 179f);
        float near = Math.Max(0.001f, cam.NearClip), far = Math.Max(near + 0.01f, cam.FarClip);
        return Frustum.Of(t.Position, t.Forward, t.Right, t.Up, fov, aspect, near, far);
    }

    public static bool Draws(Camera cam, MeshRenderer r, in Frustum view) =>
        r.Mesh is { Indices.Length: > 0 } && cam.DrawsLayer(r.Object.Layer) && view.Sees(r.WorldBounds);

    /// <summary>Draw calls and triangles of one frame through every enabled camera, at this screen aspect.</summary>
    public static (int DrawCalls, int Triangles) Count(Scene scene, float aspect)
    {
        int calls = 0, triangles = 0;
        var comps = scene.Components;
        for (int c = 0; c < comps.Count; c++)
        {
            if (comps[c] is not Camera { IsActiveAndEnabled: true } cam) continue;
            var view = ViewOf(cam, aspect);
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not MeshRenderer { IsActiveAndEnabled: true } r || !Draws(cam, r, view)) continue;
                calls++;
                triangles += r.Mesh!.TriangleCount;
            }
        }
        return (calls, triangles);
    }
}
