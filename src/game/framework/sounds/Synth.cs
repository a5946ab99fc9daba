namespace Warcamp.Game.Sounds;

/// <summary>
/// The building blocks the sound effects are made of, all adding into a mono buffer at <see cref="SampleRate"/>:
/// swept sine partials, stacked harmonics for brass-like voices, and band-limited noise bursts, each shaped by a
/// quick attack and an exponential decay.
/// </summary>
public static class Synth
{
    public const int SampleRate = 44100;

    /// <summary>Peak level every finished sound is brought to: loud enough, with headroom left for mixing.</summary>
    public const float TargetPeak = 0.85f;

    private const float FadeInSeconds = 0.001f;
    private const float FadeOutSeconds = 0.008f;

    public static int Frames(double seconds) => (int)Math.Round(seconds * SampleRate);

    public static float[] Buffer(double seconds) => new float[Frames(seconds)];

    /// <summary>
    /// A sine from <paramref name="freq"/> gliding exponentially to <paramref name="freqEnd"/>, with an attack of
    /// <paramref name="attack"/> s and a decay time constant <paramref name="decay"/> s (0: held), an optional vibrato.
    /// </summary>
    public static void Partial(float[] buffer, double start, double length, double freq, double freqEnd, float amp,
        double attack, double decay, double vibratoHz = 0, double vibratoDepth = 0)
    {
        var first = Frames(start);
        var count = Math.Min(Frames(length), buffer.Length - first);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = (double)i / SampleRate;
            var f = freq * Math.Pow(freqEnd / freq, t / length);
            if (vibratoHz > 0)
            {
                f *= 1 + vibratoDepth * Math.Sin(2 * Math.PI * vibratoHz * t);
            }
            phase += 2 * Math.PI * f / SampleRate;
            buffer[first + i] += amp * Envelope(t, length, attack, decay) * (float)Math.Sin(phase);
        }
    }

    /// <summary>A voice of stacked harmonics (weights per harmonic, 1 = fundamental) sharing one envelope.</summary>
    public static void Voice(float[] buffer, double start, double length, double freq, double freqEnd, float amp,
        double attack, double decay, float[] harmonics, double vibratoHz = 0, double vibratoDepth = 0)
    {
        for (var h = 0; h < harmonics.Length; h++)
        {
            var n = h + 1;
            if (harmonics[h] <= 0f || freq * n > SampleRate * 0.45)
            {
                continue;
            }
            Partial(buffer, start, length, freq * n, freqEnd * n, amp * harmonics[h], attack, decay, vibratoHz, vibratoDepth);
        }
    }

    /// <summary>
    /// White noise through a band whose edges glide from (<paramref name="lowHz"/>, <paramref name="highHz"/>) to
    /// (<paramref name="lowEndHz"/>, <paramref name="highEndHz"/>) over the burst.
    /// </summary>
    public static void Noise(float[] buffer, double start, double length, float amp, double attack, double decay,
        float lowHz, float highHz, float lowEndHz, float highEndHz, uint seed)
    {
        var first = Frames(start);
        var count = Math.Min(Frames(length), buffer.Length - first);
        var noise = new NoiseSource(seed);
        var low = new OnePole();
        var high = new OnePole();
        for (var i = 0; i < count; i++)
        {
            var t = (double)i / SampleRate;
            var k = (float)(t / length);
            var x = noise.Next();
            var band = high.Low(x, Lerp(highHz, highEndHz, k)) - low.Low(x, Lerp(lowHz, lowEndHz, k));
            buffer[first + i] += amp * Envelope(t, length, attack, decay) * band;
        }
    }

    /// <summary>Softens the very first and last milliseconds (no clicks) and brings the peak to <see cref="TargetPeak"/>.</summary>
    public static float[] Finish(float[] buffer)
    {
        var fadeIn = Math.Min(Frames(FadeInSeconds), buffer.Length);
        var fadeOut = Math.Min(Frames(FadeOutSeconds), buffer.Length);
        for (var i = 0; i < fadeIn; i++)
        {
            buffer[i] *= (float)i / fadeIn;
        }
        for (var i = 0; i < fadeOut; i++)
        {
            buffer[buffer.Length - 1 - i] *= (float)i / fadeOut;
        }
        var peak = 0f;
        foreach (var s in buffer)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        if (peak > 0f)
        {
            var gain = TargetPeak / peak;
            for (var i = 0; i < buffer.Length; i++)
            {
                buffer[i] *= gain;
            }
        }
        return buffer;
    }

    private static float Envelope(double t, double length, double attack, double decay)
    {
        var rise = attack > 0 ? Math.Min(1.0, t / attack) : 1.0;
        var fall = decay > 0 ? Math.Exp(-Math.Max(0.0, t - attack) / decay) : 1.0;
        // Every part ends at silence on its own, whatever its decay.
        var tail = Math.Min(1.0, (length - t) / 0.01);
        return (float)(rise * fall * Math.Max(0.0, tail));
    }

    private static float Lerp(float a, float b, float k) => a + (b - a) * k;
}
