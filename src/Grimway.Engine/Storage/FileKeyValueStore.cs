using System.Buffers;

namespace Grimway.Engine;

/// <summary>
/// The desktop's persistent store: one file holding a JSON object of string values.
/// <para>
/// A flush writes a temporary file in the same folder, forces it to the disk, then renames the current file
/// to the backup (<c>.bak</c>) and the temporary file over the current one, so at every moment a complete
/// version exists on disk. Opening reads the current file; when it is missing or damaged it falls back to the
/// newest complete version (an unrenamed temporary file, then the backup) and logs it. A damaged file is
/// never overwritten: the next flush moves it aside as <c>&lt;name&gt;-&lt;time&gt;.bad</c> first.
/// </para>
/// Single-threaded, like the rest of the game.
/// </summary>
public sealed class FileKeyValueStore : IKeyValueStore, IRecoverableStore
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly ArrayBufferWriter<byte> _buffer = new(4096);
    private readonly Func<DateTime> _clock;
    private bool _dirty;
    private bool _mainUnreadable;
    private bool _backupUnreadable;
    private int _failStreak;

    /// <summary>Opens the store file at <paramref name="path"/> (created on the first flush).</summary>
    public FileKeyValueStore(string path) : this(path, null) { }

    /// <param name="path">The store file.</param>
    /// <param name="clock">UTC wall clock for the names of files kept aside (tests pass a fixed one).</param>
    public FileKeyValueStore(string path, Func<DateTime>? clock)
    {
        FilePath = System.IO.Path.GetFullPath(path);
        _clock = clock ?? (() => DateTime.UtcNow);
        Open();
    }

    /// <summary>Full path of the current file.</summary>
    public string FilePath { get; }
    public string BackupPath => FilePath + ".bak";
    public string TempPath => FilePath + ".tmp";
    public string Folder => System.IO.Path.GetDirectoryName(FilePath)!;

    public bool OpenedDamaged { get; private set; }
    /// <summary>True while changes wait for a flush.</summary>
    public bool IsDirty => _dirty;
    public bool RecoveredFromBackup { get; private set; }

    public bool Has(string key) => _values.ContainsKey(key);
    public string? Get(string key) => _values.TryGetValue(key, out var v) ? v : null;
    public IEnumerable<string> Keys => _values.Keys;

    public void Set(string key, string value)
    {
        if (_values.TryGetValue(key, out var old) && old == value) return;
        _values[key] = value;
        _dirty = true;
    }

    public void Delete(string key)
    {
        if (_values.Remove(key)) _dirty = true;
    }

    /// <summary>
    /// Writes the values durably. Returns true at once when nothing changed since the last good flush;
    /// returns false (and logs) when the write failed, leaving every file on disk as it was.
    /// </summary>
    public bool Flush()
    {
        if (!_dirty && !_mainUnreadable && !_backupUnreadable) return true;
        try
        {
            Directory.CreateDirectory(Folder);
            _buffer.Clear();
            StoreFileFormat.Write(_values, _buffer);
            using (var fs = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(_buffer.WrittenSpan);
                fs.Flush(flushToDisk: true);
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
            _dirty = false;
            if (_failStreak > 0) Log.Info($"store {FilePath}: written again after {_failStreak} failed attempt(s)");
            _failStreak = 0;
            return true;
        }
        catch (Exception e)
        {
            // One line for the first failure of a run of them, then one every 100 (10 s at the save cadence).
            if (_failStreak++ % 100 == 0) Log.Warning($"store {FilePath}: write failed: {e.GetType().Name}: {e.Message}");
            return false;
        }
    }

    /// <inheritdoc />
    public string? KeepAside(string stem, string content)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            string path = AsidePath(stem);
            using (var fs = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                var bytes = System.Text.Encoding.UTF8.GetBytes(content);
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            Log.Warning($"store {FilePath}: kept a copy aside in {path}");
            return path;
        }
        catch (Exception e)
        {
            Log.Error($"store {FilePath}: could not keep a copy aside: {e.GetType().Name}: {e.Message}");
            return null;
        }
    }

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
        foreach (var kv in values) _values[kv.Key] = kv.Value;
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

    private void MoveAside(string path)
    {
        string dest = AsidePath(System.IO.Path.GetFileName(path));
        File.Move(path, dest, overwrite: false);
        Log.Warning($"store {FilePath}: moved the unreadable {path} aside to {dest}");
    }

    /// <summary>A path next to the store that does not exist yet: stem-yyyyMMdd-HHmmss[-n].bad (UTC).</summary>
    private string AsidePath(string stem)
    {
        string stamp = _clock().ToUniversalTime().ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string baseName = System.IO.Path.Combine(Folder, stem + "-" + stamp);
        string path = baseName + ".bad";
        for (int n = 2; File.Exists(path); n++) path = baseName + "-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".bad";
        return path;
    }
}
