namespace Timberline.Platform.Raylib;

/// <summary>The window backend (being written).</summary>
public static class RaylibWindow
{
    /// <summary>Opens the window; null and a one-line reason when there is no display.</summary>
    public static IBackend? TryCreate(int width, int height, out string? error)
    {
        error = "no display: run under a desktop or use --headless";
        return null;
    }
}
