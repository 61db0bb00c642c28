using Tavrel.App.Fuzz;

namespace Tavrel.App.Tests.Fuzz;

/// <summary>
/// A short fuzz run of every kind of input, as <c>tavrel fuzz KIND --count 50 --seed 22</c> makes it: the damaged
/// inputs are refused or played, never crash, hang, swell or slip past a checker. Longer runs are a maintainer's
/// command (the figures go in the notes, not in a test).
/// </summary>
public sealed class FuzzShortRunTests
{
    [Theory]
    [InlineData("levels")]
    [InlineData("packages")]
    [InlineData("descriptions")]
    [InlineData("store")]
    public void Fifty_damaged_inputs_are_each_refused_or_taken_without_a_fault(string kind)
    {
        var target = FuzzCommand.Target(kind);
        Assert.True(target != null, $"no shipped {kind} found");

        var report = new FuzzRunner(target!, new FuzzLimits()).Run(50, 22);

        Assert.True(report.Faults.Count == 0, report.Summary() + "\n" + string.Join("\n", report.Faults));
        Assert.Equal(50, report.Inputs);
        Assert.Equal(50, report.Refused + report.Accepted);
    }

    [Fact]
    public void The_same_seed_makes_the_same_inputs()
    {
        var target = FuzzCommand.Target("descriptions")!;
        var first = new Mutator(new Engine.Timing.SeededRandom(9));
        var second = new Mutator(new Engine.Timing.SeededRandom(9));

        for (var i = 0; i < 20; i++)
        {
            Assert.Equal(target.Make(first, i).Bytes, target.Make(second, i).Bytes);
        }
    }

    [Fact]
    public void A_reader_that_throws_or_hangs_is_a_fault_with_its_seed()
    {
        var report = new FuzzRunner(new Faulty(), new FuzzLimits { InputSeconds = 1, StartSeconds = 1 }).Run(3, 4);

        Assert.Equal(2, report.Faults.Count);
        Assert.Contains("faulty --seed 4 input 0", report.Faults[0], StringComparison.Ordinal);
        Assert.Contains("unhandled InvalidOperationException", report.Faults[0], StringComparison.Ordinal);
        Assert.Contains("hang: still running after 1 s", report.Faults[1], StringComparison.Ordinal);
    }

    // Throws on the first input and hangs on the second, which ends the run.
    private sealed class Faulty : IFuzzTarget
    {
        public string Kind => "faulty";

        public int SeedCount => 1;

        public bool StartsTheGame => true;

        public FuzzInput Make(Mutator mutator, int index) => new("seed", [(byte)index]);

        public FuzzVerdict Run(FuzzInput input, string scratch, bool start)
        {
            if (input.Bytes[0] == 0)
            {
                throw new InvalidOperationException("broken reader");
            }

            Thread.Sleep(TimeSpan.FromSeconds(3));
            return FuzzVerdict.Accepted;
        }
    }
}
