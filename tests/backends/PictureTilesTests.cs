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

    [Theory]
    [InlineData(128, 128, 0)]      // small: drawn whole
    [InlineData(512, 512, 128)]    // see-through all over: nothing to gain
    public void Pictures_with_nothing_to_gain_are_drawn_whole(int w, int h, byte alpha) =>
        Assert.Null(PictureTiles.Of(Filled(w, h, alpha), w, h));

    [Fact]
    public void An_opaque_picture_is_one_opaque_piece_and_a_clear_one_has_none()
    {
        var opaque = PictureTiles.Of(Filled(300, 260, 255), 300, 260)!;
        Assert.Equal(new PictureTiles.Piece(0, 0, 300, 260, true), Assert.Single(opaque.Pieces));
        Assert.Empty(PictureTiles.Of(Filled(300, 260, 0), 300, 260)!.Pieces);
    }

    private static byte[] Filled(int w, int h, byte alpha)
    {
        var px = new byte[w * h * 4];
        for (int i = 3; i < px.Length; i += 4) px[i] = alpha;
        return px;
    }
}
