namespace Grimway.Engine;

/// <summary>Result of a store purchase.</summary>
public enum PurchaseResult { Success, Cancelled, Failed }

/// <summary>In-app billing. The desktop build has no store: every purchase reports failure with a reason.</summary>
public interface IBillingService
{
    bool IsAvailable { get; }
    void Initialise(string publicKey);
    /// <summary>Starts a purchase; <paramref name="done"/> is called on the main thread with the result.</summary>
    void Purchase(string productId, Action<string, PurchaseResult> done);
    void Consume(string productId);
}

public enum VideoResult { Finished, Skipped, Failed }

public interface IRewardedVideoService
{
    void Initialise(string gameId, bool testMode);
    bool IsReady(string placement);
    void Show(string placement, Action<VideoResult> done);
}

public interface IAnalyticsService
{
    /// <summary>Records one event by name. Never throws.</summary>
    void Log(string name);
    void LogLogin();
}

public interface IGameServices
{
    bool IsSignedIn { get; }
}

/// <summary>Facts about the machine and the few things the game asks of it.</summary>
public interface IDeviceServices
{
    /// <summary>
    /// The user's language preference as the system states it: a locale ("de_DE.UTF-8", "zh_TW", "ja"), or a priority
    /// list of them separated by ":" ("ko:de:en_GB"); empty when the system says nothing. The game reads it.
    /// </summary>
    string SystemLanguage { get; }
    int ScreenWidth { get; }
    int ScreenHeight { get; }
    /// <summary>The wall clock, in UTC: the one reading of it the game makes (its own timers run on game time).</summary>
    DateTime UtcNow { get; }
    /// <summary>Opens an address with the desktop's opener. The address is passed as one argument, never through a shell.</summary>
    void OpenUrl(string url);
    /// <summary>Asks the host to end the program after the current frame.</summary>
    void Quit();
    bool QuitRequested { get; }
}

/// <summary>The services a world is given by its host.</summary>
public sealed class ServiceSet
{
    public required IBillingService Billing { get; init; }
    public required IRewardedVideoService Video { get; init; }
    public required IAnalyticsService Analytics { get; init; }
    public required IGameServices GameServices { get; init; }
    public required IDeviceServices Device { get; init; }
}
