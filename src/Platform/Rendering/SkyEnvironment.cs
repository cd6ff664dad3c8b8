using System.Numerics;

namespace TabbyRealm.Platform.Rendering;

/// <summary>
/// The sky's day cycle: the hour (0 to 24) runs on game time, so it stops while the game is paused, and
/// it sets the sun's direction, colour and intensity, the ambient light, the sky gradient and the fog.
/// Day-cycle followers read <see cref="Hour"/>. Weather lays itself over the hour's light: cloud cover
/// (<see cref="Overcast"/>) greys the sky, dims the sun and thickens the fog, and a lightning
/// <see cref="Flash"/> lights everything up for a moment.
/// </summary>
public sealed partial class SkyEnvironment : Component
{
    private static readonly (float Hour, Rgba Sun, float Intensity, Rgba Ambient, Rgba Zenith, Rgba Horizon)[] s_keys =
    [
        (0f, Rgba.FromHex(0x6F7FB8), 0.18f, Rgba.FromHex(0x1A2340), Rgba.FromHex(0x050A1C), Rgba.FromHex(0x18223E)),
        (4.5f, Rgba.FromHex(0x6F7FB8), 0.16f, Rgba.FromHex(0x1C2544), Rgba.FromHex(0x070C22), Rgba.FromHex(0x1E2846)),
        (6f, Rgba.FromHex(0xFF9A5C), 0.55f, Rgba.FromHex(0x5A4A5E), Rgba.FromHex(0x3A5A8C), Rgba.FromHex(0xF0A070)),
        (8f, Rgba.FromHex(0xFFE2B8), 0.95f, Rgba.FromHex(0x7F8DA0), Rgba.FromHex(0x4E86CC), Rgba.FromHex(0xBFD8EE)),
        (12f, Rgba.FromHex(0xFFF6E6), 1.10f, Rgba.FromHex(0x8C9CB0), Rgba.FromHex(0x3F7FD0), Rgba.FromHex(0xC6E0F4)),
        (16f, Rgba.FromHex(0xFFE8C4), 1.00f, Rgba.FromHex(0x8A94A4), Rgba.FromHex(0x4A82CA), Rgba.FromHex(0xC8DCEC)),
        (18f, Rgba.FromHex(0xFF9048), 0.75f, Rgba.FromHex(0x6E5868), Rgba.FromHex(0x40507E), Rgba.FromHex(0xF49060)),
        (19.5f, Rgba.FromHex(0xC8607A), 0.32f, Rgba.FromHex(0x3A3452), Rgba.FromHex(0x1C2248), Rgba.FromHex(0x8A5068)),
        (21f, Rgba.FromHex(0x6F7FB8), 0.18f, Rgba.FromHex(0x1A2340), Rgba.FromHex(0x050A1C), Rgba.FromHex(0x18223E)),
        (24f, Rgba.FromHex(0x6F7FB8), 0.18f, Rgba.FromHex(0x1A2340), Rgba.FromHex(0x050A1C), Rgba.FromHex(0x18223E)),
    ];

    private float _hour = 12f;

    /// <summary>The sky's hour, 0 to 24 (wraps).</summary>
    public float Hour
    {
        get => _hour;
        set => _hour = Wrap(value);
    }

    /// <summary>Game minutes for a whole day; 0 holds the hour still.</summary>
    public float DayLengthMinutes { get; set; } = 24f;

    /// <summary>Exponential-squared fog density per world unit at midday (thicker at night and at dawn).</summary>
    public float FogDensity { get; set; } = 0.0025f;

    /// <summary>The light the sky steers; when set, its direction, colour and intensity follow the hour.</summary>
    public Light? Sun { get; set; }

    /// <summary>Raised every frame after the hour moved.</summary>
    public event Action<float>? HourChanged;

    public SkyState State => Evaluate(_hour, FogDensity, Overcast, FlashLevel);

    /// <summary>The scene's sky, if one is active.</summary>
    public static SkyEnvironment? Current => GameInstance.RequireCurrent("SkyEnvironment.Current").FindSystem<VisibilitySystem>()?.Sky;

    /// <summary>The lighting at <paramref name="hour"/>; pure, so tests and the renderer agree.</summary>
    public static SkyState Evaluate(float hour, float fogDensity)
    {
        hour = Wrap(hour);
        int i = 0;
        while (i < s_keys.Length - 2 && hour >= s_keys[i + 1].Hour) i++;
        var a = s_keys[i];
        var b = s_keys[i + 1];
        float t = (hour - a.Hour) / MathF.Max(1e-4f, b.Hour - a.Hour);

        // The sun rises in the east (+x) at 6, stands high at 12 and sets in the west at 18; at night
        // the same light stands in for a moon on the other side of the sky.
        bool day = hour is >= 6f and <= 18f;
        float arc = day ? (hour - 6f) / 12f * MathF.PI : ((hour + 6f) % 24f) / 12f * MathF.PI;
        float elevation = MathF.Max(0.12f, MathF.Sin(arc)) * (day ? 1f : 0.8f);
        var towardLight = Vector3.Normalize(new Vector3(MathF.Cos(arc), elevation * 1.6f, 0.35f));

        var horizon = Rgba.Lerp(a.Horizon, b.Horizon, t);
        float nightness = 1f - GameMath.Clamp01(Lerp(a.Intensity, b.Intensity, t) / 0.9f);
        return new SkyState(
            -towardLight,
            Rgba.Lerp(a.Sun, b.Sun, t),
            Lerp(a.Intensity, b.Intensity, t),
            Rgba.Lerp(a.Ambient, b.Ambient, t),
            Rgba.Lerp(a.Zenith, b.Zenith, t),
            horizon,
            horizon,
            fogDensity * (1f + nightness * 0.6f));
    }

    protected override void OnEnable() => Instance.GetSystem<VisibilitySystem>().Add(this);

    protected override void OnDisable() => Instance.GetSystem<VisibilitySystem>().Remove(this);

    protected override void Start() => ApplyToSun();

    protected override void Update()
    {
        if (DayLengthMinutes > 0) Hour = _hour + Clock.DeltaTime * 24f / (DayLengthMinutes * 60f);
        FadeFlash(Clock.DeltaTime);
        ApplyToSun();
        HourChanged?.Invoke(_hour);
    }

    /// <summary>Points and tints the sun light for the current hour.</summary>
    public void ApplyToSun()
    {
        if (!Sun.IsAlive()) return;
        var s = State;
        Sun.Transform.Rotation = Rotation.LookRotation(s.SunDirection);
        Sun.Color = s.SunColor;
        Sun.Intensity = s.SunIntensity;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float Wrap(float h)
    {
        h %= 24f;
        return h < 0 ? h + 24f : h;
    }
}
