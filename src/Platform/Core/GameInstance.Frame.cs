namespace TabbyRealm.Platform;

public sealed partial class GameInstance
{
    /// <summary>Raised at the draw point of the frame (after LateUpdate); the window host draws here.</summary>
    public event Action? Drawing;

    /// <summary>
    /// Runs one frame: the systems' frame start, starts, the due fixed steps (FixedUpdate, then physics),
    /// Update, timed calls, sequences, animation-rate systems, LateUpdate, drawing, end-of-frame sequences,
    /// destruction, and a requested scene load.
    /// </summary>
    public void RunFrame(float realDeltaSeconds)
    {
        using var _ = Activate();
        InFrame = true;
        try
        {
            Scenes.ProcessPendingLoad();
            Clock.BeginFrame(realDeltaSeconds);
            foreach (var s in _systemsSnapshot) Guard(s, static (sys, _) => sys.FrameStart(), 0f);
            Lifecycle.RunStarts();

            int steps = 0;
            while (steps < GameClock.MaxFixedStepsPerFrame && Clock.TryTakeFixedStep())
            {
                Clock.InFixedStep = true;
                Lifecycle.RunFixedUpdate();
                foreach (var s in _systemsSnapshot) Guard(s, static (sys, dt) => sys.FixedStep(dt), Clock.FixedDeltaTime);
                Sequences.Resume(Wait.Phase.Fixed);
                Clock.InFixedStep = false;
                Lifecycle.RunStarts();
                steps++;
            }
            if (steps == GameClock.MaxFixedStepsPerFrame) Clock.DropFixedBacklog();

            Lifecycle.RunStarts();
            Lifecycle.RunUpdate();
            Timers.RunDue();
            Sequences.Resume(Wait.Phase.Frame);
            foreach (var s in _systemsSnapshot) Guard(s, static (sys, dt) => sys.AfterUpdate(dt), Clock.DeltaTime);
            Lifecycle.RunLateUpdate();
            foreach (var s in _systemsSnapshot) Guard(s, static (sys, dt) => sys.AfterLateUpdate(dt), Clock.DeltaTime);

            try { Drawing?.Invoke(); }
            catch (Exception ex) { ReportException(ex, null, "drawing"); }

            Sequences.Resume(Wait.Phase.EndOfFrame);
            foreach (var s in _systemsSnapshot) Guard(s, static (sys, _) => sys.EndOfFrame(), 0f);
            Lifecycle.ProcessDestroyQueue();
            Objects.Compact();
        }
        finally
        {
            InFrame = false;
        }
        Scenes.ProcessPendingLoad();
    }

    private void Guard(GameSystem s, Action<GameSystem, float> phase, float dt)
    {
        try { phase(s, dt); }
        catch (Exception ex) { ReportException(ex, null, s.GetType().Name); }
    }
}
