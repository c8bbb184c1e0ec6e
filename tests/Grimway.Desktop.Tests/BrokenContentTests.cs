using System.Runtime.Versioning;
using Grimway.Desktop.Host;

namespace Grimway.Desktop.Tests;

/// <summary>
/// A whole run on content that does not load. It points the process's GRIMWAY_CONTENT at the broken copy, which every
/// game made meanwhile in this process (and every program it starts) would read, so it runs alone.
/// </summary>
[Collection(RunsAlone.Name)]
[SupportedOSPlatform("linux")]
public class BrokenContentTests
{
    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        var o = new StringWriter();
        var e = new StringWriter();
        int code = App.Run(args, name => name == "HOME" ? "/nonexistent-home" : null, o, e, ownsProcess: false);
        return (code, o.ToString(), e.ToString());
    }

    [Theory]
    // a table with a gap in its rows
    [InlineData("data/gun.tsv", "id\tname\nint\tstring\nkey\t\n1\tx\n", "gun.tsv")]
    // the camp's map, without which there is no game
    [InlineData("hub/base.map", "title: camp\nno grid here\n", "base")]
    public void A_run_whose_data_cannot_be_loaded_ends_at_once_and_fails(string file, string text, string named)
    {
        using var tmp = new TempDir();
        string content = tmp["content"];
        CopyFolder(Grimway.Engine.Assets.FindContentRoot(), content);
        File.WriteAllText(Path.Combine(content, file), text);
        string? before = Environment.GetEnvironmentVariable("GRIMWAY_CONTENT");
        Environment.SetEnvironmentVariable("GRIMWAY_CONTENT", content);
        try
        {
            var (code, output, err) = Run("--headless", "--seconds", "600", "--data-dir", tmp["d"]);
            Assert.Equal(1, code);
            Assert.Contains(named, err);
            Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            // It stopped when the tables failed to load, right after the logo, not after 600 s.
            long frames = long.Parse(output.Split("headless: ")[1].Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
            Assert.InRange(frames, 1, 200);
        }
        finally
        {
            Environment.SetEnvironmentVariable("GRIMWAY_CONTENT", before);
        }
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        foreach (var d in Directory.GetDirectories(from)) CopyFolder(d, Path.Combine(to, Path.GetFileName(d)));
    }
}
