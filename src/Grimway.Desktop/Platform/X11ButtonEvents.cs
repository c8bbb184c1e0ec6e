using System.Runtime.InteropServices;

namespace Grimway.Desktop.Platform;

/// <summary>
/// The mouse buttons as the X server reports them, press by press. raylib keeps only the state a button had when
/// it last looked, so a press and release that reach it in one look (a touchpad's tap-to-click, a quick click at a
/// low frame rate) leave no trace; this listens on a connection of its own to the input extension's raw button
/// events, which carry every press and release. Null from <see cref="TryOpen"/> where there is no X display or no
/// input extension (Wayland without X): the window's own button state is used there.
/// </summary>
public sealed unsafe partial class X11ButtonEvents : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";

    private const int GenericEvent = 35;
    private const int XI_RawButtonPress = 15;
    private const int XI_RawButtonRelease = 16;
    private const int XIAllMasterDevices = 1;

    /// <summary>Bytes of Xlib's event union (24 longs).</summary>
    public const int XEventSize = 192;
    /// <summary>Where a generic event's cookie keeps its extension, event type and data (64-bit Xlib).</summary>
    public const int CookieExtension = 32, CookieEvType = 36, CookieData = 48;
    /// <summary>Where a raw event keeps the button number (64-bit Xlib).</summary>
    public const int RawDetail = 56;

    private IntPtr _display;
    private readonly int _opcode;
    private readonly byte[] _event = new byte[XEventSize];
    private readonly int[] _presses = new int[ButtonCount];
    private readonly bool[] _down = new bool[ButtonCount];

    /// <summary>Left, middle and right (X buttons 1, 2, 3), in that order.</summary>
    public const int ButtonCount = 3;

    private X11ButtonEvents(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>A listener on the display of the DISPLAY variable, or null (logged) when it cannot be had.</summary>
    public static X11ButtonEvents? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess) return null;
        try
        {
            IntPtr d = XOpenDisplay(IntPtr.Zero);
            if (d == IntPtr.Zero) return null;
            if (XQueryExtension(d, "XInputExtension", out int opcode, out _, out _) == 0 || !Select(d))
            {
                XCloseDisplay(d);
                Grimway.Engine.Log.Info("input: no raw button events from the X server; quick clicks may be missed");
                return null;
            }
            return new X11ButtonEvents(d, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Grimway.Engine.Log.Info("input: " + e.Message + "; quick clicks may be missed");
            return null;
        }
    }

    private static bool Select(IntPtr d)
    {
        int major = 2, minor = 2;
        if (XIQueryVersion(d, ref major, ref minor) != 0) return false;
        byte* mask = stackalloc byte[4];
        mask[0] = mask[1] = mask[2] = mask[3] = 0;
        mask[XI_RawButtonPress >> 3] |= (byte)(1 << (XI_RawButtonPress & 7));
        mask[XI_RawButtonRelease >> 3] |= (byte)(1 << (XI_RawButtonRelease & 7));
        var em = new XIEventMask { deviceid = XIAllMasterDevices, mask_len = 4, mask = mask };
        if (XISelectEvents(d, XDefaultRootWindow(d), &em, 1) != 0) return false;
        XFlush(d);
        return true;
    }

    /// <summary>
    /// Reads every button event that has arrived. <paramref name="accept"/> false (the pointer is not over the
    /// window) ignores presses but still takes releases, so a button never stays held.
    /// </summary>
    public void Drain(bool accept)
    {
        Array.Clear(_presses);
        if (_display == IntPtr.Zero) return;
        fixed (byte* ev = _event)
        {
            while (XPending(_display) > 0)
            {
                XNextEvent(_display, ev);
                if (*(int*)ev != GenericEvent || *(int*)(ev + CookieExtension) != _opcode) continue;
                if (XGetEventData(_display, ev) == 0) continue;
                try
                {
                    int type = *(int*)(ev + CookieEvType);
                    byte* data = *(byte**)(ev + CookieData);
                    if (data == null) continue;
                    int button = ButtonIndex(*(int*)(data + RawDetail));
                    if (button < 0) continue;
                    if (type == XI_RawButtonPress && accept)
                    {
                        _presses[button]++;
                        _down[button] = true;
                    }
                    else if (type == XI_RawButtonRelease) _down[button] = false;
                }
                finally
                {
                    XFreeEventData(_display, ev);
                }
            }
        }
    }

    /// <summary>X's button number (1 left, 2 middle, 3 right) as an index of <see cref="Down"/>, or −1 (the wheel).</summary>
    public static int ButtonIndex(int xButton) => xButton switch { 1 => 0, 2 => 1, 3 => 2, _ => -1 };

    /// <summary>True while the button is held (after the last <see cref="Drain"/>).</summary>
    public bool Down(int button) => _down[button];

    /// <summary>Presses read by the last <see cref="Drain"/>.</summary>
    public int Presses(int button) => _presses[button];

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int deviceid;
        public int mask_len;
        public byte* mask;
    }

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XPending(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(IntPtr display, byte* ev);

    [LibraryImport(X11)]
    private static partial int XGetEventData(IntPtr display, byte* cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(IntPtr display, byte* cookie);

    [LibraryImport(X11)]
    private static partial int XFlush(IntPtr display);

    [LibraryImport(Xi)]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    private static partial int XISelectEvents(IntPtr display, nuint window, XIEventMask* masks, int count);
}
