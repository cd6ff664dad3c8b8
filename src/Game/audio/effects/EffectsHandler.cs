using TabbyRealm.Platform;
using TabbyRealm.Platform.Audio;
using TabbyRealm.Platform.Effects;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game;

/// <summary>
/// The open world's weather, carried by the player's cat: rain with lightning and snow come and go on
/// game-time schedules and exclude each other; the sky clouds over while they last, and snow mutes the
/// music. It also shows the cat's one-off effects (the electric charge of the lightning magic, hearts,
/// the glow on the floor) and keeps every one of its sounds at the effects volume.
/// </summary>
public sealed partial class EffectsHandler : Component
{
    public const float LighteningIntervalSeconds = 5f;
    public const float OneOffEffectSeconds = 4f;

    public bool canSnow = true;
    public List<SceneObject> rainEffects = new();
    public List<SceneObject> snowEffects = new();
    public SceneObject? thunderboltEffect, heartEffect, floorEffect;
    /// <summary>The smoke at the cat's feet on lava, shown and hidden by the cat's actions.</summary>
    public SceneObject? smokeEffect;
    public Template? electricityPropellerTemplate;
    public float firstRainTime = 3f, otherRainTime = 12f, rainDurationInMinutes = 3f;
    public float firstSnowTime = 8f, otherSnowTime = 17f, snowDurationInMinutes = 2.5f;
    public ThunderAndLightning? thunderAndLightening;
    public int snowEffectIndex;
    public bool isRaining, isSnowing;

    /// <summary>How cloudy the sky turns in rain and in snow, and how many game seconds the change takes.</summary>
    public float rainOvercast = 1f, snowOvercast = 0.6f, overcastChangeSeconds = 8f;

    private GameRandom _random = new(1717);
    private SoundManager? _subscribed;
    private bool _runsWeather;

    /// <summary>False on other players' cats: only the local player's cat has weather.</summary>
    public bool RunsWeather => _runsWeather;

    /// <summary>
    /// Set before start to leave the weather to another device; a cat that is not the local player's
    /// (online, another player's copy) has none either way.
    /// </summary>
    public Func<bool>? isRemoteCopy;

    public void Reseed(int seed) => _random = new GameRandom(seed);

    protected override void Start()
    {
        if (isRemoteCopy?.Invoke() == true || GetComponentInParent<ZuPlayer>() is { IsLocalPlayer: false }) return;
        _runsWeather = true;
        if (!thunderAndLightening.IsAlive()) thunderAndLightening = Instance.Objects.FindObjectOfType<ThunderAndLightning>();
        Repeat(AddRain, firstRainTime, otherRainTime);
        if (canSnow) Repeat(AddSnow, firstSnowTime, otherSnowTime);
        HideThunderBoltEffect();
        HideHeartEffect();
        HideFloorEffect();
        HandleAdjustVolume(Controller.GetSFXValue());
        Invoke(RegisterForVolumeEvents, 0.25f);
    }

    protected override void Update()
    {
        if (!_runsWeather || SkyEnvironment.Current is not { } sky) return;
        float target = isRaining ? rainOvercast : isSnowing ? snowOvercast : 0f;
        float step = overcastChangeSeconds > 0f ? Clock.DeltaTime / overcastChangeSeconds : 1f;
        sky.Overcast = sky.Overcast < target ? MathF.Min(target, sky.Overcast + step) : MathF.Max(target, sky.Overcast - step);
    }

    protected override void OnDestroy()
    {
        UnRegisterForVolumeEvents();
        CancelInvoke();
    }

    /// <summary>Sets the effects volume on every sound of the weather and the one-off effects, and on the lightning's thunder.</summary>
    public void HandleAdjustVolume(float volume)
    {
        foreach (var effect in rainEffects.Concat(snowEffects).Append(thunderboltEffect).Append(heartEffect).Append(floorEffect))
            if (effect.IsAlive())
                foreach (var source in effect.GetComponentsInChildren<AudioSource>(includeInactive: true))
                    source.Volume = volume;
        if (thunderAndLightening.IsAlive()) thunderAndLightening.SetVolume(volume);
    }

    public void RegisterForVolumeEvents()
    {
        UnRegisterForVolumeEvents();
        if (GameController.SharedController()?.soundManager is not { } sound || !sound.IsAlive()) return;
        sound.AdjustVolume += HandleAdjustVolume;
        _subscribed = sound;
    }

    public void UnRegisterForVolumeEvents()
    {
        if (_subscribed is not null) _subscribed.AdjustVolume -= HandleAdjustVolume;
        _subscribed = null;
    }

    /// <summary>The electric charge of the lightning magic flies from the cat's face the way the cat faces.</summary>
    public void ShowThunderEffect(ZuPlayer player)
    {
        if (electricityPropellerTemplate is null || !player.IsAlive()) return;
        var face = player.faceTransform is { } f && !f.SceneObject.IsDestroyed ? f : player.Transform;
        var charge = Instance.Templates.Instantiate(electricityPropellerTemplate, face.Position, System.Numerics.Quaternion.Identity);
        charge.GetComponent<Propeller>()?.Init(player.Transform);
    }

    public void ShowHeartEffect() => ShowForAWhile(heartEffect, HideHeartEffect);
    public void ShowFloorEffect() => ShowForAWhile(floorEffect, HideFloorEffect);
    public void HideThunderBoltEffect() => Hide(thunderboltEffect);
    public void HideHeartEffect() => Hide(heartEffect);
    public void HideFloorEffect() => Hide(floorEffect);

    /// <summary>Shows an effect from its start (hiding it first if it shows) and hides it after 4 s; an earlier timer still hides it early.</summary>
    private void ShowForAWhile(SceneObject? effect, Action hide)
    {
        if (!effect.IsAlive()) return;
        if (effect.ActiveSelf) Hide(effect);
        Show(effect);
        Invoke(hide, OneOffEffectSeconds);
    }

    private static void Show(SceneObject? effect)
    {
        if (!effect.IsAlive()) return;
        effect.SetActive(true);
        foreach (var emitter in effect.GetComponentsInChildren<ParticleEmitter>()) emitter.Play();
        foreach (var source in effect.GetComponentsInChildren<AudioSource>())
            if (!source.IsPlaying) source.Play();
    }

    private static void Hide(SceneObject? effect)
    {
        if (effect.IsAlive()) effect.SetActive(false);
    }

    /// <summary>A call after <paramref name="firstMinutes"/>, then every <paramref name="everyMinutes"/> (once only when that is not positive).</summary>
    private void Repeat(Action call, float firstMinutes, float everyMinutes)
    {
        if (everyMinutes > 0f) InvokeRepeating(call, firstMinutes * 60f, everyMinutes * 60f);
        else Invoke(call, firstMinutes * 60f);
    }
}
