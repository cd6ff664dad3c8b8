using System.Numerics;
using TabbyRealm.Game.Content.Sounds;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Audio;
using static TabbyRealm.Game.Constants.PlayerState;

namespace TabbyRealm.Game;

public sealed partial class PlayerActions
{
    /// <summary>The one handler of each magic's moment of effect; the adapter sets it each time it casts.</summary>
    public Action<Collider[], int>? onApplyThunderEffect;
    public Action<Collider[], int>? onApplyFireBallEffect;
    public Action<Collider[], int>? onApplyFrostBallEffect;

    /// <summary>Damage remembered from the cast to the moment of effect.</summary>
    public int lighteningDamageValue;
    public int fireBallDamageValue;
    public int frostBallDamageValue;

    /// <summary>The fire breath being shown.</summary>
    public SceneObject? particleObj;

    /// <summary>The bite: the enemy volumes within the bite radius of the cat, alternating its two bite animations.</summary>
    public Collider[] Attack()
    {
        if (Cat is not { } cat || cat.IsDead) return [];
        cat.SetState(kPlayerAttacking, false);
        if (cat.ModelAnimator is { } a)
        {
            StillLegs(a);
            a.SetTrigger(cat.isSecondAttack ? PlayerAnimation.Attack2 : PlayerAnimation.Attack);
        }
        cat.isSecondAttack = !cat.isSecondAttack;
        Controller.SetPlayerAttackType();
        BraceForAction(cat);
        var volumes = Physics.OverlapSphere(BoundsCentre(cat), cat.attackRadius, cat.onlineEnemyLayer);
        cat.PlayAttackSound();
        PlayAtCat(cat, ActionSounds.Bite);
        if (cat.Model is { } m)
        {
            m.onCompleteAttackComplete -= cat.AttackComplete;
            m.onCompleteAttackComplete += cat.AttackComplete;
        }
        return volumes;
    }

    /// <summary>Fire breath from the mouth; the damage comes at the breath's marked moment.</summary>
    public void BreathFire(SceneObject? breath, int damageValue)
    {
        if (Cat is not { } cat || cat.IsDead || cat.State == kBreathFire) return;
        cat.SetState(kBreathFire, false);
        cat.ModelAnimator?.SetTrigger(PlayerAnimation.BreathFire);
        cat.StopGoToIdleForced();
        BraceForAction(cat);
        ShowEffect(breath, true);
        cat.PlayFireSource();
        fireBallDamageValue = damageValue;
        particleObj = breath;
        if (cat.Model is { } m)
        {
            m.onApplyFireEffect -= OnApplyFireBreathEffect;
            m.onApplyFireEffect += OnApplyFireBreathEffect;
        }
    }

    private void OnApplyFireBreathEffect()
    {
        if (Cat is not { } cat) return;
        if (cat.Model is { } m) m.onApplyFireEffect -= OnApplyFireBreathEffect;
        cat.StopFireBreath();
        ShowEffect(particleObj, false);
        var volumes = MagicReach(cat, cat.Transform.Position);
        onApplyFireBallEffect?.Invoke(volumes, ActionDamage.FireBreath(fireBallDamageValue, Controller.GetStaminaPoints()));
        cat.GoToIdleForced(0.1f);
    }

    /// <summary>Speeds to rest, the running sound off, the model at its attacking height, half the speed kept.</summary>
    private static void BraceForAction(ZuPlayer cat)
    {
        cat.StopRunningSound();
        cat.SetAttackingPos();
        if (cat.Body is { } body) body.Velocity *= 0.5f;
    }

    private static void StillLegs(Platform.Animation.Animator a)
    {
        a.SetFloat(PlayerAnimation.SpeedY, 0f);
        a.SetFloat(PlayerAnimation.SpeedX, 0f);
    }

    private static Vector3 BoundsCentre(ZuPlayer cat) =>
        cat.OwnCollider is { } c ? c.Bounds.Center : cat.Transform.Position + Vector3.UnitY * 0.5f;

    /// <summary>The enemy volumes within three bite radii of <paramref name="centre"/>.</summary>
    private static Collider[] MagicReach(ZuPlayer cat, Vector3 centre) =>
        Physics.OverlapSphere(centre, ActionDamage.MagicReachInBiteRadii * cat.attackRadius, cat.onlineEnemyLayer);

    private static void PlayAtCat(ZuPlayer cat, AudioClip clip) =>
        AudioSource.PlayClipAtPoint(clip, cat.Transform.Position, Controller.GetSFXValue());

    /// <summary>Shows or hides an effect object; an emitter on it plays while shown.</summary>
    private static void ShowEffect(SceneObject? effect, bool show)
    {
        if (!effect.IsAlive()) return;
        effect.SetActive(show);
        if (show && effect.GetComponent<Platform.Effects.ParticleEmitter>() is { } e) e.Play();
    }
}
