using System.Numerics;

namespace TabbyRealm.Platform.Effects;

/// <summary>One live bit, in world or emitter space as its emitter says.</summary>
internal struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float SizeScale;
}
