// The engine and the notification service are single instances: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
