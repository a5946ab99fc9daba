namespace Warcamp.Game.Sounds;

/// <summary>Harmonic weights for <see cref="Synth.Voice"/>: the colours of the voices the cues are played on.</summary>
public static class Timbres
{
    public static readonly float[] Brass = { 1f, 0.8f, 0.6f, 0.45f, 0.3f, 0.2f, 0.12f, 0.08f };
    public static readonly float[] Horn = { 1f, 0.7f, 0.45f, 0.3f, 0.18f, 0.1f };
    public static readonly float[] Square = { 1f, 0f, 0.33f, 0f, 0.2f, 0f, 0.14f };
    public static readonly float[] Pluck = { 1f, 0.5f, 0.3f, 0.15f };
}
