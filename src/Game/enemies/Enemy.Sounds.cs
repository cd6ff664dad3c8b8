/*
 * Gives the enemy one audio source per available clip and keeps their volume in step with the
 * sound manager. SetupSounds creates the sources at the current effects volume, and the
 * AdjustVolume subscription carries later changes to them.
 */
using TabbyRealm.Platform;
using TabbyRealm.Platform.Audio;

namespace TabbyRealm.Game;

/// <summary>The bite and death sources, at the effects volume, following the sound settings.</summary>
public partial class Enemy
{
    public const float SoundMaxDistance = 60f;

    private SoundManager? _volumeSource;

    private void SetupSounds()
    {
        // The check for a live source makes a repeated call harmless: no second source is added.
        if (attackClip is not null && !attackSource.IsAlive()) attackSource = CreateSource(attackClip);
        if (deathClip is not null && !deathSource.IsAlive()) deathSource = CreateSource(deathClip);
    }

    private AudioSource CreateSource(AudioClip clip) => SceneObject.AddComponent<AudioSource>(s =>
    {
        s.Clip = clip;
        s.PlayOnAwake = false;
        s.Loop = false;
        s.SpatialBlend = 1f;
        s.MaxDistance = SoundMaxDistance;
        s.Volume = Controller.GetSFXValue();
    });

    public void HandleAdjustVolume(float volume)
    {
        if (attackSource.IsAlive()) attackSource.Volume = volume;
        if (deathSource.IsAlive()) deathSource.Volume = volume;
    }

    private void RegisterForVolumeEvents()
    {
        var sounds = GameController.SharedController()?.soundManager;
        // The same manager is not subscribed twice, which would run the handler twice per change.
        if (sounds is null || sounds == _volumeSource) return;
        UnregisterFromVolumeEvents();
        _volumeSource = sounds;
        sounds.AdjustVolume += HandleAdjustVolume;
    }

    private void UnregisterFromVolumeEvents()
    {
        // Uses the remembered manager, since the controller may hold a different one by now.
        if (_volumeSource is not null) _volumeSource.AdjustVolume -= HandleAdjustVolume;
        _volumeSource = null;
    }
}
