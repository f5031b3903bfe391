using System.Numerics;

namespace Timberline.Platform.Raylib;

/// <summary>
/// The game's world is left-handed (X right, Y up, Z forward, front faces clockwise); OpenGL is right-handed.
/// Mirroring X on the way in keeps the picture the right way round and turns clockwise fronts into OpenGL's
/// counter-clockwise ones. Matrices are row-vector (System.Numerics) here and transposed for raylib.
/// </summary>
internal static class GlSpace
{
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

    public static Vector3 ToGl(Vector3 v) => new(-v.X, v.Y, v.Z);

    /// <summary>A renderer's model matrix in raylib's layout.</summary>
    public static Matrix4x4 Model(in Matrix4x4 world) => Matrix4x4.Transpose(world * Mirror);

    /// <summary>The view matrix of a camera at a world position and orientation, in raylib's layout.</summary>
    public static Matrix4x4 View(Vector3 position, Vector3 forward, Vector3 up)
    {
        Vector3 p = ToGl(position);
        return Matrix4x4.Transpose(Matrix4x4.CreateLookAt(p, p + ToGl(forward), ToGl(up)));
    }

    /// <summary>An OpenGL perspective projection (depth -1 … 1), vertical field of view in degrees, in raylib's layout.</summary>
    public static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), 2f * far * near / (near - far),
            0, 0, -1, 0);
    }
}

/// <summary>The six planes of a camera's view volume in world space, normals inwards, for culling bounds.</summary>
internal struct Frustum
{
    private Vector4 _near, _far, _left, _right, _top, _bottom;

    public static Frustum Of(Vector3 pos, Vector3 forward, Vector3 right, Vector3 up, float fovDegrees, float aspect, float near, float far)
    {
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

    public readonly bool Sees(in Bounds b)
    {
        Vector3 c = b.Center, e = b.Extents;
        return Inside(_near, c, e) && Inside(_far, c, e) && Inside(_left, c, e)
            && Inside(_right, c, e) && Inside(_top, c, e) && Inside(_bottom, c, e);
    }

    private static bool Inside(Vector4 p, Vector3 c, Vector3 e)
    {
        float d = p.X * c.X + p.Y * c.Y + p.Z * c.Z + p.W;
        float r = MathF.Abs(p.X) * e.X + MathF.Abs(p.Y) * e.Y + MathF.Abs(p.Z) * e.Z;
        return d + r >= 0f;
    }
}
