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

    /// <summary>Shows the frame-time counter from the start (F3 toggles it).</summary>
    public bool ShowFrameStats { get; set; }

    /// <summary>When set, the frame at <see cref="ScreenshotAtSeconds"/> is saved here and the program exits.</summary>
    public string? ScreenshotPath { get; set; }
    public double ScreenshotAtSeconds { get; set; }

    /// <summary>Layers the host calls each frame besides its own 3D drawing (input, audio, UI).</summary>
    public List<IDesktopLayer> Layers { get; } = new();
}
