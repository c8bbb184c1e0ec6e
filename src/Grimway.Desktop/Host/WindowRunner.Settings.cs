using Grimway.Engine;
using Grimway.Game;
using Raylib_cs;

namespace Grimway.Desktop.Host;

// The game's settings screen as the window puts it into effect: settings.json is written at once, and the window's
// mode and size change after the frame that asked for them.
internal sealed partial class WindowRunner : ISettingsHost
{
    private static readonly (int Width, int Height)[] Sizes =
    {
        (960, 540), (1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440), (3840, 2160),
    };

    private PlayerSettings? _windowWanted;

    /// <summary>The game's view of settings.json (its problems logged).</summary>
    private PlayerSettings GameSettings()
    {
        var problems = new List<string>();
        var s = SettingsConvert.ToGame(_settings, problems);
        foreach (var p in problems) Log.Warning("settings: control ignored: " + p);
        if (_o.Windowed) s.fullscreen = false;
        return s;
    }

    public IReadOnlyList<(int Width, int Height)> windowSizes
    {
        get
        {
            // the sizes that fit the monitor the window is on
            int m = Raylib.GetCurrentMonitor();
            int mw = Raylib.GetMonitorWidth(m), mh = Raylib.GetMonitorHeight(m);
            var fit = Sizes.Where(z => mw <= 0 || (z.Width <= mw && z.Height <= mh)).ToList();
            return fit.Count > 0 ? fit : Sizes[..1];
        }
    }

    public bool fullscreen => Raylib.IsWindowReady() && IsFullscreen;

    public (int Width, int Height) windowSize => Raylib.IsWindowReady() ? (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) : (_settings.WindowWidth, _settings.WindowHeight);

    public void save(PlayerSettings s)
    {
        _settings = SettingsConvert.ToFile(s, _settings).Normalised();
        SettingsFile.Save(_folders.SettingsPath, _settings);
        _windowWanted = s.copy();
    }

    /// <summary>After the frame: the window takes the mode and size the settings ask for.</summary>
    private void ApplyWindowSettings()
    {
        var want = _windowWanted;
        if (want is null) return;
        _windowWanted = null;
        if (want.fullscreen != IsFullscreen)
        {
            ToggleFullscreen(remember: true);
            Log.Info("settings: " + (IsFullscreen ? "fullscreen" : "windowed"));
        }
        if (!IsFullscreen && (Raylib.GetScreenWidth() != want.windowWidth || Raylib.GetScreenHeight() != want.windowHeight))
        {
            Raylib.SetWindowSize(want.windowWidth, want.windowHeight);
            _sizeGiven = false;
            Log.Info($"settings: window {want.windowWidth}x{want.windowHeight}");
        }
    }
}
