using System.Numerics;

namespace Warcamp.Platform.Audio;

/// <summary>One queued sound: its name, where it happens (if anywhere) and how loud, 0 to 1 before mixing.</summary>
public readonly struct AudioCue
{
    public AudioCue(string name, Vector3 position, bool hasPosition, float volume)
    {
        Name = name;
        Position = position;
        HasPosition = hasPosition;
        Volume = volume;
    }

    public string Name { get; }

    /// <summary>World position of the source; meaningful only when <see cref="HasPosition"/> is set.</summary>
    public Vector3 Position { get; }

    /// <summary>False for interface sounds, which play centred at full loudness.</summary>
    public bool HasPosition { get; }

    public float Volume { get; }
}
