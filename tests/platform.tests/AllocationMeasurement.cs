namespace Warcamp.Platform.Tests;

/// <summary>
/// Tests that count the bytes a run of frames or steps allocates. They run on their own, after the parallel tests:
/// with other tests loading the machine the runtime does one-off work (recompiling, growing shared caches) on the
/// measuring thread, which is no fault of the frames measured.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationMeasurement
{
    public const string Name = "Allocation measurement";
}
