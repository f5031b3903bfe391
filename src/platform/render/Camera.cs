using System.Numerics;

namespace Timberline.Platform;

public enum CameraClear { Sky, DepthOnly, Nothing }

/// <summary>A round window onto the world, in screen pixels with y from the top.</summary>
public readonly record struct Lens(Vector2 Centre, float Radius);

/// <summary>
/// A view into the scene. Cameras are drawn in depth order, each drawing only the layers in its culling mask; a
/// camera that clears depth only draws over the ones before it (the gun view over the world).
/// </summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 1500f;
    public float Depth { get; set; }
    /// <summary>Bit per layer; all layers by default.</summary>
    public int CullingMask { get; set; } = -1;
    public CameraClear Clear { get; set; } = CameraClear.Sky;

    private Lens _lens;
    private int _lensFrame = -1;

    /// <summary>
    /// This frame the camera is seen only through <paramref name="lens"/> (a scope): the world is drawn inside it
    /// alone, and whoever set it covers the rest of the screen. Said again every frame it holds, so a scope that
    /// stops being drawn stops masking the view.
    /// </summary>
    public void SeeThrough(Lens lens)
    {
        _lens = lens;
        _lensFrame = Time.FrameCount;
    }

    /// <summary>The lens set for this frame, if any.</summary>
    public bool LensThisFrame(out Lens lens)
    {
        lens = _lens;
        return _lensFrame == Time.FrameCount && _lens.Radius > 0f;
    }

    public float Aspect => Engine.ScreenHeight > 0 ? Engine.ScreenWidth / (float)Engine.ScreenHeight : 1f;

    /// <summary>
    /// The world point at a screen point (pixels, x from the left, y from the bottom) and a distance from the camera
    /// along its forward axis.
    /// </summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        float w = Math.Max(1, Engine.ScreenWidth), h = Math.Max(1, Engine.ScreenHeight);
        float nx = screen.X / w * 2f - 1f;
        float ny = screen.Y / h * 2f - 1f;
        float halfH = MathF.Tan(FieldOfView * 0.5f * MathX.Deg2Rad) * screen.Z;
        float halfW = halfH * (w / h);
        return Transform.Position + Transform.Forward * screen.Z + Transform.Right * (nx * halfW) + Transform.Up * (ny * halfH);
    }

    /// <summary>A screen point (pixels, y from the bottom; z = distance along forward) of a world point.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        float w = Math.Max(1, Engine.ScreenWidth), h = Math.Max(1, Engine.ScreenHeight);
        Vector3 local = Transform.InverseTransformDirection(world - Transform.Position);
        float z = local.Z;
        if (MathF.Abs(z) < 1e-5f) z = 1e-5f;
        float halfH = MathF.Tan(FieldOfView * 0.5f * MathX.Deg2Rad) * z;
        float halfW = halfH * (w / h);
        return new Vector3((local.X / halfW + 1f) * 0.5f * w, (local.Y / halfH + 1f) * 0.5f * h, local.Z);
    }

    public bool DrawsLayer(int layer) => (CullingMask & (1 << layer)) != 0;
}
