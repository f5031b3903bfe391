/*
 * Checks button, panel and label styles by measuring the pictures drawn for them. Pixels are
 * stored four bytes each: Coverage reads the fourth as opacity, and Brightness adds up the other
 * three. Captions are kept as text entries beside the pixels, so their place and size are checked
 * separately.
 */
using Timberline.Content;
using Timberline.Platform;

namespace Timberline.Tests.Content;

public class SkinTests
{
    [Theory]
    [InlineData(ButtonLook.Wood, 240, 64)]
    [InlineData(ButtonLook.Accent, 180, 48)]
    [InlineData(ButtonLook.Red, 300, 80)]
    public void A_button_has_three_state_pictures_of_its_size_with_the_caption_drawn_in(ButtonLook look, int w, int h)
    {
        var style = Skin.Button("Play", w, h, "Play now", look);
        var states = new[] { style.Normal!, style.Hover!, style.Active! };
        foreach (var p in states)
        {
            Assert.Equal(w, p.Width);
            Assert.Equal(h, p.Height);
            var caption = Assert.Single(p.Texts);
            Assert.Equal("Play now", caption.Text);
            Assert.True(caption.Rect.X >= 0 && caption.Rect.XMax <= w && caption.Rect.Y >= 0 && caption.Rect.YMax <= h);
            Assert.InRange(caption.Size, 8f, h);
            Assert.True(Coverage(p) > 0.8f, "the button body fills its picture");
        }
        // Arrays are compared by content here, so two states drawn alike would fail even as
        // separate pictures.
        Assert.NotEqual(states[0].Pixels, states[1].Pixels);
        Assert.NotEqual(states[0].Pixels, states[2].Pixels);
        Assert.True(Brightness(states[1]) > Brightness(states[0]), "hover is lighter");
        Assert.True(Brightness(states[2]) < Brightness(states[0]), "pressed is darker");
        Assert.True(states[2].Texts[0].Rect.Y > states[0].Texts[0].Rect.Y, "the pressed caption sits lower");
    }

    [Fact]
    public void A_panel_carries_its_title_and_labels_are_text_styles()
    {
        var panel = Skin.Panel("Results", 400, 300, "Mission complete");
        Assert.Equal((400, 300), (panel.Width, panel.Height));
        Assert.Equal("Mission complete", Assert.Single(panel.Texts).Text);
        Assert.True(Coverage(panel) > 0.9f);

        var label = Skin.Label("Money", 24, Palette.UiAccent, TextAnchor.MiddleRight, bold: true);
        // A label is only text, with no background picture.
        Assert.Null(label.Normal);
        Assert.Equal((24, TextAnchor.MiddleRight, true), (label.FontSize, label.Alignment, label.Bold));
        Assert.True(Skin.Body().WordWrap);
    }

    /// <summary>
    /// Share of pixels with alpha above 128. The loop starts at byte 3, the first alpha, and steps
    /// by 4; a 240 × 64 button has 15360 pixels, so more than 12288 must be opaque to pass 0.8.
    /// </summary>
    private static float Coverage(Picture p)
    {
        int opaque = 0;
        for (int i = 3; i < p.Pixels.Length; i += 4) if (p.Pixels[i] > 128) opaque++;
        return opaque / (float)(p.Width * p.Height);
    }

    /// <summary>
    /// Divides by the byte count, alpha included, so pure white gives 765 / 4 = 191.25 and not 255.
    /// That does no harm while results are only compared with each other.
    /// </summary>
    private static float Brightness(Picture p)
    {
        long sum = 0;
        for (int i = 0; i < p.Pixels.Length; i += 4) sum += p.Pixels[i] + p.Pixels[i + 1] + p.Pixels[i + 2];
        return sum / (float)p.Pixels.Length;
    }
}
