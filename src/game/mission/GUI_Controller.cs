using Timberline.Platform;

namespace Timberline;

/// <summary>
/// The mission controller. Only the class-wide mission flags live here so far; the player's input reads them to
/// decide whether a press may fire.
/// </summary>
public class GUI_Controller : Component
{
    /// <summary>The world is frozen: before the start, while paused and once a result is reached.</summary>
    public static bool gameover = true;
    /// <summary>The pause panel is up.</summary>
    public static bool pause;
    /// <summary>The pause button may be offered (false while paused).</summary>
    public static bool resume = true;
    public static bool missionsuccess;
    public static bool missionfailed;
}
