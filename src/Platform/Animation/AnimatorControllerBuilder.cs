namespace TabbyRealm.Platform.Animation;

/// <summary>
/// Describes an <see cref="AnimatorController"/> step by step:
/// <code>
/// new AnimatorControllerBuilder("Walker")
///     .Trigger("Attack")
///     .Looping("Idle", 2f)
///     .OneShot("Attack", 0.8f, next: "Idle", new AnimationEventMark("AttackComplete", 0.9f))
///     .FromAnyState("Attack", AnimatorCondition.Trigger("Attack"))
///     .Build();
/// </code>
/// The first state added is the default unless <see cref="Default"/> says otherwise.
/// </summary>
public sealed class AnimatorControllerBuilder(string name)
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _transitions = new();
    private string? _default;

    public AnimatorControllerBuilder Float(string parameter, float defaultValue = 0f) =>
        Add(AnimatorParameter.Float(parameter, defaultValue));

    public AnimatorControllerBuilder Bool(string parameter, bool defaultValue = false) =>
        Add(AnimatorParameter.Bool(parameter, defaultValue));

    public AnimatorControllerBuilder Trigger(string parameter) => Add(AnimatorParameter.Trigger(parameter));

    /// <summary>Declares several triggers at once.</summary>
    public AnimatorControllerBuilder Triggers(params string[] parameters)
    {
        foreach (var p in parameters) Trigger(p);
        return this;
    }

    public AnimatorControllerBuilder State(AnimatorState state)
    {
        _states.Add(state);
        return this;
    }

    public AnimatorControllerBuilder Looping(string state, float lengthSeconds, params AnimationEventMark[] events) =>
        State(new AnimatorState(state, lengthSeconds, Loop: true) { Events = events });

    /// <summary>A state that plays once, then moves to <paramref name="next"/> (or holds its last frame when null).</summary>
    public AnimatorControllerBuilder OneShot(string state, float lengthSeconds, string? next, params AnimationEventMark[] events) =>
        State(new AnimatorState(state, lengthSeconds) { Next = next, Events = events });

    public AnimatorControllerBuilder Transition(string from, string to, params AnimatorCondition[] conditions) =>
        Add(new AnimatorTransition(from, to, conditions));

    /// <summary>A transition that also waits until <paramref name="exitTime"/> passes of <paramref name="from"/> have played.</summary>
    public AnimatorControllerBuilder TransitionAfter(string from, string to, float exitTime, params AnimatorCondition[] conditions) =>
        Add(new AnimatorTransition(from, to, conditions) { ExitTime = exitTime });

    /// <summary>A transition taken from whatever state plays; it does not restart <paramref name="to"/> if that already plays.</summary>
    public AnimatorControllerBuilder FromAnyState(string to, params AnimatorCondition[] conditions) =>
        Add(new AnimatorTransition(null, to, conditions));

    /// <summary>Like <see cref="FromAnyState"/>, but restarts <paramref name="to"/> when it already plays.</summary>
    public AnimatorControllerBuilder FromAnyStateRestarting(string to, params AnimatorCondition[] conditions) =>
        Add(new AnimatorTransition(null, to, conditions) { CanTransitionToSelf = true });

    public AnimatorControllerBuilder Default(string state)
    {
        _default = state;
        return this;
    }

    /// <summary>Checks and freezes the description; throws <see cref="ArgumentException"/> naming the first mistake.</summary>
    public AnimatorController Build() => new(name, _parameters, _states, _transitions, _default);

    private AnimatorControllerBuilder Add(AnimatorParameter p)
    {
        _parameters.Add(p);
        return this;
    }

    private AnimatorControllerBuilder Add(AnimatorTransition t)
    {
        _transitions.Add(t);
        return this;
    }
}
