using Grimway.Desktop.Platform;
using Grimway.Engine;

namespace Grimway.Desktop.Host;

/// <summary>The one place that chooses where analytics events go.</summary>
internal static class AnalyticsSetup
{
    /// <summary>The events of a run; headless runs also print each one ("analytics: name").</summary>
    public static IAnalyticsService Create(DataFolders folders, bool headless, TextWriter console)
    {
        IAnalyticsService sink = new JsonlAnalyticsService(folders.AnalyticsPath);
        return headless ? new EchoAnalytics(sink, console) : sink;
    }
}
