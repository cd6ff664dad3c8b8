using TabbyRealm.Platform;

namespace TabbyRealm.Game;

public sealed partial class EffectsHandler
{
    /// <summary>Rain, unless it snows: one of the rain effects, a lightning strike every 5 s, and its end after the rain's length.</summary>
    public void AddRain()
    {
        if (isSnowing) return;
        Invoke(RemoveRain, rainDurationInMinutes * 60f);
        InvokeRepeating(AddLightening, LighteningIntervalSeconds, LighteningIntervalSeconds);
        if (rainEffects.Count > 0) Show(rainEffects[_random.Range(0, rainEffects.Count)]);
        isRaining = true;
    }

    /// <summary>Ends every rain at once: the effects go and the lightning stops.</summary>
    public void RemoveRain()
    {
        isRaining = false;
        foreach (var effect in rainEffects) Hide(effect);
        CancelInvoke(nameof(AddLightening));
    }

    /// <summary>Snow, unless it rains: one of the snow effects, the music muted, and its end after the snow's length.</summary>
    public void AddSnow()
    {
        if (isRaining) return;
        Invoke(RemoveSnow, snowDurationInMinutes * 60f);
        if (snowEffects.Count > 0)
        {
            snowEffectIndex = _random.Range(0, snowEffects.Count);
            Show(snowEffects[snowEffectIndex]);
        }
        MuteMusic(true);
        isSnowing = true;
    }

    public void RemoveSnow()
    {
        isSnowing = false;
        CancelInvoke(nameof(RemoveSnow));
        if (snowEffectIndex >= 0 && snowEffectIndex < snowEffects.Count) Hide(snowEffects[snowEffectIndex]);
        MuteMusic(false);
    }

    /// <summary>One strike of the storm: the bolt, the flash, then the thunder.</summary>
    public void AddLightening()
    {
        if (thunderAndLightening.IsAlive()) thunderAndLightening.IntenseLightning();
    }

    private static void MuteMusic(bool mute)
    {
        if (GameController.SharedController()?.soundManager is { } sound && sound.IsAlive()) sound.MuteBackgroundSource(mute);
    }
}
