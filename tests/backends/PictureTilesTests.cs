using Timberline.Platform.Raylib;
using Timberline.Player;

namespace Timberline.Tests.Backends;

/// <summary>Big pictures cut into opaque, blended and clear pieces: nothing seen is lost, nothing opaque is blended wrongly.</summary>
public class PictureTilesTests
{
    [Fact]
    public void The_scope_keeps_every_visible_texel_blends_only_where_see_through_and_leaves_the_clear_lens_out()
    {
        var scope = PlayerPictures.Scope;
        var px = scope.Pixels;
        var tiles = PictureTiles.Of(px, scope.Width, scope.Height)!;
        Assert.NotNull(tiles);
        var owner = new int[scope.Width * scope.Height];
        for (int k = 0; k < tiles.Pieces.Length; k++)
        {
            var p = tiles.Pieces[k];
            for (int y = p.Y; y < p.Y + p.Height; y++)
                for (int x = p.X; x < p.X + p.Width; x++)
                {
                    Assert.True(owner[y * scope.Width + x] == 0, $"pieces overlap at {x},{y}");
                    owner[y * scope.Width + x] = k + 1;
                    if (p.Opaque) Assert.Equal(255, px[(y * scope.Width + x) * 4 + 3]);
                }
        }
        for (int i = 0; i < owner.Length; i++)
            if (px[i * 4 + 3] > 0) Assert.True(owner[i] != 0, $"texel {i % scope.Width},{i / scope.Width} is seen but in no piece");
        // Most of the lens is clear glass: a quarter of the way out, off the reticle's lines, nothing is drawn.
        int cx = scope.Width / 2 - 90, cy = scope.Height / 2 - 90;
        Assert.Equal(0, owner[cy * scope.Width + cx]);
        // and what is blended is well under the whole picture
        long blended = tiles.Pieces.Where(p => !p.Opaque).Sum(p => (long)p.Width * p.Height);
        Assert.InRange(blended, 1, scope.Width * scope.Height / 2);
    }

    [Fact]
    public void The_scopes_dark_surround_is_filled_as_one_colour_that_every_texel_it_covers_and_borders_has()
    {
        var scope = PlayerPictures.Scope;
        var px = scope.Pixels;
        var tiles = PictureTiles.Of(px, scope.Width, scope.Height)!;
        var solid = tiles.Pieces.Where(p => p.Solid != 0).ToArray();
        Assert.All(solid, p => Assert.True(p.Opaque));
        // Nearly all of the surround is solid: it costs no texture reads.
        long area = solid.Sum(p => (long)p.Width * p.Height);
        long opaque = tiles.Pieces.Where(p => p.Opaque).Sum(p => (long)p.Width * p.Height);
        Assert.InRange(area, opaque * 9 / 10, opaque);
        foreach (var p in solid)
        {
            // A filtered sample reads a border round the piece: that must be the same colour too.
            int x0 = Math.Max(0, p.X - PictureTiles.Border), x1 = Math.Min(scope.Width, p.X + p.Width + PictureTiles.Border);
            int y0 = Math.Max(0, p.Y - PictureTiles.Border), y1 = Math.Min(scope.Height, p.Y + p.Height + PictureTiles.Border);
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++)
                    Assert.True(Texel(px, (y * scope.Width + x) * 4) == p.Solid, $"texel {x},{y} differs from its piece's colour");
        }
    }

    [Fact]
    public void A_piece_is_one_colour_only_when_all_it_covers_is_and_the_colours_cut_no_new_seams()
    {
        // Rows of 64: red | clear | blue, then red | clear | green, then red | clear | a gradient, then one row red
        // and blue together.
        const int w = 320, h = 256;
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                bool left = x < 128, gap = x >= 128 && x < 192;
                if (gap && y < 192) continue;
                px[i] = (byte)(left ? 200 : 0);
                px[i + 1] = (byte)(!left && y >= 64 && y < 128 ? 150 : !left && y >= 128 && y < 192 ? x : 0);
                px[i + 2] = (byte)(!left && y < 64 ? 200 : 0);
                px[i + 3] = 255;
            }
        var tiles = PictureTiles.Of(px, w, h)!;
        var plain = PictureTiles.Of(px, w, h, oneColourTiles: false)!;
        // the same pieces as without colours: a colour never splits a run
        Assert.Equal(plain.Pieces.Select(p => (p.X, p.Y, p.Width, p.Height)), tiles.Pieces.Select(p => (p.X, p.Y, p.Width, p.Height)));
        Assert.All(plain.Pieces, p => Assert.Equal(0u, p.Solid));
        foreach (var p in tiles.Pieces)
        {
            var colours = new HashSet<uint>();
            for (int y = Math.Max(0, p.Y - PictureTiles.Border); y < Math.Min(h, p.Y + p.Height + PictureTiles.Border); y++)
                for (int x = Math.Max(0, p.X - PictureTiles.Border); x < Math.Min(w, p.X + p.Width + PictureTiles.Border); x++)
                    colours.Add(Texel(px, (y * w + x) * 4));
            Assert.Equal(colours.Count == 1 ? colours.Single() : 0u, p.Solid);
        }
        // the red column stands as one piece of one colour (the tiles by the gap blend); the right one stays one
        // piece too, of many colours
        Assert.Contains(tiles.Pieces, p => p is { X: 0, Y: 0, Width: 96, Height: 224 } && p.Solid == 0xFF0000C8u);
        Assert.Contains(tiles.Pieces, p => p is { X: 224, Y: 0, Height: 224 } && p.Solid == 0);
    }

    [Theory]
    [InlineData(128, 128, 0)]      // small: drawn whole
    [InlineData(512, 512, 128)]    // see-through all over: nothing to gain
    public void Pictures_with_nothing_to_gain_are_drawn_whole(int w, int h, byte alpha) =>
        Assert.Null(PictureTiles.Of(Filled(w, h, alpha), w, h));

    [Fact]
    public void An_opaque_picture_is_one_opaque_piece_and_a_clear_one_has_none()
    {
        var opaque = PictureTiles.Of(Filled(300, 260, 255), 300, 260)!;
        Assert.Equal(new PictureTiles.Piece(0, 0, 300, 260, true, 0xFF000000u), Assert.Single(opaque.Pieces));
        Assert.Empty(PictureTiles.Of(Filled(300, 260, 0), 300, 260)!.Pieces);
    }

    [Theory]
    [InlineData(255, -1, 0xFF000000u)] // opaque, one colour
    [InlineData(255, 5, 0u)]           // one texel differs
    [InlineData(200, -1, 0u)]          // one colour, but see-through
    public void A_picture_is_one_colour_only_when_opaque_and_every_texel_alike(byte alpha, int odd, uint expected)
    {
        var px = Filled(3, 2, alpha);
        if (odd >= 0) px[odd * 4] = 1;
        Assert.Equal(expected, PictureTiles.SolidColour(px, 3, 2));
    }

    private static uint Texel(byte[] px, int at) => (uint)(px[at] | px[at + 1] << 8 | px[at + 2] << 16 | px[at + 3] << 24);

    private static byte[] Filled(int w, int h, byte alpha)
    {
        var px = new byte[w * h * 4];
        for (int i = 3; i < px.Length; i += 4) px[i] = alpha;
        return px;
    }
}
