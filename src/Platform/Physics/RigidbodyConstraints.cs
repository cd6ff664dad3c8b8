namespace TabbyRealm.Platform;

/// <summary>Axes along which a body may not move or turn (world axes).</summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 1 << 1,
    FreezePositionY = 1 << 2,
    FreezePositionZ = 1 << 3,
    FreezeRotationX = 1 << 4,
    FreezeRotationY = 1 << 5,
    FreezeRotationZ = 1 << 6,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>How <see cref="Rigidbody.AddForce"/> and <see cref="Rigidbody.AddTorque"/> read their vector.</summary>
public enum ForceMode
{
    /// <summary>A force (mass-scaled), applied over the next physics step.</summary>
    Force,
    /// <summary>An acceleration (mass-independent), applied over the next physics step.</summary>
    Acceleration,
    /// <summary>An instantaneous impulse (mass-scaled), applied now.</summary>
    Impulse,
    /// <summary>An instantaneous velocity change (mass-independent), applied now.</summary>
    VelocityChange,
}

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
