using RL = Raylib_cs.Raylib;
using Raylib_cs;

namespace Timberline.Platform.Raylib;

/// <summary>Opens the game's window; the only way into the raylib backend.</summary>
public static class RaylibWindow
{
    public const string NoDisplay = "no display: run under a desktop or use --headless";

    /// <summary>Opens the window; null and a one-line reason when there is no display.</summary>
    public static IBackend? TryCreate(int width, int height, out string? error)
    {
        error = null;
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            // GLFW aborts noisily without a display server; ask the environment first.
            bool x11 = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
            bool wayland = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
            if (!x11 && !wayland) { error = NoDisplay; return null; }
        }
        try
        {
            RL.SetTraceLogLevel(TraceLogLevel.Error);
            RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
            RL.InitWindow(Math.Max(1, width), Math.Max(1, height), "Timberline");
            if (!RL.IsWindowReady()) { error = NoDisplay; return null; }
        }
        catch (DllNotFoundException)
        {
            error = NoDisplay;
            return null;
        }
        return new RaylibBackend();
    }
}
