namespace Tavrel.Engine.Tests;

/// <summary>
/// Tests that race another process (a writer killed part-way) and lose the race when the machine is busy with the
/// tests beside them, so they run alone, after the tests that run side by side.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RacesAProcess
{
    public const string Name = "races a process";
}

/// <summary>
/// Tests of the log file, which hears every line the process logs, the lines of the tests beside them included, so
/// they run alone, after the tests that run side by side.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessLog
{
    public const string Name = "process log";
}
