using Raylib_cs;
using TabbyRealm.Platform.Desktop.Input;

namespace TabbyRealm.Platform.Desktop.Ui.Sample;

/// <summary>
/// Opens the game window on the sample screen (its small 3D scene drawn by the window's renderer,
/// the widgets on top) and saves a picture at each asked window size, plus one with the popup
/// open. Needs a display (Xvfb on a server); raylib ends the process without one.
/// </summary>
public static class UiSampleProgram
{
    /// <summary>Real milliseconds each frame of the last run took, drawing included.</summary>
    public static List<double> FrameMilliseconds { get; } = new();

    /// <summary>Runs the sample; returns the written picture paths.</summary>
    public static IReadOnlyList<string> Run(string outputDirectory, IReadOnlyList<(int Width, int Height)> sizes, bool withPopupShot = true)
    {
        Directory.CreateDirectory(outputDirectory);
        FrameMilliseconds.Clear();
        var written = new List<string>();
        var game = new GameInstance("ui-sample") { Log = { WriteToConsole = false } };
        var screen = UiSampleScreen.Build(game);
        var options = new DesktopOptions { Width = sizes[0].Width, Height = sizes[0].Height, VSync = false, FrameRateCap = 0, Title = "Tabby Realm — interface sample" };
        options.Layers.Add(new RaylibInputLayer());
        options.Layers.Add(new RaylibUiLayer());
        using (var window = new DesktopWindow(options))
        {
            window.Attach(game);
            foreach (var (w, h) in sizes)
            {
                Raylib.SetWindowSize(w, h);
                RunFrames(window, 30, () => Raylib.GetScreenWidth() == w && Raylib.GetScreenHeight() == h);
                written.Add(Shot(window, outputDirectory, $"ui-sample-{w}x{h}.png"));
            }
            if (withPopupShot)
            {
                screen.Popup.Show();
                RunFrames(window, 30, () => true);
                var (w, h) = sizes[^1];
                written.Add(Shot(window, outputDirectory, $"ui-sample-{w}x{h}-popup.png"));
            }
        }
        game.Dispose();
        return written;
    }

    private static string Shot(DesktopWindow window, string dir, string name)
    {
        var path = Path.Combine(dir, name);
        window.Frame(path);
        return path;
    }

    private static void RunFrames(DesktopWindow window, int minFrames, Func<bool> ready)
    {
        for (int i = 0; i < 240 && (i < minFrames || !ready()); i++)
        {
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            window.Frame();
            FrameMilliseconds.Add(System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }
}
