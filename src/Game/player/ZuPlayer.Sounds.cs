/*
 * Gives the cat its sounds, with a separate source for each kind so that they can overlap. Start
 * calls CreateSoundSources; the greeting's source is made later by SetupStartingSound and then
 * reused for the random sounds. Methods that play or stop these lasting sources first check that
 * the source is alive, so a call before creation does nothing. Volumes are read from Controller at
 * creation and later follow the sound manager's event, which Start registers for after a short
 * delay and OnDestroy releases.
 */
using System.Collections;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Audio;

namespace TabbyRealm.Game;

public sealed partial class ZuPlayer
{
    public const float RandomSoundSeconds = 30f;

    /// <summary>How far the cat's sounds carry (full volume inside the near distance).</summary>
    private const float SoundNearDistance = 4f;
    private const float SoundFarDistance = 80f;

    public AudioSource? attackSource;
    public AudioSource? runningSource;
    public AudioSource? startingSource;
    public AudioSource? jumpSource;
    public AudioSource? eatingSource;
    public AudioSource? foodPickDropSource;
    public AudioSource? fireSource;

    private static float SfxVolume => Controller.GetSFXValue();

    /// <summary>
    /// Zero mutes the loop too, but any other setting gives the fixed runningVolume: 0.7 and 0.1
    /// both play it at 0.2 by default.
    /// </summary>
    private float RunningVolumeFor(float volume) => volume != 0f ? runningVolume : 0f;

    private void CreateSoundSources()
    {
        float v = SfxVolume;
        // Without attack clips the source gets a null clip, and PlayAttackSound returns before
        // using it.
        attackSource = AddSource(attackingClip.FirstOrDefault(), v, loop: false);
        eatingSource = AddSource(eatingClip, v, loop: true);
        foodPickDropSource = AddSource(foodDropClip, v, loop: false);
        runningSource = AddSource(runningClip, RunningVolumeFor(v), loop: true);
        jumpSource = AddSource(jumpClip, v, loop: false);
        fireSource = AddSource(fireClip, v, loop: false);
    }

    /// <summary>
    /// PlayOnAwake is off because the clip is assigned at creation and would otherwise sound at
    /// once. A SpatialBlend of 1 makes the sound fully positional, which is what lets the near and
    /// far distances count.
    /// </summary>
    private AudioSource AddSource(AudioClip? clip, float volume, bool loop) => SceneObject.AddComponent<AudioSource>(s =>
    {
        s.Clip = clip;
        s.Volume = volume;
        s.Loop = loop;
        s.PlayOnAwake = false;
        s.SpatialBlend = 1f;
        s.MinDistance = SoundNearDistance;
        s.MaxDistance = SoundFarDistance;
    });

    /// <summary>The greeting: started by the game controller when the loading panel hides.</summary>
    public void BeginStartingSound() => StartSequence(SetupStartingSound);

    private IEnumerator SetupStartingSound()
    {
        yield return Wait.Seconds(0.5f);
        // Leaving here also skips the InvokeRepeating below, so a cat without greeting clips makes
        // no random sounds either.
        if (startingClip.Length == 0) yield break;
        float v = SfxVolume;
        // The source is made once and kept. A later greeting reuses it, so volume and clip are set
        // again each time.
        startingSource ??= AddSource(startingClip[0], v, loop: false);
        startingSource.Volume = v;
        startingSource.Clip = startingClip[Controller.GetStartClipIndex(startingClip.Length)];
        startingSource.Play();
        InvokeRepeating(PlayRandomSound, RandomSoundSeconds, RandomSoundSeconds);
    }

    private void PlayRandomSound()
    {
        // The greeting's source is shared, so a random sound replaces whatever clip it held.
        if (randomSoundClip.Length == 0 || !startingSource.IsAlive()) return;
        startingSource.Volume = SfxVolume;
        startingSource.Clip = randomSoundClip[Controller.GetRandomClipIndex(randomSoundClip.Length)];
        startingSource.Play();
    }

    /// <summary>Death silences the greeting's repeats.</summary>
    public void StopRandomSounds() => CancelInvoke(nameof(PlayRandomSound));

    public void PlayAttackSound()
    {
        if (attackingClip.Length == 0 || !attackSource.IsAlive()) return;
        attackSource.Clip = attackingClip[Controller.GetAttackClipIndex(attackingClip.Length)];
        attackSource.Play();
    }

    public void PlayJumpSound()
    {
        if (jumpSource.IsAlive()) jumpSource.Play();
    }

    /// <summary>The running loop; in water the same source plays the swimming clip.</summary>
    public void PlayRunningSound(bool isSwimming)
    {
        if (!runningSource.IsAlive()) return;
        var wanted = isSwimming ? swimmingClip : runningClip;
        // A missing swimming clip leaves the running clip in place. Stopping before the swap makes
        // the IsPlaying test below start the new clip.
        if (runningSource.Clip != wanted && wanted is not null)
        {
            runningSource.Stop();
            runningSource.Volume = RunningVolumeFor(SfxVolume);
            runningSource.Clip = wanted;
        }
        // Walk and Run call this on repeated stick input, so a loop that is already playing is
        // left to run on instead of restarting.
        if (!runningSource.IsPlaying) runningSource.Play();
    }

    public void StopRunningSound()
    {
        if (runningSource.IsAlive() && runningSource.IsPlaying) runningSource.Stop();
    }

    public void PlayEatSource()
    {
        if (IsLocalPlayer && eatingSource.IsAlive()) eatingSource.Play();
    }

    public void StopEatSource()
    {
        if (IsLocalPlayer && eatingSource.IsAlive()) eatingSource.Stop();
    }

    public void PlayFireSource()
    {
        if (!fireSource.IsAlive()) return;
        // Stopping first makes a new breath start from the beginning of the clip, even while the
        // last one still sounds.
        fireSource.Stop();
        fireSource.Play();
    }

    public void StopFireBreath()
    {
        if (breathFireObj.IsAlive()) breathFireObj.SetActive(false);
        if (fireSource.IsAlive()) fireSource.Stop();
    }

    public void PlayDeathSound()
    {
        if (deathClip is null) return;
        // Death gets a source of its own that is destroyed after the clip's length.
        // HandleAdjustVolume does not reach it, so it keeps the volume it started with.
        var source = AddSource(deathClip, SfxVolume, loop: false);
        source.Play();
        Destroy(source, deathClip.Length);
    }

    /// <summary>The sound manager's volume event: every source follows, the running loop at its own level.</summary>
    public void HandleAdjustVolume(float volume)
    {
        foreach (var s in new[] { attackSource, startingSource, eatingSource, foodPickDropSource, jumpSource, fireSource })
            if (s.IsAlive()) s.Volume = volume;
        if (runningSource.IsAlive()) runningSource.Volume = RunningVolumeFor(volume);
    }

    /// <summary>
    /// The manager whose event was subscribed to, remembered so that the handler is removed from
    /// that same object even if Game no longer returns it.
    /// </summary>
    private SoundManager? _volumeSource;

    private void RegisterForVolumeEvents()
    {
        // With no live sound manager at this moment nothing is subscribed, and _volumeSource stays
        // null, which makes unregistering harmless.
        if (Game?.soundManager is not { } sounds || !sounds.IsAlive()) return;
        _volumeSource = sounds;
        sounds.AdjustVolume += HandleAdjustVolume;
    }

    private void UnregisterVolumeEvents()
    {
        if (_volumeSource is not null) _volumeSource.AdjustVolume -= HandleAdjustVolume;
        _volumeSource = null;
    }
}
