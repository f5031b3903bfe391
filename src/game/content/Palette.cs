/*
 * Shared colours parsed once from hex strings when the class initialises, then read-only, so
 * scenery and interface stay in step. No field is built from another, so their order is free.
 * Shade derives variants from them by multiplying red, green and blue and clamping to 0 … 1; Skin
 * uses it for button borders and for hover and pressed states.
 */
using Timberline.Platform;

namespace Timberline.Content;

/// <summary>The game's one palette: warm earth and greens by day, blue-greens by night, whites and greys in the snow.</summary>
public static class Palette
{
    // ground
    public static readonly Color Grass = Color.Hex("#8fa44a");
    public static readonly Color GrassDry = Color.Hex("#b9a85a");
    public static readonly Color GrassLush = Color.Hex("#6f9a3e");
    public static readonly Color Moss = Color.Hex("#5d7a36");
    public static readonly Color Dirt = Color.Hex("#a7794a");
    public static readonly Color Path = Color.Hex("#b99a72");
    public static readonly Color Sand = Color.Hex("#d8c08a");
    public static readonly Color Rock = Color.Hex("#8d8478");
    public static readonly Color RockDark = Color.Hex("#6b645c");
    public static readonly Color RockWarm = Color.Hex("#a08c74");
    public static readonly Color Snow = Color.Hex("#eef2f6");
    public static readonly Color SnowShade = Color.Hex("#c9d6e4");
    public static readonly Color Ice = Color.Hex("#bcd8e6");
    // plants
    public static readonly Color Bark = Color.Hex("#6e4a30");
    public static readonly Color BarkLight = Color.Hex("#8b6140");
    public static readonly Color Pine = Color.Hex("#3f6b3a");
    public static readonly Color PineDark = Color.Hex("#2f5530");
    public static readonly Color Leaf = Color.Hex("#7aa23e");
    public static readonly Color LeafWarm = Color.Hex("#b5a23a");
    public static readonly Color LeafAutumn = Color.Hex("#d08a3a");
    public static readonly Color Reed = Color.Hex("#a3a256");
    public static readonly Color ReedHead = Color.Hex("#6b4a2e");
    // water
    public static readonly Color Water = Color.Hex("#3f7f9a").WithAlpha(0.82f);
    /// <summary>
    /// Slightly more opaque than by day, 0.85 against 0.82; Shade would keep that alpha.
    /// </summary>
    public static readonly Color WaterNight = Color.Hex("#1d4150").WithAlpha(0.85f);
    // fur and feathers
    public static readonly Color Fur = Color.Hex("#9b6b43");
    public static readonly Color FurLight = Color.Hex("#d4b48c");
    public static readonly Color FurDark = Color.Hex("#4b382a");
    public static readonly Color Antler = Color.Hex("#e4d5b4");
    // metal and wood
    public static readonly Color Steel = Color.Hex("#4a4f55");
    public static readonly Color SteelDark = Color.Hex("#2c3035");
    public static readonly Color Walnut = Color.Hex("#6a4026");
    // interface
    public static readonly Color UiInk = Color.Hex("#2b2118");
    public static readonly Color UiPaper = Color.Hex("#f3e6cc");
    /// <summary>
    /// Lower stop of the Wood button gradient; its border is this colour at half brightness.
    /// </summary>
    public static readonly Color UiWood = Color.Hex("#5b3b24");
    /// <summary>
    /// Upper stop of the Wood button gradient and also the panel frame, so a change shows in both.
    /// </summary>
    public static readonly Color UiWoodLight = Color.Hex("#8a5f3b");
    /// <summary>
    /// Also darkened by 0.55 for borders and used at alpha 0.35 for the panel's inner line.
    /// </summary>
    public static readonly Color UiAccent = Color.Hex("#e0a23a");
    /// <summary>
    /// Bright enough to clamp on hover: red 246/255 = 0.965 times 1.14 passes 1 and is held there,
    /// while green and blue still rise, which shifts the hue a little.
    /// </summary>
    public static readonly Color UiAccentLight = Color.Hex("#f6c96a");
    /// <summary>
    /// Only the lower stop of the Green look; the lighter upper stop is a literal in Skin.Colors,
    /// so retune both together.
    /// </summary>
    public static readonly Color UiGreen = Color.Hex("#5f8a3a");
    /// <summary>
    /// Paired in the same way with a literal upper stop in Skin.Colors.
    /// </summary>
    public static readonly Color UiRed = Color.Hex("#b8452f");
    /// <summary>
    /// Caption colour for every look but Accent, which takes UiInk, and the fallback when a label
    /// is given no colour.
    /// </summary>
    public static readonly Color UiText = Color.Hex("#fff6e4");
    public static readonly Color UiTextDim = Color.Hex("#d8c6a6");

    /// <summary>A colour darkened or lightened by a factor, alpha kept.</summary>
    public static Color Shade(Color c, float k) => new(Math.Clamp(c.R * k, 0f, 1f), Math.Clamp(c.G * k, 0f, 1f), Math.Clamp(c.B * k, 0f, 1f), c.A);
}
