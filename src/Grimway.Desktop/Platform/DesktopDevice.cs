using System.Diagnostics;
using Grimway.Engine;

namespace Grimway.Desktop.Platform;

/// <summary>
/// The machine as the game sees it: the locale's language, the window's size (kept up to date by the host),
/// opening web pages in the browser and asking the host to quit.
/// </summary>
public sealed class DesktopDevice : IDeviceServices
{
    private readonly Func<ProcessStartInfo, bool> _launch;
    private readonly bool _mayLaunch;

    /// <param name="env">Environment lookup (the locale variables).</param>
    /// <param name="mayLaunch">False in headless runs: addresses are checked and logged but no browser opens.</param>
    /// <param name="launch">Starts a process; the default is <see cref="UrlOpener.Launch"/>.</param>
    public DesktopDevice(Func<string, string?> env, bool mayLaunch, Func<ProcessStartInfo, bool>? launch = null)
    {
        SystemLanguage = LocaleLanguage.FromEnvironment(env);
        _mayLaunch = mayLaunch;
        _launch = launch ?? UrlOpener.Launch;
    }

    public string SystemLanguage { get; }
    public int ScreenWidth { get; private set; } = 1280;
    public int ScreenHeight { get; private set; } = 720;
    public bool QuitRequested { get; private set; }
    public DateTime UtcNow => DateTime.UtcNow;

    /// <summary>Called by the host whenever the window's size is known (each frame).</summary>
    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = width;
        ScreenHeight = height;
    }

    public void OpenUrl(string url)
    {
        string? address = UrlOpener.Validate(url);
        if (address == null)
        {
            Log.Warning($"device: refused to open '{url}': only http and https addresses are opened");
            return;
        }
        if (!_mayLaunch)
        {
            Log.Info($"device: would open {address} (no browser in a headless run)");
            return;
        }
        Log.Info("device: opening " + address);
        _launch(UrlOpener.Command(address));
    }

    public void Quit() => QuitRequested = true;
}
