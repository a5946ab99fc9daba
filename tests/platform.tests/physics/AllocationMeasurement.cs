namespace Warcamp.Platform.Tests.Physics;

/// <summary>
/// Tests that count the bytes a run of steps allocates run on their own: with other tests loading the machine the
/// runtime does one-off work on the measuring thread, which is no fault of the steps measured.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationMeasurement
{
    public const string Name = "Allocation measurement";
}
