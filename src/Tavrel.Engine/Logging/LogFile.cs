using System.Globalization;
using Tavrel.Engine.Timing;

namespace Tavrel.Engine.Logging;

/// <summary>
/// The log in the data folder: every line of the <see cref="Log"/> at or above its minimum level, with the time and
/// the level, in "tavrel.log". Each start begins a new file and keeps the last <see cref="OldFiles"/> as
/// "tavrel.log.1" (the newest) to "tavrel.log.3"; a file that grows past its cap is turned over the same way, so the
/// log never takes more than a few megabytes. Each line is flushed as it is written, so a killed game's last lines
/// are there.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "tavrel.log";

    /// <summary>How many earlier files are kept beside the current one.</summary>
    public const int OldFiles = 3;

    /// <summary>The size at which a file is turned over.</summary>
    public const long DefaultMaxBytes = 1024 * 1024;

    private readonly object _gate = new();
    private readonly string _path;
    private readonly IClock _clock;
    private readonly long _maxBytes;
    private readonly IDisposable _sink;
    private StreamWriter? _writer;

    private LogFile(string path, IClock clock, long maxBytes)
    {
        _path = path;
        _clock = clock;
        _maxBytes = maxBytes;
        _writer = Start();
        _sink = Log.AddSink(Write);
    }

    /// <summary>The file written now.</summary>
    public string Path => _path;

    /// <summary>
    /// Starts the log in <paramref name="folder"/>, turning the earlier files over. Null, with a line on standard
    /// error, when the folder does not take the file (the game then runs without a log file).
    /// </summary>
    public static LogFile? Open(string folder, IClock clock, long maxBytes = DefaultMaxBytes)
    {
        try
        {
            return new LogFile(System.IO.Path.Combine(folder, FileName), clock, maxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"tavrel: no log file in {folder}: {e.Message}");
            return null;
        }
    }

    public void Dispose()
    {
        _sink.Dispose();
        lock (_gate)
        {
            Close();
        }
    }

    private static string Tag(LogLevel level) => level switch
    {
        LogLevel.Debug => "DEBUG",
        LogLevel.Info => "INFO",
        LogLevel.Warning => "WARN",
        _ => "ERROR",
    };

    private StreamWriter Start()
    {
        var mode = FileMode.Create;
        try
        {
            for (var n = OldFiles; n >= 1; n--)
            {
                var older = n == 1 ? _path : $"{_path}.{n - 1}";
                if (File.Exists(older))
                {
                    File.Move(older, $"{_path}.{n}", overwrite: true);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that takes no new names (read-only) may still let the current file grow.
            mode = FileMode.Append;
        }

        return new StreamWriter(new FileStream(_path, mode, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    }

    private void Write(LogEntry entry)
    {
        var line = $"{_clock.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)} {Tag(entry.Level)} {entry.Message}";
        lock (_gate)
        {
            if (_writer is null)
            {
                return;
            }

            try
            {
                if (_writer.BaseStream.Length + System.Text.Encoding.UTF8.GetByteCount(line) + Environment.NewLine.Length > _maxBytes)
                {
                    var full = _writer;
                    _writer = null;
                    full.Dispose();
                    _writer = Start();
                }

                _writer.WriteLine(line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A log that cannot be written (a full disk) must not stop the game; it is given up for the run.
                Console.Error.WriteLine($"tavrel: the log file {_path} stopped: {e.Message}");
                Close();
            }
        }
    }

    private void Close()
    {
        try
        {
            _writer?.Dispose();
        }
        catch (IOException)
        {
            // What could not be written is lost with the file.
        }

        _writer = null;
    }
}
