namespace Grimway.Engine;

/// <summary>
/// The disk operations of the store's writes, one system call each (unlink, open, write, fsync, rename), so that a
/// test can cut a write off between any two of them, as a crash would, and look at what is left on the disk.
/// </summary>
internal class StoreDisk
{
    /// <summary>The player's own files: read and written by the owner only.</summary>
    public const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public static readonly StoreDisk Real = new();

    /// <summary>Removes the file at <paramref name="path"/>, if any (a link itself, never what it points to).</summary>
    public virtual void Delete(string path) => File.Delete(path);

    /// <summary>Creates a new file that must not exist yet (O_CREAT|O_EXCL: a link planted at the path is not followed).</summary>
    public virtual FileStream CreateNew(string path) => new(path, NewFileOptions());

    /// <summary>Options that open a file for writing, unbuffered; a file they create is readable by the owner only.</summary>
    public static FileStreamOptions NewFileOptions(FileMode mode = FileMode.CreateNew, FileShare share = FileShare.None)
    {
        var o = new FileStreamOptions { Mode = mode, Access = FileAccess.Write, Share = share, BufferSize = 0 };
        if (!OperatingSystem.IsWindows()) o.UnixCreateMode = OwnerOnly;
        return o;
    }

    /// <summary>Opens an existing file to force it to the disk; it is neither created nor truncated.</summary>
    public virtual FileStream OpenExisting(string path)
        => new(path, new FileStreamOptions { Mode = FileMode.Open, Access = FileAccess.Write, Share = FileShare.Read, BufferSize = 0 });

    public virtual void Write(FileStream file, ReadOnlySpan<byte> bytes) => file.Write(bytes);

    /// <summary>fsync: the file's bytes are on the disk when it returns.</summary>
    public virtual void Sync(FileStream file) => file.Flush(flushToDisk: true);

    /// <summary>rename(2): <paramref name="to"/> is replaced in one step when <paramref name="overwrite"/>.</summary>
    public virtual void Move(string from, string to, bool overwrite) => File.Move(from, to, overwrite);

    /// <summary>True when something is at <paramref name="path"/> (a link that leads nowhere included).</summary>
    public virtual bool Exists(string path) => File.Exists(path) || new FileInfo(path).LinkTarget != null;
}
