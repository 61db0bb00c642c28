using System.Diagnostics;
using System.Text.Json.Nodes;

namespace Tavrel.DevTools.Bench;

/// <summary>
/// What a stretch of frames cost: the update-plus-draw-submission time at the median, the 99th percentile and the
/// worst, and over the last <see cref="SteadyFrames"/> of them the bytes allocated and the collections of each
/// generation.
/// </summary>
public sealed record FrameSummary(int Frames, double Seconds, double P50Ms, double P99Ms, double MaxMs, int SteadyCount, long SteadyBytes, int Gen0, int Gen1, int Gen2)
{
    /// <summary>The update alone and the draw submission alone, each at the median and the 99th percentile.</summary>
    public (double P50, double P99) UpdateMs { get; init; }

    public (double P50, double P99) DrawMs { get; init; }

    public const int SteadyFrames = 600;

    /// <summary>Summarises the frames that began in [<paramref name="from"/>, <paramref name="to"/>), timestamps; null when none did.</summary>
    public static FrameSummary? Of(IReadOnlyList<FrameRecord> frames, long from, long to)
    {
        var chosen = frames.Where(f => f.At >= from && f.At < to).ToList();
        if (chosen.Count == 0)
        {
            return null;
        }

        var costs = chosen.Select(f => Milliseconds(f.Update + f.Draw)).Order().ToArray();

        // The steady frames are the stretch's last SteadyFrames, after pictures first seen were decoded and code first
        // run was compiled; what the thread allocated between the report before them and the last report is theirs.
        var steadyCount = Math.Min(SteadyFrames, chosen.Count - 1);
        var first = chosen[^(steadyCount + 1)];
        var last = chosen[^1];
        return new FrameSummary(
            chosen.Count,
            (to - from) / (double)Stopwatch.Frequency,
            Percentile(costs, 0.50),
            Percentile(costs, 0.99),
            costs[^1],
            steadyCount,
            last.Allocated - first.Allocated,
            last.Gen0 - first.Gen0,
            last.Gen1 - first.Gen1,
            last.Gen2 - first.Gen2)
        {
            UpdateMs = Percentiles(chosen.Select(f => Milliseconds(f.Update))),
            DrawMs = Percentiles(chosen.Select(f => Milliseconds(f.Draw))),
        };
    }

    private static (double P50, double P99) Percentiles(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return (Percentile(sorted, 0.50), Percentile(sorted, 0.99));
    }

    /// <summary>The nearest-rank percentile of sorted values.</summary>
    public static double Percentile(IReadOnlyList<double> sorted, double p)
    {
        var rank = (int)Math.Ceiling(p * sorted.Count);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Count - 1)];
    }

    public JsonObject ToJson() => new()
    {
        ["frames"] = Frames,
        ["frames_per_s"] = Round(Frames / Math.Max(Seconds, 1e-9)),
        ["p50_ms"] = Round(P50Ms),
        ["p99_ms"] = Round(P99Ms),
        ["max_ms"] = Round(MaxMs),
        ["update_p50_ms"] = Round(UpdateMs.P50),
        ["update_p99_ms"] = Round(UpdateMs.P99),
        ["draw_p50_ms"] = Round(DrawMs.P50),
        ["draw_p99_ms"] = Round(DrawMs.P99),
        ["steady"] = new JsonObject
        {
            ["frames"] = SteadyCount,
            ["bytes"] = SteadyBytes,
            ["bytes_per_frame"] = Round(SteadyCount == 0 ? 0 : SteadyBytes / (double)SteadyCount),
            ["gc0"] = Gen0,
            ["gc1"] = Gen1,
            ["gc2"] = Gen2,
        },
    };

    public static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    public static double Round(double value) => Math.Round(value, 3);
}
