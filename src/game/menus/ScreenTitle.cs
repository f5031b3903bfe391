using System.Numerics;
using Timberline.Platform;

namespace Timberline.Menus;

/// <summary>A fixed picture on a rectangle of the 1024 × 768 virtual screen (a screen's title plate).</summary>
public class ScreenTitle : Component
{
    public Picture? picture;
    public Rect rect;

    protected override void OnGUI()
    {
        var saved = Gui.Matrix;
        Gui.Matrix = Matrix3x2.CreateScale(Engine.ScreenWidth / 1024f, Engine.ScreenHeight / 768f);
        Gui.DrawTexture(rect, picture);
        Gui.Matrix = saved;
    }
}
