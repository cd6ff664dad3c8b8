namespace TabbyRealm.Platform.Effects;

/// <summary>Where an emitter's bits live once emitted.</summary>
public enum ParticleSpace
{
    /// <summary>Bits stay where they were emitted: a moving emitter leaves a trail.</summary>
    World,

    /// <summary>Bits move with the emitter's object (a flame on a torch being carried).</summary>
    Local,
}
