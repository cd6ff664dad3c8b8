/*
 * Turns trigger overlaps and collisions into events and flags for the rest of the enemy. The other
 * collider's tag picks the case: the sensing volume provokes or calms, the bite zone starts or
 * ends an attack, and water, terrain and the boundary affect how the body moves, lies or dies.
 * Provoking, attacking and calming only raise events, whereas leaving water writes state and
 * targetForcedDir directly, and DoPhysics carries out the turn.
 */
using TabbyRealm.Game.Content;
using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>What the enemy hears from volumes and bodies: the cat's sensing volume, its bite zone, water and the world's edge.</summary>
public partial class Enemy : ITriggerHandler, ICollisionHandler
{
    public const string SensingVolumeTag = "EnemyGeneratorTrigger";
    public const string BiteZoneTag = "AttackCheckCollider";

    public void OnTriggerEnter(Collider other) => OnTriggerStay(other);

    public void OnTriggerStay(Collider other)
    {
        if (other.CompareTag(SensingVolumeTag)) Sense();
        else if (other.CompareTag(BiteZoneTag)) BiteZoneOverlaps(other);
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(SensingVolumeTag))
        {
            if (isColliderTriggerEnemy) StopLooking();
            else BecomeSafe();
        }
        else if (other.CompareTag(BiteZoneTag))
        {
            var parent = other.SceneObject.Parent;
            // Exact equality works because playerTransform is the cat's own transform, so a zone
            // directly under that cat reads the same position.
            if (playerTransform is null || (parent is not null && parent.Transform.Position == playerTransform.Position))
                EndAttack();
        }
    }

    private void Sense()
    {
        var cat = GameController.SharedController()?.player;
        if (!cat.IsAlive() || cat.State == Constants.PlayerState.kPlayerDead) return;
        if (extra == Constants.ExtraType.kExtraMate) return;
        bool mayProvoke = !isColliderTriggerEnemy || canColliderTriggerEnemyBeAttacked;
        // The sensing volume reports repeatedly while it overlaps, so an enemy refused now, for
        // instance during the camera's turn, is tried again. Once it is running, the idle test
        // stops repeats.
        if (state == Constants.EnemyState.kEnemyIdle && mayProvoke && cat.IsCameraRotationComplete)
        {
            Provoked(cat, false);
            cat.CheckForEnablingCallButton();
        }
        isSafe = false;
    }

    /// <summary>The bite zone's parent must be the cat this enemy is after, standing exactly there.</summary>
    private void BiteZoneOverlaps(Collider zone)
    {
        // An enemy already attacking is let through as well: EnemyActions.Attack then starts no
        // new bite but still turns it toward the cat.
        if (state is not (Constants.EnemyState.kEnemyAttacking or Constants.EnemyState.kEnemyRunning)) return;
        if (!canAttack || playerTransform is null) return;
        var parent = zone.SceneObject.Parent;
        if (parent is not null && parent.Transform.Position == playerTransform.Position) CheckForAttack();
    }

    /// <summary>Releases the cat's gaze.</summary>
    public void StopLooking()
    {
        if (provokingPlayer.IsAlive()) provokingPlayer.StopLookAt(this);
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (collision.CompareTag(WorldTags.Water)) EnterWater();
        else if (collision.CompareTag(WorldTags.Terrain)) LieStillIfFallen();
        else if (collision.CompareTag(WorldTags.BoundaryCollider))
        {
            // Death comes first because EnemyActions.Remove acts only on a dead enemy; false means
            // it was not eaten.
            Die(false);
            Remove(false);
        }
    }

    public void OnCollisionStay(Collision collision) { }

    public void OnCollisionExit(Collision collision)
    {
        if (collision.CompareTag(WorldTags.Water)) LeaveWater();
    }

    private void EnterWater()
    {
        isOnWater = true;
        if (HasAnimatorParameter("Swim") && state == Constants.EnemyState.kEnemyRunning) TriggerUnlessPlaying("Swim");
        LieStillIfFallen();
    }

    /// <summary>A dead flyer lies where it fell.</summary>
    private void LieStillIfFallen()
    {
        if (canFly && state == Constants.EnemyState.kEnemyDead && Body is { } body)
            body.Constraints = RigidbodyConstraints.FreezeAll;
    }

    private void LeaveWater()
    {
        // An enemy already turning keeps its target; taking the reverse of a half-turned heading
        // would send it off in another direction. The living test keeps a corpse from being set
        // running again.
        if (onWaterOnly && state != Constants.EnemyState.kEnemeyChangingForcedDirection && IsLiving)
        {
            targetForcedDir = -Transform.Forward;
            state = Constants.EnemyState.kEnemeyChangingForcedDirection;
        }
        isOnWater = false;
        if (HasAnimatorParameter("Swim") && state == Constants.EnemyState.kEnemyRunning) TriggerUnlessPlaying("Run");
    }

    private bool IsLiving => state is not (Constants.EnemyState.kEnemyDead or Constants.EnemyState.kEnemyEaten);
}
