/*
 * Springs ambushes on the cat at a steady interval. ScheduleAmbush picks the interval and repeats
 * CreateAmbush, which copies a random template, flags and weakens it, and sets it on the ground
 * behind the cat. The flags make Enemy.Start run the enemy's own reset and setup, and an added
 * AmbushEnemy ends the visit by its timers.
 */
using System.Numerics;
using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>Every one to three minutes a weakened enemy appears behind the cat, attacks, then runs off.</summary>
public sealed class AmbushController : Component
{
    public const string AmbushText = "Ambush Attack";
    public const string FlyingAmbushText = "Flying Ambush Attack";
    public const float DropAboveCat = 20f;

    public Template[] ambushEnemyTemplates = [];
    public float ambushStartingTimeRange = 1f;
    public float ambushEndingTimeRange = 3f;
    public float runAwayDelayInSeconds = 15f;
    public float enemyAttributesMult = 0.3f;

    /// <summary>The interval is drawn once per game.</summary>
    public void ScheduleAmbush()
    {
        // With the default fields the draw gives 1, 3 - 1 = 2 or 3 minutes, each for five of the
        // fifteen values.
        float minutes = IntervalMinutes(Instance.Random.RangeInclusive(0, 14));
        // Makes a repeated call replace the running schedule instead of adding a second one.
        CancelInvoke(nameof(CreateAmbush));
        InvokeRepeating(CreateAmbush, minutes * 60f, minutes * 60f);
    }

    /// <summary>A draw of 0–4 gives the short interval, 5–9 the middle one, 10–14 the long one.</summary>
    public float IntervalMinutes(int k) => k < 5 ? ambushStartingTimeRange
        : k <= 9 ? ambushEndingTimeRange - ambushStartingTimeRange
        : ambushEndingTimeRange;

    public void CreateAmbush()
    {
        var game = GameController.SharedController();
        var cat = game?.player;
        if (ambushEnemyTemplates.Length == 0 || !cat.IsAlive()) return;
        var template = Instance.Random.Choose(ambushEnemyTemplates);
        float placement = game!.enemyGenerator?.placementDifference ?? 40f;
        // A placement of 40 gives the cat-local offset (-10, 0, -20); the height is replaced on
        // the next line.
        var p = cat.Transform.TransformPoint(new Vector3(-0.5f, 0f, -1f) * (placement * 0.5f));
        var start = new Vector3(p.X, cat.Transform.Position.Y + DropAboveCat, p.Z);
        var copy = Instance.Templates.Instantiate(template, start, Quaternion.Identity);
        if (copy.GetComponent<Enemy>() is not { } enemy) return;
        enemy.isColliderTriggerEnemy = true;
        enemy.canColliderTriggerEnemyBeAttacked = true;
        enemy.isAmbushEnemy = true;
        // Reset copies maxHealth into health, so the cut has to come before it. The cast drops the
        // fraction: 55 becomes 16.
        enemy.maxHealth = (int)(enemyAttributesMult * enemy.maxHealth);
        enemy.damageValue = (int)(enemyAttributesMult * enemy.damageValue);

        game.ShowAchNotification(enemy.canFly ? FlyingAmbushText : AmbushText, 12);
        game.soundManager?.PlayAmbushSound();
        int mask = game.enemyGenerator?.enemyPlacementLayer ?? EnemyGenerator.DefaultPlacementMask;
        // Init skips ground placement for ambushers, so it happens here; without a hit the copy
        // stays 20 above the cat's height.
        if (Instance.GetSystem<PhysicsSystem>().Raycast(start, -Vector3.UnitY, out var hit, float.PositiveInfinity, mask))
            copy.Transform.Position = hit.Point;
        copy.AddComponent<AmbushEnemy>().Init(runAwayDelayInSeconds);
        cat.CheckForEnablingCallButton();
    }
}
