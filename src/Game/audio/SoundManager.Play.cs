/*
 * Plays the sound effects on request, in three ways. One-shot clips go through PlayTempSource,
 * which makes a new source for each call, so the same sound can overlap itself. Frequent effects
 * go through Replay, which reuses the long-lived sources that Start creates and whose clips
 * BindEffectSources can fill in later. The victory tune has a scene object of its own and a timed
 * sequence that ends it. Task and call sounds also use long-lived sources but may swap the clip
 * before playing.
 */
using TabbyRealm.Platform;
using TabbyRealm.Platform.Audio;

namespace TabbyRealm.Game;

public sealed partial class SoundManager
{
    public void PlayBattleStartSound() => PlayTempSource(battleStartClip);
    public void PlayGameOverSound() => PlayTempSource(gameOverClip);
    public void PlayBossSound() => PlayTempSource(bossClip);
    public void PlayLevelUpSound() => PlayTempSource(levelUpClip);
    public void PlayBossDefeatSound() => PlayTempSource(bossDefeatClip);
    public void PlayClanBossDefeatSound() => PlayTempSource(clanBossDefeatClip);
    public void PlayAllClanBossesDefeatSound() => PlayTempSource(allBossesDefeatClip);
    public void PlayAllBossesDefeatSound() => PlayTempSource(allBossesDefeatClip);
    public void PlayAllSuperBossesDefeatSound() => PlayTempSource(allSuperBossesDefeatClip);
    public void PlayCustomSound(AudioClip? clip) => PlayTempSource(clip);
    public void PlayPartCompleteSound() => PlayTempSource(partCompleteClip);
    public void PlayInvasionSound() => PlayTempSource(invasionClip);
    public void PlayStoryPart1CompleteSound() => PlayTempSource(storyPart1CompleteClip);
    public void PlayTouchQuestionMarkSound() => PlayTempSource(touchQuestionMarkClip);
    public void PlayCubBornSound() => PlayTempSource(cubBornClip);
    public void PlayAmbushSound() => PlayTempSource(ambushClip);
    public void PlayCubPlaySound() => PlayTempSource(cubPlayClip);
    public void PlayOtherMagicItemSound() => PlayTempSource(otherMagicItemClip);
    public void PlayBookSound() => PlayTempSource(bookClip);
    public void PlayChestSound() => PlayTempSource(chestClip);
    public void PlayGemFoundSound() => PlayTempSource(gemFoundClip);
    public void PlayPotionSound() => PlayTempSource(potionClip);
    public void PlayNymphSound() => PlayTempSource(nymphClip);
    public void PlayCraftSound() => PlayTempSource(craftButtonClip);
    public void PlayWizardSound() => PlayTempSource(wizardClip);
    public void PlayUpgradeSound() => PlayTempSource(upgradeClip);
    public void PlayMultiplayerGameOverSound(bool hasWon) => PlayTempSource(hasWon ? multiplayerWinClip : multiplayerLoseClip);

    public void PlayEatSound() => Replay(eatSource);
    public void PlayLowEnergySound() => Replay(lowEnergySource);
    public void PlayLogTouchSound() => Replay(logTouchSource);
    public void PlayBossAttackSound() => Replay(bossAttackSource);
    public void PlayMushroomSound() => Replay(mushroomSource);
    public void PlayInvincibilitySound() => Replay(invincibilitySource);
    public void PlayHealthRechargeSound() => Replay(healthRechargeSource);
    public void PlayClanFoundSound() => Replay(clanFoundSource);
    public void PlayButtonClickSound() => Replay(buttonSource);
    public void PlayQuestSound() => Replay(questSource);
    public void PlayNewQuestSound() => Replay(newQuestSource);
    public void PlayFoodEatenSound() => Replay(foodEatSource);
    public void PlayNewItemPurchaseSound() => Replay(newItemPurchaseSource);
    /// <summary>
    /// The drink source is created looping, so the sound runs on until StopDrinkSound is called.
    /// </summary>
    public void PlayDrinkSound() => Replay(drinkSource);

    public void StopDrinkSound()
    {
        if (drinkSource.IsAlive()) drinkSource.Stop();
    }

    /// <summary>A given clip becomes the task source's clip and stays; without one, the last clip given plays again.</summary>
    public void PlayTaskSound(AudioClip? clip = null)
    {
        if (!taskSource.IsAlive()) return;
        // BindEffectSources only fills sources whose clip is null, so a clip given here is not
        // replaced by taskClip later.
        if (clip is not null) taskSource.Clip = clip;
        taskSource.Play();
    }

    /// <summary>The call the player chose (the stored call-sound index; one outside the list plays the first).</summary>
    public void PlayCallSound()
    {
        if (!callSource.IsAlive() || callClips.Count == 0) return;
        int index = Controller.GetCallSoundIndex();
        // The index is read on each call, so a new choice is heard at the next call. With three
        // clips, index 2 plays the third, while 3 or -1 plays the first; the stored value is left
        // as it is.
        callSource.Clip = callClips[index >= 0 && index < callClips.Count ? index : 0];
        callSource.Play();
    }

    /// <summary>Plays a clip once on a new flat source at the effects volume; the source goes when the sound ends (real time).</summary>
    public AudioSource? PlayTempSource(AudioClip? clip)
    {
        // A role without a clip is silently skipped, so callers must accept null as the result.
        if (clip is null || IsDestroyed) return null;
        return AudioSource.PlayClipAtPoint(clip, Transform.Position, _effectsVolume, spatialBlend: 0f, Instance);
    }

    /// <summary>The victory tune loops three times its length, then stops.</summary>
    public void PlayGameWonSound()
    {
        if (gameWonClip is null || IsDestroyed) return;
        // Removes a tune still playing, so winSource never loses track of a looping source.
        StopWinSound();
        // A separate object lets StopWinSound destroy the whole object without touching the
        // manager's own sources.
        var obj = new SceneObject("WinSound", Instance);
        obj.Transform.Position = Transform.Position;
        winSource = obj.AddComponent<AudioSource>(s =>
        {
            s.Clip = gameWonClip;
            s.Volume = _effectsVolume;
            s.Loop = true;
        });
        winSource.Play();
        // An earlier timer must go first or it would cut the new tune short: with a 10-second clip
        // restarted after 20 seconds, the old timer would end it 10 seconds later instead of 30.
        StopSequence(nameof(StopWinSoundLater));
        StartSequence(StopWinSoundLater, 3f * gameWonClip.Length);
    }

    /// <summary>
    /// Harmless when no tune exists, which matters because a restart, the timer and OnDestroy all
    /// call it.
    /// </summary>
    public void StopWinSound()
    {
        if (winSource.IsAlive())
        {
            winSource.Stop();
            Destroy(winSource.SceneObject);
        }
        winSource = null;
    }

    private System.Collections.IEnumerator StopWinSoundLater(float realSeconds)
    {
        yield return Wait.RealSeconds(realSeconds);
        StopWinSound();
    }

    /// <summary>
    /// Before Start has run the sources are null, and the request is dropped, not queued.
    /// </summary>
    private static void Replay(AudioSource? source)
    {
        if (source.IsAlive()) source.Play();
    }
}
