using System.Numerics;

namespace TabbyRealm.Platform.Input;

/// <summary>
/// The named actions and the keys and pad buttons bound to them. The platform declares its
/// <see cref="StandardActions"/>; the game declares the rest with their defaults. The map lives in the
/// instance's settings store (one string per action), so a player's changes survive restarts; a
/// stored entry that no longer parses falls back to the defaults.
/// </summary>
public sealed class InputBindings
{
    /// <summary>Prefix of the stored keys: "input.bind.Jump" holds "Key:Space,Pad:South".</summary>
    public const string StorePrefix = "input.bind.";

    private readonly Func<IKeyValueStore> _store;
    private readonly InputState _state;
    private readonly Dictionary<string, InputBinding[]> _map = new();
    private readonly Dictionary<string, InputBinding[]> _defaults = new();
    private readonly List<string> _actions = new();

    public InputBindings(Func<IKeyValueStore> store, InputState state)
    {
        _store = store;
        _state = state;
        Declare(StandardActions.Definitions);
    }

    /// <summary>The declared actions, in the order they were first declared.</summary>
    public IReadOnlyList<string> Actions => _actions;

    /// <summary>
    /// Declares actions and their defaults; declaring a known action again replaces its defaults. Stored
    /// bindings are kept: they are looked up by the action's name.
    /// </summary>
    public void Declare(IEnumerable<InputAction> actions)
    {
        foreach (var a in actions)
        {
            if (!_defaults.ContainsKey(a.Name)) _actions.Add(a.Name);
            _defaults[a.Name] = a.Defaults.Distinct().ToArray();
            _map.Remove(a.Name);
        }
    }

    /// <summary>The controls bound to an action (empty for an unknown action).</summary>
    public IReadOnlyList<InputBinding> Get(string action)
    {
        if (_map.TryGetValue(action, out var b)) return b;
        if (!_defaults.TryGetValue(action, out var defaults)) return [];
        var stored = _store().GetString(StorePrefix + action, "");
        var parsed = Parse(stored);
        var result = stored.Length == 0 || parsed is null ? defaults : parsed;
        _map[action] = result;
        return result;
    }

    /// <summary>The controls an action has until the player changes them (empty for an unknown action).</summary>
    public IReadOnlyList<InputBinding> Defaults(string action) => _defaults.GetValueOrDefault(action) ?? [];

    /// <summary>Binds <paramref name="binding"/> to <paramref name="action"/> in place of the controls of
    /// the same kind (keys or pad buttons); any other action loses that control, so one press never
    /// means two things. Returns the action that lost it, or null.</summary>
    public string? Rebind(string action, InputBinding binding)
    {
        if (!_defaults.ContainsKey(action)) throw new ArgumentException($"Unknown action '{action}'.", nameof(action));
        string? loser = null;
        foreach (var other in _actions)
        {
            if (other == action) continue;
            var list = Get(other);
            if (!list.Contains(binding)) continue;
            Store(other, list.Where(b => b != binding).ToArray());
            loser = other;
        }
        bool isPad = binding.PadButton is not null;
        var kept = Get(action).Where(b => (b.PadButton is not null) != isPad).ToList();
        kept.Insert(0, binding);
        Store(action, kept.ToArray());
        return loser;
    }

    /// <summary>Replaces the whole list of an action.</summary>
    public void Set(string action, IEnumerable<InputBinding> bindings)
    {
        if (!_defaults.ContainsKey(action)) throw new ArgumentException($"Unknown action '{action}'.", nameof(action));
        Store(action, bindings.Distinct().ToArray());
    }

    public void ResetToDefaults()
    {
        foreach (var action in _actions) _store().DeleteKey(StorePrefix + action);
        _map.Clear();
    }

    /// <summary>Forgets the cached map, so a store swapped or edited underneath is read again.</summary>
    public void Reload() => _map.Clear();

    public bool IsHeld(string action) => Get(action).Any(b => b.IsHeld(_state));
    public bool WentDown(string action) => Get(action).Any(b => b.WentDown(_state));
    public bool WentUp(string action) => Get(action).Any(b => b.WentUp(_state)) && !IsHeld(action);

    /// <summary>The first control's label, for the key hint on a button ("" when unbound).</summary>
    public string Hint(string action)
    {
        var list = Get(action);
        var key = list.FirstOrDefault(b => b.PadButton is null && b.Key != KeyCode.None);
        return key != default ? key.Label : list.Count > 0 ? list[0].Label : "";
    }

    /// <summary>The first pad button's name without the "Pad " of its label, for a pad badge ("" when none).</summary>
    public string PadHint(string action)
    {
        foreach (var b in Get(action))
            if (b.PadButton is not null) return b.Label.StartsWith("Pad ", StringComparison.Ordinal) ? b.Label[4..] : b.Label;
        return "";
    }

    /// <summary>The four move directions as a stick: x right, y up, each −1, 0 or 1, diagonals normalised.</summary>
    public Vector2 MoveVector()
    {
        var v = new Vector2(
            (IsHeld(StandardActions.MoveRight) ? 1f : 0f) - (IsHeld(StandardActions.MoveLeft) ? 1f : 0f),
            (IsHeld(StandardActions.MoveUp) ? 1f : 0f) - (IsHeld(StandardActions.MoveDown) ? 1f : 0f));
        return v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;
    }

    private void Store(string action, InputBinding[] bindings)
    {
        _map[action] = bindings;
        _store().SetString(StorePrefix + action, string.Join(",", bindings.Select(b => b.ToString())));
    }

    private static InputBinding[]? Parse(string stored)
    {
        if (stored.Length == 0) return null;
        var list = new List<InputBinding>();
        foreach (var part in stored.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!InputBinding.TryParse(part, out var b)) return null;
            list.Add(b);
        }
        return list.ToArray();
    }
}
