using System.Collections;

namespace TabbyRealm.Platform;

public abstract partial class Component
{
    /// <summary>Calls <paramref name="operation"/> after <paramref name="delaySeconds"/> of game time.
    /// The call is known by the operation's name (cancel it with <c>CancelInvoke(nameof(Op))</c>).</summary>
    public void Invoke(Action operation, float delaySeconds) =>
        Instance.Timers.Schedule(this, NameOf(operation), delaySeconds, -1f, operation);

    /// <summary>Calls <paramref name="operation"/> after <paramref name="delaySeconds"/>, then every <paramref name="intervalSeconds"/>.</summary>
    public void InvokeRepeating(Action operation, float delaySeconds, float intervalSeconds) =>
        Instance.Timers.Schedule(this, NameOf(operation), delaySeconds, Math.Max(0f, intervalSeconds), operation);

    public bool IsInvoking(string operationName) => Attached && Instance.Timers.IsPending(this, operationName);

    public bool IsInvoking() => Attached && Instance.Timers.IsPending(this);

    public void CancelInvoke(string operationName)
    {
        if (Attached) Instance.Timers.Cancel(this, operationName);
    }

    /// <summary>Cancels every pending timed call of this component.</summary>
    public void CancelInvoke()
    {
        if (Attached) Instance.Timers.CancelAll(this);
    }

    /// <summary>Starts a step-wise sequence known by the iterator method's name.</summary>
    protected Sequence StartSequence(Func<IEnumerator> routine) =>
        Instance.Sequences.Start(this, NameOf(routine), routine());

    protected Sequence StartSequence<T>(Func<T, IEnumerator> routine, T argument) =>
        Instance.Sequences.Start(this, NameOf(routine), routine(argument));

    protected Sequence StartSequence<T1, T2>(Func<T1, T2, IEnumerator> routine, T1 a, T2 b) =>
        Instance.Sequences.Start(this, NameOf(routine), routine(a, b));

    /// <summary>Starts an anonymous sequence; stop it through the returned handle.</summary>
    protected Sequence StartSequence(IEnumerator routine) => Instance.Sequences.Start(this, "", routine);

    public void StopSequence(string routineName)
    {
        if (Attached) Instance.Sequences.Stop(this, routineName);
    }

    public void StopAllSequences()
    {
        if (Attached) Instance.Sequences.StopAll(this);
    }

    public bool IsSequenceRunning(string routineName) => Attached && Instance.Sequences.IsRunning(this, routineName);

    private static string NameOf(Delegate operation)
    {
        var name = operation.Method.Name;
        if (name.Contains('<'))
            throw new ArgumentException("Timed calls and sequences take a named method, not a lambda, so they can be cancelled by name.");
        return name;
    }
}
