namespace Grimway.Desktop.Platform;

/// <summary>
/// Holds grimway.lock in the data folder for the whole run, so a second copy of the game cannot write the same
/// saves at the same time and undo the first one's progress.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    // The errno behind the IOException of a lock another process holds (EWOULDBLOCK on Linux).
    private const int LockHeld = 11;

    private readonly FileStream _file;

    private InstanceLock(FileStream file) => _file = file;

    /// <summary>The lock, or null when another running copy holds it or the file cannot be locked at all.</summary>
    public static InstanceLock? TryTake(string path) => TryTake(path, out _);

    /// <summary>
    /// The lock; null when it cannot be had, with <paramref name="problem"/> null when another running copy holds
    /// it, else the reason the lock file cannot be made or locked (the folder refuses it).
    /// </summary>
    public static InstanceLock? TryTake(string path, out string? problem)
    {
        problem = null;
        try
        {
            var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            return new InstanceLock(new FileStream(path, options));
        }
        catch (IOException e) when (e.HResult == LockHeld && e is not FileNotFoundException and not DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot lock '{path}': {(e is UnauthorizedAccessException ? "permission denied" : e.Message)}";
            return null;
        }
    }

    public void Dispose() => _file.Dispose();
}
