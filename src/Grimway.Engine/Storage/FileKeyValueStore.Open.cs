namespace Grimway.Engine;

public sealed partial class FileKeyValueStore
{
    /// <summary>
    /// The largest store file that is read: far above any real save (a profile takes a few kilobytes). A bigger
    /// file, or one that is not a regular file at all, is treated as damaged.
    /// </summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    // The readable versions found at open, newest first (the one in use first). Kept for the life of the store: by
    // the time the owner finds a value unusable, a flush may already have rotated the files.
    private readonly List<Version> _previous = new();
    // A complete last write waits in the temporary file: it goes into place before anything new is written.
    private bool _promotePending;

    private sealed record Version(StoreVersionSource Source, string File, Dictionary<string, string> Values);

    private enum ReadResult { Missing, Ok, Unreadable }

    private readonly record struct FileState(ReadResult Result, Dictionary<string, string>? Values, string Reason, DateTime Written)
    {
        public bool Ok => Result == ReadResult.Ok;
        public bool Exists => Result != ReadResult.Missing;
    }

    /// <summary>
    /// Reads the three files and takes the newest complete version: the temporary file when it is complete and at
    /// least as new as the file it was to replace (a write cut off before its renames, finished now), else the
    /// current file, else the backup, else an older complete temporary file. Unreadable files are kept aside by the
    /// next write, never overwritten.
    /// </summary>
    private void Open()
    {
        var main = Read(FilePath);
        var temp = Read(TempPath);
        var backup = Read(BackupPath);
        var replaced = main.Exists ? main : backup;
        bool tempIsNewest = temp.Ok && (!replaced.Exists || temp.Written >= replaced.Written);

        if (main.Result == ReadResult.Unreadable)
        {
            _mainUnreadable = true;
            Log.Error($"store {FilePath}: the file cannot be read: {main.Reason}; it will be kept aside");
        }
        if (backup.Result == ReadResult.Unreadable)
        {
            _backupUnreadable = true;
            if (main.Ok || tempIsNewest) Log.Warning($"store {BackupPath}: the backup cannot be read: {backup.Reason}; it will be kept aside");
            else Log.Error($"store {BackupPath}: the backup cannot be read either: {backup.Reason}; it will be kept aside");
        }

        var versions = new List<Version>(3);
        if (tempIsNewest) versions.Add(new Version(StoreVersionSource.UnfinishedWrite, TempPath, temp.Values!));
        if (main.Ok) versions.Add(new Version(StoreVersionSource.PreviousSave, FilePath, main.Values!));
        if (backup.Ok) versions.Add(new Version(StoreVersionSource.PreviousSave, BackupPath, backup.Values!));
        if (temp.Ok && !tempIsNewest) versions.Add(new Version(StoreVersionSource.UnfinishedWrite, TempPath, temp.Values!));

        if (versions.Count == 0)
        {
            OpenedDamaged = _mainUnreadable || _backupUnreadable;
            if (OpenedDamaged) Log.Error($"store {FilePath}: no readable version; starting empty");
            return;
        }
        var used = versions[0];
        OpenedExisting = true;
        foreach (var kv in used.Values) _values[kv.Key] = new StoreValue(kv.Value);
        _previous.AddRange(versions); // the one in use too: it is an older version once the owner changes the value

        if (used.File == TempPath) AdoptTemp(tempIsNewest);
        else if (used.File == BackupPath)
        {
            Log.Warning($"store {FilePath}: using the previous version {BackupPath}");
            RecoveredFromBackup = true;
            _dirty = true; // the next flush puts it back in place of the lost or damaged file
        }
    }

    /// <summary>The values come from the temporary file: it is put in place now (fsync, renames), before anything writes.</summary>
    private void AdoptTemp(bool newest)
    {
        RecoveredLastWrite = newest;
        RecoveredFromBackup = !newest; // an older write is a previous version, like the backup
        Log.Warning(newest
            ? $"store {FilePath}: the last write was cut off before it replaced the file; finishing it from {TempPath}"
            : $"store {FilePath}: no newer readable version; using the older complete write {TempPath}");
        try
        {
            Promote();
        }
        catch (Exception e)
        {
            // Read-only folder or a failing disk: the values are used all the same, and the next write puts the
            // temporary file in place before it writes anything (it is never overwritten while it is the only copy).
            _promotePending = true;
            _repairPending = true;
            Log.Warning($"store {FilePath}: could not put {TempPath} in place yet: {e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>The complete temporary file is forced to the disk and renamed into place.</summary>
    private void Promote()
    {
        using (var file = _disk.OpenExisting(TempPath)) _disk.Sync(file);
        CommitTemp();
        _promotePending = false;
    }

    private static FileState Read(string path)
    {
        var read = BoundedFile.Read(path, MaxFileBytes);
        if (read.Status == FileReadStatus.Missing) return new FileState(ReadResult.Missing, null, "", default);
        if (!read.Ok) return new FileState(ReadResult.Unreadable, null, read.Reason, read.LastWriteUtc);
        if (!StoreFileFormat.TryParse(read.Bytes!, out var values, out string reason)) return new FileState(ReadResult.Unreadable, null, reason, read.LastWriteUtc);
        return new FileState(ReadResult.Ok, values, "", read.LastWriteUtc);
    }

    /// <inheritdoc />
    public IReadOnlyList<PreviousValue> PreviousValues(string key)
    {
        string? current = Get(key);
        var found = new List<PreviousValue>(_previous.Count);
        foreach (var v in _previous)
        {
            if (!v.Values.TryGetValue(key, out var text) || text == current || found.Exists(p => p.Value == text)) continue;
            found.Add(new PreviousValue(text, v.Source, v.File));
        }
        return found;
    }
}
