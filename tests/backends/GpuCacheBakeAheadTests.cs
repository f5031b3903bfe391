using Timberline.Platform;
using Timberline.Platform.Raylib;

namespace Timberline.Tests.Backends;

/// <summary>
/// Captions baked ahead of a GUI pass on worker threads: once a screen's pictures are up, looking over the pass each
/// frame costs nothing, and what the painter will not draw is not baked. No window: nothing here reaches raylib.
/// </summary>
public class GpuCacheBakeAheadTests
{
    private static Picture Captioned(string name) => new Picture(name, 8, 8).AddText("CAPTION", new Rect(0, 0, 8, 8), 6f, Color.White);

    private static GuiElement Shown(Picture p) => new() { Kind = GuiKind.Picture, Picture = p, Rect = new Rect(0, 0, 10, 10), Tint = Color.White };

    [Fact]
    public void A_pass_whose_pictures_are_up_allocates_nothing_frame_after_frame()
    {
        var gpu = new GpuCache(null!);
        var log = new Log { EchoToStandardError = false };
        var pictures = Enumerable.Range(0, 40).Select(i => Captioned("picture " + i)).ToList();
        var style = new GuiStyle("button") { Normal = Captioned("button"), Hover = Captioned("button hover") };
        // Up already (or declined): the cache holds something for each.
        foreach (var p in pictures.Append(style.Normal!).Append(style.Hover!)) p.BackendHandle = new object();
        var pass = pictures.Select(Shown)
            .Append(new GuiElement { Kind = GuiKind.Button, Style = style, Rect = new Rect(0, 0, 20, 10), Tint = Color.White, State = 1 })
            .Append(new GuiElement { Kind = GuiKind.Focus, Rect = new Rect(0, 0, 20, 10), Tint = Color.White })
            .ToList();
        gpu.BakeAhead(pass);
        long bytes = Allocations.During(() =>
        {
            for (int frame = 0; frame < 10; frame++)
            {
                gpu.BeginFrame(log);
                gpu.BakeAhead(pass);
                gpu.EndFrame();
            }
        });
        Assert.Equal(0, bytes);
    }

    [Theory]
    [InlineData(0f, 10f, 1f)]
    [InlineData(10f, 0f, 1f)]
    [InlineData(10f, 10f, 0f)]
    public void A_hidden_element_is_not_baked_ahead(float width, float height, float alpha)
    {
        var gpu = new GpuCache(null!);
        var p = Captioned("hidden");
        gpu.BakeAhead(new[] { new GuiElement { Kind = GuiKind.Picture, Picture = p, Rect = new Rect(0, 0, width, height), Tint = Color.White.WithAlpha(alpha) } });
        gpu.EndFrame();
        // A bake started and let go unused marks its picture; one never started leaves it untouched.
        Assert.Null(p.BackendHandle);
    }
}
