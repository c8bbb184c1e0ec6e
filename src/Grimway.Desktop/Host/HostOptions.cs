namespace Grimway.Desktop.Host;

/// <summary>How the program was started, as the command line gave it (checked by <see cref="CommandLine"/>).</summary>
public sealed record HostOptions
{
    public bool Help { get; init; }
    /// <summary>--version: print the version and exit.</summary>
    public bool Version { get; init; }
    public bool Headless { get; init; }
    /// <summary>Headless only: pace the fixed steps to the wall clock instead of running as fast as possible.</summary>
    public bool Realtime { get; init; }
    /// <summary>Stop after this many seconds of game time (unscaled, so a paused game still ends).</summary>
    public double? Seconds { get; init; }
    public bool Autoplay { get; init; }
    /// <summary>Windowed only: print the frame rate and frame times of each scene at exit.</summary>
    public bool FpsReport { get; init; }
    /// <summary>Windowed only: draw as fast as the machine allows instead of at the game's frame rate (measuring).</summary>
    public bool Uncapped { get; init; }
    public string? ScreenshotPath { get; init; }
    /// <summary>Game seconds at which <see cref="ScreenshotPath"/> is taken.</summary>
    public double ScreenshotAt { get; init; } = CommandLine.DefaultScreenshotAt;
    public string? DataDir { get; init; }
    public ulong? Seed { get; init; }
    /// <summary>Start in a window even if the settings say fullscreen.</summary>
    public bool Windowed { get; init; }
    public int? Width { get; init; }
    public int? Height { get; init; }
    public string? Language { get; init; }
    public string? Scene { get; init; }
    /// <summary>--open PANEL: the panel to open once the camp (or the --scene) is up.</summary>
    public string? OpenPanel { get; init; }
    public ProfileCommand ProfileCommand { get; init; }
    /// <summary>File of --export-profile / --import-profile.</summary>
    public string? ProfilePath { get; init; }
    /// <summary>--check-image FILE: only check that a picture is not blank, then exit.</summary>
    public string? CheckImagePath { get; init; }
    /// <summary>--write-icon DIR: write the icon files for the application menu, then exit.</summary>
    public string? IconDir { get; init; }
}
