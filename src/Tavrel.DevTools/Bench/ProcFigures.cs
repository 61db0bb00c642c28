using System.Globalization;

namespace Tavrel.DevTools.Bench;

/// <summary>
/// Reads a process's figures from Linux's <c>/proc</c>: resident memory (<c>VmRSS</c>, and its peak <c>VmHWM</c>) from
/// <c>status</c>, and the CPU time spent in user and kernel mode (<c>utime</c> + <c>stime</c>) from <c>stat</c>. The
/// parsers take the files' text, so they are tested on samples; an unreadable or odd file gives null.
/// </summary>
public static class ProcFigures
{
    /// <summary>Clock ticks per second of <c>stat</c>'s times; Linux reports them in USER_HZ, 100 on every common build.</summary>
    public const double TicksPerSecond = 100;

    /// <summary>The resident and peak resident memory in KiB from a <c>status</c> text, or null if either is missing.</summary>
    public static (long RssKiB, long HwmKiB)? ParseStatus(string text)
    {
        long? rss = null, hwm = null;
        foreach (var line in text.Split('\n'))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
            {
                rss = ParseKiB(line["VmRSS:".Length..]);
            }
            else if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
            {
                hwm = ParseKiB(line["VmHWM:".Length..]);
            }
        }

        return rss is { } r && hwm is { } h ? (r, h) : null;
    }

    /// <summary>The number of threads from a <c>status</c> text (its <c>Threads</c> line), or null.</summary>
    public static int? ParseThreads(string text)
    {
        foreach (var line in text.Split('\n'))
        {
            if (line.StartsWith("Threads:", StringComparison.Ordinal))
            {
                return int.TryParse(line.AsSpan("Threads:".Length).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var count) ? count : null;
            }
        }

        return null;
    }

    /// <summary>
    /// User plus kernel CPU time in clock ticks from a <c>stat</c> line, or null. The command name in parentheses may
    /// hold spaces and parentheses itself, so the fields are counted from the last closing parenthesis.
    /// </summary>
    public static long? ParseCpuTicks(string text)
    {
        var close = text.LastIndexOf(')');
        if (close < 0)
        {
            return null;
        }

        // After ") " come state (field 3), ppid, ... utime is field 14 and stime field 15 of the whole line.
        var fields = text[(close + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        const int utime = 14 - 3, stime = 15 - 3;
        if (fields.Length <= stime ||
            !long.TryParse(fields[utime], NumberStyles.None, CultureInfo.InvariantCulture, out var user) ||
            !long.TryParse(fields[stime], NumberStyles.None, CultureInfo.InvariantCulture, out var system))
        {
            return null;
        }

        return user + system;
    }

    /// <summary>The memory figures of a running process, or null once it has gone.</summary>
    public static (long RssKiB, long HwmKiB)? ReadMemory(int pid) => Read($"/proc/{pid}/status") is { } text ? ParseStatus(text) : null;

    /// <summary>The threads of a running process, or null once it has gone.</summary>
    public static int? ReadThreads(int pid) => Read($"/proc/{pid}/status") is { } text ? ParseThreads(text) : null;

    /// <summary>The CPU ticks a running process has used, or null once it has gone.</summary>
    public static long? ReadCpuTicks(int pid) => Read($"/proc/{pid}/stat") is { } text ? ParseCpuTicks(text) : null;

    private static long? ParseKiB(string rest)
    {
        var words = rest.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
        return words.Length == 2 && words[1] == "kB" &&
               long.TryParse(words[0], NumberStyles.None, CultureInfo.InvariantCulture, out var value)
            ? value
            : null;
    }

    private static string? Read(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
