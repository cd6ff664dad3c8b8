namespace TabbyRealm.Platform.Ui;

/// <summary>
/// Radio behaviour for toggles: at most one is on, and, unless <see cref="AllowSwitchOff"/>, exactly one.
/// </summary>
public sealed class UiToggleGroup : Component
{
    private readonly List<UiToggle> _toggles = new();

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<UiToggle> Toggles => _toggles;

    /// <summary>The toggle that is on, or null.</summary>
    public UiToggle? ActiveToggle => _toggles.FirstOrDefault(t => t.IsOn && t.IsAlive());

    public bool AnyTogglesOn => ActiveToggle is not null;

    /// <summary>Turns every toggle off; only when the group allows none.</summary>
    public void SetAllTogglesOff()
    {
        if (!AllowSwitchOff) return;
        foreach (var t in _toggles.ToArray()) t.IsOn = false;
    }

    /// <summary>Puts the group right when it must keep one on and none is: the first toggle goes on.</summary>
    public void EnsureValidState()
    {
        if (AllowSwitchOff || AnyTogglesOn || _toggles.Count == 0) return;
        _toggles[0].IsOn = true;
    }

    protected override void Start() => EnsureValidState();

    internal void Register(UiToggle t)
    {
        if (_toggles.Contains(t)) return;
        _toggles.Add(t);
        // A toggle joining while on takes over from the one that was on.
        if (t.IsOn) TurnOthersOff(t, notify: true);
    }

    internal void Unregister(UiToggle t) => _toggles.Remove(t);

    internal bool IsOnlyOn(UiToggle t) => t.IsOn && _toggles.All(o => o == t || !o.IsOn);

    internal void TurnOthersOff(UiToggle on, bool notify)
    {
        foreach (var other in _toggles.ToArray())
        {
            if (other == on || !other.IsOn) continue;
            if (notify) other.IsOn = false;
            else other.SetIsOnWithoutNotify(false);
        }
    }
}
