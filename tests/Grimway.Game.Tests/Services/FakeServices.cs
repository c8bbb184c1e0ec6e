/*
 * Build makes a new set on each call but puts the same Analytics recorder in it, so a test can
 * read Events or switch Fail after handing the set to a world. The device answers with fixed
 * values, which keeps results independent of the machine and the clock.
 */
using Grimway.Engine;

namespace Grimway.Game.Tests.Services;

/// <summary>A service set whose analytics records calls and can be told to fail; the rest do nothing.</summary>
internal sealed class FakeServices
{
    public readonly RecordingAnalytics Analytics = new();

    public ServiceSet Build() => new()
    {
        Billing = new Grimway.Engine.Fakes.FakeBilling { Supported = false },
        Video = new Grimway.Engine.Fakes.FakeVideo { IsSupported = false, Ready = false },
        Analytics = Analytics,
        GameServices = new NoGameServices(),
        Device = new NoDevice(),
    };

    internal sealed class RecordingAnalytics : IAnalyticsService
    {
        public readonly List<string> Events = new();
        public bool Fail;

        public void Log(string name)
        {
            // Throwing before the Add means a failed call leaves no entry in Events.
            if (Fail) throw new IOException("analytics down");
            Events.Add(name);
        }

        public void LogLogin()
        {
            if (Fail) throw new IOException("analytics down");
            // Logins share the list with named events, so a test can compare their order.
            Events.Add("<login>");
        }
    }

    private sealed class NoGameServices : IGameServices
    {
        public bool IsSignedIn => false;
    }

    private sealed class NoDevice : IDeviceServices
    {
        public string SystemLanguage => "en";
        public int ScreenWidth => 1280;
        public int ScreenHeight => 720;
        public DateTime UtcNow => new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        public void OpenUrl(string url) { }
        /// <summary>
        /// Quitting only sets a flag, so the test process goes on.
        /// </summary>
        public void Quit() => QuitRequested = true;
        public bool QuitRequested { get; private set; }
    }
}
