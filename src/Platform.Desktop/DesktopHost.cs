namespace TabbyRealm.Platform.Desktop;

/// <summary>Runs a game instance in a native window.</summary>
public static class DesktopHost
{
    /// <summary>
    /// Opens the window and runs frames until it closes or the game quits; returns the exit code
    /// (0 on a clean exit or a saved screenshot, 1 when no window can open).
    /// </summary>
    public static int Run(GameInstance game, DesktopOptions options)
    {
        if (DesktopWindow.DisplayProblem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }
        using var window = new DesktopWindow(options);
        window.Attach(game);
        game.Application.OpenUrl = url => DesktopBrowser.Open(url);
        while (!window.CloseRequested && !game.QuitRequested)
        {
            if (options.ScreenshotPath is { } shot && window.ElapsedSeconds >= options.ScreenshotAtSeconds)
            {
                window.Frame(shot);
                Console.WriteLine($"screenshot: {Path.GetFullPath(shot)}");
                return 0;
            }
            window.Frame();
        }
        return 0;
    }
}
