namespace Tavrel.Engine.Logging;

/// <summary>How serious a log line is.</summary>
public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}

/// <summary>One line written to the <see cref="Log"/>.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>
/// The process-wide log. Faults are written here with their bracketed tag and never thrown at the player.
/// Sinks receive every line at or above <see cref="MinimumLevel"/>; tests capture lines with <see cref="Capture"/>.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static Action<LogEntry>[] _sinks = [];

    /// <summary>Lines below this level are dropped before they reach any sink.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel)
        {
            return;
        }

        var entry = new LogEntry(level, message);
        foreach (var sink in Volatile.Read(ref _sinks))
        {
            sink(entry);
        }
    }

    /// <summary>Adds a sink; disposing the returned handle removes it again.</summary>
    public static IDisposable AddSink(Action<LogEntry> sink)
    {
        lock (Gate)
        {
            _sinks = [.. _sinks, sink];
        }

        return new Removal(sink);
    }

    /// <summary>Collects every line written until the returned capture is disposed (all levels, Debug included).</summary>
    public static LogCapture Capture() => new();

    private sealed class Removal(Action<LogEntry> sink) : IDisposable
    {
        public void Dispose()
        {
            lock (Gate)
            {
                _sinks = Array.FindAll(_sinks, s => s != sink);
            }
        }
    }

    /// <summary>The lines collected by <see cref="Capture"/>.</summary>
    public sealed class LogCapture : IDisposable
    {
        private readonly List<LogEntry> _entries = [];
        private readonly IDisposable _removal;
        private readonly LogLevel _previousMinimum;

        internal LogCapture()
        {
            _previousMinimum = MinimumLevel;
            MinimumLevel = LogLevel.Debug;
            _removal = AddSink(e =>
            {
                lock (_entries)
                {
                    _entries.Add(e);
                }
            });
        }

        public IReadOnlyList<LogEntry> Entries
        {
            get
            {
                lock (_entries)
                {
                    return [.. _entries];
                }
            }
        }

        public IEnumerable<string> Messages => Entries.Select(e => e.Message);

        public bool Contains(string fragment) => Entries.Any(e => e.Message.Contains(fragment, StringComparison.Ordinal));

        public void Dispose()
        {
            _removal.Dispose();
            MinimumLevel = _previousMinimum;
        }
    }
}
