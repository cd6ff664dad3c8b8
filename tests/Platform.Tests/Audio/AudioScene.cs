/*
 * Sets up the small world the audio tests share, and a device that keeps or refuses what it is
 * given. A scene owns its TestGame, so disposing the scene ends the game. Tests place sources
 * relative to the listener, run frames through Game and read results from System or from a
 * RecordingDevice assigned to it.
 */
using System.Numerics;
using TabbyRealm.Platform.Audio;

namespace TabbyRealm.Platform.Tests.Audio;

/// <summary>A game with a listener at the origin facing +z, and helpers to place sources.</summary>
internal sealed class AudioScene : IDisposable
{
    public AudioScene()
    {
        Game = new TestGame();
        Listener = Game.Create("ears").AddComponent<AudioListener>();
        System = Game.Instance.GetSystem<AudioSystem>();
    }

    public TestGame Game { get; }
    public AudioListener Listener { get; }
    public AudioSystem System { get; }

    public static AudioClip Clip(float seconds, string name = "clip") => AudioSynth.Clip(name, AudioSynth.Tone(seconds, 440f));

    public AudioSource Source(Vector3 at, AudioClip? clip = null, Action<AudioSource>? setup = null)
    {
        var obj = Game.Create("source");
        obj.Transform.Position = at;
        return obj.AddComponent<AudioSource>(s =>
        {
            // The clip is set before the caller's setup runs, so setup can read or replace it.
            s.Clip = clip;
            setup?.Invoke(s);
        });
    }

    public void Dispose() => Game.Dispose();
}

/// <summary>A device that remembers what it was handed, or fails on demand.</summary>
internal sealed class RecordingDevice : IAudioDevice
{
    public List<IReadOnlyList<AudioVoice>> Frames { get; } = new();
    public bool Fail { get; set; }
    public string Name => "recording";
    public bool IsReady => true;
    /// <summary>
    /// Empty before the first submission, so tests may read it at once.
    /// </summary>
    public IReadOnlyList<AudioVoice> Last => Frames.Count > 0 ? Frames[^1] : [];

    public void Submit(IReadOnlyList<AudioVoice> voices)
    {
        // A failed call throws before anything is stored, so Frames holds successful submissions
        // only.
        if (Fail) throw new IOException("device gone");
        // Stores a copy of the list, so later changes to the list passed in cannot alter the
        // recorded frame.
        Frames.Add(voices.ToArray());
    }
}
