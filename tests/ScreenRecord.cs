using Timberline.Platform;

namespace Timberline.Tests;

/// <summary>
/// Reads a GUI pass's record as a player sees the screen: where each text's ink lies (estimated from the game
/// font's advances: DejaVu Sans Bold, a digit 0.7 of the size), texts baked into pictures included.
/// </summary>
public static class ScreenRecord
{
    /// <summary>A text's ink, the element that drew it, and the room it has there (the element, or the text's rectangle in its picture).</summary>
    public readonly record struct Ink(string Text, Rect Box, string Owner, Rect Room = default);

    // DejaVu Sans Bold, in ems: the capitals A … Z.
    private static readonly float[] Capitals =
        { .775f, .762f, .734f, .830f, .683f, .683f, .821f, .837f, .372f, .372f, .775f, .637f, .995f, .837f, .850f, .733f, .850f, .770f, .720f, .682f, .812f, .774f, 1.103f, .771f, .724f, .725f };

    private static float Advance(char c) => c switch
    {
        >= '0' and <= '9' => 0.70f,
        ' ' => 0.35f,
        '/' => 0.37f,
        '.' or ',' or ':' or ';' or '!' or '\'' => 0.40f,
        >= 'A' and <= 'Z' => Capitals[c - 'A'],
        'm' or 'w' => 1.0f,
        >= 'a' and <= 'z' => 0.66f,
        _ => 0.72f,
    };

    /// <summary>The regular face runs about 0.91 of the bold one's width.</summary>
    public static float Width(string text, float size, bool bold) => Width(text, size) * (bold ? 1f : 0.91f);

    public static float Width(string text, float size)
    {
        float widest = 0f, w = 0f;
        foreach (char c in text)
        {
            if (c == '\n') { widest = MathF.Max(widest, w); w = 0f; continue; }
            w += Advance(c) * size;
        }
        return MathF.Max(widest, w);
    }

    private static Ink Place(string text, Rect r, float size, TextAnchor align, string owner, bool bold = true, Rect? room = null)
    {
        int lines = 1 + text.Count(c => c == '\n');
        float w = Width(text, size, bold), h = size * (0.75f + 1.2f * (lines - 1));
        int col = (int)align % 3, row = (int)align / 3;
        float x = col == 0 ? r.X : col == 1 ? r.X + (r.Width - w) / 2f : r.XMax - w;
        float y = row == 0 ? r.Y + size * 0.12f : row == 1 ? r.Y + (r.Height - h) / 2f : r.YMax - h - size * 0.12f;
        return new Ink(text, new Rect(x, y, w, h), owner, room ?? r);
    }

    /// <summary>The ink of every one-line or broken text of the pass (word-wrapped texts are left out: they fill their box).</summary>
    public static List<Ink> Texts(IEnumerable<GuiElement> pass)
    {
        var inks = new List<Ink>();
        foreach (var e in pass)
        {
            var style = e.Style;
            var picture = e.Picture ?? style?.Background(e.State);
            if (picture != null && e.Rect.Width > 0 && e.Rect.Height > 0)
            {
                float kx = e.Rect.Width / picture.Width, ky = e.Rect.Height / picture.Height;
                foreach (var t in picture.Texts)
                {
                    var r = new Rect(e.Rect.X + t.Rect.X * kx, e.Rect.Y + t.Rect.Y * ky, t.Rect.Width * kx, t.Rect.Height * ky);
                    inks.Add(Place(t.Text, r, t.Size * MathF.Sqrt(kx * ky), t.Align, e.StyleOrPictureName, t.Bold));
                }
            }
            if (style == null || string.IsNullOrEmpty(e.Text) || style.WordWrap) continue;
            float scale = e.TextScale > 0 ? e.TextScale : 1f, pad = style.Padding * scale;
            var inner = new Rect(e.Rect.X + pad, e.Rect.Y + pad, e.Rect.Width - 2 * pad, e.Rect.Height - 2 * pad);
            inks.Add(Place(e.Text, inner, style.FontSize * scale, style.Alignment, e.StyleOrPictureName, style.Bold, e.Rect));
        }
        return inks;
    }

    /// <summary>Two inks closer than <paramref name="gap"/> pixels (text shadows need a little room), or null.</summary>
    public static (Ink, Ink)? Crowded(List<Ink> inks, float gap = 2f)
    {
        for (int i = 0; i < inks.Count; i++)
            for (int j = i + 1; j < inks.Count; j++)
            {
                Rect a = inks[i].Box, b = inks[j].Box;
                if (a.X < b.XMax + gap && b.X < a.XMax + gap && a.Y < b.YMax + gap && b.Y < a.YMax + gap) return (inks[i], inks[j]);
            }
        return null;
    }

    /// <summary>
    /// What the player can see of a pass: the elements from the last opaque picture that covers the whole screen on
    /// (a page drawn over a map hides the map's names).
    /// </summary>
    public static List<GuiElement> Visible(IReadOnlyList<GuiElement> pass, int w, int h)
    {
        int from = 0;
        for (int i = 0; i < pass.Count; i++)
        {
            var e = pass[i];
            if (e.Kind == GuiKind.Picture && e.Picture is { } p && e.Tint.A >= 0.99f && e.Rect.X <= 0.5f && e.Rect.Y <= 0.5f
                && e.Rect.XMax >= w - 0.5f && e.Rect.YMax >= h - 0.5f && Opaque(p)) from = i;
        }
        return pass.Skip(from).ToList();
    }

    private static bool Opaque(Picture p)
    {
        var px = p.Pixels;
        for (int i = 3; i < px.Length; i += 4 * 37) if (px[i] < 250) return false;
        return true;
    }

    /// <summary>The first text whose ink runs out of its room (by more than <paramref name="slack"/> pixels), or null.</summary>
    public static string? Overflowing(List<Ink> inks, float slack = 1f)
    {
        foreach (var i in inks)
        {
            Rect b = i.Box, r = i.Room;
            if (b.X < r.X - slack || b.XMax > r.XMax + slack || b.Y < r.Y - slack || b.YMax > r.YMax + slack)
                return $"\"{i.Text}\" of {i.Owner}: ink {b} outside its room {r}";
        }
        return null;
    }

    public static bool OnScreen(Rect r, int w, int h, float slack = 0.5f) =>
        r.X >= -slack && r.Y >= -slack && r.XMax <= w + slack && r.YMax <= h + slack;

    /// <summary>Every element and every text of the pass inside the screen; the first that is not, or null.</summary>
    public static string? OffScreen(IReadOnlyList<GuiElement> pass, int w, int h)
    {
        foreach (var e in pass)
            if (!OnScreen(e.Rect, w, h)) return $"{e.Kind} {e.StyleOrPictureName} {e.Rect}";
        foreach (var t in Texts(pass))
            if (!OnScreen(t.Box, w, h)) return $"text \"{t.Text}\" of {t.Owner} {t.Box}";
        return null;
    }
}
