/*
 * Synthesises the three clips of an animal voice on first request and keeps them for the life of
 * the process. A request goes through the locked cache; on a miss the voice is routed to one of
 * three recipes, rough, bright or splashing, which shape raw samples and wrap them as named clips.
 * Rough and bright voices share one bite recipe, while splashes make their own. Kinds with the
 * same voice get the same clip objects, as Wolf and Fox do with Growl.
 */
using TabbyRealm.Platform.Audio;

namespace TabbyRealm.Game.Content;

/// <summary>
/// The animals' voices, synthesised once per kind of voice: a first-sight call, a bite and a death cry.
/// Growls and roars are rough low glides, bleats and squeaks bright and short, a splash is filtered noise.
/// </summary>
public static class AnimalSounds
{
    public sealed record Voices(AudioClip Call, AudioClip Bite, AudioClip Death);

    /// <summary>
    /// Read and written only under s_lock, since Dictionary does not allow reads alongside a write.
    /// </summary>
    private static readonly Dictionary<AnimalVoice, Voices> s_cache = new();
    private static readonly Lock s_lock = new();

    public static Voices For(AnimalVoice voice)
    {
        lock (s_lock)
        {
            // Synthesis runs inside the lock, so two threads asking for a new voice cannot both
            // build it; the second waits and finds the entry. If Make throws, nothing is stored
            // and the next request tries again.
            if (!s_cache.TryGetValue(voice, out var v)) s_cache[voice] = v = Make(voice);
            return v;
        }
    }

    /// <summary>
    /// The last arm takes Splash and also any voice not listed, so a new enum member sounds like a
    /// splash until it gets its own arm.
    /// </summary>
    private static Voices Make(AnimalVoice voice) => voice switch
    {
        AnimalVoice.Growl => Rough(voice, 150f, 95f, 0.9f, 0.5f),
        AnimalVoice.Roar => Rough(voice, 120f, 70f, 1.4f, 0.7f),
        AnimalVoice.Snort => Rough(voice, 180f, 120f, 0.6f, 0.8f),
        AnimalVoice.Grunt => Rough(voice, 140f, 110f, 0.45f, 0.6f),
        AnimalVoice.Trumpet => Bright(voice, 520f, 760f, 1.1f, Waveform.Saw),
        AnimalVoice.Bleat => Bright(voice, 420f, 360f, 0.5f, Waveform.Square),
        AnimalVoice.Squeak => Bright(voice, 1400f, 1900f, 0.18f, Waveform.Sine),
        AnimalVoice.Screech => Bright(voice, 2200f, 1500f, 0.6f, Waveform.Saw),
        _ => Splashes(voice),
    };

    /// <summary>A voiced glide roughened with noise and darkened, for the big and fierce.</summary>
    private static Voices Rough(AnimalVoice v, float fromHz, float toHz, float seconds, float grit)
    {
        // Noise is darkened at 900 Hz before mixing so it roughens the tone without hissing over
        // it. Normalising comes last because filtering and the envelope both change the level.
        float[] Voice(float len, float from, float to, int seed)
        {
            var tone = AudioSynth.Glide(len, from, to, Waveform.Saw, 0.6f);
            var noise = AudioSynth.LowPass(AudioSynth.Noise(len, seed, grit), 900f);
            var mixed = AudioSynth.Mix(tone, noise);
            return AudioSynth.Normalize(AudioSynth.Shape(AudioSynth.LowPass(mixed, 1600f), new Envelope(0.05f, 0.1f, 0.8f, 0.25f)), 0.8f);
        }
        // Growl calls for 0.9 s from 150 to 95 Hz, bites at 210 Hz, and dies over 1.08 s from
        // 104.5 down to 57 Hz. Seeds 11 and 12 give call and death different noise.
        return new Voices(
            AudioSynth.Clip($"{v}_call", Voice(seconds, fromHz, toHz, 11)),
            AudioSynth.Clip($"{v}_bite", Bite(fromHz * 1.4f)),
            AudioSynth.Clip($"{v}_death", Voice(seconds * 1.2f, toHz * 1.1f, toHz * 0.6f, 12)));
    }

    /// <summary>A clear voice for the gentle and small.</summary>
    private static Voices Bright(AnimalVoice v, float fromHz, float toHz, float seconds, Waveform wave)
    {
        float[] Voice(float len, float from, float to) => AudioSynth.Normalize(
            AudioSynth.Shape(AudioSynth.LowPass(AudioSynth.Glide(len, from, to, wave, 0.6f), 3500f), new Envelope(0.02f, 0.08f, 0.7f, 0.12f)), 0.75f);
        // The death cry starts where the call ended and falls an octave: Squeak calls from 1400 to
        // 1900 Hz, then dies from 1900 to 950 Hz over 0.234 s.
        return new Voices(
            AudioSynth.Clip($"{v}_call", Voice(seconds, fromHz, toHz)),
            AudioSynth.Clip($"{v}_bite", Bite(fromHz)),
            AudioSynth.Clip($"{v}_death", Voice(seconds * 1.3f, toHz, toHz * 0.5f)));
    }

    private static Voices Splashes(AnimalVoice v)
    {
        // There is no pitch here, so only length and seed tell the three sounds apart. The
        // envelope scales with length: 0.28 s for the 0.35 s call.
        float[] Splash(float len, int seed) => AudioSynth.Normalize(
            AudioSynth.Shape(AudioSynth.LowPass(AudioSynth.Noise(len, seed), 2200f), Envelope.Percussive(len * 0.8f)), 0.7f);
        return new Voices(
            AudioSynth.Clip($"{v}_call", Splash(0.35f, 21)),
            AudioSynth.Clip($"{v}_bite", Splash(0.15f, 22)),
            AudioSynth.Clip($"{v}_death", Splash(0.6f, 23)));
    }

    /// <summary>A snap: a short thump with a click of noise.</summary>
    private static float[] Bite(float hz)
    {
        // The thump drops an octave from the given pitch, so a Growl bite slides from 210 to 105
        // Hz.
        var thump = AudioSynth.Shape(AudioSynth.Glide(0.12f, hz, hz * 0.5f, Waveform.Sine, 0.8f), Envelope.Percussive(0.1f));
        var click = AudioSynth.Shape(AudioSynth.Noise(0.05f, 31, 0.6f), Envelope.Percussive(0.03f));
        return AudioSynth.Normalize(AudioSynth.Mix(thump, click), 0.8f);
    }
}
