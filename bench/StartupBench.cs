using System.Diagnostics;
using TabbyRealm.Game;
using TabbyRealm.Game.Content;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Desktop;
using TabbyRealm.Platform.Desktop.Audio;
using TabbyRealm.Platform.Desktop.Input;
using TabbyRealm.Platform.Desktop.Ui;

namespace TabbyRealm.Bench;

/// <summary>
/// Launch to the start menu in a 1280 × 720 window, as the game launches: five cold starts (each a new process,
/// timed from its start until the frame with the menu has been drawn) and five warm ones (the splash loaded again
/// in a process that has already shown the menu once), then, a second on the menu later, what pressing Play
/// Offline costs and the worst frames of the first seconds of play; then five launches of the game's own executable (<see cref="GameLaunches"/>).
/// Needs a display; without one it re-runs itself under xvfb-run.
/// </summary>
public sealed class StartupBench : IBenchmark
{
    private const string ChildMarker = "TABBY_STARTUP_CHILD";
    private const int Starts = 5;
    private const string MenuLine = "menu_shown";

    /// <summary>Seconds on the menu before Play Offline is pressed, as a player's click comes.</summary>
    private const double MenuSeconds = 1;

    public string Name => "startup";

    public int Run()
    {
        if (DesktopWindow.DisplayProblem() is not null) return XvfbRerun.Run();
        if (Environment.GetEnvironmentVariable(ChildMarker) is { } mode) return Child(warm: mode == "warm");

        var cold = new List<double>();
        for (int i = 0; i < Starts; i++)
        {
            var (ms, lines) = Launch(i == Starts - 1 ? "warm" : "cold");
            if (ms is null) { Console.Error.WriteLine("The menu did not come up:\n" + string.Join('\n', lines)); return 1; }
            cold.Add(ms.Value);
            if (i == 0) foreach (var line in lines.Where(l => l.StartsWith("startup_stage_", StringComparison.Ordinal))) Console.WriteLine(line);
            // The last launch goes on with the warm starts and the first seconds of play.
            if (i == Starts - 1) foreach (var line in lines) Console.WriteLine(line);
        }
        Console.WriteLine($"startup_cold_menu_median: {Median(cold):0} ms");
        Console.WriteLine($"startup_cold_menu_worst: {cold.Max():0} ms");
        Console.WriteLine($"startup_cold_menu_all: {string.Join(" ", cold.Select(c => c.ToString("0")))} ms");

        // The same, launching the game's own executable.
        if (GameLaunches.Run(Starts) is not { } game) return 1;
        Console.WriteLine($"startup_game_menu_median: {Median(game):0} ms");
        Console.WriteLine($"startup_game_menu_worst: {game.Max():0} ms");
        Console.WriteLine($"startup_game_menu_all: {string.Join(" ", game.Select(c => c.ToString("0")))} ms");
        return 0;
    }

    /// <summary>Starts this benchmark again as a child; returns when its menu line came and what else it said.</summary>
    private static (double? MenuMs, List<string> Lines) Launch(string mode)
    {
        var self = Environment.ProcessPath!;
        var psi = new ProcessStartInfo(self) { UseShellExecute = false, RedirectStandardOutput = true };
        var args = Environment.GetCommandLineArgs();
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") psi.ArgumentList.Add(args[0]);
        psi.ArgumentList.Add("startup");
        psi.Environment[ChildMarker] = mode;
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        double? menu = null;
        var lines = new List<string>();
        while (p.StandardOutput.ReadLine() is { } line)
        {
            if (line == MenuLine) menu ??= clock.Elapsed.TotalMilliseconds;
            else lines.Add(line);
        }
        p.WaitForExit();
        return (menu, lines);
    }

    private static int Child(bool warm)
    {
        var dataDir = Directory.CreateTempSubdirectory("tabby-startup-bench-");
        try
        {
            // As the game's Program and its desktop layers do it: the game made on a worker while the window opens.
            Stage("main");
            var making = Task.Run(() =>
            {
                var made = new GameInstance("game", DataFolder.OpenStore(dataDir.FullName)) { Log = { WriteToConsole = false } };
                using (made.Activate()) GameContent.Register(made);
                made.Scenes.LoadScene(SceneNames.Splash);
                Stage("registered");
                made.RunFrame(0f);
                Stage("gameplay_built");
                return made;
            });
            var options = new DesktopOptions { VSync = false, FrameRateCap = 0, Title = "startup bench" };
            options.Layers.Add(new RaylibInputLayer());
            options.Layers.Add(new RaylibAudioLayer());
            options.Layers.Add(new RaylibUiLayer());
            using var window = new DesktopWindow(options);
            var game = making.GetAwaiter().GetResult();
            window.Attach(game);
            Stage("window");
            if (!RunToMenu(game, window)) return 1;
            Stage("menu");
            Console.WriteLine(MenuLine);
            Console.Out.Flush();
            if (!warm) return 0;

            var warmStarts = new List<double>();
            for (int i = 0; i < Starts; i++)
            {
                var clock = Stopwatch.StartNew();
                game.Scenes.LoadScene(SceneNames.Splash);
                window.Frame();
                if (!RunToMenu(game, window)) return 1;
                warmStarts.Add(clock.Elapsed.TotalMilliseconds);
            }
            Console.WriteLine($"startup_warm_menu_median: {Median(warmStarts):0} ms");
            Console.WriteLine($"startup_warm_menu_worst: {warmStarts.Max():0} ms");
            Console.WriteLine($"startup_warm_menu_all: {string.Join(" ", warmStarts.Select(c => c.ToString("0")))} ms");

            // Play from the menu: the worst frames of the first three seconds.
            // A player's click comes a moment after the menu shows: the menu's frames run for that moment first.
            var onMenu = Stopwatch.StartNew();
            while (onMenu.Elapsed.TotalSeconds < MenuSeconds) window.Frame();

            // The press itself runs in the frame of the click in the game; here it is timed on its own.
            long press = Stopwatch.GetTimestamp();
            using (game.Activate()) GameController.SharedController()!.menuPanel!.GetComponent<MenuPanel>()!.OnOfflineGamePressed();
            Console.WriteLine($"startup_play_press: {Stopwatch.GetElapsedTime(press).TotalMilliseconds:0.0} ms");
            var frames = new List<double>();
            var play = Stopwatch.StartNew();
            while (play.Elapsed.TotalSeconds < 3)
            {
                long t = Stopwatch.GetTimestamp();
                window.Frame();
                frames.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            }
            var sorted = frames.OrderDescending().ToList();
            Console.WriteLine($"startup_play_frames: {frames.Count} frames");
            Console.WriteLine($"startup_play_first_frame: {frames[0]:0.0} ms");
            Console.WriteLine($"startup_play_worst_frame: {sorted[0]:0.0} ms");
            Console.WriteLine($"startup_play_second_worst_frame: {sorted[1]:0.0} ms");
            Console.WriteLine($"startup_play_frames_over_50ms: {frames.Count(f => f > 50)} frames");
            Console.WriteLine($"startup_play_frame_median: {Median(frames):0.0} ms");
            return 0;
        }
        finally
        {
            try { dataDir.Delete(recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>Where the launch stands: milliseconds since the process started (the cold launches' stages).</summary>
    private static void Stage(string name)
    {
        if (Environment.GetEnvironmentVariable(ChildMarker) != "cold") return;
        double ms = (DateTime.UtcNow - Process.GetCurrentProcess().StartTime.ToUniversalTime()).TotalMilliseconds;
        Console.WriteLine($"startup_stage_{name}: {ms:0} ms");
    }

    /// <summary>Frames until one has been drawn with the start menu up.</summary>
    private static bool RunToMenu(GameInstance game, DesktopWindow window)
    {
        bool drawn = false;
        // Added after the window's own drawing handler, as the game's run report watches it.
        void AfterDraw() => drawn |= GameController.SharedController()?.menuPanel is { } menu && menu.IsAlive() && menu.ActiveInHierarchy;
        game.Drawing += AfterDraw;
        try
        {
            for (int frames = 0; frames < 2000 && !drawn; frames++)
            {
                long t = Stopwatch.GetTimestamp();
                window.Frame();
                double ms = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
                if (ms > 100) Stage($"frame{frames}_took_{ms:0}ms");
            }
            return drawn;
        }
        finally
        {
            game.Drawing -= AfterDraw;
        }
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
