using Timberline.Animals.Models;
using Timberline.Platform.Raylib;

namespace Timberline.Tests.Backends;

/// <summary>The font atlas's mipmap levels made on the CPU: what the GPU's box filter would give.</summary>
public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 2, 2)]
    [InlineData(2048, 1024, 12)]
    [InlineData(1024, 2048, 12)]
    [InlineData(8, 1, 4)]
    public void Levels_go_down_to_one_texel_as_GL_counts_them(int w, int h, int levels) =>
        Assert.Equal(levels, MipChain.Levels(w, h));

    [Fact]
    public void Each_texel_is_the_mean_of_the_four_above_it_along_the_rows_then_between_them_rounding_half_up()
    {
        // 4 x 2, two channels: the second level is 2 x 1, the last 1 x 1
        byte[] level0 =
        {
            0, 255,   10, 255,   100, 0,   101, 0,
            2, 255,   13, 253,   100, 0,   100, 1,
        };
        byte[] chain = MipChain.Build(level0, 4, 2, 2);
        Assert.Equal(level0.Length + 2 * 2 + 1 * 2, chain.Length);
        Assert.Equal(level0, chain[..16]);
        // rows 0|10 -> 5 and 2|13 -> 8, then 5|8 -> 7; 255|255 and 255|253 -> 255, 254 -> 255;
        // 100|101 -> 101 and 100|100 -> 100 -> 101; 0|0 and 0|1 -> 0, 1 -> 1
        Assert.Equal(new byte[] { 7, 255, 101, 1 }, chain[16..20]);
        // the row that is left: 7|101 -> 54, 255|1 -> 128
        Assert.Equal(new byte[] { 54, 128 }, chain[20..22]);
    }

    [Fact]
    public void A_side_already_one_texel_wide_averages_only_along_the_other()
    {
        byte[] chain = MipChain.Build(new byte[] { 0, 200, 40, 40 }, 1, 4, 1);
        Assert.Equal(new byte[] { 0, 200, 40, 40, 100, 40, 70 }, chain);
    }

    [Fact]
    public void A_buffer_of_the_wrong_size_is_refused() =>
        Assert.Throws<ArgumentException>(() => MipChain.Build(new byte[7], 2, 2, 2));
}
