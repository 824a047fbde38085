// The engine and the ad network are single instances: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
