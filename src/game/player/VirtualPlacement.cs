using System.Numerics;
using Timberline.Platform;

namespace Timberline;

/// <summary>Keeps a picture element on a rectangle of a virtual screen (left, top, width, height; y down), whatever the window size.</summary>
public class VirtualPlacement : Component
{
    public Rect VirtualRect;
    public float VirtualWidth = 1024f;
    public float VirtualHeight = 768f;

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
        float sx = Engine.ScreenWidth / VirtualWidth, sy = Engine.ScreenHeight / VirtualHeight;
        _element.Anchor = Vector2.Zero;
        _element.PixelInset = new Rect(VirtualRect.X * sx, (VirtualHeight - VirtualRect.YMax) * sy, VirtualRect.Width * sx, VirtualRect.Height * sy);
    }
}
