namespace Timberline.Platform;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>How a GUI element looks: backgrounds for its normal, hover and pressed states, and its text.</summary>
public sealed class GuiStyle
{
    public GuiStyle(string name) => Name = name;

    public string Name { get; }
    public Picture? Normal { get; set; }
    public Picture? Hover { get; set; }
    public Picture? Active { get; set; }
    public Color TextColor { get; set; } = Color.White;
    public Color HoverTextColor { get; set; } = Color.White;
    /// <summary>Font size in virtual units (scaled with the GUI matrix).</summary>
    public int FontSize { get; set; } = 20;
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    public bool WordWrap { get; set; }
    public bool Bold { get; set; }
    /// <summary>Soft shadow behind text, for legibility over a 3D view.</summary>
    public bool Shadow { get; set; }
    /// <summary>Pixels of padding inside the rectangle before the text.</summary>
    public float Padding { get; set; }

    public Picture? Background(int state) => state switch
    {
        2 => Active ?? Hover ?? Normal,
        1 => Hover ?? Normal,
        _ => Normal,
    };
}
