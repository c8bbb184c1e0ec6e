using System.Globalization;
using System.Text;
using Grimway.Engine;

namespace Grimway.Desktop.Host;

/// <summary>
/// The log file, grimway.log. When it grows past <see cref="MaxBytes"/> it is renamed grimway.log.1 (replacing
/// the older one) and a new file begins, so the log never takes more than twice that on disk.
/// </summary>
public sealed class FileLog : IDisposable
{
    public const long DefaultMaxBytes = 5L * 1024 * 1024;

    private readonly string _path;
    private StreamWriter? _writer;
    private long _bytes;
    private readonly object _gate = new();

    public long MaxBytes { get; }

    public FileLog(string path, long maxBytes = DefaultMaxBytes)
    {
        _path = path;
        MaxBytes = maxBytes;
        if (File.Exists(path) && new FileInfo(path).Length > maxBytes) Rotate();
        Open();
    }

    public string Path => _path;

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            if (_writer == null) return;
            string line = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)
                + " " + Label(level) + " " + message;
            _writer.WriteLine(line);
            _bytes += Encoding.UTF8.GetByteCount(line) + 1;
            if (_bytes > MaxBytes)
            {
                _writer.Dispose();
                _writer = null;
                Rotate();
                Open();
            }
        }
    }

    internal static string Label(LogLevel level) => level switch
    {
        LogLevel.Debug => "debug",
        LogLevel.Info => "info ",
        LogLevel.Warning => "WARN ",
        _ => "ERROR",
    };

    private void Open()
    {
        try
        {
            // The player's own file: a new log is readable by its owner only.
            var options = new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.Read };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            var fs = new FileStream(_path, options);
            _bytes = fs.Length;
            _writer = new StreamWriter(fs, new UTF8Encoding(false)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without a log file the game still runs; the console sink (headless) still reports problems.
            _writer = null;
            Console.Error.WriteLine($"grimway: cannot write the log '{_path}': {e.Message}");
        }
    }

    private void Rotate()
    {
        try { File.Move(_path, _path + ".1", overwrite: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The old file cannot be kept; start afresh rather than let the log grow without end.
            try { File.Delete(_path); } catch (Exception) { /* then keep appending to it */ }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }
}
