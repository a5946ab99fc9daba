namespace Warcamp.Tests.Support;

/// <summary>
/// Tests that count the bytes a run of frames or steps allocates. They run on their own, after the parallel tests:
/// with other tests loading the machine the runtime does one-off work (recompiling, growing shared caches) on the
/// measuring thread, which is no fault of the frames measured. A collection is found only in the test assembly that
/// defines it, so every test project compiles this one file in.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationMeasurement
{
    public const string Name = "Allocation measurement";
}
