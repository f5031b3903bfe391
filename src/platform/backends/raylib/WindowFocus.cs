using System.Runtime.InteropServices;

namespace Timberline.Platform.Raylib;

/// <summary>
/// Whether the window really holds the keyboard focus. On a virtual screen with no window manager the X focus
/// stays "PointerRoot" and GLFW may still call the window focused; such a window never had the focus, so it can
/// neither lose it nor have the pointer grabbed for it.
/// </summary>
internal sealed partial class WindowFocus : IDisposable
{
    private const long None = 0, PointerRoot = 1;
    private IntPtr _display;
    private bool _unavailable;

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetInputFocus(IntPtr display, out IntPtr focus, out int revertTo);

    /// <summary>True when the X focus names a window (not none, not "follow the pointer"); true off X.</summary>
    public bool FocusIsAWindow()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        if (_unavailable) return true;
        try
        {
            if (_display == IntPtr.Zero) _display = XOpenDisplay(null);
            if (_display == IntPtr.Zero) { _unavailable = true; return true; }
            XGetInputFocus(_display, out IntPtr focus, out _);
            long f = focus.ToInt64();
            return f != None && f != PointerRoot;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true; // not an X desktop: trust the window system's own focus
            return true;
        }
    }

    public void Dispose()
    {
        if (_display != IntPtr.Zero) XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }
}
