namespace TabbyRealm.Platform.Animation;

/// <summary>
/// A named moment of a state, at a normalised time from 0 (start) to 1 (end). It reaches the
/// <see cref="IAnimationEventReceiver"/> components of the animator's object once per pass of the state.
/// </summary>
public readonly record struct AnimationEventMark(string Name, float NormalizedTime);
