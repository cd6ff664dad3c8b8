using TabbyRealm.Game.Content;
using TabbyRealm.Game.Tests.Flow;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Audio;

namespace TabbyRealm.Game.Tests.Audio;

/// <summary>The gameplay scene (clock at 0, the start menu showing) with short named music clips in place of the real tracks.</summary>
public sealed class SoundGame : IDisposable
{
    public static readonly AudioClip[] Day = [Track("day 1"), Track("day 2"), Track("day 3")];
    public static readonly AudioClip Night = Track("night"), Menu = Track("menu"), Cave = Track("cave");

    public SoundGame(int dayTracks = 3, int storedDayIndex = 0, IKeyValueStore? store = null, bool awaitMusic = false)
    {
        // The effect clips are in place from the start, as they are once the game has made them.
        _ = EffectSounds.Clips;
        Flow = new FlowGame(store: store, configure: game =>
        {
            Controller.SetBackgroundMusicIndex(storedDayIndex);
            var sound = game.soundManager!;
            // The real tracks stay out: whatever the process has made so far is replaced.
            if (sound.GetComponent<SoundLoader>() is { } loader) Component.Destroy(loader);
            sound.ReceiveMusic(awaitMusic ? [] : Day[..dayTracks], awaitMusic ? null : Night, awaitMusic ? null : Menu, awaitMusic ? null : Cave);
            if (awaitMusic) sound.AwaitMusic();
        });
    }

    public FlowGame Flow { get; }
    public SoundManager Sound => Flow.Game.soundManager!;
    public AudioClip? Background => Sound.backgroundSource!.IsPlaying ? Sound.backgroundSource.Clip : null;
    public AudioSystem Audio => Flow.Instance.GetSystem<AudioSystem>();

    /// <summary>Sources of one-shot sounds still in the scene.</summary>
    public int OneShotCount => Audio.Sources.Count(s => s.SceneObject.Name.StartsWith("One-shot", StringComparison.Ordinal));

    public static AudioClip Track(string name) => AudioSynth.Clip(name, AudioSynth.Tone(2f, 220f, amplitude: 0.3f));

    public void Dispose() => Flow.Dispose();
}
