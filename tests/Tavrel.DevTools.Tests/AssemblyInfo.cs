// Much of the game still reaches shared static state (the wallet and progress facades, the download state, the
// delayed calls and sounds the play states schedule through static calls), so test classes run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
