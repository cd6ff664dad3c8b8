/*
 * Turns stick input into movement. Move stores the input in movingVec, picks walking or running
 * and calls Walk or Run, which settle the state, the loop sound and a target model height. Update
 * then turns the cat, eases its heights and returns it to idle when the stick rests, while
 * FixedUpdate gives the body its velocity or jump force. The fields state and movingVec therefore
 * link input, frame and physics step. The height setters change only targetModelYPos; the model
 * itself moves in EaseModelHeight.
 */
using System.Numerics;
using TabbyRealm.Platform;
using static TabbyRealm.Game.Constants.PlayerState;

namespace TabbyRealm.Game;

public sealed partial class ZuPlayer
{
    /// <summary>Forward input from which a push of the stick runs instead of walking.</summary>
    public const float RunThreshold = 4f;

    /// <summary>Stick input (already scaled). Dropped until the camera's opening turn ends, and while jumping, attacking or dead.</summary>
    public void Move(Vector2 movingVal)
    {
        if (!isCameraRotationComplete || state is kPlayerJumping or kPlayerAttacking or kPlayerDead) return;
        movingVec = movingVal;
        // Stamina is drained only while isDoubleRun is on, since && stops before the call
        // otherwise; without a HUD, or when the bar answers false, the factor stays 1. An input of
        // 2.5 doubled to 5 passes RunThreshold, so the cat runs instead of walking.
        float factor = isDoubleRun && (Hud?.DepleteStaminaBar() ?? false) ? 2f : 1f;
        movingVec.Y *= factor;

        // Handlers of the drink and eat endings below see an idle cat; the moving state is chosen
        // only after them.
        state = kPlayerIdle;
        if (isDrinking) onEndDrink?.Invoke();
        else if (isEating)
        {
            EndEat();
            Hud?.EnemyEatReleased();
        }

        // Only inputs between 0 and 4 walk. Zero and negative forward input count as running.
        state = movingVec.Y is > 0f and < RunThreshold ? kPlayerWalking : kPlayerRunning;
        if (isHowling)
        {
            // A howl holds the cat idle, though movingVec already keeps the new input.
            state = kPlayerIdle;
            return;
        }
        if (state == kPlayerWalking) Walk();
        else Run(false);
    }

    public void Walk()
    {
        if (isInAir) _animator?.SetTrigger(PlayerAnimation.InAir);
        else if (state is not (kPlayerWalking or kPlayerJumpingUp or kPlayerJumpingDown or kPlayerAttacking or kPlayerDead))
        {
            state = kPlayerWalking;
            StopHowl();
        }
        PlayRunningSound(isOnWater);
        if (canFlyOnWalk)
        {
            if (canFly) targetModelYPos = flyingModelYPos;
        }
        else SetGroundedPos(false);
    }

    /// <summary>Runs; in water a swimmer walks (swims) instead. <paramref name="isForced"/> re-enters running from any live state.</summary>
    public void Run(bool isForced)
    {
        // Move has already set running when it calls this, so a swimmer in water is turned back to
        // walking here, and the return further down leaves its model height alone. isForced plays
        // no part in this branch.
        if (isOnWater && canSwim)
        {
            if (state is not (kPlayerWalking or kPlayerJumpingUp or kPlayerJumpingDown or kPlayerAttacking or kPlayerDead))
            {
                state = kPlayerWalking;
                StopHowl();
            }
        }
        else if (state is not (kPlayerRunning or kPlayerJumpingUp or kPlayerJumpingDown or kPlayerAttacking or kPlayerDead)
                 || (isForced && state != kPlayerDead))
        {
            state = kPlayerRunning;
            StopHowl();
        }
        PlayRunningSound(isOnWater);
        if (state != kPlayerRunning) return;
        if (movingVec.Y > 0f && canFly) targetModelYPos = flyingModelYPos;
        else if (movingVec.Y <= 0f) SetGroundedPos(false);
    }

    /// <summary>The stick reads as released: both parts inside [0, 1).</summary>
    public static bool IsStickAtRest(Vector2 v) => v.Y < 1f && v.X >= 0f && v.Y >= 0f && v.X < 1f;

    protected override void Update()
    {
        float dt = Clock.DeltaTime;
        if (isControllable)
        {
            if (state is kPlayerWalking or kPlayerRunning)
            {
                Turn(movingVec.X * dt * 2f);
                if (state == kPlayerRunning && isHighFlying) EaseToFlightHeight(dt);
            }
            FaceTargetEnemy(dt);
            AlignWithSlope(dt);
        }
        if (canFly || canChangeModelPosForSwim || (isCub && changeSwimPosForCub)) EaseModelHeight(dt);
        if (state != kPlayerDead)
        {
            if (isControllable && _animator is { } a)
            {
                a.SetFloat(PlayerAnimation.SpeedY, movingVec.Y);
                a.SetFloat(PlayerAnimation.SpeedX, movingVec.X);
            }
            if (canSwim && _animator is { } w && w.GetBool(PlayerAnimation.IsInWater) != isOnWater)
                w.SetBool(PlayerAnimation.IsInWater, isOnWater);
            // SetState refuses idle when the cat is idle already and refuses an unforced exit from
            // attacking. Asking every frame therefore neither cuts a bite short nor ends the howl
            // of a resting cat.
            if (IsStickAtRest(movingVec) && state is not (kPlayerJumping or kBreathFire))
                SetState(kPlayerIdle, false);
        }
        // minYPos starts at negative infinity, so this floor has no effect until a real height is
        // set.
        if (isOnWater && Transform.Position.Y < minYPos)
        {
            var p = Transform.Position;
            Transform.Position = new Vector3(p.X, minYPos, p.Z);
        }
    }

    protected override void FixedUpdate()
    {
        if (Body is not { } body) return;
        float dt = Clock.FixedDeltaTime;
        if (state is (kPlayerWalking or kPlayerRunning) && !isHowling && isControllable)
        {
            var forward = Transform.Forward * movingVec.Y;
            // The stick drives only the horizontal speed. The body's own vertical speed is kept,
            // so falling carries on while the cat moves.
            var v = new Vector3(forward.X, body.Velocity.Y, forward.Z);
            body.Velocity = HoldToGround(v, dt);
        }
        else if (state == kPlayerJumpingUp) body.AddForce(Vector3.UnitY * dt * 30000f);
        else if (state == kPlayerJumpingDown) body.AddForce(-Vector3.UnitY * dt * 50000f);
        // This comes on top of whichever branch ran above: extra lift at each physics step while
        // airborne, until isHighFlying is set.
        if (!isHighFlying && isInAir && canHighFly) body.AddForce(Vector3.UnitY * 300f);
    }

    /// <summary>
    /// Degrees still waiting to be applied. Left and right share the sum, so small opposite turns
    /// cancel out.
    /// </summary>
    private float _turnCarry;

    /// <summary>Turns about the cat's up axis; slow turns gather until they are big enough for the body to take up.</summary>
    private void Turn(float degrees)
    {
        _turnCarry += degrees;
        if (MathF.Abs(_turnCarry) < MinTurnDegrees) return;
        Transform.Rotate(new Vector3(0f, _turnCarry, 0f));
        _turnCarry = 0f;
    }

    /// <summary>
    /// Closes the fraction dt of the remaining gap each frame: with 45 to go and dt at 0.02 the cat
    /// rises 0.9. The cap at 1 keeps a long frame from overshooting.
    /// </summary>
    private void EaseToFlightHeight(float dt)
    {
        float target = isStoppedByRoof ? highFlyingRoofPosY : highFlyingYPos;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, p.Y + (target - p.Y) * MathF.Min(1f, dt), p.Z);
    }

    /// <summary>
    /// Eases ten times faster than the flight height: a gap of 0.5 at dt 0.02 moves 0.1, and a
    /// frame of 0.1 seconds or longer lands on the target. Tiny steps are not written, so a settled
    /// model is left untouched.
    /// </summary>
    private void EaseModelHeight(float dt)
    {
        if (!model.IsAlive()) return;
        var p = model.Transform.LocalPosition;
        float y = p.Y + (targetModelYPos - p.Y) * MathF.Min(1f, dt * 10f);
        if (MathF.Abs(y - p.Y) > 1e-5f) model.Transform.LocalPosition = new Vector3(p.X, y, p.Z);
    }

    /// <summary>
    /// A model with none of these abilities keeps its target unless forced. Forcing also overrides
    /// swimming and picks the grounded height even in water.
    /// </summary>
    public void SetGroundedPos(bool isForcedGround)
    {
        if (!(isForcedGround || canFly || canChangeModelPosForSwim || canSwim || (isCub && changeSwimPosForCub))) return;
        targetModelYPos = isOnWater && canSwim && !isForcedGround ? swimmingYPos : groundedModelYPos;
    }

    public void SetAttackingPos()
    {
        if (canFly) targetModelYPos = attackModelYPos;
    }

    public void SetFlyingPos()
    {
        if (canFly) targetModelYPos = flyingModelYPos;
    }
}
