/*
 * Drives one game through one of two hosts and turns the outcome into a report and an exit code.
 * Headless counts its own frames, while Window leaves the loop to DesktopHost and learns of each
 * frame through a callback. Both pass every finished frame to AfterFrame, which feeds the watch
 * that the report later reads, and both end in Finish.
 */
using System.Diagnostics;
using TabbyRealm.Game;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Desktop;

namespace TabbyRealm;

/// <summary>
/// One run of the game, headless or in the window: frames until the time is up, the game quits, the window
/// closes or a signal arrives, then the report (when asked) and the exit code.
/// </summary>
internal sealed class RunLoop(CommandLine cl, GameInstance game, StopSignals signals, Stopwatch wall)
{
    private readonly RunWatch _watch = new();
    private readonly MenuWatch _menu = new();

    public int Headless()
    {
        var host = new HeadlessHost(game);
        // Ceiling covers the whole time asked for, and 1e-6 absorbs rounding in the division. With
        // frames of 1/60 s, 10 s might come out as 600.0000001, which would otherwise give 601
        // frames. Zero seconds gives no frames.
        int frames = (int)Math.Ceiling((cl.Seconds ?? 10) / host.FrameSeconds - 1e-6);
        string stoppedBy = "time";
        for (int i = 0; i < frames; i++)
        {
            // Tested between frames, so a frame under way always completes.
            if (signals.Received is { } signal) { stoppedBy = signal; break; }
            if (game.QuitRequested) { stoppedBy = "quit"; break; }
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
            AfterFrame = (window, delta) =>
            {
                frames = window.FrameTimes;
                // Called every frame, but only the first call subscribes.
                _menu.Follow(game);
                AfterFrame(delta);
            },
        };
        DesktopLayers.AddTo(options);
        int code = DesktopHost.Run(game, options);
        if (frames is null) return code; // no window opened
        // The host returns only a code, so the reason is worked out here and the first match wins:
        // a signal at 12 s of a 30 s run reports the signal, not the time.
        string stoppedBy = signals.Received ?? (game.QuitRequested ? "quit"
            : cl.Seconds is { } s && wall.Elapsed.TotalSeconds >= s ? "time" : cl.ScreenshotPath is not null ? "screenshot" : "window closed");
        int finished = Finish("window", stoppedBy, frames);
        // The report is written even when the host failed, but the host's code takes precedence.
        return code != 0 ? code : finished;
    }

    private void AfterFrame(double frameSeconds)
    {
        _watch.AfterFrame(game, frameSeconds);
        // Time alive grows only while playing, so menus and pauses do not count. It is never
        // reset, so a restarted game's new cat is emptied too.
        if (cl.DieAfterSeconds is { } dieAfter && _watch.TimeAliveSeconds >= dieAfter) EmptyHealth();
    }

    /// <summary>The --die-after test hook: the cat's health runs out as if it had been hit.</summary>
    private void EmptyHealth()
    {
        using var _ = game.Activate();
        if (GameController.SharedController() is not { } controller || RunWatch.IsDead(controller)) return;
        controller.uiController?.ReduceHealth(int.MaxValue);
    }

    private int Finish(string host, string stoppedBy, FrameStats frames)
    {
        var report = RunReport.From(new RunOutcome(host, stoppedBy, wall.Elapsed.TotalSeconds, cl.Autoplay, _watch, _menu.ShownMs), frames, game);
        Console.WriteLine(report.Summary());
        // A report that fails to write returns 1, even after a signal.
        if (cl.ReportPath is { } path && OutputFile.Write("the report", path, report.ToJson()) is { } problem)
        {
            Console.Error.WriteLine($"TabbyRealm: {problem}");
            return 1;
        }
        return signals.ExitCode;
    }
}
