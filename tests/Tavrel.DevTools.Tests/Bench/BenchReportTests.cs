/*
 * Writes reports with BenchReport and reads them back with ReportFile, so the two must agree on
 * the line format. Each test has its own path, and Dispose deletes the file; File.Delete does
 * nothing if a test never created it.
 */
using System.Diagnostics;
using Tavrel.DevTools.Bench;
using Tavrel.Engine.Raylib;

namespace Tavrel.DevTools.Tests.Bench;

public sealed class BenchReportTests : IDisposable
{
    /// <summary>
    /// No test checks the figures this yields, so the system's uptime will do.
    /// </summary>
    private static readonly Func<long> ProcessAge = () => Environment.TickCount64;

    private readonly string _path = Path.Combine(Path.GetTempPath(), "tavrel-report-" + Guid.NewGuid().ToString("N") + ".jsonl");

    [Fact]
    public void Events_and_frames_read_back_as_written()
    {
        using (var report = BenchReport.Open(_path, ProcessAge)!)
        {
            report.Event("first-frame");
            report.Frame(new FrameTiming(1, 1000, 1500, 4000));
            report.Event("interactive", "map");
            report.Frame(new FrameTiming(2, 5000, 5100, 5100));
        }

        var read = ReportFile.Read(_path);
        Assert.NotNull(read.EventAt("first-frame"));
        Assert.True(read.EventAt("interactive") >= read.EventAt("first-frame"));
        Assert.Equal("map", read.EventScreen("interactive"));
        Assert.Null(read.EventScreen("first-frame"));
        Assert.Null(read.EventAt("background"));
        // A FrameTiming holds points in time and the report holds durations: 1000, 1500, 4000
        // reads back as an update of 500 and a draw of 2500.
        Assert.Equal([(1L, 1000L, 500L, 2500L), (2L, 5000L, 100L, 0L)], read.Frames.Select(f => (f.Frame, f.At, f.Update, f.Draw)));
        Assert.True(read.Frames[1].Allocated >= read.Frames[0].Allocated);
    }

    [Fact]
    public void Writing_a_frame_allocates_nothing()
    {
        using var report = BenchReport.Open(_path, ProcessAge)!;
        // One frame is written before counting, so that one-time costs of the first call stay out
        // of the figure.
        report.Frame(new FrameTiming(1, 0, 1, 2));
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 2; i < 200; i++)
        {
            report.Frame(new FrameTiming(i, Stopwatch.GetTimestamp(), 1, 2));
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_line_cut_short_is_skipped()
    {
        // The last line stops inside a key, as after a process killed while writing; the lines
        // before it must still be read.
        var read = ReportFile.Parse("{\"event\":\"first-frame\",\"at\":5,\"ms\":1}\n{\"f\":1,\"at\":7,\"update\":1,\"draw\":2,\"alloc\":3,\"gc0\":0,\"gc1\":0,\"gc2\":0}\n{\"f\":2,\"at\":9,\"upd");
        Assert.Equal(5, read.EventAt("first-frame"));
        Assert.Single(read.Frames);
    }

    [Fact]
    public void An_unwritable_report_is_refused_without_throwing()
    {
        Assert.Null(BenchReport.Open(Path.Combine(_path, "no", "such", "folder.jsonl"), ProcessAge));
    }

    public void Dispose() => File.Delete(_path);
}
