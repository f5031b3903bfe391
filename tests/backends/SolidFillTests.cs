using Timberline.Platform.Raylib;

namespace Timberline.Tests.Backends;

/// <summary>A one-colour picture filled by a scissor covers exactly the pixels its quad would.</summary>
public class SolidFillTests
{
    [Theory]
    [InlineData(0f, 240f)]
    [InlineData(10.3f, 20.7f)]
    [InlineData(10.7f, 11.2f)]   // no centre inside: nothing
    [InlineData(105.4945f, 284.835f)]
    [InlineData(-3.2f, 4.1f)]
    public void The_scissor_takes_the_pixels_whose_centres_lie_inside(float from, float to)
    {
        int first = GuiPainter.FirstCovered(from), end = GuiPainter.FirstCovered(to);
        for (int i = -8; i < 300; i++)
        {
            bool inside = i + 0.5f >= from && i + 0.5f < to;
            Assert.Equal(inside, i >= first && i < end);
        }
    }

    [Theory]
    [InlineData(12.5f, true)]
    [InlineData(12.499f, true)]  // snapped onto the centre by the rasteriser
    [InlineData(12.3f, false)]
    [InlineData(12f, false)]
    [InlineData(-0.5f, true)]
    public void Edges_on_a_pixel_centre_are_left_to_a_quad(float edge, bool onCentre) =>
        Assert.Equal(onCentre, GuiPainter.OnCentre(edge));
}
