namespace TabbyRealm.Platform.Animation;

/// <summary>The parts of a four-legged model that the procedural pose turns.</summary>
public enum PoseBone
{
    Body,
    Head,
    Tail,
    FrontLeftLeg,
    FrontRightLeg,
    BackLeftLeg,
    BackRightLeg,
}
