using System.Text;
using System.Text.Json;

namespace Grimway.Engine;

/// <summary>
/// Analytics for the desktop: every event is appended to a file as one JSON line,
/// <c>{"t":"2025-01-31T18:04:05.123Z","name":"city_3"}</c> (UTC, ISO 8601), and kept in memory
/// (<see cref="Logged"/>). Optionally each event is echoed as a line <c>analytics: name</c> for headless runs.
/// A file that cannot be written (missing rights, full disk) is reported once to the log and otherwise ignored:
/// the caller never sees an exception.
/// </summary>
public sealed class JsonlAnalyticsService : IAnalyticsService
{
    /// <summary>Name recorded for the standard login event.</summary>
    public const string LoginEventName = "login";

    private readonly string _path;
    private readonly TextWriter? _echo;
    private readonly Func<DateTime> _utcNow;
    private readonly List<string> _logged = new();
    private readonly object _gate = new();
    private bool _failureReported;

    /// <param name="path">File the lines are appended to; its folder is made when missing.</param>
    /// <param name="echo">Where to echo "analytics: name" lines (the console in headless runs), or null.</param>
    /// <param name="utcNow">Source of the time stamps (tests pass a fixed clock); the system's UTC clock by default.</param>
    public JsonlAnalyticsService(string path, TextWriter? echo = null, Func<DateTime>? utcNow = null)
    {
        _path = path;
        _echo = echo;
        // Time stamps are wall-clock facts about the player's session, not game time.
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    public string Path => _path;

    /// <summary>Names of the events logged so far, oldest first.</summary>
    public IReadOnlyList<string> Logged
    {
        get
        {
            lock (_gate) return _logged.ToArray();
        }
    }

    /// <summary>True once a write has failed (the failure was logged once).</summary>
    public bool WriteFailed => _failureReported;

    public void Log(string name)
    {
        name ??= "";
        lock (_gate)
        {
            _logged.Add(name);
            try
            {
                _echo?.WriteLine("analytics: " + name);
            }
            catch (Exception)
            {
                // a closed console must not stop the game
            }
            Append(Line(_utcNow(), name));
        }
    }

    public void LogLogin() => Log(LoginEventName);

    /// <summary>The JSON line of one event (without its line end).</summary>
    public static string Line(DateTime utc, string name)
    {
        var buffer = new MemoryStream(64);
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("t", DateTime.SpecifyKind(utc, DateTimeKind.Utc).ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture));
            w.WriteString("name", name);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private void Append(string line)
    {
        try
        {
            string? dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(_path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            // The player's own record of play: a new file is readable by its owner only.
            using var file = new FileStream(_path, StoreDisk.NewFileOptions(FileMode.Append, FileShare.Read));
            file.Write(Encoding.UTF8.GetBytes(line + "\n"));
        }
        catch (Exception e)
        {
            if (_failureReported) return;
            _failureReported = true;
            Engine.Log.Warning($"analytics: cannot write {_path} ({e.GetType().Name}: {e.Message}); events stay in memory only");
        }
    }
}
