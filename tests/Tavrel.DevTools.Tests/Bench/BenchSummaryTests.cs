/*
 * Feeds made-up frames and result lines to FrameSummary and BenchSummary and compares the outcome
 * with figures worked out by hand. Result lines pass through Split, which separates our runs from
 * the peer's, then Summarise, which sets medians against the peer and the limits, and then Table,
 * which turns that into text.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Tavrel.DevTools.Bench;

namespace Tavrel.DevTools.Tests.Bench;

public sealed class BenchSummaryTests
{
    /// <summary>
    /// Stopwatch ticks in a millisecond, so the frames come out the same in milliseconds whatever
    /// the timer's frequency.
    /// </summary>
    private static readonly long Ms = Stopwatch.Frequency / 1000;

    [Fact]
    public void A_stretch_of_frames_gives_percentiles_and_its_steady_allocation()
    {
        // 1000 frames 10 ms apart costing 1 ms each, but every fiftieth 5 ms; each of the first 350 allocates 8 bytes
        // (pictures first seen), the rest nothing; one gen0 collection at frame 300 and one at frame 500.
        var frames = Enumerable.Range(0, 1000)
            .Select(i => new FrameRecord(i, i * 10 * Ms, Ms / 2, (i % 50 == 49 ? 5 * Ms : Ms) - (Ms / 2), 8L * Math.Min(i, 350), (i >= 300 ? 1 : 0) + (i >= 500 ? 1 : 0), 0, 0))
            .ToList();

        // The stretch runs from frame 100 to 999; its last 600 frames follow frame 399.
        var summary = FrameSummary.Of(frames, 100 * 10 * Ms, long.MaxValue)!;
        // Of these 900 frames, 18 are slow, which is 2 %, so the 99th percentile falls among the 5
        // ms frames while the median stays at 1 ms.
        Assert.Equal(900, summary.Frames);
        Assert.Equal(1, summary.P50Ms, 6);
        Assert.Equal(5, summary.P99Ms, 6);
        Assert.Equal(5, summary.MaxMs, 6);
        // The counters are running totals, so the steady figures are differences from frame 399.
        // Allocation stopped growing at 8 * 350 bytes, which gives 0, and gen0 goes from 1 to 2,
        // which gives 1.
        Assert.Equal((600, 0L, 1, 0), (summary.SteadyCount, summary.SteadyBytes, summary.Gen0, summary.Gen1));
        Assert.Null(FrameSummary.Of(frames, long.MaxValue - 1, long.MaxValue));
    }

    [Theory]
    [InlineData(new[] { 3.0 }, 3.0)]
    [InlineData(new[] { 5.0, 1.0, 3.0 }, 3.0)]
    [InlineData(new[] { 4.0, 1.0, 3.0, 2.0 }, 2.5)]
    public void The_median_is_the_middle_figure(double[] values, double median)
    {
        // The appended null is a run without the figure and must not shift the middle. An even
        // count takes the mean of the two middle values, here (2 + 3) / 2.
        Assert.Equal(median, BenchSummary.Median(values.Select(v => (double?)v).Append(null)));
    }

    [Fact]
    public void The_table_compares_medians_with_the_peer_and_the_goals()
    {
        var results = string.Join('\n',
            """{"kind":"peer","window_ms":200,"memory":{"rss_mib":100,"hwm_mib":110},"idle_cpu":{"cpu_percent":0}}""",
            """{"kind":"tavrel","new_player":{"first_frame_ms":180,"interactive_ms":500},"memory":{"level":{"rss_mib":130}},"frames":{"level_play":{"p99_ms":1.5,"steady":{"bytes_per_frame":0,"gc0":0}}},"idle_cpu":{"level":{"cpu_percent":3}}}""",
            "not a result line",
            """{"kind":"peer","window_ms":240,"memory":{"rss_mib":120,"hwm_mib":130},"idle_cpu":{"cpu_percent":0}}""",
            """{"kind":"tavrel","new_player":{"first_frame_ms":220,"interactive_ms":300},"memory":{"level":{"rss_mib":150}},"frames":{"level_play":{"p99_ms":2.5,"steady":{"bytes_per_frame":16,"gc0":0}}},"idle_cpu":{"level":{"cpu_percent":1}}}""");
        var (ours, peers) = BenchSummary.Split(results);
        var summary = BenchSummary.Summarise(ours, peers);
        // Two runs of each kind are counted, so the line that is not JSON was passed over.
        Assert.Equal((2, 2), (summary["runs"]!.GetValue<int>(), summary["peer_runs"]!.GetValue<int>()));

        // Single throws when a label is missing or doubled, so renaming a row breaks these checks.
        JsonObject Row(string figure) => summary["rows"]!.AsArray().OfType<JsonObject>().Single(r => r["figure"]!.GetValue<string>() == figure);
        (double? Value, double? Peer, double? ToPeer, double? Limit, double? ToLimit, bool? Met) Figures(string figure)
        {
            var row = Row(figure);
            return (Num(row["value"]), Num(row["peer"]), Num(row["ratio_to_peer"]), Num(row["limit"]), Num(row["ratio_to_limit"]), row["met"]?.GetValue<bool>());
        }

        // The medians are (180 + 220) / 2 = 200 for ours and (200 + 240) / 2 = 220 for the peer's
        // window, and 200 / 220 rounds to 0.909.
        Assert.Equal((200.0, 220.0, 0.909, 220.0, 0.909, true), Figures("first frame, new player (ms)"));
        Assert.Equal((400.0, 220.0, 1.818, 440.0, 0.909, true), Figures("interactive, level 1 dealt (ms)"));
        // The limit is 1.25 times the peer's 110, so 140 against 137.5 is a miss.
        Assert.Equal((140.0, 110.0, 1.273, 137.5, 1.018, false), Figures("RSS after 5 s in a level (MiB)"));
        Assert.Equal((2.0, null, null, 1.5, 1.333, false), Figures("frame p99, level play (ms)"));

        // A limit of 0 is met by 0 only, and has no ratio; the peer's idle 0 gives no ratio either.
        Assert.Equal((8.0, null, null, 0.0, null, false), Figures("bytes per steady frame, level play"));
        Assert.Equal((0.0, null, null, 0.0, null, true), Figures("gen0 collections in 600 frames, level play"));
        // The median of 3 and 1 is exactly the limit of 2 and counts as met.
        Assert.Equal((2.0, 0.0, null, 2.0, 1.0, true), Figures("idle CPU in a level (% of a core)"));

        // A figure no run has is shown empty, not as a failure.
        Assert.Equal((null, null, null, 1.5, null, null), Figures("frame p99, map drag (ms)"));
        Assert.Contains("MISSED", BenchSummary.Table(summary), StringComparison.Ordinal);
    }

    private static double? Num(JsonNode? node) => node is JsonValue v && v.TryGetValue<double>(out var d) ? d : null;
}
