using TabbyRealm.Platform;
using TabbyRealm.Platform.Audio;

namespace TabbyRealm.Game;

/// <summary>
/// Music and the flat sound effects of the gameplay scene, by role. It keeps the music volume and the
/// effects volume (stored as "Music" and "SFX") apart and tells every other sound-playing object when
/// the effects volume changes (<see cref="AdjustVolume"/>). Sounds follow real time, so the menu music
/// and button clicks play while the game clock stands still.
/// </summary>
public sealed partial class SoundManager : Component
{
    // Music (the day tracks are played in turn across game starts).
    public List<AudioClip> dayBackgroundClips = new();
    public AudioClip? nightBackgroundClip;
    public AudioClip? menuBackgroundClip;
    public AudioClip? caveClip;

    // One-shot effects: a new source each time, gone after the clip.
    public AudioClip? battleStartClip, gameOverClip, bossClip, levelUpClip, bossDefeatClip, clanBossDefeatClip,
        allBossesDefeatClip, allSuperBossesDefeatClip, gameWonClip, partCompleteClip, invasionClip, storyPart1CompleteClip,
        cubBornClip, ambushClip, cubPlayClip, otherMagicItemClip, bookClip, potionClip, nymphClip, craftButtonClip,
        gemFoundClip, chestClip, wizardClip, multiplayerWinClip, multiplayerLoseClip, upgradeClip, touchQuestionMarkClip;

    // Effects with a long-lived source each.
    public AudioClip? eatClip, lowEnergyClip, taskClip, logTouchClip, drinkClip, bossAttackClip, mushroomClip,
        invincibilityClip, healthRechargeClip, clanFoundClip, buttonClip, questClip, foodEatenClip, newQuestClip,
        newItemPurchaseClip;

    /// <summary>The cat's call sounds; the stored call-sound index picks one.</summary>
    public List<AudioClip> callClips = new();

    /// <summary>Ambient music placed in the scene, treated like the background source for volume and muting.</summary>
    public List<AudioSource> extraBackgroundSources = new();

    public AudioSource? eatSource, lowEnergySource, taskSource, logTouchSource, drinkSource, backgroundSource,
        bossAttackSource, mushroomSource, invincibilitySource, healthRechargeSource, callSource, clanFoundSource,
        buttonSource, questSource, foodEatSource, newQuestSource, newItemPurchaseSource;

    /// <summary>The looping victory tune while it plays.</summary>
    public AudioSource? winSource;

    /// <summary>Chooses the day or the night track when play begins.</summary>
    public bool isDay = true;

    /// <summary>Raised with the effects volume whenever it is applied; every sound-playing object follows it.</summary>
    public event Action<float>? AdjustVolume;

    private float _musicVolume;
    private float _effectsVolume;

    public float MusicVolume => _musicVolume;
    public float EffectsVolume => _effectsVolume;

    protected override void Start()
    {
        Controller.Init();
        _musicVolume = Controller.GetMusicValue();
        _effectsVolume = Controller.GetSFXValue();
        eatSource = Effect(eatClip);
        lowEnergySource = Effect(lowEnergyClip);
        taskSource = Effect(taskClip);
        logTouchSource = Effect(logTouchClip);
        drinkSource = Effect(drinkClip, loop: true);
        backgroundSource = NewSource(menuBackgroundClip, _musicVolume, loop: true);
        bossAttackSource = Effect(bossAttackClip);
        mushroomSource = Effect(mushroomClip);
        invincibilitySource = Effect(invincibilityClip);
        healthRechargeSource = Effect(healthRechargeClip);
        callSource = Effect(callClips.Count > 0 ? callClips[0] : null);
        clanFoundSource = Effect(clanFoundClip);
        buttonSource = Effect(buttonClip);
        questSource = Effect(questClip);
        foodEatSource = Effect(foodEatenClip);
        newQuestSource = Effect(newQuestClip);
        newItemPurchaseSource = Effect(newItemPurchaseClip);
        foreach (var extra in extraBackgroundSources)
            if (extra.IsAlive()) extra.Volume = _musicVolume;
        PlayMenuBackgroundSound();
    }

    protected override void OnDestroy()
    {
        CancelInvoke();
        StopWinSound();
        AdjustVolume = null;
    }

    /// <summary>Reads the stored effects volume, tells every follower, and sets it on the long-lived effect sources.</summary>
    public void ApplyVolume()
    {
        _effectsVolume = Controller.GetSFXValue();
        AdjustVolume?.Invoke(_effectsVolume);
        foreach (var source in EffectSources())
            if (source.IsAlive()) source.Volume = _effectsVolume;
    }

    /// <summary>The music volume, live (the settings slider moving).</summary>
    public void AdjustBackgroundVolume(float volume)
    {
        _musicVolume = Math.Clamp(volume, 0f, 1f);
        foreach (var source in BackgroundSources()) source.Volume = _musicVolume;
    }

    /// <summary>Silences the music and keeps it running (snow falls in silence).</summary>
    public void MuteBackgroundSource(bool mute)
    {
        foreach (var source in BackgroundSources()) source.Mute = mute;
    }

    public void SetIsDayTime(bool day) => isDay = day;

    /// <summary>
    /// Gives the long-lived sources that have no clip yet the clip of their role (clips set after the
    /// manager started: made at start-up off the logic thread).
    /// </summary>
    public void BindEffectSources()
    {
        (AudioSource? Source, AudioClip? Clip)[] roles =
        [
            (eatSource, eatClip), (lowEnergySource, lowEnergyClip), (taskSource, taskClip), (logTouchSource, logTouchClip),
            (drinkSource, drinkClip), (bossAttackSource, bossAttackClip), (mushroomSource, mushroomClip),
            (invincibilitySource, invincibilityClip), (healthRechargeSource, healthRechargeClip),
            (callSource, callClips.Count > 0 ? callClips[0] : null), (clanFoundSource, clanFoundClip), (buttonSource, buttonClip),
            (questSource, questClip), (foodEatSource, foodEatenClip), (newQuestSource, newQuestClip),
            (newItemPurchaseSource, newItemPurchaseClip),
        ];
        foreach (var (source, clip) in roles)
            if (source.IsAlive() && source.Clip is null) source.Clip = clip;
    }

    private IEnumerable<AudioSource?> EffectSources() =>
    [
        eatSource, lowEnergySource, taskSource, logTouchSource, drinkSource, bossAttackSource, mushroomSource,
        invincibilitySource, healthRechargeSource, callSource, clanFoundSource, buttonSource, questSource,
        foodEatSource, newQuestSource, newItemPurchaseSource,
    ];

    private IEnumerable<AudioSource> BackgroundSources()
    {
        if (backgroundSource.IsAlive()) yield return backgroundSource;
        foreach (var extra in extraBackgroundSources)
            if (extra.IsAlive()) yield return extra;
    }

    private AudioSource Effect(AudioClip? clip, bool loop = false) => NewSource(clip, _effectsVolume, loop);

    /// <summary>A source on this object: flat, linear roll-off, not playing until asked.</summary>
    private AudioSource NewSource(AudioClip? clip, float volume, bool loop) =>
        SceneObject.AddComponent<AudioSource>(s =>
        {
            s.Clip = clip;
            s.Volume = volume;
            s.Loop = loop;
            s.PlayOnAwake = false;
        });
}
