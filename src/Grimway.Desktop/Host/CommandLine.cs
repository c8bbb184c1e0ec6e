/*
 * Turns the program's arguments into one HostOptions value or one error message. The
 * path-resolving Parse calls the plain Parse, which calls ParseOptions; that walks the arguments
 * from left to right, looks each name up in the Options table and lets the row's setter return a
 * changed copy of the options. Value checks reject bad input by throwing OptionException, which
 * ParseOptions turns into a failed result, and Conflicts then judges the combination as a whole.
 * The help text is built from the same table, so a new row is parsed and listed at once. A row
 * that takes a path also needs a line in the path-resolving Parse, and limits on combining options
 * belong in Conflicts.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Grimway.Desktop.Host;

/// <summary>
/// The command line: a table of options, each with its help line and how it sets <see cref="HostOptions"/>.
/// Pure: no files, no environment. Values are given as "--opt value" or "--opt=value".
/// The window moves the working directory to the screenshots folder, so the host parses with
/// <see cref="Parse(IReadOnlyList{string}, string)"/>, which makes every file of the options absolute first.
/// </summary>
public static partial class CommandLine
{
    /// <summary>
    /// Used here only to word the help of --at. When --at is absent, the run keeps whatever a new
    /// HostOptions holds.
    /// </summary>
    public const double DefaultScreenshotAt = 1.0;
    /// <summary>
    /// Both bounds are inclusive and serve width and height alike; the help and the error of Side
    /// quote them, so a change here reaches all three.
    /// </summary>
    public const int MinWindowSide = 320;
    public const int MaxWindowSide = 16384;
    /// <summary>The longest run --seconds and --at accept: 10,000,000 s, about four months of game time.</summary>
    public const double MaxSeconds = 1e7;

    /// <summary>
    /// A setter gets the options so far and returns a copy with its own change. It may throw
    /// OptionException to refuse the value; an option that takes none is passed an empty string.
    /// </summary>
    private delegate HostOptions Apply(HostOptions o, string value);

    /// <summary>
    /// Value is null for a plain switch. Otherwise it is the placeholder shown in the help, and
    /// Noun uses it to word the error for a missing value, so a new placeholder should get a case
    /// there too.
    /// </summary>
    private sealed record Option(string Name, string? Value, string Help, Apply Set);

    /// <summary>
    /// The order of the rows is the order of the help. Names are matched exactly, with case, and a
    /// name ending in "-profile" counts as a profile command in Conflicts.
    /// </summary>
    private static readonly Option[] Options =
    {
        new("--help", null, "show this help and exit", (o, _) => o with { Help = true }),
        new("--version", null, "print the version and exit", (o, _) => o with { Version = true }),
        new("--headless", null, "run without a window: fixed 0.02 s steps as fast as possible", (o, _) => o with { Headless = true }),
        new("--realtime", null, "with --headless: pace the steps to the wall clock", (o, _) => o with { Realtime = true }),
        new("--seconds", "N", "stop after N seconds of game time", (o, v) => o with { Seconds = Positive("--seconds", v) }),
        new("--autoplay", null, "let the built-in player play the game", (o, _) => o with { Autoplay = true }),
        new("--fps-report", null, "in a window: print frame rate and frame times per scene at exit", (o, _) => o with { FpsReport = true }),
        new("--uncapped", null, "in a window: draw as fast as possible, ignoring the game's frame rate (for measuring)", (o, _) => o with { Uncapped = true }),
        new("--screenshot", "FILE", "save a PNG of the window to FILE (at the time of --at) and keep running", (o, v) => o with { ScreenshotPath = Png("--screenshot", v) }),
        new("--at", "SECONDS", $"game time of --screenshot (default {DefaultScreenshotAt.ToString(CultureInfo.InvariantCulture)})", (o, v) => o with { ScreenshotAt = NonNegative("--at", v) }),
        new("--data-dir", "DIR", "keep saves, settings, logs and screenshots in DIR (created if missing)", (o, v) => o with { DataDir = NonEmpty("--data-dir", v) }),
        new("--seed", "N", "seed of the game's random numbers (0 to 18446744073709551615)", (o, v) => o with { Seed = Seed(v) }),
        new("--windowed", null, "start in a window even if fullscreen was chosen before", (o, _) => o with { Windowed = true }),
        new("--width", "W", $"window width in pixels ({MinWindowSide}-{MaxWindowSide})", (o, v) => o with { Width = Side("--width", v) }),
        new("--height", "H", $"window height in pixels ({MinWindowSide}-{MaxWindowSide})", (o, v) => o with { Height = Side("--height", v) }),
        new("--lang", "CODE", "show the game in language CODE for this run (en, zh-Hans, zh-Hant, ja, ru, es, pt, de, it, fr, tr); on a first start it is also saved as the profile's language", (o, v) => o with { Language = Language(v) }),
        new("--open", "PANEL", "open the panel PANEL once the camp is up, the logo and loading waits skipped, for screenshots and tests (development; an unknown name lists them)", (o, v) => o with { OpenPanel = NonEmpty("--open", v) }),
        new("--scene", "NAME", "start in the scene NAME, or play city record N with city:N (development)", (o, v) => o with { Scene = Scene(v) }),
        new("--print-profile", null, "print the saved profile and exit", (o, _) => Profile(o, ProfileCommand.Print, null)),
        new("--export-profile", "FILE", "write the saved profile to FILE and exit", (o, v) => Profile(o, ProfileCommand.Export, NonEmpty("--export-profile", v))),
        new("--import-profile", "FILE", "replace the saved profile with FILE and exit", (o, v) => Profile(o, ProfileCommand.Import, NonEmpty("--import-profile", v))),
        new("--check-image", "FILE", "exit 0 if the picture FILE shows something, 1 if it is blank (used by CI)", (o, v) => o with { CheckImagePath = NonEmpty("--check-image", v) }),
        new("--write-icon", "DIR", "write the game's icon as PNGs in DIR/16x16/apps/ ... DIR/512x512/apps/ and exit (packaging)", (o, v) => o with { IconDir = NonEmpty("--write-icon", v) }),
    };

    /// <summary>Every option name, in the order of the help text.</summary>
    public static IEnumerable<string> OptionNames => Options.Select(o => o.Name);

    /// <summary>
    /// Leaves file names as they were typed, so a relative one still depends on the working
    /// directory at the time it is used.
    /// </summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        var r = ParseOptions(args);
        // The message names what was given: a line break in it must not break the one line of the error.
        return r.Ok ? r : CommandLineResult.Fail(Shown(r.Error!));
    }

    /// <summary>
    /// Stops at the first bad argument, so a mistake in a single option is reported before any
    /// conflict between options.
    /// </summary>
    private static CommandLineResult ParseOptions(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
        // Catches repeats, and lets Conflicts tell an option that was given from one that merely
        // holds its default.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        try
        {
            for (int i = 0; i < args.Count; i++)
            {
                string arg = args[i];
                // Refuses bare words, single-dash forms such as "-h", and a lone "--", which has
                // no meaning as a separator here.
                if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2)
                    return CommandLineResult.Fail($"unexpected argument '{arg}'");
                string name = arg;
                string? inline = null;
                // Only the first "=" splits: "--data-dir=a=b" gives the value "a=b". "--data-dir="
                // gives an empty inline value, not a missing one, so it is the setter's check that
                // refuses it.
                int eq = arg.IndexOf('=');
                if (eq > 0)
                {
                    name = arg[..eq];
                    inline = arg[(eq + 1)..];
                }
                var opt = Array.Find(Options, x => x.Name == name);
                if (opt == null) return CommandLineResult.Fail($"unknown option '{name}'");
                // A repeat is an error even with the same value; no later value silently wins.
                if (!seen.Add(name)) return CommandLineResult.Fail($"{name} is given twice");
                string value = "";
                // A following argument is taken as the value unless it starts with two dashes. So
                // "--at -1" does pass "-1" on, and NonNegative then refuses it with a message
                // about the number.
                if (opt.Value != null)
                {
                    // An option where the value belongs means the value was left out ("--data-dir=--x" gives that name).
                    if (inline != null) value = inline;
                    else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
                    else return CommandLineResult.Fail($"{name} needs {Noun(opt.Value)}");
                }
                else if (inline != null) return CommandLineResult.Fail($"{name} takes no value");
                o = opt.Set(o, value);
            }
        }
        catch (OptionException e)
        {
            return CommandLineResult.Fail(e.Message);
        }
        // Help skips the conflict rules, so "--help --realtime" succeeds. The loop has already
        // finished by now, so "--help --bogus" still fails.
        if (o.Help) return CommandLineResult.Success(o);
        string? conflict = Conflicts(o, seen);
        return conflict == null ? CommandLineResult.Success(o) : CommandLineResult.Fail(conflict);
    }

    /// <summary>
    /// Parses, then makes every file and folder of the options (--screenshot, --data-dir, --export-profile,
    /// --import-profile, --check-image, --write-icon) absolute against <paramref name="workingDirectory"/>, so they keep naming
    /// the same files after the working directory changes.
    /// </summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args, string workingDirectory)
    {
        var parsed = Parse(args);
        if (!parsed.Ok) return parsed;
        var o = parsed.Options!;
        try
        {
            return CommandLineResult.Success(o with
            {
                ScreenshotPath = Full(o.ScreenshotPath, workingDirectory),
                DataDir = Full(o.DataDir, workingDirectory),
                ProfilePath = Full(o.ProfilePath, workingDirectory),
                CheckImagePath = Full(o.CheckImagePath, workingDirectory),
                IconDir = Full(o.IconDir, workingDirectory),
            });
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return CommandLineResult.Fail("a file name of the command line is not a usable path: " + e.Message);
        }
    }

    /// <summary>
    /// An option that was not given stays null. With "/home/u" as the folder, "shots/a.png" becomes
    /// "/home/u/shots/a.png", while an absolute path keeps its place. The folder itself must be
    /// absolute, or GetFullPath throws.
    /// </summary>
    private static string? Full(string? path, string workingDirectory)
        => path == null ? null : Path.GetFullPath(path, workingDirectory);

    /// <summary>
    /// The first rule that matches supplies the message, so the order of the rules decides what the
    /// user reads when several are broken.
    /// </summary>
    private static string? Conflicts(HostOptions o, HashSet<string> seen)
    {
        if (o.CheckImagePath != null && seen.Count > 1) return "--check-image is used on its own";
        if (o.Version && seen.Count > 1) return "--version is used on its own";
        if (o.IconDir != null && seen.Count > 1) return "--write-icon is used on its own";
        // The suffix lets the profile commands themselves through. Two different ones never get
        // this far, because Profile has already thrown.
        if (o.ProfileCommand != ProfileCommand.None && seen.Any(n => !n.EndsWith("-profile", StringComparison.Ordinal) && n != "--data-dir"))
            return "a profile command can only be combined with --data-dir";
        if (o.Realtime && !o.Headless) return "--realtime only applies with --headless";
        if (o.FpsReport && o.Headless) return "--fps-report only applies to a window";
        if (o.Uncapped && o.Headless) return "--uncapped only applies to a window";
        if (o.Headless && o.ScreenshotPath != null) return "--screenshot needs a window, and --headless draws nothing";
        if (o.Headless && o.Windowed) return "--windowed and --headless contradict each other";
        // Asks the set of given names because ScreenshotAt holds a number either way and cannot
        // show whether --at was typed.
        if (seen.Contains("--at") && o.ScreenshotPath == null) return "--at only applies with --screenshot";
        // Equal times are refused too: "--at 5 --seconds 5" fails and "--at 4.9 --seconds 5"
        // passes. The rule also applies when --at was left out, using the time the options already
        // hold.
        if (o.ScreenshotPath != null && o.Seconds is double s && o.ScreenshotAt >= s)
            return $"--at {Num(o.ScreenshotAt)} is not before the end of the run (--seconds {Num(s)}), so no screenshot would be taken";
        return null;
    }

    /// <summary>
    /// The setters run in argument order, so the second of two different profile commands finds the
    /// first one's mark and throws.
    /// </summary>
    private static HostOptions Profile(HostOptions o, ProfileCommand c, string? path)
    {
        if (o.ProfileCommand != ProfileCommand.None) throw new OptionException("only one of --print-profile, --export-profile and --import-profile can be given");
        return o with { ProfileCommand = c, ProfilePath = path };
    }

    private static string Num(double v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>What a value's name in the help (DIR, FILE …) stands for, in the words of the error messages.</summary>
    private static string Noun(string label) => label switch
    {
        "DIR" => "a folder",
        "FILE" => "a file name",
        "N" or "SECONDS" => "a number",
        "W" or "H" => "a number of pixels",
        "CODE" => "a language code",
        "NAME" => "a scene name",
        "PANEL" => "a panel name",
        _ => "a value (" + label + ")",
    };

    // Plain numbers only: no spaces or line breaks around them, no thousands separators.
    private const NumberStyles PlainNumber = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent;

    /// <summary>
    /// Sets only the upper limit; Positive and NonNegative add the lower one. The finite check
    /// refuses "NaN" and "Infinity", which TryParse can accept, and "1e7" is the largest value
    /// allowed.
    /// </summary>
    private static double Number(string name, string v)
    {
        if (!double.TryParse(v, PlainNumber, CultureInfo.InvariantCulture, out double d) || !double.IsFinite(d))
            throw new OptionException($"{name} needs a number of seconds, not '{v}'");
        if (d > MaxSeconds) throw new OptionException($"{name} can be at most {Num(MaxSeconds)} seconds, not '{v}'");
        return d;
    }

    /// <summary>A value as an error message shows it: line breaks and other control characters made visible.</summary>
    private static string Shown(string v)
    {
        var sb = new StringBuilder(v.Length);
        foreach (char c in v)
        {
            if (char.IsControl(c)) sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            else sb.Append(c);
        }
        return sb.ToString();
    }

    private static double Positive(string name, string v)
    {
        double d = Number(name, v);
        return d > 0 ? d : throw new OptionException($"{name} must be more than 0, not '{v}'");
    }

    private static double NonNegative(string name, string v)
    {
        double d = Number(name, v);
        return d >= 0 ? d : throw new OptionException($"{name} cannot be negative ('{v}')");
    }

    /// <summary>
    /// Returns the value as given, untrimmed; a value of blanks alone counts as empty.
    /// </summary>
    private static string NonEmpty(string name, string v)
        => string.IsNullOrWhiteSpace(v) ? throw new OptionException($"{name} needs a non-empty value") : v;

    private static string Png(string name, string v)
    {
        // Runs first so that an empty value gets the plainer message, not the one about the .png
        // ending.
        NonEmpty(name, v);
        return v.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? v : throw new OptionException($"{name} writes PNG files; give a name ending in .png, not '{v}'");
    }

    /// <summary>
    /// NumberStyles.None takes digits only, so a sign or a space fails, and so does a number too
    /// large for 64 bits, all with the same message.
    /// </summary>
    private static ulong Seed(string v)
        => ulong.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out ulong s)
            ? s
            : throw new OptionException($"--seed needs a whole number from 0 to {ulong.MaxValue}, not '{v}'");

    /// <summary>
    /// Digits only, so "+800" is refused; 320 passes and 319 does not.
    /// </summary>
    private static int Side(string name, string v)
    {
        if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < MinWindowSide || n > MaxWindowSide)
            throw new OptionException($"{name} needs a whole number of pixels from {MinWindowSide} to {MaxWindowSide}, not '{v}'");
        return n;
    }

    /// <summary>
    /// Checks the shape of the code, not whether the game has that language. An underscore becomes
    /// a dash, so "zh_Hant" is kept as "zh-Hant"; letter case is left alone.
    /// </summary>
    private static string Language(string v)
        => LanguageCode().IsMatch(v) ? v.Replace('_', '-') : throw new OptionException($"--lang needs a language code such as 'de' or 'zh-Hant', not '{v}'");

    // \z, not $: a "$" would also match before a final line break.
    [GeneratedRegex(@"^[A-Za-z]{2,3}([-_][A-Za-z0-9]{2,8})*\z")]
    private static partial Regex LanguageCode();

    /// <summary>A scene name; "city:N" must name a city record by its number (whether the table holds it is known at boot).</summary>
    private static string Scene(string v)
    {
        NonEmpty("--scene", v);
        // A name without the prefix passes unchecked here. With it, the rest must be a whole
        // number from 1 up, and the full text, prefix included, is what gets returned.
        if (!v.StartsWith(Grimway.Game.Root.DEV_CITY_PREFIX, StringComparison.Ordinal)) return v;
        string n = v[Grimway.Game.Root.DEV_CITY_PREFIX.Length..];
        return int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out int id) && id >= 1
            ? v
            : throw new OptionException($"--scene city:N needs the number of a city record (1 or more), not '{v}'");
    }

    /// <summary>The text printed by --help.</summary>
    public static string HelpText()
    {
        var sb = new StringBuilder();
        sb.AppendLine("Grimway: a hero, a camp of survivors and an armed car in a city overrun by zombies and beasts.");
        sb.AppendLine();
        sb.AppendLine("usage: grimway [options]");
        sb.AppendLine();
        // The longest label, such as "--export-profile FILE", has 21 characters, so labels are
        // padded to 23 and at least two spaces stand before each help text.
        int width = Options.Max(o => Label(o).Length) + 2;
        foreach (var o in Options) sb.Append("  ").Append(Label(o).PadRight(width)).AppendLine(o.Help);
        sb.AppendLine();
        sb.AppendLine("Exit codes: 0 done, 1 failed (the game's data, a file, no profile), 2 bad command line or data folder.");
        return sb.ToString();
    }

    private static string Label(Option o) => o.Value == null ? o.Name : o.Name + " " + o.Value;

    /// <summary>
    /// Private to this class and caught only in ParseOptions, so setters and their checks must run
    /// inside its try block.
    /// </summary>
    private sealed class OptionException(string message) : Exception(message);
}
