using System.Runtime.InteropServices;

namespace Timberline.Platform.Raylib;

/// <summary>
/// Asks the X server whether it is there, and can draw with OpenGL, before raylib does: raylib's window code carries
/// on without a GL context when the server does not answer, and the process then dies inside its first GL call.
/// The connection stays open until raylib has its own: an X server whose last client leaves resets itself (Xvfb
/// does), and a connection made during that reset fails.
/// </summary>
internal sealed partial class X11Probe : IDisposable
{
    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayWidth(IntPtr display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayHeight(IntPtr display, int screen);

    private IntPtr _display;

    /// <summary>The size of the default screen in pixels, the most a window can usefully be.</summary>
    public (int Width, int Height) ScreenSize()
    {
        int screen = XDefaultScreen(_display);
        return (XDisplayWidth(_display, screen), XDisplayHeight(_display, screen));
    }

    private X11Probe(IntPtr display) => _display = display;

    /// <summary>A held connection to the server, or null and why there is none (null when no server answers).</summary>
    public static X11Probe? Connect(out string? problem)
    {
        problem = null;
        try
        {
            IntPtr d = XOpenDisplay(null);
            if (d == IntPtr.Zero) return null;
            if (XQueryExtension(d, "GLX", out _, out _, out _) == 0)
            {
                XCloseDisplay(d);
                problem = "the display has no OpenGL (GLX): run under a desktop with OpenGL or use --headless";
                return null;
            }
            return new X11Probe(d);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null; // no X library: no X display either
        }
    }

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }
}
