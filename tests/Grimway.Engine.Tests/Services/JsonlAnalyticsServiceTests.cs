/*
 * Checks that JsonlAnalyticsService writes each event as one JSON object per line, appends to an
 * existing file and keeps accepting events when the file cannot be written. The tests work in a
 * temporary folder that is not created up front and is deleted in Dispose. They compare the file,
 * the optional echo writer and the in-memory Logged list with the events sent.
 */
using System.Text.Json;

namespace Grimway.Engine.Tests.Services;

public sealed class JsonlAnalyticsServiceTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "grimway-analytics-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void Each_event_becomes_one_json_line_with_its_utc_time_and_name()
    {
        string path = Path.Combine(_dir, "logs", "analytics.jsonl"); // the folder does not exist yet
        // The 89 milliseconds must come out padded to three digits, as .089 in the text expected
        // below.
        var t = new DateTime(2025, 3, 4, 5, 6, 7, 89, DateTimeKind.Utc);
        var svc = new JsonlAnalyticsService(path, utcNow: () => t);
        // Quotes, a backslash, non-ASCII text and an empty name must all survive being parsed back
        // from JSON.
        string[] names = { "city_12", "firstPass_7", "quote\"and\\slash", "ünïcødé ✓", "" };
        svc.LogLogin();
        foreach (var n in names) svc.Log(n);

        var lines = File.ReadAllText(path).Split('\n');
        Assert.Equal("", lines[^1]); // every line ends with a line break
        // Drops the empty piece that Split leaves after the final line break, so that only event
        // lines are parsed.
        lines = lines[..^1];
        Assert.Equal(names.Length + 1, lines.Length);
        var expected = new[] { JsonlAnalyticsService.LoginEventName }.Concat(names).ToArray();
        for (int i = 0; i < lines.Length; i++)
        {
            using var doc = JsonDocument.Parse(lines[i]);
            Assert.Equal("2025-03-04T05:06:07.089Z", doc.RootElement.GetProperty("t").GetString());
            Assert.Equal(expected[i], doc.RootElement.GetProperty("name").GetString());
        }
        Assert.Equal(expected, svc.Logged);
    }

    [Fact]
    public void A_second_service_on_the_same_file_appends()
    {
        string path = Path.Combine(_dir, "a.jsonl");
        new JsonlAnalyticsService(path).Log("one");
        new JsonlAnalyticsService(path).Log("two");
        Assert.Equal(2, File.ReadAllLines(path).Length);
    }

    [Fact]
    public void Echo_prints_one_line_per_event_for_headless_runs()
    {
        var echo = new StringWriter();
        var svc = new JsonlAnalyticsService(Path.Combine(_dir, "a.jsonl"), echo);
        svc.Log("online");
        svc.Log("city_0");
        // The replacement makes the comparison hold for either kind of line break.
        Assert.Equal("analytics: online\nanalytics: city_0\n", echo.ToString().Replace("\r\n", "\n"));
    }

    [Fact]
    public void An_unwritable_file_never_reaches_the_caller_and_is_reported_once()
    {
        Directory.CreateDirectory(_dir);
        // A file stands where the log's folder should be, so the folder cannot be created and the
        // writes fail.
        string blocker = Path.Combine(_dir, "not-a-folder");
        File.WriteAllText(blocker, "x");
        var warnings = new List<string>();
        // Filters by level and prefix, so that unrelated log messages do not disturb the count
        // below.
        using var capture = Log.Capture((level, msg) => { if (level == LogLevel.Warning && msg.StartsWith("analytics")) warnings.Add(msg); });
        {
            var svc = new JsonlAnalyticsService(Path.Combine(blocker, "analytics.jsonl"));
            svc.Log("a");
            svc.LogLogin();
            svc.Log("b");
            Assert.True(svc.WriteFailed);
            Assert.Equal(new[] { "a", JsonlAnalyticsService.LoginEventName, "b" }, svc.Logged);
            Assert.Single(warnings);
        }
    }
}
