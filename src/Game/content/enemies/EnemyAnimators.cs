using TabbyRealm.Platform.Animation;

namespace TabbyRealm.Game.Content;

/// <summary>
/// The animals' animator: "Idle", "Run", "Swim", "Attack" and "Dead", each reached from any state by the
/// trigger of the same name. A bite falls every half "Attack", so its length sets the bite rate.
/// </summary>
public static class EnemyAnimators
{
    public const float AttackSeconds = 1.0f;

    public static AnimatorController Build(AnimalKind kind)
    {
        string[] states = ["Idle", "Run", "Swim", "Attack", "Dead"];
        var b = new AnimatorControllerBuilder(kind.Name).Triggers(states)
            .Looping("Idle", 2.4f)
            .Looping("Run", RunCycle(kind))
            .Looping("Swim", 1.0f)
            .Looping("Attack", AttackSeconds)
            .OneShot("Dead", 1.2f, next: null);
        foreach (var s in states) b.FromAnyState(s, AnimatorCondition.Trigger(s));
        return b.Default("Idle").Build();
    }

    /// <summary>Bigger animals take slower strides.</summary>
    private static float RunCycle(AnimalKind kind) => Math.Clamp(0.25f + kind.BoxSize.Z * 0.08f, 0.3f, 0.9f);
}
