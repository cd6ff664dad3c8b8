/*
 * Builds two shared animator controllers for tests and records the animation events a component is
 * told about. The controllers are built once, in static fields, so the tests that use them share
 * one instance and must not alter it. A test hands a controller to an Animator and then drives it
 * through parameters, triggers or state names. The log sits on a scene object as a component and
 * stores what it hears together with the game clock's time.
 */
using TabbyRealm.Platform.Animation;
using static TabbyRealm.Platform.Animation.AnimatorCondition;

namespace TabbyRealm.Platform.Tests.Animation;

/// <summary>Controllers shaped like the game's actors, and a component that records the moments it hears.</summary>
internal static class CatControllers
{
    /// <summary>
    /// Four of the any-state transitions need IsDead to be false, but the one into Dead has no such
    /// guard, so setting IsDead does not block it. Dead names no next state, while Attack, GotHit
    /// and Jump name Idle.
    /// </summary>
    public static readonly AnimatorController Cat = new AnimatorControllerBuilder("Cat")
        .Float("SpeedY").Float("SpeedX").Bool("IsInWater").Bool("IsDead")
        .Triggers("Idle", "Attack", "GotHit", "Jump", "Dead")
        .Looping("Idle", 2f)
        .Looping("Walk", 1f, new AnimationEventMark("Step", 0.5f))
        .Looping("Swim", 1.2f)
        .OneShot("Attack", 0.6f, "Idle", new AnimationEventMark("AttackComplete", 1f))
        .OneShot("GotHit", 0.4f, "Idle")
        .OneShot("Jump", 0.8f, "Idle", new AnimationEventMark("Throw", 0.5f), new AnimationEventMark("JumpComplete", 0.75f))
        .OneShot("Dead", 1.5f, null, new AnimationEventMark("DeathComplete", 1f))
        .Transition("Idle", "Walk", Greater("SpeedY", 0.1f))
        .Transition("Walk", "Idle", Less("SpeedY", 0.1f))
        .FromAnyState("Idle", Trigger("Idle"), IsFalse("IsDead"))
        .FromAnyState("Attack", Trigger("Attack"), IsFalse("IsDead"))
        .FromAnyState("GotHit", Trigger("GotHit"), IsFalse("IsDead"))
        .FromAnyState("Jump", Trigger("Jump"), IsFalse("IsDead"))
        .FromAnyState("Dead", Trigger("Dead"))
        .Build();

    /// <summary>An enemy without a "Swim" parameter: it runs in water.</summary>
    public static readonly AnimatorController Wolf = new AnimatorControllerBuilder("Wolf")
        .Triggers("Idle", "Run", "Attack")
        .Looping("Idle", 1.5f)
        .Looping("Run", 0.5f)
        .Looping("Attack", 0.8f, new AnimationEventMark("CheckForAttack", 0.5f))
        .FromAnyState("Idle", Trigger("Idle"))
        .FromAnyState("Run", Trigger("Run"))
        .FromAnyState("Attack", Trigger("Attack"))
        .Build();
}

internal sealed class MomentLog : Component, IAnimationEventReceiver
{
    public List<(string Name, double GameTime)> Heard { get; } = new();

    /// <summary>
    /// The query is lazy and reads Heard again on each enumeration, so a copy is needed to keep an
    /// earlier state.
    /// </summary>
    public IEnumerable<string> Names => Heard.Select(h => h.Name);

    public Action<string>? OnHeard { get; set; }

    public void OnAnimationEvent(string name)
    {
        // The entry goes in before the callback runs, so a handler that reads Heard finds the
        // current event as its last item.
        Heard.Add((name, Clock.Time));
        OnHeard?.Invoke(name);
    }
}
