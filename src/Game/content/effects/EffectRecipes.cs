using System.Numerics;
using TabbyRealm.Platform.Effects;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game.Content.Effects;

/// <summary>
/// The game's particle effects, one immutable recipe each. Bits are small unlit cubes whose colour steps
/// over their life; hot effects go from white-yellow to deep red, cold ones from white to blue.
/// </summary>
public static class EffectRecipes
{
    private static readonly Rgba[] s_fire = [Rgba.FromHex(0xFFF3B0), Rgba.FromHex(0xFFB52E), Rgba.FromHex(0xF2581C), Rgba.FromHex(0x8C1C0C)];
    private static readonly Rgba[] s_frost = [Rgba.FromHex(0xFFFFFF), Rgba.FromHex(0xBDEBFF), Rgba.FromHex(0x5AB4F0), Rgba.FromHex(0x2C5FC4)];
    private static readonly Rgba[] s_smoke = [Rgba.FromHex(0x9A948C), Rgba.FromHex(0x6E6A66), Rgba.FromHex(0x403E3C)];
    private static readonly Rgba[] s_electric = [Rgba.FromHex(0xFFFFFF), Rgba.FromHex(0xCFF4FF), Rgba.FromHex(0x7FD6FF), Rgba.FromHex(0x3A7BFF)];

    /// <summary>The flying flame around a fire ball: a short trail left in the air behind it.</summary>
    public static ParticleSettings Flame { get; } = new()
    {
        Rate = 90f, MaxParticles = 80, LifetimeMin = 0.35f, LifetimeMax = 0.6f, SpeedMin = 0.3f, SpeedMax = 1.2f,
        SpreadDegrees = 180f, Shape = EmitterShape.Sphere, ShapeSize = new Vector3(0.25f), Gravity = new Vector3(0, 2.5f, 0),
        Drag = 1.5f, SizeStart = 0.32f, SizeEnd = 0.06f, SizeJitter = 0.3f, Colors = s_fire, ColorSteps = 4, CullRadius = 4f,
    };

    /// <summary>The frost trail around an ice ball.</summary>
    public static ParticleSettings Frost { get; } = Flame with
    {
        Gravity = new Vector3(0, -1.5f, 0), Colors = s_frost, SizeStart = 0.28f, SizeEnd = 0.05f,
    };

    /// <summary>A ball's burst: one blast of bits every way that slow and fall.</summary>
    public static ParticleSettings Burst { get; } = new()
    {
        Burst = 140, MaxParticles = 140, LifetimeMin = 0.5f, LifetimeMax = 1.1f, SpeedMin = 3f, SpeedMax = 9f,
        SpreadDegrees = 180f, Shape = EmitterShape.Sphere, ShapeSize = new Vector3(0.3f), Gravity = new Vector3(0, -6f, 0),
        Drag = 2.5f, SizeStart = 0.45f, SizeEnd = 0.08f, SizeJitter = 0.4f, Colors = s_fire, ColorSteps = 4, CullRadius = 8f,
    };

    /// <summary>An ice ball's burst: the same blast in frost colours.</summary>
    public static ParticleSettings FrostBurst { get; } = Burst with { Colors = s_frost };

    /// <summary>Fire breath: a cone of flame out of the mouth along the emitter's forward, carried with the head.</summary>
    public static ParticleSettings FireBreath { get; } = new()
    {
        Rate = 260f, MaxParticles = 260, LifetimeMin = 0.45f, LifetimeMax = 0.8f, SpeedMin = 6f, SpeedMax = 10f,
        Direction = Vector3.UnitZ, SpreadDegrees = 14f, Gravity = new Vector3(0, 1.5f, 0), Drag = 1.2f,
        SizeStart = 0.12f, SizeEnd = 0.55f, SizeJitter = 0.3f, Colors = s_fire, ColorSteps = 4, CullRadius = 8f,
    };

    /// <summary>Smoke rising from the feet while the cat stands on lava.</summary>
    public static ParticleSettings FeetSmoke { get; } = new()
    {
        Rate = 40f, MaxParticles = 70, LifetimeMin = 0.9f, LifetimeMax = 1.6f, SpeedMin = 0.6f, SpeedMax = 1.4f,
        SpreadDegrees = 25f, Shape = EmitterShape.Box, ShapeSize = new Vector3(0.7f, 0.05f, 0.9f), Gravity = new Vector3(0, 0.8f, 0),
        Drag = 0.8f, SizeStart = 0.14f, SizeEnd = 0.4f, SizeJitter = 0.3f, Colors = s_smoke, ColorSteps = 3, CullRadius = 4f,
    };

    /// <summary>Glints drifting round a magic item or a reward.</summary>
    public static ParticleSettings Sparkle { get; } = new()
    {
        Rate = 24f, MaxParticles = 40, LifetimeMin = 0.6f, LifetimeMax = 1.2f, SpeedMin = 0.2f, SpeedMax = 0.7f,
        SpreadDegrees = 180f, Shape = EmitterShape.Sphere, ShapeSize = new Vector3(0.6f), SizeStart = 0.12f, SizeEnd = 0.02f,
        Colors = [Rgba.FromHex(0xFFFFFF), Rgba.FromHex(0xFFF0A0), Rgba.FromHex(0xFFD040)], ColorSteps = 3, CullRadius = 3f,
    };

    /// <summary>
    /// The "electric propeller": sparks flung out flat from a spinning point (the lightning cast's charge),
    /// drawn out along their flight.
    /// </summary>
    public static ParticleSettings ElectricPropeller { get; } = new()
    {
        Rate = 220f, MaxParticles = 160, LifetimeMin = 0.15f, LifetimeMax = 0.35f, SpeedMin = 4f, SpeedMax = 7f,
        Direction = Vector3.UnitY, SpreadDegrees = 90f, Drag = 3f, SizeStart = 0.12f, SizeEnd = 0.05f, StretchBySpeed = 0.06f,
        Colors = s_electric, ColorSteps = 3, Space = ParticleSpace.Local, CullRadius = 4f,
    };

    /// <summary>The puff of grey-white dust when an animal dies.</summary>
    public static ParticleSettings DiePuff { get; } = new()
    {
        Burst = 60, MaxParticles = 60, LifetimeMin = 0.5f, LifetimeMax = 1f, SpeedMin = 1.5f, SpeedMax = 3.5f,
        SpreadDegrees = 180f, Shape = EmitterShape.Sphere, ShapeSize = new Vector3(0.5f), Gravity = new Vector3(0, 0.6f, 0),
        Drag = 3f, SizeStart = 0.35f, SizeEnd = 0.1f, SizeJitter = 0.3f,
        Colors = [Rgba.FromHex(0xF4F0E8), Rgba.FromHex(0xC8C2B8), Rgba.FromHex(0x8E8880)], ColorSteps = 3, CullRadius = 4f,
    };

    /// <summary>
    /// A lightning bolt: a zigzag of bright bits struck at once from 30 m above the emitter down to it,
    /// gone in a blink.
    /// </summary>
    public static ParticleSettings LightningBolt { get; } = new()
    {
        Burst = 420, MaxParticles = 420, LifetimeMin = 0.15f, LifetimeMax = 0.35f, SpeedMin = 0f, SpeedMax = 0.4f,
        SpreadDegrees = 180f, Shape = EmitterShape.Line, ShapeSize = new Vector3(0, 30f, 0), LineJitter = 0.12f,
        LineKinks = 9, LineKinkSize = 1.6f, SizeStart = 0.24f, SizeEnd = 0.12f, SizeJitter = 0.3f, Colors = s_electric,
        ColorSteps = 2, CullRadius = 32f,
    };

    /// <summary>
    /// Rain streaks falling over a 40 m square around the emitter; they fall about 18 m in their life, so the
    /// emitter belongs some 16 m above the ground, following the camera.
    /// </summary>
    public static ParticleSettings Rain { get; } = new()
    {
        Rate = 1500f, MaxParticles = 1500, LifetimeMin = 0.9f, LifetimeMax = 1.1f, SpeedMin = 16f, SpeedMax = 20f,
        Direction = -Vector3.UnitY, SpreadDegrees = 3f, Shape = EmitterShape.Box, ShapeSize = new Vector3(40f, 2f, 40f),
        SizeStart = 0.03f, SizeEnd = 0.03f, StretchBySpeed = 0.03f,
        Colors = [Rgba.FromHex(0xAFC4D8)], ColorSteps = 1, CullRadius = 30f,
    };

    /// <summary>Snow drifting down over a 40 m square around the emitter, about 8 m in its life.</summary>
    public static ParticleSettings Snow { get; } = Rain with
    {
        Rate = 500f, MaxParticles = 1500, LifetimeMin = 3f, LifetimeMax = 3.5f, SpeedMin = 2f, SpeedMax = 3f, SpreadDegrees = 20f,
        SizeStart = 0.08f, SizeEnd = 0.08f, StretchBySpeed = 0f, Colors = [Rgba.FromHex(0xF4F8FF)],
    };

    /// <summary>Every recipe by name, for the effect gallery and its checks.</summary>
    public static IReadOnlyList<(string Name, ParticleSettings Settings)> All { get; } =
    [
        (nameof(Flame), Flame), (nameof(Frost), Frost), (nameof(Burst), Burst), (nameof(FrostBurst), FrostBurst),
        (nameof(FireBreath), FireBreath), (nameof(FeetSmoke), FeetSmoke), (nameof(Sparkle), Sparkle),
        (nameof(ElectricPropeller), ElectricPropeller), (nameof(DiePuff), DiePuff), (nameof(LightningBolt), LightningBolt),
        (nameof(Rain), Rain), (nameof(Snow), Snow),
    ];
}
