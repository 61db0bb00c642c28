namespace Tavrel.App.Tests;

/// <summary>
/// Tests of the real executable in a window of its own (Xvfb, Mesa's software GL), played in real time with deadlines:
/// beside other tests the software renderer starves and the journeys miss their frames. They run alone, after the
/// tests that run side by side.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RealWindow
{
    public const string Name = "real window";
}

/// <summary>
/// Tests that put their own writer in place of the process's standard error, or hear every line the process logs,
/// so they would read (and swap back) the output of the tests beside them. They run alone, after the tests that run
/// side by side.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessConsole
{
    public const string Name = "process console";
}
