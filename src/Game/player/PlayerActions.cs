using System.Numerics;
using TabbyRealm.Platform;
using static TabbyRealm.Game.Constants.PlayerState;

namespace TabbyRealm.Game;

/// <summary>
/// Carries out what the cat announces, on every copy of it: movement, the jump, high flight and the death
/// here; the bite and the fire breath, the magics, and the drinking pose and burning feet in partial files.
/// </summary>
public sealed partial class PlayerActions : Component
{
    public const float JumpImpulse = 200f;

    public ZuPlayer? player;

    private ZuPlayer? Cat => player.IsAlive() ? player : player = GetComponent<ZuPlayer>();

    protected override void Start() => player = GetComponent<ZuPlayer>();

    public void Move(float x, float y) => Cat?.Move(new Vector2(x, y));

    public void CameraRotationComplete() => Cat?.CameraRotationComplete();

    /// <summary>A jump from the ground: an upward push of <see cref="JumpImpulse"/>; ends on landing or at the animation's end.</summary>
    public void Jump()
    {
        if (Cat is not { } cat || cat.IsDead || cat.State == kPlayerJumping || !cat.HasGroundForJump()) return;
        cat.SetState(kPlayerJumping, false);
        if (cat.ModelAnimator is { } a)
        {
            a.SetFloat(PlayerAnimation.SpeedY, 0f);
            a.SetFloat(PlayerAnimation.SpeedX, 0f);
            a.SetTrigger(PlayerAnimation.Jump);
        }
        cat.Body?.AddForce(Vector3.UnitY * JumpImpulse, ForceMode.Impulse);
        cat.PlayJumpSound();
        if (cat.Model is { } m)
        {
            m.onJumpComplete -= cat.JumpComplete;
            m.onJumpComplete += cat.JumpComplete;
        }
    }

    /// <summary>High flight: offline only while running or biting; the cat climbs <see cref="ZuPlayer.highFlyingYAddPos"/> as it runs.</summary>
    public void StartHighFly(bool isNetworked)
    {
        if (Cat is not { } cat || !cat.canHighFly || cat.isHighFlying) return;
        bool proceeds = cat.State is kPlayerRunning or kPlayerAttacking || (isNetworked && !cat.IsDead);
        if (!proceeds) return;
        if (!cat.isInAir) cat.highFlyingYPos = cat.Transform.LocalPosition.Y + cat.highFlyingYAddPos;
        if (cat.Body is { } body) body.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        cat.isHighFlying = true;
        cat.isInAir = true;
        PlayAtCat(cat, Content.Sounds.ActionSounds.Wings);
        cat.ModelAnimator?.SetBool(PlayerAnimation.IsInAir, true);
    }

    /// <summary>Ends high flight: the cat glides down and lands.</summary>
    public void EndHighFly()
    {
        if (Cat is not { } cat || !cat.canHighFly || !cat.isHighFlying) return;
        if (cat.Body is { } body) body.Constraints = RigidbodyConstraints.FreezeRotation;
        cat.isHighFlying = false;
        if (cat.isInAir) cat.PlayRunningSound(true);
    }

    public void PlayerDeath()
    {
        if (Cat is not { } cat || cat.IsDead) return;
        cat.SetState(kPlayerDead, true);
        if (cat.ragdollSwitcher.IsAlive() && cat.Model is { } m)
        {
            m.onDeathComplete -= OnDeathComplete;
            m.onDeathComplete += OnDeathComplete;
        }
        if (cat.ModelAnimator is { } a)
        {
            a.SetFloat(PlayerAnimation.SpeedY, 0f);
            a.SetFloat(PlayerAnimation.SpeedX, 0f);
            a.SetTrigger(PlayerAnimation.Dead);
            a.SetBool(PlayerAnimation.IsDead, true);
        }
        if (cat.Body is { } body) body.Velocity = Vector3.Zero;
        cat.StopRunningSound();
        cat.SetGroundedPos(false);
        if (cat.canChangeModelPosOnDeath && cat.model.IsAlive())
        {
            var p = cat.model.Transform.LocalPosition;
            cat.model.Transform.LocalPosition = new Vector3(p.X, cat.deathModelYPos, p.Z);
        }
        cat.PlayDeathSound();
        cat.isDrinking = false;
        cat.StopRandomSounds();
        cat.CancelInvoke(nameof(ZuPlayer.SendBackFamilyMembers));
        cat.Invoke(cat.SendBackFamilyMembers, 1f);
        if (cat.Body is { } frozen) frozen.Constraints = RigidbodyConstraints.FreezeAll;
        if (cat.OwnCollider is { } own) own.Enabled = false;
        if (cat.model.IsAlive() && cat.model.GetComponent<BoxCollider>() is { } box) box.Enabled = false;
    }

    private void OnDeathComplete()
    {
        if (Cat is not { } cat) return;
        if (cat.Model is { } m) m.onDeathComplete -= OnDeathComplete;
        cat.EnableRagdoll();
    }
}
