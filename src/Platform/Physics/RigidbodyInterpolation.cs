namespace TabbyRealm.Platform;

/// <summary>How the pose shown between physics steps follows a dynamic body.</summary>
public enum RigidbodyInterpolation
{
    /// <summary>The shown pose is the pose of the last step; it moves only when a step runs.</summary>
    None,

    /// <summary>The shown pose blends the last two steps by the part of the next step already elapsed.</summary>
    Interpolate,
}
