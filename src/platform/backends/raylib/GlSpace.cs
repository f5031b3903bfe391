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
