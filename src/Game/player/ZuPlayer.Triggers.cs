/*
 * Reacts to the tagged volumes the cat touches. Cave and enemy-area volumes switch flags on the
 * enemy generator, while carcasses and food start a meal that eatingEnemy or eatingObject records.
 * Those two fields keep the cat to one meal at a time, and OnTriggerExit clears them when it walks
 * away.
 */
using TabbyRealm.Game.Content;
using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>What the cat walks into: caves, enemy areas, carcasses and food.</summary>
public sealed partial class ZuPlayer : ITriggerHandler
{
    public const string CarcassTag = Enemy.EatEnemyTag;
    public const string FoodTag = "Mushroom";

    public void OnTriggerEnter(Collider other)
    {
        var obj = other.SceneObject;
        switch (obj.Tag)
        {
            // Cave entrance and exit are separate volumes, and both act on being entered; leaving
            // either one changes nothing.
            case WorldTags.CaveEnter:
                if (Generator is { } inCave) inCave.IsInCave = true;
                break;
            case WorldTags.CaveExit:
                if (Generator is { } outOfCave) outOfCave.IsInCave = false;
                break;
            case CarcassTag:
                TakeCarcassAt(other);
                break;
            case FoodTag:
                // Food is tried only on entering, unlike a carcass, so food touched while the cat
                // is busy must be entered again.
                if (!isPickingUpFood && eatingObject is null && eatingEnemy is null && IsLocalPlayer) TakeFood(obj);
                break;
            case WorldTags.EnemyArea:
                if (canLimitEnemyArea && !isCub && Generator is { } area) area.CanPlaceEnemies = true;
                break;
        }
    }

    /// <summary>A carcass is taken as soon as the cat is free, so staying counts like entering.</summary>
    public void OnTriggerStay(Collider other)
    {
        if (other.SceneObject.CompareTag(CarcassTag)) TakeCarcassAt(other);
    }

    public void OnTriggerExit(Collider other)
    {
        var obj = other.SceneObject;
        if (obj.CompareTag(CarcassTag) && obj.GetComponent<EnemyEatTransform>() is not null && IsLocalPlayer)
        {
            var enemy = obj.GetComponent<Enemy>();
            EatComplete(false, enemy, null);
            // Only the carcass being eaten is released, and its handler is removed before the
            // reference is lost. Leaving another carcass keeps the meal but still hides the
            // buttons.
            if (eatingEnemy.IsAlive() && !isPickingUpFood && eatingEnemy == enemy)
            {
                eatingEnemy.onRemoveFromScene -= OnRemoveEatingEnemyFromScene;
                eatingEnemy = null;
            }
            ShowEatingButtons(eat: false, pickUp: false, drop: null);
        }
        if (obj.CompareTag(WorldTags.EnemyArea) && canLimitEnemyArea && !isCub && Generator is { } area) area.CanPlaceEnemies = false;
        // Food being carried stays in eatingObject when its volume is left, because
        // isPickingUpFood blocks the release.
        if (obj.CompareTag(FoodTag) && eatingObject is not null && !isPickingUpFood && obj == eatingObject)
        {
            if (eatingObject.GetComponent<Food>() is { } food) food.onFoodEaten -= OnFoodEaten;
            eatingObject = null;
            ShowEatingButtons(eat: false, pickUp: false, drop: null);
        }
    }

    private void TakeCarcassAt(Collider volume)
    {
        var obj = volume.SceneObject;
        // OnTriggerStay repeats this call, so the checks must turn it away once a meal is set.
        if (obj.GetComponent<EnemyEatTransform>() is null || eatingObject is not null || eatingEnemy is not null) return;
        if (obj.GetComponent<Enemy>() is { } enemy) PrepareEatEnemy(enemy);
    }

    private EnemyGenerator? Generator => Game?.enemyGenerator;
}
