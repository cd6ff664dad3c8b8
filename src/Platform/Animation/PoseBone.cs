namespace TabbyRealm.Platform.Animation;

/// <summary>
/// The parts of a model that the procedural pose turns. Every bone is optional: a model without a neck,
/// jaw, lower legs, tail segments or wings simply has fewer of them posed.
/// </summary>
public enum PoseBone
{
    Body,
    Head,
    Tail,
    FrontLeftLeg,
    FrontRightLeg,
    BackLeftLeg,
    BackRightLeg,
    Neck,
    Jaw,
    /// <summary>The tail's second segment, a child of <see cref="Tail"/>.</summary>
    TailMid,
    /// <summary>The tail's last segment, a child of <see cref="TailMid"/>.</summary>
    TailTip,
    /// <summary>The lower legs hang below their upper legs and bend at the knee.</summary>
    FrontLeftLowerLeg,
    FrontRightLowerLeg,
    BackLeftLowerLeg,
    BackRightLowerLeg,
    LeftWing,
    RightWing,
}
