namespace Timberline.Mission;

/// <summary>
/// Which mission the plain level picker launched last, so the mission knows a picker launch from a level list's or
/// the career's: the picker's menu writes it, the mission controller reads it.
/// </summary>
public static class PickerLaunch
{
    /// <summary>The scene of the mission the picker launched last; empty once a level list or the career launches.</summary>
    public static string Launched = "";

    public static void Reset() => Launched = "";

    /// <summary>This scene's mission was started by the picker.</summary>
    public static bool IsPlaying(string scene) => Launched.Length > 0 && Launched == scene;
}
