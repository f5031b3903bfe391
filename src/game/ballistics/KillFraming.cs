using System.Numerics;
using Timberline.Platform;

namespace Timberline.Ballistics;

/// <summary>
/// Where the bullet camera must stand and look for a whole animal to be in the picture: the animal is the sphere
/// round everything drawn under its root (antlers, ears, legs), and the camera keeps far enough back for that
/// sphere to fill at most <see cref="Fill"/> of the narrower half of the view, whatever the window's shape.
/// </summary>
public static class KillFraming
{
    /// <summary>Share of the narrower half-angle of the view the animal may take up.</summary>
    public const float Fill = 0.8f;
    /// <summary>Once the bullet has struck, a camera further off than this many fit distances closes in to it.</summary>
    public const float Approach = 1.8f;
    /// <summary>The camera never drops closer than this to the ground.</summary>
    public const float GroundClearance = 0.6f;

    [KeepAcrossReset("a scratch list, emptied after each use")]
    private static readonly List<MeshRenderer> Drawn = new(32);

    /// <summary>The sphere round what is drawn of an object and its children; false when nothing is drawn.</summary>
    public static bool Bounds(SceneObject root, out Vector3 centre, out float radius)
    {
        Drawn.Clear();
        root.GetComponentsInChildren(Drawn);
        bool any = false;
        Bounds box = default;
        for (int i = 0; i < Drawn.Count; i++)
        {
            var r = Drawn[i];
            if (r.Mesh == null || !r.IsActiveAndEnabled) continue;
            var b = r.WorldBounds;
            box = any ? box.Encapsulate(b) : b;
            any = true;
        }
        Drawn.Clear();
        centre = box.Center;
        radius = box.Extents.Length();
        return any && radius > 1e-4f;
    }

    /// <summary>The narrower half-angle (radians) of a view of vertical field <paramref name="fovDegrees"/> and width/height <paramref name="aspect"/>.</summary>
    public static float NarrowHalfAngle(float fovDegrees, float aspect)
    {
        float v = fovDegrees * 0.5f * MathX.Deg2Rad;
        float h = MathF.Atan(MathF.Tan(v) * aspect);
        return MathF.Min(v, h);
    }

    /// <summary>The least distance from which a sphere of <paramref name="radius"/> fits the view.</summary>
    public static float FitDistance(float radius, float narrowHalfAngle) => radius / MathF.Sin(Fill * narrowHalfAngle);

    /// <summary>
    /// Moves a camera back to the fit distance when it is closer, keeps it above the ground, and turns it just as far
    /// as needed for the whole sphere to be in view; a camera that already frames the animal is left alone.
    /// </summary>
    /// <param name="closeIn">Share (0 … 1) of the way toward <see cref="Approach"/> fit distances to move this frame: 0 holds a far camera where it is.</param>
    public static void Frame(ref Vector3 position, ref Quaternion rotation, Vector3 centre, float radius, float narrowHalfAngle, Terrain? ground, float closeIn = 0f)
    {
        float fit = FitDistance(radius, narrowHalfAngle);
        Vector3 away = position - centre;
        float d = away.Length();
        // Along the line it already looks down, so nothing comes between the camera and the animal on the way in.
        if (closeIn > 0f && d > Approach * fit)
        {
            float to = d + (Approach * fit - d) * MathX.Clamp01(closeIn);
            position = centre + away * (to / d);
            away = position - centre;
            d = to;
        }
        if (d < fit * 0.999f)
        {
            Vector3 dir = d > 1e-4f ? away / d : -Vector3.Transform(Vector3.UnitZ, rotation);
            position = centre + dir * fit;
        }
        if (ground != null)
        {
            float floor = ground.SampleHeight(position) + GroundClearance;
            if (position.Y < floor) position.Y = floor;
        }

        Vector3 look = centre - position;
        float dist = look.Length();
        if (dist < 1e-4f) return;
        // The sphere is inside the view while the angle to its middle plus its own angular radius stays within the half-angle.
        float allowed = MathF.Max(0f, Fill * narrowHalfAngle - MathF.Asin(MathF.Min(1f, radius / dist)));
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, rotation);
        float off = MathF.Acos(Math.Clamp(Vector3.Dot(forward, look / dist), -1f, 1f));
        if (off <= allowed + 1e-4f) return;
        // A hair further than needed, so the next frame finds it framed and leaves it still.
        rotation = Quaternion.Slerp(rotation, MathX.LookRotation(look, Vector3.UnitY), MathF.Min(1f, (off - 0.97f * allowed) / off));
    }
}
