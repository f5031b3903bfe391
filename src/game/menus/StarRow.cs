using System.Globalization;
using Timberline.Content;
using Timberline.Mission;
using Timberline.Platform;

namespace Timberline.Menus;

/// <summary>The stars of a level drawn as three small stars, lit for the goals met; and star totals as "★ 14 / 24".</summary>
public static class StarRow
{
    /// <summary>Three stars of <paramref name="size"/> centred on <paramref name="centreX"/>, their tops at <paramref name="top"/>.</summary>
    public static void Draw(Gui gui, float centreX, float top, int stars, float size = 26f, float gap = 3f)
    {
        float left = centreX - (Stars.Count * size + (Stars.Count - 1) * gap) / 2f;
        for (int i = 0; i < Stars.Count; i++)
            gui.DrawTexture(new Rect(left + i * (size + gap), top, size, size), StarArt.Of((stars & Stars.Goals[i]) != 0));
    }

    /// <summary>Three stars stacked from <paramref name="top"/> down, their left edge at <paramref name="left"/> (beside a map pin).</summary>
    public static void Column(Gui gui, float left, float top, int stars, float size = 18f, float gap = 1f)
    {
        for (int i = 0; i < Stars.Count; i++)
            gui.DrawTexture(new Rect(left, top + i * (size + gap), size, size), StarArt.Of((stars & Stars.Goals[i]) != 0));
    }

    /// <summary>A total with one lit star before it: the star at the left of <paramref name="rect"/>, the figures after it.</summary>
    public static void Total(Gui gui, Rect rect, string text, GuiStyle? style)
    {
        float size = rect.Height;
        gui.DrawTexture(new Rect(rect.X, rect.Y, size, size), StarArt.Lit());
        gui.Label(new Rect(rect.X + size + 6, rect.Y, rect.Width - size - 6, rect.Height), text, style);
    }

    /// <summary>"14 / 24".</summary>
    public static string Of(int stars, int max) =>
        stars.ToString(CultureInfo.InvariantCulture) + " / " + max.ToString(CultureInfo.InvariantCulture);
}
