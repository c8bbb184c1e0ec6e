using Grimway.Engine;

namespace Grimway.Desktop.Platform;

/// <summary>Passes events on and prints one line per event ("analytics: city_0"), for headless runs. Never throws.</summary>
internal sealed class EchoAnalytics(IAnalyticsService inner, TextWriter output) : IAnalyticsService
{
    public const string LoginName = "login";

    public void Log(string name)
    {
        Print(name);
        inner.Log(name);
    }

    public void LogLogin()
    {
        Print(LoginName);
        inner.LogLogin();
    }

    private void Print(string name)
    {
        try { output.WriteLine("analytics: " + name); }
        catch (IOException) { /* a closed console must not stop the game */ }
    }
}
