using TabbyRealm.Platform.Audio;

namespace TabbyRealm.Game.Content;

/// <summary>The weather's sounds: thunder, the hiss of rain and the wind of a snowfall (the last two as seamless loops).</summary>
public static class WeatherSounds
{
    // Rain and wind go on for minutes under the music, so they are made quieter than the thunder.
    private static readonly Lazy<AudioClip> s_thunder = new(() => Clip("Thunder", Thunder(), 0.8f));
    private static readonly Lazy<AudioClip> s_rain = new(() => Clip("Rain", Rain(), 0.4f));
    private static readonly Lazy<AudioClip> s_snowWind = new(() => Clip("Snow wind", SnowWind(), 0.6f));

    public static AudioClip ThunderClip => s_thunder.Value;
    public static AudioClip RainClip => s_rain.Value;
    public static AudioClip SnowWindClip => s_snowWind.Value;

    private static AudioClip Clip(string name, float[] samples, float peak) => AudioSynth.Clip(name, AudioSynth.Normalize(samples, peak));

    /// <summary>A crack, then a long low rumble that rolls and dies away.</summary>
    private static float[] Thunder()
    {
        var crack = AudioSynth.Shape(AudioSynth.LowPass(AudioSynth.Noise(0.35f, 91), 2400f), Envelope.Percussive(0.3f));
        var rumble = AudioSynth.LowPass(AudioSynth.LowPass(AudioSynth.Noise(4.5f, 92), 180f), 180f);
        for (int i = 0; i < rumble.Length; i++)
        {
            float t = i / (float)AudioSynth.DefaultSampleRate;
            rumble[i] *= 0.6f + 0.4f * MathF.Sin(2f * MathF.PI * 1.3f * t) * MathF.Sin(2f * MathF.PI * 0.37f * t);
        }
        AudioSynth.Shape(rumble, new Envelope(0.15f, 1.2f, 0.5f, 2.5f));
        return AudioSynth.Mix(AudioSynth.Gain(rumble, 3f), crack, 0f, 0.6f);
    }

    /// <summary>Steady rain: bright noise over a soft low patter.</summary>
    private static float[] Rain()
    {
        var hiss = AudioSynth.LowPass(AudioSynth.HighPass(AudioSynth.Noise(4.5f, 93, 0.6f), 1200f), 7000f);
        var patter = AudioSynth.LowPass(AudioSynth.Noise(4.5f, 94, 0.5f), 600f);
        return AudioSynth.LoopCrossfade(AudioSynth.Mix(hiss, patter), 0.5f);
    }

    /// <summary>A soft, slowly swelling wind (the music is muted while it snows).</summary>
    private static float[] SnowWind()
    {
        var air = AudioSynth.LowPass(AudioSynth.LowPass(AudioSynth.Noise(8.5f, 95, 0.6f), 450f), 450f);
        for (int i = 0; i < air.Length; i++)
            air[i] *= 0.6f + 0.4f * MathF.Sin(2f * MathF.PI * i / (8f * AudioSynth.DefaultSampleRate));
        return AudioSynth.LoopCrossfade(air, 0.5f);
    }
}
