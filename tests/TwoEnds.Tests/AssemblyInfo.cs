// Each game keeps its services to itself, so test classes run in parallel; see ProcessWide for the exceptions.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
