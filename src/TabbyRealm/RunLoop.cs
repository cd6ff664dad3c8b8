using System.Diagnostics;
using TabbyRealm.Game;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Desktop;

namespace TabbyRealm;

/// <summary>
/// One run of the game, headless or in the window: frames until the time is up, the game quits, the window
/// closes or a signal arrives, then the report (when asked) and the exit code.
/// </summary>
internal sealed class RunLoop(CommandLine cl, Task<GameInstance> making, StopSignals signals, Stopwatch wall)
{
    /// <summary>The game; in a window it may still be being made until the window has opened.</summary>
    private GameInstance Game => making.GetAwaiter().GetResult();

    private readonly RunWatch _watch = new();
    private readonly MenuWatch _menu = new();

    public int Headless()
    {
        var host = new HeadlessHost(Game);
        int frames = (int)Math.Ceiling((cl.Seconds ?? 10) / host.FrameSeconds - 1e-6);
        string stoppedBy = "time";
        for (int i = 0; i < frames; i++)
        {
            if (signals.Received is { } signal) { stoppedBy = signal; break; }
            if (Game.QuitRequested) { stoppedBy = "quit"; break; }
            host.RunFrame();
            AfterFrame(host.FrameSeconds);
        }
        return Finish("headless", stoppedBy, host.Stats);
    }

    public int Window()
    {
        FrameStats? frames = null;
        var options = new DesktopOptions
        {
            ScreenshotPath = cl.ScreenshotPath,
            ScreenshotAtSeconds = cl.ScreenshotAt ?? DesktopOptions.DefaultScreenshotAtSeconds,
            FrameRateCap = cl.FrameRateCap,
            Width = cl.WindowWidth ?? 1280,
            Height = cl.WindowHeight ?? 720,
            StopAfterSeconds = cl.Seconds,
            StopRequested = () => signals.Received is not null,
            // From the first frame on: the game comes to the window with its gameplay scene built, so that frame may show the menu.
            Attached = _ => _menu.Follow(Game),
            AfterFrame = (window, delta) =>
            {
                frames = window.FrameTimes;
                AfterFrame(delta);
            },
        };
        DesktopLayers.AddTo(options);
        int code = DesktopHost.Run(making, options);
        if (frames is null) return code; // no window opened
        string stoppedBy = signals.Received ?? (Game.QuitRequested ? "quit"
            : cl.Seconds is { } s && wall.Elapsed.TotalSeconds >= s ? "time" : cl.ScreenshotPath is not null ? "screenshot" : "window closed");
        int finished = Finish("window", stoppedBy, frames);
        return code != 0 ? code : finished;
    }

    private void AfterFrame(double frameSeconds)
    {
        _watch.AfterFrame(Game, frameSeconds);
        if (cl.DieAfterSeconds is { } dieAfter && _watch.TimeAliveSeconds >= dieAfter) EmptyHealth();
    }

    /// <summary>The --die-after test hook: the cat's health runs out as if it had been hit.</summary>
    private void EmptyHealth()
    {
        using var _ = Game.Activate();
        if (GameController.SharedController() is not { } controller || RunWatch.IsDead(controller)) return;
        controller.uiController?.ReduceHealth(int.MaxValue);
    }

    private int Finish(string host, string stoppedBy, FrameStats frames)
    {
        var report = RunReport.From(new RunOutcome(host, stoppedBy, wall.Elapsed.TotalSeconds, cl.Autoplay, _watch, _menu.ShownMs), frames, Game);
        Console.WriteLine(report.Summary());
        if (cl.ReportPath is { } path && OutputFile.Write("the report", path, report.ToJson()) is { } problem)
        {
            Console.Error.WriteLine($"TabbyRealm: {problem}");
            return 1;
        }
        return signals.ExitCode;
    }
}
