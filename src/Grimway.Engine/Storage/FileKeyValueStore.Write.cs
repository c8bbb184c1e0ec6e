using System.Globalization;

namespace Grimway.Engine;

public sealed partial class FileKeyValueStore
{
    // Owned by whoever writes the disk: the writer thread in the background mode, the caller's thread otherwise.
    // They are set by Open before any writer exists (starting a thread publishes them to it).
    private bool _mainUnreadable;
    private bool _backupUnreadable;
    private bool _folderReady;
    private int _failStreak;

    /// <summary>
    /// One durable write of the file's bytes: a new temporary file (any old one removed first, so nothing is ever
    /// truncated in place and a link planted at its name is not followed), fsync, the damaged files moved aside,
    /// the current file to the backup, the temporary file over the current one. False (logged) when it failed;
    /// the files on disk are then each complete, as they were or one step further.
    /// </summary>
    private bool WriteSnapshot(ReadOnlySpan<byte> bytes)
    {
        try
        {
            if (!_folderReady)
            {
                CreateFolder(Folder);
                _folderReady = true;
            }
            // A complete last write still waiting in the temporary file goes into place before it could be removed.
            if (_promotePending) Promote();
            _disk.Delete(TempPath);
            using (var file = _disk.CreateNew(TempPath))
            {
                _disk.Write(file, bytes);
                _disk.Sync(file);
            }
            CommitTemp();
            if (_failStreak > 0) Log.Info($"store {FilePath}: written again after {_failStreak} failed attempt(s)");
            _failStreak = 0;
            return true;
        }
        catch (Exception e)
        {
            _folderReady = false; // the folder may be what went away
            // One line for the first failure of a run of them, then one every 100 (10 s at the game's save cadence,
            // 25 s at the background writer's retry pace).
            if (_failStreak++ % 100 == 0) Log.Warning($"store {FilePath}: write failed: {e.GetType().Name}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// The renames that make the complete temporary file the current one: damaged files are moved aside first (never
    /// overwritten), the current file becomes the backup, the temporary file takes its place.
    /// </summary>
    private void CommitTemp()
    {
        if (_backupUnreadable)
        {
            if (_disk.Exists(BackupPath)) MoveAside(BackupPath);
            _backupUnreadable = false;
        }
        if (_disk.Exists(FilePath))
        {
            if (_mainUnreadable) MoveAside(FilePath);
            else _disk.Move(FilePath, BackupPath, overwrite: true);
        }
        _mainUnreadable = false;
        _disk.Move(TempPath, FilePath, overwrite: true);
    }

    /// <summary>Creates <paramref name="folder"/> and any missing parent, each new one for the owner only.</summary>
    internal static void CreateFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
        else Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private void MoveAside(string path)
    {
        string dest = AsidePath(System.IO.Path.GetFileName(path));
        _disk.Move(path, dest, overwrite: false);
        Log.Warning($"store {FilePath}: moved the unreadable {path} aside to {dest}");
    }

    /// <summary>A path next to the store that does not exist yet: stem-yyyyMMdd-HHmmss[-n].bad (UTC).</summary>
    private string AsidePath(string stem)
    {
        string stamp = _clock().ToUniversalTime().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string baseName = System.IO.Path.Combine(Folder, stem + "-" + stamp);
        string path = baseName + ".bad";
        for (int n = 2; _disk.Exists(path); n++) path = baseName + "-" + n.ToString(CultureInfo.InvariantCulture) + ".bad";
        return path;
    }
}
