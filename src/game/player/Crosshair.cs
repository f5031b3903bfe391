using Timberline.Platform;
using Timberline.Settings;

namespace Timberline.Player;

/// <summary>A stand-alone crosshair at the centre of the screen.</summary>
public class Crosshair : Component
{
    public Picture? CrosshairImg;
    /// <summary>The dark rim drawn under the crosshair.</summary>
    public Picture? CrosshairOutline;

    protected override void OnGUI()
    {
        if (CrosshairImg != null) DrawCentred(Gui, CrosshairImg, CrosshairOutline);
    }

    /// <summary>The crosshair's side in screen pixels: its design size at the window's scale and the HUD size.</summary>
    public static float SizeOn(float screenWidth, float screenHeight, float hudFactor) =>
        PlayerPictures.CrosshairSize * GuiLayout.Scales(1024f, 768f, screenWidth, screenHeight).X * hudFactor;

    /// <summary>
    /// Draws the crosshair in the middle of the screen, whatever the GUI matrix: the outline first, then the
    /// picture tinted by the crosshair colour setting, both grown with the window and the HUD size. The matrix is
    /// put back and the tint left white.
    /// </summary>
    public static void DrawCentred(Gui gui, Picture picture, Picture? outline)
    {
        var previous = gui.Matrix;
        gui.Matrix = System.Numerics.Matrix3x2.Identity;
        float size = SizeOn(gui.ScreenWidth, gui.ScreenHeight, HudScale.Factor);
        // Whole pixels keep the strokes sharp and even on both sides of the aiming point.
        size = MathF.Round(size / 2f) * 2f;
        var rect = new Rect(MathF.Round(gui.ScreenWidth / 2f) - size / 2f, MathF.Round(gui.ScreenHeight / 2f) - size / 2f, size, size);
        gui.Color = Color.White;
        if (outline != null) gui.DrawTexture(rect, outline);
        gui.Color = CrosshairColours.Of(GameSettings.Current.CrosshairColour).WithAlpha(0.95f);
        gui.DrawTexture(rect, picture);
        gui.Color = Color.White;
        gui.Matrix = previous;
    }
}
