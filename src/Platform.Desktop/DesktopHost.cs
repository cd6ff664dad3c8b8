using TabbyRealm.Platform;

namespace TabbyRealm.Platform.Desktop;

/// <summary>Runs a game instance in a native window.</summary>
public static class DesktopHost
{
    /// <summary>Opens the window and runs frames until it closes or the game quits; returns the exit code.</summary>
    public static int Run(GameInstance game, DesktopOptions options)
    {
        Console.Error.WriteLine("The window backend is not built yet; use --headless.");
        return 1;
    }
}
