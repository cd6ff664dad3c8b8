namespace TabbyRealm.Platform.Animation;

/// <summary>
/// A named state of an animator controller: how long one pass lasts, whether it loops, the moments it
/// marks, and, for a one-shot, the state that follows when it ends (none: it holds its last frame, as
/// "Dead" does).
/// </summary>
public sealed record AnimatorState(string Name, float Length, bool Loop = false)
{
    /// <summary>Playback rate of this state (1 = its own length).</summary>
    public float Speed { get; init; } = 1f;

    public IReadOnlyList<AnimationEventMark> Events { get; init; } = [];

    /// <summary>The state entered when a one-shot pass ends, or null to hold the last frame.</summary>
    public string? Next { get; init; }
}
