namespace Timberline.Content;

/// <summary>Shaping functions for content code.</summary>
public static class Ramp
{
    /// <summary>0 at <paramref name="edge0"/>, 1 at <paramref name="edge1"/>, smooth between (either order).</summary>
    public static float Smooth(float edge0, float edge1, float x)
    {
        float d = edge1 - edge0;
        float t = MathF.Abs(d) < 1e-9f ? (x >= edge1 ? 1f : 0f) : Math.Clamp((x - edge0) / d, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
