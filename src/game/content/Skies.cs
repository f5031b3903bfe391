using System.Numerics;
using Timberline.Platform;

namespace Timberline.Content;

/// <summary>A time of day: the sky material, the sun or moon light, ambient colour and fog.</summary>
public sealed record SkyPreset(
    string Name, Color Top, Color Horizon, Color Bottom, float Stars, Vector3 DiscDirection, Color DiscColor,
    Color Ambient, Color LightColor, float LightIntensity, Color FogColor, float FogDensity)
{
    public SkyMaterial MakeSky() => new(Name, Top, Horizon, Bottom)
    {
        Stars = Stars,
        DiscDirection = DiscDirection,
        DiscColor = DiscColor,
    };
}

/// <summary>The skies of the game: warm day, dusk, blue-green night, overcast snow.</summary>
public static class Skies
{
    public static readonly SkyPreset Day = new("Day",
        Color.Hex("#4f8fd2"), Color.Hex("#f3dfb6"), Color.Hex("#8c7d5c"), 0f,
        new Vector3(-0.45f, 0.55f, 0.7f), Color.Hex("#fff6dc"),
        Color.Hex("#9a9482"), Color.Hex("#fff0d0"), 1.05f, Color.Hex("#e2d8bc"), 0.0042f);

    public static readonly SkyPreset Dusk = new("Dusk",
        Color.Hex("#34477c"), Color.Hex("#f2a35e"), Color.Hex("#5a4342"), 0.15f,
        new Vector3(-0.6f, 0.09f, 0.8f), Color.Hex("#ffd08a"),
        Color.Hex("#6f5a6a"), Color.Hex("#ffb474"), 0.95f, Color.Hex("#cf9470"), 0.0058f);

    public static readonly SkyPreset Night = new("Night",
        Color.Hex("#06121f"), Color.Hex("#1d4c55"), Color.Hex("#0c1e22"), 1f,
        new Vector3(0.35f, 0.5f, 0.8f), Color.Hex("#e4eef4"),
        Color.Hex("#2e5560"), Color.Hex("#9cc4d2"), 0.55f, Color.Hex("#173b43"), 0.011f);

    public static readonly SkyPreset Snow = new("Snow",
        Color.Hex("#8aa6c6"), Color.Hex("#e8eef2"), Color.Hex("#c6cfd8"), 0f,
        new Vector3(-0.3f, 0.35f, 0.9f), Color.Hex("#fffaf0").WithAlpha(0.6f),
        Color.Hex("#a8b4c2"), Color.Hex("#f6f8ff"), 0.9f, Color.Hex("#dfe6ec"), 0.0075f);

    /// <summary>
    /// Sets the scene's sky, ambient colour and fog, and makes the light that shines from the sun or moon; returns it.
    /// </summary>
    public static Light Apply(Scene scene, SkyPreset preset, string lightName = "Directional Light")
    {
        var r = scene.Render;
        r.Sky = preset.MakeSky();
        r.AmbientColor = preset.Ambient;
        r.Fog = preset.FogDensity > 0f;
        r.FogColor = preset.FogColor;
        r.FogDensity = preset.FogDensity;
        var o = scene.Find(lightName) ?? scene.CreateObject(lightName);
        var light = o.GetComponent<Light>() ?? o.AddComponent<Light>();
        light.Color = preset.LightColor;
        light.Intensity = preset.LightIntensity;
        // Light shines along its forward axis: away from the disc.
        o.Transform.Rotation = MathX.LookRotation(-Vector3.Normalize(preset.DiscDirection), Vector3.UnitY);
        return light;
    }
}
