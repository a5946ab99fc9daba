using Raylib_cs;
using Warcamp.Game.Modes;
using Warcamp.Game.Sounds;
using Warcamp.Platform.Audio;
using Warcamp.Platform.Core;

namespace Warcamp.Desktop.Audio;

/// <summary>
/// Plays the game's cues through the audio device: each frame it takes the queued cues, keeps the loudest of
/// each kind, places it by the camera and starts it within the voice limits. Without a device it is never made
/// and the game runs silently.
/// </summary>
internal sealed class SoundOutput : IDisposable
{
    /// <summary>Sounds at once, over all cues: enough for a melee without turning it to mush.</summary>
    public const int MaxVoices = 14;

    private readonly SoundBank _bank;
    private readonly VoiceLimiter _limiter;
    private readonly Sound[] _sources;
    private readonly Sound[][] _voices;
    private readonly float[] _wantedGain;
    private readonly float[] _wantedPan;
    private NoiseSource _jitter = new(0x51D);
    private bool _muted;
    private float _effects = 1f;

    private SoundOutput(SoundBank bank, Sound[] sources, Sound[][] voices)
    {
        _bank = bank;
        _sources = sources;
        _voices = voices;
        _limiter = new VoiceLimiter(bank.Recipes, MaxVoices);
        _wantedGain = new float[bank.Recipes.Count];
        _wantedPan = new float[bank.Recipes.Count];
    }

    /// <summary>Opens the audio device and loads every cue; null (after a log line) when there is no device.</summary>
    public static SoundOutput? TryOpen(Action<string> info, IEnumerable<GameMode> modes)
    {
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                info("No audio device: the game runs without sound");
                return null;
            }
            var bank = SoundBank.Render(modes);
            var sources = new Sound[bank.Recipes.Count];
            var voices = new Sound[bank.Recipes.Count][];
            for (var i = 0; i < sources.Length; i++)
            {
                sources[i] = Load(bank.Samples(i));
                voices[i] = new Sound[Math.Max(1, bank.Recipes[i].MaxVoices)];
                voices[i][0] = sources[i];
                for (var v = 1; v < voices[i].Length; v++)
                {
                    voices[i][v] = Raylib.LoadSoundAlias(sources[i]);
                }
            }
            info($"Audio ready: {sources.Length} sounds synthesised");
            return new SoundOutput(bank, sources, voices);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
        {
            info($"Audio could not start ({e.Message}): the game runs without sound");
            return null;
        }
    }

    /// <summary>The master volume covers every sound; the effects volume the game's cues under it (not the menus' clicks).</summary>
    public void SetVolume(float master, float effects, bool muted)
    {
        _muted = muted;
        _effects = Math.Clamp(effects, 0f, 1f);
        Raylib.SetMasterVolume(muted ? 0f : Math.Clamp(master, 0f, 1f));
    }

    /// <summary>Takes every queued cue and starts what the limits allow; <paramref name="now"/> in seconds of real time.</summary>
    public void Update(AudioCues cues, Camera? listener, double now)
    {
        Array.Clear(_wantedGain);
        while (cues.TryTake(out var cue))
        {
            if (!_bank.TryFind(cue.Name, out var index))
            {
                continue;
            }
            var (gain, pan) = cue.HasPosition && listener != null
                ? SpatialMix.For(cue.Position, listener.Transform.Position, listener.Transform.Rotation, listener.FieldOfView, listener.Aspect)
                : (1f, 0f);
            gain *= cue.Volume * _effects;
            if (gain > _wantedGain[index])
            {
                _wantedGain[index] = gain;
                _wantedPan[index] = pan;
            }
        }
        if (_muted)
        {
            return;
        }
        for (var i = 0; i < _wantedGain.Length; i++)
        {
            if (_wantedGain[i] > 0f)
            {
                Start(i, _wantedGain[i], _wantedPan[i], now);
            }
        }
    }

    /// <summary>A sound of the desktop's own screens (launcher, pause menu), centred; <paramref name="asEffect"/> plays it at the effects volume.</summary>
    public void PlayNow(string name, double now, bool asEffect = false)
    {
        if (!_muted && _bank.TryFind(name, out var index))
        {
            Start(index, asEffect ? _effects : 1f, 0f, now);
        }
    }

    public void Dispose()
    {
        foreach (var voices in _voices)
        {
            for (var v = 1; v < voices.Length; v++)
            {
                Raylib.UnloadSoundAlias(voices[v]);
            }
        }
        foreach (var source in _sources)
        {
            Raylib.UnloadSound(source);
        }
        Raylib.CloseAudioDevice();
    }

    private void Start(int index, float gain, float pan, double now)
    {
        var recipe = _bank.Recipes[index];
        var pitch = 1f + recipe.PitchJitter * _jitter.Next();
        var voice = _limiter.TryStart(index, now, recipe.Seconds / pitch);
        if (voice < 0)
        {
            return;
        }
        var sound = _voices[index][voice];
        Raylib.StopSound(sound);
        Raylib.SetSoundVolume(sound, Math.Clamp(gain * recipe.Loudness, 0f, 1f));
        Raylib.SetSoundPitch(sound, pitch);
        Raylib.SetSoundPan(sound, SpatialMix.ToRaylibPan(pan));
        Raylib.PlaySound(sound);
    }

    private static unsafe Sound Load(short[] pcm)
    {
        fixed (short* data = pcm)
        {
            // The sound copies the samples, so the pinned array may move again afterwards.
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = Synth.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }
}
