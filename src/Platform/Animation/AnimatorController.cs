/*
 * Turns named parameters, states and transitions into index-based tables that an Animator can read
 * during playback. The constructor does the work in a fixed order: parameters, then states, then
 * the default state, and transitions last, because Compile resolves names through the two index
 * dictionaries filled before it. Any mistake throws from the constructor, so no half-checked
 * controller reaches a caller. Afterwards the public members answer by name, while the internal
 * ones give Animator the indices and compiled transitions it works with.
 */
namespace TabbyRealm.Platform.Animation;

/// <summary>
/// The immutable description of one actor kind's animation: parameters, states and transitions. Built
/// once (usually with <see cref="AnimatorControllerBuilder"/>) and shared by every animator of that kind.
/// The constructor checks the whole graph, so a wrong name fails where the kind is described rather than
/// as a silent animation that never plays.
/// </summary>
public sealed class AnimatorController
{
    /// <summary>
    /// Names compare ordinally, so "Idle" and "idle" are two different states.
    /// </summary>
    private readonly Dictionary<string, int> _stateIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    private readonly AnimatorState[] _states;
    private readonly AnimatorParameter[] _parameters;
    private readonly CompiledTransition[] _anyState;
    /// <summary>
    /// Indexed like _states: entry i holds the transitions leaving state i, and is empty when there
    /// are none.
    /// </summary>
    private readonly CompiledTransition[][] _fromState;

    public AnimatorController(string name, IEnumerable<AnimatorParameter> parameters, IEnumerable<AnimatorState> states,
        IEnumerable<AnimatorTransition> transitions, string? defaultState = null)
    {
        // Set before any check, because Invalid puts the name into its message.
        Name = name;
        _parameters = parameters.ToArray();
        for (int i = 0; i < _parameters.Length; i++)
        {
            var p = _parameters[i];
            if (string.IsNullOrEmpty(p.Name)) throw Invalid("a parameter has no name");
            if (!_parameterIndex.TryAdd(p.Name, i)) throw Invalid($"parameter \"{p.Name}\" is declared twice");
        }

        _states = states.Select(Checked).ToArray();
        if (_states.Length == 0) throw Invalid("it has no states");
        for (int i = 0; i < _states.Length; i++)
            if (!_stateIndex.TryAdd(_states[i].Name, i)) throw Invalid($"state \"{_states[i].Name}\" is declared twice");

        // Without an explicit default the first state is used, which is why an empty state list is
        // refused above.
        DefaultState = defaultState ?? _states[0].Name;
        if (!_stateIndex.ContainsKey(DefaultState)) throw Invalid($"the default state \"{DefaultState}\" does not exist");

        // Copied into a new list, so the follow-ups added below do not end up in the caller's
        // collection.
        var all = transitions.ToList();
        // A one-shot's follow-up is taken after its explicit transitions, so a trigger can still cut it short.
        foreach (var s in _states)
            if (s.Next is not null) all.Add(new AnimatorTransition(s.Name, s.Next, []) { ExitTime = 1f });

        // Compiling the follow-ups too is what catches a Next that names no state; Checked does
        // not test for that. The filters below keep list order, so declared transitions stay ahead
        // of follow-ups.
        var compiled = all.Select(Compile).ToArray();
        _anyState = compiled.Where(t => t.From < 0).ToArray();
        _fromState = new CompiledTransition[_states.Length][];
        for (int i = 0; i < _states.Length; i++) _fromState[i] = compiled.Where(t => t.From == i).ToArray();
        Transitions = all.AsReadOnly();
    }

    public string Name { get; }
    public string DefaultState { get; }
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;
    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Every transition, including the follow-ups of one-shot states.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions { get; }

    public bool HasParameter(string name) => !string.IsNullOrEmpty(name) && _parameterIndex.ContainsKey(name);

    public bool HasState(string name) => !string.IsNullOrEmpty(name) && _stateIndex.ContainsKey(name);

    public AnimatorState? FindState(string name) =>
        !string.IsNullOrEmpty(name) && _stateIndex.TryGetValue(name, out var i) ? _states[i] : null;

    /// <summary>
    /// Gives -1 for a null, empty or unknown name. Callers must test for that before using the
    /// result with StateAt, which does not check its index.
    /// </summary>
    internal int StateIndex(string name) => !string.IsNullOrEmpty(name) && _stateIndex.TryGetValue(name, out var i) ? i : -1;

    internal int ParameterIndex(string name) =>
        !string.IsNullOrEmpty(name) && _parameterIndex.TryGetValue(name, out var i) ? i : -1;

    internal AnimatorState StateAt(int index) => _states[index];
    internal AnimatorParameter ParameterAt(int index) => _parameters[index];
    internal IReadOnlyList<CompiledTransition> AnyStateTransitions => _anyState;
    internal IReadOnlyList<CompiledTransition> TransitionsFrom(int state) => _fromState[state];

    /// <summary>
    /// Returns a copy with sorted events and leaves the caller's record as it was. A speed of 0 is
    /// accepted, a length of 0 is not.
    /// </summary>
    private AnimatorState Checked(AnimatorState s)
    {
        if (string.IsNullOrEmpty(s.Name)) throw Invalid("a state has no name");
        if (!float.IsFinite(s.Length) || s.Length <= 0f) throw Invalid($"state \"{s.Name}\" needs a length above 0 s");
        if (!float.IsFinite(s.Speed) || s.Speed < 0f) throw Invalid($"state \"{s.Name}\" has a negative or invalid speed");
        if (s.Loop && s.Next is not null) throw Invalid($"looping state \"{s.Name}\" cannot end in \"{s.Next}\"");
        foreach (var e in s.Events)
        {
            if (string.IsNullOrEmpty(e.Name)) throw Invalid($"an event of state \"{s.Name}\" has no name");
            // Written as a negated range test so that NaN, which fails both comparisons, is
            // rejected as well.
            if (!(e.NormalizedTime >= 0f && e.NormalizedTime <= 1f))
                throw Invalid($"event \"{e.Name}\" of state \"{s.Name}\" lies outside 0..1");
        }
        // Sorted once here so playback walks the marks in order.
        return s with { Events = s.Events.OrderBy(e => e.NormalizedTime).ToArray() };
    }

    /// <summary>
    /// Replaces the names in a transition by indices and checks that each condition suits its
    /// parameter's type.
    /// </summary>
    private CompiledTransition Compile(AnimatorTransition t)
    {
        // -1 stands for "from any state". Only a null From keeps it: an empty or unknown name also
        // looks up as -1, but throws.
        int from = -1;
        if (t.From is not null && (from = StateIndex(t.From)) < 0)
            throw Invalid($"a transition leaves unknown state \"{t.From}\"");
        int to = StateIndex(t.To);
        if (to < 0) throw Invalid($"a transition leads to unknown state \"{t.To}\"");
        if (t.ExitTime is { } exit && !(exit >= 0f && float.IsFinite(exit)))
            throw Invalid($"the transition to \"{t.To}\" has an invalid exit time");
        // A follow-up has no conditions but passes, since its exit time is 1.
        if (t.Conditions.Count == 0 && t.ExitTime is null)
            throw Invalid($"the transition to \"{t.To}\" has neither conditions nor an exit time, so it would always fire");

        var conditions = new CompiledCondition[t.Conditions.Count];
        for (int i = 0; i < conditions.Length; i++)
        {
            var c = t.Conditions[i];
            int p = ParameterIndex(c.Parameter);
            if (p < 0) throw Invalid($"the transition to \"{t.To}\" tests unknown parameter \"{c.Parameter}\"");
            var type = _parameters[p].Type;
            // If suits Bool and Trigger, IfNot only Bool, and the remaining modes only Float.
            // Testing a Trigger with IfNot, for example, throws.
            bool fits = c.Mode switch
            {
                AnimatorConditionMode.If => type != AnimatorParameterType.Float,
                AnimatorConditionMode.IfNot => type == AnimatorParameterType.Bool,
                _ => type == AnimatorParameterType.Float,
            };
            if (!fits) throw Invalid($"the transition to \"{t.To}\" tests {type} \"{c.Parameter}\" with {c.Mode}");
            // The trigger flag comes from the declared type, since the mode alone cannot show
            // whether a parameter is a trigger.
            conditions[i] = new CompiledCondition(p, c.Mode, c.Threshold, type == AnimatorParameterType.Trigger);
        }
        return new CompiledTransition(from, to, conditions, t.ExitTime, t.CanTransitionToSelf);
    }

    /// <summary>
    /// Returns the exception rather than throwing it, so each call site has a visible throw and the
    /// compiler knows that the path ends there.
    /// </summary>
    private ArgumentException Invalid(string what) => new($"Animator controller \"{Name}\": {what}.");

    internal readonly record struct CompiledCondition(int Parameter, AnimatorConditionMode Mode, float Threshold, bool IsTrigger);

    internal sealed record CompiledTransition(int From, int To, CompiledCondition[] Conditions, float? ExitTime, bool CanTransitionToSelf);
}
