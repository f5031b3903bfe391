/*
 * Paints pictures pixel by pixel from seeded noise and sine bands, each on its own canvas, and
 * hands back that canvas's picture. The painters share no state, so they can be called in any
 * order, and the seed fixes the noise pattern. The surface patterns reduce each pixel to a blend
 * weight between two colours and mark the picture as repeating. The overlay instead varies only
 * alpha with distance from the centre and leaves the repeat flag alone.
 */
using System.Numerics;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;

namespace Timberline.Content;

/// <summary>Procedural textures painted into pictures: noise, wood grain, bark, camouflage, vignettes.</summary>
public static class Textures
{
    /// <summary>Two colours mixed by fractal noise that tiles seamlessly.</summary>
    public static Picture Noise(string name, int size, int seed, Color a, Color b, float featureSize = 16f)
    {
        var c = new Canvas(name, size, size);
        var n = new Noise(seed);
        // Noise units across the picture, at least 1: size 64 with features of 16 gives 4, and
        // features larger than the picture still give 1.
        float period = MathF.Max(1f, MathF.Round(size / featureSize));
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                c.Set(x, y, Color.Lerp(a, b, Tiling(n, x / (float)size, y / (float)size, period) * 0.5f + 0.5f));
        c.Picture.Repeat = true;
        return c.Picture;
    }

    /// <summary>Noise that wraps at the picture's edges (blend of four shifted samples).</summary>
    private static float Tiling(Noise n, float u, float v, float period)
    {
        float x = u * period, y = v * period;
        // At u = 0 only the samples at x count; as u nears 1 the weight moves to those at x -
        // period, which approach 0 there. The right edge thus runs into the values of the left
        // one, and v does the same for top and bottom.
        float a = n.Fractal(x, y, 3), b = n.Fractal(x - period, y, 3), c = n.Fractal(x, y - period, 3), d = n.Fractal(x - period, y - period, 3);
        float top = a + (b - a) * u, bottom = c + (d - c) * u;
        return top + (bottom - top) * v;
    }

    /// <summary>Wood with rings and grain running along x, for stocks and planks.</summary>
    public static Picture Wood(string name, int width, int height, int seed, Color light, Color dark)
    {
        var c = new Canvas(name, width, height);
        var n = new Noise(seed);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float warp = n.Fractal(x / 60f, y / 9f, 3) * 4f;
                // Without warp the angle runs from 0 to 18π down the height, giving nine
                // light-dark cycles. The warp changes more slowly along x than y, so the bands
                // bend but stay lengthwise.
                float rings = MathF.Sin((y / (float)height * 18f + warp) * MathF.PI) * 0.5f + 0.5f;
                float fine = n.Sample(x / 3f, y * 1.7f) * 0.5f + 0.5f;
                c.Set(x, y, Color.Lerp(light, dark, rings * 0.7f + fine * 0.3f));
            }
        c.Picture.Repeat = true;
        return c.Picture;
    }

    /// <summary>Bark: vertical furrows over noise.</summary>
    public static Picture Bark(string name, int size, int seed)
    {
        var c = new Canvas(name, size, size);
        var n = new Noise(seed);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // The absolute sine touches zero every π, so ten furrows span the width, darkest
                // at those zeros; the noise shifts them sideways as y changes.
                float furrow = MathF.Abs(MathF.Sin((x / (float)size * 10f + n.Fractal(x / 20f, y / 50f, 2) * 1.5f) * MathF.PI));
                float k = furrow * 0.7f + (n.Sample(x / 4f, y / 4f) * 0.5f + 0.5f) * 0.3f;
                c.Set(x, y, Color.Lerp(Palette.Shade(Palette.Bark, 0.55f), Palette.BarkLight, k));
            }
        c.Picture.Repeat = true;
        return c.Picture;
    }

    /// <summary>Transparent in the middle, darkening to a colour at the edges: for overlays.</summary>
    public static Picture Vignette(string name, int width, int height, Color edge, float inner = 0.55f)
    {
        var c = new Canvas(name, width, height);
        var centre = new Vector2(width / 2f, height / 2f);
        float radius = MathF.Min(width, height) / 2f;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                // Distance is measured from the pixel's middle in units of half the shorter side.
                // In a square the edge midpoints lie near 1, short of full strength at 1.25, while
                // the corners near 1.41 reach it.
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre) / radius;
                // The edge colour's own alpha is the ceiling, so a translucent colour stays
                // translucent at the corners.
                c.Set(x, y, edge.WithAlpha(edge.A * Ramp.Smooth(inner, 1.25f, d)));
            }
        return c.Picture;
    }
}
