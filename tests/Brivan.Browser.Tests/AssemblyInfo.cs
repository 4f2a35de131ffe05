using Xunit;

// One game runs per process at a time: the engine's state is the process's.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
