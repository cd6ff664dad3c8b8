namespace TabbyRealm.Platform.Desktop;

/// <summary>Runs a game instance in a native window.</summary>
public static class DesktopHost
{
    /// <summary>
    /// Opens the window and runs frames until it closes, the game quits or the options end the run; returns
    /// the exit code (0 on a clean exit or a saved screenshot, 1 when no window can open or the screenshot
    /// was not saved).
    /// </summary>
    public static int Run(GameInstance game, DesktopOptions options) => Run(Task.FromResult(game), options);

    /// <summary>
    /// As <see cref="Run(GameInstance, DesktopOptions)"/>, for a game still being made on a worker (its content
    /// registered, its first scene built): the window opens meanwhile, and the game is taken once both are ready.
    /// </summary>
    public static int Run(Task<GameInstance> making, DesktopOptions options)
    {
        if (DesktopWindow.DisplayProblem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }
        using var window = new DesktopWindow(options);
        var game = making.GetAwaiter().GetResult();
        window.Attach(game);
        game.Application.OpenUrl = url => DesktopBrowser.Open(url);
        options.Attached?.Invoke(window);
        while (!window.CloseRequested && !game.QuitRequested)
        {
            if (options.StopRequested?.Invoke() == true) break;
            if (options.StopAfterSeconds is { } seconds && window.RealSeconds >= seconds) break;
            if (options.ScreenshotPath is { } shot && window.ElapsedSeconds >= options.ScreenshotAtSeconds)
            {
                window.Frame(shot);
                options.AfterFrame?.Invoke(window, 0);
                if (window.CaptureProblem is { } failure)
                {
                    Console.Error.WriteLine($"the screenshot was not saved to '{shot}': {failure}");
                    return 1;
                }
                Console.WriteLine($"screenshot: {Path.GetFullPath(shot)}");
                return 0;
            }
            float delta = window.Frame();
            options.AfterFrame?.Invoke(window, delta);
        }
        return 0;
    }
}
