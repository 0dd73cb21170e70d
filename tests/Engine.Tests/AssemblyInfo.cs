using Xunit;

// Engine runs and the class-wide shared instances are static: one test at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
