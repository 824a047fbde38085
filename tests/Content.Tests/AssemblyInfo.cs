// The engine and the game's managers are single instances: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
