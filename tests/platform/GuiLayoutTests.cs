/*
 * Checks how a GUI design of fixed size is scaled and placed on screens of other shapes. The first
 * two tests call GuiLayout directly, and the others draw through a small component in a headless
 * host and measure the rectangles of the last pass. Comparisons allow for float rounding, either
 * by a tolerance of 0.01 or by rounding to a few decimals.
 */
using System.Numerics;
using Timberline.Platform;

namespace Timberline.Tests.Platform;

public class GuiLayoutTests
{
    /// <summary>4:3, 16:10, 16:9, 21:9 and a 5:4 screen taller than the designs.</summary>
    public static TheoryData<int, int> Screens => new() { { 1024, 768 }, { 1680, 1050 }, { 1920, 1080 }, { 2560, 1080 }, { 1280, 1024 } };

    [Theory]
    [InlineData(1024, 768, 1024, 768, 1f, 1f)]
    [InlineData(1024, 728, 1024, 728, 1f, 1f)]
    // the HUD's design has always been stretched by 768 / 728 onto a 4:3 screen, and keeps that shape there
    [InlineData(1024, 728, 1024, 768, 1f, 768f / 728f)]
    [InlineData(1024, 728, 2048, 1456, 2f, 2f)]
    [InlineData(1024, 768, 1920, 1080, 1080f / 768f, 1080f / 768f)]
    [InlineData(1024, 728, 1920, 1080, 1080f / 728f, 1080f / 728f)]
    [InlineData(1024, 768, 2560, 1080, 1080f / 768f, 1080f / 768f)]
    [InlineData(1024, 768, 1280, 1024, 1.25f, 1.25f)]
    [InlineData(1024, 728, 1280, 1024, 1.25f, 1.25f * 768f / 728f)]
    public void A_design_is_scaled_by_one_factor_the_smaller_ratio(float dw, float dh, float w, float h, float sx, float sy)
    {
        // 1024 by 768 on 1920 by 1080 has the ratios 1.875 and 1.40625, so both axes take 1.40625.
        // 1024 by 728 on 1280 by 1024 has 1.25 and about 1.407: the width rules, but y may still
        // stretch by 768 / 728 to about 1.319.
        var s = GuiLayout.Scales(dw, dh, w, h);
        Assert.Equal(sx, s.X, 4);
        Assert.Equal(sy, s.Y, 4);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_anchor_keeps_the_design_on_screen_against_its_own_edges(int w, int h)
    {
        foreach (var design in new[] { new Vector2(1024, 768), new Vector2(1024, 728) })
            foreach (GuiAnchor anchor in Enum.GetValues<GuiAnchor>())
            {
                var r = GuiLayout.Place(new Rect(0, 0, design.X, design.Y), design.X, design.Y, w, h, anchor);
                // Along an axis that the design fills, the spare room is about zero, so the range
                // shrinks to the rounding tolerance alone.
                Assert.InRange(r.X, -0.01f, w - r.Width + 0.01f);
                Assert.InRange(r.Y, -0.01f, h - r.Height + 0.01f);
                // it fills the screen one way at least
                Assert.True(MathF.Abs(r.Width - w) < 0.01f || MathF.Abs(r.Height - h) < 0.01f, $"{anchor} {r}");
                var f = GuiLayout.Fractions(anchor);
                // An anchor is a share of the spare room on each axis. 1024 by 768 on 2560 by 1080
                // becomes 1440 wide and leaves 1120, so a share of 0.5 puts its left edge at 560.
                Assert.Equal(f.X * (w - r.Width), r.X, 3);
                Assert.Equal(f.Y * (h - r.Height), r.Y, 3);
            }
    }

    /// <summary>
    /// Lets a test hand in its drawing code as a delegate. While none is set it draws nothing.
    /// </summary>
    private sealed class Pass : Component
    {
        public Action<Gui>? Draw;
        protected override void OnGUI() => Draw?.Invoke(Gui);
    }

    private static IReadOnlyList<GuiElement> Drawn(int w, int h, Action<Gui> draw)
    {
        using var host = new TestHost(width: w, height: h);
        host.Load("gui", s => s.CreateObject("ui").AddComponent<Pass>().Draw = draw);
        host.Frame();
        // The list is made before the host is disposed on return, so the caller keeps a list of
        // its own.
        return host.Engine.Gui.LastPass.ToList();
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_screen_area_and_the_fill_outside_a_piece_cover_the_screen_exactly(int w, int h)
    {
        var bg = new Picture("bg", 2, 2);
        var piece = new Rect(0, 0, 1024, 768);
        var drawn = Drawn(w, h, gui =>
        {
            gui.Matrix = gui.Anchored(1024, 768, GuiAnchor.Centre);
            gui.DrawTexture(gui.ScreenArea, bg);
            gui.FillOutside(piece, bg);
            gui.DrawTexture(piece, new Picture("piece", 2, 2));
        });
        // Elements come in the order they were drawn: the screen area first, then the bands
        // outside the piece, and the piece last.
        Assert.Equal(new Rect(0, 0, w, h), Round(drawn[0].Rect));
        // the bands and the piece tile the screen: their areas add up to it and none overlaps another
        var tiles = drawn.Skip(1).Select(e => Round(e.Rect)).ToList();
        // The sum alone would also pass if an overlap made up for a gap, so the pairs are checked
        // for overlap as well.
        Assert.Equal((float)w * h, tiles.Sum(r => r.Width * r.Height), 0);
        for (int i = 0; i < tiles.Count; i++)
            for (int j = i + 1; j < tiles.Count; j++)
                Assert.False(Overlap(tiles[i], tiles[j]), $"{tiles[i]} and {tiles[j]}");
        // at 4:3 the piece is the whole screen and there is nothing outside it
        if (w * 3 == h * 4) Assert.Single(tiles);
    }

    [Fact]
    public void The_old_virtual_screen_is_now_the_centred_one_scale_design()
    {
        var drawn = Drawn(1920, 1080, gui =>
        {
            gui.Matrix = gui.VirtualScreen(1024, 768);
            // This square's middle is (512, 384), the middle of the design, so it must land on
            // (960, 540). Its sides stay equal only if both axes share one scale.
            gui.Button(new Rect(462, 334, 100, 100), new GuiStyle("round"));
        });
        var r = drawn[0].Rect;
        Assert.Equal(r.Width, r.Height, 3);
        Assert.Equal(960f, r.Center.X, 2);
        Assert.Equal(540f, r.Center.Y, 2);
        Assert.Equal(GuiLayout.Place(new Rect(462, 334, 100, 100), 1024, 768, 1920, 1080, GuiAnchor.Centre), r);
    }

    /// <summary>
    /// Two decimals take away the float noise that would break exact comparison of rectangles.
    /// </summary>
    private static Rect Round(Rect r) => new(MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));

    /// <summary>
    /// Tiles that share an edge, or cross it by less than 0.01, do not count as overlapping.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.X < b.XMax - 0.01f && b.X < a.XMax - 0.01f && a.Y < b.YMax - 0.01f && b.Y < a.YMax - 0.01f;
}
