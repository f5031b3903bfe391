using System.Numerics;
using Timberline.Platform;

namespace Timberline.Menus;

/// <summary>The practice range's own controls: its title and a home button back to the main menu.</summary>
public class RangeMenu : Component
{
    public Picture? title;
    public GuiStyle? homestyle, hintstyle;
    public string hint = "";

    protected override void OnGUI()
    {
        var saved = Gui.Matrix;
        Gui.Matrix = Matrix3x2.CreateScale(Engine.ScreenWidth / 1024f, Engine.ScreenHeight / 768f);
        Gui.DrawTexture(new Rect(332, 16, 360, 64), title);
        if (hint.Length > 0) Gui.Label(new Rect(212, 84, 600, 30), hint, hintstyle);
        if (Gui.Button(new Rect(14, 14, 80, 80), homestyle)) Engine.LoadScene(SceneNames.MainMenu);
        Gui.Matrix = saved;
    }
}
