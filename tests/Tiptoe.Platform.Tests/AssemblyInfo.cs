// Managers keep their registered instance in static fields (see SingleInstance), so test classes run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
