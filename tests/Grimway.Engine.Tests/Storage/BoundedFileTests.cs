/*
 * Checks two pieces of file access on Linux: UnixFiles.TryStat, which reports a path's kind, size
 * and write time, and BoundedFile.Read, which returns the bytes of a regular file within a size
 * limit and refuses other kinds. The read test takes its rows from Cases, builds the matching path
 * and compares status, reason and content.
 */
using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Grimway.Engine.Tests.Storage;

[SupportedOSPlatform("linux")]
public sealed class BoundedFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("grimway-read-").FullName;

    public void Dispose()
    {
        // Leftovers that cannot be deleted must not fail a test that passed.
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void The_statx_buffer_has_the_kernels_size_and_reads_what_dotnet_reads()
    {
        // The kernel fills a structure of 256 bytes, so a smaller buffer would let it write past
        // the end.
        Assert.Equal(256, Marshal.SizeOf<UnixFiles.StatxBuffer>());
        string path = Path.Combine(_dir, "f");
        File.WriteAllBytes(path, new byte[1234]);
        // The 678 milliseconds show whether fractions of a second are kept.
        File.SetLastWriteTimeUtc(path, new DateTime(2030, 1, 2, 3, 4, 5, 678, DateTimeKind.Utc));

        Assert.True(UnixFiles.TryStat(path, out var facts, out _));
        Assert.Equal(new UnixFiles.Facts(UnixFiles.Kind.Regular, 1234, File.GetLastWriteTimeUtc(path)), facts);
        Assert.True(UnixFiles.TryStat(_dir, out facts, out _));
        Assert.Equal(UnixFiles.Kind.Directory, facts.Kind);
        Assert.False(UnixFiles.TryStat(Path.Combine(_dir, "none"), out _, out int errno));
        Assert.Equal(UnixFiles.ENOENT, errno);
    }

    /// <summary>
    /// The last column is text that the reason must contain; an empty text matches any reason, so
    /// those rows rest on the status.
    /// </summary>
    public static TheoryData<string, FileReadStatus, string> Cases => new()
    {
        { "regular", FileReadStatus.Ok, "" },
        { "empty", FileReadStatus.Ok, "" },
        { "at the limit", FileReadStatus.Ok, "" },
        { "one byte over", FileReadStatus.Refused, "larger than 100 bytes" },
        { "missing", FileReadStatus.Missing, "" },
        { "in a missing folder", FileReadStatus.Missing, "" },
        { "folder", FileReadStatus.Refused, "folder" },
        { "fifo", FileReadStatus.Refused, "named pipe" },
        { "/dev/zero", FileReadStatus.Refused, "device" },
        { "link to /dev/urandom", FileReadStatus.Refused, "device" },
        { "link to a regular file", FileReadStatus.Ok, "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task Only_regular_files_within_the_limit_are_read_and_nothing_blocks(string what, FileReadStatus status, string reason)
    {
        string path = Path.Combine(_dir, "x");
        // The lengths sit on both sides of the limit: 100 bytes are read, 101 are refused. Cases
        // that write no content ignore this value.
        byte[] content = what switch { "empty" => [], "at the limit" => new byte[100], "one byte over" => new byte[101], _ => [1, 2, 3] };
        switch (what)
        {
            case "missing": break;
            case "in a missing folder": path = Path.Combine(_dir, "no", "x"); break;
            case "folder": Directory.CreateDirectory(path); break;
            // Opening a named pipe for reading normally waits for a writer, and the device files
            // below never reach an end, so these are the cases that could hang.
            case "fifo": StoreOpenStatesTests.MakeFifo(path); break;
            case "/dev/zero": path = "/dev/zero"; break;
            case "link to /dev/urandom": File.CreateSymbolicLink(path, "/dev/urandom"); break;
            case "link to a regular file":
                File.WriteAllBytes(path + ".target", content);
                File.CreateSymbolicLink(path, path + ".target");
                break;
            default: File.WriteAllBytes(path, content); break;
        }

        // A read that blocks fails with a time-out instead of hanging the run.
        var read = await Task.Run(() => BoundedFile.Read(path, maxBytes: 100)).WaitAsync(TimeSpan.FromSeconds(20));
        Assert.Equal(status, read.Status);
        Assert.Contains(reason, read.Reason);
        if (status == FileReadStatus.Ok) Assert.Equal(content, read.Bytes);
    }
}
