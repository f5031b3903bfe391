using System.Runtime.InteropServices;

namespace Timberline.Platform.Raylib;

/// <summary>
/// Counts presses of the left mouse button as the X server reports them (XInput2 raw events, on a connection of
/// our own). raylib keeps only the button's state at the end of each frame, so a press and release that fall
/// between two frames (a quick click, a touchpad tap) leave no trace there; here they still count. Off X, or
/// without the XInput2 library, it counts nothing and the game relies on raylib alone.
/// </summary>
internal sealed partial class RawClicks : IDisposable
{
    private const string X11 = "libX11.so.6", Xi = "libXi.so.6";
    private const int GenericEvent = 35, XI_RawButtonPress = 15, XIAllMasterDevices = 1, LeftButton = 1;
    // Offsets in the 64-bit layouts of XGenericEventCookie and XIRawEvent.
    private const int CookieExtension = 32, CookieEvtype = 36, CookieData = 48, RawDetail = 56;

    private IntPtr _display;
    private IntPtr _event;
    private int _opcode;

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLen;
        public IntPtr Mask;
    }

    [LibraryImport(X11)] private static partial IntPtr XOpenDisplay(IntPtr name);
    [LibraryImport(X11)] private static partial int XCloseDisplay(IntPtr display);
    [LibraryImport(X11)] private static partial IntPtr XDefaultRootWindow(IntPtr display);
    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [LibraryImport(X11)] private static partial int XPending(IntPtr display);
    [LibraryImport(X11)] private static partial int XNextEvent(IntPtr display, IntPtr ev);
    [LibraryImport(X11)] private static partial int XGetEventData(IntPtr display, IntPtr cookie);
    [LibraryImport(X11)] private static partial void XFreeEventData(IntPtr display, IntPtr cookie);
    [LibraryImport(X11)] private static partial int XFlush(IntPtr display);
    [LibraryImport(Xi)] private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [LibraryImport(Xi)] private static partial int XISelectEvents(IntPtr display, IntPtr window, ref XIEventMask masks, int count);

    public static RawClicks? TryOpen()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var clicks = new RawClicks();
        try
        {
            if (clicks.Open()) return clicks;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        clicks.Dispose();
        return null;
    }

    private bool Open()
    {
        _display = XOpenDisplay(IntPtr.Zero);
        if (_display == IntPtr.Zero) return false;
        if (XQueryExtension(_display, "XInputExtension", out _opcode, out _, out _) == 0) return false;
        // As a 2.0 client we would get no raw events while the pointer is grabbed, as it is when captured for the
        // hunt; from 2.1 on they come whatever the grab.
        int major = 2, minor = 2;
        if (XIQueryVersion(_display, ref major, ref minor) != 0 || major < 2) return false;
        IntPtr mask = Marshal.AllocHGlobal(4);
        try
        {
            for (int i = 0; i < 4; i++) Marshal.WriteByte(mask, i, 0);
            Marshal.WriteByte(mask, XI_RawButtonPress >> 3, (byte)(1 << (XI_RawButtonPress & 7)));
            var m = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLen = 4, Mask = mask };
            XISelectEvents(_display, XDefaultRootWindow(_display), ref m, 1);
            XFlush(_display);
        }
        finally { Marshal.FreeHGlobal(mask); }
        _event = Marshal.AllocHGlobal(192); // an XEvent is 24 longs
        return true;
    }

    /// <summary>Left-button presses reported since the last call.</summary>
    public int TakePresses()
    {
        if (_display == IntPtr.Zero || _event == IntPtr.Zero) return 0;
        int presses = 0;
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, _event);
            if (Marshal.ReadInt32(_event) != GenericEvent || Marshal.ReadInt32(_event, CookieExtension) != _opcode) continue;
            if (XGetEventData(_display, _event) == 0) continue;
            if (Marshal.ReadInt32(_event, CookieEvtype) == XI_RawButtonPress)
            {
                IntPtr data = Marshal.ReadIntPtr(_event, CookieData);
                if (data != IntPtr.Zero && Marshal.ReadInt32(data, RawDetail) == LeftButton) presses++;
            }
            XFreeEventData(_display, _event);
        }
        return presses;
    }

    public void Dispose()
    {
        if (_display != IntPtr.Zero) XCloseDisplay(_display);
        _display = IntPtr.Zero;
        if (_event != IntPtr.Zero) Marshal.FreeHGlobal(_event);
        _event = IntPtr.Zero;
    }
}
