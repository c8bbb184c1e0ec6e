using System.Runtime.InteropServices;

namespace Grimway.Desktop.Platform;

/// <summary>
/// Checks, before raylib is asked for a window, that one can be had: raylib ends the process when its window
/// system cannot start, so a missing display must be caught here and reported in words.
/// </summary>
public static partial class DisplayProbe
{
    private const string X11 = "libX11.so.6";

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    /// <summary>Null when a window can be opened, else what is missing.</summary>
    public static string? Problem(Func<string, string?> env)
    {
        if (!OperatingSystem.IsLinux()) return null;
        string? display = env("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "there is no X display (DISPLAY is not set)";
        if (!NativeLibrary.TryLoad("libGL.so.1", out IntPtr gl)) return "OpenGL is not installed (libGL.so.1; on Debian: apt-get install libgl1 libgl1-mesa-dri)";
        NativeLibrary.Free(gl);
        try
        {
            IntPtr d = XOpenDisplay(IntPtr.Zero);
            if (d == IntPtr.Zero) return $"the X display '{display}' cannot be opened";
            XCloseDisplay(d);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "the X11 client library is not installed (libX11.so.6)";
        }
    }
}
