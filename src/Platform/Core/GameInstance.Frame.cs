namespace TabbyRealm.Platform;

public sealed partial class GameInstance
{
    /// <summary>Raised at the draw point of the frame (after LateUpdate); the window host draws here.</summary>
    public event Action? Drawing;

    /// <summary>When set (by a benchmark), every frame's phases, systems and component callbacks are timed into it.</summary>
    public FrameProfile? Profile { get; set; }

    /// <summary>
    /// Runs one frame: the systems' frame start, starts, the due fixed steps (FixedUpdate, then physics),
    /// Update, timed calls, sequences, animation-rate systems, LateUpdate, drawing, end-of-frame sequences,
    /// destruction, and a requested scene load.
    /// </summary>
    public void RunFrame(float realDeltaSeconds)
    {
        using var _ = Activate();
        InFrame = true;
        var profile = Profile;
        profile?.BeginFrame();
        try
        {
            Scenes.ProcessPendingLoad();
            Clock.BeginFrame(realDeltaSeconds);
            foreach (var s in _systemsSnapshot) Guard(s, nameof(GameSystem.FrameStart), static (sys, _) => sys.FrameStart(), 0f);
            Lifecycle.RunStarts();
            profile?.Lap("frame.start");

            int steps = 0;
            while (steps < GameClock.MaxFixedStepsPerFrame && Clock.TryTakeFixedStep())
            {
                Clock.InFixedStep = true;
                Lifecycle.RunFixedUpdate();
                foreach (var s in _systemsSnapshot) Guard(s, nameof(GameSystem.FixedStep), static (sys, dt) => sys.FixedStep(dt), Clock.FixedDeltaTime);
                Sequences.Resume(Wait.Phase.Fixed);
                Clock.InFixedStep = false;
                Lifecycle.RunStarts();
                steps++;
            }
            if (steps == GameClock.MaxFixedStepsPerFrame) Clock.DropFixedBacklog();
            profile?.Lap("frame.fixed");

            Lifecycle.RunStarts();
            Lifecycle.RunUpdate();
            profile?.Lap("frame.update");
            Timers.RunDue();
            Sequences.Resume(Wait.Phase.Frame);
            profile?.Lap("frame.timers");
            foreach (var s in _systemsSnapshot) Guard(s, nameof(GameSystem.AfterUpdate), static (sys, dt) => sys.AfterUpdate(dt), Clock.DeltaTime);
            profile?.Lap("frame.after_update");
            Lifecycle.RunLateUpdate();
            profile?.Lap("frame.late_update");
            foreach (var s in _systemsSnapshot) Guard(s, nameof(GameSystem.AfterLateUpdate), static (sys, dt) => sys.AfterLateUpdate(dt), Clock.DeltaTime);
            profile?.Lap("frame.after_late_update");

            try { Drawing?.Invoke(); }
            catch (Exception ex) { ReportException(ex, null, "drawing"); }
            profile?.Lap("frame.draw");

            Sequences.Resume(Wait.Phase.EndOfFrame);
            foreach (var s in _systemsSnapshot) Guard(s, nameof(GameSystem.EndOfFrame), static (sys, _) => sys.EndOfFrame(), 0f);
            Lifecycle.ProcessDestroyQueue();
            Objects.Compact();
            profile?.Lap("frame.end");
        }
        finally
        {
            InFrame = false;
            profile?.EndFrame();
        }
        Scenes.ProcessPendingLoad();
    }

    private void Guard(GameSystem s, string phaseName, Action<GameSystem, float> phase, float dt)
    {
        long start = Profile?.StartWall() ?? 0;
        try { phase(s, dt); }
        catch (Exception ex) { ReportException(ex, null, s.GetType().Name); }
        Profile?.StopWall(Profile.KeyOf(s.GetType(), phaseName), start);
    }
}
