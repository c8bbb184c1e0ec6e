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
    /// One durable write of the file's bytes: the temporary file, fsync, the damaged files moved aside, the
    /// current file to the backup, the temporary file over the current one. False (logged) when it failed;
    /// the files on disk are then each complete, as they were or one step further.
    /// </summary>
    private bool WriteSnapshot(ReadOnlySpan<byte> bytes)
    {
        try
        {
            if (!_folderReady)
            {
                Directory.CreateDirectory(Folder);
                _folderReady = true;
            }
            using (var file = File.OpenHandle(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                RandomAccess.Write(file, bytes, fileOffset: 0);
                RandomAccess.FlushToDisk(file);
            }
            if (_backupUnreadable)
            {
                if (File.Exists(BackupPath)) MoveAside(BackupPath);
                _backupUnreadable = false;
            }
            if (File.Exists(FilePath))
            {
                if (_mainUnreadable) MoveAside(FilePath);
                else File.Move(FilePath, BackupPath, overwrite: true);
            }
            _mainUnreadable = false;
            File.Move(TempPath, FilePath, overwrite: true);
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

    private void MoveAside(string path)
    {
        string dest = AsidePath(System.IO.Path.GetFileName(path));
        File.Move(path, dest, overwrite: false);
        Log.Warning($"store {FilePath}: moved the unreadable {path} aside to {dest}");
    }

    /// <summary>A path next to the store that does not exist yet: stem-yyyyMMdd-HHmmss[-n].bad (UTC).</summary>
    private string AsidePath(string stem)
    {
        string stamp = _clock().ToUniversalTime().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string baseName = System.IO.Path.Combine(Folder, stem + "-" + stamp);
        string path = baseName + ".bad";
        for (int n = 2; File.Exists(path); n++) path = baseName + "-" + n.ToString(CultureInfo.InvariantCulture) + ".bad";
        return path;
    }
}
