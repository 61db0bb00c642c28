// Engine and game singletons (the default tween manager and routine runner, the game's controllers) are static,
// so test classes run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
