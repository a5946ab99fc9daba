namespace Warcamp.Bench;

/// <summary>The measured frames of one held fight: their times and allocations, in all and in quiet frames, and how it stood.</summary>
public sealed record HeldFightResult(
    string SearchMode,
    string SetupFields,
    FrameStats Stats,
    int QuietFrames,
    double AllocPerFrame,
    double QuietAllocPerFrame,
    int UnitsAtStart,
    int UnitsAtEnd,
    int Deaths,
    string Trail,
    SearchProbe.Result? Search)
{
    public int Frames => Stats.Count;
}
