using Timberline.Platform;

namespace Timberline.Player;

/// <summary>
/// The crosshair colours a player may pick: each bright enough to read inside the crosshair's dark outline on sky,
/// snow and dark pines alike; green and cyan stand out most against autumn and savannah browns.
/// </summary>
public static class CrosshairColours
{
    public static readonly (string Key, string Name, Color Colour)[] All =
    {
        ("white", "White", new Color(1f, 0.98f, 0.94f)),
        ("green", "Green", Color.Hex("#5CF25C")),
        ("red", "Red", Color.Hex("#FF4A3D")),
        ("yellow", "Yellow", Color.Hex("#FFE23D")),
        ("cyan", "Cyan", Color.Hex("#3DF0FF")),
    };

    /// <summary>The keys the settings file writes.</summary>
    public static readonly string[] Keys = All.Select(c => c.Key).ToArray();
    /// <summary>The names the settings screen shows.</summary>
    public static readonly string[] Names = All.Select(c => c.Name).ToArray();

    /// <summary>The colour of a stored index; white for one outside the table.</summary>
    public static Color Of(int index) => index >= 0 && index < All.Length ? All[index].Colour : All[0].Colour;
}
