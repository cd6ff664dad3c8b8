/*
 * Turns the cat's attack, magic, drinking and burning-feet events into calls on the action
 * component, adding the damage. Start subscribes these handlers and OnDestroy removes them. A bite
 * hits within the same call, while lightning and balls only begin here and reach HitLiveEnemies
 * later through a callback. Burning feet run on a repeating timer that the end event cancels.
 */
using TabbyRealm.Platform;

namespace TabbyRealm.Game;

public sealed partial class OfflinePlayerController
{
    private void SubscribeActions(ZuPlayer cat)
    {
        cat.onAttack += OnAttack;
        cat.onMagicInvincible += OnMagicInvincible;
        cat.onMagicLightening += OnMagicLightening;
        cat.onMagicFireball += OnMagicFireball;
        cat.onMagicFrostBall += OnMagicFrostBall;
        cat.onStartDrink += OnStartDrink;
        cat.onEndDrink += OnEndDrink;
        cat.onStartFeetBurn += OnStartFeetBurn;
        cat.onEndFeetBurn += OnEndFeetBurn;
    }

    /// <summary>
    /// Mirrors SubscribeActions line for line; a handler left out here would stay attached to the
    /// cat after this component is destroyed.
    /// </summary>
    private void UnsubscribeActions(ZuPlayer cat)
    {
        cat.onAttack -= OnAttack;
        cat.onMagicInvincible -= OnMagicInvincible;
        cat.onMagicLightening -= OnMagicLightening;
        cat.onMagicFireball -= OnMagicFireball;
        cat.onMagicFrostBall -= OnMagicFrostBall;
        cat.onStartDrink -= OnStartDrink;
        cat.onEndDrink -= OnEndDrink;
        cat.onStartFeetBurn -= OnStartFeetBurn;
        cat.onEndFeetBurn -= OnEndFeetBurn;
    }

    private int Damage => player?.damageValue ?? 0;

    private static void HitLiveEnemies(Collider[] volumes, int damage) => EnemyHits.Apply(volumes, damage);

    private void OnAttack()
    {
        if (playerActions is null) return;
        // Attack returns an empty array for a dead cat, so nothing is hit then.
        EnemyHits.Apply(playerActions.Attack(), ActionDamage.Bite(Damage));
    }

    private void OnMagicInvincible() => playerActions?.MagicInvincible(ActionDamage.InvincibleSeconds(Controller.GetStaminaPoints()));

    private void OnMagicLightening()
    {
        if (playerActions is null) return;
        playerActions.MagicLightening(ActionDamage.Lightning(Damage, Controller.GetStaminaPoints()));
        // Setting the handler after the cast is in time, because ApplyThunderEffect reads it only
        // when the model raises onThrow.
        playerActions.onApplyThunderEffect = HitLiveEnemies;
    }

    private void OnMagicFireball()
    {
        if (playerActions is null) return;
        // The plain damage goes in, unlike lightning's: the ball works in the stamina points
        // itself when it deals its damage.
        playerActions.MagicFireBall(Damage);
        playerActions.onApplyFireBallEffect = HitLiveEnemies;
    }

    private void OnMagicFrostBall()
    {
        if (playerActions is null) return;
        playerActions.MagicFrostBall(Damage);
        playerActions.onApplyFrostBallEffect = HitLiveEnemies;
    }

    private void OnStartDrink(bool playEatSound) => playerActions?.StartDrink(playEatSound);
    private void OnEndDrink() => playerActions?.EndDrink();

    /// <summary>Lava bites every 2 s while the feet touch it, the first time after 2 s.</summary>
    private void OnStartFeetBurn()
    {
        playerActions?.StartFeetSmoke();
        // Cancelling first keeps a repeated start event from leaving two timers biting. Feet that
        // leave after 3 s were bitten once, and coming back starts a new full wait.
        CancelInvoke(nameof(ApplyDamageToSelf));
        InvokeRepeating(ApplyDamageToSelf, ActionDamage.BurningFeetIntervalSeconds, ActionDamage.BurningFeetIntervalSeconds);
    }

    private void OnEndFeetBurn()
    {
        CancelInvoke(nameof(ApplyDamageToSelf));
        playerActions?.EndFeetSmoke();
    }

    private void ApplyDamageToSelf() => player?.ApplyDamage(ActionDamage.BurningFeet(Damage), false, false);
}
