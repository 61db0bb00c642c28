namespace Tavrel.Engine.Tests;

/// <summary>
/// Tests that install a tween manager of their own as <c>TweenManager.Default</c> (the one tweens
/// made without a node, and nodes under no host, go to) share it with the whole process, so they run alone, after the
/// tests that run side by side.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SharedTweenManager
{
    public const string Name = "shared tween manager";
}
