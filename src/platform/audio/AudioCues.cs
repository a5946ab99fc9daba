using System.Numerics;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Audio;

/// <summary>
/// Where game code asks for sounds by name (an engine system). Cues wait in a fixed ring until the host's
/// sound output takes them; when the ring is full the oldest cue gives way, so the queue never grows.
/// Without an output (headless runs, tests that do not listen) the queue is off and drops every cue at once.
/// </summary>
public sealed class AudioCues
{
    public const int DefaultCapacity = 64;

    private readonly AudioCue[] _ring;
    private int _head;
    private int _count;
    private int _dropped;

    public AudioCues(Engine engine)
        : this(DefaultCapacity)
    {
        _ = engine;
    }

    public AudioCues(int capacity)
    {
        if (capacity < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(capacity), "A cue queue holds at least one cue");
        }
        _ring = new AudioCue[capacity];
    }

    /// <summary>Set by a sound output that takes the cues; while off, <see cref="Play(string, float)"/> does nothing.</summary>
    public bool Enabled { get; set; }

    public int Count => _count;

    public int Capacity => _ring.Length;

    /// <summary>Cues that gave way to newer ones because nobody took them in time.</summary>
    public int Dropped => _dropped;

    public static AudioCues Of(Engine engine) => engine.GetSystem<AudioCues>();

    /// <summary>A sound without a place (interface, fanfares): centred, at <paramref name="volume"/>.</summary>
    public void Play(string name, float volume = 1f) => Enqueue(name, Vector3.Zero, false, volume);

    /// <summary>A sound at a world position: the output pans and softens it by where the listener is.</summary>
    public void Play(string name, Vector3 position, float volume = 1f) => Enqueue(name, position, true, volume);

    /// <summary>Takes the oldest waiting cue.</summary>
    public bool TryTake(out AudioCue cue)
    {
        if (_count == 0)
        {
            cue = default;
            return false;
        }
        cue = _ring[_head];
        _ring[_head] = default;
        _head = (_head + 1) % _ring.Length;
        _count--;
        return true;
    }

    public void Clear()
    {
        Array.Clear(_ring);
        _head = 0;
        _count = 0;
    }

    private void Enqueue(string name, Vector3 position, bool hasPosition, float volume)
    {
        if (!Enabled || string.IsNullOrEmpty(name) || !(volume > 0f))
        {
            return;
        }
        if (_count == _ring.Length)
        {
            // The newest sounds describe what is on screen now; the oldest one is already late.
            _head = (_head + 1) % _ring.Length;
            _count--;
            _dropped++;
        }
        var tail = (_head + _count) % _ring.Length;
        _ring[tail] = new AudioCue(name, position, hasPosition, MathF.Min(volume, 1f));
        _count++;
    }
}
