// The device facade and the log are process-wide, so tests that touch them must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
