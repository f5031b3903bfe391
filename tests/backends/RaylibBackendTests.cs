/*
 * Checks the window backend's geometry, key table, refusal without a display, and text layout.
 * Clip puts a world point through the same matrices OpenGL gets, and the picture and winding tests
 * read screen positions from its result by dividing by W. The frustum is tested on its own with
 * boxes on both sides of its planes. In the second class, Lay plays the part of Clip: it runs the
 * layout over a font of equal widths and hands back the lines as strings.
 */
using System.Numerics;
using Timberline.Platform;
using Timberline.Platform.Raylib;

namespace Timberline.Tests.Backends;

/// <summary>The window backend's pure parts: no window is opened here.</summary>
public class RaylibBackendTests
{
    /// <summary>Clip-space position of a world point seen by a camera, through the matrices handed to OpenGL.</summary>
    private static Vector4 Clip(Vector3 world, Vector3 camPos, Quaternion camRot)
    {
        // GlSpace lays its matrices out for column vectors, while System.Numerics multiplies a row
        // vector from the left. Each one is transposed so that the product can run model, view,
        // projection.
        var view = Matrix4x4.Transpose(GlSpace.View(camPos, Vector3.Transform(Vector3.UnitZ, camRot), Vector3.Transform(Vector3.UnitY, camRot)));
        var proj = Matrix4x4.Transpose(GlSpace.Perspective(60f, 4f / 3f, 0.1f, 1000f));
        // The model matrix alone carries the point: the origin transformed below lands on world.
        var model = Matrix4x4.Transpose(GlSpace.Model(Matrix4x4.CreateTranslation(world)));
        return Vector4.Transform(new Vector4(0, 0, 0, 1), model * view * proj);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-135f)]
    public void The_picture_keeps_right_on_the_right_and_up_on_top(float yaw)
    {
        // Yaw alone turns the view, so the world's Y axis stays the camera's up, and UnitY can
        // serve for the point above.
        var rot = MathX.Euler(0, yaw, 0);
        Vector3 pos = new(3, 2, -4);
        Vector3 fwd = Vector3.Transform(Vector3.UnitZ, rot), right = Vector3.Transform(Vector3.UnitX, rot);
        var ahead = Clip(pos + fwd * 10f, pos, rot);
        var toRight = Clip(pos + fwd * 10f + right * 2f, pos, rot);
        var above = Clip(pos + fwd * 10f + Vector3.UnitY * 2f, pos, rot);
        var behind = Clip(pos - fwd * 10f, pos, rot);
        Assert.Equal(0f, ahead.X / ahead.W, 3);
        // Taking 60 degrees as the vertical angle, the view's half-width at depth 10 is 10 * tan
        // 30° * 4/3, about 7.7, so 2 units right lands near 0.26. A mirrored axis would give the
        // same size with a minus sign.
        Assert.True(toRight.X / toRight.W > 0.1f);
        Assert.True(above.Y / above.W > 0.1f);
        // W is checked before any division because its sign tells front from back; dividing by a
        // negative W would put the point behind on the screen as if it were ahead.
        Assert.True(ahead.W > 0f && behind.W < 0f);
        float depth = ahead.Z / ahead.W;
        // OpenGL's clip range for depth runs from -1 to 1, not from 0 to 1 as in Direct3D.
        Assert.InRange(depth, -1f, 1f);
    }

    [Fact]
    public void A_front_face_stays_clockwise_on_screen()
    {
        // The world's fronts wind clockwise; the backend culls OpenGL's counter-clockwise fronts accordingly.
        var rot = Quaternion.Identity;
        // From here, looking along +Z, the triangle's corners run top, bottom right, bottom left,
        // which is clockwise to the eye.
        Vector3 cam = new(0, 0, -5);
        Vector2 S(Vector3 p) { var c = Clip(p, cam, rot); return new Vector2(c.X / c.W, c.Y / c.W); }
        Vector2 a = S(new(0, 1, 0)), b = S(new(1, -1, 0)), c = S(new(-1, -1, 0));
        // Twice the signed area, negative for clockwise with Y up. On the untransformed corners it
        // is 1 * -2 - (-1 * -2) = -4; perspective scales that but only a mirrored axis flips its
        // sign.
        float signedArea = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
        Assert.True(signedArea < 0f, "clockwise in y-up screen space");
    }

    [Fact]
    public void The_frustum_sees_what_is_ahead_and_culls_what_is_behind_or_aside()
    {
        var f = Frustum.Of(Vector3.Zero, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, 60f, 4f / 3f, 0.1f, 100f);
        // A cube two units on a side round the given centre, so a box can cross a plane while its
        // centre is inside.
        Bounds Box(float x, float y, float z) => new(new Vector3(x - 1, y - 1, z - 1), new Vector3(x + 1, y + 1, z + 1));
        Assert.True(f.Sees(Box(0, 0, 10)));
        Assert.True(f.Sees(Box(0, 0, 0)));          // around the eye
        Assert.True(f.Sees(Box(7, 0, 10)));         // straddles the right edge
        Assert.False(f.Sees(Box(0, 0, -10)));
        Assert.False(f.Sees(Box(30, 0, 10)));
        Assert.False(f.Sees(Box(0, 20, 10)));
        // Cut by the far plane at 100: the box is straight ahead but starts at 149.
        Assert.False(f.Sees(Box(0, 0, 150)));
    }

    [Fact]
    public void Every_game_key_has_a_keyboard_key()
    {
        // Mouse buttons, the wheel and None are left out since no keyboard key stands for them.
        // Only the counts are compared, so a key added to the enum without a mapping shows up, but
        // not which one.
        int keyboardKeys = Enum.GetValues<Key>().Count(k => k is not (Key.None or Key.MouseRight or Key.MouseMiddle or Key.MouseLeft or Key.WheelUp or Key.WheelDown));
        Assert.Equal(keyboardKeys, DesktopInput.MappedKeyCount);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":97")] // set, but no server answers there
    public void Without_a_display_the_window_declines_with_one_line(string? displayValue)
    {
        // On other systems the test passes without checking anything, as these two variables
        // choose a display on Linux.
        if (!OperatingSystem.IsLinux()) return;
        // Environment variables belong to the whole process, so both are kept here and put back in
        // the finally block even when an assertion fails.
        string? display = Environment.GetEnvironmentVariable("DISPLAY"), wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", displayValue);
            // Cleared in both cases, so that a Wayland session on the developer's machine cannot
            // supply the display that DISPLAY withholds.
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            Assert.Null(RaylibWindow.TryCreate(1024, 768, out string? error));
            Assert.Equal("no display: run under a desktop or use --headless", error);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        }
    }
}

/// <summary>
/// Line breaking measured against a table of 256 character widths, with no font loaded.
/// </summary>
public class TextLayoutTests
{
    // Every character 10 px wide at scale 1.
    private static readonly float[] Mono = Enumerable.Repeat(10f, 256).ToArray();

    private static string[] Lay(string text, bool wrap, float width)
    {
        var lines = new List<TextLine>();
        TextLayout.Lines(text, Mono, 1f, wrap, width, lines);
        // A wrapped line may be wider than asked only when it holds a single character, which
        // cannot be split further.
        foreach (var l in lines) Assert.True(!wrap || l.Width <= width || l.Length == 1, $"line \"{text.Substring(l.Start, l.Length)}\" is {l.Width} px wide");
        return lines.Select(l => text.Substring(l.Start, l.Length)).ToArray();
    }

    /// <summary>
    /// "one two" is 7 characters, 70 px, and just fits in 70; at 60 it breaks at the space, which
    /// then belongs to neither line. Empty text still gives one empty line.
    /// </summary>
    [Theory]
    [InlineData("one two three", 70f, new[] { "one two", "three" })]
    [InlineData("one two three", 60f, new[] { "one", "two", "three" })]
    [InlineData("abcdef", 30f, new[] { "abc", "def" })]                 // a word longer than the line
    [InlineData("abc def", 30f, new[] { "abc", "def" })]                // the space itself overflows
    [InlineData("ab\ncd ef", 100f, new[] { "ab", "cd ef" })]
    [InlineData("", 50f, new[] { "" })]
    public void Wrapping_breaks_at_spaces_to_fit_the_width(string text, float width, string[] expected) =>
        Assert.Equal(expected, Lay(text, true, width));

    [Fact]
    public void Without_wrapping_only_line_breaks_split()
    {
        Assert.Equal(new[] { "a long line", "next" }, Lay("a long line\nnext", false, 20f));
        var lines = new List<TextLine>();
        // Width 0 has no effect without wrapping, and the scale applies to the measure: 3 * 10 *
        // 0.5 = 15.
        TextLayout.Lines("abc", Mono, 0.5f, false, 0f, lines);
        Assert.Equal(15f, lines[0].Width);
    }
}
