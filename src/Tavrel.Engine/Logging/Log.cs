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
/// Sinks (<see cref="AddSink"/>: the console, the log file, a command's report) receive every line at or above
/// <see cref="MinimumLevel"/>, whoever wrote it. Listeners (<see cref="Listen"/>, <see cref="Capture"/>) hear only
/// the lines written on the flow of control that added them (the calling thread and the tasks it starts), at any
/// level, so tests running side by side never hear each other and never change what the sinks receive.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static Action<LogEntry>[] _sinks = [];

    // The listeners of the current flow of control, innermost first; each flow sees only its own.
    private static readonly AsyncLocal<Listener?> Listeners = new();

    /// <summary>Lines below this level are dropped before they reach any sink (listeners take every level).</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var listener = Listeners.Value;
        var toSinks = level >= MinimumLevel;
        if (listener is null && !toSinks)
        {
            return;
        }

        var entry = new LogEntry(level, message);
        for (; listener != null; listener = listener.Outer)
        {
            listener.Hear(entry);
        }

        if (toSinks)
        {
            foreach (var sink in Volatile.Read(ref _sinks))
            {
                sink(entry);
            }
        }
    }

    /// <summary>Adds a process-wide sink; disposing the returned handle removes it again.</summary>
    public static IDisposable AddSink(Action<LogEntry> sink)
    {
        lock (Gate)
        {
            _sinks = [.. _sinks, sink];
        }

        return new Removal(sink);
    }

    /// <summary>
    /// Hands <paramref name="listener"/> every line at or above <paramref name="minimum"/> written on this flow of
    /// control until the returned handle is disposed, on the same flow.
    /// </summary>
    public static IDisposable Listen(Action<LogEntry> listener, LogLevel minimum = LogLevel.Debug)
    {
        var added = new Listener(listener, minimum, Listeners.Value);
        Listeners.Value = added;
        return added;
    }

    /// <summary>Collects every line written on this flow of control until the returned capture is disposed (all levels, Debug included).</summary>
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

    private sealed class Listener(Action<LogEntry> hear, LogLevel minimum, Listener? outer) : IDisposable
    {
        private bool _removed;

        public Listener? Outer { get; } = outer;

        public void Hear(LogEntry entry)
        {
            if (!_removed && entry.Level >= minimum)
            {
                hear(entry);
            }
        }

        public void Dispose()
        {
            if (_removed)
            {
                return;
            }

            _removed = true;

            // Normally the innermost one goes first; one disposed out of order just falls silent in the chain.
            if (Listeners.Value == this)
            {
                var outer = Outer;
                while (outer is { _removed: true })
                {
                    outer = outer.Outer;
                }

                Listeners.Value = outer;
            }
        }
    }

    /// <summary>The lines collected by <see cref="Capture"/>.</summary>
    public sealed class LogCapture : IDisposable
    {
        private readonly List<LogEntry> _entries = [];
        private readonly IDisposable _listening;

        internal LogCapture()
        {
            _listening = Listen(e =>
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

        public void Dispose() => _listening.Dispose();
    }
}
