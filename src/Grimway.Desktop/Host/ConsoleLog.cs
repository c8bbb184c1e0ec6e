using Grimway.Engine;

namespace Grimway.Desktop.Host;

/// <summary>Warnings and errors on stderr, for runs without a window.</summary>
internal static class ConsoleLog
{
    public static Action<LogLevel, string> Sink(TextWriter errors) => (level, message) =>
    {
        if (level < LogLevel.Warning) return;
        errors.WriteLine((level == LogLevel.Warning ? "grimway: warning: " : "grimway: error: ") + message);
    };
}
