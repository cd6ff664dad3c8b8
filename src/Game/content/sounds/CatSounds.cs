using TabbyRealm.Platform.Audio;

namespace TabbyRealm.Game.Content;

/// <summary>
/// The cat's own voice and body, synthesised: meows, a chirrup greeting, a purr, paws at a run, strokes in
/// water, the hop of a jump, a hiss when hit or biting, and a dying cry. Made once; the clips never change.
/// </summary>
public sealed class CatSounds
{
    private const int Rate = AudioSynth.DefaultSampleRate;

    private static readonly Lazy<CatSounds> Made = new(() => new CatSounds());

    /// <summary>The one set of cat clips (immutable data, shared by every game instance).</summary>
    public static CatSounds Shared => Made.Value;

    public AudioClip[] Meows { get; }
    public AudioClip[] Greetings { get; }
    public AudioClip[] Attacks { get; }
    public AudioClip Purr { get; }
    public AudioClip Running { get; }
    public AudioClip Swimming { get; }
    public AudioClip Jump { get; }
    public AudioClip Hit { get; }
    public AudioClip Death { get; }

    private CatSounds()
    {
        Meows =
        [
            AudioSynth.Clip("CatMeowShort", Meow(0.45f, 520f, 820f, 560f, 0.35f)),
            AudioSynth.Clip("CatMeowAsking", Meow(0.6f, 480f, 700f, 900f, 0.6f)),
            AudioSynth.Clip("CatMeowLong", Meow(0.85f, 560f, 950f, 430f, 0.45f)),
        ];
        Greetings =
        [
            AudioSynth.Clip("CatChirrup", Normalize(AudioSynth.Concat(Trill(0.28f, 420f, 660f), AudioSynth.Rest(0.05f), Meow(0.4f, 600f, 780f, 620f, 0.4f)), 0.8f)),
            AudioSynth.Clip("CatHello", Normalize(AudioSynth.Concat(Meow(0.3f, 620f, 760f, 700f, 0.5f), AudioSynth.Rest(0.08f), Meow(0.5f, 560f, 880f, 520f, 0.4f)), 0.8f)),
        ];
        Attacks =
        [
            AudioSynth.Clip("CatHiss", Hiss(0.4f, 1, 0.7f)),
            AudioSynth.Clip("CatSnarl", Normalize(AudioSynth.Mix(Hiss(0.35f, 2, 0.5f), Growl(0.35f, 140f), 0f, 0.8f), 0.8f)),
        ];
        Purr = AudioSynth.Clip("CatPurr", MakePurr(1.8f));
        Running = AudioSynth.Clip("CatPaws", Paws(0.5f, [0f, 0.09f, 0.25f, 0.33f], 700f, 0.6f));
        Swimming = AudioSynth.Clip("CatPaddle", Paddle(1.3f));
        Jump = AudioSynth.Clip("CatHop", Normalize(AudioSynth.Mix(Whoosh(0.3f), Trill(0.14f, 520f, 760f), 0.02f, 0.5f), 0.7f));
        Hit = AudioSynth.Clip("CatOuch", Normalize(AudioSynth.Mix(Hiss(0.25f, 3, 0.5f), Meow(0.28f, 950f, 1100f, 620f, 0.15f), 0.03f), 0.85f));
        Death = AudioSynth.Clip("CatDyingCry", Normalize(AudioSynth.Shape(Meow(1.3f, 640f, 900f, 260f, 0.3f), new Envelope(0.02f, 1.2f, 0.2f, 0.1f)), 0.8f));
    }

    /// <summary>A meow: the voice rises to <paramref name="peakHz"/> at <paramref name="peakAt"/> of its length and falls; a buzzing
    /// saw filtered soft with a brighter triangle on top, and an "m" at the start and an "ow" closing at the end.</summary>
    private static float[] Meow(float seconds, float fromHz, float peakHz, float toHz, float peakAt)
    {
        float rise = seconds * peakAt;
        var saw = AudioSynth.Concat(AudioSynth.Glide(rise, fromHz, peakHz, Waveform.Saw, 0.6f), AudioSynth.Glide(seconds - rise, peakHz, toHz, Waveform.Saw, 0.6f));
        var tri = AudioSynth.Concat(AudioSynth.Glide(rise, fromHz * 2f, peakHz * 2f, Waveform.Triangle, 0.3f), AudioSynth.Glide(seconds - rise, peakHz * 2f, toHz * 2f, Waveform.Triangle, 0.3f));
        var voice = AudioSynth.LowPass(AudioSynth.Mix(saw, tri), 2600f);
        // The mouth opens and closes: brightness follows a slow arch.
        for (int i = 0; i < voice.Length; i++)
        {
            float t = (float)i / voice.Length;
            voice[i] *= 0.35f + 0.65f * MathF.Sin(MathF.PI * MathF.Min(1f, t * 1.15f));
        }
        return Normalize(AudioSynth.Shape(voice, new Envelope(0.04f, seconds * 0.3f, 0.75f, 0.12f)), 0.8f);
    }

    /// <summary>A rolled "rrr": a tone whose loudness flutters about 28 times a second.</summary>
    private static float[] Trill(float seconds, float fromHz, float toHz)
    {
        var tone = AudioSynth.LowPass(AudioSynth.Glide(seconds, fromHz, toHz, Waveform.Saw, 0.7f), 2200f);
        for (int i = 0; i < tone.Length; i++) tone[i] *= 0.55f + 0.45f * MathF.Sin(2f * MathF.PI * 28f * i / Rate);
        return AudioSynth.Shape(tone, new Envelope(0.02f, seconds * 0.5f, 0.7f, 0.05f));
    }

    /// <summary>Air forced through teeth: noise with its low part taken out.</summary>
    private static float[] Hiss(float seconds, int seed, float amplitude)
    {
        var noise = AudioSynth.Noise(seconds, seed, amplitude);
        var low = AudioSynth.LowPass((float[])noise.Clone(), 1800f);
        for (int i = 0; i < noise.Length; i++) noise[i] -= low[i];
        AudioSynth.LowPass(noise, 7000f);
        return Normalize(AudioSynth.Shape(noise, new Envelope(0.015f, seconds * 0.6f, 0.4f, 0.08f)), amplitude);
    }

    /// <summary>A throaty rumble under a snarl.</summary>
    private static float[] Growl(float seconds, float hz)
    {
        var growl = AudioSynth.LowPass(AudioSynth.Glide(seconds, hz, hz * 0.8f, Waveform.Saw, 0.6f), 900f);
        for (int i = 0; i < growl.Length; i++) growl[i] *= 0.6f + 0.4f * MathF.Sin(2f * MathF.PI * 18f * i / Rate);
        return AudioSynth.Shape(growl, new Envelope(0.03f, seconds * 0.5f, 0.6f, 0.08f));
    }

    /// <summary>A seamless purr: a low rumble pulsing 26 times a second, swelling in as the cat breathes in and out.</summary>
    private static float[] MakePurr(float seconds)
    {
        var rumble = AudioSynth.LowPass(AudioSynth.Noise(seconds, 7, 1f), 260f);
        var tone = AudioSynth.Tone(seconds, 52f, Waveform.Triangle, 0.5f);
        var purr = AudioSynth.Mix(rumble, tone);
        for (int i = 0; i < purr.Length; i++)
        {
            float t = (float)i / Rate;
            float pulse = MathF.Pow(0.5f + 0.5f * MathF.Sin(2f * MathF.PI * 26f * t), 2f);
            // Two breaths per loop, so the end meets the start.
            float breath = 0.55f + 0.45f * MathF.Abs(MathF.Sin(MathF.PI * 2f * t / seconds));
            purr[i] *= pulse * breath;
        }
        return Normalize(purr, 0.7f);
    }

    /// <summary>Soft paws on the ground, one loop of a gait with footfalls at <paramref name="beats"/> seconds.</summary>
    private static float[] Paws(float seconds, float[] beats, float cutoffHz, float amplitude)
    {
        var loop = new float[AudioSynth.SampleCount(seconds)];
        int seed = 11;
        foreach (float at in beats)
        {
            var thump = AudioSynth.LowPass(AudioSynth.Noise(0.06f, seed++, 1f), cutoffHz);
            AudioSynth.Shape(thump, Envelope.Percussive(0.05f));
            loop = AudioSynth.Mix(loop, thump, at, at == beats[0] ? 1f : 0.75f);
        }
        return Normalize(loop, amplitude)[..loop.Length];
    }

    /// <summary>A paddling stroke: water pushed aside, then a ripple trailing off.</summary>
    private static float[] Paddle(float seconds)
    {
        var water = AudioSynth.LowPass(AudioSynth.Noise(seconds, 21, 1f), 900f);
        for (int i = 0; i < water.Length; i++)
        {
            float phase = (float)i / water.Length;
            float stroke = MathF.Pow(MathF.Sin(MathF.PI * 2f * phase) * 0.5f + 0.5f, 3f);
            water[i] *= 0.25f + 0.75f * stroke;
        }
        var splash = AudioSynth.Shape(AudioSynth.LowPass(AudioSynth.Noise(0.18f, 22, 0.6f), 2400f), Envelope.Percussive(0.15f));
        return Normalize(AudioSynth.Mix(water, splash, seconds * 0.2f, 0.6f)[..water.Length], 0.5f);
    }

    /// <summary>Air rushing past in a quick hop.</summary>
    private static float[] Whoosh(float seconds)
    {
        var air = AudioSynth.LowPass(AudioSynth.Noise(seconds, 31, 1f), 1400f);
        return AudioSynth.Shape(air, new Envelope(seconds * 0.35f, seconds * 0.5f, 0.2f, 0.05f));
    }

    private static float[] Normalize(float[] samples, float peak) => AudioSynth.Normalize(samples, peak);
}
