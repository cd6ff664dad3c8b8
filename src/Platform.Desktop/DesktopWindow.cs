using System.Diagnostics;
using Raylib_cs;
using TabbyRealm.Platform.Desktop.Rendering;

namespace TabbyRealm.Platform.Desktop;

/// <summary>
/// The native window with its GL context, the 3D renderer and the per-frame layers. <see cref="DesktopHost"/>
/// runs it until it closes; benchmarks and tools drive <see cref="Frame"/> themselves.
/// </summary>
public sealed partial class DesktopWindow : IDisposable
{
    /// <summary>Frames longer than this (a stall, a debugger break) count as this long, so the game never leaps.</summary>
    public const float MaxFrameSeconds = 0.1f;

    private readonly DesktopOptions _options;
    private readonly List<IDesktopLayer> _layers;
    private readonly FrameOverlay _overlay = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private GameInstance? _game;
    private double _lastTicks;

    /// <summary>Opens the window; check <see cref="DisplayProblem"/> first, as raylib crashes the process without a display.</summary>
    public DesktopWindow(DesktopOptions options)
    {
        _options = options;
        var flags = ConfigFlags.ResizableWindow;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        using (StartupTrace.Time("window open")) Raylib.InitWindow(options.Width, options.Height, options.Title);
        // The loop keeps its own pace (see Pace), as raylib's waits spin part of every frame.
        Raylib.SetTargetFPS(0);
        // Escape is the game's back key; only closing the window ends the loop on its own.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.FullScreen) Raylib.ToggleBorderlessWindowed();
        _overlay.Visible = options.ShowFrameStats;
        FrameRateCap = options.FrameRateCap ?? DisplayRefreshRate();
        using (StartupTrace.Time("renderer")) Renderer = new SceneRenderer();
        _layers = options.Layers.OrderBy(l => l.Order).ToList();
        _beginWindow = BeginWindow;
    }

    public SceneRenderer Renderer { get; }

    /// <summary>Frame time shown by the overlay and the benchmark: real milliseconds per frame.</summary>
    public FrameStats FrameTimes { get; } = new();

    /// <summary>Real seconds of frames run so far (each clamped to <see cref="MaxFrameSeconds"/>).</summary>
    public double ElapsedSeconds { get; private set; }

    /// <summary>Real seconds since the game was attached, stalls included.</summary>
    public double RealSeconds => _game is null ? 0 : _clock.Elapsed.TotalSeconds - _attachedAt;

    /// <summary>Frames per second the window keeps to (0: no cap).</summary>
    public int FrameRateCap { get; set; }

    /// <summary>Why the last capture did not save its file; null when it did (or none was asked).</summary>
    public string? CaptureProblem { get; private set; }

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>The refresh rate of the window's display, or 60 when the display does not say.</summary>
    private static int DisplayRefreshRate()
    {
        int rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return rate is > 0 and <= 1000 ? rate : 60;
    }

    /// <summary>Null when a window can open here; otherwise why not.</summary>
    public static string? DisplayProblem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        bool x11 = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        bool wayland = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        return x11 || wayland
            ? null
            : "No display: neither DISPLAY nor WAYLAND_DISPLAY is set. Run under a desktop session or xvfb-run, or use --headless.";
    }

    /// <summary>Connects the window to a game: it draws at the game's draw point and marks it as windowed.</summary>
    public void Attach(GameInstance game)
    {
        if (_game is not null) throw new InvalidOperationException("The window already shows a game.");
        _game = game;
        using var _ = game.Activate();
        game.IsHeadless = false;
        game.Drawing += OnDrawing;
        foreach (var layer in _layers)
            using (StartupTrace.Time($"attach {layer.GetType().Name}")) layer.Attach(game);
        _lastTicks = _clock.Elapsed.TotalSeconds;
        _attachedAt = _lastTicks;
    }

    private double _attachedAt;

    /// <summary>
    /// Sleeps until the next frame is due, so a capped loop leaves the processor alone between frames. With time to
    /// spare the last picture is shown first: holding it back only pays while frames take all the time they have.
    /// </summary>
    private void Pace()
    {
        if (FrameRateCap <= 0) return;
        double due = _lastTicks + 1.0 / FrameRateCap;
        if (due <= _clock.Elapsed.TotalSeconds) return;
        Present();
        double wait = due - _clock.Elapsed.TotalSeconds;
        if (wait > 0) Thread.Sleep(TimeSpan.FromSeconds(wait));
    }

    /// <summary>Runs one frame of the game with the real time since the previous frame; returns that delta.</summary>
    public float Frame() => Frame(null);

    /// <summary>Runs one frame, capturing the picture to <paramref name="capturePath"/> when given.</summary>
    public float Frame(string? capturePath)
    {
        var game = _game ?? throw new InvalidOperationException("Attach a game first.");
        Pace();
        // The layers' hooks and the draw after a skipped draw point run inside the game, as its frame does.
        using var _ = game.Activate();
        double now = _clock.Elapsed.TotalSeconds;
        float delta = (float)Math.Clamp(now - _lastTicks, 0, MaxFrameSeconds);
        _lastTicks = now;

        // Input is read here, once a frame, rather than at the buffer swap, which now comes later (see Present).
        Raylib.PollInputEvents();
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
        if (Raylib.IsKeyPressed(KeyboardKey.F3)) _overlay.Visible = !_overlay.Visible;

        var profile = game.Profile;
        foreach (var layer in _layers)
        {
            var mark = profile?.Start() ?? default;
            layer.BeforeFrame(game);
            profile?.Stop(profile.KeyOf(layer.GetType(), "before_frame"), mark);
        }
        _skipDraw = FrameRateCap > 0 && _idle.MaySkip(game, now, mustDraw: capturePath is not null || Raylib.IsWindowResized() || _overlay.Visible);
        _capturePath = capturePath;
        CaptureProblem = capturePath is null ? null : "the frame was not drawn";
        _drew = false;
        long start = Stopwatch.GetTimestamp();
        game.RunFrame(delta);
        if (!_drew) OnDrawing(); // a frame always shows, even if the game skipped its draw point
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        FrameTimes.Add(ms);
        _trace?.AfterFrame(ms, LastDrawMilliseconds, Renderer.Stats);
        _overlay.Add(ms);
        ElapsedSeconds += delta;
        return delta;
    }

    private readonly FrameTrace? _trace = StartupTrace.Enabled ? new FrameTrace() : null;
    /// <summary>Lets the game go (its layers detach), so the window can show another one.</summary>
    public void Detach()
    {
        if (_game is not { } game) return;
        Present();
        using (game.Activate())
        {
            foreach (var layer in _layers) layer.Detach(game);
            game.Drawing -= OnDrawing;
            game.IsHeadless = true;
        }
        _game = null;
    }

    public void Dispose()
    {
        Detach();
        Renderer.Dispose();
        Raylib.CloseWindow();
    }
}
