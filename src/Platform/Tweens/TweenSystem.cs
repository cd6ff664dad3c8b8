using TabbyRealm.Platform.Paths;

namespace TabbyRealm.Platform.Tweens;

/// <summary>
/// Runs the instance's tweens and waypoint movers after the frame's updates, timed calls and
/// sequences. Game-clock tweens advance by the frame's game seconds (nothing moves at time scale 0),
/// real-clock tweens by its real seconds.
/// </summary>
public sealed class TweenSystem : GameSystem
{
    private readonly List<Tween> _tweens = new();
    private readonly List<WaypointPathMover> _movers = new();
    private readonly List<Tween> _step = new();

    public int ActiveCount => _tweens.Count;

    /// <summary>Starts a tween: it begins in this frame's tween phase.</summary>
    public T Play<T>(T tween) where T : Tween
    {
        if (!tween.IsActive) return tween;
        if (tween.System == this) return tween;
        if (tween.System is not null) throw new InvalidOperationException("That tween runs in another instance.");
        tween.System = this;
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>Kills every running tween on <paramref name="target"/>; returns how many.</summary>
    public int KillTarget(object target, bool complete = false) => KillWhere(t => Equals(t.Target, target), complete);

    public int KillId(object id, bool complete = false) => KillWhere(t => Equals(t.Id, id), complete);

    public bool IsTweening(object target) => _tweens.Any(t => t.IsActive && Equals(t.Target, target));

    public void KillAll() => KillWhere(static _ => true, complete: false);

    internal void Forget(Tween tween) => _tweens.Remove(tween);

    internal void AddMover(WaypointPathMover mover)
    {
        if (!_movers.Contains(mover)) _movers.Add(mover);
    }

    internal void RemoveMover(WaypointPathMover mover) => _movers.Remove(mover);

    protected internal override void AfterUpdate(float dt)
    {
        float real = Instance.Clock.UnscaledDeltaTime;
        _step.Clear();
        _step.AddRange(_tweens);
        foreach (var tween in _step)
        {
            try { tween.Advance(tween.Clock == TweenClock.Real ? real : dt); }
            catch (Exception ex)
            {
                tween.Kill();
                Instance.Log.Error($"A tween on {tween.Target?.ToString() ?? "nothing"} failed and was killed: {ex.Message}");
            }
        }
        foreach (var mover in _movers.ToArray()) mover.Step(dt);
    }

    protected internal override void BeforeSceneLoad()
    {
        // Tweens of objects that survive the load keep running; the others die with their objects.
    }

    protected internal override void Shutdown() => KillAll();

    private int KillWhere(Func<Tween, bool> match, bool complete)
    {
        var victims = _tweens.Where(match).ToArray();
        foreach (var t in victims) t.Kill(complete);
        return victims.Length;
    }
}
