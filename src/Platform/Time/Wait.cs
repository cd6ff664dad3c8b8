namespace TabbyRealm.Platform;

/// <summary>
/// What a step-wise sequence waits for between its steps. Yield one of these (or null for the next
/// frame, or another <see cref="System.Collections.IEnumerator"/> to run it to its end first).
/// </summary>
public abstract class Wait
{
    /// <summary>Resume in the next frame's update phase.</summary>
    public static readonly Wait NextFrame = new NextFrameWait();

    /// <summary>Resume after the frame has been drawn, before destruction runs.</summary>
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    /// <summary>Resume after the next fixed physics step.</summary>
    public static readonly Wait FixedStep = new FixedStepWait();

    /// <summary>Game seconds: stands still while the clock is paused.</summary>
    public static Wait Seconds(float seconds) => new GameSecondsWait(seconds);

    /// <summary>Real seconds: runs on while the game clock is paused.</summary>
    public static Wait RealSeconds(float seconds) => new RealSecondsWait(seconds);

    public static Wait Until(Func<bool> condition) => new ConditionWait(condition, true);

    public static Wait While(Func<bool> condition) => new ConditionWait(condition, false);

    internal enum Phase { Frame, EndOfFrame, Fixed }

    internal virtual Phase ResumePhase => Phase.Frame;

    /// <summary>Called once when the wait begins.</summary>
    internal virtual Wait Begin(GameClock clock) => this;

    internal abstract bool IsOver(GameClock clock);

    private sealed class NextFrameWait : Wait
    {
        internal override bool IsOver(GameClock clock) => true;
    }

    private sealed class EndOfFrameWait : Wait
    {
        internal override Phase ResumePhase => Phase.EndOfFrame;
        internal override bool IsOver(GameClock clock) => true;
    }

    private sealed class FixedStepWait : Wait
    {
        internal override Phase ResumePhase => Phase.Fixed;
        internal override bool IsOver(GameClock clock) => true;
    }

    private sealed class GameSecondsWait(float seconds) : Wait
    {
        private double _until = double.NaN;
        internal override Wait Begin(GameClock clock) => new GameSecondsWait(seconds) { _until = clock.Time + seconds };
        internal override bool IsOver(GameClock clock) => clock.Time + 1e-9 >= _until;
    }

    private sealed class RealSecondsWait(float seconds) : Wait
    {
        private double _until = double.NaN;
        internal override Wait Begin(GameClock clock) =>
            new RealSecondsWait(seconds) { _until = clock.RealTimeSinceStartup + seconds };
        internal override bool IsOver(GameClock clock) => clock.RealTimeSinceStartup + 1e-9 >= _until;
    }

    private sealed class ConditionWait(Func<bool> condition, bool until) : Wait
    {
        internal override bool IsOver(GameClock clock) => condition() == until;
    }
}
