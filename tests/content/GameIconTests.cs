using Timberline.Content;

namespace Timberline.Tests.Content;

public class GameIconTests
{
    public static TheoryData<int> Sizes()
    {
        var data = new TheoryData<int>();
        foreach (int size in GameIcon.Sizes) data.Add(size);
        return data;
    }

    private static (byte R, byte G, byte B, byte A) At(Timberline.Platform.Picture p, float x, float y)
    {
        int i = ((int)(y * p.Height) * p.Width + (int)(x * p.Width)) * 4;
        return (p.Pixels[i], p.Pixels[i + 1], p.Pixels[i + 2], p.Pixels[i + 3]);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_size_is_a_rounded_plate_with_the_red_dot_centred_in_a_pale_ring(int size)
    {
        var icon = GameIcon.Paint(size);
        Assert.Equal((size, size), (icon.Width, icon.Height));

        // Rounded corners stay see-through; the plate itself is opaque.
        Assert.Equal(0, At(icon, 0f, 0f).A);
        Assert.Equal(0, At(icon, 0.999f, 0.999f).A);
        Assert.Equal(255, At(icon, 0.5f, 0.9f).A);

        var dot = At(icon, 0.5f, 0.47f);
        Assert.True(dot.R > 150 && dot.G < 110 && dot.B < 110, $"the centre is {dot}, not the red dot");
        // The ring, left of the centre by its radius (the palest pixel there, as small sizes blur its edge): pale,
        // well above the dusk sky and the antlers.
        var ring = Enumerable.Range(-1, 3).Select(dx => At(icon, 0.5f - 0.355f + dx / (float)size, 0.47f)).MaxBy(c => c.R + c.G + c.B);
        Assert.True(ring.R > 170 && ring.G > 160 && ring.B > 140, $"the ring is {ring}");
        // The antler beams rise dark against the sky inside the ring.
        var beam = At(icon, 0.345f, 0.33f);
        Assert.True(beam.R + beam.G + beam.B < 200, $"the left antler is {beam}");
    }

    [Fact]
    public void A_size_too_small_to_draw_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => GameIcon.Paint(4));
    }
}
