using System.Numerics;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Platform.Effects;

/// <summary>
/// What an emitter makes: how many bits and how often, where they start, how they fly and how they look
/// over their life. Immutable, so one recipe serves many emitters; the bits of emitters sharing a recipe
/// are drawn together.
/// </summary>
public sealed record ParticleSettings
{
    /// <summary>Bits emitted at once on <see cref="ParticleEmitter.Play"/>.</summary>
    public int Burst { get; init; }

    /// <summary>Bits per second of game time while playing (an emitter may change its own rate).</summary>
    public float Rate { get; init; }

    /// <summary>Seconds of emission after Play; 0 emits until stopped.</summary>
    public float Duration { get; init; }

    /// <summary>The most bits alive at once in one emitter.</summary>
    public int MaxParticles { get; init; } = 200;

    public float LifetimeMin { get; init; } = 1f;
    public float LifetimeMax { get; init; } = 1f;
    public float SpeedMin { get; init; } = 1f;
    public float SpeedMax { get; init; } = 1f;

    /// <summary>The direction bits start in, in the emitter's local axes.</summary>
    public Vector3 Direction { get; init; } = Vector3.UnitY;

    /// <summary>Half-angle in degrees of the cone around <see cref="Direction"/>; 180 sends bits every way.</summary>
    public float SpreadDegrees { get; init; }

    public EmitterShape Shape { get; init; } = EmitterShape.Point;

    /// <summary>The shape's size: sphere radius in X, box size, or the line's far end.</summary>
    public Vector3 ShapeSize { get; init; }

    /// <summary>How far a line's bits may stray from it, in metres (the zigzag of a bolt).</summary>
    public float LineJitter { get; init; }

    /// <summary>Bends in a line, placed afresh at every Play (a bolt's zigzag); 0 keeps it straight.</summary>
    public int LineKinks { get; init; }

    /// <summary>How far sideways a bend may go, in metres.</summary>
    public float LineKinkSize { get; init; }

    /// <summary>Acceleration in world axes, metres per second squared.</summary>
    public Vector3 Gravity { get; init; }

    /// <summary>How fast speed fades, per second (0 keeps it).</summary>
    public float Drag { get; init; }

    public float SizeStart { get; init; } = 0.1f;
    public float SizeEnd { get; init; } = 0.1f;

    /// <summary>Each bit's size is scaled by a random factor from 1 − this to 1 + this.</summary>
    public float SizeJitter { get; init; }

    /// <summary>Stretches a bit along its flight by this many seconds of its speed (rain streaks, sparks).</summary>
    public float StretchBySpeed { get; init; }

    /// <summary>Colours evenly spread over a bit's life, first at birth, last at death.</summary>
    public Rgba[] Colors { get; init; } = [Rgba.White];

    /// <summary>
    /// How many steps the colour takes over a life. Each step is one shared surface, so the bits of a
    /// step go to the screen in one instanced call.
    /// </summary>
    public int ColorSteps { get; init; } = 4;

    public ParticleSpace Space { get; init; } = ParticleSpace.World;

    /// <summary>The shape of one bit, in metres at size 1; a unit cube when null.</summary>
    public Mesh? Mesh { get; init; }

    /// <summary>How far from the emitter its bits may be seen: beyond it, out of every view means unseen.</summary>
    public float CullRadius { get; init; } = 5f;

    /// <summary>Starts emitting as soon as the emitter is enabled.</summary>
    public bool PlayOnEnable { get; init; }

    /// <summary>The colour a bit shows at a point of its life (0 birth, 1 death), in <see cref="ColorSteps"/> steps.</summary>
    public Rgba ColorAt(int step)
    {
        if (Colors.Length == 0) return Rgba.White;
        if (Colors.Length == 1) return Colors[0];
        float t = Steps <= 1 ? 0f : step / (float)(Steps - 1);
        float at = t * (Colors.Length - 1);
        int i = Math.Min((int)at, Colors.Length - 2);
        return Rgba.Lerp(Colors[i], Colors[i + 1], at - i);
    }

    /// <summary>At least one colour step.</summary>
    public int Steps => Math.Max(1, ColorSteps);
}
