namespace TabbyRealm.Platform.Rendering;

public sealed partial class SkyEnvironment
{
    private static readonly Rgba s_cloud = Rgba.FromHex(0x8C939C);
    private static readonly Rgba s_flashSky = Rgba.FromHex(0xE4EAFF);
    private static readonly Rgba s_flashAmbient = Rgba.FromHex(0xB8C4E8);

    private float _overcast;
    private float _flash;
    private float _flashAge;

    /// <summary>Cloud cover, 0 (clear) to 1 (a grey sky, a dim sun and thick fog).</summary>
    public float Overcast
    {
        get => _overcast;
        set => _overcast = float.IsFinite(value) ? GameMath.Clamp01(value) : _overcast;
    }

    /// <summary>How bright the lightning flash is now, 0 to 1; it flickers and fades by itself.</summary>
    public float FlashLevel => _flash <= 0f ? 0f : _flash * Flicker(_flashAge);

    /// <summary>Game seconds a flash takes to fade out.</summary>
    public float FlashFadeSeconds { get; set; } = 0.6f;

    /// <summary>A lightning flash of <paramref name="strength"/> (0 to 1) that fades over <see cref="FlashFadeSeconds"/>.</summary>
    public void Flash(float strength = 1f)
    {
        if (!float.IsFinite(strength)) return;
        _flash = MathF.Max(_flash, GameMath.Clamp01(strength));
        _flashAge = 0f;
    }

    /// <summary>The light at <paramref name="hour"/> with the weather laid over it; pure, so tests and the renderer agree.</summary>
    public static SkyState Evaluate(float hour, float fogDensity, float overcast, float flash)
    {
        var clear = Evaluate(hour, fogDensity);
        float o = GameMath.Clamp01(overcast), f = GameMath.Clamp01(flash);
        if (o <= 0f && f <= 0f) return clear;
        // Clouds: the sky turns toward a grey as bright as the sky was (dark at night), the sun dims, the fog thickens.
        var zenith = Rgba.Lerp(clear.ZenithColor, Grey(clear.ZenithColor), o * 0.85f);
        var horizon = Rgba.Lerp(clear.HorizonColor, Grey(clear.HorizonColor), o * 0.8f);
        var ambient = Rgba.Lerp(clear.AmbientColor, Grey(clear.AmbientColor), o * 0.5f).Scaled(1f - 0.2f * o);
        float sun = clear.SunIntensity * (1f - 0.65f * o);
        // A flash: the whole sky and the shadows light up blue-white for a moment.
        zenith = Rgba.Lerp(zenith, s_flashSky, f * 0.75f);
        horizon = Rgba.Lerp(horizon, s_flashSky, f * 0.6f);
        ambient = Rgba.Lerp(ambient, s_flashAmbient, f * 0.7f);
        return clear with
        {
            SunColor = Rgba.Lerp(clear.SunColor, s_flashSky, f),
            SunIntensity = sun + f * 0.9f,
            AmbientColor = ambient,
            ZenithColor = zenith,
            HorizonColor = horizon,
            FogColor = horizon,
            FogDensity = clear.FogDensity * (1f + 2.5f * o),
        };
    }

    private void FadeFlash(float dt)
    {
        if (_flash <= 0f) return;
        _flashAge += dt;
        _flash = FlashFadeSeconds > 0f ? MathF.Max(0f, _flash - dt / FlashFadeSeconds) : 0f;
    }

    /// <summary>Lightning blinks: bright, a dip, a second stroke, then the fade.</summary>
    private static float Flicker(float age) => age switch
    {
        < 0.06f => 1f,
        < 0.12f => 0.35f,
        < 0.2f => 0.9f,
        _ => 0.7f,
    };

    private static Rgba Grey(Rgba c)
    {
        float l = (0.3f * c.R + 0.59f * c.G + 0.11f * c.B) / 255f;
        var cloud = s_cloud.ToVector3();
        // The cloud colour, brightened or darkened to the light the sky had.
        float scale = l / MathF.Max(0.01f, (0.3f * cloud.X + 0.59f * cloud.Y + 0.11f * cloud.Z));
        return s_cloud.Scaled(Math.Min(scale, 1.4f));
    }
}
