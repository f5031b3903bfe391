using Timberline.Platform;
using Timberline.Player;

namespace Timberline.Tests.Player;

public class ScopePictureTests
{
    private static (byte R, byte G, byte B, byte A) At(Picture p, int x, int y)
    {
        int i = (y * p.Width + x) * 4;
        return (p.Pixels[i], p.Pixels[i + 1], p.Pixels[i + 2], p.Pixels[i + 3]);
    }

    [Theory]
    [InlineData(612, 384, 0, 1)] // the horizontal line right of the centre: the row below it
    [InlineData(512, 300, 1, 0)] // the vertical line above the centre: the column beside it
    public void The_thin_reticle_lines_are_dark_with_a_pale_see_through_edge_that_reads_at_night(int x, int y, int dx, int dy)
    {
        var scope = PlayerPictures.Scope;
        var line = At(scope, x, y);
        Assert.True(line.R < 40 && line.A > 200, $"line {line}");
        var edge = At(scope, x + dx, y + dy);
        Assert.True(edge.R > 150 && edge.G > 150, $"edge {edge}");
        Assert.InRange(edge.A, 30, 140);
        // Away from the lines the lens is clear.
        Assert.Equal(0, At(scope, x + dx * 12, y + dy * 12).A);
    }

    [Fact]
    public void The_aiming_point_is_a_lit_red_dot()
    {
        var dot = At(PlayerPictures.Scope, 512, 384);
        Assert.True(dot.R > 200 && dot.G < 90 && dot.A > 220, $"dot {dot}");
    }
}
