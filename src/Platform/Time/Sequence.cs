/*
 * Runs an iterator in slices: Advance steps it until it yields something to wait for, and ReadyIn
 * tells whether that wait is over in a given phase. SequenceRunner calls the two in turn. Between
 * slices at most one of Current and AwaitedSequence is set.
 */
using System.Collections;

namespace TabbyRealm.Platform;

/// <summary>A running step-wise sequence (coroutine). It ends when its steps run out, when it is
/// stopped, or when its owner is destroyed or its owner's object is switched off.</summary>
public sealed class Sequence
{
    /// <summary>
    /// The innermost routine is on top; the one that yielded it resumes when it runs out.
    /// </summary>
    private readonly Stack<IEnumerator> _stack = new();

    internal Sequence(Component? owner, string name, IEnumerator routine)
    {
        Owner = owner;
        Name = name;
        _stack.Push(routine);
    }

    public string Name { get; }
    public Component? Owner { get; }
    public bool IsRunning { get; private set; } = true;

    internal Wait? Current { get; private set; }
    internal Sequence? AwaitedSequence { get; private set; }

    public void Stop() => IsRunning = false;

    /// <summary>Runs steps until the sequence waits or ends.</summary>
    internal void Advance(GameClock clock)
    {
        Current = null;
        AwaitedSequence = null;
        while (IsRunning && _stack.Count > 0)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    Current = Wait.NextFrame;
                    return;
                case Wait w:
                    Current = w.Begin(clock);
                    return;
                case Sequence other:
                    // A sequence that has already ended costs no frame: the loop goes straight on
                    // to the next step.
                    if (!other.IsRunning) continue;
                    AwaitedSequence = other;
                    return;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                default:
                    // Any other yielded value, such as a number, waits one frame like null.
                    Current = Wait.NextFrame;
                    return;
            }
        }
        IsRunning = false;
    }

    internal bool ReadyIn(Wait.Phase phase, GameClock clock)
    {
        // An awaited sequence is only checked in the Frame phase, even if it ended in a fixed
        // step.
        if (AwaitedSequence is not null) return phase == Wait.Phase.Frame && !AwaitedSequence.IsRunning;
        return Current is not null && Current.ResumePhase == phase && Current.IsOver(clock);
    }
}
