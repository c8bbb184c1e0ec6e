namespace Grimway.Engine.Fakes;

/// <summary>A device for tests: language, screen size and clock are set by the test; opened addresses and quits are recorded.</summary>
public sealed class FakeDevice : IDeviceServices
{
    public string SystemLanguage { get; set; } = "en";
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;
    /// <summary>The wall clock the game reads; a fixed moment unless the test moves it.</summary>
    public DateTime UtcNow { get; set; } = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);
    public bool HasNetwork { get; set; } = true;
    public List<string> OpenedUrls { get; } = new();
    public bool QuitRequested { get; set; }
    public int QuitCount { get; private set; }

    public void OpenUrl(string url) => OpenedUrls.Add(url);

    public void Quit()
    {
        QuitRequested = true;
        QuitCount++;
    }
}
