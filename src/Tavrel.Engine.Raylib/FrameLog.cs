using System.Diagnostics;
using System.Globalization;

namespace Tavrel.Engine.Raylib;

/// <summary>
/// A developer aid: the timing of every pass of the window's loop, kept in a buffer made up front (so keeping it
/// costs no allocation per frame) and written out as CSV when the window closes, with a one-line summary of the
/// passes after a chosen moment (the start of play and one second more, say). Passes beyond the buffer are dropped.
/// </summary>
public sealed class FrameLog
{
    private readonly FrameSample[] _samples;
    private int _count;
    private long _mark;

    public FrameLog(int capacity = 1 << 18)
    {
        _samples = new FrameSample[Math.Max(16, capacity)];
        _mark = Stopwatch.GetTimestamp();
    }

    public int Count => _count;

    public ReadOnlySpan<FrameSample> Samples => _samples.AsSpan(0, _count);

    public void Add(in FrameSample sample)
    {
        if (_count < _samples.Length)
        {
            _samples[_count++] = sample;
        }
    }

    /// <summary>Makes now the moment from which <see cref="Summary"/> counts (before any call: when the log was made).</summary>
    public void Mark() => _mark = Stopwatch.GetTimestamp();

    /// <summary>
    /// "frames: …" with the passes and drawn frames after the mark plus <paramref name="settleSeconds"/>, and the
    /// 50th and 99th percentile and the longest of their update-plus-draw time, and how many took over 8.3 ms.
    /// </summary>
    public string Summary(double settleSeconds = 1)
    {
        var from = _mark + (long)(settleSeconds * Stopwatch.Frequency);
        var work = new List<float>();
        var drawn = 0;
        foreach (var s in Samples)
        {
            if (s.Timestamp >= from)
            {
                work.Add(s.WorkMs);
                drawn += s.Drawn ? 1 : 0;
            }
        }

        if (work.Count == 0)
        {
            return "frames: none after the first second of play";
        }

        work.Sort();
        var over = 0;
        foreach (var w in work)
        {
            over += w > 8.3f ? 1 : 0;
        }

        return string.Create(CultureInfo.InvariantCulture,
            $"frames: {work.Count} passes, {drawn} drawn after the first second of play; update+draw p50 {Percentile(work, 0.50):F2} ms, p99 {Percentile(work, 0.99):F2} ms, max {work[^1]:F2} ms, {over} over 8.3 ms") +
            Environment.NewLine + LongFrames(from);
    }

    /// <summary>
    /// "long frames: …": where the time of the passes over 8.3 ms after <paramref name="from"/> went, summed: update,
    /// telling whether the picture changed, beginning and clearing the frame, the renderer's steps (texts, atlases, uploads, mipmaps, early flushes), the rest of the walk, and collections.
    /// </summary>
    private string LongFrames(long from)
    {
        double update = 0, compile = 0, waited = 0, walk = 0, compare = 0, clear = 0, text = 0, atlas = 0, upload = 0, mipmap = 0, flush = 0;
        int count = 0, builds = 0, uploads = 0, mipmaps = 0, collections = 0;
        foreach (var s in Samples)
        {
            if (s.Timestamp < from || s.WorkMs <= 8.3f)
            {
                continue;
            }

            var p = s.Phases;
            count++;
            update += s.UpdateMs;
            compile += s.CompileMs;
            waited += s.WaitMs;
            walk += s.DrawMs;
            compare += s.CompareMs;
            clear += s.ClearMs;
            text += TicksToMs(p.TextTicks);
            atlas += TicksToMs(p.AtlasTicks);
            upload += TicksToMs(p.UploadTicks);
            mipmap += TicksToMs(p.MipmapTicks);
            flush += TicksToMs(p.FlushTicks);
            builds += p.AtlasBuilds;
            uploads += p.Uploads;
            mipmaps += p.Mipmaps;
            collections += s.Collections;
        }

        var rest = walk - compare - clear - text - atlas - upload - mipmap - flush;
        return string.Create(CultureInfo.InvariantCulture,
            $"long frames: {count}; update {update:F1} ms; in the JIT {compile:F1} ms; waiting for a CPU {waited:F1} ms; draw {walk:F1} ms = comparing {compare:F1} + clearing {clear:F1} + texts {text:F1} + atlases {atlas:F1} ({builds} builds) + uploads {upload:F1} ({uploads}) + mipmaps {mipmap:F1} ({mipmaps}) + flushes {flush:F1} + rest {rest:F1}; {collections} collections");
    }

    private static double TicksToMs(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    /// <summary>
    /// Writes one line per pass: seconds since the mark, steps, update, draw, flush and present milliseconds, drawn;
    /// then the draw's split (comparing, clearing, time in the JIT, time waiting for a CPU, texts, atlases, uploads, mipmaps and early flushes in milliseconds, with their counts
    /// the scissor changes and texture switches), and the collections and bytes allocated in the pass.
    /// </summary>
    public void WriteCsv(TextWriter output)
    {
        output.WriteLine("seconds,updates,update_ms,draw_ms,flush_ms,present_ms,drawn,compare_ms,clear_ms,compile_ms,cpu_wait_ms,text_ms,atlas_ms,upload_ms,mipmap_ms,early_flush_ms,atlas_builds,uploads,mipmaps,early_flushes,scissors,texture_switches,collections,allocated_bytes,calls,kept_calls,newly_kept");
        foreach (var s in Samples)
        {
            var seconds = (s.Timestamp - _mark) / (double)Stopwatch.Frequency;
            var p = s.Phases;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{seconds:F4},{s.Updates},{s.UpdateMs:F3},{s.DrawMs:F3},{s.FlushMs:F3},{s.PresentMs:F3},{(s.Drawn ? 1 : 0)},{s.CompareMs:F3},{s.ClearMs:F3},{s.CompileMs:F3},{s.WaitMs:F3},{TicksToMs(p.TextTicks):F3},{TicksToMs(p.AtlasTicks):F3},{TicksToMs(p.UploadTicks):F3},{TicksToMs(p.MipmapTicks):F3},{TicksToMs(p.FlushTicks):F3},{p.AtlasBuilds},{p.Uploads},{p.Mipmaps},{p.Flushes},{p.Scissors},{p.TextureSwitches},{s.Collections},{s.AllocatedBytes},{p.Calls},{p.KeptCalls},{p.NewlyKept}"));
        }
    }

    private static float Percentile(List<float> sorted, double p) =>
        sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];
}
