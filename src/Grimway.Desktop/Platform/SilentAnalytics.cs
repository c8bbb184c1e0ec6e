using Grimway.Engine;

namespace Grimway.Desktop.Platform;

/// <summary>Keeps no analytics at all; stands in until the event log file writer is part of the engine.</summary>
internal sealed class SilentAnalytics : IAnalyticsService
{
    public void Log(string name) { }
    public void LogLogin() { }
}
