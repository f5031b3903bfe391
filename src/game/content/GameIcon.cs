using System.Numerics;
using Timberline.Platform;

namespace Timberline.Content;

/// <summary>
/// The game's icon: a stag's head and antlers against a dusk sky above a dark tree line, under a scope's reticle.
/// Drawn in units of the icon's side, so one drawing serves every size; strokes never get thinner than a pixel
/// and a bit, so the reticle and the antlers still read at 16 px.
/// </summary>
public static class GameIcon
{
    /// <summary>The sizes the desktop asks for: the window's icon, the launcher and the file manager.</summary>
    public static readonly int[] Sizes = { 16, 24, 32, 48, 64, 128, 256, 512 };

    /// <summary>The sizes handed to the window (the window manager scales the nearest one).</summary>
    public static readonly int[] WindowSizes = { 16, 32, 48, 64, 128 };

    private static readonly Color SkyTop = Color.Hex("#f6c96a");
    private static readonly Color SkyBottom = Color.Hex("#c8643a");
    private static readonly Color Trees = Color.Hex("#7a4430");
    private static readonly Color Silhouette = Palette.UiInk;
    private static readonly Color Reticle = Palette.UiPaper;

    public static Picture Paint(int size)
    {
        if (size < 8) throw new ArgumentOutOfRangeException(nameof(size), "an icon needs at least 8 pixels");
        var c = new Canvas($"icon.{size}", size, size);
        float s = size;
        Vector2 P(float x, float y) => new(x * s, y * s);
        float W(float units, float minPx) => MathF.Max(units * s, minPx);

        // The plate: a rounded square of dusk sky with a tree line at its foot.
        float inset = MathF.Round(0.03f * s);
        c.RoundedRect(new Rect(inset, inset, s - 2 * inset, s - 2 * inset), 0.2f * s, SkyTop, SkyBottom,
            Palette.Shade(SkyBottom, 0.55f), W(0.012f, 1f));
        var treeLine = new List<Vector2> { P(0.06f, 0.97f), P(0.06f, 0.80f) };
        for (int i = 0; i < 7; i++)
        {
            float x = 0.06f + i * 0.88f / 7f;
            float top = 0.66f + (i % 3) * 0.04f;
            treeLine.Add(P(x + 0.063f, top));
            treeLine.Add(P(x + 0.126f, 0.80f));
        }
        treeLine.Add(P(0.94f, 0.97f));
        // Only inside the plate: clip the tree line's foot to the rounded corners by painting it first on a copy.
        var trees = new Canvas("icon.trees", size, size);
        trees.Polygon(treeLine.ToArray(), Trees);
        Mask(trees, c);

        // The stag's head, ears and antlers; the antlers taper to their tips.
        c.Polygon(new[] { P(0.44f, 0.49f), P(0.56f, 0.49f), P(0.60f, 0.545f), P(0.56f, 0.74f), P(0.53f, 0.80f),
            P(0.47f, 0.80f), P(0.44f, 0.74f), P(0.40f, 0.545f) }, Silhouette);
        foreach (float side in new[] { -1f, 1f })
        {
            Vector2 M(float x, float y) => P(0.5f + side * (x - 0.5f), y);
            c.Polygon(new[] { M(0.425f, 0.52f), M(0.335f, 0.485f), M(0.315f, 0.515f), M(0.41f, 0.575f) }, Silhouette);
            Vector2[] beam = { M(0.465f, 0.505f), M(0.40f, 0.425f), M(0.345f, 0.33f), M(0.315f, 0.225f), M(0.33f, 0.115f) };
            float[] width = { 0.05f, 0.044f, 0.038f, 0.032f, 0.012f };
            for (int i = 0; i + 1 < beam.Length; i++) Taper(c, beam[i], beam[i + 1], W(width[i], 1.3f), W(width[i + 1], 0.6f));
            Taper(c, beam[1], M(0.30f, 0.395f), W(0.034f, 1.1f), W(0.008f, 0.5f));  // brow tine
            Taper(c, beam[2], M(0.415f, 0.245f), W(0.032f, 1.1f), W(0.008f, 0.5f)); // inner tines
            Taper(c, beam[3], M(0.395f, 0.15f), W(0.028f, 1f), W(0.008f, 0.5f));
        }

        // The reticle over it: a ring, four posts with a gap at the centre, a red dot.
        Vector2 centre = P(0.5f, 0.47f);
        float radius = 0.355f * s, ring = W(0.05f, 1.8f), post = W(0.026f, 1f);
        c.Ring(centre, radius, ring + W(0.024f, 0.8f), Silhouette.WithAlpha(0.8f));
        c.Ring(centre, radius, ring, Reticle);
        // Small icons keep only the posts' outer halves, unhaloed: whole posts would bury the antlers in pixels.
        bool small = size < 40;
        float inner = radius - ring / 2f, gap = small ? 0.2f * s : 0.09f * s;
        foreach (var d in new[] { Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY })
        {
            if (!small) c.Line(centre + d * inner, centre + d * gap, post + W(0.02f, 1f), Reticle.WithAlpha(0.75f));
            c.Line(centre + d * inner, centre + d * gap, post, Silhouette);
        }
        c.Disc(centre, W(0.032f, 1.1f), Palette.UiRed);
        return c.Picture;
    }

    /// <summary>A stroke from <paramref name="a"/> to <paramref name="b"/> narrowing from one width to the other, round at its root.</summary>
    private static void Taper(Canvas c, Vector2 a, Vector2 b, float wa, float wb)
    {
        Vector2 along = Vector2.Normalize(b - a), across = new(-along.Y, along.X);
        c.Polygon(new[] { a + across * wa / 2f, b + across * wb / 2f, b - across * wb / 2f, a - across * wa / 2f }, Silhouette);
        c.Disc(a, wa / 2f, Silhouette);
    }

    /// <summary>Blends <paramref name="layer"/> over <paramref name="plate"/> only where the plate is painted.</summary>
    private static void Mask(Canvas layer, Canvas plate)
    {
        byte[] src = layer.Picture.Pixels, dst = plate.Picture.Pixels;
        for (int i = 0; i < dst.Length; i += 4)
        {
            float a = src[i + 3] / 255f * (dst[i + 3] / 255f);
            if (a <= 0f) continue;
            int x = i / 4 % plate.Width, y = i / 4 / plate.Width;
            plate.Set(x, y, Color.Lerp(Color.FromBytes(dst[i], dst[i + 1], dst[i + 2], dst[i + 3]),
                Color.FromBytes(src[i], src[i + 1], src[i + 2], dst[i + 3]), a));
        }
    }
}
