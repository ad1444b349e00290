// The game keeps its managers in static singletons, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
