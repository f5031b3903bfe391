namespace Timberline.Platform;

/// <summary>Surface look of a renderer: a colour multiplied with the vertex colours, an optional texture, lit or not.</summary>
public sealed class Material
{
    public Material(string name) => Name = name;

    public string Name { get; }
    public Color Color { get; set; } = Color.White;
    public Picture? Texture { get; set; }
    /// <summary>Unlit materials ignore the light and the fog (sky, effects, tracers).</summary>
    public bool Unlit { get; set; }
    public bool Transparent { get; set; }
    /// <summary>Extra emitted light 0 … 1 (eyes at night, muzzle flash).</summary>
    public float Emission { get; set; }
}
