namespace TabbyRealm.Platform.Audio;

/// <summary>
/// Small building blocks for sounds made in code: tones and glides, noise bursts, loudness envelopes, a
/// low-pass filter, mixing and joining. Everything works on plain sample arrays so recipes stay short:
/// <code>
/// var meow = AudioSynth.Glide(0.45f, 520f, 880f, Waveform.Triangle, 0.6f);
/// AudioSynth.Shape(meow, new Envelope(0.05f, 0.2f, 0.6f, 0.15f));
/// var clip = AudioSynth.Clip("Meow", meow);
/// </code>
/// Noise is seeded, so the same recipe always gives the same clip.
/// </summary>
public static partial class AudioSynth
{
    public const int DefaultSampleRate = 22050;

    public static int SampleCount(float seconds, int sampleRate = DefaultSampleRate) =>
        float.IsFinite(seconds) && seconds > 0f ? (int)MathF.Round(seconds * sampleRate) : 0;

    public static AudioClip Clip(string name, float[] samples, int sampleRate = DefaultSampleRate) => new(name, samples, sampleRate);

    /// <summary>A steady tone.</summary>
    public static float[] Tone(float seconds, float frequency, Waveform wave = Waveform.Sine, float amplitude = 1f,
        int sampleRate = DefaultSampleRate) => Glide(seconds, frequency, frequency, wave, amplitude, sampleRate);

    /// <summary>A tone whose pitch moves linearly from <paramref name="fromHz"/> to <paramref name="toHz"/> (a meow, a whistle, a zap).</summary>
    public static float[] Glide(float seconds, float fromHz, float toHz, Waveform wave = Waveform.Sine, float amplitude = 1f,
        int sampleRate = DefaultSampleRate)
    {
        var samples = new float[SampleCount(seconds, sampleRate)];
        double phase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = samples.Length > 1 ? (float)i / (samples.Length - 1) : 0f;
            float hz = fromHz + (toHz - fromHz) * t;
            samples[i] = amplitude * Wave(wave, (float)phase);
            // Accumulating the phase (rather than sin(2π f t)) keeps a glide free of jumps.
            phase += hz / sampleRate;
            phase -= Math.Floor(phase);
        }
        return samples;
    }

    /// <summary>White noise, the same for the same seed (splashes, rustles, hisses once filtered).</summary>
    public static float[] Noise(float seconds, int seed = 1, float amplitude = 1f, int sampleRate = DefaultSampleRate)
    {
        var samples = new float[SampleCount(seconds, sampleRate)];
        uint state = (uint)seed * 2654435761u | 1u;
        for (int i = 0; i < samples.Length; i++)
        {
            // xorshift32: own generator, so sound making never draws from the game's random numbers.
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            samples[i] = amplitude * (state / (float)uint.MaxValue * 2f - 1f);
        }
        return samples;
    }

    /// <summary>Applies a loudness envelope in place; returns the same array.</summary>
    public static float[] Shape(float[] samples, Envelope envelope, int sampleRate = DefaultSampleRate)
    {
        float length = (float)samples.Length / sampleRate;
        for (int i = 0; i < samples.Length; i++) samples[i] *= envelope.LevelAt((float)i / sampleRate, length);
        return samples;
    }

    /// <summary>A one-pole low-pass filter in place (softens noise into wind, water, thuds); returns the same array.</summary>
    public static float[] LowPass(float[] samples, float cutoffHz, int sampleRate = DefaultSampleRate)
    {
        if (!(cutoffHz > 0f)) return samples;
        float dt = 1f / sampleRate;
        float rc = 1f / (2f * MathF.PI * cutoffHz);
        float a = dt / (rc + dt);
        float y = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            y += a * (samples[i] - y);
            samples[i] = y;
        }
        return samples;
    }

    /// <summary>Multiplies every sample in place; returns the same array.</summary>
    public static float[] Gain(float[] samples, float gain)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
        return samples;
    }

    /// <summary>Scales in place so the loudest sample reaches <paramref name="peak"/>; silence stays silent.</summary>
    public static float[] Normalize(float[] samples, float peak = 0.9f)
    {
        float max = 0f;
        foreach (var v in samples) max = MathF.Max(max, MathF.Abs(v));
        return max > 0f ? Gain(samples, peak / max) : samples;
    }

    /// <summary>Lays <paramref name="layer"/> over <paramref name="bed"/> from <paramref name="atSeconds"/>; the result is long enough for both.</summary>
    public static float[] Mix(float[] bed, float[] layer, float atSeconds = 0f, float layerGain = 1f, int sampleRate = DefaultSampleRate)
    {
        int offset = SampleCount(atSeconds, sampleRate);
        var result = new float[Math.Max(bed.Length, offset + layer.Length)];
        bed.CopyTo(result, 0);
        for (int i = 0; i < layer.Length; i++) result[offset + i] += layer[i] * layerGain;
        return result;
    }

    /// <summary>Plays the parts one after another (notes of a tune, syllables of a call).</summary>
    public static float[] Concat(params float[][] parts)
    {
        var result = new float[parts.Sum(p => p.Length)];
        int at = 0;
        foreach (var p in parts)
        {
            p.CopyTo(result, at);
            at += p.Length;
        }
        return result;
    }

    /// <summary>Silence of a given length, for rests between notes.</summary>
    public static float[] Rest(float seconds, int sampleRate = DefaultSampleRate) => new float[SampleCount(seconds, sampleRate)];

    /// <summary>The frequency of a note <paramref name="semitones"/> above (or below) A4 = 440 Hz.</summary>
    public static float Note(int semitones) => 440f * MathF.Pow(2f, semitones / 12f);

    private static float Wave(Waveform wave, float phase) => wave switch
    {
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        Waveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        Waveform.Saw => 2f * phase - 1f,
        _ => MathF.Sin(2f * MathF.PI * phase),
    };
}
