/*
 * Paints straight into the pixel bytes of one Picture, four per pixel in R, G, B, A order, row by
 * row from the top. The shape methods work out how much of each pixel they cover and pass that to
 * Blend, which also drops whatever falls outside the picture. Clear and VerticalGradient go
 * through Set and replace what was there, so they belong first. Calls return the canvas for
 * chaining and take effect in order, later ones over earlier ones. Text is only handed to the
 * Picture, so Grain does not touch it.
 */
using System.Numerics;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;

namespace Timberline.Content;

/// <summary>Paints pictures in code: fills, gradients, rounded panels, discs, rings and lines, all anti-aliased and alpha-blended.</summary>
public sealed class Canvas
{
    /// <summary>
    /// Nothing copies these bytes back, so Picture.Pixels has to be the picture's own buffer.
    /// </summary>
    private readonly byte[] _px;

    public Canvas(string name, int width, int height)
    {
        Picture = new Picture(name, width, height);
        _px = Picture.Pixels;
        Width = width;
        Height = height;
    }

    public Picture Picture { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Blends a colour into one pixel with coverage 0 … 1.</summary>
    public void Blend(int x, int y, Color c, float coverage = 1f)
    {
        // As uint a negative coordinate becomes huge, so one comparison checks both ends. The
        // shapes rely on this, as their loops run past the edges.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        float a = MathX.Clamp01(c.A * coverage);
        if (a <= 0f) return;
        int i = (y * Width + x) * 4;
        float da = _px[i + 3] / 255f;
        float oa = a + da * (1f - a);
        if (oa <= 0f) return;
        for (int k = 0; k < 3; k++)
        {
            float src = k == 0 ? c.R : k == 1 ? c.G : c.B;
            float dst = _px[i + k] / 255f;
            // Colours are stored unmultiplied by alpha, hence the division by the resulting alpha.
            // Half-covering an opaque pixel gives the plain average; over a fully transparent one
            // the source colour comes through unchanged, with no dark fringe.
            float o = (src * a + dst * da * (1f - a)) / oa;
            _px[i + k] = (byte)Math.Clamp((int)(o * 255f + 0.5f), 0, 255);
        }
        _px[i + 3] = (byte)Math.Clamp((int)(oa * 255f + 0.5f), 0, 255);
    }

    /// <summary>
    /// Overwrites all four bytes, alpha included, so unlike Blend it can make a pixel transparent
    /// again.
    /// </summary>
    public void Set(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 4;
        _px[i] = c.R8; _px[i + 1] = c.G8; _px[i + 2] = c.B8; _px[i + 3] = c.A8;
    }

    public Canvas Clear(Color c)
    {
        for (int y = 0; y < Height; y++) for (int x = 0; x < Width; x++) Set(x, y, c);
        return this;
    }

    /// <summary>Top-to-bottom gradient over the whole picture.</summary>
    public Canvas VerticalGradient(Color top, Color bottom)
    {
        for (int y = 0; y < Height; y++)
        {
            // Dividing by Height - 1 makes the last row exactly the bottom colour; a picture one
            // row high gets the top colour.
            var c = Color.Lerp(top, bottom, Height > 1 ? y / (float)(Height - 1) : 0f);
            for (int x = 0; x < Width; x++) Set(x, y, c);
        }
        return this;
    }

    /// <summary>Signed-distance fill of a rounded rectangle, with an optional gradient from top to bottom and a border.</summary>
    public Canvas RoundedRect(Rect r, float radius, Color top, Color? bottom = null, Color? border = null, float borderWidth = 0f)
    {
        Color bot = bottom ?? top;
        int x0 = (int)MathF.Floor(r.X) - 1, x1 = (int)MathF.Ceiling(r.XMax) + 1;
        int y0 = (int)MathF.Floor(r.Y) - 1, y1 = (int)MathF.Ceiling(r.YMax) + 1;
        Vector2 center = r.Center;
        // Half the size of the box left once the corner radius is taken off each side. The radius
        // should not exceed half the shorter side; at exactly half, the ends are round.
        Vector2 half = new(r.Width / 2f - radius, r.Height / 2f - radius);
        for (int y = y0; y <= y1; y++)
        {
            // Clamped because the loop also visits rows just outside the rectangle.
            float t = r.Height > 0 ? MathX.Clamp01((y + 0.5f - r.Y) / r.Height) : 0f;
            Color fill = Color.Lerp(top, bot, t);
            for (int x = x0; x <= x1; x++)
            {
                Vector2 p = new Vector2(x + 0.5f, y + 0.5f) - center;
                Vector2 q = Vector2.Abs(p) - half;
                // Distance from the pixel's centre to the outline, negative inside. In a 100 × 40
                // panel with radius 10, half is (40, 10), so the centre gives -10 - 10 = -20, its
                // distance to the top edge.
                float dist = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
                // Turns distance into coverage over one pixel: half on the outline, full from 0.5
                // inside, none from 0.5 outside.
                float cover = MathX.Clamp01(0.5f - dist);
                if (cover <= 0f) continue;
                if (border is Color b && borderWidth > 0f)
                {
                    // The border colour goes over the whole shape and the fill over that, shrunk
                    // by the border width, so the border lies inside the rectangle and shows
                    // through a translucent fill. With width 2, a pixel 1 inside the edge is all
                    // border and one 3 inside is all fill.
                    float inner = MathX.Clamp01(0.5f - (dist + borderWidth));
                    Blend(x, y, b, cover);
                    Blend(x, y, fill, inner);
                }
                else Blend(x, y, fill, cover);
            }
        }
        return this;
    }

    /// <summary>
    /// Fractional edges are softened: a left edge at 10.25 covers pixel 10 by 0.75.
    /// </summary>
    public Canvas FillRect(Rect r, Color c) => RoundedRect(r, 0f, c);

    /// <summary>A filled disc.</summary>
    public Canvas Disc(Vector2 center, float radius, Color c)
    {
        // The cast rounds toward zero, not down, so the margin of 2 also makes up for that at
        // negative coordinates.
        int x0 = (int)(center.X - radius - 2), x1 = (int)(center.X + radius + 2);
        int y0 = (int)(center.Y - radius - 2), y1 = (int)(center.Y + radius + 2);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), center) - radius;
                Blend(x, y, c, MathX.Clamp01(0.5f - d));
            }
        return this;
    }

    /// <summary>A ring between two radii.</summary>
    public Canvas Ring(Vector2 center, float radius, float width, Color c)
    {
        int x0 = (int)(center.X - radius - width - 2), x1 = (int)(center.X + radius + width + 2);
        int y0 = (int)(center.Y - radius - width - 2), y1 = (int)(center.Y + radius + width + 2);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                // The radius is the middle of the band: radius 20 and width 4 paint from 18 to 22.
                float d = MathF.Abs(Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), center) - radius) - width / 2f;
                Blend(x, y, c, MathX.Clamp01(0.5f - d));
            }
        return this;
    }

    /// <summary>An anti-aliased line segment of a given width.</summary>
    public Canvas Line(Vector2 a, Vector2 b, float width, Color c)
    {
        int x0 = (int)(MathF.Min(a.X, b.X) - width - 2), x1 = (int)(MathF.Max(a.X, b.X) + width + 2);
        int y0 = (int)(MathF.Min(a.Y, b.Y) - width - 2), y1 = (int)(MathF.Max(a.Y, b.Y) + width + 2);
        Vector2 ab = b - a;
        // The floor avoids dividing by zero when both ends coincide; a round dot of the line's
        // width is drawn then.
        float len2 = MathF.Max(ab.LengthSquared(), 1e-6f);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                Vector2 p = new(x + 0.5f, y + 0.5f);
                // Clamping to the segment gives round ends that reach half the width beyond a and
                // b.
                float t = MathX.Clamp01(Vector2.Dot(p - a, ab) / len2);
                float d = Vector2.Distance(p, a + ab * t) - width / 2f;
                Blend(x, y, c, MathX.Clamp01(0.5f - d));
            }
        return this;
    }

    /// <summary>A filled convex or concave polygon (even-odd rule), 4× supersampled vertically for smooth edges.</summary>
    public Canvas Polygon(ReadOnlySpan<Vector2> points, Color c)
    {
        if (points.Length < 3) return this;
        float minY = float.MaxValue, maxY = float.MinValue;
        foreach (var p in points) { minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y); }
        const int sub = 4;
        // A sample line crosses each edge at most once, so one slot per point is enough.
        Span<float> xs = stackalloc float[points.Length];
        var cover = new float[Width];
        for (int y = Math.Max(0, (int)minY); y <= Math.Min(Height - 1, (int)maxY); y++)
        {
            Array.Clear(cover);
            for (int s = 0; s < sub; s++)
            {
                float sy = y + (s + 0.5f) / sub;
                int n = 0;
                for (int i = 0; i < points.Length; i++)
                {
                    Vector2 p0 = points[i], p1 = points[(i + 1) % points.Length];
                    // Counting only one end of each edge makes a shared corner count once where
                    // the outline passes through it, keeping crossings even. Level edges never
                    // match, so the division below cannot be by zero.
                    if ((p0.Y <= sy && p1.Y > sy) || (p1.Y <= sy && p0.Y > sy))
                        xs[n++] = p0.X + (sy - p0.Y) / (p1.Y - p0.Y) * (p1.X - p0.X);
                }
                xs[..n].Sort();
                for (int k = 0; k + 1 < n; k += 2)
                {
                    float xa = MathF.Max(0, xs[k]), xb = MathF.Min(Width, xs[k + 1]);
                    for (int x = (int)xa; x < (int)MathF.Ceiling(xb) && x < Width; x++)
                    {
                        float l = MathF.Max(xa, x), r = MathF.Min(xb, x + 1);
                        // Horizontal cover is exact, so only the vertical needs samples. A span
                        // from 2.25 to 4.5 on one of the four lines adds 0.1875, 0.25 and 0.125 to
                        // pixels 2, 3 and 4.
                        if (r > l) cover[x] += (r - l) / sub;
                    }
                }
            }
            // Blending once per pixel, after all four lines are summed, keeps a translucent colour
            // from being laid over itself.
            for (int x = 0; x < Width; x++) if (cover[x] > 0f) Blend(x, y, c, MathF.Min(1f, cover[x]));
        }
        return this;
    }

    /// <summary>Adds a text to be baked in with the system font (see <see cref="Picture.Texts"/>).</summary>
    public Canvas Text(string text, Rect rect, float size, Color color, TextAnchor align = TextAnchor.MiddleCenter, bool bold = true, bool shadow = true)
    {
        Picture.AddText(text, rect, size, color, align, bold, shadow);
        return this;
    }

    /// <summary>Multiplies every pixel's brightness by a value noise pattern, for painted surfaces.</summary>
    public Canvas Grain(int seed, float strength)
    {
        var rng = new SeededRandom(seed);
        for (int i = 0; i < _px.Length; i += 4)
        {
            // One factor for all three channels keeps the hue unless a channel clips at 255, and
            // alpha is left alone. Strength 0.1 takes a value of 200 to between 180 and 220.
            float k = 1f + ((float)rng.NextDouble() * 2f - 1f) * strength;
            for (int c = 0; c < 3; c++) _px[i + c] = (byte)Math.Clamp((int)(_px[i + c] * k), 0, 255);
        }
        return this;
    }
}
