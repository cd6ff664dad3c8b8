/*
 * Drives SoundManager through its public calls and checks which clip its sources hold, whether
 * they play and how loud they are. Most tests go through SoundGame, which swaps the real music for
 * short named clips that can be compared by reference. Choices that outlast a call, such as the
 * music turn, volumes and call index, are written and read through Controller. The scene opens on
 * the start menu with the game clock stopped, so sounds that progress under Flow.Run do so on real
 * time.
 */
using TabbyRealm.Game.Tests.Flow;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Audio;

namespace TabbyRealm.Game.Tests.Audio;

public sealed class SoundManagerTests
{
    /// <summary>
    /// A stored index within the list plays that track and any other plays track 0; the stored turn
    /// then becomes (played + 1) % tracks, so 2 of 3 gives 0.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 2, 0)] // the third track plays and the turn wraps to the first
    [InlineData(3, 0, 0, 1)]
    [InlineData(3, 1, 1, 2)]
    [InlineData(2, 2, 0, 1)] // an index left by a longer list plays the first track
    [InlineData(3, -4, 0, 1)]
    public void Each_game_start_plays_the_next_daytime_track_and_stores_the_turn(int tracks, int stored, int played, int next)
    {
        using var game = new SoundGame(tracks, stored);
        game.Sound.PlayGameBackgroundSound();
        Assert.Same(SoundGame.Day[played], game.Background);
        Assert.Equal(next, Controller.GetBackgroundMusicIndex());
    }

    [Fact]
    public void Menu_music_plays_on_the_stopped_clock_then_the_night_track_and_the_cave_take_over()
    {
        using var game = new SoundGame(storedDayIndex: 1);
        game.Flow.Run(1.0);
        Assert.Equal(0f, game.Flow.TimeScale);
        Assert.Same(SoundGame.Menu, game.Background);
        Assert.True(game.Sound.backgroundSource!.Loop);

        // The day flag has to be set before the play call, which chooses between the day and night
        // tracks by it.
        game.Sound.SetIsDayTime(false);
        game.Sound.PlayGameBackgroundSound();
        Assert.Same(SoundGame.Night, game.Background);
        Assert.Equal(1, Controller.GetBackgroundMusicIndex()); // the night leaves the day's turn alone

        game.Sound.PlayCaveSound();
        Assert.Same(SoundGame.Cave, game.Background);
        game.Sound.SetIsDayTime(true);
        game.Sound.PlayNormalBackgroundSound();
        Assert.Same(SoundGame.Day[1], game.Background);
    }

    [Fact]
    public void With_no_daytime_tracks_the_game_plays_no_music()
    {
        // An empty list offers no track to choose and no turn to advance, so the stored 5 has to
        // come back unchanged.
        using var game = new SoundGame(dayTracks: 0, storedDayIndex: 5);
        game.Sound.PlayGameBackgroundSound();
        Assert.Null(game.Background);
        Assert.Equal(5, Controller.GetBackgroundMusicIndex());
    }

    [Fact]
    public void Music_made_after_the_scene_opened_plays_what_was_asked_for_when_it_arrives()
    {
        using var game = new SoundGame(awaitMusic: true, storedDayIndex: 2);
        game.Flow.Run(0.2);
        Assert.Null(game.Background);
        // The request has to be remembered until ReceiveMusic. From a stored 2 the turn wraps to
        // 0; if request and arrival both moved it, it would end at 1.
        game.Sound.PlayGameBackgroundSound(); // play begins before the music is ready

        game.Sound.ReceiveMusic(SoundGame.Day, SoundGame.Night, SoundGame.Menu, SoundGame.Cave);
        Assert.Same(SoundGame.Day[2], game.Background);
        Assert.Equal(0, Controller.GetBackgroundMusicIndex()); // the turn moved once
    }

    [Fact]
    public void Storing_the_effects_volume_reaches_every_follower_and_effect_source_but_not_the_music()
    {
        using var game = new SoundGame();
        game.Flow.Run(0.1);
        var heard = new List<float>();
        // The same handler is added twice to stand for two followers, so one ApplyVolume must give
        // two entries.
        game.Sound.AdjustVolume += heard.Add;
        game.Sound.AdjustVolume += heard.Add;
        var effects = game.Audio.Sources.Where(s => s.SceneObject == game.Sound.SceneObject && s != game.Sound.backgroundSource).ToList();
        // Counts the manager's own sources apart from the music one; adding or removing an effect
        // source means changing this number.
        Assert.Equal(16, effects.Count);

        Controller.SetSFXValue(0.3f);
        Assert.All(effects, s => Assert.Equal(1f, s.Volume)); // not until the settings are applied
        game.Sound.ApplyVolume();

        Assert.Equal(new[] { 0.3f, 0.3f }, heard);
        Assert.All(effects, s => Assert.Equal(0.3f, s.Volume));
        Assert.Equal(0.8f, game.Sound.backgroundSource!.Volume);
        // A one-shot source is made after the volume was applied, so it has to pick up 0.3 by
        // itself.
        game.Sound.PlayBossSound();
        Assert.Equal(0.3f, game.Audio.Sources.Single(s => s.SceneObject.Name.StartsWith("One-shot", StringComparison.Ordinal)).Volume);
    }

    [Fact]
    public void The_music_slider_changes_the_music_at_once_and_snow_can_mute_it_while_it_keeps_its_place()
    {
        using var game = new SoundGame();
        var extra = new SceneObject("Ambient", game.Flow.Instance).AddComponent<AudioSource>(s => s.Clip = SoundGame.Cave);
        game.Sound.extraBackgroundSources.Add(extra);
        // Unlike the effects volume, this needs no ApplyVolume call, and it reaches the extra
        // background sources as well.
        game.Sound.AdjustBackgroundVolume(0.25f);
        Assert.Equal(0.25f, game.Sound.backgroundSource!.Volume);
        Assert.Equal(0.25f, extra.Volume);

        game.Sound.MuteBackgroundSource(true);
        game.Flow.Run(0.5);
        Assert.True(game.Sound.backgroundSource.Mute && extra.Mute);
        // Background is null for a source that is not playing, so this shows that muting silences
        // the track without stopping it.
        Assert.Same(SoundGame.Menu, game.Background);
        Assert.Equal(0f, game.Audio.GainOf(game.Sound.backgroundSource));
        game.Sound.MuteBackgroundSource(false);
        Assert.False(game.Sound.backgroundSource.Mute || extra.Mute);
    }

    [Fact]
    public void Stored_volumes_survive_a_restart()
    {
        var dir = Directory.CreateTempSubdirectory("tabby-sound-").FullName;
        var path = Path.Combine(dir, "store.db");
        try
        {
            // The inner block disposes the first game before the second opens the same store file.
            using (var first = new SoundGame(store: SqliteKeyValueStore.Open(path)))
            {
                Assert.Equal(0.8f, first.Sound.MusicVolume); // first-run defaults
                Assert.Equal(1f, first.Sound.EffectsVolume);
                Controller.SetMusicValue(0.4f);
                Controller.SetSFXValue(0.6f);
            }
            // Disposed on leaving the try block, and so before the finally block deletes the
            // directory.
            using var second = new SoundGame(store: SqliteKeyValueStore.Open(path));
            second.Flow.Run(0.1);
            Assert.Equal(0.4f, second.Sound.MusicVolume, 4);
            Assert.Equal(0.6f, second.Sound.EffectsVolume, 4);
            Assert.Equal(0.4f, second.Sound.backgroundSource!.Volume, 4);
            Assert.Equal(0.6f, second.Sound.buttonSource!.Volume, 4);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void One_shots_and_the_victory_tune_run_and_end_on_real_time_while_the_clock_stands_still()
    {
        using var game = new SoundGame();
        game.Flow.Run(0.1);
        var sound = game.Sound;
        sound.PlayLevelUpSound();
        sound.PlayGameWonSound();
        sound.PlayButtonClickSound();
        // Three sounds were started but only the level-up one makes a one-shot object; the victory
        // tune and the button click have sources of their own.
        Assert.Equal(1, game.OneShotCount);
        Assert.True(sound.buttonSource!.IsPlaying);

        game.Flow.Run(sound.levelUpClip!.Length + 0.1);
        Assert.Equal(0, game.OneShotCount);
        Assert.True(sound.winSource!.IsPlaying && sound.winSource.Loop);

        // The tune loops for three clip lengths and its source is then destroyed, so the wait is
        // for the source to be gone, not just silent.
        game.Flow.Host.RunUntil(() => !sound.winSource.IsAlive(), 3 * sound.gameWonClip!.Length + 0.5, "the victory tune to stop");
        Assert.InRange(game.Flow.Instance.Clock.RealTimeSinceStartup, 3 * sound.gameWonClip.Length, 3 * sound.gameWonClip.Length + 1.2);
        Assert.Equal(0f, game.Flow.TimeScale);
    }

    [Fact]
    public void The_task_sound_keeps_its_last_clip_and_the_call_follows_the_stored_choice()
    {
        using var game = new SoundGame();
        game.Flow.Run(0.1);
        var special = SoundGame.Track("task jingle");
        game.Sound.PlayTaskSound(special);
        // Stopping first makes the later IsPlaying check prove that the call without a clip
        // started the source again.
        game.Sound.taskSource!.Stop();
        game.Sound.PlayTaskSound();
        Assert.Same(special, game.Sound.taskSource.Clip);
        Assert.True(game.Sound.taskSource.IsPlaying);

        Controller.SetCallSoundIndex(2);
        game.Sound.PlayCallSound();
        Assert.Same(game.Sound.callClips[2], game.Sound.callSource!.Clip);
        // An index outside the call list falls back to the first call.
        Controller.SetCallSoundIndex(99);
        game.Sound.PlayCallSound();
        Assert.Same(game.Sound.callClips[0], game.Sound.callSource.Clip);
    }

    [Fact]
    public void The_drink_loop_starts_and_stops_and_operations_before_start_do_nothing()
    {
        // No frame has run for this manager, so it has not started yet; the four calls pass simply
        // by not throwing.
        using var fixture = new TestGame();
        var early = new SceneObject("early", fixture.Instance).AddComponent<SoundManager>();
        early.StopDrinkSound();
        early.PlayButtonClickSound();
        early.PlayHealthRechargeSound();
        early.PlayGameBackgroundSound();

        using var game = new SoundGame();
        game.Flow.Run(0.1);
        game.Sound.PlayDrinkSound();
        // After two and a half clip lengths only a looping source can still be playing.
        game.Flow.Run(game.Sound.drinkClip!.Length * 2.5);
        Assert.True(game.Sound.drinkSource!.IsPlaying);
        game.Sound.StopDrinkSound();
        Assert.False(game.Sound.drinkSource.IsPlaying);
    }

    [Fact]
    public void Going_home_to_the_title_menu_plays_the_menu_theme_on_the_menu_cameras_ear()
    {
        // Music and effects are made before the scene opens. The Same check below relies on the
        // game using the very clip objects returned here.
        var music = Content.MusicLibrary.RenderNow();
        _ = Content.EffectSounds.Clips;
        using var flow = new FlowGame();
        flow.Game.HomePressed();
        flow.Run(0.2);
        // Looked up again after going home, to get the manager of the scene now showing instead of
        // the one flow.Game held.
        var sound = flow.Instance.Objects.FindObjectOfType<SoundManager>()!;
        Assert.Same(music.Menu, sound.backgroundSource!.Clip);
        Assert.True(sound.backgroundSource.IsPlaying);
        var audio = flow.Instance.GetSystem<AudioSystem>();
        // A playing source can still be silent, as a muted one is, so the gain is checked too.
        Assert.True(audio.GainOf(sound.backgroundSource) > 0.5f);
    }
}
