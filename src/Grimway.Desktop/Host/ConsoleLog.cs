using Grimway.Engine;

namespace Grimway.Desktop.Host;

/// <summary>Warnings and errors on stderr, for runs without a window, one line each.</summary>
internal static class ConsoleLog
{
    public static Action<LogLevel, string> Sink(TextWriter errors) => (level, message) =>
    {
        if (level < LogLevel.Warning) return;
        errors.WriteLine((level == LogLevel.Warning ? "grimway: warning: " : "grimway: error: ") + FirstLine(message));
    };

    /// <summary>
    /// The first line of a message: a stack trace that comes with an error stays in the log file, and the console
    /// says where the rest is.
    /// </summary>
    public static string FirstLine(string message, bool sayWhere = true)
    {
        int end = message.IndexOfAny(['\r', '\n']);
        return end < 0 ? message : message[..end] + (sayWhere ? " (details in the log)" : "");
    }
}
