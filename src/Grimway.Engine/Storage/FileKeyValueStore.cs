using System.Buffers;
using System.Text.Json;

namespace Grimway.Engine;

/// <summary>
/// The desktop's persistent store: one file holding a JSON object of string values.
/// <para>
/// A flush writes a new temporary file in the same folder, forces it to the disk, then renames the current file
/// to the backup (<c>.bak</c>) and the temporary file over the current one, so at every moment a complete
/// version exists on disk. Opening takes the newest complete version: a temporary file that a crash left complete
/// and unrenamed is finished first (forced to the disk and renamed into place, before anything is written), else
/// the current file, else the backup; the others stay at hand (<see cref="PreviousValues"/>). A damaged file is
/// never overwritten: the next flush moves it aside as <c>&lt;name&gt;-&lt;time&gt;.bad</c> first. Files are the
/// player's own (mode 0600) and only regular files of at most <see cref="MaxFileBytes"/> are read.
/// </para>
/// <para>
/// With <see cref="WriteInBackground"/> a flush only encodes the values (on the caller's thread, into reused
/// buffers) and hands the bytes to one writer thread, which does the disk work; see <see cref="Flush"/> and
/// <see cref="WaitForWrites"/>. The values themselves are touched by the owning thread only.
/// </para>
/// </summary>
public sealed partial class FileKeyValueStore : IKeyValueStore, IRecoverableStore, IDisposable
{
    private readonly Dictionary<string, StoreValue> _values = new(StringComparer.Ordinal);
    private readonly Func<DateTime> _clock;
    private readonly StoreDisk _disk;
    private Utf8JsonWriter? _encoder;
    private bool _dirty;
    // Unreadable files were found at open: the next flush must write (and move them aside) even with no change.
    private bool _repairPending;

    /// <summary>Opens the store file at <paramref name="path"/> (created on the first flush).</summary>
    public FileKeyValueStore(string path) : this(path, null) { }

    /// <param name="path">The store file.</param>
    /// <param name="clock">UTC wall clock for the names of files kept aside (tests pass a fixed one).</param>
    public FileKeyValueStore(string path, Func<DateTime>? clock) : this(path, clock, StoreDisk.Real) { }

    /// <param name="disk">The write operations (tests pass one that stops a write part-way, as a crash would).</param>
    internal FileKeyValueStore(string path, Func<DateTime>? clock, StoreDisk disk)
    {
        _disk = disk;
        FilePath = System.IO.Path.GetFullPath(path);
        BackupPath = FilePath + ".bak";
        TempPath = FilePath + ".tmp";
        Folder = System.IO.Path.GetDirectoryName(FilePath)!;
        _clock = clock ?? (() => DateTime.UtcNow);
        Open();
        _repairPending |= _mainUnreadable || _backupUnreadable;
    }

    /// <summary>Full path of the current file.</summary>
    public string FilePath { get; }
    public string BackupPath { get; }
    public string TempPath { get; }
    public string Folder { get; }

    /// <summary>
    /// Flushes hand their bytes to a writer thread instead of writing on the caller's thread. Set it before the
    /// first flush; the desktop game turns it on, tools and tests leave it off.
    /// </summary>
    public bool WriteInBackground { get; init; }

    public bool OpenedDamaged { get; private set; }
    public bool OpenedExisting { get; private set; }
    /// <summary>True while changes wait for a flush (in the background mode: until they are handed to the writer).</summary>
    public bool IsDirty => _dirty;
    public bool RecoveredFromBackup { get; private set; }
    public bool RecoveredLastWrite { get; private set; }

    public bool Has(string key) => _values.ContainsKey(key);
    public string? Get(string key) => _values.TryGetValue(key, out var v) ? v.Text : null;
    public IEnumerable<string> Keys => _values.Keys;

    public void Set(string key, string value)
    {
        if (StoreValue.Put(_values, key, value)) _dirty = true;
    }

    public void Set(string key, ReadOnlySpan<char> value)
    {
        if (StoreValue.Put(_values, key, value)) _dirty = true;
    }

    public void Delete(string key)
    {
        if (_values.Remove(key)) _dirty = true;
    }

    /// <summary>
    /// Writes the values durably. Returns true at once when nothing changed since the last good flush;
    /// returns false (and logs) when the write failed, leaving every file on disk as it was.
    /// <para>
    /// In the background mode the values are encoded here and queued for the writer thread (a newer snapshot
    /// replaces one it has not taken yet), and the result is that of the writer's last attempt: false while
    /// it failed, so the caller keeps its save pending and flushes again. The writer retries a failed snapshot
    /// by itself until it lands or a newer one arrives. <see cref="WaitForWrites"/> waits for the disk.
    /// </para>
    /// </summary>
    public bool Flush()
    {
        if (WriteInBackground && !_closed) return FlushInBackground();
        if (!_dirty && !_repairPending) return true;
        // After Dispose the store writes on the caller's thread, unless its writer would not stop: never race it.
        if (_writer is { IsAlive: true }) return false;
        var buffer = _front;
        Encode(buffer);
        if (!WriteSnapshot(buffer.WrittenSpan)) return false;
        _dirty = false;
        _repairPending = false;
        return true;
    }

    /// <inheritdoc />
    public string? KeepAside(string stem, string content)
    {
        try
        {
            CreateFolder(Folder);
            string path = AsidePath(stem);
            using (var fs = StoreDisk.Real.CreateNew(path))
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

    /// <summary>The values as the file's bytes, into <paramref name="buffer"/> (reused: nothing is allocated once it is big enough).</summary>
    private void Encode(ArrayBufferWriter<byte> buffer)
    {
        buffer.ResetWrittenCount();
        _encoder ??= StoreFileFormat.NewWriter(buffer);
        StoreFileFormat.Write(_values, _encoder, buffer);
    }
}
