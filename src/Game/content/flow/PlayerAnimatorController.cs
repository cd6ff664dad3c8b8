/*
 * Describes the cat's animation as a state machine: parameters and clips are declared first, then
 * the transitions between them. Speeds choose between Idle, Walk and Run, bools hold Swim and
 * InAir, and triggers named after their states start the rest from anywhere. The graph is built
 * once, and Build hands the same instance to each caller, so adult and child models share it.
 */
using TabbyRealm.Platform.Animation;
using static TabbyRealm.Game.PlayerAnimation;

namespace TabbyRealm.Game.Content;

/// <summary>
/// The cat's animation controller: locomotion from "SpeedY"/"SpeedX", swimming and flight from the bools,
/// one-shot clips from the triggers, and the marked moments the cat's actions wait for.
/// </summary>
public static class PlayerAnimatorController
{
    public const string Walk = "Walk";
    public const string Run = "Run";
    public const string Swim = "Swim";

    /// <summary>Forward speed (scaled stick) from which the clip is a run.</summary>
    private const float RunFrom = 4f;
    /// <summary>
    /// A dead zone around zero: forward speeds between this and RunFrom walk, while any backward
    /// speed beyond it runs. So 2 gives Walk, 5 gives Run and -1 gives Run as well.
    /// </summary>
    private const float MovingFrom = 0.1f;
    /// <summary>
    /// Sideways speed that starts Walk from Idle even when forward speed is zero; both speeds must
    /// be back inside their limits before Idle returns.
    /// </summary>
    private const float TurningFrom = 1f;

    /// <summary>
    /// Static fields initialise in the order they are written, so a non-constant static field that
    /// Create reads must stand above this one.
    /// </summary>
    private static readonly AnimatorController Shared = Create();

    public static AnimatorController Build() => Shared;

    private static AnimatorController Create()
    {
        // Walk, Run and Swim have no trigger and are reached through the transitions below. The
        // one-shots name Idle as the state that follows, except Dead, which names none.
        var b = new AnimatorControllerBuilder("Cat")
            .Float(SpeedX).Float(SpeedY)
            .Bool(IsInWater).Bool(IsInAir).Bool(IsDead)
            .Triggers(Idle, InAir, GotHit, Howl, JumpAndPlay, Attack, Attack2, Jump, BreathFire, Eat, Dead)
            .Looping(Idle, 2.4f)
            .Looping(Walk, 1.0f)
            .Looping(Run, 0.5f)
            .Looping(Swim, 1.3f)
            .Looping(InAir, 1.0f)
            .Looping(JumpAndPlay, 0.8f)
            .Looping(Eat, 1.2f, new AnimationEventMark(EatComplete, 0.95f))
            .OneShot(Jump, 0.9f, Idle, new AnimationEventMark(JumpComplete, 0.95f))
            .OneShot(Attack, 0.6f, Idle, new AnimationEventMark(Throw, 0.45f), new AnimationEventMark(AttackComplete, 0.9f))
            .OneShot(Attack2, 0.6f, Idle, new AnimationEventMark(Throw, 0.45f), new AnimationEventMark(AttackComplete, 0.9f))
            .OneShot(GotHit, 0.5f, Idle)
            .OneShot(Howl, 1.6f, Idle, new AnimationEventMark(HowlComplete, 0.95f))
            .OneShot(BreathFire, 1.2f, Idle, new AnimationEventMark(FireBreathComplete, 0.8f))
            .OneShot(Dead, 1.2f, null, new AnimationEventMark(DeathComplete, 0.98f))
            .Default(Idle);

        // Locomotion on land: forward or backward speed, or a turn on the spot.
        b.Transition(Idle, Walk, AnimatorCondition.Greater(SpeedY, MovingFrom), AnimatorCondition.Less(SpeedY, RunFrom), AnimatorCondition.IsFalse(IsInWater))
         .Transition(Idle, Walk, AnimatorCondition.Greater(SpeedX, TurningFrom), AnimatorCondition.IsFalse(IsInWater))
         .Transition(Idle, Walk, AnimatorCondition.Less(SpeedX, -TurningFrom), AnimatorCondition.IsFalse(IsInWater))
         .Transition(Idle, Run, AnimatorCondition.Greater(SpeedY, RunFrom), AnimatorCondition.IsFalse(IsInWater))
         .Transition(Idle, Run, AnimatorCondition.Less(SpeedY, -MovingFrom), AnimatorCondition.IsFalse(IsInWater))
         .Transition(Walk, Run, AnimatorCondition.Greater(SpeedY, RunFrom))
         .Transition(Walk, Run, AnimatorCondition.Less(SpeedY, -MovingFrom))
         .Transition(Run, Walk, AnimatorCondition.Greater(SpeedY, MovingFrom), AnimatorCondition.Less(SpeedY, RunFrom))
         .Transition(Walk, Idle, AnimatorCondition.Less(SpeedY, MovingFrom), AnimatorCondition.Greater(SpeedY, -MovingFrom),
             AnimatorCondition.Less(SpeedX, TurningFrom), AnimatorCondition.Greater(SpeedX, -TurningFrom))
         .Transition(Run, Idle, AnimatorCondition.Less(SpeedY, MovingFrom), AnimatorCondition.Greater(SpeedY, -MovingFrom),
             AnimatorCondition.Less(SpeedX, TurningFrom), AnimatorCondition.Greater(SpeedX, -TurningFrom));

        // Water and air take over from locomotion while their bools hold.
        foreach (var from in new[] { Idle, Walk, Run })
        {
            // Only the three locomotion states lead here. A cat whose jump ends in water therefore
            // passes through Idle before it swims.
            b.Transition(from, Swim, AnimatorCondition.IsTrue(IsInWater));
            b.Transition(from, InAir, AnimatorCondition.IsTrue(IsInAir));
        }
        // Leaving water or air goes to Idle, and the speeds then pick the gait. Firing the InAir
        // trigger alone does not hold that state: while IsInAir is false, the last transition
        // leads back to Idle.
        b.Transition(Swim, Idle, AnimatorCondition.IsFalse(IsInWater))
         .Transition(Swim, InAir, AnimatorCondition.IsTrue(IsInAir))
         .Transition(InAir, Idle, AnimatorCondition.IsFalse(IsInAir));

        // Death has no IsDead condition, so it plays even if the bool is already set. The triggers
        // below do require it to be false, which keeps them from pulling a dead cat out of its
        // pose; a revival has to clear the bool first.
        b.FromAnyState(Dead, AnimatorCondition.Trigger(Dead));
        // Eat and JumpAndPlay loop and have no exit of their own, so another trigger, such as
        // Idle, has to end them.
        foreach (var trigger in new[] { Idle, InAir, Howl, JumpAndPlay, Jump, BreathFire, Eat })
            b.FromAnyState(trigger, AnimatorCondition.Trigger(trigger), AnimatorCondition.IsFalse(IsDead));
        // These can come again before their clip is over, so a second hit or attack starts the
        // clip afresh.
        foreach (var trigger in new[] { Attack, Attack2, GotHit })
            b.FromAnyStateRestarting(trigger, AnimatorCondition.Trigger(trigger), AnimatorCondition.IsFalse(IsDead));
        return b.Build();
    }
}
