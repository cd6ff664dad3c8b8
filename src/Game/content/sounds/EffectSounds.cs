using TabbyRealm.Platform.Audio;

namespace TabbyRealm.Game.Content;

/// <summary>
/// The sound manager's effect clips, one recipe per role (keyed by the manager's clip field), made
/// once per process on worker threads (like the music, never on a frame): short jingles on the
/// music's instruments and a few noises.
/// </summary>
public static partial class EffectSounds
{
    private static readonly Prepared<EffectSet> s_effects = new(() => Task.Run(Build));

    /// <summary>Starts making the clips if nothing has yet; returns at once.</summary>
    public static Task<EffectSet> Request() => s_effects.Request();

    /// <summary>The clips if they were requested and are ready; never blocks.</summary>
    public static bool TryGet(out EffectSet effects) => s_effects.TryGet(out effects);

    /// <summary>Every role's clip, by the name of the manager's field that holds it (waits for them).</summary>
    public static IReadOnlyDictionary<string, AudioClip> Clips => s_effects.Now().Clips;

    /// <summary>The cat's call sounds, in the order of the stored call-sound index (waits for them).</summary>
    public static IReadOnlyList<AudioClip> Calls => s_effects.Now().Calls;

    private static EffectSet Build()
    {
        var recipes = OneShots().Concat(SourceSounds()).ToArray();
        var clips = recipes.AsParallel().Select(r => (r.Role, Clip: Clip(r.Role, AudioSynth.Normalize(r.Make(), 0.8f))))
            .ToDictionary(r => r.Role, r => r.Clip);
        AudioClip[] calls =
        [
            Clip("Call mew", Meow([620f, 900f, 560f], 0.5f)),
            Clip("Call meow", Meow([480f, 780f, 700f, 420f], 0.8f)),
            Clip("Call chirp", Meow([860f, 1250f], 0.28f)),
            Clip("Call mrrow", Meow([300f, 460f, 340f], 0.7f, purr: true)),
        ];
        return new EffectSet(clips, calls);
    }

    private static AudioClip Clip(string name, float[] samples) => AudioSynth.Clip(name, samples, InstrumentVoices.SampleRate);

    /// <summary>A cat's voice: a glide through <paramref name="pitches"/> with a nasal second harmonic.</summary>
    internal static float[] Meow(float[] pitches, float seconds, bool purr = false)
    {
        int legs = pitches.Length - 1;
        var parts = new float[legs][];
        for (int i = 0; i < legs; i++)
        {
            var fundamental = AudioSynth.Glide(seconds / legs, pitches[i], pitches[i + 1], Waveform.Triangle, 0.7f);
            var nasal = AudioSynth.Glide(seconds / legs, pitches[i] * 2f, pitches[i + 1] * 2f, Waveform.Sine, 0.3f);
            parts[i] = AudioSynth.Mix(fundamental, nasal);
        }
        var voice = AudioSynth.Concat(parts);
        if (purr)
            for (int i = 0; i < voice.Length; i++) voice[i] *= 0.7f + 0.3f * MathF.Sin(2f * MathF.PI * 28f * i / InstrumentVoices.SampleRate);
        AudioSynth.LowPass(voice, 3200f);
        return AudioSynth.Shape(voice, new Envelope(0.04f, 0.1f, 0.8f, seconds * 0.35f));
    }

    /// <summary>A burst of filtered noise: crunches, rustles, whooshes.</summary>
    private static float[] Burst(float seconds, int seed, float lowHz, float highHz, float decay)
    {
        var noise = AudioSynth.LowPass(AudioSynth.HighPass(AudioSynth.Noise(seconds, seed), lowHz), highHz);
        return AudioSynth.Shape(noise, new Envelope(0.004f, decay, 0.1f, seconds * 0.3f));
    }

    private static float[] Layer(params (float[] Samples, float At)[] layers)
    {
        var result = Array.Empty<float>();
        foreach (var (samples, at) in layers) result = AudioSynth.Mix(result, samples, at);
        return result;
    }
}
