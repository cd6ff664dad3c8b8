using System.Numerics;
using TabbyRealm.Game.Content;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game;

/// <summary>Death: a kill leaves an edible carcass and pays; a silent death (removal, failed placement) does neither.</summary>
public partial class Enemy
{
    public const float RemovalDistance = 300f;
    public const float DieEffectHideSeconds = 0.25f;
    public const float FishFloatImpulse = 100f;

    public void Die(bool shouldPlaySound)
    {
        if (energyBar.IsAlive()) energyBar.Enabled = false;
        state = Constants.EnemyState.kEnemyDead;
        CancelDecreasePlayerHealth();
        if (Body is { } body)
        {
            body.Velocity = new Vector3(0, body.Velocity.Y, 0);
            body.Constraints = canDrown && isOnWater
                ? RigidbodyConstraints.FreezeAll & ~RigidbodyConstraints.FreezePositionY
                : RigidbodyConstraints.FreezeAll;
        }
        SceneObject.Layer = LayerOf(deadEnemyLayerName);
        SceneObject.Tag = Tags.Untagged;
        GetComponent<PhysicalIdleMovement>()?.StopMovement(false);

        if (shouldPlaySound) BecomeCarcass();
        ShowDeath();

        UnregisterFromVolumeEvents();
        if (canDrown && isOnWater && Box is { } box) box.IsTrigger = true;
        StopLooking();
        HideMiniMapItem();
        if (IsOffline) GameController.SharedController()?.player?.CheckForNearbyEnemies();
    }

    /// <summary>A kill: sound, carcass, refill, "EatEnemy" tag, fish floating up, then the death event.</summary>
    private void BecomeCarcass()
    {
        if (!isDeadAtStart && deathSource.IsAlive()) deathSource.Play();
        if (GetComponent<Food>() is null) SceneObject.AddComponent<Food>();
        if (!isDeadAtStart) GameController.SharedController()?.RefillEnergy();
        if (Box is { } box) box.IsTrigger = true;
        SceneObject.Tag = EatEnemyTag;
        if (onWaterOnly && GetComponent<EnemyEatTransform>() is not null && Body is { } body)
            body.AddForce(Vector3.UnitY * FishFloatImpulse, ForceMode.Impulse);
        RaiseDeath();
    }

    public const string EatEnemyTag = "EatEnemy";

    /// <summary>The die pose where the model has one, else the die effect and the model hidden shortly after.</summary>
    private void ShowDeath()
    {
        if (HasAnimatorParameter("Dead"))
        {
            animator!.Enabled = true; // it may have been resting while the animal slept unseen
            SetTrigger("Dead");
            SetGroundedModelPos(true, false);
        }
        else if (dieEffect.IsAlive())
        {
            if (Box is { } box) box.IsTrigger = true;
            if (dieEffect.ActiveSelf) dieEffect.SetActive(false);
            dieEffect.SetActive(true);
            Invoke(HideModel, DieEffectHideSeconds);
        }
    }

    private void HideModel()
    {
        var first = SceneObject.GetComponentInChildren<MeshRenderer>(true);
        if (first is not null) first.Enabled = false;
    }

    /// <summary>Pays the reward for the kill.</summary>
    public void UpdateStats()
    {
        Controller.UpdateCurrency(rewardValue);
        GameController.SharedController()?.UpdateData(rewardValue, type, extra);
    }

    /// <summary>Repeating: an enemy far from the cat it knows dies silently.</summary>
    private void CheckForRemoval()
    {
        // An eaten or dead enemy stays as it is: dying again would bring an eaten one back as a corpse.
        if (!IsLiving || isColliderTriggerEnemy || playerTransform is null) return;
        if (Vector3.Distance(Transform.Position, playerTransform.Position) > RemovalDistance) Die(false);
    }

    private void CancelDecreasePlayerHealth() =>
        GetComponent<EnemyActions>()?.CancelInvoke(nameof(EnemyActions.DecreasePlayerHealth));
}
