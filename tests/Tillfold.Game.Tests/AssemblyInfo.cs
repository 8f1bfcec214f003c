// The game keeps process-wide state (the service registry, remote values, scene singletons),
// so its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
