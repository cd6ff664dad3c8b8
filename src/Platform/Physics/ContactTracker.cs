using System.Numerics;
using Jitter2.Dynamics;

namespace TabbyRealm.Platform;

/// <summary>
/// Turns the engine's per-shape contacts into one begin/stay/end per pair of colliders, and the
/// trigger overlaps found by the filter into enter/stay/exit, then delivers them after the step in a
/// fixed order (ends, then begins, then stays; each by the colliders' creation order).
/// </summary>
internal sealed class ContactTracker(PhysicsSystem system)
{
    /// <summary>Steps a pair may be missing before it ends: the engine drops contacts for single steps (a body
    /// walking downhill separates by a few millimetres) and relists a woken body's pairs late; neither is leaving.</summary>
    public const int EndDebounceSteps = 3;

    private readonly Dictionary<PairKey, ContactPair> _pairs = new();
    private readonly HashSet<PairKey> _triggersSeen = new();
    private readonly Dictionary<PairKey, Arbiter> _touchesSeen = new();
    private readonly List<ContactEvent> _events = new();
    private List<ContactEvent> _pending = new();
    private List<ContactEvent> _dispatching = new();
    private readonly List<PairKey> _gone = new();
    private int _step;
    private bool _delivering;

    public int PairCount => _pairs.Count;

    public void BeginStep()
    {
        _triggersSeen.Clear();
        _touchesSeen.Clear();
    }

    public void NoteTriggerOverlap(Collider a, Collider b) => _triggersSeen.Add(PairKey.Of(a, b));

    public void NoteTouch(Collider a, Collider b, Arbiter arbiter)
    {
        var key = PairKey.Of(a, b);
        _touchesSeen.TryAdd(key, arbiter);
    }

    /// <summary>Compares this step's contacts with the known pairs and queues the notifications.</summary>
    public void EndStep()
    {
        _step++;
        foreach (var (key, arbiter) in _touchesSeen)
        {
            if (key.A.IsTrigger || key.B.IsTrigger) continue;
            if (_pairs.TryGetValue(key, out var pair) && !pair.IsTrigger)
            {
                pair.LastSeen = _step;
                pair.Describe(arbiter);
                _events.Add(new ContactEvent(ContactEventKind.CollisionStay, pair));
            }
            else if (pair is null)
            {
                pair = new ContactPair(key.A, key.B, false) { LastSeen = _step };
                pair.Describe(arbiter);
                _pairs[key] = pair;
                _events.Add(new ContactEvent(ContactEventKind.CollisionEnter, pair));
            }
        }
        foreach (var key in _triggersSeen)
        {
            if (_pairs.TryGetValue(key, out var pair))
            {
                if (!pair.IsTrigger) continue;
                pair.LastSeen = _step;
                _events.Add(new ContactEvent(ContactEventKind.TriggerStay, pair));
            }
            else
            {
                pair = new ContactPair(key.A, key.B, true) { LastSeen = _step };
                _pairs[key] = pair;
                _events.Add(new ContactEvent(ContactEventKind.TriggerEnter, pair));
            }
        }
        _gone.Clear();
        foreach (var (key, pair) in _pairs)
        {
            if (pair.LastSeen == _step) continue;
            // The engine stops listing a pair whose bodies both sleep (or never move): still touching.
            if (!IsAwake(pair.A) && !IsAwake(pair.B))
            {
                pair.LastSeen = _step;
                continue;
            }
            // A body woken this step may miss its pairs for a step or two while the engine relists them.
            if (_step - pair.LastSeen >= EndDebounceSteps)
            {
                _gone.Add(key);
                _events.Add(new ContactEvent(pair.IsTrigger ? ContactEventKind.TriggerExit : ContactEventKind.CollisionExit, pair));
            }
        }
        foreach (var key in _gone) _pairs.Remove(key);
        _events.Sort(static (x, y) =>
        {
            int c = Rank(x.Kind).CompareTo(Rank(y.Kind));
            if (c != 0) return c;
            c = x.Pair.A.Seq.CompareTo(y.Pair.A.Seq);
            return c != 0 ? c : x.Pair.B.Seq.CompareTo(y.Pair.B.Seq);
        });
        _pending.AddRange(_events);
        _events.Clear();
    }

    private static int Rank(ContactEventKind kind) => kind switch
    {
        ContactEventKind.TriggerExit or ContactEventKind.CollisionExit => 0,
        ContactEventKind.TriggerEnter or ContactEventKind.CollisionEnter => 1,
        _ => 2,
    };

    private static bool IsAwake(Collider c) => c.Body is { } b && b.MotionType != MotionType.Static && b.IsActive;

    /// <summary>Ends every pair of a collider that left the simulation (or changed kind) with exit notifications.</summary>
    public void EndPairsOf(Collider c, bool solidOnly = false, bool triggersOnly = false)
    {
        _gone.Clear();
        foreach (var (key, pair) in _pairs)
        {
            if (key.A != c && key.B != c) continue;
            if (solidOnly && pair.IsTrigger) continue;
            if (triggersOnly && !pair.IsTrigger) continue;
            _gone.Add(key);
            _pending.Add(new ContactEvent(pair.IsTrigger ? ContactEventKind.TriggerExit : ContactEventKind.CollisionExit, pair));
        }
        foreach (var key in _gone) _pairs.Remove(key);
    }

    /// <summary>Forgets everything without notifications (the instance is shutting down).</summary>
    public void Clear()
    {
        _pairs.Clear();
        _pending.Clear();
    }

    /// <summary>Delivers the queued notifications; ones queued by handlers meanwhile follow in the same call.</summary>
    public void Deliver()
    {
        if (_delivering) return;
        _delivering = true;
        try
        {
            for (int round = 0; round < 8 && _pending.Count > 0; round++)
            {
                // Swap buffers: handlers may queue more (a removal's exits), which go out in the next round.
                (_dispatching, _pending) = (_pending, _dispatching);
                for (int i = 0; i < _dispatching.Count; i++) Dispatch(_dispatching[i]);
                _dispatching.Clear();
            }
        }
        finally
        {
            _delivering = false;
        }
    }

    private void Dispatch(in ContactEvent e)
    {
        var p = e.Pair;
        if (p.IsTrigger)
        {
            SendTrigger(p.A, p.B, e.Kind);
            SendTrigger(p.B, p.A, e.Kind);
        }
        else
        {
            SendCollision(p.A, p.ForA!, e.Kind);
            SendCollision(p.B, p.ForB!, e.Kind);
        }
    }

    private void SendTrigger(Collider self, Collider other, ContactEventKind kind)
    {
        var own = self.SceneObject;
        var bodyObject = self.Owner?.SceneObject;
        SendTriggerTo(own, other, kind);
        if (bodyObject is not null && bodyObject != own) SendTriggerTo(bodyObject, other, kind);
    }

    private void SendTriggerTo(SceneObject obj, Collider other, ContactEventKind kind)
    {
        if (!obj.ActiveInHierarchy) return;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ITriggerHandler h || comps[i].IsDestroyed) continue;
            try
            {
                switch (kind)
                {
                    case ContactEventKind.TriggerEnter: h.OnTriggerEnter(other); break;
                    case ContactEventKind.TriggerStay: h.OnTriggerStay(other); break;
                    default: h.OnTriggerExit(other); break;
                }
            }
            catch (Exception ex) { system.Instance.ReportException(ex, comps[i], kind.ToString()); }
        }
    }

    private void SendCollision(Collider self, Collision collision, ContactEventKind kind)
    {
        var own = self.SceneObject;
        var bodyObject = self.Owner?.SceneObject;
        SendCollisionTo(own, collision, kind);
        if (bodyObject is not null && bodyObject != own) SendCollisionTo(bodyObject, collision, kind);
    }

    private void SendCollisionTo(SceneObject obj, Collision collision, ContactEventKind kind)
    {
        if (!obj.ActiveInHierarchy) return;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ICollisionHandler h || comps[i].IsDestroyed) continue;
            try
            {
                switch (kind)
                {
                    case ContactEventKind.CollisionEnter: h.OnCollisionEnter(collision); break;
                    case ContactEventKind.CollisionStay: h.OnCollisionStay(collision); break;
                    default: h.OnCollisionExit(collision); break;
                }
            }
            catch (Exception ex) { system.Instance.ReportException(ex, comps[i], kind.ToString()); }
        }
    }
}
