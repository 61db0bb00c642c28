namespace Tavrel.Game.Tests;

/// <summary>
/// Tests that listen to the sounds played: every effect the game plays goes through the one sound player of the
/// process (<c>AudioUtility</c> plays on <c>AudioController.Instance</c>, the player made last), so sounds of the
/// tests beside them would land on theirs. They run alone, after the tests that run side by side.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessSoundPlayer
{
    public const string Name = "process sound player";
}

/// <summary>
/// Tests that wait on the wall clock for packages loaded on background threads and downloads from a content server on
/// 127.0.0.1, with deadlines of a few seconds that a machine busy with the tests beside them overruns. They run alone,
/// after the tests that run side by side.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class BackgroundLoading
{
    public const string Name = "background loading";
}
