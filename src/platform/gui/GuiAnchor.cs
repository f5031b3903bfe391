using System.Numerics;

namespace Timberline.Platform;

/// <summary>The edge or corner of the screen a group of GUI pieces belongs to.</summary>
public enum GuiAnchor { TopLeft, Top, TopRight, Left, Centre, Right, BottomLeft, Bottom, BottomRight }

/// <summary>
/// How a design space (the 1024 × 768 of the menus, the 1024 × 728 of the mission HUD) lands on a real screen:
/// one scale, so circles stay round and texts keep their shape, and the design placed against the edge or corner
/// its pieces belong to. The margin left over on a wider or taller screen opens on the other side.
/// </summary>
/// <remarks>
/// Every design is drawn for a 4:3 screen of its width. A design a little wider than 4:3 (the HUD) was always
/// stretched onto that screen, and keeps exactly that shape between its own aspect and 4:3; beyond that band the
/// shape is fixed and only one factor scales it.
/// </remarks>
public static class GuiLayout
{
    /// <summary>Screen pixels per design unit across and down (equal outside the narrow band of the HUD).</summary>
    public static Vector2 Scales(float designWidth, float designHeight, float screenWidth, float screenHeight)
    {
        if (designWidth <= 0f || designHeight <= 0f || screenWidth <= 0f || screenHeight <= 0f) return Vector2.One;
        float tallest = MathF.Max(designHeight, designWidth * 0.75f);
        float height = Math.Clamp(screenHeight * designWidth / screenWidth, designHeight, tallest);
        float sx = MathF.Min(screenWidth / designWidth, screenHeight / height);
        return new Vector2(sx, sx * height / designHeight);
    }

    /// <summary>The anchor's position as fractions of the free margin: 0 left/top, 0.5 centre, 1 right/bottom.</summary>
    public static Vector2 Fractions(GuiAnchor anchor) => anchor switch
    {
        GuiAnchor.TopLeft => new(0f, 0f),
        GuiAnchor.Top => new(0.5f, 0f),
        GuiAnchor.TopRight => new(1f, 0f),
        GuiAnchor.Left => new(0f, 0.5f),
        GuiAnchor.Right => new(1f, 0.5f),
        GuiAnchor.BottomLeft => new(0f, 1f),
        GuiAnchor.Bottom => new(0.5f, 1f),
        GuiAnchor.BottomRight => new(1f, 1f),
        _ => new(0.5f, 0.5f),
    };

    /// <summary>The matrix that maps the design onto the screen, held against <paramref name="anchor"/>.</summary>
    public static Matrix3x2 Anchored(float designWidth, float designHeight, float screenWidth, float screenHeight, GuiAnchor anchor)
    {
        Vector2 s = Scales(designWidth, designHeight, screenWidth, screenHeight);
        Vector2 f = Fractions(anchor);
        float tx = (screenWidth - designWidth * s.X) * f.X;
        float ty = (screenHeight - designHeight * s.Y) * f.Y;
        return new Matrix3x2(s.X, 0f, 0f, s.Y, tx, ty);
    }

    /// <summary>
    /// The anchored matrix with the design grown or shrunk by <paramref name="size"/> about its anchor point, so a
    /// corner's pieces keep to their corner and to each other as they grow.
    /// </summary>
    public static Matrix3x2 Anchored(float designWidth, float designHeight, float screenWidth, float screenHeight, GuiAnchor anchor, float size)
    {
        var m = Anchored(designWidth, designHeight, screenWidth, screenHeight, anchor);
        if (size == 1f || !float.IsFinite(size) || size <= 0f) return m;
        Vector2 f = Fractions(anchor);
        return Matrix3x2.CreateScale(size, new Vector2(f.X * designWidth, f.Y * designHeight)) * m;
    }

    /// <summary>A design rectangle in screen pixels (y down), for code outside a GUI pass.</summary>
    public static Rect Place(Rect design, float designWidth, float designHeight, float screenWidth, float screenHeight, GuiAnchor anchor, float size = 1f)
    {
        var m = Anchored(designWidth, designHeight, screenWidth, screenHeight, anchor, size);
        return new Rect(design.X * m.M11 + m.M31, design.Y * m.M22 + m.M32, design.Width * m.M11, design.Height * m.M22);
    }

    /// <summary>A design point in screen pixels (y down).</summary>
    public static Vector2 PlacePoint(Vector2 design, float designWidth, float designHeight, float screenWidth, float screenHeight, GuiAnchor anchor) =>
        Vector2.Transform(design, Anchored(designWidth, designHeight, screenWidth, screenHeight, anchor));
}
