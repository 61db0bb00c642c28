/*
 * Exercises `LogFile` through the static `Log` class, writing into a temporary folder and reading
 * the files back. A manual clock fixes the timestamps, so a whole line can be compared as text.
 * The log is process-wide, so a file must be disposed before the next is opened.
 */
using Tavrel.Engine.Logging;
using Tavrel.Engine.Tests.Storage;
using Tavrel.Engine.Timing;

namespace Tavrel.Engine.Tests.LogFiles;

/// <summary>
/// xUnit runs the tests of one collection one after another, which keeps classes sharing this
/// collection from writing into each other's log.
/// </summary>
[Collection(ProcessLog.Name)]
public sealed class LogFileTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ManualClock _clock = new(new DateTime(2026, 3, 4, 5, 6, 7, 8));

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Each_start_writes_a_new_log_and_keeps_the_last_three()
    {
        for (var run = 1; run <= 5; run++)
        {
            // Disposed at the end of each pass, so five opens turn the files over: run 5 ends in
            // `tavrel.log`, run 4 in `.1`, run 3 in `.2`, run 2 in `.3`, and run 1 is gone.
            using var file = LogFile.Open(_folder.Path, _clock)!;
            Log.Warning($"[Test]<Run> run {run}");
            Log.Debug("[Test]<Run> below the minimum level");
        }

        Assert.Equal(["tavrel.log", "tavrel.log.1", "tavrel.log.2", "tavrel.log.3"],
            Directory.GetFiles(_folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal(["2026-03-04 05:06:07.008 WARN [Test]<Run> run 5"], File.ReadAllLines(_folder.File("tavrel.log")));
        Assert.Contains("run 2", File.ReadAllText(_folder.File("tavrel.log.3")), StringComparison.Ordinal);
    }

    [Fact]
    public void A_log_past_its_cap_is_turned_over_during_the_run()
    {
        using (LogFile.Open(_folder.Path, _clock, maxBytes: 1000))
        {
            // With its timestamp a line is about 90 bytes, so 100 lines come to roughly 9000
            // bytes, far more than four files of 1000 can hold.
            for (var i = 0; i < 100; i++)
            {
                Log.Info($"[Test]<Fill> line {i} " + new string('x', 40));
            }
        }

        var files = Directory.GetFiles(_folder.Path);
        Assert.Equal(4, files.Length);
        Assert.All(files, f => Assert.InRange(new FileInfo(f).Length, 1, 1000));
        Assert.EndsWith("line 99 " + new string('x', 40), File.ReadAllLines(_folder.File("tavrel.log"))[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_that_takes_no_file_gives_no_log()
    {
        using (Trouble.ReadOnlyFolder(_folder.Path))
        {
            Assert.Null(LogFile.Open(_folder.Path, _clock));
        }
    }
}
