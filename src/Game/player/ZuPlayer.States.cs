using System.Collections;
using TabbyRealm.Platform;
using static TabbyRealm.Game.Constants.PlayerState;

namespace TabbyRealm.Game;

public sealed partial class ZuPlayer
{
    /// <summary>
    /// The guarded change: refused into the state the cat is in, and out of the two unused air states,
    /// attacking and death, unless forced; nothing ever leaves death. Every accepted change ends a howl.
    /// </summary>
    public bool SetState(Constants.PlayerState newState, bool isForcing)
    {
        bool locked = newState == state || state is kPlayerJumpingUp or kPlayerJumpingDown or kPlayerAttacking or kPlayerDead;
        if (locked && (state == kPlayerDead || !isForcing)) return false;
        state = newState;
        if (newState == kPlayerIdle) StopRunningSound();
        StopHowl();
        return true;
    }

    public void BecomeIdle(bool isForcing)
    {
        if (isInAir) _animator?.SetTrigger(PlayerAnimation.InAir);
        SetState(kPlayerIdle, isForcing);
        StopRunningSound();
        SetGroundedPos(false);
    }

    /// <summary>Back to idle after <paramref name="delay"/> seconds of game time; a high-flying cat keeps flying forward.</summary>
    public void GoToIdle(float delay, bool isForcing) => StartSequence(GoToIdleAfter, delay, isForcing);

    private IEnumerator GoToIdleAfter(float delay, bool isForcing)
    {
        yield return Wait.Seconds(delay);
        if (IsDead) yield break;
        if (isHighFlying) Run(true);
        else BecomeIdle(isForcing);
    }

    /// <summary>Forced back to idle after <paramref name="delay"/> seconds; stopped by its name when a new hit comes.</summary>
    public void GoToIdleForced(float delay) => StartSequence(GoToIdleForcedAfter, delay);

    private IEnumerator GoToIdleForcedAfter(float delay)
    {
        yield return Wait.Seconds(delay);
        if (!IsDead) BecomeIdle(true);
    }

    /// <summary>Cancels a pending forced return to idle (a new hit, a fire breath).</summary>
    public void StopGoToIdleForced() => StopSequence(nameof(GoToIdleForcedAfter));

    /// <summary>The model's jump moment: one-shot, then back to idle (forced).</summary>
    public void JumpComplete()
    {
        if (Model is { } m) m.onJumpComplete -= JumpComplete;
        GoToIdle(0.001f, true);
    }

    /// <summary>The model's bite moment: one-shot, then back to idle (forced).</summary>
    public void AttackComplete()
    {
        if (Model is { } m) m.onCompleteAttackComplete -= AttackComplete;
        GoToIdle(0.001f, true);
    }
}
