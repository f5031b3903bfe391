using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Timberline.Platform.Raylib;

/// <summary>Opens the game's window; the only way into the raylib backend.</summary>
public static class RaylibWindow
{
    public const string NoDisplay = "no display: run under a desktop or use --headless";

    /// <summary>
    /// The window's title, which is also its class on X11 (GLFW names the window's WM_CLASS after its first title):
    /// the desktop entry's StartupWMClass says the same, so the launcher groups the window under the game's entry.
    /// </summary>
    public const string WindowClass = "Timberline";

    /// <summary>Opens the window; null and a one-line reason when there is no display.</summary>
    public static IBackend? TryCreate(int width, int height, out string? error) => TryCreate(width, height, vsync: false, out error);

    /// <summary>
    /// Opens the window, with vertical sync from the start when asked (switching it later costs a driver call).
    /// <paramref name="paintIcons"/>, when given, paints the window's icon at the sizes it wants: on a worker once the
    /// first frame is out, so the icon never delays it.
    /// </summary>
    public static IBackend? TryCreate(int width, int height, bool vsync, out string? error, Func<IReadOnlyList<Picture>>? paintIcons = null)
    {
        error = null;
        X11Probe? probe = null;
        FontPreload? fonts = null;
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            // The window goes through X11 (Wayland desktops provide it too); without a server that answers with
            // OpenGL, raylib would take the process down, so ask first.
            string? problem = null;
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
                || (probe = X11Probe.Connect(out problem)) == null)
            {
                error = problem ?? NoDisplay;
                return null;
            }
            // Never larger than the screen: a size remembered from a larger one would open a window off its edges.
            var (sw, sh) = probe.ScreenSize();
            if (sw > 0 && sh > 0) (width, height) = (Math.Min(width, sw), Math.Min(height, sh));
        }
        try
        {
            // Warnings too: a display or GL context raylib fails to get is reported there, and nowhere else.
            RaylibLogSink.Install();
            // The fonts rasterise while the window opens.
            fonts = FontPreload.Start();
            RL.SetConfigFlags(ConfigFlags.ResizableWindow | (vsync ? ConfigFlags.VSyncHint : 0));
            RL.InitWindow(Math.Max(1, width), Math.Max(1, height), WindowClass);
            if (!RL.IsWindowReady()) { error = NoDisplay; return null; }
        }
        catch (DllNotFoundException)
        {
            error = NoDisplay;
            return null;
        }
        finally
        {
            // Only now that raylib holds its own connection may ours go.
            probe?.Dispose();
        }
        return new RaylibBackend(fonts!, paintIcons);
    }

    /// <summary>Hands every size to the window manager, which picks the one that fits; it copies the pixels.</summary>
    internal static unsafe void SetIcons(IReadOnlyList<Picture> icons)
    {
        var handles = new GCHandle[icons.Count];
        var images = new Image[icons.Count];
        try
        {
            for (int i = 0; i < icons.Count; i++)
            {
                handles[i] = GCHandle.Alloc(icons[i].Pixels, GCHandleType.Pinned);
                images[i] = new Image
                {
                    Data = (void*)handles[i].AddrOfPinnedObject(), Width = icons[i].Width, Height = icons[i].Height,
                    Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }
            fixed (Image* first = images) RL.SetWindowIcons(first, images.Length);
        }
        finally
        {
            foreach (var h in handles) if (h.IsAllocated) h.Free();
        }
    }
}
