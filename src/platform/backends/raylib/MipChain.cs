namespace Timberline.Platform.Raylib;

/// <summary>
/// A texture's mipmap levels made on the CPU, each texel the mean of the 2 × 2 texels above it (the box filter GL
/// drivers use for glGenerateMipmap), so a worker thread can make them instead of the GPU, which on a software
/// renderer costs tens of milliseconds per atlas. The mean is taken as that renderer's bilinear blit takes it, two
/// texels along the row and then the two rows, each step rounding half up, so text looks exactly as before.
/// </summary>
internal static class MipChain
{
    /// <summary>How many levels down to 1 × 1, as GL counts them.</summary>
    public static int Levels(int width, int height) => 1 + (int)Math.Floor(Math.Log2(Math.Max(width, height)));

    /// <summary>All levels of an image of <paramref name="channels"/> bytes a texel, one after the other.</summary>
    public static byte[] Build(ReadOnlySpan<byte> level0, int width, int height, int channels)
    {
        if (level0.Length != width * height * channels) throw new ArgumentException("pixel buffer size");
        int levels = Levels(width, height);
        int total = 0;
        for (int i = 0, w = width, h = height; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            total += w * h * channels;
        var chain = new byte[total];
        level0.CopyTo(chain);
        int src = 0, sw = width, sh = height;
        for (int i = 1; i < levels; i++)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            int dst = src + sw * sh * channels;
            // A side already at 1 texel stays there: the other side's pairs are averaged alone.
            int xStep = sw > 1 ? 1 : 0, yStep = sh > 1 ? 1 : 0;
            for (int y = 0; y < dh; y++)
            {
                int row0 = src + (y * 2 * sw) * channels;
                int row1 = src + ((y * 2 + yStep) * sw) * channels;
                for (int x = 0; x < dw; x++)
                {
                    int a = (x * 2) * channels, b = (x * 2 + xStep) * channels;
                    int o = dst + (y * dw + x) * channels;
                    for (int c = 0; c < channels; c++)
                    {
                        int top = (chain[row0 + a + c] + chain[row0 + b + c] + 1) >> 1;
                        int bottom = (chain[row1 + a + c] + chain[row1 + b + c] + 1) >> 1;
                        chain[o + c] = (byte)((top + bottom + 1) >> 1);
                    }
                }
            }
            src = dst;
            sw = dw;
            sh = dh;
        }
        return chain;
    }
}
