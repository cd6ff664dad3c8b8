namespace TabbyRealm.Platform.Tweens;

/// <summary>
/// A change over time, run by the instance's <see cref="TweenSystem"/> after the frame's updates.
/// It waits <see cref="Delay"/>, takes its start value when it begins, and ends by completing
/// (the completion callback runs once) or by being killed (no callback unless asked). A tween
/// whose target object is destroyed is killed silently. Configure it with the fluent setters
/// right after creating it, in the same frame.
/// </summary>
public abstract class Tween
{
    private Action? _onComplete;
    private Action? _onKill;
    private bool _begun;
    private double _elapsed;
    private int _round = -1;

    protected Tween(float duration) => Duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;

    /// <summary>Seconds of one round.</summary>
    public float Duration { get; protected set; }

    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>Rounds to play; −1 plays for ever.</summary>
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; } = LoopType.Restart;
    public TweenClock Clock { get; private set; } = TweenClock.Game;

    /// <summary>What the tween changes; used to kill by target and to stop with a destroyed object.</summary>
    public object? Target { get; private set; }

    /// <summary>An optional key to kill a group of tweens by.</summary>
    public object? Id { get; private set; }

    public bool IsActive { get; private set; } = true;
    public bool IsComplete { get; private set; }
    public bool IsPaused { get; private set; }

    /// <summary>Seconds of play since the delay ended, across rounds.</summary>
    public float Elapsed => (float)Math.Max(0d, _elapsed - Delay);

    /// <summary>Duration times loops; infinite for endless loops.</summary>
    public float TotalDuration => Loops < 0 ? float.PositiveInfinity : Duration * Loops;

    internal TweenSystem? System { get; set; }

    public Tween SetEase(Ease ease) { Ease = ease; return this; }
    public Tween SetDelay(float seconds) { Delay = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f; return this; }
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = type;
        return this;
    }
    public Tween SetClock(TweenClock clock) { Clock = clock; return this; }

    /// <summary>Follows real time: runs on while the game is paused (hints, count-downs, menu effects).</summary>
    public Tween SetRealTime() => SetClock(TweenClock.Real);
    public Tween SetTarget(object? target) { Target = target; return this; }
    public Tween SetId(object? id) { Id = id; return this; }

    /// <summary>Runs once when the tween plays to its end (never for endless loops or a plain kill).</summary>
    public Tween OnComplete(Action callback) { _onComplete = callback; return this; }

    /// <summary>Runs once when the tween ends for any reason.</summary>
    public Tween OnKill(Action callback) { _onKill = callback; return this; }

    public void Pause() => IsPaused = true;
    public void Play() => IsPaused = false;

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to its end
    /// and runs the completion callback.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && Loops >= 0)
        {
            GoTo(TotalDuration);
            Finish(completed: true);
            return;
        }
        Finish(completed: false);
    }

    /// <summary>Advances by a frame's seconds; returns false once the tween has ended.</summary>
    internal bool Advance(float dt)
    {
        if (!IsActive) return false;
        if (TargetIsGone()) { Finish(completed: false); return false; }
        if (IsPaused) return true;
        _elapsed += dt;
        if (_elapsed < Delay) return true;
        float played = (float)(_elapsed - Delay);
        bool done = Loops >= 0 && played >= TotalDuration;
        GoTo(done ? TotalDuration : played);
        if (done) Finish(completed: true);
        return IsActive;
    }

    /// <summary>Puts the tween at <paramref name="time"/> seconds of play (across rounds).</summary>
    internal void GoTo(float time)
    {
        if (!_begun)
        {
            _begun = true;
            Begin();
        }
        if (Duration <= 0f)
        {
            Apply(1f);
            return;
        }
        int round = (int)MathF.Floor(time / Duration);
        float inRound = time - round * Duration;
        if (Loops >= 0 && round >= Loops) { round = Loops - 1; inRound = Duration; }
        // Rounds passed over since the last frame are played to their ends first, so a sequence's
        // callbacks at the end of a round are not skipped when a frame steps across the loop point.
        for (int r = Math.Max(Math.Max(_round, 0), round - MaxCatchUpRounds); r < round; r++) PlayRound(r, 1f);
        _round = round;
        PlayRound(round, inRound / Duration);
    }

    private const int MaxCatchUpRounds = 16;

    private void PlayRound(int round, float t)
    {
        if (LoopType == LoopType.Yoyo && round % 2 == 1) t = 1f - t;
        OnRound(round);
        Apply(EaseFunctions.Evaluate(Ease, t));
    }

    /// <summary>Takes the start values, when the delay is over.</summary>
    protected virtual void Begin() { }

    /// <summary>Lets round-aware tweens (sequences) react to a new round.</summary>
    protected virtual void OnRound(int round) { }

    /// <summary>Sets the changed value for eased progress <paramref name="t"/> (0 start, 1 end).</summary>
    protected abstract void Apply(float t);

    private void Finish(bool completed)
    {
        IsActive = false;
        IsComplete = completed;
        System?.Forget(this);
        if (completed) _onComplete?.Invoke();
        _onKill?.Invoke();
        _onComplete = null;
        _onKill = null;
    }

    private bool TargetIsGone() => Target switch
    {
        SceneObject o => o.IsDestroyed,
        Component c => c.IsDestroyed,
        Transform t => t.SceneObject.IsDestroyed,
        _ => false,
    };
}
