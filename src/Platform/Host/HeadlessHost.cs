namespace TabbyRealm.Platform;

/// <summary>
/// Runs an instance without a window at a fixed frame step (real time advances by the same step),
/// so runs are repeatable. Tests and the headless runner drive it frame by frame.
/// </summary>
public sealed class HeadlessHost(GameInstance instance, float frameSeconds = 1f / 60f)
{
    public GameInstance Instance { get; } = instance;
    public float FrameSeconds { get; } = frameSeconds;
    public FrameStats Stats { get; } = new();

    /// <summary>Called before each frame, inside the instance (a bot or a test feeds input here).</summary>
    public event Action<GameInstance>? BeforeFrame;

    public void RunFrame()
    {
        if (BeforeFrame is { } hook)
        {
            using var _ = Instance.Activate();
            hook(Instance);
        }
        Stats.Add(FrameStats.Measure(() => Instance.RunFrame(FrameSeconds)));
    }

    public void RunFrames(int count)
    {
        for (int i = 0; i < count && !Instance.QuitRequested; i++) RunFrame();
    }

    /// <summary>Runs frames covering <paramref name="seconds"/> of real (frame) time.</summary>
    public void RunSeconds(double seconds) => RunFrames((int)Math.Ceiling(seconds / FrameSeconds - 1e-6));

    /// <summary>Runs until <paramref name="condition"/> holds; fails with the reason and the elapsed game time otherwise.</summary>
    public void RunUntil(Func<bool> condition, double maxSeconds, string reason)
    {
        double startGame = Instance.Clock.Time;
        int maxFrames = (int)Math.Ceiling(maxSeconds / FrameSeconds);
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            RunFrame();
        }
        if (condition()) return;
        throw new TimeoutException(
            $"Waited {maxSeconds:0.##} s ({Instance.Clock.Time - startGame:0.##} s of game time) for: {reason}");
    }
}
