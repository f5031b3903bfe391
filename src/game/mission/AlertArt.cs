using System.Numerics;
using Timberline.Content;
using Timberline.Platform;
using Timberline.Player;

namespace Timberline.Mission;

/// <summary>
/// The pictures of the hit marker and the danger warnings, painted once per run: four ticks around the crosshair
/// (white for the body, larger amber ones for the head), a red glow along the screen's edges, and an arrow head in
/// sixteen directions.
/// </summary>
public static class AlertArt
{
    public const int ArrowDirections = 16;

    private static readonly Color Outline = Color.Black.WithAlpha(0.7f);
    private static readonly Color BodyInk = Color.Hex("#f4f1e8");
    private static readonly Color HeadInk = Color.Hex("#ffb020");
    private static readonly Color Blood = Color.Hex("#d01a10");
    private static readonly Color MissInk = Color.Hex("#a9c4d6");

    [KeepAcrossReset("pictures painted once from code")]
    private static Picture? _body, _head, _edge, _miss;
    [KeepAcrossReset("pictures painted once from code")]
    private static readonly Picture?[] Arrows = new Picture?[ArrowDirections];

    public static Picture BodyMarker => _body ??= Marker("hit marker body", 64, 10f, 25f, 3f, BodyInk);
    public static Picture HeadMarker => _head ??= Marker("hit marker head", 88, 12f, 38f, 4.5f, HeadInk);
    /// <summary>
    /// A miss: a wide open ring in cool grey with the word over it, round where the hit marks are crossed ticks, and
    /// wider than the rifle's bolt ring so the two never sit one inside the other.
    /// </summary>
    public static Picture MissMarker => _miss ??= PaintMiss();

    private static Picture PaintMiss()
    {
        const int S = 128;
        var c = new Canvas("miss marker", S, S);
        var mid = new Vector2(S / 2f, S / 2f);
        c.Ring(mid, 40f, 6.5f, Outline);
        c.Ring(mid, 40f, 3.5f, MissInk);
        c.Text("MISS", new Rect(0, 0, S, 22), 16f, MissInk);
        return c.Picture;
    }

    /// <summary>Red along all four edges, clear in the middle; drawn over the whole screen.</summary>
    public static Picture EdgeGlow => _edge ??= PaintEdgeGlow();

    private static Picture PaintEdgeGlow()
    {
        const int W = 256, H = 182;
        var c = new Canvas("danger edge", W, H);
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                // Distance to the nearest edge, as a share of the shorter half, eased so the glow hugs the rim.
                float d = MathF.Min(MathF.Min(x, W - 1 - x) / (W * 0.5f), MathF.Min(y, H - 1 - y) / (H * 0.5f));
                float a = MathF.Pow(MathX.Clamp01(1f - d / 0.42f), 1.8f);
                c.Set(x, y, Blood.WithAlpha(0.85f * a));
            }
        return c.Picture;
    }

    /// <summary>The arrow head pointing along direction <paramref name="index"/> × 22.5°, clockwise from the right (y down).</summary>
    public static Picture Arrow(int index)
    {
        index = ((index % ArrowDirections) + ArrowDirections) % ArrowDirections;
        return Arrows[index] ??= PaintArrow(index);
    }

    private static Picture PaintArrow(int index)
    {
        const int S = 64;
        float a = index * (360f / ArrowDirections) * MathX.Deg2Rad;
        var along = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var across = new Vector2(-along.Y, along.X);
        var mid = new Vector2(S / 2f, S / 2f);
        var c = new Canvas("danger arrow " + NumberText.Of(index), S, S);
        Span<Vector2> outer = stackalloc Vector2[] { mid + along * 26f, mid - along * 14f + across * 20f, mid - along * 6f, mid - along * 14f - across * 20f };
        Span<Vector2> inner = stackalloc Vector2[] { mid + along * 21f, mid - along * 10f + across * 15f, mid - along * 3f, mid - along * 10f - across * 15f };
        c.Polygon(outer, Outline);
        c.Polygon(inner, Blood);
        return c.Picture;
    }

    /// <summary>The arrow picture nearest to a GUI direction (x right, y down).</summary>
    public static Picture ArrowToward(Vector2 direction)
    {
        float degrees = MathF.Atan2(direction.Y, direction.X) * MathX.Rad2Deg;
        return Arrow((int)MathF.Round(degrees / (360f / ArrowDirections)));
    }

    /// <summary>Four ticks on the diagonals, from <paramref name="inner"/> to <paramref name="outer"/> pixels off the middle.</summary>
    private static Picture Marker(string name, int size, float inner, float outer, float width, Color ink)
    {
        var c = new Canvas(name, size, size);
        var mid = new Vector2(size / 2f, size / 2f);
        for (int i = 0; i < 4; i++)
        {
            var d = Vector2.Normalize(new Vector2(i % 2 == 0 ? 1 : -1, i < 2 ? 1 : -1));
            c.Line(mid + d * inner, mid + d * outer, width + 2.5f, Outline);
        }
        for (int i = 0; i < 4; i++)
        {
            var d = Vector2.Normalize(new Vector2(i % 2 == 0 ? 1 : -1, i < 2 ? 1 : -1));
            c.Line(mid + d * inner, mid + d * outer, width, ink);
        }
        return c.Picture;
    }
}
