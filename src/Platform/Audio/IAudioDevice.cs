namespace TabbyRealm.Platform.Audio;

/// <summary>
/// Where the game's sounds become audible. The <see cref="AudioSystem"/> hands it the complete list of
/// voices once per frame; a device starts voices it has not seen, updates the ones it has, and stops the
/// ones no longer listed. Playback logic (what plays, how loud, when it ends) stays in the platform, so a
/// device only mirrors it and the game behaves the same with no device at all.
/// </summary>
public interface IAudioDevice
{
    string Name { get; }

    /// <summary>False when nothing can be heard (no sound card, headless); the game runs the same.</summary>
    bool IsReady { get; }

    /// <summary>Every voice that should sound now; voices missing from the list must stop.</summary>
    void Submit(IReadOnlyList<AudioVoice> voices);
}
