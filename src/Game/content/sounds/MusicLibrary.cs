using TabbyRealm.Platform.Audio;

namespace TabbyRealm.Game.Content;

/// <summary>The game's music, rendered once per process off the logic thread, one task per track.</summary>
public static class MusicLibrary
{
    private static readonly Prepared<MusicSet> s_music = new(StartRendering);

    /// <summary>Starts rendering if nothing has yet; returns at once.</summary>
    public static Task<MusicSet> Request() => s_music.Request();

    /// <summary>The music if it was requested and is ready; never blocks.</summary>
    public static bool TryGet(out MusicSet music) => s_music.TryGet(out music);

    /// <summary>Waits for every track (tools and tests that want the clips now).</summary>
    public static MusicSet RenderNow() => s_music.Now();

    private static Task<MusicSet> StartRendering()
    {
        var day = MusicTracks.Day.Select(style => Task.Run(() => Clip(style.Name, TrackComposer.Render(style)))).ToArray();
        var night = Task.Run(() => Clip(MusicTracks.Night.Name, TrackComposer.Render(MusicTracks.Night)));
        var menu = Task.Run(() => Clip(MusicTracks.Menu.Name, TrackComposer.Render(MusicTracks.Menu)));
        var cave = Task.Run(() => Clip("Cave Echoes", CaveAmbience.Render()));
        return Task.WhenAll(day.Append(night).Append(menu).Append(cave))
            .ContinueWith(_ => new MusicSet(day.Select(t => t.Result).ToArray(), night.Result, menu.Result, cave.Result),
                TaskContinuationOptions.OnlyOnRanToCompletion);
    }

    private static AudioClip Clip(string name, float[] samples) => AudioSynth.Clip(name, samples, InstrumentVoices.SampleRate);
}
