namespace Grimway.Game;

/// <summary>How the program was started: the command line as the game needs it.</summary>
public sealed record GameOptions
{
    public bool Headless { get; init; }
    public bool Autoplay { get; init; }
    public ulong Seed { get; init; } = 1;
    /// <summary>A language code ("de", "ja") that wins over the profile and the system for this run.</summary>
    public string? Language { get; init; }
    /// <summary>Start straight in this scene (development).</summary>
    public string? StartScene { get; init; }
    /// <summary>A panel to open once the first play scene is up (development: screenshots, tests); see <see cref="PanelOpeners"/>.</summary>
    public string? OpenPanel { get; init; }
    /// <summary>
    /// The first-time guides may show (a player at a window: the desktop sets it when not headless). Off in tests and
    /// headless runs, where nobody reads them; the profile then keeps them unseen.
    /// </summary>
    public bool Guides { get; init; }
    /// <summary>Folder of saves, settings and logs (the XDG folders unless --data-dir).</summary>
    public string? DataDir { get; init; }
    public string? ConfigDir { get; init; }
    public string? LogDir { get; init; }
    /// <summary>The player's settings as the host keeps them (null: the defaults).</summary>
    public PlayerSettings? Settings { get; init; }
    /// <summary>Saves and applies settings changes (null: kept in memory).</summary>
    public ISettingsHost? SettingsHost { get; init; }
    /// <summary>The profile's sealing key and vector from the settings file (null: the shipped values).</summary>
    public string? SealKey { get; init; }
    public string? SealIv { get; init; }
    /// <summary>The public key of the store the host runs (Base64): what <see cref="DEF.IAB_KEY_11"/> is unless set.</summary>
    public string? BillingKey { get; init; }
    /// <summary>
    /// The host's reading of the environment, for the few settings it may override (the sealing key and vector, the
    /// billing key, the rating page). Null: the game reads none.
    /// </summary>
    public Func<string, string?>? Environment { get; init; }
    /// <summary>Lines for the run's console, one per finished road trip (headless runs print them). Null: none.</summary>
    public Action<string>? Report { get; init; }
}
