using RL = Raylib_cs.Raylib;
using Raylib_cs;

namespace Timberline.Platform.Raylib;

/// <summary>Opens the game's window; the only way into the raylib backend.</summary>
public static class RaylibWindow
{
    public const string NoDisplay = "no display: run under a desktop or use --headless";

    /// <summary>Opens the window; null and a one-line reason when there is no display.</summary>
    public static IBackend? TryCreate(int width, int height, out string? error) => TryCreate(width, height, vsync: false, out error);

    /// <summary>Opens the window, with vertical sync from the start when asked (switching it later costs a driver call).</summary>
    public static IBackend? TryCreate(int width, int height, bool vsync, out string? error)
    {
        error = null;
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            // The window goes through X11 (Wayland desktops provide it too); without a server that answers,
            // raylib would take the process down, so ask first.
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !X11Probe.CanConnect())
            {
                error = NoDisplay;
                return null;
            }
        }
        try
        {
            RL.SetTraceLogLevel(TraceLogLevel.Error);
            RL.SetConfigFlags(ConfigFlags.ResizableWindow | (vsync ? ConfigFlags.VSyncHint : 0));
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
