/*
 * Moves an enemy by turning its heading a little each physics step and setting the body's velocity
 * along it. FixedUpdate runs DoPhysics, which chooses by state between chasing, fleeing, braking
 * and a forced turn; Update does the per-frame part, easing the model's height and leaning the
 * body on slopes. The wanted heading lives in targetDir, which outlasts a step, so a method that
 * finds no new direction leaves the enemy on its last one. SetFlyingModelPos and
 * SetGroundedModelPos only choose targetModelYPos; EaseModelHeight moves the model there over
 * later frames.
 */
using System.Numerics;
using TabbyRealm.Game.Content;
using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>Steering by heading and speed, no path finding: chase, flight, forced turns, slopes and model heights.</summary>
public partial class Enemy
{
    /// <summary>How far up or down the away vector must point before fleeing prey veers aside.</summary>
    public const float FlightVeerThreshold = 0.02f;
    public const float FlightVeer = 0.4f;
    /// <summary>
    /// Measured between the tips of two unit vectors, so 0.1 is an angle of about 5.7 degrees. The
    /// turn covers a fraction of the remaining angle each step and needs this tolerance to end.
    /// </summary>
    public const float ForcedTurnDoneDistance = 0.1f;

    protected override void FixedUpdate() => DoPhysics(Clock.FixedDeltaTime);

    internal void DoPhysics(float step)
    {
        switch (state)
        {
            case Constants.EnemyState.kEnemyRunning when isControllable:
                if (canAttack) ChaseHeading();
                else FleeHeading();
                if (shouldStop)
                {
                    Brake(step);
                    return;
                }
                RunAlong(step);
                break;
            case Constants.EnemyState.kEnemyRunAway when isControllable:
                RunAlong(step);
                break;
            case Constants.EnemyState.kEnemeyChangingForcedDirection:
                // With a step of 0.02 the factor is 0.2, a fifth of the remaining angle per step.
                // No velocity is set in this state; running resumes once the turn is done.
                Face(TurnHeading(Transform.Forward, targetForcedDir, step * 10f));
                if (Vector3.Distance(Transform.Forward, targetForcedDir) < ForcedTurnDoneDistance)
                    state = Constants.EnemyState.kEnemyRunning;
                break;
        }
    }

    private void ChaseHeading()
    {
        if (playerTransform is null) return;
        targetDir = FlatDirection(playerTransform.Position - Transform.Position);
    }

    /// <summary>Prey keeps its heading on the level and veers aside, away from the cat, where the ground tilts.</summary>
    private void FleeHeading()
    {
        if (playerTransform is null) return;
        var away = Vector3.Normalize(Transform.Position - playerTransform.Position);
        // The vector has length 1, so 0.02 in Y is a tilt of about 1.1 degrees. A cat at the very
        // same position gives a non-finite result, and the old heading stays.
        if (!GameMath.IsFinite(away) || MathF.Abs(away.Y) <= FlightVeerThreshold) return;
        var catLocal = Transform.InverseTransformPoint(playerTransform.Position);
        var f = Transform.InverseTransformDirection(Transform.Forward);
        // Built in the enemy's own axes: a cat on the negative X side gives +0.4, and with a
        // forward part of 1 that is about 22 degrees aside. It is measured from the current
        // forward, so the turn goes on for as long as the tilt lasts.
        var heading = new Vector3(catLocal.X < 0 ? FlightVeer : -FlightVeer, f.Y, f.Z);
        targetDir = Transform.TransformDirection(heading);
    }

    private void Brake(float step)
    {
        if (Body is not { } body) return;
        var v = body.Velocity;
        // Only X and Z fade, so falling continues while the enemy brakes. At a step of 0.02 a
        // fifth of the speed goes each time: 5 becomes 4, then 3.2.
        body.Velocity = GameMath.Lerp(v, new Vector3(0, v.Y, 0), step * 10f);
        string hold = canAttack ? "Attack" : "Idle";
        TriggerUnlessPlaying(hold);
    }

    private void RunAlong(float step)
    {
        if (targetDir.LengthSquared() > 1e-6f) Face(TurnHeading(Transform.Forward, targetDir, 2f * step));
        if (Body is not { } body) return;
        // The product is used as a velocity: speed 200 at a step of 0.02 gives 4 units per second,
        // so the tuned speeds depend on the physics step.
        var forward = Transform.Forward * (speed * step);
        body.Velocity = new Vector3(forward.X, body.Velocity.Y, forward.Z);
    }

    /// <summary>Turns part of the way toward a point, about the vertical only.</summary>
    internal void TurnToward(Vector3 point, float factor)
    {
        targetDir = FlatDirection(point - Transform.Position);
        if (targetDir.LengthSquared() > 1e-6f) Face(TurnHeading(Transform.Forward, targetDir, factor));
    }

    /// <summary>
    /// Spherical interpolation of headings; a heading straight behind turns about the vertical, as an
    /// animal turns round, rather than pitching over its head.
    /// </summary>
    private static Vector3 TurnHeading(Vector3 from, Vector3 to, float t)
    {
        var a = Vector3.Normalize(from);
        var b = Vector3.Normalize(to);
        if (!GameMath.IsFinite(a) || !GameMath.IsFinite(b)) return from;
        // Nearly opposite vectors, within about 2.6 degrees of straight behind, leave Slerp no
        // definite plane to turn in. At t = 0.04 this branch turns 7.2 degrees, enough for Slerp
        // to take over on the next step.
        if (Vector3.Dot(a, b) < -0.999f)
            return Vector3.Transform(a, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * GameMath.Clamp01(t)));
        return GameMath.Slerp(a, b, t);
    }

    private void Face(Vector3 forward)
    {
        if (forward.LengthSquared() < 1e-8f || !GameMath.IsFinite(forward)) return;
        Transform.Rotation = Rotation.LookRotation(forward, Transform.Up);
    }

    private static Vector3 FlatDirection(Vector3 v)
    {
        // Y is dropped after normalizing, so the result can be shorter than 1: (3, 4, 0) gives
        // (0.6, 0, 0). A point straight above gives zero, which callers must test before turning.
        var n = Vector3.Normalize(v);
        if (!GameMath.IsFinite(n)) return Vector3.Zero;
        n.Y = 0f;
        return n;
    }

    protected override void Update()
    {
        float dt = Clock.DeltaTime;
        switch (state)
        {
            case Constants.EnemyState.kEnemyRunning or Constants.EnemyState.kEnemyChangingDirection
                or Constants.EnemyState.kEnemyAttacking or Constants.EnemyState.kEnemyRunAway when isControllable:
                if (canFly) EaseModelHeight(dt);
                // An attacking enemy is left out, so its rotation during a bite comes from
                // TurnToward alone.
                if (state != Constants.EnemyState.kEnemyAttacking && GameController.SharedController() is { CanInteract: true })
                    AlignToSlope(dt);
                break;
            case Constants.EnemyState.kEnemyDead when canFly || canChangeModelPosOnDeath:
                EaseModelHeight(dt);
                break;
        }
    }

    private void EaseModelHeight(float dt)
    {
        // When the model is the enemy's own object, easing its local height would move the whole
        // enemy and work against physics.
        if (!model.IsAlive() || model == SceneObject) return;
        var p = model.Transform.LocalPosition;
        model.Transform.LocalPosition = GameMath.Lerp(p, new Vector3(p.X, targetModelYPos, p.Z), 2f * dt);
    }

    /// <summary>Leans the body onto the ground below; anything else underfoot stands it upright.</summary>
    private void AlignToSlope(float dt)
    {
        if (Box is not { } box) return;
        var bounds = box.Bounds;
        // The reach grows with the box: a half height of 0.3 gives 3 units for a small enemy, and
        // a half height of 1 gives 5 for a large one.
        float length = (isSmall ? 10f : 5f) * bounds.Extents.Y;
        // Clears the bit of the enemy's own layer, since the ray starts inside its own box. Others
        // on that layer are ignored too.
        int notSelf = ~(1 << SceneObject.Layer);
        if (!Instance.GetSystem<PhysicsSystem>().Raycast(bounds.Center, -Vector3.UnitY, out var hit, length, notSelf)) return;
        if (hit.Tag is WorldTags.Terrain or WorldTags.Water)
            Transform.Rotation = AlignedTo(hit.Normal, dt * 10f);
        else
            Transform.LocalEulerAngles = new Vector3(0, Transform.LocalEulerAngles.Y, 0);
    }

    public void SetFlyingModelPos(bool halfFlying)
    {
        if (!canFly || !model.IsAlive()) return;
        targetModelYPos = halfFlying ? flyingModelYPos * 0.5f : flyingModelYPos;
    }

    public void SetGroundedModelPos(bool isDeath, bool isAttacking)
    {
        if (!model.IsAlive()) return;
        // For flyers and models that change on death, isAttacking has no effect; the attack height
        // is considered only for the rest.
        if (canFly || canChangeModelPosOnDeath) targetModelYPos = isDeath ? deathModelYPos : normalModelYPos;
        else if (canChangeModelPosOnAttack) targetModelYPos = isAttacking ? attackModelYPos : normalModelYPos;
    }

    /// <summary>Heading straight away from the cat until the ambush ends.</summary>
    public void RunAway()
    {
        if (state is Constants.EnemyState.kEnemyDead or Constants.EnemyState.kEnemyEaten or Constants.EnemyState.kEnemyRunAway) return;
        state = Constants.EnemyState.kEnemyRunAway;
        CancelInvoke(nameof(EnemyActions.DecreasePlayerHealth));
        // The repeating bite is scheduled on the EnemyActions component by its Attack method, so
        // it has to be cancelled there.
        GetComponent<EnemyActions>()?.CancelInvoke(nameof(EnemyActions.DecreasePlayerHealth));
        if (Body is { IsAllMotionLocked: true } body) body.Constraints = RigidbodyConstraints.FreezeRotation;
        // Taken once: DoPhysics does not steer again in this state, so the enemy runs a straight
        // course even if the cat moves.
        if (playerTransform is not null) targetDir = Vector3.Normalize(Transform.Position - playerTransform.Position);
        TriggerMove();
        SetFlyingModelPos(false);
    }

    /// <summary>Family members hold the enemy: it brakes and locks in place.</summary>
    public void Stop()
    {
        if (shouldStop) return;
        shouldStop = true;
        if (Body is { } body) body.Constraints = RigidbodyConstraints.FreezeAll;
    }

    /// <summary>"Swim" on water where the model has it, else "Run".</summary>
    internal void TriggerMove()
    {
        if (isOnWater && HasAnimatorParameter("Swim")) SetTrigger("Swim");
        else SetTrigger("Run");
    }
}
