using System.Runtime.InteropServices;

namespace Timberline.Platform.Raylib;

/// <summary>
/// Asks the X server whether it is there before raylib does: raylib's X11 window code crashes the process when
/// DISPLAY names a server that does not answer.
/// </summary>
internal static partial class X11Probe
{
    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    public static bool CanConnect()
    {
        try
        {
            IntPtr d = XOpenDisplay(null);
            if (d == IntPtr.Zero) return false;
            XCloseDisplay(d);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false; // no X library: no X display either
        }
    }
}
