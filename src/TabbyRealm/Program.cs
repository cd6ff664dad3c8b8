using TabbyRealm.Game;
using TabbyRealm.Game.Content;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Desktop;

namespace TabbyRealm;

public static class Program
{
    public static int Main(string[] args)
    {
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

        using var game = CreateGame(cl, headless: cl.Headless);
        return cl.Headless ? RunHeadless(game, cl) : RunWindow(game, cl);
    }

    internal static GameInstance CreateGame(CommandLine cl, bool headless)
    {
        var folder = DataFolder.Resolve(cl.DataDir);
        var log = new GameLog("game");
        var game = new GameInstance("game", DataFolder.OpenStore(folder, log)) { IsHeadless = headless };
        using (game.Activate()) GameContent.Register(game);
        if (cl.Autoplay)
        {
            // The bot starts the offline game from the menu by itself.
            var flow = GameFlowOptions.Of(game);
            flow.StartOfflineGameOnLoad = true;
            // A still picture of a bot's game holds the first full view of the blinking starting message.
            if (cl.ScreenshotPath is not null) flow.PauseOnMessageAfterSeconds = 1.2f;
        }
        game.Scenes.LoadScene(SceneNames.Splash);
        return game;
    }

    internal static int RunHeadless(GameInstance game, CommandLine cl)
    {
        var host = new HeadlessHost(game);
        host.RunSeconds(cl.Seconds ?? 10);
        var report = RunReport.From(host, cl.Autoplay, CatReport.Describe(game));
        if (cl.ReportPath is not null) report.Write(cl.ReportPath);
        Console.WriteLine($"frames: {report.Frames}, game seconds: {report.GameSeconds}, exceptions: {report.Exceptions}, " +
                          $"median frame: {report.MedianFrameMs} ms, p99: {report.P99FrameMs} ms");
        return 0;
    }

    private static int RunWindow(GameInstance game, CommandLine cl)
    {
        var options = new DesktopOptions
        {
            ScreenshotPath = cl.ScreenshotPath,
            ScreenshotAtSeconds = cl.ScreenshotAt ?? 0,
        };
        DesktopLayers.AddTo(options);
        return DesktopHost.Run(game, options);
    }
}
