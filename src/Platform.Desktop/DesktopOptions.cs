namespace TabbyRealm.Platform.Desktop;

/// <summary>How the window host runs: size, full screen, and the screenshot-and-exit mode.</summary>
public sealed class DesktopOptions
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public bool FullScreen { get; set; }
    public string Title { get; set; } = "Tabby Realm";

    /// <summary>When set, the frame at <see cref="ScreenshotAtSeconds"/> is saved here and the program exits.</summary>
    public string? ScreenshotPath { get; set; }
    public double ScreenshotAtSeconds { get; set; }

    /// <summary>Layers the host calls each frame besides its own 3D drawing (input, audio, UI).</summary>
    public List<IDesktopLayer> Layers { get; } = new();
}
