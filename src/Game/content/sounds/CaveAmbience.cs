using TabbyRealm.Platform.Audio;

namespace TabbyRealm.Game.Content;

/// <summary>
/// The cave's background: a low drone of open fifths, air moving through the rock, water dripping
/// into pools and now and then a far chime, all in a long echo. Built as a seamless loop.
/// </summary>
public static class CaveAmbience
{
    public const float Seconds = 48f;
    private const float Bpm = 60f;

    public static float[] Render(int seed = 77)
    {
        var random = new Random(seed);
        var score = new MusicScore(Bpm, Seconds);
        // Drone: overlapping long pad notes on E and B, a new pair every 8 s, so it never stops.
        for (double at = 0; at < Seconds; at += 8)
        {
            score.Add(at, 10, 40, Instrument.Pad, 0.35f);
            score.Add(at + 4, 10, 47, Instrument.Pad, 0.25f);
        }
        for (int i = 0; i < 26; i++)
            score.Add(random.NextDouble() * Seconds, 0.2, 84 + random.Next(12), Instrument.Drip, 0.18f + (float)random.NextDouble() * 0.14f);
        int[] pentatonic = [64, 67, 69, 71, 74, 76];
        for (double at = 6; at < Seconds; at += 12)
            score.Add(at + random.NextDouble() * 3, 2, pentatonic[random.Next(pentatonic.Length)], Instrument.Bell, 0.12f);

        var mix = score.Render(looped: true);
        AudioSynth.MixInto(mix, Wind(mix.Length, seed), 0, 1f, wrap: true);
        AudioSynth.Echo(mix, 0.43f, 0.55f, 0.6f, looped: true);
        return AudioSynth.Normalize(mix, 0.6f);
    }

    /// <summary>Low-passed noise that swells three times per loop, cross-faded into itself.</summary>
    private static float[] Wind(int loopSamples, int seed)
    {
        const float fade = 2f;
        int sampleRate = InstrumentVoices.SampleRate;
        var air = AudioSynth.Noise((loopSamples + AudioSynth.SampleCount(fade, sampleRate)) / (float)sampleRate, seed, 0.5f);
        AudioSynth.LowPass(AudioSynth.LowPass(air, 320f), 320f);
        for (int i = 0; i < air.Length; i++)
            air[i] *= 0.55f + 0.45f * MathF.Sin(2f * MathF.PI * 3f * i / loopSamples);
        return AudioSynth.LoopCrossfade(air, fade);
    }
}
