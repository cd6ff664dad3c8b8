namespace TabbyRealm.Platform.Tweens;

/// <summary>
/// Tweens, pauses and callbacks laid out on one time line and played as one tween: loops,
/// the clock, kill and the completion callback apply to the whole. A tween added here belongs to
/// the sequence from then on: one that was started on its own (<c>text.TweenFade(...)</c>) is taken
/// out of the tween system, so it moves only with the sequence.
/// </summary>
public sealed class TweenSequence : Tween
{
    private readonly List<(float Start, Tween Tween)> _items = new();
    private readonly List<(float At, Action Callback)> _callbacks = new();
    private float _lastTime = -1f;
    private int _round = -1;
    private float _appendAt;
    private float _lastStart;

    public TweenSequence() : base(0f) => SetEase(Ease.Linear);

    /// <summary>Adds a tween after everything already appended.</summary>
    public TweenSequence Append(Tween tween) => Insert(_appendAt, tween);

    /// <summary>Adds a tween that starts together with the one appended last.</summary>
    public TweenSequence Join(Tween tween) => Insert(_lastStart, tween);

    public TweenSequence AppendInterval(float seconds)
    {
        _appendAt += float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        Duration = Math.Max(Duration, _appendAt);
        return this;
    }

    public TweenSequence AppendCallback(Action callback) => InsertCallback(_appendAt, callback);

    public TweenSequence Insert(float at, Tween tween)
    {
        if (tween == this) throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
        if (tween.System is { } system)
        {
            system.Forget(tween);
            tween.System = null;
        }
        at = Math.Max(0f, at);
        _items.Add((at, tween));
        _lastStart = at;
        float end = at + Length(tween);
        _appendAt = Math.Max(_appendAt, end);
        Duration = Math.Max(Duration, end);
        return this;
    }

    public TweenSequence InsertCallback(float at, Action callback)
    {
        _callbacks.Add((Math.Max(0f, at), callback));
        Duration = Math.Max(Duration, at);
        return this;
    }

    protected override void OnRound(int round)
    {
        if (round == _round) return;
        _round = round;
        _lastTime = -1f;
    }

    protected override void Apply(float t)
    {
        float time = t * Duration;
        foreach (var (start, tween) in _items)
        {
            float local = time - start - tween.Delay;
            if (local < 0f) continue;
            float length = Length(tween) - tween.Delay;
            // A tween already left at its end stays there; it is set again only when the time line re-enters it.
            if (_lastTime - start - tween.Delay >= length && local >= length) continue;
            tween.GoTo(Math.Min(local, length));
        }
        foreach (var (at, callback) in _callbacks)
            if (_lastTime < at && at <= time) callback();
        _lastTime = time;
    }

    private static float Length(Tween t) => float.IsFinite(t.TotalDuration) ? t.TotalDuration + t.Delay : t.Duration + t.Delay;
}
