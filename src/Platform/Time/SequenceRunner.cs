/*
 * Keeps the running sequences in start order and steps those whose wait is over when Resume is
 * called for a phase. Stopping only marks a sequence, so steps may stop others while the list is
 * being walked; Resume removes the marked ones at its end. An exception from a step or a wait is
 * reported and ends that sequence alone.
 */
using System.Collections;

namespace TabbyRealm.Platform;

/// <summary>Runs the step-wise sequences of one instance, each in the phase its wait names.</summary>
internal sealed class SequenceRunner(GameInstance instance)
{
    private readonly List<Sequence> _running = new();

    public int Count => _running.Count;

    public Sequence Start(Component? owner, string name, IEnumerator routine)
    {
        var seq = new Sequence(owner, name, routine);
        _running.Add(seq);
        // Added to the list first, so these steps can already find the sequence by owner and name.
        Step(seq); // the first steps run at once, up to the first wait
        return seq;
    }

    public void Stop(Component owner, string name)
    {
        foreach (var s in _running)
            if (s.Owner == owner && s.Name == name) s.Stop();
    }

    public void StopAll(Component owner)
    {
        foreach (var s in _running)
            if (s.Owner == owner) s.Stop();
    }

    public bool IsRunning(Component owner, string name)
    {
        foreach (var s in _running)
            if (s.IsRunning && s.Owner == owner && s.Name == name) return true;
        return false;
    }

    public void Resume(Wait.Phase phase)
    {
        // Sequences started during this pass land beyond count; they have run their first steps
        // and wait for a later pass.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var s = _running[i];
            if (!s.IsRunning) continue;
            if (s.Owner is { } owner && (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy))
            {
                s.Stop();
                continue;
            }
            bool ready;
            // Until and While waits run their caller's condition here, which may throw.
            try { ready = s.ReadyIn(phase, instance.Clock); }
            catch (Exception ex) { instance.ReportException(ex, s.Owner, s.Name); s.Stop(); continue; }
            if (ready) Step(s);
        }
        _running.RemoveAll(static s => !s.IsRunning);
    }

    private void Step(Sequence s)
    {
        try { s.Advance(instance.Clock); }
        catch (Exception ex)
        {
            instance.ReportException(ex, s.Owner, s.Name);
            s.Stop();
        }
    }

    public void Clear()
    {
        foreach (var s in _running) s.Stop();
        _running.Clear();
    }
}
