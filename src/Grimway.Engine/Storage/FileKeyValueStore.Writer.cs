using System.Buffers;

namespace Grimway.Engine;

public sealed partial class FileKeyValueStore
{
    /// <summary>The writer's pause between attempts at a snapshot that failed, unless a newer snapshot arrives.</summary>
    public static readonly TimeSpan RetryDelay = TimeSpan.FromMilliseconds(250);

    /// <summary>How long <see cref="Dispose"/> waits for the disk.</summary>
    public static readonly TimeSpan CloseTimeout = TimeSpan.FromSeconds(5);

    private readonly object _gate = new();
    // Three buffers circulate, so neither side ever waits for the other nor allocates: the owner encodes into
    // _front (owner's thread only), at most one snapshot waits in _pending, the writer holds at most one, and the
    // rest are free. Everything below _front is guarded by _gate.
    private ArrayBufferWriter<byte> _front = new(4096);
    private ArrayBufferWriter<byte>? _pending;
    private ArrayBufferWriter<byte>? _free1;
    private ArrayBufferWriter<byte>? _free2;
    private long _pendingVersion;
    private long _queued;
    private long _written;
    private long _writes;
    private bool _lastFailed;
    private long _failedVersion;
    private bool _stopping;
    private bool _writerEnded;
    private bool _closed;
    private Thread? _writer;

    /// <summary>Called by the writer thread with each snapshot just before it writes it (tests hold the writer here).</summary>
    internal delegate void SnapshotHook(ReadOnlySpan<byte> snapshot);
    internal SnapshotHook? WriterWillWrite;

    /// <summary>Snapshots the writer thread has put on disk so far (fewer than flushes when newer ones replaced older).</summary>
    public long BackgroundWrites
    {
        get
        {
            lock (_gate) return _writes;
        }
    }

    /// <summary>
    /// Blocks until every snapshot handed to the writer is on disk (true), or <paramref name="timeout"/> passes
    /// (false); the writer keeps retrying meanwhile. Changes not flushed yet are not waited for: flush first.
    /// True at once when nothing was ever handed over (the synchronous mode).
    /// </summary>
    public bool WaitForWrites(TimeSpan timeout)
    {
        long deadline = timeout == Timeout.InfiniteTimeSpan ? long.MaxValue : Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (_gate)
        {
            while (_written < _queued)
            {
                if (_writerEnded) return false;
                long left = deadline - Environment.TickCount64;
                if (left <= 0) return false;
                Monitor.Wait(_gate, (int)Math.Min(left, int.MaxValue));
            }
            return true;
        }
    }

    /// <summary>
    /// The durable end of a run: waits up to <paramref name="timeout"/> for the writer to write (or fail at) the
    /// newest snapshot, stops it, then writes whatever is still not on disk (changes never flushed included) on
    /// the caller's thread. True when the newest values are on disk. Afterwards the store writes synchronously.
    /// </summary>
    public bool Close(TimeSpan timeout)
    {
        if (!_closed)
        {
            _closed = true;
            if (_writer != null)
            {
                Settle(timeout);
                lock (_gate)
                {
                    _stopping = true;
                    Monitor.PulseAll(_gate);
                }
                if (!_writer.Join(timeout))
                {
                    Log.Error($"store {FilePath}: the writer did not finish within {timeout.TotalSeconds:0.#} s; the newest values may be lost");
                    return false;
                }
                lock (_gate)
                {
                    if (_written < _queued) _dirty = true; // goes with the flush below
                }
            }
        }
        return Flush();
    }

    /// <summary>
    /// Waits until the writer has either written the newest snapshot or failed at it. Closing does not wait
    /// through the retries: on a disk that fails, the player would wait the whole timeout at quit for nothing.
    /// </summary>
    private void Settle(TimeSpan timeout)
    {
        long deadline = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (_gate)
        {
            while (_written < _queued && !(_lastFailed && _failedVersion == _queued) && !_writerEnded)
            {
                long left = deadline - Environment.TickCount64;
                if (left <= 0) return;
                Monitor.Wait(_gate, (int)Math.Min(left, int.MaxValue));
            }
        }
    }

    /// <summary><see cref="Close"/> with <see cref="CloseTimeout"/>; a failure is logged.</summary>
    public void Dispose()
    {
        if (_closed && !_dirty && !_repairPending) return;
        if (!Close(CloseTimeout)) Log.Error($"store {FilePath}: the newest values could not be written to the disk");
    }

    private bool FlushInBackground()
    {
        if (_dirty || _repairPending)
        {
            if (_writer == null) StartWriter();
            Encode(_front);
            lock (_gate)
            {
                if (_writerEnded) return false; // the values stay dirty: Close writes them on this thread
                var replaced = _pending; // not taken yet: the newer snapshot supersedes it
                _pending = _front;
                _pendingVersion = ++_queued;
                _front = replaced ?? TakeFree();
                Monitor.PulseAll(_gate);
            }
            _dirty = false;
            _repairPending = false;
        }
        lock (_gate) return !_lastFailed;
    }

    private void StartWriter()
    {
        _free1 = new ArrayBufferWriter<byte>(_front.Capacity);
        _free2 = new ArrayBufferWriter<byte>(_front.Capacity);
        _writer = new Thread(WriterLoop) { IsBackground = true, Name = "store writer" };
        _writer.Start();
    }

    private void WriterLoop()
    {
        try
        {
            while (true)
            {
                ArrayBufferWriter<byte> job;
                long version;
                lock (_gate)
                {
                    while (_pending == null && !_stopping) Monitor.Wait(_gate);
                    if (_pending == null) return;
                    job = _pending;
                    version = _pendingVersion;
                    _pending = null;
                }
                WriterWillWrite?.Invoke(job.WrittenSpan);
                bool ok = WriteSnapshot(job.WrittenSpan);
                lock (_gate)
                {
                    _lastFailed = !ok;
                    if (!ok) _failedVersion = version;
                    if (ok)
                    {
                        _written = version;
                        _writes++;
                    }
                    if (ok || _pending != null) Give(job);
                    else
                    {
                        _pending = job; // nothing newer came: this one is tried again
                        _pendingVersion = version;
                    }
                    Monitor.PulseAll(_gate);
                    if (!ok)
                    {
                        if (_stopping) return; // closing: the owner makes the last attempt itself
                        long deadline = Environment.TickCount64 + (long)RetryDelay.TotalMilliseconds;
                        while (!_stopping && _pendingVersion == version)
                        {
                            long left = deadline - Environment.TickCount64;
                            if (left <= 0) break;
                            Monitor.Wait(_gate, (int)left);
                        }
                    }
                }
            }
        }
        catch (Exception e)
        {
            // Never expected (a write reports its failures), but an exception here would end the process.
            // Flushes report failure from now on; Close writes what is left on the owner's thread.
            Log.Exception(e, $"store {FilePath}: writer");
            lock (_gate) _lastFailed = true;
        }
        finally
        {
            lock (_gate)
            {
                _writerEnded = true;
                Monitor.PulseAll(_gate);
            }
        }
    }

    private ArrayBufferWriter<byte> TakeFree()
    {
        var b = _free1 ?? _free2 ?? throw new InvalidOperationException("store buffers lost");
        if (ReferenceEquals(b, _free1)) _free1 = null;
        else _free2 = null;
        return b;
    }

    private void Give(ArrayBufferWriter<byte> b)
    {
        if (_free1 == null) _free1 = b;
        else _free2 = b;
    }
}
