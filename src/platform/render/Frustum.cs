/*
 * Culls boxes against a camera's view: Of turns the camera's pose and lens into six inward-facing
 * planes, and Sees tests a world-space box against them through Inside.
 */
using System.Numerics;

namespace Timberline.Platform;

/// <summary>The six planes of a camera's view volume in world space, normals inwards, for culling bounds.</summary>
public struct Frustum
{
    private Vector4 _near, _far, _left, _right, _top, _bottom;

    public static Frustum Of(Vector3 pos, Vector3 forward, Vector3 right, Vector3 up, float fovDegrees, float aspect, float near, float far)
    {
        // Dividing by 360 halves the vertical angle while converting it to radians: 90 degrees
        // gives tan 45° = 1, so at depth 10 the view reaches 10 up and down.
        float tv = MathF.Tan(fovDegrees * MathF.PI / 360f);
        float th = tv * aspect;
        static Vector4 Plane(Vector3 n, Vector3 through)
        {
            n = Vector3.Normalize(n);
            return new Vector4(n, -Vector3.Dot(n, through));
        }
        return new Frustum
        {
            _near = Plane(forward, pos + forward * near),
            _far = Plane(-forward, pos + forward * far),
            _right = Plane(forward * th - right, pos),
            _left = Plane(forward * th + right, pos),
            _top = Plane(forward * tv - up, pos),
            _bottom = Plane(forward * tv + up, pos),
        };
    }

    /// <summary>
    /// Errs towards true: a box outside the view near an edge or corner can still pass all six
    /// tests.
    /// </summary>
    public readonly bool Sees(in Bounds b)
    {
        Vector3 c = b.Center, e = b.Extents;
        return Inside(_near, c, e) && Inside(_far, c, e) && Inside(_left, c, e)
            && Inside(_right, c, e) && Inside(_top, c, e) && Inside(_bottom, c, e);
    }

    private static bool Inside(Vector4 p, Vector3 c, Vector3 e)
    {
        float d = p.X * c.X + p.Y * c.Y + p.Z * c.Z + p.W;
        // The box's reach along the normal; with d = -2 and r = 3 its nearest corner is 1 inside.
        float r = MathF.Abs(p.X) * e.X + MathF.Abs(p.Y) * e.Y + MathF.Abs(p.Z) * e.Z;
        return d + r >= 0f;
    }
}
