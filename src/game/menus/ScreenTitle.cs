using System.Numerics;
using Timberline.Platform;

namespace Timberline.Menus;

/// <summary>A fixed picture on a rectangle of the 1024 × 768 virtual screen (a screen's title plate).</summary>
public class ScreenTitle : Component
{
    public Picture? picture;
    public Rect rect;
    public GuiAnchor anchor = GuiAnchor.Top;

    protected override void OnGUI()
    {
        var saved = Gui.Matrix;
        Gui.Matrix = Gui.Anchored(1024f, 768f, anchor);
        Gui.DrawTexture(rect, picture);
        Gui.Matrix = saved;
    }
}
