/*
 * Turns one note into samples: Render converts the midi number to a frequency, limits the velocity
 * and hands both to the voice for the instrument. Struck voices decay by themselves and pass
 * through Ring to fade their cut end, while the others shape their own envelope. The result is
 * often longer than the note asked for, so a caller that places notes must leave room for the tail
 * or overlap it.
 */
using TabbyRealm.Platform.Audio;

namespace TabbyRealm.Game.Content;

/// <summary>How each <see cref="Instrument"/> sounds: one note rendered as samples, tail included.</summary>
public static class InstrumentVoices
{
    public const int SampleRate = AudioSynth.DefaultSampleRate;

    /// <summary>
    /// Note counts in semitones from midi 69, so 69 passes 0, 81 passes 12 and 60 passes -9.
    /// </summary>
    public static float Hz(int midi) => AudioSynth.Note(midi - 69);

    /// <summary>A note held for <paramref name="seconds"/>; struck voices ring on a little past it.</summary>
    public static float[] Render(Instrument instrument, int midi, float seconds, float velocity, int seed = 1)
    {
        float hz = Hz(midi);
        float v = Math.Clamp(velocity, 0f, 1f);
        // Kick, Shaker and Rim ignore both pitch and length, and Drip ignores length. The seed
        // matters only to Flute, Shaker and Rim, which contain noise. A one-second Bell comes back
        // 2.6 s long, and an undefined instrument gives silence of the requested length.
        return instrument switch
        {
            Instrument.Pluck => Ring(AudioSynth.Strike(seconds + 0.5f, hz, 8, 0.55f, 2.6f, v), 0.08f),
            Instrument.Keys => Ring(AudioSynth.Strike(seconds + 0.6f, hz, 5, 0.35f, 1.3f, v), 0.1f),
            Instrument.Marimba => Ring(Marimba(hz, seconds, v), 0.05f),
            Instrument.Bell => Ring(Bell(hz, seconds + 1.6f, v), 0.2f),
            Instrument.Pad => Pad(hz, seconds, v),
            Instrument.Flute => Flute(hz, seconds, v, seed),
            Instrument.Bass => Bass(hz, seconds, v),
            Instrument.Kick => Kick(v),
            Instrument.Shaker => Shaker(v, seed),
            Instrument.Rim => Rim(v, seed),
            Instrument.Drip => Drip(hz, v),
            _ => AudioSynth.Rest(seconds),
        };
    }

    /// <summary>Fades out the last <paramref name="releaseSeconds"/> so a cut-off tail never clicks.</summary>
    private static float[] Ring(float[] samples, float releaseSeconds) =>
        AudioSynth.Shape(samples, new Envelope(0f, 0f, 1f, releaseSeconds), SampleRate);

    private static float[] Marimba(float hz, float seconds, float v)
    {
        // However short the note, the body lasts at least 0.8 s, which leaves room for the 0.3 s
        // overtone mixed into it below.
        var body = AudioSynth.Strike(MathF.Max(seconds, 0.4f) + 0.4f, hz, 2, 0.2f, 3.5f, v * 1.3f);
        // The bar's bright overtone sits four times up and goes quickly.
        AudioSynth.MixInto(body, AudioSynth.Strike(0.3f, hz * 4f, 1, 0f, 18f, v * 0.25f), 0);
        return body;
    }

    private static float[] Bell(float hz, float seconds, float v)
    {
        // Bells are not harmonic: these partial ratios give a soft, glassy chime.
        float[] ratios = [1f, 2.76f, 5.4f, 8.93f];
        float[] levels = [1f, 0.45f, 0.22f, 0.1f];
        var bell = new float[AudioSynth.SampleCount(seconds, SampleRate)];
        // The decay rate climbs with each partial, 1.4, 3.0, 4.6 and 6.2, so the high ones die
        // first and the fundamental lingers.
        for (int i = 0; i < ratios.Length; i++)
            AudioSynth.MixInto(bell, AudioSynth.Strike(seconds, hz * ratios[i], 1, 0f, 1.4f + i * 1.6f, levels[i]), 0);
        // 1.77 is the sum of the four levels, so the partials together stay within v; change the
        // levels and this must change too.
        return AudioSynth.Gain(bell, v / 1.77f);
    }

    private static float[] Pad(float hz, float seconds, float v)
    {
        // The added 0.8 s equals the release below, so the pad holds until the note's end and
        // fades after it.
        float length = seconds + 0.8f;
        float[] partials = [1f, 0.45f, 0.25f, 0.12f, 0.06f];
        var a = AudioSynth.Partials(length, hz, partials, 4.1f, 0.0025f, v * 0.5f);
        // A second voice a hair sharp makes the pad breathe (a slow chorus).
        var b = AudioSynth.Partials(length, hz * 1.004f, partials, 3.3f, 0.0025f, v * 0.5f);
        AudioSynth.MixInto(a, b, 0);
        AudioSynth.LowPass(a, 1600f);
        // The attack shrinks for short notes so they still reach full level: 0.5 s gives 0.2 s,
        // and from 1.5 s on it stays at 0.6 s.
        return AudioSynth.Shape(a, new Envelope(MathF.Min(0.6f, seconds * 0.4f), 0f, 1f, 0.8f));
    }

    private static float[] Flute(float hz, float seconds, float v, int seed)
    {
        float length = seconds + 0.12f;
        var tone = AudioSynth.Partials(length, hz, [1f, 0.22f, 0.07f], 5f, 0.005f, v);
        var breath = AudioSynth.HighPass(AudioSynth.LowPass(AudioSynth.Noise(length, seed, v * 0.05f), 4000f), 800f);
        AudioSynth.MixInto(tone, breath, 0);
        // The 0.14 s release is slightly longer than the 0.12 s tail, so the fade starts 0.02 s
        // before the note ends.
        return AudioSynth.Shape(tone, new Envelope(0.06f, 0.1f, 0.85f, 0.14f));
    }

    private static float[] Bass(float hz, float seconds, float v)
    {
        var tone = AudioSynth.Partials(seconds + 0.08f, hz, [1f, 0.35f, 0.12f], amplitude: v);
        AudioSynth.LowPass(tone, 700f);
        return AudioSynth.Shape(tone, new Envelope(0.012f, 0.35f, 0.55f, 0.1f));
    }

    private static float[] Kick(float v)
    {
        var thump = AudioSynth.Glide(0.28f, 120f, 42f, Waveform.Sine, v);
        // With sustain at 0 the thump dies as its pitch falls from 120 to 42 Hz.
        return AudioSynth.Shape(thump, new Envelope(0.003f, 0.26f, 0f, 0.02f));
    }

    private static float[] Shaker(float v, int seed)
    {
        var hiss = AudioSynth.HighPass(AudioSynth.Noise(0.07f, seed, v), 5000f);
        return AudioSynth.Shape(hiss, new Envelope(0.008f, 0.05f, 0f, 0.01f));
    }

    private static float[] Rim(float v, int seed)
    {
        var knock = AudioSynth.Strike(0.09f, 820f, 2, 0.3f, 45f, v * 0.7f);
        var click = AudioSynth.LowPass(AudioSynth.HighPass(AudioSynth.Noise(0.03f, seed, v * 0.5f), 1500f), 6000f);
        // The 0.03 s click fits inside the 0.09 s knock and sharpens only its start.
        AudioSynth.MixInto(knock, AudioSynth.Shape(click, Envelope.Percussive(0.025f)), 0);
        return knock;
    }

    private static float[] Drip(float hz, float v)
    {
        // The pitch rises to 1.8 times the note, so 440 Hz ends at 792 Hz.
        var drop = AudioSynth.Glide(0.14f, hz, hz * 1.8f, Waveform.Sine, v);
        return AudioSynth.Shape(drop, new Envelope(0.002f, 0.12f, 0f, 0.015f));
    }
}
