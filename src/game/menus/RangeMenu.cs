using System.Numerics;
using Timberline.Platform;

namespace Timberline.Menus;

/// <summary>
/// The practice range's own controls: its title, a short note of what to do, and a home button back to the main
/// menu (the back key does the same). Title and note step aside while the scope or the bullet camera has the view.
/// </summary>
public class RangeMenu : Component
{
    public Picture? title;
    public GuiStyle? homestyle, hintstyle;
    public string hint = "";
    public string hint2 = "";
    /// <summary>The shooter's holder and view; either may be missing (a range without a shooter).</summary>
    public GunHanddle? holder;
    public Camera? view;

    public static readonly Rect HomeRect = new(14, 14, 80, 80);

    protected override void Update()
    {
        if (Input.BackKeyDown) Engine.LoadScene(SceneNames.MainMenu);
    }

    protected override void OnGUI()
    {
        var saved = Gui.Matrix;
        Gui.Matrix = Matrix3x2.CreateScale(Engine.ScreenWidth / 1024f, Engine.ScreenHeight / 768f);
        bool clearView = holder?.CurrentGun is not { Zooming: true } && (view == null || view.Enabled);
        if (clearView)
        {
            Gui.DrawTexture(new Rect(332, 16, 360, 64), title);
            if (hint.Length > 0) Gui.Label(new Rect(162, 84, 700, 26), hint, hintstyle);
            if (hint2.Length > 0) Gui.Label(new Rect(162, 108, 700, 26), hint2, hintstyle);
        }
        if (Gui.Button(HomeRect, homestyle)) Engine.LoadScene(SceneNames.MainMenu);
        Gui.Matrix = saved;
    }
}
