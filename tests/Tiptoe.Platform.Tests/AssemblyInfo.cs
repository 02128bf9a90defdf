// The design's managers keep static "instance" fields; tests that touch them run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
