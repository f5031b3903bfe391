using System.Numerics;
using Timberline.Content;
using Timberline.Platform;
using Timberline.Player;

namespace Timberline.Menus;

/// <summary>Tones of the menu skin's buttons: amber for going on, green for choices, red for leaving, slate for utility.</summary>
public enum ButtonTone { Amber, Green, Red, Slate }

/// <summary>
/// The menu screens' GUI skin: buttons, panels, arrows, icons and text styles, painted once per program run and
/// shared by every menu scene. Each picture carries its caption baked in, so a style draws with an empty caption.
/// </summary>
public static class MenuArt
{
    [KeepAcrossReset("pictures painted once from code")]
    private static readonly Dictionary<string, Picture> Pictures = new(StringComparer.Ordinal);
    [KeepAcrossReset("styles built once from code")]
    private static readonly Dictionary<string, GuiStyle> Styles = new(StringComparer.Ordinal);

    // The game skin's palette: warm wood, amber accents, cream text.
    public static readonly Color Cream = Palette.UiText;
    public static readonly Color Brass = Palette.UiAccent;
    public static readonly Color BrassDark = Palette.Shade(Palette.UiAccent, 0.55f);
    public static readonly Color Forest = Color.Hex("#2e1d13");
    public static readonly Color ForestLight = Color.Hex("#4a3020");
    public static readonly Color Ink = Palette.UiInk;
    public static readonly Color Gold = Palette.UiAccentLight;

    /// <summary>
    /// The button tones expressed as looks of the shared skin. Amber has no case of its own and
    /// falls to the default, together with any value outside the enum.
    /// </summary>
    private static ButtonLook LookOf(ButtonTone tone) => tone switch
    {
        ButtonTone.Green => ButtonLook.Green,
        ButtonTone.Red => ButtonLook.Red,
        ButtonTone.Slate => ButtonLook.Wood,
        _ => ButtonLook.Accent,
    };

    /// <summary>The caption colour that reads on a tone.</summary>
    public static Color CaptionColor(ButtonTone tone) => Skin.CaptionColor(LookOf(tone));

    /// <summary>
    /// Gradient and border colours for parts painted here instead of by Skin: the arrow plates and
    /// the door of the home icon. As in LookOf, amber is the default case.
    /// </summary>
    private static (Color Top, Color Bottom, Color Border) ToneColors(ButtonTone tone) => tone switch
    {
        ButtonTone.Green => (Color.Hex("#86b152"), Palette.UiGreen, Palette.Shade(Palette.UiGreen, 0.5f)),
        ButtonTone.Red => (Color.Hex("#d8654a"), Palette.UiRed, Palette.Shade(Palette.UiRed, 0.5f)),
        ButtonTone.Slate => (Palette.UiWoodLight, Palette.UiWood, Palette.Shade(Palette.UiWood, 0.5f)),
        _ => (Palette.UiAccentLight, Palette.UiAccent, Palette.Shade(Palette.UiAccent, 0.55f)),
    };

    [KeepAcrossReset("pictures captioned once from code")]
    private static readonly HashSet<Picture> Captioned = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// True the first time it is asked of a picture: a shared picture gets its lines once, not again on every visit
    /// to the screen that adds them (they would pile up, drawn over each other).
    /// </summary>
    public static bool FirstCaption(Picture picture) => Captioned.Add(picture);

    /// <summary>A picture painted once and reused by every scene that asks for the same name.</summary>
    public static Picture Cached(string name, int width, int height, Action<Canvas> paint) =>
        CachedPicture(name, name, width, height, () =>
        {
            var canvas = new Canvas(name, width, height);
            paint(canvas);
            return canvas.Picture;
        });

    /// <summary>
    /// The cache's one way in: a picture not made yet is painted on a worker thread while the scene goes on being
    /// built, and whoever first reads it waits for it (a screen's pictures so paint side by side). Painters only
    /// paint: they never ask this cache, which belongs to the main thread, for another picture.
    /// </summary>
    private static Picture CachedPicture(string key, string name, int width, int height, Func<Picture> paint)
    {
        if (Pictures.TryGetValue(key, out var p)) return p;
        p = Picture.PaintedAside(name, width, height, paint);
        Pictures[key] = p;
        return p;
    }

    private static GuiStyle CachedStyle(string key, Func<GuiStyle> make)
    {
        if (Styles.TryGetValue(key, out var s)) return s;
        s = make();
        Styles[key] = s;
        return s;
    }

    // ---------------------------------------------------------------- buttons

    /// <summary>A raised button with its caption painted in; lighter under the pointer, pressed in while held.</summary>
    public static GuiStyle Button(string styleName, string caption, int width, int height, ButtonTone tone = ButtonTone.Amber, Action<Canvas, int>? icon = null)
    {
        // The style key holds caption, size and tone, but the picture names below hold just the
        // style name, state and caption. A button that differs in size, tone or icon therefore
        // needs its own styleName to get its own pictures.
        return CachedStyle(styleName + "|" + caption + "|" + width + "x" + height + tone, () => new GuiStyle(styleName)
        {
            Normal = ButtonPicture(styleName + ".normal." + caption, caption, width, height, tone, 0, icon),
            Hover = ButtonPicture(styleName + ".hover." + caption, caption, width, height, tone, 1, icon),
            Active = ButtonPicture(styleName + ".active." + caption, caption, width, height, tone, 2, icon),
            Alignment = TextAnchor.MiddleCenter,
            FontSize = Math.Max(14, height * 2 / 5),
            Bold = true,
            Shadow = true,
            TextColor = Cream,
            HoverTextColor = Color.White,
        });
    }

    /// <summary>
    /// The picture of one state of a button (0 normal, 1 hover, 2 pressed): the game skin's button, with an icon
    /// painted on its left when given (the caption then moves right of it).
    /// </summary>
    public static Picture ButtonPicture(string name, string caption, int width, int height, ButtonTone tone, int state, Action<Canvas, int>? icon = null) =>
        // Two screens may give one style name different sizes: each size is its own picture.
        CachedPicture(name + "@" + width + "x" + height, name, width, height, () =>
        {
            var look = LookOf(tone);
            float size = MathF.Min(height * 0.42f, CaptionSize(caption, width - 24f));
            var skin = Skin.ButtonPicture(name, width, height, icon == null && caption.Length > 0 ? caption : null, look, state, size);
            if (icon == null) return skin;
            var c = new Canvas(name, width, height);
            Array.Copy(skin.Pixels, c.Picture.Pixels, skin.Pixels.Length);
            int sink = state == 2 ? (int)MathF.Max(2f, height * 0.06f) : 0;
            icon(c, sink);
            float textLeft = height * 0.9f;
            if (caption.Length > 0)
                c.Text(caption, new Rect(textLeft, sink, width - textLeft - 8, height - MathF.Max(2f, height * 0.06f)),
                    MathF.Min(height * 0.42f, CaptionSize(caption, width - textLeft - 16)), Skin.CaptionColor(look), TextAnchor.MiddleCenter, true, look != ButtonLook.Accent);
            return c.Picture;
        });

    // Advances of the bold caption face (DejaVu Sans Bold) in ems: capitals A … Z, then digits and the rest.
    private const string CapitalAdvances = "775 762 734 830 683 683 821 837 372 372 775 637 995 837 850 733 850 770 720 682 812 774 1103 771 724 725";
    private static readonly float[] Capitals = CapitalAdvances.Split(' ').Select(v => int.Parse(v, System.Globalization.CultureInfo.InvariantCulture) / 1000f).ToArray();

    /// <summary>The largest caption size whose text fits a width, with a little room for the shadow.</summary>
    public static float CaptionSize(string caption, float room)
    {
        float em = 0f;
        foreach (char ch in caption)
            em += ch is >= 'A' and <= 'Z' ? Capitals[ch - 'A'] : ch is >= '0' and <= '9' ? 0.696f : ch == ' ' ? 0.348f : ch is >= 'a' and <= 'z' ? 0.66f : 0.5f;
        return room / MathF.Max(em * 1.04f, 2.2f);
    }

    /// <summary>A round arrow plate (previous / next).</summary>
    public static GuiStyle Arrow(string styleName, bool right, int width = 53, int height = 71)
    {
        // The direction is part of the style key but not of the picture names, so the left and the
        // right arrow need different style names.
        return CachedStyle(styleName + (right ? ">" : "<") + width + "x" + height, () => new GuiStyle(styleName)
        {
            Normal = ArrowPicture(styleName + ".normal", right, width, height, 0),
            Hover = ArrowPicture(styleName + ".hover", right, width, height, 1),
            Active = ArrowPicture(styleName + ".active", right, width, height, 2),
        });
    }

    private static Picture ArrowPicture(string name, bool right, int w, int h, int state)
    {
        return Cached(name, w, h, c =>
        {
            var (top, bottom, border) = ToneColors(ButtonTone.Amber);
            // Hover lightens just the upper end of the gradient, while a press darkens both ends.
            if (state == 1) top = Color.Lerp(top, Color.White, 0.2f);
            if (state == 2) { top = Color.Lerp(top, Color.Black, 0.2f); bottom = Color.Lerp(bottom, Color.Black, 0.2f); }
            // Painted from back to front: shadow, brass rim, then the amber face inset within the
            // rim. The arrowhead comes last and lies on top.
            c.RoundedRect(new Rect(2, 4, w - 4, h - 6), w * 0.4f, new Color(0, 0, 0, 0.4f));
            c.RoundedRect(new Rect(1, 1, w - 3, h - 6), w * 0.4f, Brass, BrassDark);
            c.RoundedRect(new Rect(4, 4, w - 9, h - 12), w * 0.36f, top, bottom, border, 2f);
            // The centre uses the height less 6, the same 6 the plates leave free at the bottom
            // for the shadow. For 53 by 71 it is (26.5, 32.5) with s 13.78, so a right arrow's tip
            // lies at x 40.28.
            float cx = w / 2f, cy = (h - 6) / 2f, s = w * 0.26f;
            Span<Vector2> tri = right
                ? stackalloc Vector2[] { new(cx - s * 0.7f, cy - s * 1.2f), new(cx + s, cy), new(cx - s * 0.7f, cy + s * 1.2f) }
                : stackalloc Vector2[] { new(cx + s * 0.7f, cy - s * 1.2f), new(cx - s, cy), new(cx + s * 0.7f, cy + s * 1.2f) };
            c.Polygon(tri, Ink);
        });
    }

    /// <summary>The back button: a left chevron and "BACK" (or only the chevron when the button is square).</summary>
    public static GuiStyle Back(string styleName, int width, int height, string caption = "BACK") =>
        Button(styleName, width > height * 1.6f ? caption : "", width, height, ButtonTone.Slate, (c, sink) =>
        {
            // The test for a wide button must match the one that chooses the caption above. At 196
            // by 62 the limit is 99.2, so the caption shows and the chevron sits at x 19.84,
            // ending at 31, well before the text at 55.8. At 62 by 62 the caption is empty and the
            // chevron moves near the middle.
            float cy = (height - 10) / 2f + sink, x = width > height * 1.6f ? height * 0.32f : width / 2f - height * 0.16f, s = height * 0.18f;
            c.Line(new Vector2(x + s, cy - s * 1.3f), new Vector2(x - s * 0.3f, cy), 5f, Cream);
            c.Line(new Vector2(x - s * 0.3f, cy), new Vector2(x + s, cy + s * 1.3f), 5f, Cream);
        });

    /// <summary>A square close button with a cross.</summary>
    public static GuiStyle Close(string styleName, int width, int height) =>
        Button(styleName, "", width, height, ButtonTone.Red, (c, sink) =>
        {
            // The cross is centred 5 pixels above the middle of the full height, and sink carries
            // it down with the pressed plate.
            float cx = width / 2f, cy = (height - 10) / 2f + sink, s = MathF.Min(width, height) * 0.2f;
            c.Line(new Vector2(cx - s, cy - s), new Vector2(cx + s, cy + s), 6f, Cream);
            c.Line(new Vector2(cx + s, cy - s), new Vector2(cx - s, cy + s), 6f, Cream);
        });

    /// <summary>A house icon button (home).</summary>
    public static GuiStyle Home(string styleName, int size) =>
        Button(styleName, "", size, size, ButtonTone.Slate, (c, sink) =>
        {
            float cx = size / 2f, cy = (size - 10) / 2f + sink, s = size * 0.22f;
            c.Polygon(stackalloc Vector2[] { new(cx - s * 1.3f, cy), new(cx, cy - s * 1.2f), new(cx + s * 1.3f, cy) }, Cream);
            c.FillRect(new Rect(cx - s * 0.9f, cy, s * 1.8f, s * 1.1f), Cream);
            // The door takes the lower colour of the slate button, so it looks cut out of the
            // house. It has to follow the wall, which would cover it otherwise.
            c.FillRect(new Rect(cx - s * 0.25f, cy + s * 0.4f, s * 0.5f, s * 0.7f), ToneColors(ButtonTone.Slate).Bottom);
        });

    // ---------------------------------------------------------------- panels and icons

    /// <summary>The game skin's wooden panel, with an optional title band.</summary>
    public static Picture Panel(string name, int width, int height, string? title = null, float alpha = 0.92f) =>
        CachedPicture(name, name, width, height, () => Skin.Panel(name, width, height, title, MathF.Min(30f, height * 0.1f)));

    /// <summary>A ribbon plate for a heading, with its text painted in.</summary>
    public static Picture Banner(string name, string text, int width, int height)
    {
        return Cached(name, width, height, c =>
        {
            float h = height;
            // The two tails come first so that the plate covers their inner ends. At a height of
            // 60 the left tail reaches in to x 27 and the plate begins at 18; the point at 0.18 of
            // the height cuts the notch in the outer edge.
            c.Polygon(stackalloc Vector2[] { new(0, h * 0.2f), new(h * 0.45f, h * 0.2f), new(h * 0.3f, h * 0.55f), new(h * 0.45f, h * 0.92f), new(0, h * 0.92f), new(h * 0.18f, h * 0.55f) }, BrassDark);
            c.Polygon(stackalloc Vector2[] { new(width, h * 0.2f), new(width - h * 0.45f, h * 0.2f), new(width - h * 0.3f, h * 0.55f), new(width - h * 0.45f, h * 0.92f), new(width, h * 0.92f), new(width - h * 0.18f, h * 0.55f) }, BrassDark);
            c.RoundedRect(new Rect(h * 0.3f, 2, width - h * 0.6f, h - 8), 8, Brass, Color.Hex("#b48a3e"), BrassDark, 3f);
            c.Text(text, new Rect(h * 0.4f, 2, width - h * 0.8f, h - 8), h * 0.5f, Ink, TextAnchor.MiddleCenter, true, false);
        });
    }

    /// <summary>A gold coin.</summary>
    public static void Coin(Canvas c, Vector2 center, float radius)
    {
        // The shadow's offset is in fixed pixels, while the other parts of the coin scale with the
        // radius.
        c.Disc(center + new Vector2(1, 3), radius, new Color(0, 0, 0, 0.35f));
        c.Disc(center, radius, Color.Hex("#c98a16"));
        c.Disc(center, radius * 0.84f, Gold);
        c.Ring(center, radius * 0.66f, radius * 0.1f, Color.Hex("#c98a16"));
        c.Text("$", new Rect(center.X - radius, center.Y - radius, radius * 2, radius * 2), radius * 1.1f, Color.Hex("#8a5a08"), TextAnchor.MiddleCenter, true, false);
    }

    /// <summary>A padlock.</summary>
    public static void Padlock(Canvas c, Vector2 center, float size, Color body)
    {
        // The shackle is a full ring painted before the body. Its centre line reaches down to 0.02
        // of the size below the centre and the body starts 0.2 above it, so the body hides the
        // lower part and an arch remains.
        c.Ring(center + new Vector2(0, -size * 0.28f), size * 0.3f, size * 0.12f, Color.Hex("#b9bec2"));
        c.RoundedRect(new Rect(center.X - size * 0.45f, center.Y - size * 0.2f, size * 0.9f, size * 0.7f), size * 0.1f, body, Color.Lerp(body, Color.Black, 0.4f));
        c.Disc(center + new Vector2(0, size * 0.08f), size * 0.09f, Ink);
        c.FillRect(new Rect(center.X - size * 0.035f, center.Y + size * 0.1f, size * 0.07f, size * 0.2f), Ink);
    }

    /// <summary>A rifle scope's crosshair emblem.</summary>
    public static void Crosshair(Canvas c, Vector2 center, float radius, Color color)
    {
        c.Ring(center, radius, radius * 0.09f, color);
        c.Ring(center, radius * 0.45f, radius * 0.05f, color);
        // The four arms run from 0.2 to 1.2 of the radius. With a radius of 50 they go from 10 to
        // 60, leaving a gap around the centre dot and passing the outer ring by 10.
        c.Line(center - new Vector2(radius * 1.2f, 0), center - new Vector2(radius * 0.2f, 0), radius * 0.07f, color);
        c.Line(center + new Vector2(radius * 0.2f, 0), center + new Vector2(radius * 1.2f, 0), radius * 0.07f, color);
        c.Line(center - new Vector2(0, radius * 1.2f), center - new Vector2(0, radius * 0.2f), radius * 0.07f, color);
        c.Line(center + new Vector2(0, radius * 0.2f), center + new Vector2(0, radius * 1.2f), radius * 0.07f, color);
        c.Disc(center, radius * 0.07f, Color.Hex("#e0402a"));
    }

    // ---------------------------------------------------------------- text styles

    /// <summary>A text style (labels and captions); no background.</summary>
    public static GuiStyle Text(string styleName, int fontSize, Color color, TextAnchor align = TextAnchor.MiddleLeft, bool bold = false, bool wrap = false)
    {
        // Bold and wrap are not in the key, so the first call for a given name, size, alignment
        // and colour settles both. The hover colour equals the normal one, which keeps labels from
        // changing under the pointer.
        return CachedStyle("text|" + styleName + fontSize + align + color, () => new GuiStyle(styleName)
        {
            FontSize = fontSize, TextColor = color, HoverTextColor = color, Alignment = align, Bold = bold, Shadow = true, WordWrap = wrap,
        });
    }

    /// <summary>The balance style: a number in gold beside a coin, on a dark pill.</summary>
    public static GuiStyle Balance(string styleName, int width = 158, int height = 36)
    {
        return CachedStyle("balance|" + styleName, () => new GuiStyle(styleName)
        {
            Normal = Cached("balance.pill", width, height, c =>
            {
                c.RoundedRect(new Rect(0, 0, width, height), height / 2f, Brass);
                c.RoundedRect(new Rect(2, 2, width - 4, height - 4), height / 2f - 2, MenuArt.Forest.WithAlpha(0.95f));
                Coin(c, new Vector2(height / 2f, height / 2f), height * 0.38f);
            }),
            // Right-aligned clear of the coin, so a seven-digit balance still fits inside the pill.
            FontSize = 22, TextColor = Gold, HoverTextColor = Gold, Alignment = TextAnchor.MiddleRight, Bold = true, Shadow = true,
            Padding = 10,
        });
    }
}
