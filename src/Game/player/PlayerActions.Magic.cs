/*
 * Casts lightning, fire balls and frost balls, and makes the cat invincible. A throwing cast
 * stores its damage, starts the attack animation and hooks a handler to the model's onThrow; that
 * handler unhooks itself, then strikes or releases the ball and sends the cat back to idle.
 * Lightning finds its targets at the throw moment, a ball only after its burst. Invincibility
 * skips the throw and runs on a timer.
 */
using TabbyRealm.Game.Content.Effects;
using TabbyRealm.Game.Content.Sounds;
using TabbyRealm.Platform;
using static TabbyRealm.Game.Constants.PlayerState;

namespace TabbyRealm.Game;

public sealed partial class PlayerActions
{
    /// <summary>The force a ball is thrown with.</summary>
    public const float BallThrowForce = 1000f;

    /// <summary>Lightning: the cast now, the strike at the throw moment of the animation.</summary>
    public void MagicLightening(int damageValue)
    {
        lighteningDamageValue = damageValue;
        if (Cat is not { } cat || cat.IsDead) return;
        cat.SetState(kPlayerAttacking, false);
        if (cat.ModelAnimator is { } a)
        {
            StillLegs(a);
            a.SetTrigger(PlayerAnimation.Attack);
        }
        BraceForAction(cat);
        OnThrow(cat, ApplyThunderEffect);
    }

    private void ApplyThunderEffect()
    {
        if (Cat is not { } cat) return;
        // The strike and both balls share onThrow, so a handler left attached would go off again
        // at the next throw.
        if (cat.Model is { } m) m.onThrow -= ApplyThunderEffect;
        // The electric charge leaves the face; the effects handler rides on the cat.
        (GameController.SharedController()?.effectsHandler ?? cat.GetComponentInChildren<EffectsHandler>(includeInactive: true))?.ShowThunderEffect(cat);
        PlayAtCat(cat, ActionSounds.Thunder);
        var volumes = MagicReach(cat, cat.Transform.Position);
        onApplyThunderEffect?.Invoke(volumes, lighteningDamageValue);
        cat.GoToIdle(0.001f, true);
    }

    public void MagicFireBall(int damageValue)
    {
        // Kept in a field because the ball does not exist until ReleaseBall runs; fire breath uses
        // the same field.
        fireBallDamageValue = damageValue;
        CastBall(ReleaseBall);
    }

    public void MagicFrostBall(int damageValue)
    {
        frostBallDamageValue = damageValue;
        CastBall(ReleaseIceBall);
    }

    private void CastBall(Action release)
    {
        if (Cat is not { } cat || cat.IsDead) return;
        if (cat.ModelAnimator is { } a)
        {
            StillLegs(a);
            a.SetTrigger(PlayerAnimation.Attack);
        }
        Controller.SetPlayerAttackType();
        cat.SetState(kPlayerAttacking, false);
        BraceForAction(cat);
        OnThrow(cat, release);
    }

    private void ReleaseBall()
    {
        if (Cat is { Model: { } m }) m.onThrow -= ReleaseBall;
        // The handler is read at the burst, so a later cast's handler serves an earlier ball.
        Release(fire: true, fireBallDamageValue, (v, d) => onApplyFireBallEffect?.Invoke(v, d));
    }

    private void ReleaseIceBall()
    {
        if (Cat is { Model: { } m }) m.onThrow -= ReleaseIceBall;
        Release(fire: false, frostBallDamageValue, (v, d) => onApplyFrostBallEffect?.Invoke(v, d));
    }

    private void Release(bool fire, int damage, Action<Collider[], int> onBurst)
    {
        if (Cat is not { } cat) return;
        // Without a live throwing hand the ball starts from the cat itself.
        var hand = cat.throwHandTransform.IsAlive() ? cat.throwHandTransform : cat.Transform;
        var ball = Instance.Templates.Instantiate(MagicBallTemplates.For(Instance, fire), hand.SceneObject);
        ball.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        if (ball.GetComponent<MagicBall>() is { } magic)
        {
            // The ball carries its own copy of the radius and layers, since it looks for targets
            // long after leaving the hand. These and the handler are set before Throw lets it go.
            magic.biteRadius = cat.attackRadius;
            magic.enemyLayers = cat.onlineEnemyLayer;
            magic.onApplyDamage = onBurst;
            magic.Throw(cat.Transform, damage, BallThrowForce);
        }
        PlayAtCat(cat, ActionSounds.Throw);
        cat.GoToIdle(0.001f, true);
    }

    /// <summary>Invincible for <paramref name="invincibleTime"/> seconds, in the invincibility look.</summary>
    public void MagicInvincible(int invincibleTime)
    {
        if (Cat is not { } cat) return;
        cat.isInvincible = true;
        // A new cast restarts the time: 10 s cast again after 4 s ends at 14 s. With the old timer
        // left running, the second cast would be cut off at 10 s.
        cat.CancelInvoke(nameof(ZuPlayer.TurnOffInvincibility));
        cat.Invoke(cat.TurnOffInvincibility, invincibleTime);
        if (cat.myRenderer.Length > 0 && cat.myRenderer[0].IsAlive())
        {
            var first = cat.myRenderer[0];
            // The current material is remembered only if it is not the invincibility one;
            // otherwise a second cast during the effect would overwrite the cat's normal look with
            // it.
            if (!ReferenceEquals(first.Material, cat.invincibilityMat)) cat.normalMat = first.Material;
            if (cat.invincibilityMat is not null) first.Material = cat.invincibilityMat;
        }
        GameController.SharedController()?.soundManager?.PlayInvincibilitySound();
    }

    private static void OnThrow(ZuPlayer cat, Action handler)
    {
        if (cat.Model is not { } m) return;
        // Removing before adding leaves one subscription when the same magic is cast twice before
        // the throw moment, so one ball is released. Removing a handler that is not attached does
        // nothing.
        m.onThrow -= handler;
        m.onThrow += handler;
    }
}
