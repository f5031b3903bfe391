/*
 * Makes repeatable 2D noise by blending random values fixed at whole-number grid points. The
 * constructor fills both tables from the seed, and nothing changes them afterwards. Lattice hashes
 * a grid point through them, Sample blends four corners, and Fractal and Ridged sum weighted
 * octaves of Sample.
 */
using System.Numerics;
using Timberline.Platform;

namespace Timberline.Content;

/// <summary>Seeded smooth value noise and its fractal sum, for terrain, rocks and textures; same seed, same world.</summary>
public sealed class Noise
{
    private readonly int[] _perm = new int[512];
    private readonly float[] _values = new float[256];

    public Noise(int seed)
    {
        var r = new SeededRandom(seed);
        var p = new int[256];
        for (int i = 0; i < 256; i++) { p[i] = i; _values[i] = (float)r.NextDouble() * 2f - 1f; }
        // The shuffle continues the draws begun above, so reordering them changes every seed's
        // noise.
        for (int i = 255; i > 0; i--) { int j = r.Next(i + 1); (p[i], p[j]) = (p[j], p[i]); }
        for (int i = 0; i < 512; i++) _perm[i] = p[i & 255];
    }

    /// <summary>
    /// Masking also wraps negative coordinates, so the pattern repeats every 256 units on both
    /// axes.
    /// </summary>
    private float Lattice(int x, int y) => _values[_perm[(_perm[x & 255] + y) & 511]];

    /// <summary>Smooth noise in -1 … 1 with features one unit apart.</summary>
    public float Sample(float x, float y)
    {
        // Floor rounds down below zero, where a cast would not: -0.25 gives cell -1, fraction
        // 0.75.
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        // Zero slope at 0 and 1 joins neighbouring cells without creases.
        float sx = fx * fx * fx * (fx * (fx * 6f - 15f) + 10f);
        float sy = fy * fy * fy * (fy * (fy * 6f - 15f) + 10f);
        float a = Lattice(x0, y0), b = Lattice(x0 + 1, y0), c = Lattice(x0, y0 + 1), d = Lattice(x0 + 1, y0 + 1);
        float top = a + (b - a) * sx, bottom = c + (d - c) * sx;
        return top + (bottom - top) * sy;
    }

    /// <summary>Fractal sum of octaves, roughly -1 … 1.</summary>
    public float Fractal(float x, float y, int octaves = 4, float lacunarity = 2f, float gain = 0.5f)
    {
        float sum = 0f, amp = 1f, norm = 0f;
        for (int o = 0; o < octaves; o++)
        {
            sum += Sample(x, y) * amp;
            norm += amp;
            amp *= gain;
            x = x * lacunarity + 17.3f;
            y = y * lacunarity + 9.1f;
        }
        // Total weight, 1.875 by default, restores the range; octaves must be at least 1.
        return sum / norm;
    }

    /// <summary>Ridged noise 0 … 1: sharp crests, for mountains.</summary>
    public float Ridged(float x, float y, int octaves = 4)
    {
        float sum = 0f, amp = 0.5f, norm = 0f;
        for (int o = 0; o < octaves; o++)
        {
            // Zero crossings become crests: 0 gives 1, while 0.5 gives 0.5, squared to 0.25.
            float n = 1f - MathF.Abs(Sample(x, y));
            sum += n * n * amp;
            norm += amp;
            amp *= 0.5f;
            x = x * 2f + 5.7f;
            y = y * 2f + 3.3f;
        }
        return sum / norm;
    }

    public float Sample(Vector2 p) => Sample(p.X, p.Y);
}
