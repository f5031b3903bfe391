using System.Numerics;
using Timberline.Platform;

namespace Timberline.Menus;

/// <summary>Keeps a screen-space picture on a rectangle of the 1024 × 768 virtual screen (y down) as the window changes size.</summary>
public class VirtualPlacement : Component
{
    public Rect virtualRect;
    public float virtualWidth = 1024f, virtualHeight = 768f;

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
        float sx = Engine.ScreenWidth / virtualWidth, sy = Engine.ScreenHeight / virtualHeight;
        _element.Anchor = Vector2.Zero;
        _element.PixelInset = new Rect(virtualRect.X * sx, (virtualHeight - virtualRect.YMax) * sy, virtualRect.Width * sx, virtualRect.Height * sy);
    }
}
