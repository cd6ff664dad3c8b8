namespace TabbyRealm.Platform.Animation;

/// <summary>
/// Which child objects of a model are its bones and which motion each animator state shows. Immutable,
/// so one rig serves every model of a kind; <see cref="Default"/> knows the game's common state names.
/// A bone whose name is empty, or which the model lacks, is left out.
/// </summary>
public sealed record ProceduralPoseRig
{
    public static readonly IReadOnlyDictionary<string, PoseMotion> DefaultMotions = new Dictionary<string, PoseMotion>(StringComparer.Ordinal)
    {
        ["Idle"] = PoseMotion.Breathe,
        ["Walk"] = PoseMotion.Walk,
        ["Run"] = PoseMotion.Run,
        ["Swim"] = PoseMotion.Swim,
        ["InAir"] = PoseMotion.Leap,
        ["Jump"] = PoseMotion.Leap,
        ["JumpAndPlay"] = PoseMotion.Leap,
        ["Attack"] = PoseMotion.Bite,
        ["Attack2"] = PoseMotion.Lunge,
        ["BreathFire"] = PoseMotion.Lunge,
        ["BlowPetals"] = PoseMotion.Lunge,
        ["Eat"] = PoseMotion.HeadDown,
        ["Drink"] = PoseMotion.HeadDown,
        ["Howl"] = PoseMotion.HeadUp,
        ["GotHit"] = PoseMotion.Flinch,
        ["Sit"] = PoseMotion.Sit,
        ["Tired"] = PoseMotion.LieDown,
        ["Dead"] = PoseMotion.LieDown,
        ["Fly"] = PoseMotion.Flap,
        ["Glide"] = PoseMotion.Glide,
    };

    public static readonly ProceduralPoseRig Default = new();

    public string Body { get; init; } = "Body";
    public string Head { get; init; } = "Head";
    public string Tail { get; init; } = "Tail";
    public string FrontLeftLeg { get; init; } = "LegFrontLeft";
    public string FrontRightLeg { get; init; } = "LegFrontRight";
    public string BackLeftLeg { get; init; } = "LegBackLeft";
    public string BackRightLeg { get; init; } = "LegBackRight";
    public string Neck { get; init; } = "Neck";
    public string Jaw { get; init; } = "Jaw";
    public string TailMid { get; init; } = "TailMid";
    public string TailTip { get; init; } = "TailTip";
    public string FrontLeftLowerLeg { get; init; } = "LegFrontLeftLower";
    public string FrontRightLowerLeg { get; init; } = "LegFrontRightLower";
    public string BackLeftLowerLeg { get; init; } = "LegBackLeftLower";
    public string BackRightLowerLeg { get; init; } = "LegBackRightLower";
    public string LeftWing { get; init; } = "WingLeft";
    public string RightWing { get; init; } = "WingRight";

    /// <summary>Motion by state name; states not listed show <see cref="Fallback"/>.</summary>
    public IReadOnlyDictionary<string, PoseMotion> Motions { get; init; } = DefaultMotions;

    public PoseMotion Fallback { get; init; } = PoseMotion.Breathe;

    /// <summary>Scales every swing (0.5 for a stiff wooden figure, 1.2 for a lively cub).</summary>
    public float Amplitude { get; init; } = 1f;

    /// <summary>
    /// Ground covered by one walking stride (units). When above 0, walking legs cycle as fast as the model moves
    /// over the ground, so its feet do not slide; at 0 they follow the animator's clock.
    /// </summary>
    public float WalkStride { get; init; }

    /// <summary>Ground covered by one galloping stride (units); 0 follows the animator's clock.</summary>
    public float RunStride { get; init; }

    /// <summary>The slowest a stride cycles when the model barely moves (passes per second), so a push against a wall still steps.</summary>
    public float MinStrideRate { get; init; } = 0.4f;

    /// <summary>
    /// The fastest a stride cycles (passes per second): past it the legs keep their beat and the feet slide a
    /// little, which reads better than a blur of legs.
    /// </summary>
    public float MaxStrideRate { get; init; } = 5f;

    public PoseMotion MotionFor(string stateName) =>
        Motions.TryGetValue(stateName, out var motion) ? motion : Fallback;

    /// <summary>The ground one pass of <paramref name="motion"/> covers, or 0 when it follows the animator's clock.</summary>
    public float StrideFor(PoseMotion motion) => motion switch
    {
        PoseMotion.Walk => WalkStride,
        PoseMotion.Run => RunStride,
        _ => 0f,
    };

    public string NameOf(PoseBone bone) => bone switch
    {
        PoseBone.Body => Body,
        PoseBone.Head => Head,
        PoseBone.Tail => Tail,
        PoseBone.FrontLeftLeg => FrontLeftLeg,
        PoseBone.FrontRightLeg => FrontRightLeg,
        PoseBone.BackLeftLeg => BackLeftLeg,
        PoseBone.BackRightLeg => BackRightLeg,
        PoseBone.Neck => Neck,
        PoseBone.Jaw => Jaw,
        PoseBone.TailMid => TailMid,
        PoseBone.TailTip => TailTip,
        PoseBone.FrontLeftLowerLeg => FrontLeftLowerLeg,
        PoseBone.FrontRightLowerLeg => FrontRightLowerLeg,
        PoseBone.BackLeftLowerLeg => BackLeftLowerLeg,
        PoseBone.BackRightLowerLeg => BackRightLowerLeg,
        PoseBone.LeftWing => LeftWing,
        _ => RightWing,
    };
}
