using TabbyRealm.Platform;
using TabbyRealm.Platform.Animation;
using static TabbyRealm.Game.Constants.PlayerState;

namespace TabbyRealm.Game;

public sealed partial class ZuPlayer
{
    /// <summary>The health bar loses <paramref name="damage"/> unless the cat is invincible; the hit is shown only when asked (and only when idle).</summary>
    public void ApplyDamage(int damage, bool isMultiplayerAttack, bool showTakeDamage)
    {
        if (!isInvincible && (Constants.canAttack || isMultiplayerAttack)) Hud?.ReduceHealth(damage);
        if (showTakeDamage) TakeDamage();
    }

    /// <summary>The hit reaction: only an idle cat that is not invincible flinches, and it is idle again when the hit animation ends.</summary>
    public void TakeDamage()
    {
        if (state != kPlayerIdle || isInvincible) return;
        state = kPlayerTakingDamage;
        StopHowl();
        StopRunningSound();
        SetGroundedPos(false);
        StopGoToIdleForced();
        _animator?.SetTrigger(PlayerAnimation.GotHit);
        // The trigger is taken by the animator's next step, so the hit clip's length is read from its state.
        float length = HitAnimationLength();
        GoToIdleForced(length + 0.05f);
    }

    private float HitAnimationLength()
    {
        if (_animator is not { } a) return 0f;
        var hit = a.Controller?.FindState(PlayerAnimation.GotHit);
        return hit?.Length ?? a.CurrentStateLength;
    }

    public bool CanTakeDamage() => !IsDead;

    /// <summary>Only announces the death; the action component carries it out.</summary>
    public void Die(int killingId) => onDeath?.Invoke(killingId);

    /// <summary>At the end of the death animation: the body goes limp (only with a ragdoll on the model).</summary>
    public void EnableRagdoll()
    {
        if (!ragdollSwitcher.IsAlive()) return;
        if (Body is { } body) Destroy(body);
        if (OwnCollider is { } own) own.Enabled = false;
        if (_animator is { } a) a.Enabled = false;
        if (model.IsAlive() && model.GetComponent<BoxCollider>() is { } box) Destroy(box);
        ragdollSwitcher.EnableRagdoll(true);
    }

    public void TurnOffInvincibility()
    {
        isInvincible = false;
        if (myRenderer.Length > 0 && myRenderer[0].IsAlive() && normalMat is not null) myRenderer[0].Material = normalMat;
    }

    /// <summary>The first attacker keeps the cat's attention: true only when no enemy held it.</summary>
    public bool MakeLookAt(Enemy enemy)
    {
        if (rotationTargetEnemy.IsAlive()) return false;
        rotationTargetEnemy = enemy;
        return true;
    }

    public void StopLookAt(Enemy enemy)
    {
        if (rotationTargetEnemy == enemy) rotationTargetEnemy = null;
    }
}
