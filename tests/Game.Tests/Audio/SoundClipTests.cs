/*
 * Measures generated clips as plain sample arrays: their level, length, loop seam and ending, and
 * whether any two are alike. The clips come from a SoundManager filled by SoundContent, from
 * MusicLibrary, and straight from the effect and weather sounds. LoopJoinIsSmooth judges a seam
 * against the clip's own movement, and Fingerprint reduces a clip to one number for comparison.
 */
using System.Reflection;
using TabbyRealm.Game.Content;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Audio;

namespace TabbyRealm.Game.Tests.Audio;

/// <summary>The rendered sounds themselves, checked without a sound device.</summary>
public sealed class SoundClipTests
{
    /// <summary>
    /// Takes the public fields whose type is exactly AudioClip, so a new clip field is checked
    /// without touching this test. Lists of clips do not match and are added by hand where they are
    /// needed.
    /// </summary>
    private static readonly FieldInfo[] s_clipFields = typeof(SoundManager).GetFields()
        .Where(f => f.FieldType == typeof(AudioClip)).ToArray();

    public static TheoryData<string> MusicTracks() => new(MusicLibrary.RenderNow().All.Select(c => c.Name));

    private static AudioClip Track(string name) => MusicLibrary.RenderNow().All.Single(c => c.Name == name);

    [Fact]
    public void Every_role_of_the_built_sound_manager_has_its_own_audible_clip()
    {
        using var fixture = new TestGame();
        var manager = SoundContent.Build(new SceneObject("Sound", fixture.Instance));
        SoundContent.GiveEffects(manager, new EffectSet(EffectSounds.Clips, EffectSounds.Calls));
        SoundContent.GiveMusic(manager, MusicLibrary.RenderNow());

        var clips = s_clipFields.Select(f => (Name: f.Name, Clip: (AudioClip?)f.GetValue(manager)))
            .Concat(manager.callClips.Select((c, i) => (Name: $"call {i}", Clip: (AudioClip?)c)))
            .Concat(manager.dayBackgroundClips.Select((c, i) => (Name: $"day {i}", Clip: (AudioClip?)c))).ToList();
        // Guards the reflection: if the fields were renamed to properties or changed type, the
        // checks below would otherwise pass over an almost empty list.
        Assert.True(s_clipFields.Length >= 45);
        Assert.All(clips, c => Assert.True(c.Clip is not null, $"{c.Name} has no clip"));
        Assert.True(manager.callClips.Count >= 3 && manager.dayBackgroundClips.Count >= 3);

        foreach (var (name, clip) in clips)
        {
            // Peak and RMS catch different faults: a single loud spike in a silent clip passes the
            // peak check but fails the RMS one.
            float peak = AudioSynth.Peak(clip!.Samples);
            Assert.True(peak is > 0.1f and < 0.95f, $"{name}: peak {peak}");
            Assert.True(AudioSynth.Rms(clip.Samples) > 0.01f, $"{name} is almost silent");
            Assert.InRange(clip.Length, 0.05f, 200f);
        }
        // No two roles sound the same: every clip differs from every other in its samples.
        var distinct = clips.Select(c => c.Clip!).DistinctBy(c => Fingerprint(c.Samples)).Count();
        Assert.Equal(clips.Count, distinct);
    }

    [Theory]
    [MemberData(nameof(MusicTracks))]
    public void A_music_track_is_minutes_of_sound_that_loops_without_a_jump(string name)
    {
        var track = Track(name);
        var s = track.Samples;
        Assert.InRange(track.Length, 40f, 180f);
        Assert.InRange(AudioSynth.Peak(s), 0.3f, 0.9f);
        Assert.True(AudioSynth.Rms(s) > 0.05f);
        Assert.True(LoopJoinIsSmooth(s), $"{name} jumps at its loop point: {s[^1]} then {s[0]}");

        // It keeps going: no second of the track is silent.
        int second = track.SampleRate;
        // Whole one-second windows only: a track of 40.5 s is checked in 40 windows, and the
        // shorter tail is left out.
        for (int at = 0; at + second <= s.Length; at += second)
            Assert.True(AudioSynth.Rms(s.Slice(at, second)) > 0.01f, $"{name} falls silent at {at / second} s");
    }

    [Fact]
    public void The_looping_effects_join_without_a_jump_and_the_one_shots_end_quietly()
    {
        using var fixture = new TestGame();
        var manager = SoundContent.Build(new SceneObject("Sound", fixture.Instance));
        SoundContent.GiveEffects(manager, new EffectSet(EffectSounds.Clips, EffectSounds.Calls));
        Assert.True(LoopJoinIsSmooth(manager.drinkClip!.Samples));
        Assert.True(LoopJoinIsSmooth(manager.gameWonClip!.Samples));
        foreach (var loop in new[] { WeatherSounds.RainClip, WeatherSounds.SnowWindClip })
        {
            Assert.True(LoopJoinIsSmooth(loop.Samples), $"{loop.Name} jumps at its loop point");
            Assert.InRange(AudioSynth.Peak(loop.Samples), 0.2f, 0.7f);
        }
        Assert.InRange(AudioSynth.Peak(WeatherSounds.ThunderClip.Samples), 0.5f, 0.95f);
        Assert.True(MathF.Abs(WeatherSounds.ThunderClip.Samples[^1]) < 0.01f);
        // The two looping clips are left out because they are judged by their join and may end on
        // any value.
        foreach (var (role, clip) in EffectSounds.Clips)
            if (clip != manager.drinkClip && clip != manager.gameWonClip)
                Assert.True(MathF.Abs(clip.Samples[^1]) < 0.01f, $"{role} ends with a click");
    }

    /// <summary>The step from the last sample to the first is no bigger than the clip's usual steps.</summary>
    private static bool LoopJoinIsSmooth(ReadOnlySpan<float> s)
    {
        // The usual step is the root mean square of neighbouring differences. With a usual step of
        // 0.01 the join may jump 4 x 0.01 + 0.001 = 0.041; the small constant keeps a nearly flat
        // clip from failing on rounding. Needs at least two samples.
        double sum = 0;
        for (int i = 1; i < s.Length; i++) sum += (s[i] - s[i - 1]) * (s[i] - s[i - 1]);
        float typical = (float)Math.Sqrt(sum / (s.Length - 1));
        return MathF.Abs(s[0] - s[^1]) <= 4f * typical + 1e-3f;
    }

    /// <summary>
    /// Hashes the length and every seventh sample, scaled and cut to a whole number, so 0.5 counts
    /// as 50000. Two roles that share one clip get equal values and fail the distinct count.
    /// </summary>
    private static long Fingerprint(ReadOnlySpan<float> s)
    {
        long hash = s.Length;
        for (int i = 0; i < s.Length; i += 7) hash = hash * 31 + (long)(s[i] * 1e5f);
        return hash;
    }
}
