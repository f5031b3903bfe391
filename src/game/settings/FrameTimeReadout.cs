using System.Globalization;
using System.Numerics;
using Timberline.Content;
using Timberline.Platform;

namespace Timberline.Settings;

/// <summary>
/// The frame-time readout: milliseconds a frame and frames a second, smoothed over about half a second so it can be
/// read. It is small, and stands in the first corner (bottom right, then top right, bottom left, top left) where it
/// covers no button, text or panel the screen has drawn. Its texts are made once per tenth of a millisecond,
/// so it allocates nothing.
/// </summary>
internal sealed class FrameTimeReadout
{
    private const int MaxTenths = 2000; // 200 ms; slower frames show as that
    [KeepAcrossReset("texts made from their number alone, kept so the readout allocates nothing")]
    private static readonly string?[] Texts = new string?[MaxTenths + 1];
    private GuiStyle? _style;
    private float _smoothed = 1f / 60f;

    private const float Width = 104, Height = 44, Margin = 6;

    // The corners in the order tried, as fractions of the room left beside the readout; then the middle of each edge.
    private static readonly Vector2[] Spots = { new(1, 1), new(1, 0), new(0, 1), new(0, 0), new(0.5f, 1), new(0.5f, 0) };

    /// <summary>The first spot where the readout covers nothing drawn so far, else the one where it covers least.</summary>
    public static Rect Place(Gui gui)
    {
        float roomX = gui.ScreenWidth - Width - 2 * Margin, roomY = gui.ScreenHeight - Height - 2 * Margin;
        Rect best = default;
        float least = float.MaxValue;
        foreach (var spot in Spots)
        {
            var r = new Rect(Margin + spot.X * roomX, Margin + spot.Y * roomY, Width, Height);
            float covered = gui.CoveredSoFar(r);
            if (covered <= 0f) return r;
            if (covered < least) { least = covered; best = r; }
        }
        return best;
    }

    public void Draw(Gui gui, float realDelta)
    {
        if (float.IsFinite(realDelta) && realDelta > 0f) _smoothed += (realDelta - _smoothed) * 0.06f;
        int tenths = Math.Clamp((int)MathF.Round(_smoothed * 10000f), 1, MaxTenths);
        string text = Texts[tenths] ??= string.Create(CultureInfo.InvariantCulture, $"{tenths / 10f:0.0} ms\n{MathF.Round(10000f / tenths):0} fps");
        _style ??= new GuiStyle("frametime")
        {
            Normal = Skin.Plate("frametime.plate", (int)Width, (int)Height, 0.6f),
            FontSize = 16, Bold = true, Alignment = TextAnchor.MiddleCenter,
            TextColor = Palette.UiText, HoverTextColor = Palette.UiText, Shadow = true,
        };
        var saved = gui.Matrix;
        gui.Matrix = Matrix3x2.Identity; // screen pixels: the readout keeps one size at any window size
        gui.Box(Place(gui), text, _style);
        gui.Matrix = saved;
    }
}
