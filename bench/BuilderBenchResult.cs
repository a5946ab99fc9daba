using Prototype_Halvenmoor.Scripts.Units;

namespace Warcamp.Bench;

/// <summary>The measured frames of one builder match: their times and the bytes allocated, in all and in quiet frames.</summary>
public sealed class BuilderBenchResult
{
    private long _allocated;
    private long _quietAllocated;

    public BuilderBenchResult(EntitySearchMode mode, int frames)
    {
        Mode = mode;
        Stats = new FrameStats(frames);
    }

    public EntitySearchMode Mode { get; }

    public FrameStats Stats { get; }

    public int Frames => Stats.Count;

    public int QuietFrames { get; private set; }

    public double AllocPerFrame => Frames > 0 ? (double)_allocated / Frames : 0;

    public double QuietAllocPerFrame => QuietFrames > 0 ? (double)_quietAllocated / QuietFrames : 0;

    public int Towers { get; init; }

    /// <summary>The search alone, measured once at the start of the indexed match.</summary>
    public BuilderSearchFigures? Search { get; init; }

    public int UnitsAtStart { get; init; }

    public int UnitsAtEnd { get; set; }

    public int Deaths { get; set; }

    /// <summary>How the match stood at the end: the same in both modes when the searches agree.</summary>
    public string Trail { get; set; } = "";

    public void Add(double ms, long bytes, bool quiet)
    {
        Stats.Add(ms);
        _allocated += bytes;
        if (quiet)
        {
            QuietFrames++;
            _quietAllocated += bytes;
        }
    }
}
