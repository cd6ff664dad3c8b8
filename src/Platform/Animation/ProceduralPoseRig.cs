namespace TabbyRealm.Platform.Animation;

/// <summary>
/// Which child objects of a model are its bones and which motion each animator state shows. Immutable,
/// so one rig serves every model of a kind; <see cref="Default"/> knows the game's common state names.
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
        ["Attack"] = PoseMotion.Lunge,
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
    };

    public static readonly ProceduralPoseRig Default = new();

    public string Body { get; init; } = "Body";
    public string Head { get; init; } = "Head";
    public string Tail { get; init; } = "Tail";
    public string FrontLeftLeg { get; init; } = "LegFrontLeft";
    public string FrontRightLeg { get; init; } = "LegFrontRight";
    public string BackLeftLeg { get; init; } = "LegBackLeft";
    public string BackRightLeg { get; init; } = "LegBackRight";

    /// <summary>Motion by state name; states not listed show <see cref="Fallback"/>.</summary>
    public IReadOnlyDictionary<string, PoseMotion> Motions { get; init; } = DefaultMotions;

    public PoseMotion Fallback { get; init; } = PoseMotion.Breathe;

    /// <summary>Scales every swing (0.5 for a stiff wooden figure, 1.2 for a lively cub).</summary>
    public float Amplitude { get; init; } = 1f;

    public PoseMotion MotionFor(string stateName) =>
        Motions.TryGetValue(stateName, out var motion) ? motion : Fallback;

    public string NameOf(PoseBone bone) => bone switch
    {
        PoseBone.Body => Body,
        PoseBone.Head => Head,
        PoseBone.Tail => Tail,
        PoseBone.FrontLeftLeg => FrontLeftLeg,
        PoseBone.FrontRightLeg => FrontRightLeg,
        PoseBone.BackLeftLeg => BackLeftLeg,
        _ => BackRightLeg,
    };
}
