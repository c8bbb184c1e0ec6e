namespace Grimway.Engine.Fakes;

/// <summary>Analytics for tests: records every event name in order and counts logins.</summary>
public sealed class FakeAnalytics : IAnalyticsService
{
    public List<string> Names { get; } = new();
    public int Logins { get; private set; }

    public void Log(string name) => Names.Add(name);
    public void LogLogin() => Logins++;

    public int Count(string name) => Names.Count(n => n == name);

    public void Clear()
    {
        Names.Clear();
        Logins = 0;
    }
}
