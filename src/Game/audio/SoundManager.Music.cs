using TabbyRealm.Platform;
using TabbyRealm.Platform.Audio;

namespace TabbyRealm.Game;

public sealed partial class SoundManager
{
    private enum MusicRole { None, Menu, Game, Cave }

    private MusicRole _role;
    private bool _awaitingMusic;

    /// <summary>True while the tracks are still being made; what was asked for plays once they arrive.</summary>
    public bool IsAwaitingMusic => _awaitingMusic;

    /// <summary>The music comes later (made at start-up off the logic thread): remember what to play until then.</summary>
    public void AwaitMusic() => _awaitingMusic = true;

    /// <summary>Hands the finished tracks over (on the logic thread) and starts whatever should be playing.</summary>
    public void ReceiveMusic(IReadOnlyList<AudioClip> day, AudioClip? night, AudioClip? menu, AudioClip? cave)
    {
        dayBackgroundClips = day.ToList();
        nightBackgroundClip = night;
        menuBackgroundClip = menu;
        caveClip = cave;
        bool wasAwaiting = _awaitingMusic;
        _awaitingMusic = false;
        if (!wasAwaiting || !backgroundSource.IsAlive() || backgroundSource.IsPlaying) return;
        switch (_role)
        {
            case MusicRole.Menu: PlayMenuBackgroundSound(); break;
            case MusicRole.Game: PlayGameBackgroundSound(); break;
            case MusicRole.Cave: PlayCaveSound(); break;
        }
    }

    public void PlayMenuBackgroundSound() => PlayBackground(MusicRole.Menu, menuBackgroundClip);

    public void PlayCaveSound() => PlayBackground(MusicRole.Cave, caveClip);

    public void PlayNormalBackgroundSound() => PlayGameBackgroundSound();

    /// <summary>
    /// By day the next daytime track in turn (the stored index moves on, wrapping, so each game start
    /// plays the next one, across runs); by night the night track. A stored index outside the list
    /// plays the first track; with no daytime tracks nothing plays.
    /// </summary>
    public void PlayGameBackgroundSound()
    {
        if (!isDay)
        {
            PlayBackground(MusicRole.Game, nightBackgroundClip);
            return;
        }
        if (dayBackgroundClips.Count == 0)
        {
            PlayBackground(MusicRole.Game, null);
            return;
        }
        int i = Controller.GetBackgroundMusicIndex();
        if (i < 0 || i >= dayBackgroundClips.Count) i = 0;
        Controller.SetBackgroundMusicIndex(i + 1 < dayBackgroundClips.Count ? i + 1 : 0);
        PlayBackground(MusicRole.Game, dayBackgroundClips[i]);
    }

    private void PlayBackground(MusicRole role, AudioClip? clip)
    {
        _role = role;
        if (!backgroundSource.IsAlive()) return;
        if (backgroundSource.IsPlaying) backgroundSource.Stop();
        backgroundSource.Clip = clip;
        // Without the clip yet (music still being made) the role is remembered and plays on arrival.
        if (clip is not null) backgroundSource.Play();
    }
}
