using TabbyRealm.Platform;
using TabbyRealm.Platform.Audio;

namespace TabbyRealm.Game;

/// <summary>
/// Carries out what an enemy announces: provocation, bites, the end of an attack, becoming safe, damage
/// and removal. Offline the adapter calls these at once; online every device calls them from messages.
/// </summary>
public sealed class EnemyActions : Component
{
    public const string BossWarningText = "The Boss is After You!";
    public const int AttackNoticeBlinks = 12;

    public Enemy? enemy;

    protected override void Awake() => enemy = GetComponent<Enemy>();

    private static bool IsOffline => !Controller.IsOnline;

    public void Provoked(ZuPlayer player, bool isForced)
    {
        if (enemy is not { } e) return;
        bool idle = e.state == Constants.EnemyState.kEnemyIdle;
        bool living = e.state is not (Constants.EnemyState.kEnemyDead or Constants.EnemyState.kEnemyEaten);
        if (!idle && !(isForced && living)) return;

        e.playerTransform = player.Transform;
        e.provokingPlayer = player;
        e.StopIdleMovement(false);
        e.EnableComponents(true, false);
        if (e.Body is { IsAllMotionLocked: true } body) body.Constraints = RigidbodyConstraints.FreezeRotation;
        // Prey bolts the way the cat faces; a predator turns toward the cat in its physics step.
        if (!e.canAttack) e.targetDir = player.Transform.Forward;
        e.state = Constants.EnemyState.kEnemyRunning;
        e.TriggerMove();
        PlayFirstSightSound(e);
        e.SetFlyingModelPos(false);
        ShowAttackNotice(e);
        e.StopSpecialEffects();
    }

    private void PlayFirstSightSound(Enemy e)
    {
        if (e.attackBeginClip is null || e.isBeginAttackSoundPlayed) return;
        e.isBeginAttackSoundPlayed = true;
        AudioSource.PlayClipAtPoint(e.attackBeginClip, e.Transform.Position, Controller.GetSFXValue(), spatialBlend: 1f);
    }

    private static void ShowAttackNotice(Enemy e)
    {
        var notice = e.SceneObject.Parent?.GetComponent<EnemyAttackNotification>();
        notice?.ShowOnce();
    }

    public void Attack()
    {
        if (enemy is not { } e) return;
        var cat = e.provokingPlayer;
        if (e.state is not (Constants.EnemyState.kEnemyDead or Constants.EnemyState.kEnemyAttacking or Constants.EnemyState.kEnemyEaten)
            && e.playerTransform is not null && cat.IsAlive() && cat.CanTakeDamage())
        {
            e.state = Constants.EnemyState.kEnemyAttacking;
            e.SetTrigger("Attack");
            if (e.attackInAir) e.SetFlyingModelPos(true);
            else e.SetGroundedModelPos(false, true);
            CancelInvoke(nameof(DecreasePlayerHealth));
            cat.MakeLookAt(e);
            float biteEvery = BiteInterval(e);
            InvokeRepeating(DecreasePlayerHealth, biteEvery, biteEvery);
            if (e.attackSource.IsAlive()) e.attackSource.Play();
        }
        if (e.playerTransform is not null) e.TurnToward(e.playerTransform.Position, 2f * Clock.DeltaTime);
    }

    public const float FallbackBiteSeconds = 0.5f;

    /// <summary>Half the attack animation. The trigger has not taken effect yet, so the "Attack" state's own
    /// length is used where the model has one; never zero, so a model without one still bites at a sane pace.</summary>
    private static float BiteInterval(Enemy e)
    {
        float length = e.animator?.Controller?.FindState("Attack")?.Length ?? e.GetAttackAnimLength();
        float half = length * 0.5f;
        return half > 0.05f ? half : FallbackBiteSeconds;
    }

    /// <summary>One bite: half the bite strength, in whole points.</summary>
    public void DecreasePlayerHealth()
    {
        if (enemy is not { } e || e.playerTransform is null || e.state == Constants.EnemyState.kEnemyDead) return;
        var cat = e.provokingPlayer;
        if (!cat.IsAlive()) return;
        if (e.state == Constants.EnemyState.kEnemyAttacking && cat.CanTakeDamage())
        {
            cat.ApplyDamage(e.damageValue / 2, false, true);
            cat.MakeLookAt(e);
        }
        else if (cat.CanTakeDamage())
        {
            if (!e.shouldStop) Provoked(cat, true);
        }
        else e.BecomeSafe();
    }

    public void EndAttack()
    {
        if (enemy is not { State: Constants.EnemyState.kEnemyAttacking } e) return;
        CancelInvoke(nameof(DecreasePlayerHealth));
        if (e.provokingPlayer.IsAlive()) Provoked(e.provokingPlayer, true);
    }

    public void BecomeSafe()
    {
        if (enemy is not { State: Constants.EnemyState.kEnemyAttacking or Constants.EnemyState.kEnemyRunning } e) return;
        e.isSafe = true;
        e.state = Constants.EnemyState.kEnemyIdle;
        e.isBeginAttackSoundPlayed = false;
        e.PlayIdleAnimation();
        e.StopLooking();
        e.playerTransform = null;
        e.provokingPlayer = null;
        CancelInvoke(nameof(DecreasePlayerHealth));
    }

    /// <summary>True when the enemy is dead after the hit (also when it was dead before).</summary>
    public bool ApplyDamage(int damageToApply, bool canUpdateStats)
    {
        if (enemy is not { } e) return false;
        if (e.state is Constants.EnemyState.kEnemyDead or Constants.EnemyState.kEnemyEaten) return true;
        e.health -= damageToApply;
        if (e.energyBar.IsAlive()) e.energyBar.Value = e.health;
        bool dead = false;
        if (e.health <= 0)
        {
            if (canUpdateStats) e.UpdateStats();
            e.Die(true);
            dead = true;
        }
        int percent = (int)((float)e.health / e.maxHealth * 100f);
        if (e.energyBar.IsAlive())
        {
            if (percent <= 10) e.energyBar.Color = EnemyBarColors.Red;
            else if (percent <= 30) e.energyBar.Color = EnemyBarColors.Yellow;
        }
        return dead;
    }

    /// <summary>A dead enemy leaves the pool's count; eaten, it leaves the world.</summary>
    public bool Remove(bool isEaten)
    {
        enemy ??= GetComponent<Enemy>();
        if (enemy is not { State: Constants.EnemyState.kEnemyDead } e) return false;
        GameController.SharedController()?.ReduceEnemies(e);
        if (isEaten)
        {
            e.isEaten = true;
            // Eaten before it is switched off: switching off hides the renderer, and a hidden corpse
            // would otherwise be counted out of the pool a second time.
            e.state = Constants.EnemyState.kEnemyEaten;
            e.SceneObject.SetActive(false);
            e.RaiseRemoveFromScene();
        }
        return true;
    }
}
