using Grimway.Desktop.Platform;
using Grimway.Engine;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Grimway.Desktop.Host;

// The keys the host itself answers (fullscreen, screenshots) and what it remembers of the window.
internal sealed partial class WindowRunner
{
    private const double ToastSeconds = 2.5;

    private bool _shotRequested;
    private string? _toast;
    private double _toastUntil;

    private static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    private void HandleHostKeys(RaylibInput input)
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        bool altEnter = alt && (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter));
        if (altEnter) input.HoldEnter = true;
        else if (input.HoldEnter && !Raylib.IsKeyDown(KeyboardKey.Enter) && !Raylib.IsKeyDown(KeyboardKey.KpEnter)) input.HoldEnter = false;

        if (altEnter || Raylib.IsKeyPressed(KeyboardKey.F11)) ToggleFullscreen(remember: true);
        if (Raylib.IsKeyPressed(KeyboardKey.F12) || Raylib.IsKeyPressed(KeyboardKey.PrintScreen)) _shotRequested = true;
    }

    private void ToggleFullscreen(bool remember)
    {
        if (!IsFullscreen)
        {
            // Leaving fullscreen restores this size, so keep it before the window grows to the monitor.
            RememberWindow(saveNow: false);
        }
        Raylib.ToggleBorderlessWindowed();
        if (!remember) return;
        _settings = _settings with { Fullscreen = IsFullscreen };
        SettingsFile.Save(_folders.SettingsPath, _settings);
        Log.Info("window: " + (IsFullscreen ? "fullscreen" : "windowed"));
    }

    /// <summary>Keeps the fullscreen choice and, unless it came from --width/--height unchanged, the window size.</summary>
    private void RememberWindow(bool saveNow = true)
    {
        if (!Raylib.IsWindowReady()) return;
        bool full = IsFullscreen;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        bool resized = w != _startWidth || h != _startHeight;
        if (!full && (!_sizeGiven || resized))
            _settings = _settings with { WindowWidth = w, WindowHeight = h };
        if (saveNow)
        {
            // --windowed is for this run only; it does not forget the fullscreen choice.
            if (!_o.Windowed || full) _settings = _settings with { Fullscreen = full };
            SettingsFile.Save(_folders.SettingsPath, _settings.Normalised());
        }
    }

    private void TakeRequestedScreenshot()
    {
        if (!_shotRequested) return;
        _shotRequested = false;
        string path = Screenshots.NewPath(_folders.Screenshots, DateTime.Now);
        bool ok = Screenshots.Save(path);
        _toast = ok ? "Screenshot saved: " + path : "The screenshot could not be saved (see the log)";
        _toastUntil = Raylib.GetTime() + ToastSeconds;
    }

    private void DrawToast(int width, int height)
    {
        if (_toast == null) return;
        if (Raylib.GetTime() > _toastUntil)
        {
            _toast = null;
            return;
        }
        const int size = 20;
        int tw = Raylib.MeasureText(_toast, size);
        int x = Math.Max(8, (width - tw) / 2), y = height - 3 * size;
        Raylib.DrawRectangle(x - 10, y - 6, tw + 20, size + 12, new RColor(0, 0, 0, 180));
        Raylib.DrawText(_toast, x, y, size, RColor.RayWhite);
    }
}
