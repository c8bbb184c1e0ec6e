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
    // raylib's own F12 capture: null until the first F12 shows whether it is built in.
    private bool? _builtInF12;
    private bool _inShotsFolder;
    private bool _f12Pending;
    // raylib's capture files as they stood after the last one was adopted (or at the start).
    private Dictionary<string, DateTime> _knownCaptures = new();
    private string? _toast;
    private double _toastUntil;

    private static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    private void HandleHostKeys(RaylibInput input)
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        bool altEnter = alt && (input.WasPressed(KeyboardKey.Enter) || input.WasPressed(KeyboardKey.KpEnter));
        if (altEnter) input.HoldEnter = true;
        else if (input.HoldEnter && !Raylib.IsKeyDown(KeyboardKey.Enter) && !Raylib.IsKeyDown(KeyboardKey.KpEnter)) input.HoldEnter = false;

        if (altEnter || input.WasPressed(KeyboardKey.F11)) ToggleFullscreen(remember: true);
        if (input.WasPressed(KeyboardKey.PrintScreen)) _shotRequested = true;
        if (input.WasPressed(KeyboardKey.F12))
        {
            // raylib saves the picture itself in the EndDrawing that reads the key, when its capture is built in:
            // that has happened by the time the key shows as pressed here. See AdoptBuiltInCapture.
            if (_builtInF12 == false || !_inShotsFolder) _shotRequested = true;
            else _f12Pending = true;
        }
    }

    /// <summary>
    /// raylib writes its F12 capture into the working directory, so the window works inside the screenshots
    /// folder (every file of the command line is already absolute). False, logged, when that folder cannot be entered.
    /// </summary>
    private bool EnterScreenshotsFolder()
    {
        try
        {
            Directory.CreateDirectory(_folders.Screenshots);
            Directory.SetCurrentDirectory(_folders.Screenshots);
            _knownCaptures = BuiltInCapture.Snapshot(_folders.Screenshots);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"screenshot: cannot work in '{_folders.Screenshots}' ({e.Message}); F12 may also leave raylib's own file in {Directory.GetCurrentDirectory()}");
            return false;
        }
    }

    /// <summary>After EndDrawing of an F12 frame: names raylib's capture like the game's, or takes the game's own next frame.</summary>
    private void AdoptBuiltInCapture()
    {
        if (!_f12Pending) return;
        _f12Pending = false;
        string? written = BuiltInCapture.FindWritten(_knownCaptures, _folders.Screenshots);
        if (written == null)
        {
            if (_builtInF12 == null) Log.Info("screenshot: raylib has no F12 capture; the game takes its own");
            _builtInF12 = false;
            _shotRequested = true;
            return;
        }
        _builtInF12 = true;
        string? path = BuiltInCapture.Adopt(written, _folders.Screenshots, DateTime.Now);
        _knownCaptures = BuiltInCapture.Snapshot(_folders.Screenshots);
        ShowShotToast(path ?? written, ok: true);
    }

    private void ShowShotToast(string path, bool ok)
    {
        _toast = ok ? "Screenshot saved: " + path : "The screenshot could not be saved (see the log)";
        _toastUntil = Raylib.GetTime() + ToastSeconds;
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
        ShowShotToast(path, Screenshots.Save(path));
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
