namespace Warcamp.Game.Sounds;

/// <summary>
/// How one sound cue is made and played: its length, how loud it sits in the mix, how many copies may sound at
/// once, how soon it may start again, and how much its pitch may wander so repeats do not sound mechanical.
/// </summary>
public sealed record CueRecipe(string Name, double Seconds, float Loudness, int MaxVoices, double MinGapSeconds,
    float PitchJitter, Action<float[]> Compose)
{
    public int Frames => Synth.Frames(Seconds);

    public float[] Render()
    {
        var buffer = Synth.Buffer(Seconds);
        Compose(buffer);
        return Synth.Finish(buffer);
    }
}
