// Each test starts the game as its own process on its own data folder; the kill test is long enough on its own.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
