namespace Grimway.Engine;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>
/// The engine's log. Sinks are set by the host (console, file); with none, messages go nowhere. A capture
/// (<see cref="Capture"/>) hears only what its own flow of work writes (the thread that made it and the threads and
/// tasks that thread starts), so tests running side by side each read their own messages.
/// Never pass secrets here.
/// </summary>
public static class Log
{
    private static readonly List<Action<LogLevel, string>> Sinks = new();
    private static readonly object Gate = new();
    private static readonly AsyncLocal<CaptureScope?> Scopes = new();

    public static LogLevel MinLevel { get; set; } = LogLevel.Info;

    public static void AddSink(Action<LogLevel, string> sink)
    {
        lock (Gate) Sinks.Add(sink);
    }

    public static void ClearSinks()
    {
        lock (Gate) Sinks.Clear();
    }

    /// <summary>
    /// True when a message of <paramref name="level"/> would reach a sink or a capture of this flow of work, so a
    /// caller can skip making a message nobody reads (the built-in player's notes in a benchmark).
    /// </summary>
    public static bool Heard(LogLevel level)
    {
        if (level < MinLevel) return false;
        for (var s = Scopes.Value; s != null; s = s.Outer) if (!s.Closed) return true;
        lock (Gate) return Sinks.Count > 0;
    }

    public static void Debug(string msg) => Write(LogLevel.Debug, msg);
    public static void Info(string msg) => Write(LogLevel.Info, msg);
    public static void Warning(string msg) => Write(LogLevel.Warning, msg);
    public static void Error(string msg) => Write(LogLevel.Error, msg);
    public static void Exception(Exception e, string where) => Write(LogLevel.Error, where + ": " + e);

    /// <summary>
    /// Sends what this flow of work writes (from <see cref="MinLevel"/> up) to <paramref name="sink"/> as well until the returned
    /// scope is disposed. Captures nest; the process's sinks still hear everything.
    /// </summary>
    public static IDisposable Capture(Action<LogLevel, string> sink)
    {
        var scope = new CaptureScope(sink, Scopes.Value);
        Scopes.Value = scope;
        return scope;
    }

    public static void Write(LogLevel level, string msg)
    {
        if (level < MinLevel) return;
        for (var s = Scopes.Value; s != null; s = s.Outer)
        {
            if (s.Closed) continue;
            try { s.Sink(level, msg); }
            catch (Exception) { /* a broken sink must not break the game */ }
        }
        lock (Gate)
        {
            for (int i = 0; i < Sinks.Count; i++)
            {
                try { Sinks[i](level, msg); }
                catch (Exception) { /* a broken sink must not break the game */ }
            }
        }
    }

    private sealed class CaptureScope(Action<LogLevel, string> sink, CaptureScope? outer) : IDisposable
    {
        public readonly Action<LogLevel, string> Sink = sink;
        public readonly CaptureScope? Outer = outer;
        public volatile bool Closed;

        public void Dispose()
        {
            Closed = true;
            if (Scopes.Value == this) Scopes.Value = Outer;
        }
    }
}
