/*
 * Paints the night-vision button in code and hands out two GUI styles, one for the button and one
 * for its label. Each style is built on the first read of its property and the same object is
 * returned afterwards. The button style calls Goggles once per state, so its three pictures differ
 * only in name and lens brightness.
 */
using System.Numerics;
using Timberline.Content;
using Timberline.Platform;

namespace Timberline.Setup;

/// <summary>The night-vision toggle's button (a pair of goggles on a dark disc) and the style of its label.</summary>
public static class SetupSkin
{
    [KeepAcrossReset("styles built once from code")]
    private static GuiStyle? _night, _text;

    public static GuiStyle NightStyle => _night ??= new GuiStyle("nightstyle")
    {
        Normal = Goggles("nightvision button", glow: 0.75f),
        Hover = Goggles("nightvision button hover", glow: 0.9f),
        Active = Goggles("nightvision button pressed", glow: 1f),
    };

    public static GuiStyle TextStyle => _text ??= new GuiStyle("textstyle")
    {
        TextColor = new Color(0.78f, 1f, 0.72f),
        FontSize = 17,
        Bold = true,
        Shadow = true,
        WordWrap = true,
        Alignment = TextAnchor.LowerCenter, // below the button, which covers the top of the label's box
    };

    /// <summary>
    /// The glow scales the lens colour alone: 0.75 gives a green of 0.75, 1 gives the full 1.
    /// </summary>
    private static Picture Goggles(string name, float glow)
    {
        // The shapes below use fixed pixel positions for 128, so changing S alone would not
        // rescale them.
        const int S = 128;
        var c = new Canvas(name, S, S);
        c.Clear(Color.Clear);
        c.Disc(new Vector2(64, 64), 60, new Color(0.05f, 0.09f, 0.07f, 0.82f));
        c.Ring(new Vector2(64, 64), 60, 4, new Color(0.35f, 0.8f, 0.4f, 0.9f));
        // Strap, bridge and the two lenses.
        c.Line(new Vector2(14, 58), new Vector2(114, 58), 7, new Color(0.12f, 0.14f, 0.13f));
        c.RoundedRect(new Rect(28, 44, 72, 30), 10, new Color(0.22f, 0.25f, 0.23f), new Color(0.12f, 0.14f, 0.13f), new Color(0.05f, 0.06f, 0.05f), 2);
        var lens = new Color(0.25f * glow, 1f * glow, 0.35f * glow);
        c.Disc(new Vector2(46, 60), 13, new Color(0.04f, 0.05f, 0.04f));
        c.Disc(new Vector2(82, 60), 13, new Color(0.04f, 0.05f, 0.04f));
        // Painted over the dark discs of radius 13, so a 3-pixel rim stays visible.
        c.Disc(new Vector2(46, 60), 10, lens);
        c.Disc(new Vector2(82, 60), 10, lens);
        c.Disc(new Vector2(43, 56), 3, new Color(0.9f, 1f, 0.9f, 0.8f));
        c.Disc(new Vector2(79, 56), 3, new Color(0.9f, 1f, 0.9f, 0.8f));
        c.Text("NV", new Rect(34, 82, 60, 26), 18, new Color(0.7f, 1f, 0.7f));
        return c.Picture;
    }
}
