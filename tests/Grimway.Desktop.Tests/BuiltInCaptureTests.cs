/*
 * Checks how a capture is recognised by comparing a folder with an earlier snapshot, and how it is
 * then moved to a dated name. The order matters: take the snapshot, let the file be written, find
 * it, then adopt it.
 */
using Grimway.Desktop.Host;

namespace Grimway.Desktop.Tests;

public class BuiltInCaptureTests
{
    [Fact]
    public void Finds_the_capture_raylib_wrote_and_renames_it_to_the_games_name()
    {
        using var dir = new TempDir();
        File.WriteAllText(dir["screenshot000.png"], "left from an earlier run");
        // An old write time makes the later rewrite differ from the snapshot, even where file
        // times are coarse.
        File.SetLastWriteTimeUtc(dir["screenshot000.png"], new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        File.WriteAllText(dir["grimway-2026-05-01_10-00-00.png"], "the game's own");
        var before = BuiltInCapture.Snapshot(dir.Path);
        // Nothing was written since the snapshot, so the stale capture is not reported.
        Assert.Null(BuiltInCapture.FindWritten(before, dir.Path));

        // raylib's counter restarts at 000 each run, so the old file is rewritten rather than a new one made.
        File.WriteAllText(dir["screenshot000.png"], "this frame");
        string? written = BuiltInCapture.FindWritten(before, dir.Path);
        Assert.Equal(dir["screenshot000.png"], written);

        // The plain name for this second is already taken, so the adopted file gets the suffix -2.
        string? path = BuiltInCapture.Adopt(written!, dir.Path, new DateTime(2026, 5, 1, 10, 0, 0));
        Assert.Equal(dir["grimway-2026-05-01_10-00-00-2.png"], path);
        Assert.Equal("this frame", File.ReadAllText(path!));
        Assert.False(File.Exists(dir["screenshot000.png"]));
        Assert.Equal("the game's own", File.ReadAllText(dir["grimway-2026-05-01_10-00-00.png"]));
    }

    [Fact]
    public void A_new_numbered_capture_is_found_and_a_missing_folder_finds_none()
    {
        using var dir = new TempDir();
        var before = BuiltInCapture.Snapshot(dir.Path);
        File.WriteAllText(dir["screenshot001.png"], "x");
        // Just as new as the capture, but its name does not qualify.
        File.WriteAllText(dir["notes.txt"], "x");
        Assert.Equal(dir["screenshot001.png"], BuiltInCapture.FindWritten(before, dir.Path));

        // A missing folder counts as empty, and adopting a file that is not there gives null
        // rather than an exception.
        string gone = dir["missing"];
        Assert.Empty(BuiltInCapture.Snapshot(gone));
        Assert.Null(BuiltInCapture.FindWritten(before, gone));
        Assert.Null(BuiltInCapture.Adopt(dir["missing/screenshot000.png"], dir.Path, DateTime.Now));
    }
}
