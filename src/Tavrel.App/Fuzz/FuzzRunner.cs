using System.Diagnostics;
using System.Globalization;
using Tavrel.Engine.Timing;

namespace Tavrel.App.Fuzz;

/// <summary>
/// Runs damaged inputs of one kind one after another, each on a worker thread of its own under a time limit and a
/// memory cap, and keeps the figures. An exception that escapes, a run past the time limit, memory above the cap and
/// an input accepted against a checker's rule are faults; a hang or memory runaway ends the run, since the worker
/// cannot be stopped and the game's state is no longer clean.
/// </summary>
public sealed class FuzzRunner(IFuzzTarget target, FuzzLimits limits)
{
    private const int ProgressEvery = 250;

    /// <summary>Runs <paramref name="count"/> inputs made with <paramref name="seed"/>; <paramref name="progress"/> gets a line now and then.</summary>
    public FuzzReport Run(int count, int seed, TextWriter? progress = null)
    {
        var report = new FuzzReport(target.Kind, seed);
        var mutator = new Mutator(new SeededRandom(seed));
        var clock = Stopwatch.StartNew();
        var scratchRoot = Path.Combine(Path.GetTempPath(), $"tavrel-fuzz-{target.Kind}-{Environment.ProcessId}-{seed}");
        var startsLeft = !target.StartsTheGame ? 0 : limits.Starts ?? Math.Max(5, count / 5);
        var every = Math.Max(1, count / Math.Max(1, startsLeft));
        var startDue = false;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var input = target.Make(mutator, i);
                var scratch = Path.Combine(scratchRoot, i.ToString(CultureInfo.InvariantCulture));
                Directory.CreateDirectory(scratch);
                // A start waits for the next accepted input after its turn comes.
                startDue |= startsLeft > 0 && i % every == 0;
                var start = startDue;
                var (verdict, fault, fatal) = RunOne(input, scratch, start);
                if (start && verdict.Outcome != FuzzOutcome.Refused)
                {
                    startDue = false;
                    startsLeft--;
                    report.Starts++;
                }

                report.Count(i, input, verdict, fault);
                report.PeakResident = Math.Max(report.PeakResident, Environment.WorkingSet);
                TryDelete(scratch);
                if (fatal)
                {
                    break;
                }

                if (progress != null && (i + 1) % ProgressEvery == 0)
                {
                    progress.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"fuzz {target.Kind}: {i + 1} of {count} inputs, {report.Faults.Count} faults, {clock.Elapsed.TotalSeconds:F0} s, {GC.GetTotalMemory(true) >> 20} MiB managed, {Environment.WorkingSet >> 20} MiB resident"));
                }
            }
        }
        finally
        {
            TryDelete(scratchRoot);
        }

        report.Seconds = clock.Elapsed.TotalSeconds;
        return report;
    }

    private (FuzzVerdict Verdict, string? Fault, bool Fatal) RunOne(FuzzInput input, string scratch, bool start)
    {
        FuzzVerdict verdict = default;
        Exception? thrown = null;
        var worker = new Thread(() =>
        {
            try
            {
                verdict = target.Run(input, scratch, start);
            }
            catch (Exception ex)
            {
                thrown = ex;
            }
        }, 256 * 1024 * 1024)
        {
            IsBackground = true,
            Name = "fuzz input",
        };
        var limit = start ? limits.StartSeconds : limits.InputSeconds;

        // What the input makes the process take on top of what it held before (the runner's own share, a test
        // host's, earlier inputs' garbage not yet returned).
        var baseline = Environment.WorkingSet;
        var watch = Stopwatch.StartNew();
        worker.Start();
        while (!worker.Join(20))
        {
            if (watch.Elapsed.TotalSeconds > limit)
            {
                return (verdict, string.Create(CultureInfo.InvariantCulture, $"hang: still running after {limit:F0} s"), true);
            }

            if (Environment.WorkingSet - baseline > limits.MemoryBytes)
            {
                return (verdict, $"memory: the input made the process take {(Environment.WorkingSet - baseline) >> 20} MiB more, above the cap of {limits.MemoryBytes >> 20} MiB", true);
            }
        }

        if (thrown != null)
        {
            // The first frame of our own code says which reader let it through.
            var frames = thrown.StackTrace?.Split('\n').Select(f => f.Trim()) ?? [];
            var at = frames.FirstOrDefault(f => f.StartsWith("at Tavrel.", StringComparison.Ordinal)) ?? frames.FirstOrDefault() ?? "";
            return (verdict, $"unhandled {thrown.GetType().Name}: {thrown.Message} {at}", thrown is OutOfMemoryException or InsufficientExecutionStackException);
        }

        // A run that ended can still leave the process swollen.
        if (Environment.WorkingSet - baseline > limits.MemoryBytes)
        {
            GC.Collect();
            if (Environment.WorkingSet - baseline > limits.MemoryBytes)
            {
                return (verdict, $"memory: the input left the process {(Environment.WorkingSet - baseline) >> 20} MiB larger, above the cap of {limits.MemoryBytes >> 20} MiB", true);
            }
        }

        return verdict.Outcome == FuzzOutcome.AcceptedBad ? (verdict, "accepted a bad input: " + verdict.Reason, false) : (verdict, null, false);
    }

    private static void TryDelete(string folder)
    {
        try
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A leftover scratch folder under the temporary folder does no harm.
        }
    }
}

/// <summary>How long one input may run and how much memory the process may hold.</summary>
public sealed record FuzzLimits
{
    public double InputSeconds { get; init; } = 10;

    public double StartSeconds { get; init; } = 60;

    /// <summary>How much more memory the process may take while one input runs.</summary>
    public long MemoryBytes { get; init; } = 1L << 30;

    /// <summary>How many headless starts a run makes at most (spread over the run); null: one per 5 inputs, at least 5.</summary>
    public int? Starts { get; init; }
}
