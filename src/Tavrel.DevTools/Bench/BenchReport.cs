using System.Buffers.Text;
using System.Diagnostics;
using System.Text;
using Tavrel.Engine.Logging;
using Tavrel.Engine.Raylib;

namespace Tavrel.DevTools.Bench;

/// <summary>
/// The figures a play run hands to <c>tavrel bench</c> (the <c>--bench-report FILE</c> developer option): one JSON
/// object per line, an event line for the first frame and for the moment the game became interactive, then a line
/// per frame with its update and draw times and the thread's running allocation and collection counts. A frame line is
/// formatted into a reused buffer, so the report itself allocates nothing per frame and leaves the figures it
/// measures alone.
/// </summary>
public sealed class BenchReport : IDisposable
{
    /// <summary>Frame lines are pushed to the file this often, so a reader sees them while the game runs.</summary>
    private const int FlushEveryFrames = 30;

    private readonly Stream _output;
    private readonly byte[] _line = new byte[256];
    private readonly Func<long> _processAgeMs;
    private int _unflushed;

    private BenchReport(Stream output, Func<long> processAgeMs)
    {
        _output = output;
        _processAgeMs = processAgeMs;
    }

    /// <summary>
    /// Creates or empties the report file; null (with a log line) when it cannot be written. Each event carries
    /// <paramref name="processAgeMs"/>, the milliseconds since the process started.
    /// </summary>
    public static BenchReport? Open(string path, Func<long> processAgeMs)
    {
        try
        {
            return new BenchReport(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite, 1 << 16), processAgeMs);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"[BenchReport]<Open> cannot write {path}: {ex.Message}");
            return null;
        }
    }

    /// <summary>
    /// Writes an event line now: its name, an optional screen or node name, the monotonic timestamp and the process age.
    /// </summary>
    public void Event(string name, string? screen = null, string? node = null)
    {
        var text = new StringBuilder("{\"event\":\"").Append(name).Append('"');
        if (screen != null)
        {
            text.Append(",\"screen\":\"").Append(screen).Append('"');
        }

        if (node != null)
        {
            // Node names are the game's own plain identifiers; anything a JSON string cannot hold as it is is left out.
            text.Append(",\"node\":\"");
            foreach (var c in node)
            {
                if (c >= ' ' && c != '"' && c != '\\')
                {
                    text.Append(c);
                }
            }

            text.Append('"');
        }

        text.Append(",\"at\":").Append(Stopwatch.GetTimestamp()).Append(",\"ms\":").Append(_processAgeMs()).Append("}\n");
        Write(Encoding.UTF8.GetBytes(text.ToString()));
        Flush();
    }

    /// <summary>Writes one frame's line; its figures are read here, after the frame's draw calls.</summary>
    public void Frame(FrameTiming timing)
    {
        var span = _line.AsSpan();
        var n = 0;
        n += Put(span[n..], "{\"f\":"u8, timing.Frame);
        n += Put(span[n..], ",\"at\":"u8, timing.Started);
        n += Put(span[n..], ",\"update\":"u8, timing.Updated - timing.Started);
        n += Put(span[n..], ",\"draw\":"u8, timing.Submitted - timing.Updated);
        n += Put(span[n..], ",\"alloc\":"u8, GC.GetAllocatedBytesForCurrentThread());
        n += Put(span[n..], ",\"gc0\":"u8, GC.CollectionCount(0));
        n += Put(span[n..], ",\"gc1\":"u8, GC.CollectionCount(1));
        n += Put(span[n..], ",\"gc2\":"u8, GC.CollectionCount(2));
        span[n++] = (byte)'}';
        span[n++] = (byte)'\n';
        Write(span[..n]);
        if (++_unflushed >= FlushEveryFrames)
        {
            Flush();
        }
    }

    public void Dispose()
    {
        Flush();
        _output.Dispose();
    }

    private static int Put(Span<byte> into, ReadOnlySpan<byte> name, long value)
    {
        name.CopyTo(into);
        Utf8Formatter.TryFormat(value, into[name.Length..], out var written);
        return name.Length + written;
    }

    private void Write(ReadOnlySpan<byte> bytes)
    {
        try
        {
            _output.Write(bytes);
        }
        catch (IOException ex)
        {
            Log.Error($"[BenchReport]<Write> {ex.Message}");
        }
    }

    private void Flush()
    {
        _unflushed = 0;
        try
        {
            _output.Flush();
        }
        catch (IOException ex)
        {
            Log.Error($"[BenchReport]<Flush> {ex.Message}");
        }
    }
}
