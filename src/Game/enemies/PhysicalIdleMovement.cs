/*
 * Walks a body along its own forward axis and turns it round near either end of a line.
 * InitMovement must run first, as it sets the ends and the speed. Update then picks the end and
 * turns the transform, while FixedUpdate only drives the body forward. StopMovement and
 * ResumeMovement pause this through canMove and the body's constraints.
 */
using System.Numerics;
using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>An idle animal's patrol: back and forth between two turning points ahead of and behind its start.</summary>
public sealed class PhysicalIdleMovement : Component
{
    public const float MinCheckDistance = 10f;
    /// <summary>The body is always pulled down at least this fast, so a patrol follows the ground downhill.</summary>
    public const float MinFallSpeed = 2f;

    public float moveDistance = 15f;
    public Rigidbody? myRigidbody;
    public Transform? myTransform;
    public Vector3 targetPos1;
    public Vector3 targetPos2;
    public Vector3 targetPos;
    public bool canMove;
    public bool canResume = true;
    public float speed;

    public void InitMovement(float moveSpeed)
    {
        Enabled = true;
        FindParts();
        if (myRigidbody is not null) myRigidbody.Constraints = RigidbodyConstraints.FreezeRotation;
        var t = myTransform!;
        // TransformPoint applies the scale, so it is divided out first: at scale 2, 15 becomes 7.5
        // locally and 15 again in the world.
        targetPos1 = t.TransformPoint(new Vector3(0, 0, moveDistance) / SafeScale(t));
        targetPos2 = t.TransformPoint(new Vector3(0, 0, -moveDistance) / SafeScale(t));
        speed = moveSpeed;
        targetPos = targetPos1;
        canMove = true;
    }

    private static Vector3 SafeScale(Transform t)
    {
        // A zero axis counts as 1 to avoid dividing by zero.
        var s = t.LossyScale;
        return new Vector3(s.X == 0 ? 1 : s.X, s.Y == 0 ? 1 : s.Y, s.Z == 0 ? 1 : s.Z);
    }

    private void FindParts()
    {
        myRigidbody ??= GetComponent<Rigidbody>();
        myTransform ??= Transform;
    }

    protected override void Update()
    {
        if (!canMove || myTransform is null) return;
        var flat = targetPos - myTransform.Position;
        flat.Y = 0;
        // Height is ignored. With moveDistance 15 the turn comes about 5 units from the start; a
        // value under 10 would turn it at once.
        if (flat.Length() >= MinCheckDistance) return;
        myTransform.Rotation = Rotation.LookRotation(-myTransform.Forward, Vector3.UnitY);
        targetPos = targetPos == targetPos1 ? targetPos2 : targetPos1;
    }

    protected override void FixedUpdate()
    {
        if (!canMove || myRigidbody is null || myTransform is null) return;
        // The speed is scaled by the fixed step before it becomes a velocity: 500 at a 0.02 s step
        // gives 10 units per second.
        var v = myTransform.Forward * (speed * Clock.FixedDeltaTime);
        myRigidbody.Velocity = new Vector3(v.X, MathF.Min(myRigidbody.Velocity.Y, -MinFallSpeed), v.Z);
    }

    public void StopMovement(bool resume)
    {
        Enabled = false;
        canMove = false;
        canResume = resume;
        if (myRigidbody is null) return;
        myRigidbody.Velocity = Vector3.Zero;
        myRigidbody.Constraints = RigidbodyConstraints.FreezeAll;
    }

    public void ResumeMovement()
    {
        Enabled = true;
        // After StopMovement(false) the component is enabled again but canMove stays false, so the
        // animal stands still.
        if (!canResume) return;
        canMove = true;
        FindParts();
        if (myRigidbody is not null) myRigidbody.Constraints = RigidbodyConstraints.FreezeRotation;
    }
}
