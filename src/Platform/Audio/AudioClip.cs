namespace TabbyRealm.Platform.Audio;

/// <summary>
/// A sound as mono PCM samples in -1..1 at a sample rate. Immutable once made, so one clip can play on any
/// number of sources; <see cref="AudioSynth"/> makes them in code.
/// </summary>
public sealed class AudioClip
{
    private static long s_nextId;
    private readonly float[] _samples;

    /// <summary>Copies the samples; values outside -1..1 are clipped and non-finite ones become silence.</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "A clip needs a positive sample rate.");
        Name = name;
        SampleRate = sampleRate;
        _samples = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            float v = samples[i];
            _samples[i] = float.IsFinite(v) ? Math.Clamp(v, -1f, 1f) : 0f;
        }
        Id = Interlocked.Increment(ref s_nextId);
    }

    /// <summary>Unique in the process, so a device can keep one upload per clip.</summary>
    public long Id { get; }

    public string Name { get; }
    public int SampleRate { get; }
    public int SampleCount => _samples.Length;
    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>Seconds the clip lasts at pitch 1 (used for "destroy after the clip's length").</summary>
    public float Length => (float)_samples.Length / SampleRate;

    public static AudioClip Silence(string name, float seconds, int sampleRate = AudioSynth.DefaultSampleRate) =>
        new(name, new float[AudioSynth.SampleCount(seconds, sampleRate)], sampleRate);

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
