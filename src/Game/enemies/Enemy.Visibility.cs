using TabbyRealm.Platform;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game;

/// <summary>Enemies nobody sees sleep: kinematic, without collision or health bar, until a camera finds them.</summary>
public partial class Enemy
{
    private void SetupRendererWatcher()
    {
        if (!IsOffline || enemyRenderer.IsAlive()) return;
        var first = SceneObject.GetComponentInChildren<MeshRenderer>(true);
        if (first is null) return;
        enemyRenderer = first.SceneObject.GetComponent<EnemyRenderer>()
            ?? first.SceneObject.AddComponent<EnemyRenderer>(r => r.parentEnemy = this);
        enemyRenderer.parentEnemy = this;
    }

    internal void OnRendererHidden()
    {
        if (!Remove(false)) EnableComponents(false, true);
    }

    internal void OnRendererShown() => EnableComponents(true, true);

    /// <summary>Switches the body, collider and bar with visibility; only while free, idle or turning back to water.</summary>
    public void EnableComponents(bool enable, bool isExternal)
    {
        if (state is not (Constants.EnemyState.kEnemyFree or Constants.EnemyState.kEnemyIdle
            or Constants.EnemyState.kEnemeyChangingForcedDirection)) return;
        if (!isColliderTriggerEnemy && !canColliderTriggerEnemyBeAttacked && Box is { } box) box.Enabled = enable;
        if (Body is { } body)
        {
            body.IsKinematic = !enable;
            if (!enable) body.Constraints = RigidbodyConstraints.FreezeAll;
        }
        if (energyBar.IsAlive()) energyBar.Enabled = enable;
        // Nobody sees a sleeping animal move, so its animator rests too (triggers set meanwhile still count).
        if (animator.IsAlive()) animator.Enabled = enable;
        if (state == Constants.EnemyState.kEnemyIdle && isExternal)
        {
            if (enable) ContinueIdleMovement();
            else StopIdleMovement(true);
        }
    }

    private void SetupIdleMovement()
    {
        if (GetComponent<PhysicalIdleMovement>() is not { } idle) return;
        SetTrigger("Run");
        if (canFly && model.IsAlive() && model != SceneObject) SetModelHeight(flyingModelYPos);
        idle.InitMovement(speed);
    }

    /// <summary>Stops idle wandering; a flyer lands at once.</summary>
    public void StopIdleMovement(bool canResume)
    {
        if (GetComponent<PhysicalIdleMovement>() is not { } idle) return;
        if (canFly) SetModelHeight(normalModelYPos);
        PlayIdleAnimation();
        idle.StopMovement(canResume);
    }

    private void ContinueIdleMovement()
    {
        if (GetComponent<PhysicalIdleMovement>() is not { } idle) return;
        if (canFly) SetModelHeight(flyingModelYPos);
        SetTrigger("Run");
        idle.ResumeMovement();
    }

    private void SetModelHeight(float y)
    {
        if (!model.IsAlive() || model == SceneObject) return;
        var p = model.Transform.LocalPosition;
        model.Transform.LocalPosition = new System.Numerics.Vector3(p.X, y, p.Z);
        targetModelYPos = y;
    }
}
