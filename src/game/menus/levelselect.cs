using System.Numerics;
using Timberline.Mission;
using Timberline.Platform;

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
    /// <summary>The picture of each level's button, index = level - 1; one per mission scene of the picker.</summary>
    public Picture?[] level = new Picture?[SceneNames.PickerLevelCount];
    public Picture? locked;
    public GuiStyle? SelectLevelStyle, homestyle, NextButton, PrevButton;
    /// <summary>The style of the star total under each open world.</summary>
    public GuiStyle? starstyle;
    /// <summary>Stars earned on the levels played in each of the picker's worlds, of the most they hold ("7 / 33").</summary>
    public string[] starTotals = new string[SceneNames.PickerLevelCount];

    protected override void Start()
    {
        no = 1;
        levels = Profile.Get(Keys.LastLevel);
        if (levels == 0) levels = 1;
        for (int n = 1; n <= starTotals.Length; n++)
            starTotals[n - 1] = Engine.Catalog.IsValidIndex(n) ? WorldStars(Profile, Engine.Catalog.NameOf(n)) : "";
    }

    /// <summary>The stars of every campaign and career level a mission scene plays, of the most they can hold.</summary>
    public static string WorldStars(ProfileStore profile, string scene)
    {
        int stars = 0, max = 0;
        foreach (var l in HuntLevel.All)
        {
            string where = l.IsCareer ? CareerMissions.Of(l.Number).Scene : SceneNames.SceneOf(l.Animal!.Value, l.Number);
            if (where != scene) continue;
            stars += Mission.Stars.Number(profile.Get(l.StarsKey));
            max += Mission.Stars.Count;
        }
        return max == 0 ? "" : StarRow.Of(stars, max);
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
                    float left = w / 2 - 375 + 200 * i * 1.02f;
                    if (Gui.Button(new Rect(left, h / 1.28f, 150, 150), PictureStyle(n)))
                    {
                        Engine.ShowBusyIndicator(large: true);
                        if (Engine.Catalog.IsValidIndex(n)) PickerMissions.HandOver(Profile, Engine.Catalog.NameOf(n));
                        Engine.LoadScene(n);
                    }
                    // The world's stars over all the levels hunted in it, above its picture.
                    if (starTotals[n - 1].Length > 0) StarRow.Total(Gui, new Rect(left + 22, h / 1.28f - 30, 128, 24), starTotals[n - 1], starstyle);
                }
                else Gui.Button(new Rect(w / 2 - 375 + 200 * i * 1.026f, h / 1.28f, 140, 140), LockedStyle());
            }
        }
        if (Gui.Button(new Rect(w / 2 + 380, h / 2 + 250, 75, 75), NextButton)) no++;
        if (Gui.BackButton(new Rect(w / 4 - 185, h / 3 - 20, 90, 90), homestyle)) Engine.LoadScene(SceneNames.Menu);

        Gui.Matrix = saved;
    }

    // A picture drawn as a button: the picture is the button's look.
    private readonly GuiStyle?[] _levelStyles = new GuiStyle?[SceneNames.PickerLevelCount];
    private GuiStyle? _lockedStyle;

    private GuiStyle? PictureStyle(int n)
    {
        var p = n - 1 < level.Length ? level[n - 1] : null;
        if (p == null) return null;
        return _levelStyles[n - 1] ??= new GuiStyle("level" + NumberText.Of(n)) { Normal = p };
    }

    private GuiStyle? LockedStyle() => locked == null ? null : _lockedStyle ??= new GuiStyle("locked") { Normal = locked };
}
