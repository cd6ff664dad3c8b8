using TabbyRealm.Platform.Effects;

namespace TabbyRealm.Game;

/// <summary>A particle emitter whose emission rate follows the hour (fireflies at dusk, mist at dawn).</summary>
public sealed class ParticleAtTime : DayCycleFollower
{
    public DayCurve Emission = DayCurve.Default;

    public override void Apply(float hour)
    {
        if (GetComponent<ParticleEmitter>() is { } emitter) emitter.EmissionRate = MathF.Max(0f, Emission.Evaluate(hour));
    }
}
