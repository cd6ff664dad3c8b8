using System.Diagnostics;
using TabbyRealm.Game.Content;
using TabbyRealm.Platform.Audio;

namespace TabbyRealm.Bench;

/// <summary>
/// Renders the game's music as the game does at start-up and reports how long it takes and how loud
/// each track is; writes the first 30 s of every track as a WAV file into $TABBY_MUSIC_DIR (default
/// ./music-wav) for listening and for checking with audio tools.
/// </summary>
public sealed class MusicBench : IBenchmark
{
    public const float WavSeconds = 30f;

    public string Name => "music";

    public int Run()
    {
        var watch = Stopwatch.StartNew();
        var music = MusicLibrary.RenderNow();
        Console.WriteLine($"render_all_tracks: {watch.Elapsed.TotalMilliseconds:0} ms");
        var dir = Environment.GetEnvironmentVariable("TABBY_MUSIC_DIR") is { Length: > 0 } d ? d : "music-wav";
        Directory.CreateDirectory(dir);
        foreach (var clip in music.All)
        {
            string id = string.Concat(clip.Name.ToLowerInvariant().Select(c => char.IsAsciiLetterOrDigit(c) ? c : '_'));
            var samples = clip.Samples;
            Console.WriteLine($"{id}_length: {clip.Length:0.0} s");
            Console.WriteLine($"{id}_peak: {AudioSynth.Peak(samples):0.000} full_scale");
            Console.WriteLine($"{id}_rms: {AudioSynth.Rms(samples):0.000} full_scale");
            Console.WriteLine($"{id}_loop_join: {MathF.Abs(samples[^1] - samples[0]):0.0000} full_scale");
            var head = new AudioClip(clip.Name, Loop(samples, AudioSynth.SampleCount(WavSeconds, clip.SampleRate)), clip.SampleRate);
            File.WriteAllBytes(Path.Combine(dir, id + ".wav"), WavEncoder.Encode(head));
        }
        watch.Restart();
        var effects = EffectSounds.Clips;
        Console.WriteLine($"build_effect_clips: {watch.Elapsed.TotalMilliseconds:0} ms");
        Console.WriteLine($"effect_clips: {effects.Count + EffectSounds.Calls.Count} clips");
        Console.WriteLine($"effect_peak_max: {effects.Values.Max(c => AudioSynth.Peak(c.Samples)):0.000} full_scale");
        Directory.CreateDirectory(Path.Combine(dir, "effects"));
        AudioClip[] weather = [WeatherSounds.ThunderClip, WeatherSounds.RainClip, WeatherSounds.SnowWindClip];
        foreach (var clip in effects.Values.Concat(EffectSounds.Calls).Concat(weather))
            File.WriteAllBytes(Path.Combine(dir, "effects", clip.Name.Replace(' ', '_') + ".wav"), WavEncoder.Encode(clip));
        // Every effect in turn with a short pause between them, to listen to them all at once.
        var parts = effects.Values.Concat(EffectSounds.Calls).SelectMany(c => new[] { c.Samples.ToArray(), AudioSynth.Rest(0.4f) }).ToArray();
        File.WriteAllBytes(Path.Combine(dir, "effects.wav"), WavEncoder.Encode(AudioSynth.Clip("effects", AudioSynth.Concat(parts))));
        Console.WriteLine($"wav_dir: {Path.GetFullPath(dir)}");
        return 0;
    }

    /// <summary>The first <paramref name="count"/> samples of the track played as a loop (a shorter track repeats).</summary>
    private static float[] Loop(ReadOnlySpan<float> samples, int count)
    {
        var result = new float[count];
        for (int i = 0; i < count; i++) result[i] = samples[i % samples.Length];
        return result;
    }
}
