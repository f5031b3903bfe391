using System.Numerics;
using Timberline.Platform;

namespace Timberline.Content;

/// <summary>Looks of the game's one GUI skin.</summary>
public enum ButtonLook { Wood, Accent, Green, Red, Dark }

/// <summary>
/// The game's one GUI skin: wooden panels and buttons with warm amber accents. Buttons come as styles with a picture
/// for each state (normal, hover, pressed), their captions drawn in; labels as text styles.
/// </summary>
public static class Skin
{
    private static (Color Top, Color Bottom, Color Border) Colors(ButtonLook look) => look switch
    {
        ButtonLook.Accent => (Palette.UiAccentLight, Palette.UiAccent, Palette.Shade(Palette.UiAccent, 0.55f)),
        ButtonLook.Green => (Color.Hex("#86b152"), Palette.UiGreen, Palette.Shade(Palette.UiGreen, 0.5f)),
        ButtonLook.Red => (Color.Hex("#d8654a"), Palette.UiRed, Palette.Shade(Palette.UiRed, 0.5f)),
        ButtonLook.Dark => (Color.Hex("#3b3a36").WithAlpha(0.92f), Color.Hex("#1f1e1b").WithAlpha(0.92f), Color.Hex("#0c0b0a")),
        _ => (Palette.UiWoodLight, Palette.UiWood, Palette.Shade(Palette.UiWood, 0.5f)),
    };

    /// <summary>Caption colour on a look.</summary>
    public static Color CaptionColor(ButtonLook look) => look == ButtonLook.Accent ? Palette.UiInk : Palette.UiText;

    /// <summary>One state's picture of a button: 0 normal, 1 hover (lighter), 2 pressed (darker, caption lowered).</summary>
    public static Picture ButtonPicture(string name, int width, int height, string? caption, ButtonLook look, int state, float? fontSize = null)
    {
        var (top, bottom, border) = Colors(look);
        float k = state == 1 ? 1.14f : state == 2 ? 0.82f : 1f;
        top = Palette.Shade(top, k);
        bottom = Palette.Shade(bottom, k);
        var c = new Canvas(name, width, height);
        float radius = MathF.Min(height * 0.28f, 14f);
        float drop = MathF.Max(2f, height * 0.06f);
        var body = new Rect(1, 1, width - 2, height - 2 - (state == 2 ? 0 : drop));
        if (state != 2) c.RoundedRect(new Rect(1, 1 + drop, width - 2, height - 2 - drop), radius, border.WithAlpha(0.85f));
        float shift = state == 2 ? drop : 0f;
        body = new Rect(body.X, body.Y + shift, body.Width, body.Height - (state == 2 ? drop : 0f));
        c.RoundedRect(body, radius, top, bottom, border, MathF.Max(1.5f, height * 0.035f));
        // A soft highlight along the top edge gives the button its bevel.
        c.RoundedRect(new Rect(body.X + 4, body.Y + 3, body.Width - 8, body.Height * 0.36f), radius * 0.7f, Color.White.WithAlpha(state == 2 ? 0.05f : 0.14f));
        c.Grain(width * 31 + height, 0.025f);
        if (!string.IsNullOrEmpty(caption))
        {
            float size = fontSize ?? MathF.Min(height * 0.42f, width * 1.6f / MathF.Max(4, caption.Length));
            c.Text(caption, new Rect(body.X + 6, body.Y, body.Width - 12, body.Height), size, CaptionColor(look), TextAnchor.MiddleCenter, true, look != ButtonLook.Accent);
        }
        return c.Picture;
    }

    /// <summary>A button style: its three state pictures with the caption drawn in; the style draws no text itself.</summary>
    public static GuiStyle Button(string name, int width, int height, string? caption, ButtonLook look = ButtonLook.Wood, float? fontSize = null) =>
        new(name)
        {
            Normal = ButtonPicture(name, width, height, caption, look, 0, fontSize),
            Hover = ButtonPicture(name + " hover", width, height, caption, look, 1, fontSize),
            Active = ButtonPicture(name + " pressed", width, height, caption, look, 2, fontSize),
            TextColor = CaptionColor(look),
            HoverTextColor = CaptionColor(look),
            FontSize = (int)MathF.Round(fontSize ?? height * 0.42f),
            Alignment = TextAnchor.MiddleCenter,
            Bold = true,
        };

    /// <summary>A panel: dark wood with a lighter frame, an optional title band with its heading drawn in.</summary>
    public static Picture Panel(string name, int width, int height, string? title = null, float titleSize = 30f)
    {
        var c = new Canvas(name, width, height);
        float radius = MathF.Min(18f, MathF.Min(width, height) * 0.08f);
        c.RoundedRect(new Rect(0, 4, width, height - 4), radius, Color.Black.WithAlpha(0.35f));
        c.RoundedRect(new Rect(0, 0, width, height - 4), radius, Color.Hex("#4a3020").WithAlpha(0.96f), Color.Hex("#2e1d13").WithAlpha(0.96f), Palette.UiWoodLight, 3f);
        c.RoundedRect(new Rect(8, 8, width - 16, height - 20), radius * 0.6f, Color.Clear, null, Palette.UiAccent.WithAlpha(0.35f), 1.5f);
        c.Grain(width + height * 7, 0.04f);
        if (!string.IsNullOrEmpty(title))
        {
            float band = titleSize * 1.8f;
            c.RoundedRect(new Rect(16, 14, width - 32, band), radius * 0.5f, Palette.UiAccentLight, Palette.UiAccent, Palette.Shade(Palette.UiAccent, 0.55f), 2f);
            c.Text(title, new Rect(16, 14, width - 32, band), titleSize, Palette.UiInk, TextAnchor.MiddleCenter, true, false);
        }
        return c.Picture;
    }

    /// <summary>A plain rounded backing for HUD counters and labels.</summary>
    public static Picture Plate(string name, int width, int height, float alpha = 0.55f)
    {
        var c = new Canvas(name, width, height);
        c.RoundedRect(new Rect(0, 0, width, height), MathF.Min(height * 0.3f, 12f), Color.Black.WithAlpha(alpha), Color.Black.WithAlpha(alpha * 1.2f));
        return c.Picture;
    }

    /// <summary>A text style: size in virtual pixels, colour, alignment, bold, wrapping, shadow.</summary>
    public static GuiStyle Label(string name, int fontSize, Color? color = null, TextAnchor align = TextAnchor.UpperLeft, bool bold = false, bool wrap = false, bool shadow = true) =>
        new(name)
        {
            FontSize = fontSize,
            TextColor = color ?? Palette.UiText,
            HoverTextColor = color ?? Palette.UiText,
            Alignment = align,
            Bold = bold,
            WordWrap = wrap,
            Shadow = shadow,
        };

    public static GuiStyle Title(string name = "Title") => Label(name, 44, Palette.UiAccentLight, TextAnchor.MiddleCenter, bold: true);
    public static GuiStyle Heading(string name = "Heading") => Label(name, 28, Palette.UiText, TextAnchor.MiddleLeft, bold: true);
    public static GuiStyle Body(string name = "Body") => Label(name, 20, Palette.UiTextDim, TextAnchor.UpperLeft, wrap: true);
    /// <summary>Large HUD numbers over the 3D view.</summary>
    public static GuiStyle Hud(string name = "Hud", TextAnchor align = TextAnchor.MiddleCenter) => Label(name, 30, Palette.UiText, align, bold: true);
}
