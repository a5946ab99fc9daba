namespace Warcamp.Game.Sounds;

/// <summary>A one-pole low-pass filter whose cutoff may change every sample.</summary>
public struct OnePole
{
    private float _y;

    public float Low(float x, float cutoffHz)
    {
        var a = 1f - MathF.Exp(-2f * MathF.PI * MathF.Min(cutoffHz, Synth.SampleRate * 0.45f) / Synth.SampleRate);
        _y += a * (x - _y);
        return _y;
    }
}
