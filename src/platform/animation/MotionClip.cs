namespace Warcamp.Platform.Animation;

/// <summary>
/// A clip that poses the named parts of a model as a function of time (no key frames, no asset files).
/// Shared by every animator that plays it, so it keeps no per-animator state.
/// </summary>
public abstract class MotionClip
{
    private readonly string[] _parts;
    private readonly List<ClipEvent> _events = new();

    /// <param name="name">The clip's name, as graphs and events refer to it.</param>
    /// <param name="length">Its length in seconds.</param>
    /// <param name="isLooping">Whether it starts over at its end.</param>
    /// <param name="parts">The part names this clip moves, found by name under the animator; "" is the animator's own transform.</param>
    protected MotionClip(string name, float length, bool isLooping, params string[] parts)
    {
        Name = name;
        Length = Math.Max(1e-3f, length);
        IsLooping = isLooping;
        _parts = parts;
    }

    public string Name { get; }

    /// <summary>Seconds of one play at speed 1.</summary>
    public float Length { get; }

    /// <summary>Looping clips start over at the end; others hold their last pose.</summary>
    public bool IsLooping { get; }

    public IReadOnlyList<string> Parts => _parts;

    /// <summary>Events in the order of their times.</summary>
    public IReadOnlyList<ClipEvent> Events => _events;

    internal List<ClipEvent> EventList => _events;

    /// <summary>Adds a call of <paramref name="functionName"/> at <paramref name="normalizedTime"/> (0..1) of every play.</summary>
    public MotionClip AddEvent(float normalizedTime, string functionName)
    {
        ArgumentException.ThrowIfNullOrEmpty(functionName);
        var e = new ClipEvent(Math.Clamp(normalizedTime, 0f, 1f), functionName);
        var i = _events.Count;
        while (i > 0 && _events[i - 1].NormalizedTime > e.NormalizedTime)
        {
            i--;
        }
        _events.Insert(i, e);
        return this;
    }

    /// <summary>
    /// Whether a sample depends on nothing but the time and the drive (no state of the clip's own or elsewhere).
    /// Animators in the one engine that play such a clip in the same state at exactly the same time and drive
    /// then share one sample.
    /// </summary>
    protected internal virtual bool IsRepeatable => false;

    /// <summary>Writes the pose at <paramref name="time"/> (0..1 within one play) as offsets from the parts' rest pose.</summary>
    protected internal abstract void Sample(float time, ClipPose pose);
}
