using Warcamp.Game.Sounds;

namespace Warcamp.Desktop.Audio;

/// <summary>
/// Decides which playback copy of a cue starts, if any: a cue waits its minimum gap before starting again, a
/// cue with all its copies busy restarts its oldest one, and a new sound never pushes the total past the cap.
/// Times are seconds on any steady clock.
/// </summary>
internal sealed class VoiceLimiter
{
    private readonly IReadOnlyList<CueRecipe> _recipes;
    private readonly double[][] _endsAt;
    private readonly double[] _lastStart;

    public VoiceLimiter(IReadOnlyList<CueRecipe> recipes, int maxVoices)
    {
        _recipes = recipes;
        MaxVoices = maxVoices;
        _endsAt = new double[recipes.Count][];
        _lastStart = new double[recipes.Count];
        for (var i = 0; i < recipes.Count; i++)
        {
            _endsAt[i] = new double[Math.Max(1, recipes[i].MaxVoices)];
            _lastStart[i] = double.NegativeInfinity;
        }
    }

    public int MaxVoices { get; }

    /// <summary>Copies of any cue still sounding at <paramref name="now"/>.</summary>
    public int Active(double now)
    {
        var n = 0;
        foreach (var voices in _endsAt)
        {
            foreach (var end in voices)
            {
                if (end > now)
                {
                    n++;
                }
            }
        }
        return n;
    }

    /// <summary>The copy of <paramref name="cue"/> to start now (lasting <paramref name="seconds"/>), or -1 for none.</summary>
    public int TryStart(int cue, double now, double seconds)
    {
        if (now - _lastStart[cue] < _recipes[cue].MinGapSeconds)
        {
            return -1;
        }
        var voices = _endsAt[cue];
        var oldest = 0;
        var free = -1;
        for (var v = 0; v < voices.Length; v++)
        {
            if (voices[v] <= now)
            {
                free = v;
                break;
            }
            if (voices[v] < voices[oldest])
            {
                oldest = v;
            }
        }
        if (free < 0)
        {
            free = oldest;
        }
        else if (Active(now) >= MaxVoices)
        {
            return -1;
        }
        voices[free] = now + seconds;
        _lastStart[cue] = now;
        return free;
    }
}
