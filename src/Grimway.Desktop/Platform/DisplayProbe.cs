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
        string? problem = Problem(env, out var connection);
        connection?.Dispose();
        return problem;
    }

    /// <summary>
    /// As <see cref="Problem(Func{string, string?})"/>, and when a window can be opened, the connection the check
    /// made stays open until <paramref name="connection"/> is disposed. A display server with no client left resets
    /// itself (a virtual display does), and a window asked for during the reset fails: holding this connection
    /// while the window opens keeps the server from resetting in between.
    /// </summary>
    public static string? Problem(Func<string, string?> env, out IDisposable? connection)
    {
        connection = null;
        if (!OperatingSystem.IsLinux()) return null;
        string? display = env("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "there is no X display (DISPLAY is not set)";
        if (!NativeLibrary.TryLoad("libGL.so.1", out IntPtr gl)) return "OpenGL is not installed (libGL.so.1; on Debian: apt-get install libgl1 libgl1-mesa-dri)";
        NativeLibrary.Free(gl);
        try
        {
            IntPtr d = XOpenDisplay(IntPtr.Zero);
            if (d == IntPtr.Zero) return $"the X display '{display}' cannot be opened";
            connection = new Connection(d);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "the X11 client library is not installed (libX11.so.6)";
        }
    }

    private sealed class Connection(IntPtr display) : IDisposable
    {
        private IntPtr _display = display;

        public void Dispose()
        {
            if (_display == IntPtr.Zero) return;
            XCloseDisplay(_display);
            _display = IntPtr.Zero;
        }
    }
}
