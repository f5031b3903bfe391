using System.Numerics;
using Timberline.Platform;

namespace Timberline.Content;

/// <summary>The stars of the game's look: a gold five-pointed star for a goal met, a dark hollow one for a goal open.</summary>
public static class StarArt
{
    /// <summary>Painted size of the large star (result panel); the small one serves lists and pins.</summary>
    public const int Large = 96, Small = 36;

    private static readonly Lazy<Picture> _litLarge = new(() => Paint("star.lit", Large, true));
    private static readonly Lazy<Picture> _openLarge = new(() => Paint("star.open", Large, false));
    private static readonly Lazy<Picture> _litSmall = new(() => Paint("star.lit.small", Small, true));
    private static readonly Lazy<Picture> _openSmall = new(() => Paint("star.open.small", Small, false));

    public static Picture Lit(bool large = false) => large ? _litLarge.Value : _litSmall.Value;
    public static Picture Open(bool large = false) => large ? _openLarge.Value : _openSmall.Value;
    public static Picture Of(bool lit, bool large = false) => lit ? Lit(large) : Open(large);

    private static Picture Paint(string name, int size, bool lit)
    {
        var c = new Canvas(name, size, size);
        var centre = new Vector2(size / 2f, size * 0.53f);
        float outer = size * 0.48f, rim = MathF.Max(1.5f, size * 0.06f);
        c.Polygon(Points(centre, outer, outer * 0.45f), Color.Black.WithAlpha(lit ? 0.55f : 0.45f));
        // An open star keeps a thin brass rim, so it reads as a place for a star rather than a dark blot.
        c.Polygon(Points(centre, outer - rim, (outer - rim) * 0.45f), lit ? Palette.UiAccent : Palette.UiAccent.WithAlpha(0.6f));
        if (lit)
        {
            // A lighter upper half gives the gold a little depth.
            c.Polygon(Points(centre - new Vector2(0, size * 0.03f), outer - rim * 2.2f, (outer - rim * 2.2f) * 0.42f), Palette.UiAccentLight);
            c.Disc(centre - new Vector2(size * 0.09f, size * 0.13f), size * 0.06f, Color.White.WithAlpha(0.55f));
        }
        else c.Polygon(Points(centre, outer - rim * 2.2f, (outer - rim * 2.2f) * 0.45f), Color.Hex("#2a1c12").WithAlpha(0.92f));
        return c.Picture;
    }

    private static Vector2[] Points(Vector2 centre, float outer, float inner)
    {
        var p = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            p[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return p;
    }
}
