using System.Globalization;
using Microsoft.Win32.SafeHandles;

namespace Grimway.Engine;

/// <summary>How a <see cref="BoundedFile.Read"/> ended.</summary>
public enum FileReadStatus
{
    /// <summary>Nothing exists at the path.</summary>
    Missing,
    Ok,
    /// <summary>Something is there but was not read: not a regular file, too large, or the system refused.</summary>
    Refused,
}

/// <summary>One whole-file read: the bytes when <see cref="Status"/> is Ok, else the reason (never the content).</summary>
public readonly record struct FileRead(FileReadStatus Status, byte[]? Bytes, string Reason, DateTime LastWriteUtc)
{
    public bool Ok => Status == FileReadStatus.Ok;
}

/// <summary>
/// Reads a whole file that the player or another program may have put in place (a save, the settings, a file to
/// import) without trusting what is at the path: only a regular file is read, checked before it is opened and again
/// once it is open; it is opened without blocking, so a FIFO never stalls the game; and no more than a limit is
/// read, so a link to an endless device or a file that grew huge is refused instead of filling the memory.
/// </summary>
public static class BoundedFile
{
    /// <summary>Reads the file at <paramref name="path"/> if it is a regular file of at most <paramref name="maxBytes"/> bytes.</summary>
    public static FileRead Read(string path, int maxBytes)
    {
        try
        {
            return UnixFiles.Available ? ReadUnix(path, maxBytes) : ReadPortable(path, maxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Refused(e.GetType().Name + ": " + e.Message);
        }
    }

    /// <summary>The limit in words ("16 MB").</summary>
    public static string Size(long bytes) => bytes >= 1024 * 1024 && bytes % (1024 * 1024) == 0
        ? (bytes / (1024 * 1024)).ToString(CultureInfo.InvariantCulture) + " MB"
        : bytes.ToString(CultureInfo.InvariantCulture) + " bytes";

    private static FileRead ReadUnix(string path, int maxBytes)
    {
        if (!UnixFiles.TryStat(path, out var before, out int errno)) return Failed(errno, "cannot be examined");
        string? problem = Problem(before, maxBytes);
        if (problem != null) return Refused(problem, before.LastWriteUtc);
        if (!UnixFiles.TryOpenForReading(path, out var file, out errno)) return Failed(errno, "cannot be opened");
        using (file)
        {
            // The path may have changed between the look and the open: what counts is what was opened.
            if (!UnixFiles.TryStat(file, out var opened, out errno)) return Failed(errno, "cannot be examined");
            problem = Problem(opened, maxBytes);
            if (problem != null) return Refused(problem, opened.LastWriteUtc);
            return ReadAll(file, maxBytes, opened.Size, opened.LastWriteUtc);
        }
    }

    private static FileRead ReadPortable(string path, int maxBytes)
    {
        var info = new FileInfo(path);
        if (!info.Exists) return Directory.Exists(path) ? Refused("it is a folder, not a file") : new FileRead(FileReadStatus.Missing, null, "", default);
        if (info.Length > maxBytes) return Refused(TooLarge(info.Length, maxBytes), info.LastWriteTimeUtc);
        using var file = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        return ReadAll(file, maxBytes, info.Length, info.LastWriteTimeUtc);
    }

    private static string? Problem(UnixFiles.Facts f, int maxBytes) => f.Kind switch
    {
        UnixFiles.Kind.Regular => f.Size > maxBytes ? TooLarge(f.Size, maxBytes) : null,
        UnixFiles.Kind.Directory => "it is a folder, not a file",
        UnixFiles.Kind.Fifo => "it is a named pipe, not a regular file",
        UnixFiles.Kind.CharacterDevice or UnixFiles.Kind.BlockDevice => "it is a device, not a regular file",
        UnixFiles.Kind.Socket => "it is a socket, not a regular file",
        _ => "it is not a regular file",
    };

    private static string TooLarge(long size, int maxBytes)
        => $"it is larger than {Size(maxBytes)} ({size.ToString(CultureInfo.InvariantCulture)} bytes), far more than the game ever writes";

    /// <summary>Reads up to one byte more than the limit: a file that grows while it is read is refused too.</summary>
    private static FileRead ReadAll(SafeFileHandle file, int maxBytes, long expected, DateTime written)
    {
        var buffer = new byte[(int)Math.Min(Math.Max(expected, 0) + 1, (long)maxBytes + 1)];
        int total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (buffer.Length > maxBytes) return Refused(TooLarge(total, maxBytes), written);
                Array.Resize(ref buffer, (int)Math.Min((long)buffer.Length * 2, (long)maxBytes + 1));
            }
            int n = RandomAccess.Read(file, buffer.AsSpan(total), total);
            if (n <= 0) break;
            total += n;
        }
        Array.Resize(ref buffer, total);
        return new FileRead(FileReadStatus.Ok, buffer, "", written);
    }

    private static FileRead Failed(int errno, string what)
        => errno is UnixFiles.ENOENT or UnixFiles.ENOTDIR
            ? new FileRead(FileReadStatus.Missing, null, "", default)
            : Refused($"it {what}: {UnixFiles.Describe(errno)}");

    private static FileRead Refused(string reason, DateTime written = default) => new(FileReadStatus.Refused, null, reason, written);
}
