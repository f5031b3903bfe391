using System.Numerics;

namespace Timberline.Platform.Raylib;

/// <summary>
/// Where the sky's rows of equal height above the horizon cross the screen. A software renderer pays for every
/// triangle and for every pixel a triangle covers, even one the world hides, so the sky is a few bands of vertex
/// colours: rows close together near the horizon, where the gradient bends fastest, and further apart above; the
/// lowest a few degrees under the horizon (enough for a gap between far shores and hills), so the ground the world
/// covers anyway is hardly touched. Each row is met on
/// <see cref="Columns"/> columns across the screen, so the bands follow the curve rows of equal height make
/// towards the screen's sides.
/// </summary>
internal static class SkyBands
{
    public const int Columns = 9;
    /// <summary>
    /// Heights of the rows, in degrees above the horizon: as few as keep the bands within two colour levels of the
    /// gradient (each row's edge costs the renderer a line of part-covered pixel blocks).
    /// </summary>
    internal static readonly float[] RowDegrees =
        { -6f, -3f, -0.45f, 0f, 0.3f, 2.25f, 8f, 20f, 38.5f, 61f, 84.5f, 90f };
    public static readonly int MaxRows = RowDegrees.Length;
    /// <summary>Far enough past the screen's edge for any row that lies beyond it, close enough to clip cheaply.</summary>
    public const float Beyond = 8f;

    public static float ColumnX(int c) => -1f + 2f * c / (Columns - 1);

    /// <summary>
    /// Fills <paramref name="rowY"/> (<see cref="MaxRows"/> × <see cref="Columns"/>, row by row) with the screen
    /// heights (−1 bottom … 1 top) of the rows in view and returns how many rows to draw, starting at row 0 of the
    /// span: from the last row wholly under the screen (or the lowest row) to the first wholly over it. Zero when the
    /// view sees no sky.
    /// </summary>
    public static int Build(Vector3 right, Vector3 up, Vector3 forward, Vector2 tanHalf, Span<float> rowY)
    {
        int count = 0;
        for (int k = 0; k < MaxRows; k++)
        {
            float s = MathF.Sin(RowDegrees[k] * MathF.PI / 180f);
            var row = rowY.Slice(count * Columns, Columns);
            bool allBelow = true, allAbove = true;
            for (int c = 0; c < Columns; c++)
            {
                float y = Solve(forward + right * (ColumnX(c) * tanHalf.X), up * tanHalf.Y, s);
                if (count > 0) y = MathF.Max(y, rowY[(count - 1) * Columns + c]);
                row[c] = y;
                allBelow &= y <= -1f;
                allAbove &= y >= 1f;
            }
            if (count == 0 && allAbove) return 0; // the lowest row is over the top of the screen: no sky in view
            if (allBelow && count > 0)
            {
                // The rows under it draw nothing: start from this one.
                row.CopyTo(rowY);
                count = 1;
                continue;
            }
            count++;
            if (allAbove) break;
        }
        return count >= 2 ? count : 0;
    }

    /// <summary>
    /// The screen height on the column whose view rays are <paramref name="a"/> + <paramref name="b"/>·y at which
    /// a ray's height above the horizon has sine <paramref name="s"/>: the lowest such y, or <see cref="Beyond"/>
    /// when no ray of the column reaches that height (−<see cref="Beyond"/> when all of it lies above it).
    /// </summary>
    internal static float Solve(Vector3 a, Vector3 b, float s)
    {
        // (a.y + b.y·y)² = s²·|a + b·y|², on the side where a.y + b.y·y has the sign of s.
        float s2 = s * s;
        double qa = b.Y * b.Y - s2 * b.LengthSquared();
        double qb = 2.0 * (a.Y * b.Y - s2 * Vector3.Dot(a, b));
        double qc = a.Y * a.Y - s2 * a.LengthSquared();
        double best = double.PositiveInfinity;
        if (s == 0f)
        {
            if (Math.Abs(b.Y) > 1e-9f) best = -a.Y / b.Y;
        }
        else if (Math.Abs(qa) < 1e-12)
        {
            if (Math.Abs(qb) > 1e-12) best = Lowest(best, -qc / qb, a, b, s);
        }
        else
        {
            double disc = qb * qb - 4.0 * qa * qc;
            if (disc >= 0)
            {
                double root = Math.Sqrt(disc);
                best = Lowest(best, (-qb - root) / (2.0 * qa), a, b, s);
                best = Lowest(best, (-qb + root) / (2.0 * qa), a, b, s);
            }
        }
        if (double.IsPositiveInfinity(best))
        {
            // Never reached: the whole column lies under that height, or over it.
            float top = (a.Y + b.Y * Beyond) / (a + b * Beyond).Length();
            return top < s ? Beyond : -Beyond;
        }
        return (float)Math.Clamp(best, -Beyond, Beyond);
    }

    /// <summary>The lower of <paramref name="best"/> and <paramref name="y"/>, if the ray at y lies on the side of the horizon s is.</summary>
    private static double Lowest(double best, double y, Vector3 a, Vector3 b, float s)
    {
        double h = a.Y + b.Y * y;
        return (h > 0) == (s > 0) ? Math.Min(best, y) : best;
    }
}
