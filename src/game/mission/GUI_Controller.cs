using Timberline.Platform;

namespace Timberline;

/// <summary>The mission controller. Only the mission parameters that a level button hands over live here so far.</summary>
public class GUI_Controller : Component
{
    /// <summary>Seconds allowed for the coming mission, set by the level button that starts it.</summary>
    public static int time_Limit;
    /// <summary>Mission text shown on the start panel, set by the level button that starts it.</summary>
    public static string hint = "";
}
