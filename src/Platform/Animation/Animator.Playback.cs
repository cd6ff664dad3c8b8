namespace TabbyRealm.Platform.Animation;

public sealed partial class Animator
{
    /// <summary>A long frame never plays more passes of a short loop than this (the rest of the time is dropped).</summary>
    private const int MaxPassesPerAdvance = 4;

    private int _state = -1;
    private float _frac;
    private int _passes;
    private int _nextEvent;
    private int _generation;
    private bool _dirty;

    /// <summary>One frame of game time: parameters set since the last look take effect, the state plays on, its marks fire, and a transition may follow.</summary>
    internal void Advance(float dt)
    {
        if (_controller is null || !(dt > 0f)) return;
        Settle();
        PlayOn(dt);
        _dirty = false;
        Evaluate();
    }

    /// <summary>Applies parameter changes made since the state was last looked at.</summary>
    private void Settle()
    {
        if (!_dirty || _controller is null || !IsActiveAndEnabled) return;
        _dirty = false;
        Evaluate();
    }

    private void PlayOn(float dt)
    {
        var controller = _controller!;
        var s = controller.StateAt(_state);
        float rate = _speed * s.Speed;
        if (!(rate > 0f)) return;
        float step = dt * rate / s.Length;
        int generation = _generation;

        if (!s.Loop)
        {
            if (_frac >= 1f) return; // a finished one-shot holds its last frame
            _frac = MathF.Min(1f, _frac + step);
            FireMarks(s, _frac, generation);
            return;
        }

        for (int pass = 0; pass < MaxPassesPerAdvance && step > 0f; pass++)
        {
            float room = 1f - _frac;
            if (step < room)
            {
                _frac += step;
                FireMarks(s, _frac, generation);
                return;
            }
            _frac = 1f;
            if (!FireMarks(s, 1f, generation)) return;
            step -= room;
            _frac = 0f;
            _passes++;
            _nextEvent = 0;
        }
    }

    /// <summary>Fires the marks of this pass up to <paramref name="until"/>; false once a handler changed the state.</summary>
    private bool FireMarks(AnimatorState s, float until, int generation)
    {
        var marks = s.Events;
        while (_nextEvent < marks.Count && marks[_nextEvent].NormalizedTime <= until)
        {
            var name = marks[_nextEvent++].Name;
            Deliver(name);
            // A handler may have played another state, switched controllers or destroyed the model.
            if (_generation != generation || IsDestroyed) return false;
        }
        return true;
    }

    private void Deliver(string eventName)
    {
        var components = SceneObject.Components.ToArray();
        foreach (var c in components)
        {
            if (c is not IAnimationEventReceiver receiver || c.IsDestroyed) continue;
            try { receiver.OnAnimationEvent(eventName); }
            catch (Exception ex) { Instance.ReportException(ex, c, $"OnAnimationEvent({eventName})"); }
        }
    }

    /// <summary>Takes the first transition whose conditions hold: any-state transitions first, then the current state's.</summary>
    private bool Evaluate()
    {
        var controller = _controller;
        if (controller is null) return false;
        foreach (var t in controller.AnyStateTransitions)
        {
            if (!ConditionsHold(t)) continue;
            if (t.To == _state && !t.CanTransitionToSelf)
            {
                ConsumeTriggers(t);
                continue;
            }
            Take(t);
            return true;
        }
        foreach (var t in controller.TransitionsFrom(_state))
        {
            if (t.ExitTime is { } exit && !ExitReached(exit)) continue;
            if (!ConditionsHold(t)) continue;
            Take(t);
            return true;
        }
        return false;
    }

    private bool ExitReached(float exitTime)
    {
        var s = _controller!.StateAt(_state);
        return s.Loop ? _passes + _frac >= exitTime : _frac >= MathF.Min(exitTime, 1f);
    }

    private bool ConditionsHold(AnimatorController.CompiledTransition t)
    {
        foreach (var c in t.Conditions)
        {
            float v = _values[c.Parameter];
            bool holds = c.Mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                _ => false,
            };
            if (!holds) return false;
        }
        return true;
    }

    private void ConsumeTriggers(AnimatorController.CompiledTransition t)
    {
        foreach (var c in t.Conditions)
            if (c.IsTrigger) _values[c.Parameter] = 0f;
    }

    private void Take(AnimatorController.CompiledTransition t)
    {
        ConsumeTriggers(t);
        Enter(t.To, 0f);
    }

    private void Enter(int state, float normalizedTime)
    {
        _state = state;
        _frac = normalizedTime;
        _passes = 0;
        _generation++;
        var marks = _controller!.StateAt(state).Events;
        _nextEvent = 0;
        while (_nextEvent < marks.Count && marks[_nextEvent].NormalizedTime < normalizedTime) _nextEvent++;
    }
}
