/*
 * Checks the desktop device through injected delegates, so neither the real environment nor a real
 * browser takes part. Settings come from a lookup that maps a variable name to its value or null,
 * and launching is a callback that receives the ProcessStartInfo and returns a bool.
 */
using System.Diagnostics;
using Grimway.Desktop.Platform;

namespace Grimway.Desktop.Tests;

public class DeviceTests
{
    /// <summary>
    /// An empty variable counts as unset, so in the second row the choice falls through to
    /// LC_MESSAGES. With LANG "de_DE.UTF-8" the list "ko:ja" goes in front and gives
    /// "ko:ja:de_DE.UTF-8"; under C.UTF-8, POSIX or no locale the list is ignored.
    /// </summary>
    [Theory]
    [InlineData("fr_FR", "ru_RU", "de_DE", null, "fr_FR")]
    [InlineData("", "ru_RU", "de_DE", null, "ru_RU")]
    [InlineData(null, null, "de_DE.UTF-8", null, "de_DE.UTF-8")]
    [InlineData(null, null, null, null, "")]
    [InlineData(null, null, "de_DE.UTF-8", "ko:ja", "ko:ja:de_DE.UTF-8")]
    [InlineData(null, null, "C.UTF-8", "ko:ja", "C.UTF-8")]
    [InlineData(null, null, "POSIX", "ja", "POSIX")]
    [InlineData(null, null, null, "ja", "")]
    public void The_first_set_of_LC_ALL_LC_MESSAGES_and_LANG_wins_after_a_LANGUAGE_list(string? all, string? messages,
        string? lang, string? list, string code)
    {
        var env = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang, ["LANGUAGE"] = list };
        Assert.Equal(code, LocaleLanguage.FromEnvironment(n => env.GetValueOrDefault(n)));
        Assert.Equal(code, new DesktopDevice(n => env.GetValueOrDefault(n), mayLaunch: false).SystemLanguage);
    }

    /// <summary>
    /// The expected value is the normalised address, and null means refused. Shell characters such
    /// as "$(" and ";" pass through unchanged, which is why the opener has to receive the address
    /// without a shell.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/game?id=1", "https://example.com/game?id=1")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("  https://example.com/a b  ", "https://example.com/a%20b")]
    [InlineData("https://example.com/$(reboot);rm", "https://example.com/$(reboot);rm")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("/etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("market://details?id=x", null)]
    [InlineData("--help", null)]
    [InlineData("example.com", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void Only_http_and_https_addresses_are_opened(string? url, string? expected)
        => Assert.Equal(expected, UrlOpener.Validate(url));

    [Fact]
    public void An_address_is_one_argument_to_the_opener_without_a_shell()
    {
        var started = new List<ProcessStartInfo>();
        var device = new DesktopDevice(_ => null, mayLaunch: true, psi => { started.Add(psi); return true; });
        device.OpenUrl("https://example.com/a b;echo hi");
        device.OpenUrl("file:///etc/passwd");
        // Two addresses were asked for, so a single start also proves that the file address never
        // reached the launcher.
        var psi = Assert.Single(started);
        Assert.Equal("xdg-open", psi.FileName);
        Assert.False(psi.UseShellExecute);
        Assert.Equal(["https://example.com/a%20b;echo%20hi"], psi.ArgumentList);
        // Process.Start throws when both Arguments and ArgumentList are filled, so this one has to
        // stay empty.
        Assert.Equal("", psi.Arguments);
    }

    [Fact]
    public void Headless_runs_open_no_browser_and_quit_is_only_a_request()
    {
        int launches = 0;
        var device = new DesktopDevice(_ => null, mayLaunch: false, _ => { launches++; return true; });
        device.OpenUrl("https://example.com");
        // The callback would have counted a launch, so mayLaunch must stop the call before it.
        Assert.Equal(0, launches);
        Assert.False(device.QuitRequested);
        device.Quit();
        Assert.True(device.QuitRequested);
        device.SetScreenSize(1920, 1080);
        Assert.Equal((1920, 1080), (device.ScreenWidth, device.ScreenHeight));
    }
}
