namespace TabbyRealm.Platform;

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
