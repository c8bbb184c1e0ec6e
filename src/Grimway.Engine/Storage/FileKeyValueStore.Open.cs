namespace Grimway.Engine;

public sealed partial class FileKeyValueStore
{
    private void Open()
    {
        var main = TryRead(FilePath, out var values, out var reason);
        if (main == ReadResult.Ok)
        {
            Adopt(values!);
            return;
        }
        if (main == ReadResult.Unreadable)
        {
            _mainUnreadable = true;
            Log.Error($"store {FilePath}: the file cannot be read: {reason}; it will be kept aside");
        }
        else if (TryRead(TempPath, out values, out _) == ReadResult.Ok)
        {
            // The last flush was cut between its two renames: the temporary file is the newest complete write.
            Log.Warning($"store {FilePath}: the file is missing; using the last complete write {TempPath}");
            Adopt(values!);
            _dirty = true;
            return;
        }

        var backup = TryRead(BackupPath, out values, out reason);
        if (backup == ReadResult.Ok)
        {
            Log.Warning($"store {FilePath}: using the previous version {BackupPath}");
            Adopt(values!);
            RecoveredFromBackup = true;
            _dirty = true;
            return;
        }
        if (backup == ReadResult.Unreadable)
        {
            _backupUnreadable = true;
            Log.Error($"store {BackupPath}: the backup cannot be read either: {reason}; it will be kept aside");
        }
        OpenedDamaged = _mainUnreadable || _backupUnreadable;
        if (OpenedDamaged) Log.Error($"store {FilePath}: no readable version; starting empty");
    }

    private void Adopt(Dictionary<string, string> values)
    {
        foreach (var kv in values) _values[kv.Key] = new StoreValue(kv.Value);
    }

    private enum ReadResult { Missing, Ok, Unreadable }

    private static ReadResult TryRead(string path, out Dictionary<string, string>? values, out string reason)
    {
        values = null;
        reason = "";
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return ReadResult.Missing;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = e.GetType().Name + ": " + e.Message;
            return ReadResult.Unreadable;
        }
        if (!StoreFileFormat.TryParse(bytes, out var parsed, out reason)) return ReadResult.Unreadable;
        values = parsed;
        return ReadResult.Ok;
    }
}
