// Each test class starts its own server on a free loopback port; running them one after another keeps the
// machine's load (and the timings of the slow-reply tests) predictable.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
