namespace TabbyRealm.Platform;

/// <summary>
/// The game clock of one instance. Game time follows <see cref="TimeScale"/> (0 pauses it);
/// real time does not. Physics and fixed-step updates run at <see cref="FixedDeltaTime"/> of game time.
/// </summary>
public sealed class GameClock
{
    /// <summary>Most fixed steps one frame may run, so a long frame never spirals.</summary>
    public const int MaxFixedStepsPerFrame = 5;

    private float _timeScale = 1f;
    private double _fixedAccumulator;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value >= 0f ? value : 0f;
    }

    /// <summary>Game seconds of the current frame (0 while paused).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Game seconds since the instance started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the instance started.</summary>
    public double RealTimeSinceStartup { get; private set; }

    /// <summary>Game time at the current fixed step.</summary>
    public double FixedTime { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>
    /// How far game time has run into the next fixed step: 0 just after a step, towards 1 as the next one
    /// comes due. Shown poses blend the last two steps by it.
    /// </summary>
    public float FixedStepFraction => (float)Math.Clamp(_fixedAccumulator / FixedDeltaTime, 0.0, 1.0);

    /// <summary>True while the instance is inside a fixed step (physics-rate code).</summary>
    public bool InFixedStep { get; internal set; }

    internal void BeginFrame(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f) realDelta = 0f;
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        DeltaTime = realDelta * _timeScale;
        RealTimeSinceStartup += realDelta;
        Time += DeltaTime;
        _fixedAccumulator += DeltaTime;
    }

    /// <summary>Takes one fixed step from the accumulator if one is due.</summary>
    internal bool TryTakeFixedStep()
    {
        if (_fixedAccumulator + 1e-9 < FixedDeltaTime) return false;
        _fixedAccumulator -= FixedDeltaTime;
        FixedTime += FixedDeltaTime;
        return true;
    }

    /// <summary>Drops the time a frame could not step, after the per-frame cap was reached.</summary>
    internal void DropFixedBacklog() => _fixedAccumulator = Math.Min(_fixedAccumulator, FixedDeltaTime);
}
