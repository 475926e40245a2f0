// The engine is one process-wide world, like the game it runs: tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
