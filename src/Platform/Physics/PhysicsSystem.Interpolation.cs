using System.Numerics;
using Jitter2.Dynamics;

namespace TabbyRealm.Platform;

/// <summary>
/// Shown poses between steps. After Update, each interpolated body that moved in its last step is put at
/// the blend of its last two step poses (by the part of the next step already elapsed), carried over any
/// move the game made since; LateUpdate, the cameras following it and drawing see that pose, and so do the
/// children. At the end of the frame the exact pose goes back, so the next steps, FixedUpdate and Update
/// work on the physics pose as if nothing had been shown.
/// </summary>
public sealed partial class PhysicsSystem
{
    private readonly List<Rigidbody> _shown = new();

    private void NoteStepStart()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (rb.Body is not { } b || !rb.Interpolates) continue;
            rb.StepFromPosition = b.Position.ToNumerics();
            rb.StepFromRotation = b.Orientation.ToNumerics();
        }
    }

    private void NoteStepEnd()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (rb.Body is not { } b || !rb.Interpolates)
            {
                rb.StepMoved = false;
                continue;
            }
            rb.StepToPosition = b.Position.ToNumerics();
            rb.StepToRotation = b.Orientation.ToNumerics();
            rb.StepMoved = rb.StepToPosition != rb.StepFromPosition || rb.StepToRotation != rb.StepFromRotation;
        }
    }

    protected internal override void AfterUpdate(float dt) => ShowBlendedPoses();

    private void ShowBlendedPoses()
    {
        float fraction = Instance.Clock.FixedStepFraction;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (!rb.StepMoved || rb.IsShown || rb.Body is null || !rb.Interpolates) continue;
            var t = rb.Transform;
            // The offset from the exact pose to the blend, laid over whatever the game did to the transform since.
            var offset = Vector3.Lerp(rb.StepFromPosition, rb.StepToPosition, fraction) - rb.StepToPosition;
            var turn = Quaternion.Slerp(rb.StepFromRotation, rb.StepToRotation, fraction) * Quaternion.Conjugate(rb.StepToRotation);
            rb.HeldLocalPosition = t.LocalPosition;
            rb.HeldLocalRotation = t.LocalRotation;
            rb.ShownOverSyncedPose = t.Version == rb.SyncedVersion;
            rb.ShownOffset = offset;
            rb.ShownTurn = turn;
            t.SetPositionAndRotation(t.Position + offset, Quaternion.Normalize(turn * t.Rotation));
            rb.ShownPosition = t.Position;
            rb.ShownRotation = t.Rotation;
            rb.ShownVersion = t.Version;
            rb.IsShown = true;
            _shown.Add(rb);
        }
    }

    private void PutBackExactPoses()
    {
        for (int i = 0; i < _shown.Count; i++) PutBack(_shown[i]);
        _shown.Clear();
    }

    /// <summary>Puts the exact pose back; a move the game made after the pose was shown is kept, less the blend.</summary>
    private static void PutBack(Rigidbody rb)
    {
        if (!rb.IsShown) return;
        rb.IsShown = false;
        var t = rb.Transform;
        if (t.Version == rb.ShownVersion)
        {
            t.RestoreLocalPose(rb.HeldLocalPosition, rb.HeldLocalRotation);
            if (rb.ShownOverSyncedPose) rb.SyncedVersion = t.Version;
            return;
        }
        var p = t.Position;
        var r = t.Rotation;
        bool moved = (p - rb.ShownPosition).LengthSquared() > 1e-12f;
        bool turned = MathF.Abs(Quaternion.Dot(r, rb.ShownRotation)) < 1f - 1e-7f;
        t.RestoreLocalPose(rb.HeldLocalPosition, rb.HeldLocalRotation);
        if (moved) t.Position = p - rb.ShownOffset;
        if (turned) t.Rotation = Quaternion.Conjugate(rb.ShownTurn) * r;
        // Neither: the move was undone before the frame ended, and the body stays where the physics has it.
        if (!moved && !turned && rb.ShownOverSyncedPose) rb.SyncedVersion = t.Version;
    }

    /// <summary>A body leaving the physics takes its exact pose with it.</summary>
    private void ForgetShown(Rigidbody rb)
    {
        if (!rb.IsShown) return;
        PutBack(rb);
        _shown.Remove(rb);
    }

    private static bool UnderBody(Rigidbody rb)
    {
        for (var o = rb.SceneObject.Parent; o is not null; o = o.Parent)
        {
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody { Body: RigidBody } other && !other.IsDestroyedOrPending) return true;
        }
        return false;
    }
}
