// The tests here change the process environment and run the game's runtime, so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
