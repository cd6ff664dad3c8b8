namespace TabbyRealm.Platform;

/// <summary>
/// Delayed and repeating calls on game time. Calls belong to a component: they keep running while
/// its object is switched off and end when the component or its object is destroyed. A call fires
/// at most once per frame; calls that fall due together run in the order they were scheduled.
/// </summary>
internal sealed class TimedCallScheduler(GameInstance instance)
{
    private readonly PriorityQueue<TimedCall, (double Due, long Seq)> _queue = new();
    private readonly Dictionary<Component, List<TimedCall>> _byOwner = new(ReferenceEqualityComparer.Instance);
    private readonly List<TimedCall> _dueNow = new();
    private long _sequence;

    public int PendingCount => _queue.Count;

    public void Schedule(Component? owner, string name, float delay, float interval, Action action)
    {
        var call = new TimedCall { Owner = owner, Name = name, Action = action, Interval = interval };
        Enqueue(call, instance.Clock.Time + Math.Max(0f, float.IsFinite(delay) ? delay : 0f));
        if (owner is null) return;
        if (!_byOwner.TryGetValue(owner, out var list)) _byOwner[owner] = list = new List<TimedCall>(2);
        list.Add(call);
    }

    private void Enqueue(TimedCall call, double due)
    {
        call.Due = due;
        call.Sequence = ++_sequence;
        _queue.Enqueue(call, (due, call.Sequence));
    }

    public bool IsPending(Component owner, string name)
    {
        if (!_byOwner.TryGetValue(owner, out var list)) return false;
        foreach (var c in list) if (!c.Cancelled && c.Name == name) return true;
        return false;
    }

    public bool IsPending(Component owner) => _byOwner.TryGetValue(owner, out var list) && list.Count > 0;

    public void Cancel(Component owner, string name)
    {
        if (!_byOwner.TryGetValue(owner, out var list)) return;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (list[i].Name != name) continue;
            list[i].Cancelled = true;
            list.RemoveAt(i);
        }
        if (list.Count == 0) _byOwner.Remove(owner);
    }

    public void CancelAll(Component owner)
    {
        if (!_byOwner.Remove(owner, out var list)) return;
        foreach (var c in list) c.Cancelled = true;
    }

    /// <summary>Runs every call whose time has come.</summary>
    public void RunDue()
    {
        double now = instance.Clock.Time;
        while (_queue.TryPeek(out var call, out var key) && key.Due <= now)
        {
            _queue.Dequeue();
            if (!call.Cancelled) _dueNow.Add(call);
        }
        if (_dueNow.Count == 0) return;
        foreach (var call in _dueNow)
        {
            if (call.Cancelled) continue;
            var owner = call.Owner;
            if (owner is not null && owner.IsDestroyed) { call.Cancelled = true; continue; }
            if (call.Interval < 0f) Forget(call);
            try { call.Action(); }
            catch (Exception ex) { instance.ReportException(ex, owner, call.Name); }
            if (call.Interval >= 0f && !call.Cancelled)
            {
                // Behind schedule (or paused): the next repeat waits for the clock to move on.
                double next = call.Due + Math.Max(call.Interval, 1e-4f);
                Enqueue(call, next > now ? next : now + 1e-6);
            }
        }
        _dueNow.Clear();
    }

    private void Forget(TimedCall call)
    {
        call.Cancelled = true;
        if (call.Owner is null || !_byOwner.TryGetValue(call.Owner, out var list)) return;
        list.Remove(call);
        if (list.Count == 0) _byOwner.Remove(call.Owner);
    }

    public void Clear()
    {
        _queue.Clear();
        _byOwner.Clear();
    }
}
