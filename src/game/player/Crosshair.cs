using Timberline.Platform;

namespace Timberline.Player;

/// <summary>A stand-alone crosshair at the centre of the screen.</summary>
public class Crosshair : Component
{
    public Picture? CrosshairImg;

    protected override void OnGUI()
    {
        if (CrosshairImg != null) DrawCentred(Gui, Engine, CrosshairImg);
    }

    /// <summary>
    /// Draws a crosshair picture at its own size in the middle of the screen, a little see-through, whatever the
    /// GUI matrix; the matrix is put back and the tint left white.
    /// </summary>
    public static void DrawCentred(Gui gui, Engine engine, Picture picture)
    {
        var previous = gui.Matrix;
        gui.Matrix = System.Numerics.Matrix3x2.Identity;
        gui.Color = new Color(1f, 1f, 1f, 0.8f);
        float w = picture.Width, h = picture.Height;
        gui.DrawTexture(new Rect(engine.ScreenWidth / 2f - w / 2f, engine.ScreenHeight / 2f - h / 2f, w, h), picture);
        gui.Color = Color.White;
        gui.Matrix = previous;
    }
}
