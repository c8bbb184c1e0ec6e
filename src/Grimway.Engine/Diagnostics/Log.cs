namespace Grimway.Engine;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>
/// The engine's log. Sinks are set by the host (console, file); with none, messages go nowhere.
/// Never pass secrets here.
/// </summary>
public static class Log
{
    private static readonly List<Action<LogLevel, string>> Sinks = new();
    private static readonly object Gate = new();

    public static LogLevel MinLevel { get; set; } = LogLevel.Info;

    public static void AddSink(Action<LogLevel, string> sink)
    {
        lock (Gate) Sinks.Add(sink);
    }

    public static void ClearSinks()
    {
        lock (Gate) Sinks.Clear();
    }

    public static void Debug(string msg) => Write(LogLevel.Debug, msg);
    public static void Info(string msg) => Write(LogLevel.Info, msg);
    public static void Warning(string msg) => Write(LogLevel.Warning, msg);
    public static void Error(string msg) => Write(LogLevel.Error, msg);
    public static void Exception(Exception e, string where) => Write(LogLevel.Error, where + ": " + e);

    public static void Write(LogLevel level, string msg)
    {
        if (level < MinLevel) return;
        lock (Gate)
        {
            for (int i = 0; i < Sinks.Count; i++)
            {
                try { Sinks[i](level, msg); }
                catch (Exception) { /* a broken sink must not break the game */ }
            }
        }
    }
}
