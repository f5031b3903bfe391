using System.Numerics;

namespace Timberline.Platform;

/// <summary>
/// A screen-space picture with pointer events (enter, leave, tap). Placed by an anchor in screen fractions
/// (from the bottom left) plus a pixel inset, as touch code expects; <see cref="HitTest"/> takes y from the bottom.
/// </summary>
public sealed class PictureElement : Component
{
    public Picture? Texture { get; set; }
    /// <summary>Screen fraction of the anchor, (0, 0) bottom left … (1, 1) top right.</summary>
    public Vector2 Anchor { get; set; }
    /// <summary>Offset and size in pixels from the anchor: x right, y up from the bottom.</summary>
    public Rect PixelInset { get; set; }
    public Color Color { get; set; } = Color.White;
    public int Depth { get; set; }
    /// <summary>False keeps the picture on screen but deaf to the pointer and the keys (under a dialog).</summary>
    public bool Interactive { get; set; } = true;
    /// <summary>The keys can reach it (Tab, arrows) and press it (Enter), as a button; off for plain pictures.</summary>
    public bool Focusable { get; set; }
    /// <summary>How the picture fills its rectangle (a full-screen picture crops rather than stretches).</summary>
    public ScaleMode ScaleMode { get; set; }

    internal bool Hovered;

    /// <summary>The element's rectangle in screen pixels, y from the top.</summary>
    public Rect ScreenRect
    {
        get
        {
            int w = Engine.ScreenWidth, h = Engine.ScreenHeight;
            float left = Anchor.X * w + PixelInset.X;
            float bottom = Anchor.Y * h + PixelInset.Y;
            return new Rect(left, h - bottom - PixelInset.Height, PixelInset.Width, PixelInset.Height);
        }
    }

    /// <summary>Whether a point with y from the bottom (a touch position) lies on the element.</summary>
    public bool HitTest(Vector2 positionFromBottom)
    {
        if (!IsActiveAndEnabled) return false;
        var r = ScreenRect;
        return r.Contains(new Vector2(positionFromBottom.X, Engine.ScreenHeight - positionFromBottom.Y));
    }
}
