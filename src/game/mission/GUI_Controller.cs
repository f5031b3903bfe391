using Timberline.Platform;

namespace Timberline.Mission;

/// <summary>The mission controller's class-wide flags (the full controller lives with the mission state).</summary>
public class GUI_Controller : Component
{
    /// <summary>The world is frozen: before the start, while paused, after a result.</summary>
    public static bool gameover;
}
