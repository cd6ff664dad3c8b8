namespace TabbyRealm.Platform;

/// <summary>When a body sweeps its motion instead of testing only its end pose.</summary>
public enum CollisionDetectionMode
{
    /// <summary>Sweep only during steps in which the body moves more than half its smallest size (the default).</summary>
    Auto,
    /// <summary>Never sweep.</summary>
    Discrete,
    /// <summary>Always sweep (costly; for the few bodies that need it).</summary>
    Continuous,
}
