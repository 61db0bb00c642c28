/*
 * Checks the parsing of Linux process status and stat text, and the readers that fetch the same
 * figures for a live process. The parsing tests use fixed text, so their results do not depend on
 * the machine; the last test reads the test process itself by its own id. Text without a usable
 * figure must give null, not zero or an exception.
 */
using Tavrel.DevTools.Bench;

namespace Tavrel.DevTools.Tests.Bench;

public sealed class ProcFiguresTests
{
    private const string Status = "Name:\tsol\nUmask:\t0022\nState:\tS (sleeping)\nVmPeak:\t  912344 kB\nVmHWM:\t  109700 kB\nVmRSS:\t  108124 kB\nThreads:\t5\n";

    [Fact]
    public void Status_gives_resident_memory_and_its_peak()
    {
        // The pair is resident memory first and its peak second, although the text lists VmHWM
        // before VmRSS.
        Assert.Equal((108124L, 109700L), ProcFigures.ParseStatus(Status));
    }

    [Theory]
    [InlineData("Name:\tx\nVmRSS:\t  108124 kB\n")]
    [InlineData("Name:\tx\nVmHWM:\t 10 kB\nVmRSS:\t  lots kB\n")]
    [InlineData("Name:\tx\nVmHWM:\t 10 MB\nVmRSS:\t  10 kB\n")]
    [InlineData("")]
    public void Status_without_both_figures_gives_nothing(string text)
    {
        Assert.Null(ProcFigures.ParseStatus(text));
    }

    [Theory]
    [InlineData(Status, 5)]
    [InlineData("Name:\tx\nThreads:\t  48\n", 48)]
    [InlineData("Name:\tx\nThreads:\tmany\n", null)]
    [InlineData("Name:\tx\nVmRSS:\t 10 kB\n", null)]
    public void Status_gives_the_thread_count(string text, int? threads)
    {
        Assert.Equal(threads, ProcFigures.ParseThreads(text));
    }

    /// <summary>
    /// The command name must be taken to end at the last closing parenthesis: stopping at the one
    /// after "odd" would shift the fields by one. Too few fields or a negative count give null.
    /// </summary>
    [Theory]
    // utime (field 14) 1234 and stime (field 15) 56.
    [InlineData("4242 (tavrel) S 1 4242 4242 0 -1 4194560 9000 0 0 0 1234 56 0 0 20 0 30 0 777 1 2", 1290L)]
    // A command name with spaces and parentheses does not shift the fields.
    [InlineData("77 (my (odd) prog) R 1 77 77 0 -1 4194560 9000 0 0 0 10 5 0 0 20 0 1 0 777 1 2", 15L)]
    [InlineData("77 (short) R 1 77", null)]
    [InlineData("no parenthesis here", null)]
    [InlineData("77 (x) R 1 77 77 0 -1 4194560 9000 0 0 0 -3 5 0 0", null)]
    public void Stat_gives_user_plus_kernel_ticks(string line, long? ticks)
    {
        Assert.Equal(ticks, ProcFigures.ParseCpuTicks(line));
    }

    [Fact]
    public void This_process_can_be_read_while_it_runs()
    {
        Assert.True(ProcFigures.ReadMemory(Environment.ProcessId) is { RssKiB: > 0 } m && m.HwmKiB >= m.RssKiB);
        Assert.True(ProcFigures.ReadCpuTicks(Environment.ProcessId) >= 0);
        Assert.True(ProcFigures.ReadThreads(Environment.ProcessId) >= 1);
        Assert.Null(ProcFigures.ReadMemory(-1));
    }
}
