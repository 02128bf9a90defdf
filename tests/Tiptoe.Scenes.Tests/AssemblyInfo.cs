// The game's managers keep their registered instance in static fields, so test classes run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
