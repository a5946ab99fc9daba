namespace Warcamp.Game.Sounds;

/// <summary>The notes the melodic cues are written in, in Hz.</summary>
public static class Notes
{
    public const double D2 = 73.42, C3 = 130.81, D3 = 146.83, A3 = 220.0, E4 = 329.63, F4 = 349.23, Fs4 = 369.99, G4 = 392.0;
    public const double A4 = 440.0, C5 = 523.25, D5 = 587.33, E5 = 659.25, G5 = 783.99, B5 = 987.77, C6 = 1046.5, E6 = 1318.51, G6 = 1567.98, C7 = 2093.0;
}
