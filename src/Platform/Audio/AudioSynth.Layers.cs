namespace TabbyRealm.Platform.Audio;

public static partial class AudioSynth
{
    private const int SineTableSize = 4096;
    private static readonly float[] s_sine = BuildSineTable();

    /// <summary>
    /// A struck tone made of harmonics that die away, the higher ones sooner (plucked strings, keys,
    /// mallets). <paramref name="brightness"/> (0 to 1) is how strong each harmonic is against the one
    /// below it; <paramref name="decayPerSecond"/> is how fast the fundamental fades (e-folds per second).
    /// </summary>
    public static float[] Strike(float seconds, float hz, int harmonics = 6, float brightness = 0.5f, float decayPerSecond = 2f,
        float amplitude = 1f, int sampleRate = DefaultSampleRate)
    {
        var samples = new float[SampleCount(seconds, sampleRate)];
        float weight = 1f, total = 0f;
        for (int k = 1; k <= Math.Max(1, harmonics); k++, weight *= Math.Clamp(brightness, 0f, 1f))
        {
            float partialHz = hz * k;
            if (partialHz >= sampleRate * 0.45f) break;
            total += weight / k;
            AddDecayingPartial(samples, partialHz, weight / k, decayPerSecond * (1f + 0.6f * (k - 1)), sampleRate);
        }
        if (total > 0f) Gain(samples, amplitude / total);
        // A few milliseconds of rise keep the strike from clicking.
        int rise = Math.Min(samples.Length, SampleCount(0.004f, sampleRate));
        for (int i = 0; i < rise; i++) samples[i] *= (float)i / rise;
        return samples;
    }

    /// <summary>
    /// A held tone of harmonics with the given relative <paramref name="amplitudes"/> (index 0 is the
    /// fundamental) and a gentle vibrato (flutes, voices, organ-like pads). Shape it with an envelope.
    /// </summary>
    public static float[] Partials(float seconds, float hz, ReadOnlySpan<float> amplitudes, float vibratoHz = 0f,
        float vibratoDepth = 0f, float amplitude = 1f, int sampleRate = DefaultSampleRate)
    {
        var samples = new float[SampleCount(seconds, sampleRate)];
        float total = 0f;
        foreach (var a in amplitudes) total += MathF.Abs(a);
        if (total <= 0f) return samples;
        double phase = 0, vibratoPhase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float wobble = vibratoDepth > 0f ? 1f + vibratoDepth * Sine((float)vibratoPhase) : 1f;
            float v = 0f;
            for (int k = 0; k < amplitudes.Length; k++)
            {
                if (hz * (k + 1) >= sampleRate * 0.45f) break;
                double p = phase * (k + 1);
                v += amplitudes[k] * Sine((float)(p - Math.Floor(p)));
            }
            samples[i] = v * amplitude / total;
            phase += hz * wobble / sampleRate;
            phase -= Math.Floor(phase);
            vibratoPhase += vibratoHz / sampleRate;
            vibratoPhase -= Math.Floor(vibratoPhase);
        }
        return samples;
    }

    /// <summary>
    /// Adds <paramref name="layer"/> into <paramref name="bed"/> from sample <paramref name="offset"/>.
    /// With <paramref name="wrap"/>, what runs past the end carries on from the start: the bed is a loop,
    /// and a note's tail that crosses the loop point is heard over the loop's first bars, so the join is seamless.
    /// Without it, the overhang is cut.
    /// </summary>
    public static void MixInto(float[] bed, ReadOnlySpan<float> layer, int offset, float gain = 1f, bool wrap = false)
    {
        if (bed.Length == 0) return;
        if (wrap) offset = ((offset % bed.Length) + bed.Length) % bed.Length;
        for (int i = 0; i < layer.Length; i++)
        {
            int at = offset + i;
            if (at >= bed.Length)
            {
                if (!wrap) break;
                at %= bed.Length;
            }
            if (at >= 0) bed[at] += layer[i] * gain;
        }
    }

    /// <summary>
    /// A feedback echo in place: each repeat comes <paramref name="delaySeconds"/> after the last at
    /// <paramref name="feedback"/> times its loudness, added at <paramref name="wet"/>. With
    /// <paramref name="looped"/>, the echoes of the end fall over the start, as they do when the clip loops.
    /// </summary>
    public static float[] Echo(float[] samples, float delaySeconds, float feedback, float wet, bool looped = false,
        int sampleRate = DefaultSampleRate)
    {
        int delay = SampleCount(delaySeconds, sampleRate);
        int n = samples.Length;
        if (delay <= 0 || n == 0) return samples;
        feedback = Math.Clamp(feedback, 0f, 0.95f);
        var dry = (float[])samples.Clone();
        var echoes = new float[n];
        // Looped: a second pass lets the tail of the first feed the start (what is left after that is negligible).
        for (int pass = 0; pass < (looped ? 2 : 1); pass++)
            for (int i = 0; i < n; i++)
            {
                int from = i - delay;
                if (from < 0 && !looped) continue;
                if (from < 0) from = ((from % n) + n) % n;
                echoes[i] = feedback * (dry[from] + echoes[from]);
            }
        for (int i = 0; i < n; i++) samples[i] = dry[i] + wet * echoes[i];
        return samples;
    }

    /// <summary>A one-pole high-pass filter in place (thins noise into hiss, keeps rumble out); returns the same array.</summary>
    public static float[] HighPass(float[] samples, float cutoffHz, int sampleRate = DefaultSampleRate)
    {
        if (!(cutoffHz > 0f) || samples.Length == 0) return samples;
        float rc = 1f / (2f * MathF.PI * cutoffHz);
        float a = rc / (rc + 1f / sampleRate);
        float previousIn = samples[0], previousOut = 0f;
        samples[0] = 0f;
        for (int i = 1; i < samples.Length; i++)
        {
            float x = samples[i];
            previousOut = a * (previousOut + x - previousIn);
            previousIn = x;
            samples[i] = previousOut;
        }
        return samples;
    }

    /// <summary>
    /// Makes a sound loop without a seam: the last <paramref name="fadeSeconds"/> are faded over the start
    /// and dropped, so the end leads into the beginning (noise beds, wind, running water).
    /// </summary>
    public static float[] LoopCrossfade(float[] samples, float fadeSeconds, int sampleRate = DefaultSampleRate)
    {
        int fade = Math.Min(SampleCount(fadeSeconds, sampleRate), samples.Length / 2);
        if (fade <= 0) return samples;
        int length = samples.Length - fade;
        var result = samples[..length];
        for (int i = 0; i < fade; i++)
        {
            float t = (float)i / fade;
            // Equal-power fade: uncorrelated noise keeps its loudness through the join.
            result[i] = samples[i] * MathF.Sqrt(t) + samples[length + i] * MathF.Sqrt(1f - t);
        }
        return result;
    }

    /// <summary>The loudest sample's size, 0 to 1.</summary>
    public static float Peak(ReadOnlySpan<float> samples)
    {
        float max = 0f;
        foreach (var v in samples) max = MathF.Max(max, MathF.Abs(v));
        return max;
    }

    /// <summary>Root-mean-square level: how loud the sound is on average.</summary>
    public static float Rms(ReadOnlySpan<float> samples)
    {
        if (samples.Length == 0) return 0f;
        double sum = 0;
        foreach (var v in samples) sum += v * v;
        return (float)Math.Sqrt(sum / samples.Length);
    }

    private static void AddDecayingPartial(float[] into, float hz, float weight, float decayPerSecond, int sampleRate)
    {
        double phase = 0, step = hz / sampleRate;
        float level = weight, fall = MathF.Exp(-decayPerSecond / sampleRate);
        for (int i = 0; i < into.Length && level > 1e-5f; i++)
        {
            into[i] += level * Sine((float)phase);
            level *= fall;
            phase += step;
            if (phase >= 1.0) phase -= 1.0;
        }
    }

    /// <summary>sin(2π phase) for a phase in 0..1, from a table (many partials per note stay cheap).</summary>
    private static float Sine(float phase)
    {
        float x = phase * SineTableSize;
        int i = (int)x;
        float f = x - i;
        i &= SineTableSize - 1;
        return s_sine[i] + (s_sine[i + 1] - s_sine[i]) * f;
    }

    private static float[] BuildSineTable()
    {
        var table = new float[SineTableSize + 1];
        for (int i = 0; i <= SineTableSize; i++) table[i] = MathF.Sin(2f * MathF.PI * i / SineTableSize);
        return table;
    }
}
