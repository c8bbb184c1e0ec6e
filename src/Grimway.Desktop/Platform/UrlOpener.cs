using System.ComponentModel;
using System.Diagnostics;
using Grimway.Engine;

namespace Grimway.Desktop.Platform;

/// <summary>
/// Opens web addresses with the desktop's opener (xdg-open). Only absolute http and https addresses are
/// accepted, and the address is handed over as one argument, never through a shell.
/// </summary>
public static class UrlOpener
{
    public const string Opener = "xdg-open";

    /// <summary>The address as it will be handed to the opener, or null when it is refused.</summary>
    public static string? Validate(string? url)
    {
        if (string.IsNullOrWhiteSpace(url)) return null;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)) return null;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return null;
        if (string.IsNullOrEmpty(uri.Host)) return null;
        return uri.AbsoluteUri;
    }

    /// <summary>The command that opens <paramref name="address"/> (already validated).</summary>
    public static ProcessStartInfo Command(string address)
    {
        var psi = new ProcessStartInfo(Opener) { UseShellExecute = false };
        psi.ArgumentList.Add(address);
        return psi;
    }

    /// <summary>Starts the opener without waiting for it; false (logged) when it cannot be started.</summary>
    public static bool Launch(ProcessStartInfo psi)
    {
        try
        {
            using var p = Process.Start(psi);
            return p != null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Log.Warning($"cannot start {psi.FileName}: {e.Message}");
            return false;
        }
    }
}
