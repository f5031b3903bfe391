using System.Numerics;
using Timberline.Platform;

namespace Timberline.Menus;

/// <summary>
/// Keeps a screen-space picture on a rectangle of the 1024 × 768 virtual screen (y down) as the window changes
/// size: at one scale, held against its anchor, or covering the whole screen (cropped) for a full-screen picture.
/// </summary>
public class VirtualPlacement : Component
{
    public Rect virtualRect;
    public float virtualWidth = 1024f, virtualHeight = 768f;
    public GuiAnchor anchor = GuiAnchor.Centre;
    /// <summary>The picture covers the whole screen, cropped to its shape.</summary>
    public bool cover;
    /// <summary>Grows with the HUD size setting, about its anchor (a piece of the hunt's HUD).</summary>
    public bool hudSized;

    private PictureElement? _element;

    protected override void Awake()
    {
        _element = GetComponent<PictureElement>();
        Place();
    }

    protected override void Update() => Place();

    private void Place()
    {
        if (_element == null) return;
        int w = Engine.ScreenWidth, h = Engine.ScreenHeight;
        Rect r = cover ? new Rect(0, 0, w, h) : GuiLayout.Place(virtualRect, virtualWidth, virtualHeight, w, h, anchor, hudSized ? Settings.HudScale.Factor : 1f);
        if (cover) _element.ScaleMode = ScaleMode.ScaleAndCrop;
        _element.Anchor = Vector2.Zero;
        _element.PixelInset = new Rect(r.X, h - r.YMax, r.Width, r.Height);
    }
}
