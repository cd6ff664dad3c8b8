/*
 * Synthesises seven short action clips by mixing shaped noise with a second noise or pitch glide.
 * Each recipe sits in a Lazy, so a clip is made when its property is first read, and later reads
 * get the same object. Normalize runs after the mix, so the layer gains set only the balance and
 * its last argument sets the clip's loudness.
 */
using TabbyRealm.Platform.Audio;
using static TabbyRealm.Platform.Audio.AudioSynth;

namespace TabbyRealm.Game.Content.Sounds;

/// <summary>
/// The sounds of the cat's actions and magic, synthesised once on first use: a bite's snap, a ball's
/// throw and burst, the roar of fire breath, thunder, the sizzle of lava at the feet and wing beats.
/// </summary>
public static class ActionSounds
{
    /// <summary>
    /// The tone starts 0.01 s after the noise and lasts 0.1 s, so it ends at 0.11 s, inside the
    /// 0.12 s snap.
    /// </summary>
    private static readonly Lazy<AudioClip> s_bite = new(() => Clip("Bite", Normalize(Mix(
        Shape(LowPass(Noise(0.12f, seed: 11), 2400f), Envelope.Percussive(0.06f)),
        Shape(Glide(0.1f, 320f, 120f, Waveform.Triangle), Envelope.Percussive(0.07f)), 0.01f, 0.8f), 0.8f)));

    private static readonly Lazy<AudioClip> s_throw = new(() => Clip("Throw", Normalize(Mix(
        Shape(LowPass(Noise(0.35f, seed: 12), 1800f), new Envelope(0.12f, 0.15f, 0.2f, 0.08f)),
        Shape(Glide(0.3f, 260f, 720f, Waveform.Sine, 0.5f), new Envelope(0.08f, 0.15f, 0.2f, 0.06f))), 0.7f)));

    private static readonly Lazy<AudioClip> s_burst = new(() => Clip("Burst", Normalize(Mix(
        Shape(LowPass(Noise(0.9f, seed: 13), 900f), Envelope.Percussive(0.45f)),
        Shape(Glide(0.6f, 140f, 38f, Waveform.Sine), Envelope.Percussive(0.4f)), 0f, 0.9f), 0.95f)));

    /// <summary>
    /// Different seeds keep the two layers from being the same noise; the one cut at 300 Hz is
    /// mixed in at 1.4 to carry the weight.
    /// </summary>
    private static readonly Lazy<AudioClip> s_breath = new(() => Clip("Breath", Normalize(Mix(
        Shape(LowPass(Noise(1.3f, seed: 14), 1300f), new Envelope(0.15f, 0.2f, 0.8f, 0.35f)),
        Shape(LowPass(Noise(1.3f, seed: 15), 300f), new Envelope(0.2f, 0.2f, 0.9f, 0.35f)), 0f, 1.4f), 0.85f)));

    /// <summary>
    /// The 0.09 s crack is left unfiltered, so it stands out over the rumble that is cut at 320 Hz.
    /// </summary>
    private static readonly Lazy<AudioClip> s_thunder = new(() => Clip("Thunder", Normalize(Mix(
        Shape(LowPass(Noise(2.4f, seed: 16), 320f), new Envelope(0.03f, 1.6f, 0.15f, 0.6f)),
        Shape(Noise(0.09f, seed: 17), Envelope.Percussive(0.06f)), 0f, 0.6f), 0.95f)));

    private static readonly Lazy<AudioClip> s_sizzle = new(() => Clip("Sizzle", Normalize(Mix(
        Shape(Noise(0.9f, seed: 18, amplitude: 0.5f), new Envelope(0.05f, 0.3f, 0.5f, 0.3f)),
        Shape(LowPass(Noise(0.9f, seed: 19), 5000f), new Envelope(0.02f, 0.4f, 0.3f, 0.3f)), 0f, 0.5f), 0.5f)));

    private static readonly Lazy<AudioClip> s_wings = new(() =>
    {
        // Attack, decay and release add up to the full 0.14 s, and with sustain at 0 each beat has
        // died away before the rest.
        static float[] Flap(int seed) => Shape(LowPass(Noise(0.14f, seed), 700f), new Envelope(0.03f, 0.09f, 0f, 0.02f));
        // Four flaps of 0.14 s and three rests of 0.06 s make 0.74 s; a seed per flap keeps the
        // beats from sounding identical.
        return Clip("Wings", Normalize(Concat(Flap(20), Rest(0.06f), Flap(21), Rest(0.06f), Flap(22), Rest(0.06f), Flap(23)), 0.7f));
    });

    public static AudioClip Bite => s_bite.Value;
    public static AudioClip Throw => s_throw.Value;
    public static AudioClip Burst => s_burst.Value;
    public static AudioClip Breath => s_breath.Value;
    public static AudioClip Thunder => s_thunder.Value;
    public static AudioClip Sizzle => s_sizzle.Value;
    public static AudioClip Wings => s_wings.Value;

    /// <summary>
    /// Reading this makes whichever clips don't exist yet, so the first call bears their whole
    /// cost.
    /// </summary>
    public static IReadOnlyList<AudioClip> All => [Bite, Throw, Burst, Breath, Thunder, Sizzle, Wings];
}
