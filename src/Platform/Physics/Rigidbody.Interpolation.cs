using System.Numerics;

namespace TabbyRealm.Platform;

public sealed partial class Rigidbody
{
    /// <summary>
    /// Whether the pose shown between physics steps blends the last two steps (the default) or jumps from
    /// step to step. Only what LateUpdate and drawing see changes, and the children follow it; the physics
    /// pose, <see cref="Position"/>, queries, contacts and the transform in FixedUpdate and Update stay
    /// exact. Kinematic bodies and bodies below another body show their transform as it is.
    /// </summary>
    public RigidbodyInterpolation Interpolation { get; set; } = RigidbodyInterpolation.Interpolate;

    /// <summary>Set while the body has a body above it in the hierarchy (it then rides that body's shown pose).</summary>
    internal bool UnderAnotherBody { get; set; }

    internal bool Interpolates =>
        Interpolation == RigidbodyInterpolation.Interpolate && !_isKinematic && !UnderAnotherBody;

    // The engine pose before and after the last step (after any teleport the step began with).
    internal Vector3 StepFromPosition, StepToPosition;
    internal Quaternion StepFromRotation = Quaternion.Identity, StepToRotation = Quaternion.Identity;

    /// <summary>True when the last step moved or turned the body, so there is something to blend.</summary>
    internal bool StepMoved { get; set; }

    // While the shown pose is on the transform: what to put back at the end of the frame.
    internal bool IsShown;
    internal int ShownVersion;
    internal bool ShownOverSyncedPose;
    internal Vector3 HeldLocalPosition, ShownPosition, ShownOffset;
    internal Quaternion HeldLocalRotation, ShownRotation, ShownTurn;
}
