using System.Numerics;
using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>
/// Taking, carrying, dropping and eating: at most one carcass or food object is taken at a time (a mushroom
/// besides), and the cat listens to the taken one's removal exactly while it holds it.
/// </summary>
public sealed partial class ZuPlayer
{
    public const float CarcassDropRayHeight = 5f;
    public const float CarcassDropLift = 0.1f;

    private static bool IsOffline => !Controller.IsOnline;

    /// <summary>Takes a carcass; false when one is taken already.</summary>
    public bool PrepareEatEnemy(Enemy enemy)
    {
        if (eatingEnemy is not null) return false;
        if (!IsOffline && (!IsLocalPlayer || enemy.GetComponent<EnemyEatTransform>() is { canBeEaten: false })) return true;
        eatingEnemy = enemy;
        enemy.onRemoveFromScene += OnRemoveEatingEnemyFromScene;
        Hud?.ShowEatButton(true);
        if (IsOffline)
        {
            Hud?.ShowPickUpButton(true);
            Hud?.ShowDropDownButton(false);
        }
        return true;
    }

    private void TakeFood(SceneObject food)
    {
        eatingObject = food;
        var f = food.GetComponent<Food>();
        if (f is not null) f.onFoodEaten += OnFoodEaten;
        ShowEatingButtons(eat: true, pickUp: true, drop: false);
        if (!IsOffline) f?.RequestOwnership();
    }

    public void PrepareToEat(Mushroom mushroom)
    {
        if (eatingMushroom is not null) return;
        eatingMushroom = mushroom;
        if (IsLocalPlayer) ShowEatingButtons(eat: true, pickUp: false, drop: false);
    }

    /// <summary>Eats what is taken when <paramref name="isComplete"/> (a carcass first, then a mushroom, then food).</summary>
    public void EatComplete(bool isComplete, Enemy? enemy, Mushroom? mushroom)
    {
        Hud?.ShowEatButton(false);
        Hud?.ShowPickUpButton(false);
        if (isComplete && EatWhatIsTaken())
        {
            Hud?.RefillHunger();
            Game?.soundManager?.PlayFoodEatenSound();
        }
        if (mushroom is null || mushroom == eatingMushroom) eatingMushroom = null;
    }

    private bool EatWhatIsTaken()
    {
        if (eatingEnemy.IsAlive())
        {
            eatingEnemy.CheckForEatQuestCompletion();
            eatingEnemy.Remove(true);
            return true;
        }
        if (eatingMushroom.IsAlive())
        {
            eatingMushroom.Eat();
            return true;
        }
        if (eatingObject.IsAlive())
        {
            EatFoodObject();
            StopEatSource();
            return true;
        }
        return false;
    }

    private void EatFoodObject()
    {
        var obj = eatingObject!;
        obj.SetActive(false);
        if (obj.GetComponent<Food>() is { } food)
        {
            food.EatFood();
            food.onFoodEaten -= OnFoodEaten;
        }
        eatingObject = null;
    }

    /// <summary>The taken carcass left the world: forget it (compared by the object, not by where it lies).</summary>
    public void OnRemoveEatingEnemyFromScene(Enemy enemy)
    {
        if (enemy != eatingEnemy || !IsLocalPlayer) return;
        ShowEatingButtons(eat: false, pickUp: false, drop: null);
        Hud?.EnemyEatReleased();
        enemy.onRemoveFromScene -= OnRemoveEatingEnemyFromScene;
        SetEatingEnemyBeEaten(true);
        eatingEnemy = null;
        isPickingUpFood = false;
    }

    public void OnFoodEaten()
    {
        if (eatingObject?.GetComponent<Food>() is { } food) food.onFoodEaten -= OnFoodEaten;
        ShowEatingButtons(eat: false, pickUp: false, drop: false);
    }

    /// <summary>Online only: another player may eat the taken carcass again, or not.</summary>
    public void SetEatingEnemyBeEaten(bool canBeEaten)
    {
        if (IsOffline || !eatingEnemy.IsAlive()) return;
        eatingEnemy!.GetComponent<EnemyEatTransform>()?.SetCanBeEaten(canBeEaten);
    }

    /// <summary>Online the carcass's network object is claimed; offline there is nothing to claim.</summary>
    public void CheckForOwnershipForOnlineGame() { }

    /// <summary>Carries the taken carcass or food in the mouth.</summary>
    public void PickedUpFood()
    {
        if (!IsDead && eatingEnemy.IsAlive() && IsLocalPlayer)
        {
            isPickingUpFood = true;
            if (foodPickupLocation.IsAlive())
                eatingEnemy.GetComponent<EnemyEatTransform>()?.SetPickUpPosition(foodPickupLocation.SceneObject);
            SetEatingEnemyBeEaten(false);
            eatingEnemy.GetComponent<Food>()?.Pick();
            PlayPickDrop(foodPickUpClip);
        }
        else if (!IsDead && eatingObject.IsAlive())
        {
            isPickingUpFood = true;
            if (foodPickupLocation.IsAlive())
            {
                eatingObject.Transform.Position = foodPickupLocation.Position;
                eatingObject.SetParent(foodPickupLocation.SceneObject.Parent);
            }
            eatingObject.GetComponent<Food>()?.Pick();
            PlayPickDrop(foodPickUpClip);
        }
        else if (eatingObject is null || eatingEnemy is null) ShowEatingButtons(eat: false, pickUp: false, drop: false);
    }

    /// <summary>Puts the carried carcass down 0.1 above the ground under the drop point, or the food on what is below.</summary>
    public void DroppedFood()
    {
        if (!IsDead && eatingEnemy.IsAlive())
        {
            isPickingUpFood = false;
            var carcass = eatingEnemy;
            PutOutOfMouth(carcass.SceneObject);
            carcass.GetComponent<Food>()?.Drop();
            SetEatingEnemyBeEaten(true);
            var from = carcass.Transform.Position + new Vector3(0, CarcassDropRayHeight, 0);
            if (Physics.Raycast(from, -Vector3.UnitY, out var hit, float.PositiveInfinity, terrainLayer))
                carcass.Transform.Position = hit.Point + new Vector3(0, CarcassDropLift, 0);
            carcass.onRemoveFromScene -= OnRemoveEatingEnemyFromScene;
            eatingEnemy = null;
            PlayPickDrop(foodDropClip);
        }
        else if (!IsDead && eatingObject.IsAlive())
        {
            isPickingUpFood = false;
            var food = eatingObject;
            PutOutOfMouth(food);
            if (food.GetComponent<Food>() is { } f)
            {
                f.Drop();
                f.onFoodEaten -= OnFoodEaten;
            }
            eatingObject = null;
            PlayPickDrop(foodDropClip);
        }
        else if (eatingObject is null || eatingEnemy is null) ShowEatingButtons(eat: false, pickUp: false, drop: false);
    }

    /// <summary>To the drop point, and out of the cat into the cat's own parent.</summary>
    private void PutOutOfMouth(SceneObject held)
    {
        if (foodDropLocation.IsAlive()) held.Transform.Position = foodDropLocation.Position;
        held.SetParent(SceneObject.Parent);
    }

    /// <summary>Eats the taken food object at once (offered for a control).</summary>
    public void Eat(bool playSound)
    {
        if (state == Constants.PlayerState.kPlayerIdle && eatingObject.IsAlive())
        {
            EatFoodObject();
            if (playSound) PlayEatSource();
            Game?.RefillWater();
        }
        else if (!eatingObject.IsAlive()) ShowEatingButtons(eat: false, pickUp: false, drop: false);
    }

    public void StartEat()
    {
        if (isEating) return;
        isEating = true;
        if (state != Constants.PlayerState.kPlayerIdle) return;
        _animator?.SetTrigger(PlayerAnimation.Eat);
        PlayEatSource();
    }

    public void EndEat()
    {
        if (!isEating) return;
        isEating = false;
        if (state != Constants.PlayerState.kPlayerIdle) return;
        _animator?.SetTrigger(PlayerAnimation.Idle);
        StopEatSource();
    }

    private void PlayPickDrop(Platform.Audio.AudioClip? clip)
    {
        if (clip is null || !foodPickDropSource.IsAlive()) return;
        foodPickDropSource.PlayOneShot(clip);
    }

    /// <summary>Shows or hides the eat, pick-up and drop buttons; null leaves that one as it is.</summary>
    private void ShowEatingButtons(bool? eat, bool? pickUp, bool? drop)
    {
        if (Hud is not { } hud) return;
        if (eat is { } e) hud.ShowEatButton(e);
        if (pickUp is { } p) hud.ShowPickUpButton(p);
        if (drop is { } d) hud.ShowDropDownButton(d);
    }
}
