using Microsoft.Win32.SafeHandles;

namespace Tavrel.Engine.Raylib;

/// <summary>
/// How long the calling thread has waited for a CPU while it was ready to run (Linux's per-thread scheduler
/// statistics), so the frame log can tell a frame that was long because the machine was busy from one that was long
/// because of its own work. Reading it allocates nothing; where the statistics are not available it reads zero.
/// </summary>
public sealed class RunQueueClock : IDisposable
{
    private readonly SafeFileHandle? _file;
    private readonly byte[] _buffer = new byte[128];

    /// <summary>Opens the statistics of the thread that makes the clock.</summary>
    public RunQueueClock()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _file = File.OpenHandle("/proc/thread-self/schedstat");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _file = null;
        }
    }

    /// <summary>Nanoseconds waited so far (the second number of "run wait slices").</summary>
    public long WaitedNs()
    {
        if (_file == null)
        {
            return 0;
        }

        int read;
        try
        {
            read = RandomAccess.Read(_file, _buffer, 0);
        }
        catch (IOException)
        {
            return 0;
        }

        var span = _buffer.AsSpan(0, read);
        var space = span.IndexOf((byte)' ');
        if (space < 0)
        {
            return 0;
        }

        long value = 0;
        foreach (var b in span[(space + 1)..])
        {
            if (b is < (byte)'0' or > (byte)'9')
            {
                break;
            }

            value = (value * 10) + (b - '0');
        }

        return value;
    }

    public void Dispose() => _file?.Dispose();
}
