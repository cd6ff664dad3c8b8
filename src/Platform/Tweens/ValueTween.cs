namespace TabbyRealm.Platform.Tweens;

/// <summary>Tweens a value reached through a getter and a setter from its value at the start to an end value.</summary>
public sealed class ValueTween<T>(Func<T> getter, Action<T> setter, T to, float duration, Func<T, T, float, T> lerp)
    : Tween(duration)
{
    private T _from = default!;
    private readonly Func<T>? _fromOverride;

    /// <summary>A tween with a fixed start value instead of the value found when it begins.</summary>
    public ValueTween(Func<T> getter, Action<T> setter, T from, T to, float duration, Func<T, T, float, T> lerp)
        : this(getter, setter, to, duration, lerp) => _fromOverride = () => from;

    public T From => _from;
    public T To { get; } = to;

    protected override void Begin()
    {
        _from = _fromOverride is null ? getter() : _fromOverride();
        setter(_from);
    }

    /// <summary>Unclamped, so overshooting eases (back) can overshoot.</summary>
    protected override void Apply(float t) => setter(lerp(_from, To, t));
}
