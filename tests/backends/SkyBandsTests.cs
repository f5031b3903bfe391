/*
 * Checks the rows of screen heights that SkyBands builds for drawing the sky. View and TanHalf
 * make the camera axes and lens size that Build takes, and each height it returns is turned back
 * into a ray whose elevation is compared with the row's degrees. The last two tests cover a view
 * with no sky and a height that a column never meets.
 */
using System.Numerics;
using Timberline.Platform.Raylib;
using Xunit;

namespace Timberline.Tests.Backends;

public class SkyBandsTests
{
    /// <summary>
    /// The camera looks along -Z before turning, so a positive pitch raises the view.
    /// </summary>
    private static (Vector3 Right, Vector3 Up, Vector3 Forward) View(float yawDeg, float pitchDeg, float rollDeg)
    {
        var q = Quaternion.CreateFromYawPitchRoll(yawDeg * MathF.PI / 180f, pitchDeg * MathF.PI / 180f, rollDeg * MathF.PI / 180f);
        return (Vector3.Transform(Vector3.UnitX, q), Vector3.Transform(Vector3.UnitY, q), Vector3.Transform(-Vector3.UnitZ, q));
    }

    private static Vector2 TanHalf(float vfovDeg, float aspect)
    {
        // Dividing by 360 instead of 180 halves the angle while turning it into radians: 60
        // degrees gives tan 30°, about 0.577.
        float t = MathF.Tan(vfovDeg * MathF.PI / 360f);
        return new Vector2(t * aspect, t);
    }

    private static float ElevationDeg(Vector3 ray) => MathF.Asin(Vector3.Normalize(ray).Y) * 180f / MathF.PI;

    [Theory]
    [InlineData(0f, 0f, 0f, 60f, 4f / 3f)]
    [InlineData(40f, 10f, 0f, 60f, 16f / 9f)]
    [InlineData(-120f, -25f, 0f, 60f, 16f / 9f)]
    [InlineData(200f, 55f, 0f, 60f, 4f / 3f)]   // looking up: the zenith is near the top of the screen
    [InlineData(10f, 60f, 0f, 75f, 21f / 9f)]    // the zenith itself in view
    [InlineData(75f, 3f, 4f, 60f, 16f / 9f)]     // a little roll from the rifle's kick
    [InlineData(0f, 2f, 0f, 8f, 16f / 9f)]       // through the scope
    public void Bands_cover_the_sky_from_under_the_horizon_to_the_top_at_the_heights_of_their_rows(float yaw, float pitch, float roll, float vfov, float aspect)
    {
        var (right, up, forward) = View(yaw, pitch, roll);
        var tanHalf = TanHalf(vfov, aspect);
        // Laid out row by row: row k of column c is at k * Columns + c, with row 0 the lowest.
        var rowY = new float[SkyBands.MaxRows * SkyBands.Columns];
        int rows = SkyBands.Build(right, up, forward, tanHalf, rowY);

        Assert.InRange(rows, 2, SkyBands.MaxRows);
        for (int c = 0; c < SkyBands.Columns; c++)
        {
            float x = SkyBands.ColumnX(c);
            // A point at screen height y in this column, from -1 at the bottom to 1 at the top, is
            // seen along a + b * y.
            Vector3 a = forward + right * (x * tanHalf.X), b = up * tanHalf.Y;
            Vector3 Ray(float y) => a + b * y;
            // The lowest row lies under the horizon (or under the screen); the highest over the screen's top.
            float bottom = rowY[c], top = rowY[(rows - 1) * SkyBands.Columns + c];
            Assert.True(bottom <= -1f || ElevationDeg(Ray(bottom)) < 0f, $"column {c}: lowest row at {bottom} is over the horizon");
            Assert.True(top >= 1f, $"column {c}: highest row at {top} stops under the screen's top");
            for (int k = 0; k < rows; k++)
            {
                float y = rowY[k * SkyBands.Columns + c];
                if (k > 0) Assert.True(y >= rowY[(k - 1) * SkyBands.Columns + c], "rows go up the screen in order");
                // Beyond marks a height the column's rays do not reach, so it has no elevation to
                // compare.
                if (MathF.Abs(y) >= SkyBands.Beyond) continue;
                float e = ElevationDeg(Ray(y));
                Assert.Contains(SkyBands.RowDegrees, d => MathF.Abs(d - e) < 0.02f);
            }
        }
    }

    [Fact]
    public void A_view_with_the_horizon_over_the_top_of_the_screen_draws_no_sky()
    {
        // Pitched 60 degrees down with half a view of 20, the middle of the top edge still looks
        // 40 degrees under the horizon.
        var (right, up, forward) = View(30f, -60f, 0f);
        Assert.Equal(0, SkyBands.Build(right, up, forward, TanHalf(40f, 16f / 9f), new float[SkyBands.MaxRows * SkyBands.Columns]));
    }

    [Fact]
    public void A_height_no_ray_of_the_column_reaches_lies_beyond_the_screen()
    {
        var (right, up, forward) = View(0f, -30f, 0f);
        Vector3 a = forward, b = up * 0.5f;
        // Looking 30 degrees down, the column's rays rise toward the camera's own up, 60 degrees high: 80 is never met.
        Assert.Equal(SkyBands.Beyond, SkyBands.Solve(a, b, MathF.Sin(80f * MathF.PI / 180f)));
        // The horizon is met where a.Y + b.Y * y is 0: -0.5 + 0.433 * y gives y of about 1.155,
        // just over the screen's top.
        Assert.Equal(0f, ElevationDeg(a + b * SkyBands.Solve(a, b, 0f)), 3);
    }
}
