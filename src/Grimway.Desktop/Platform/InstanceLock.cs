namespace Grimway.Desktop.Platform;

/// <summary>
/// Holds grimway.lock in the data folder for the whole run, so a second copy of the game cannot write the same
/// saves at the same time and undo the first one's progress.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    private readonly FileStream _file;

    private InstanceLock(FileStream file) => _file = file;

    /// <summary>The lock, or null when another running copy holds it.</summary>
    public static InstanceLock? TryTake(string path)
    {
        try
        {
            return new InstanceLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException)
        {
            return null;
        }
    }

    public void Dispose() => _file.Dispose();
}
