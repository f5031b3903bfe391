using System.Globalization;
using System.Numerics;
using Timberline.Content;
using Timberline.Platform;

namespace Timberline.Settings;

/// <summary>
/// The frame-time readout in the top right corner: milliseconds a frame and frames a second, smoothed over about
/// half a second so it can be read. Its texts are made once per tenth of a millisecond, so it allocates nothing.
/// </summary>
internal sealed class FrameTimeReadout
{
    private const int MaxTenths = 2000; // 200 ms; slower frames show as that
    [KeepAcrossReset("texts made from their number alone, kept so the readout allocates nothing")]
    private static readonly string?[] Texts = new string?[MaxTenths + 1];
    private GuiStyle? _style;
    private float _smoothed = 1f / 60f;

    public void Draw(Gui gui, float realDelta)
    {
        if (float.IsFinite(realDelta) && realDelta > 0f) _smoothed += (realDelta - _smoothed) * 0.06f;
        int tenths = Math.Clamp((int)MathF.Round(_smoothed * 10000f), 1, MaxTenths);
        string text = Texts[tenths] ??= string.Create(CultureInfo.InvariantCulture, $"{tenths / 10f:0.0} ms  {MathF.Round(10000f / tenths):0} fps");
        _style ??= new GuiStyle("frametime")
        {
            Normal = Skin.Plate("frametime.plate", 200, 34, 0.6f),
            FontSize = 18, Bold = true, Alignment = TextAnchor.MiddleCenter,
            TextColor = Palette.UiText, HoverTextColor = Palette.UiText, Shadow = true,
        };
        var saved = gui.Matrix;
        gui.Matrix = Matrix3x2.Identity; // screen pixels: the readout keeps one size at any window size
        gui.Box(new Rect(gui.ScreenWidth - 210, 8, 200, 34), text, _style);
        gui.Matrix = saved;
    }
}
