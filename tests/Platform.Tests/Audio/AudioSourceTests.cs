/*
 * Pins down loudness, panning and the life of a sound, from Play to its end. Gain and pan are
 * asked of the audio system directly, without running a frame. Playback tests run the host for a
 * given time and then look at the source and at the system's list of voices. Sources are
 * configured in the setup callback, and distances are measured from the active listener, which
 * starts at the origin.
 */
using System.Numerics;
using TabbyRealm.Platform.Audio;

namespace TabbyRealm.Platform.Tests.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// Between the two distances the factor is (50 - d) / 49: 24.5 / 49 = 0.5 at 25.5, and 9.8 / 49
    /// = 0.2 at 40.2. It is then multiplied by the volume of 0.8.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 1f)]       // at the minimum distance: full volume
    [InlineData(25.5f, 0.5f)]  // half-way between 1 and 50
    [InlineData(40.2f, 0.2f)]
    [InlineData(50f, 0f)]      // at the maximum distance: silent
    [InlineData(80f, 0f)]
    public void A_positional_source_rolls_off_linearly_between_its_min_and_max_distance(float distance, float expected)
    {
        using var scene = new AudioScene();
        var source = scene.Source(new Vector3(0, 0, distance), setup: s =>
        {
            s.SpatialBlend = 1f;
            s.MinDistance = 1f;
            s.MaxDistance = 50f;
            s.Volume = 0.8f;
        });
        Assert.Equal(0.8f * expected, scene.System.GainOf(source), 4);
    }

    [Theory]
    [InlineData(0f, false, 0.8f)]    // flat: distance does not matter
    [InlineData(0.5f, false, 0.6f)]  // half positional at mid distance: 0.8 × (1 + (0.5 − 1) × 0.5)
    [InlineData(1f, true, 0f)]       // muted
    public void Spatial_blend_weighs_the_roll_off_and_mute_silences(float blend, bool mute, float expected)
    {
        using var scene = new AudioScene();
        // At 25.5 the roll-off factor is 0.5, with the minimum distance left at its default of 1.
        var source = scene.Source(new Vector3(25.5f, 0, 0), setup: s =>
        {
            s.SpatialBlend = blend;
            s.MaxDistance = 50f;
            s.Volume = 0.8f;
            s.Mute = mute;
        });
        Assert.Equal(expected, scene.System.GainOf(source), 4);
    }

    [Fact]
    public void The_listener_switched_on_last_hears_and_switching_it_off_hands_back()
    {
        using var scene = new AudioScene();
        // With a range of 1 to 21 the factor is (21 - d) / 20, which gives 16 / 20 = 0.8 at 5
        // units and 11 / 20 = 0.55 at 10.
        var source = scene.Source(new Vector3(0, 0, 10), setup: s => { s.SpatialBlend = 1f; s.MaxDistance = 21f; });
        var catEars = scene.Game.Create("cat camera");
        catEars.Transform.Position = new Vector3(0, 0, 15);
        var catListener = catEars.AddComponent<AudioListener>();
        // Adding a listener is enough to make it the active one, even though the first is still
        // switched on.
        Assert.Same(catListener, AudioListener.Active);
        Assert.Equal(0.8f, scene.System.GainOf(source), 4);   // 5 away from the cat's ears

        catListener.Enabled = false;
        Assert.Same(scene.Listener, AudioListener.Active);
        Assert.Equal(0.55f, scene.System.GainOf(source), 4);  // 10 away from the menu camera's

        // Deactivating the object counts like disabling the component. With no listener left, the
        // gain is exactly zero.
        scene.Listener.SceneObject.SetActive(false);
        Assert.Null(AudioListener.Active);
        Assert.Equal(0f, scene.System.GainOf(source));
    }

    [Fact]
    public void A_source_to_the_right_is_heard_on_the_right()
    {
        using var scene = new AudioScene();
        var right = scene.Source(new Vector3(5, 0, 0), setup: s => s.SpatialBlend = 1f);
        // Same place as the other source, but with the default blend of 0, so position gives it no
        // pan.
        var flat = scene.Source(new Vector3(5, 0, 0));
        Assert.Equal(1f, scene.System.PanOf(right), 4);
        Assert.Equal(0f, scene.System.PanOf(flat));
        // Turning the listener half round puts the same source on its left, so pan follows the
        // listener's facing and not the world axis.
        scene.Listener.Transform.Rotation = Rotation.Euler(0, 180, 0);
        Assert.Equal(-1f, scene.System.PanOf(right), 4);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void A_non_looping_sound_stops_playing_when_its_clip_ends(float pitch)
    {
        using var scene = new AudioScene();
        var source = scene.Source(Vector3.Zero, AudioScene.Clip(0.5f), s => s.Pitch = pitch);
        source.Play();
        // Pitch scales the playing speed, so 0.5 s of sound lasts 0.25 s at pitch 2 and 1 s at
        // pitch 0.5. The checks fall 0.05 s before and after that moment.
        float heard = 0.5f / pitch;
        scene.Game.Host.RunSeconds(heard - 0.05f);
        Assert.True(source.IsPlaying);
        scene.Game.Host.RunSeconds(0.1f);
        Assert.False(source.IsPlaying);
        Assert.Empty(scene.System.Voices);
    }

    [Fact]
    public void A_looping_sound_plays_on_past_its_length_and_wraps()
    {
        using var scene = new AudioScene();
        var source = scene.Source(Vector3.Zero, AudioScene.Clip(0.5f), s => s.Loop = true);
        source.Play();
        scene.Game.Host.RunSeconds(1.8);
        Assert.True(source.IsPlaying);
        // 1.8 s is three full passes of 0.5 s and 0.3 s of the fourth. The range leaves room for a
        // few frames.
        Assert.InRange(source.Time, 0.2f, 0.35f);
    }

    [Fact]
    public void A_one_shot_plays_over_the_clip_and_ends_on_its_own()
    {
        using var scene = new AudioScene();
        var music = AudioScene.Clip(2f, "music");
        var bite = AudioScene.Clip(0.3f, "bite");
        var source = scene.Source(Vector3.Zero, music);
        source.Play();
        scene.Game.Host.RunSeconds(0.5);
        // The volume given here applies to the one-shot's own voice, which is why its gain is 0.5
        // while the source's volume stays at its default.
        source.PlayOneShot(bite, 0.5f);
        scene.Game.Host.RunFrame();
        var voices = scene.System.Voices;
        Assert.Equal(2, voices.Count);
        Assert.Equal(0.5f, voices.Single(v => v.Clip == bite).Gain, 4);
        // Time reports the place in the source's clip, here one frame past 0.5 s; the one-shot
        // neither resets nor replaces it.
        Assert.InRange(source.Time, 0.5f, 0.55f);

        // Longer than the 0.3 s bite and well short of the 2 s music, so only the music's voice
        // may be left.
        scene.Game.Host.RunSeconds(0.4);
        Assert.Equal(new[] { music }, scene.System.Voices.Select(v => v.Clip));

        var temp = scene.Source(Vector3.Zero);
        temp.PlayOneShot(bite);
        // This source has no clip, so a one-shot alone is enough to make it count as playing.
        Assert.True(temp.IsPlaying);
        scene.Game.Host.RunSeconds(0.4);
        Assert.False(temp.IsPlaying);
    }

    [Fact]
    public void Sound_runs_on_real_time_so_menu_music_plays_while_the_clock_stands_still()
    {
        using var scene = new AudioScene();
        // With the game clock stopped, a sound timed by it would still be playing after the second
        // below.
        scene.Game.Instance.Clock.TimeScale = 0f;
        var source = scene.Source(Vector3.Zero, AudioScene.Clip(0.5f));
        source.Play();
        scene.Game.Host.RunSeconds(1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Swapping_the_clip_stops_it_so_the_next_play_starts_the_new_clip_from_the_top()
    {
        using var scene = new AudioScene();
        var running = AudioScene.Clip(1f, "running");
        var swimming = AudioScene.Clip(1f, "swimming");
        var source = scene.Source(Vector3.Zero, running, s => s.Loop = true);
        source.Play();
        scene.Game.Host.RunSeconds(0.5);
        // The id identifies one start of a sound, so it is kept to show that the new clip gets a
        // voice of its own.
        long firstId = scene.System.Voices.Single().Id;

        source.Clip = swimming;
        Assert.False(source.IsPlaying);
        source.Play();
        scene.Game.Host.RunFrame();
        var voice = scene.System.Voices.Single();
        Assert.Same(swimming, voice.Clip);
        Assert.NotEqual(firstId, voice.Id);
        // The first frame after Play hands the voice over at its very start; it moves on only
        // after that.
        Assert.Equal(0.0, voice.Position);
    }

    [Fact]
    public void Pause_holds_the_place_and_switching_a_source_off_or_destroying_it_stops_it()
    {
        using var scene = new AudioScene();
        var source = scene.Source(Vector3.Zero, AudioScene.Clip(1f));
        source.Play();
        scene.Game.Host.RunSeconds(0.3);
        source.Pause();
        float at = source.Time;
        scene.Game.Host.RunSeconds(1);
        Assert.False(source.IsPlaying);
        // A paused voice stays in the list with its flag set, though the source no longer counts
        // as playing. That is how its place survives the one-second wait.
        Assert.True(scene.System.Voices.Single().Paused);
        Assert.Equal(at, source.Time);
        source.UnPause();
        Assert.True(source.IsPlaying);

        source.Enabled = false;
        Assert.False(source.IsPlaying);
        source.Play(); // a switched-off source does not play
        Assert.False(source.IsPlaying);

        source.Enabled = true;
        // Playback is started again first, so that destroying the object has a live voice to
        // remove.
        source.Play();
        Component.Destroy(source.SceneObject);
        scene.Game.Host.RunFrames(2);
        Assert.Empty(scene.System.Voices);
    }

    [Fact]
    public void Nothing_plays_on_creation_unless_asked()
    {
        using var scene = new AudioScene();
        var quiet = scene.Source(Vector3.Zero, AudioScene.Clip(1f));
        // The flag has to be set in the setup callback, which runs before the component wakes. No
        // frame is run here, so playback must start on creation.
        var eager = scene.Source(Vector3.Zero, AudioScene.Clip(1f), s => s.PlayOnAwake = true);
        Assert.False(quiet.IsPlaying);
        Assert.True(eager.IsPlaying);
    }

    /// <summary>
    /// Both scales must give the same result, because the object's life follows the sound's real
    /// time and not the game clock.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // paused: the sound still ends and takes its object with it
    public void A_clip_played_at_a_point_removes_its_object_when_the_sound_ends(float timeScale)
    {
        using var scene = new AudioScene();
        scene.Game.Instance.Clock.TimeScale = timeScale;
        // No scene object is supplied: the call makes its own and returns the source on it.
        var source = AudioSource.PlayClipAtPoint(AudioScene.Clip(0.4f), new Vector3(0, 0, 10), 0.7f, spatialBlend: 1f);
        Assert.True(source.IsPlaying);
        scene.Game.Host.RunSeconds(0.3);
        Assert.True(source.SceneObject.IsAlive());
        // 10 units away is 9 past the minimum distance of 1 in a range 499 wide, so the gain is
        // about 0.7 × 0.982 = 0.687.
        Assert.Equal(0.7f * (1f - 9f / 499f), scene.System.Voices.Single().Gain, 4); // default 1..500 roll-off at 10
        // This brings the total to 0.5 s, past the end of the 0.4 s clip.
        scene.Game.Host.RunSeconds(0.2);
        Assert.False(source.SceneObject.IsAlive());
    }
}
