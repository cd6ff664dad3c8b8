namespace TabbyRealm.Platform.Desktop;

/// <summary>How the window host runs: size, full screen, and the screenshot-and-exit mode.</summary>
public sealed class DesktopOptions
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public bool FullScreen { get; set; }
    public string Title { get; set; } = "Tabby Realm";

    /// <summary>Waits for the display's refresh between frames; benchmarks turn it off to see the real cost.</summary>
    public bool VSync { get; set; } = true;

    /// <summary>
    /// Frames per second the loop keeps to, sleeping between frames: null for the display's refresh rate
    /// (60 when it is unknown), 0 for as fast as possible (benchmarks).
    /// </summary>
    public int? FrameRateCap { get; set; }

    /// <summary>When set, the host ends the run after this many real seconds of frames.</summary>
    public double? StopAfterSeconds { get; set; }

    /// <summary>Asked before every frame; true ends the run (a signal, a test).</summary>
    public Func<bool>? StopRequested { get; set; }

    /// <summary>Called once the window has taken the game, before its first frame.</summary>
    public Action<DesktopWindow>? Attached { get; set; }

    /// <summary>Called after every frame with the window and that frame's game delta.</summary>
    public Action<DesktopWindow, float>? AfterFrame { get; set; }

    /// <summary>Shows the frame-time counter from the start (F3 toggles it).</summary>
    public bool ShowFrameStats { get; set; }

    /// <summary>When set, the frame at <see cref="ScreenshotAtSeconds"/> is saved here and the program exits.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Seconds into the run of the screenshot; by default late enough for the first scene to show.</summary>
    public double ScreenshotAtSeconds { get; set; } = DefaultScreenshotAtSeconds;

    public const double DefaultScreenshotAtSeconds = 3;

    /// <summary>Layers the host calls each frame besides its own 3D drawing (input, audio, UI).</summary>
    public List<IDesktopLayer> Layers { get; } = new();
}
