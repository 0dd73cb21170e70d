using Xunit;

// Engine runs and the stand-ins' shared state are process-wide: one test at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
