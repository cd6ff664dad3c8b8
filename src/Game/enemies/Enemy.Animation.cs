using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>The enemy's animator: triggers by name, the idle pose and the length of what plays now.</summary>
public partial class Enemy
{
    internal bool HasAnimatorParameter(string name) => animator.IsAlive() && animator.HasParameter(name);

    internal void SetTrigger(string name)
    {
        if (HasAnimatorParameter(name)) animator!.SetTrigger(name);
    }

    internal void TriggerUnlessPlaying(string name)
    {
        if (animator.IsAlive() && !animator.IsPlaying(name)) SetTrigger(name);
    }

    /// <summary>Only while free or idle: "Idle" and the grounded model height.</summary>
    internal void PlayIdleAnimation()
    {
        if (state is not (Constants.EnemyState.kEnemyFree or Constants.EnemyState.kEnemyIdle)) return;
        SetTrigger("Idle");
        SetGroundedModelPos(false, false);
    }

    public void PlayIdleAnim() => PlayIdleAnimation();
    public void RepeatIdleAnimation() => PlayIdleAnimation();

    /// <summary>Length in seconds of the animation state playing now (0 without an animator).</summary>
    public float GetAttackAnimLength() => animator.IsAlive() ? animator.CurrentStateLength : 0f;

    public float PlayAttackAnim()
    {
        SetTrigger("Attack");
        return GetAttackAnimLength();
    }

    /// <summary>Special-effect enemies stop throwing when provoked; none exist yet.</summary>
    public void StopSpecialEffects() { }
}
