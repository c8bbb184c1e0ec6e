using System.Globalization;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// What the bot is doing and why it waits, written to the log once per change (never once per frame), with the
/// game time at which it began.
/// </summary>
public sealed class BotLog
{
    private string _doing = "";
    private string _waiting = "";

    /// <summary>The current activity ("walking to the exit").</summary>
    public string Doing => _doing;

    /// <summary>Why the bot stands still, or "" while it does not wait.</summary>
    public string Waiting => _waiting;

    /// <summary>Every reason the bot gave for waiting, in order, changes only (for tests and the end report).</summary>
    public readonly List<string> History = new();

    /// <summary>Seconds between two logged changes of activity (a fight flips between a few every frame or two).</summary>
    public const float DOING_LOG_GAP = 1f;

    private string _logged = "";
    private float _loggedAt = float.NegativeInfinity;

    /// <summary>Records the activity; logs it when it changed, at most once every <see cref="DOING_LOG_GAP"/> seconds.</summary>
    public void Do(string what)
    {
        _waiting = "";
        _doing = what;
        if (ReferenceEquals(what, _logged)) return;
        float now = Time.time;
        if (now - _loggedAt < DOING_LOG_GAP) return;
        _logged = what;
        _loggedAt = now;
        // PERF: activities change every second or so in a fight; their lines are made once per text (the texts are
        // the bot's own constants), so steady play allocates nothing here. The log's own clock dates them.
        if (!_lines.TryGetValue(what, out var line))
        {
            line = "autoplay: " + what;
            if (_lines.Count < 256) _lines[what] = line;
        }
        Log.Info(line);
    }

    private readonly Dictionary<string, string> _lines = new(StringComparer.Ordinal);

    /// <summary>Records that the bot stands still on purpose and why; logs the reason when it changed.</summary>
    public void Wait(string why)
    {
        if (ReferenceEquals(why, _waiting) || why == _waiting) return;
        _waiting = why;
        _doing = "";
        _logged = "";
        // PERF: a fight can flip between one wait and one activity every few frames; the same reason is written
        // again only after a while, so the flips allocate nothing.
        float now = Time.time;
        if (ReferenceEquals(why, _lastWait) && now - _lastWaitAt < WAIT_LOG_GAP) return;
        _lastWait = why;
        _lastWaitAt = now;
        if (History.Count < 1000) History.Add(why);
        if (Log.Heard(LogLevel.Info)) Log.Info(Stamp("autoplay: waits: ", why));
    }

    /// <summary>Seconds before the same reason to wait is written again.</summary>
    public const float WAIT_LOG_GAP = 5f;

    private string _lastWait = "";
    private float _lastWaitAt = float.NegativeInfinity;

    /// <summary>Warnings: a stuck hero, a fault of the bot. Kept (the first 100) for tests and the end report.</summary>
    public readonly List<string> Troubles = new();

    /// <summary>Something went wrong under the bot's hands: logged as a warning and kept.</summary>
    public void Trouble(string what)
    {
        if (Troubles.Count < 100) Troubles.Add(what);
        Log.Warning(Stamp("autoplay: ", what));
    }

    /// <summary>A fault of the bot itself: logged as an error (checks of a run fail on it) and kept.</summary>
    public void Fault(string what)
    {
        if (Troubles.Count < 100) Troubles.Add(what);
        Log.Error(Stamp("autoplay: ", what));
    }

    /// <summary>A note that is not a change of activity (a click, a cast, a recovery).</summary>
    public static void Note(string what)
    {
        if (Log.Heard(LogLevel.Info)) Log.Info(Stamp("autoplay: ", what));
    }

    // PERF: one string per line (the notes are made only when a log hears them; a benchmark's has none)
    private static string Stamp(string prefix, string what)
        => string.Create(CultureInfo.InvariantCulture, $"{prefix}[{Time.time:0.0} s] {what}");
}
