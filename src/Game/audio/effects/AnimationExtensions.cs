using System.Collections;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Animation;

namespace TabbyRealm.Game;

/// <summary>Plays an animation state on real time, so it runs while the game clock stands still (a paused menu's cat).</summary>
public static class AnimationExtensions
{
    /// <summary>
    /// A sequence for the caller to run. With <paramref name="useTimeScale"/> the state just starts on game
    /// time. Without, it is sampled every frame from the real time that passed, looping or ending; an
    /// ending state calls <paramref name="onComplete"/> one step after its last frame.
    /// </summary>
    public static IEnumerator Play(this Animator animation, string clipName, bool useTimeScale, Action? onComplete = null)
    {
        if (!animation.Play(clipName)) yield break;
        if (useTimeScale) yield break;
        var clock = animation.Clock;
        float progress = 0f;
        while (true)
        {
            yield return Wait.EndOfFrame;
            if (animation.IsDestroyed || !animation.IsPlaying(clipName)) yield break;
            var state = animation.CurrentState!;
            float length = MathF.Max(1e-4f, state.Length);
            progress += clock.UnscaledDeltaTime;
            if (progress >= length)
            {
                if (state.Loop) progress = 0f;
                else
                {
                    animation.Play(clipName, 1f);
                    break;
                }
            }
            animation.Play(clipName, progress / length);
        }
        yield return null;
        onComplete?.Invoke();
    }
}
