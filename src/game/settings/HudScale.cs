using Timberline.Platform;

namespace Timberline.Settings;

/// <summary>The HUD size setting as the hunt's HUD reads it: a factor each corner's pieces grow by about their corner.</summary>
public static class HudScale
{
    /// <summary>The HUD size as a factor (0.9 to 1.5), from the current settings.</summary>
    public static float Factor => Math.Clamp(GameSettings.Current.HudSize, SettingRows.HudSizeMin, SettingRows.HudSizeMax) / 100f;

    /// <summary>The anchored virtual screen of a HUD group, grown by the HUD size.</summary>
    public static System.Numerics.Matrix3x2 Anchored(Gui gui, float virtualWidth, float virtualHeight, GuiAnchor anchor) =>
        gui.Anchored(virtualWidth, virtualHeight, anchor, Factor);
}
