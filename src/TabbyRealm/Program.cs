/*
 * Runs the program from its arguments to its exit code. Main parses them, tries the output paths,
 * has CreateGame build the game and hands it to a RunLoop, whose result is returned. Help ends
 * with 0, bad arguments or an unusable output path with 2, all before a game is built. CreateGame
 * registers the content and sets the flow options and server before it asks for the splash scene.
 */
using System.Diagnostics;
using TabbyRealm.Game;
using TabbyRealm.Game.Content;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Desktop;

namespace TabbyRealm;

public static class Program
{
    public static int Main(string[] args)
    {
        // Started before parsing, so the report's real seconds include the set-up as well as the
        // frames.
        var wall = Stopwatch.StartNew();
        StartupTrace.Mark("main");
        var (cl, error) = CommandLine.Parse(args);
        if (cl is null)
        {
            Console.Error.WriteLine($"TabbyRealm: {error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (cl.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        // A file the run cannot leave behind is refused now, not after the whole run.
        if ((cl.ReportPath is { } report ? OutputFile.Problem("the report", report) : null
             ?? (cl.ScreenshotPath is { } shot ? OutputFile.Problem("the screenshot", shot) : null)) is { } problem)
        {
            Console.Error.WriteLine($"TabbyRealm: {problem}");
            return 2;
        }

        // Made before the game, so a signal during loading is already recorded. Disposal runs in
        // reverse, so the handlers outlast the game.
        using var signals = new StopSignals();
        using var game = CreateGame(cl, headless: cl.Headless);
        var run = new RunLoop(cl, game, signals, wall);
        return cl.Headless ? run.Headless() : run.Window();
    }

    internal static GameInstance CreateGame(CommandLine cl, bool headless)
    {
        var folder = DataFolder.Resolve(cl.DataDir);
        var log = new GameLog("game");
        var game = new GameInstance("game", DataFolder.OpenStore(folder, log)) { IsHeadless = headless };
        using (game.Activate()) GameContent.Register(game);
        StartupTrace.Mark("registered");
        // The bot starts the offline game from the menu by itself.
        if (cl.Autoplay)
        {
            var options = GameFlowOptions.Of(game);
            options.StartOfflineGameOnLoad = true;
            options.Autoplay = true;
        }
        // A menu view for a picture: the game starts by itself and opens it.
        if (cl.OpenView is { } view)
        {
            GameFlowOptions.Of(game).StartOfflineGameOnLoad = true;
            GameFlowOptions.Of(game).OpenView = view;
        }
        OnlineSetup.Apply(game, cl);
        game.Scenes.LoadScene(SceneNames.Splash);
        return game;
    }
}
