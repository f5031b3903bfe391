using Timberline.Platform;

namespace Timberline;

/// <summary>A stand-alone crosshair at the centre of the screen.</summary>
public class Crosshair : Component
{
    public Picture? CrosshairImg;

    protected override void OnGUI()
    {
        if (CrosshairImg == null) return;
        var previous = Gui.Matrix;
        Gui.Matrix = System.Numerics.Matrix3x2.Identity;
        Gui.Color = new Color(1f, 1f, 1f, 0.8f);
        float w = CrosshairImg.Width, h = CrosshairImg.Height;
        Gui.DrawTexture(new Rect(Engine.ScreenWidth / 2f - w / 2f, Engine.ScreenHeight / 2f - h / 2f, w, h), CrosshairImg);
        Gui.Color = Color.White;
        Gui.Matrix = previous;
    }
}
