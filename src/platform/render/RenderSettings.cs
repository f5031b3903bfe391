namespace Timberline.Platform;

/// <summary>A sky drawn as a vertical gradient behind everything; "_Tint" multiplies it.</summary>
public sealed class SkyMaterial
{
    public SkyMaterial(string name, Color top, Color horizon, Color bottom)
    {
        Name = name;
        Top = top;
        Horizon = horizon;
        Bottom = bottom;
    }

    public string Name { get; }
    public Color Top { get; set; }
    public Color Horizon { get; set; }
    public Color Bottom { get; set; }
    public Color Tint { get; set; } = Color.White;
    /// <summary>Stars drawn in the upper sky, 0 … 1 (night skies).</summary>
    public float Stars { get; set; }
    /// <summary>Sun or moon disc direction (towards it) and colour; alpha 0 hides it.</summary>
    public System.Numerics.Vector3 DiscDirection { get; set; } = new(0.3f, 0.5f, 0.8f);
    public Color DiscColor { get; set; } = Color.Clear;
}

/// <summary>Scene-wide look: ambient colour, fog and the sky.</summary>
public sealed class RenderSettings
{
    public Color AmbientColor { get; set; } = new(0.4f, 0.4f, 0.45f);
    public bool Fog { get; set; }
    public Color FogColor { get; set; } = new(0.7f, 0.75f, 0.8f);
    /// <summary>Exponential-squared fog density per world unit.</summary>
    public float FogDensity { get; set; } = 0.01f;
    public SkyMaterial? Sky { get; set; }
}
