using System.Numerics;
using Timberline.Platform;
using Timberline.Mission;

namespace Timberline.Menus;

#pragma warning disable CS8981 // the component keeps the name the scenes know it by

/// <summary>
/// A plain level picker: two pages of four levels, opened in order up to "LastLevel", started by build index 1 … 8;
/// a home button, which the back key presses too.
/// </summary>
public class levelselect : Component
{
    /// <summary>The virtual screen of the picker's GUI passes (scene data).</summary>
    public float originalWidth, originalHeight;
    public Vector3 scale;
    public int levels;
    public int no = 1;
    public Picture? bg;
    /// <summary>The picture of each level's button, index = level - 1; 8 entries.</summary>
    public Picture?[] level = new Picture?[8];
    public Picture? locked;
    public GuiStyle? SelectLevelStyle, homestyle, NextButton, PrevButton;

    protected override void Start()
    {
        no = 1;
        levels = Profile.Get(Keys.LastLevel);
        if (levels == 0) levels = 1;
    }

    protected override void OnGUI()
    {
        float w = originalWidth, h = originalHeight;
        if (w <= 0 || h <= 0) return;
        float k = Gui.UniformScale(w, h);
        scale = new Vector3(k, k, 1f);
        var saved = Gui.Matrix;
        // One piece in the middle, at one scale, on a backdrop that covers any screen.
        Gui.Matrix = Gui.Anchored(w, h, GuiAnchor.Centre);
        Gui.DrawTexture(Gui.ScreenArea, bg, ScaleMode.ScaleAndCrop);
        Gui.Label(new Rect(w / 1.48f, h / 4.3f - 42, 300, 100), "SELECT LEVEL", SelectLevelStyle);
        if (no == 1 || no == 2)
        {
            for (int i = 0; i < 4; i++)
            {
                int n = 4 * (no - 1) + i + 1;
                if (n <= levels)
                {
                    if (Gui.Button(new Rect(w / 2 - 375 + 200 * i * 1.02f, h / 1.28f, 150, 150), PictureStyle(n)))
                    {
                        Engine.ShowBusyIndicator(large: true);
                        if (Engine.Catalog.IsValidIndex(n)) PickerMissions.HandOver(Profile, Engine.Catalog.NameOf(n));
                        Engine.LoadScene(n);
                    }
                }
                else Gui.Button(new Rect(w / 2 - 375 + 200 * i * 1.026f, h / 1.28f, 140, 140), LockedStyle());
            }
        }
        if (Gui.Button(new Rect(w / 2 + 380, h / 2 + 250, 75, 75), NextButton)) no++;
        if (Gui.BackButton(new Rect(w / 4 - 185, h / 3 - 20, 90, 90), homestyle)) Engine.LoadScene(SceneNames.Menu);

        Gui.Matrix = saved;
    }

    // A picture drawn as a button: the picture is the button's look.
    private readonly GuiStyle?[] _levelStyles = new GuiStyle?[8];
    private GuiStyle? _lockedStyle;

    private GuiStyle? PictureStyle(int n)
    {
        var p = n - 1 < level.Length ? level[n - 1] : null;
        if (p == null) return null;
        return _levelStyles[n - 1] ??= new GuiStyle("level" + NumberText.Of(n)) { Normal = p };
    }

    private GuiStyle? LockedStyle() => locked == null ? null : _lockedStyle ??= new GuiStyle("locked") { Normal = locked };
}
