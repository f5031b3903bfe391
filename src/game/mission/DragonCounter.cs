using Timberline.Platform;

namespace Timberline;

/// <summary>The kill tally. Only the target count that a level button hands over lives here so far.</summary>
public class DragonCounter : Component
{
    /// <summary>Targets of the coming mission, set by the level button that starts it.</summary>
    public static int totalanimals;
}
