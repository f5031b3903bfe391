using System.Numerics;

namespace Timberline.Player;

/// <summary>
/// How far a mouse or a stick turns the view. Both scale with the rifle's look multiplier, which the scope lowers
/// with its field of view, so a notch of motion covers about the same part of the picture at every zoom.
/// </summary>
public static class LookMaths
{
    /// <summary>Turn per pixel of mouse motion at sensitivity 1, unscoped.</summary>
    public const float DegreesPerPixel = 0.1f;
    /// <summary>Stick travel ignored around the rest position (worn sticks drift).</summary>
    public const float StickDeadZone = 0.15f;
    /// <summary>Turn rate of a stick held fully over, unscoped, at sensitivity 1.</summary>
    public const float StickDegreesPerSecond = 150f;

    /// <summary>
    /// Degrees of yaw (x, right positive) and pitch (y, up positive) for mouse motion in pixels (y down, as screens count).
    /// </summary>
    public static Vector2 MouseTurn(Vector2 pixels, float lookSensitivity, float rifleMult, bool scoped, float scopeSensitivity, bool invertY)
    {
        float k = DegreesPerPixel * lookSensitivity * rifleMult * (scoped ? scopeSensitivity : 1f);
        return new Vector2(pixels.X * k, (invertY ? pixels.Y : -pixels.Y) * k);
    }

    /// <summary>The stick past its dead zone, rescaled to start from 0 and squared for fine aim near the centre; length at most 1.</summary>
    public static Vector2 StickResponse(Vector2 stick)
    {
        float len = stick.Length();
        if (!(len > StickDeadZone)) return Vector2.Zero;
        float t = MathF.Min(1f, (len - StickDeadZone) / (1f - StickDeadZone));
        return stick / len * (t * t);
    }

    /// <summary>Degrees of yaw and pitch (up positive) for a stick (y down positive, as pads report it) held for <paramref name="seconds"/>.</summary>
    public static Vector2 StickTurn(Vector2 stick, float seconds, float lookSensitivity, float rifleMult, bool scoped, float scopeSensitivity, bool invertY)
    {
        Vector2 r = StickResponse(stick);
        float k = StickDegreesPerSecond * seconds * lookSensitivity * rifleMult * (scoped ? scopeSensitivity : 1f);
        return new Vector2(r.X * k, (invertY ? r.Y : -r.Y) * k);
    }
}
