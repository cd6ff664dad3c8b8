namespace TabbyRealm.Platform.Animation;

/// <summary>
/// A move from one state (or from any state, when <see cref="From"/> is null) to another once all
/// <see cref="Conditions"/> hold and, when <see cref="ExitTime"/> is set, the state has played that many
/// passes (1 = one full pass). Triggers used by the conditions are consumed when it is taken.
/// </summary>
public sealed record AnimatorTransition(string? From, string To, IReadOnlyList<AnimatorCondition> Conditions)
{
    /// <summary>Passes of the source state (normalised time) that must have played first, or null for none.</summary>
    public float? ExitTime { get; init; }

    /// <summary>
    /// For any-state transitions: whether it may restart the state it leads to. When it may not and its
    /// target is already playing, its triggers are still consumed, so a repeated "Idle" while idle does
    /// not linger and fire later from another state.
    /// </summary>
    public bool CanTransitionToSelf { get; init; }

    public bool IsFromAnyState => From is null;
}
