using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using TabbyRealm.Game;
using TabbyRealm.Game.Content;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Desktop;
using TabbyRealm.Platform.Desktop.Input;
using TabbyRealm.Platform.Desktop.Ui;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Bench;

/// <summary>
/// Cost of the game's interface in a 1280 × 720 window at the low quality setting: the gameplay scene
/// as the game builds it (world, flow, HUD), started offline by the bot as with --autoplay --screenshot,
/// with the window's UI layer attached as the game attaches it. Its views: the HUD with the starting
/// message over the held game (the game's own still picture), the same with forty animals' floating bars over it
/// (`bars`), the HUD while the bot plays, the start
/// menu over the paused game, and the exit popup over the HUD. For each it reports
/// <list type="bullet">
/// <item>the frame with the interface and without its drawing, every other frame, and the median of the
/// pairs' differences (the interface's share of the frame; the machine's load makes it noisy);</item>
/// <item>the layer's own calls (unfenced: what the main thread spends before the driver takes over);</item>
/// <item>the layer's draw with the driver's queue emptied before and after (glFinish), so its pixels count
/// too, less the cost of an empty fence: the steadiest figure;</item>
/// <item>one frame's draw calls, texture changes, early batch sends, letters and rectangles;</item>
/// <item>for the menu and the popup, the worst frame while they pop in.</item>
/// </list>
/// Needs a display; without one it re-runs itself under xvfb-run. TABBY_HUD_SHOTS=DIR saves a picture of
/// each view; TABBY_BENCH_ONLY=NAME measures only the views whose names contain it; TABBY_BENCH_FRAMES sets
/// the number of frame pairs; TABBY_HUD_SPIN=S keeps drawing the first view S seconds more for a profiler.
/// </summary>
public sealed class HudBench : IBenchmark
{
    private const int WarmupFrames = 200;
    private static readonly int PairedFrames = int.TryParse(Environment.GetEnvironmentVariable("TABBY_BENCH_FRAMES"), out int n) && n > 0 ? n : 150;
    private const int FencedFrames = 40;
    private const int OpeningFrames = 20;
    private const int FencedRepeats = 5;

    public string Name => "hud";

    public int Run()
    {
        if (DesktopWindow.DisplayProblem() is not null) return XvfbRerun.Run();

        var dataDir = Directory.CreateTempSubdirectory("tabby-hud-bench-");
        try
        {
            return Measure(dataDir.FullName);
        }
        finally
        {
            try { dataDir.Delete(recursive: true); } catch (IOException) { }
        }
    }

    private static int Measure(string dataDir)
    {
        var game = new GameInstance("hud-bench", DataFolder.OpenStore(dataDir)) { Log = { WriteToConsole = false } };
        using (game.Activate()) GameContent.Register(game);
        // As --autoplay --screenshot sets it: the bot starts the offline game, which holds still once the
        // starting message is fully shown (the small map has come in by then).
        var flow = GameFlowOptions.Of(game);
        flow.StartOfflineGameOnLoad = true;
        flow.PauseOnMessageAfterSeconds = 1.2f;
        game.Scenes.LoadScene(SceneNames.Splash);

        var ui = new TimedUiLayer(new RaylibUiLayer());
        var options = new DesktopOptions { VSync = false, FrameRateCap = 0, Title = "hud bench" };
        // TABBY_HUD_SIZE=1920x1080 draws the views in a window of that size.
        if (Environment.GetEnvironmentVariable("TABBY_HUD_SIZE")?.Split('x') is [var w, var h] &&
            int.TryParse(w, out int width) && int.TryParse(h, out int height))
            (options.Width, options.Height) = (width, height);
        // As the game's DesktopLayers, less the sound device (it has no part in the picture).
        options.Layers.Add(new RaylibInputLayer());
        options.Layers.Add(ui);
        using var window = new DesktopWindow(options);
        window.Attach(game);

        // Splash, menu scene, gameplay scene; the bot presses "Play Offline", the HUD comes in, the game holds.
        var ready = Stopwatch.StartNew();
        while (ready.Elapsed.TotalSeconds < 120 && !Held(game))
        {
            window.Frame();
            LowQuality(game);
        }
        if (!Held(game) || Hud(game) is not { } hud)
        {
            Console.Error.WriteLine("The gameplay HUD did not come up.");
            return 1;
        }
        Console.WriteLine($"hud_widgets: {CountWidgets(game)} widgets");

        var shots = Environment.GetEnvironmentVariable("TABBY_HUD_SHOTS");
        if (!string.IsNullOrEmpty(shots)) Directory.CreateDirectory(shots);
        var only = Environment.GetEnvironmentVariable("TABBY_BENCH_ONLY");
        bool Wanted(string view) => string.IsNullOrEmpty(only) || view.Contains(only, StringComparison.Ordinal);

        // The still picture the game's own screenshot takes: the HUD with the starting message, over the held game.
        // Tiered compilation has settled by then, as it has in a game that has run for a while.
        for (int i = 0; i < WarmupFrames; i++) window.Frame();
        if (Wanted("hud")) Report(window, ui, "hud", shots);
        // TABBY_HUD_SPIN=S keeps drawing that view for S more seconds, for a profiler to attach to.
        if (double.TryParse(Environment.GetEnvironmentVariable("TABBY_HUD_SPIN"), out double spin))
        {
            Console.WriteLine($"spin: {Environment.ProcessId}");
            var sw = Stopwatch.StartNew();
            while (sw.Elapsed.TotalSeconds < spin) window.Frame();
        }

        if (Wanted("bars")) Bars(game, window, ui, shots);

        using (game.Activate()) GameController.SharedController()!.PauseGame(false);
        if (Wanted("playing")) Report(window, ui, "playing", shots);

        // Every control at once: charges for the four magics, and the buttons that come and go with the moment.
        if (Wanted("controls"))
        {
            using (game.Activate()) ShowEveryControl(hud);
            Report(window, ui, "controls", shots);
        }

        using (game.Activate()) GameController.SharedController()!.MenuPressed();
        if (Wanted("menu")) Opening(window, ui, "menu");
        if (Wanted("menu")) Report(window, ui, "menu", shots);
        using (game.Activate()) GameController.SharedController()!.menuUI?.GetComponent<MenuPanel>()?.OnResumePressed();

        var quit = hud.SceneObject.GetComponent<GameQuit>()!;
        using (game.Activate()) quit.ShowPopup();
        if (Wanted("popup")) Opening(window, ui, "popup");
        if (Wanted("popup")) Report(window, ui, "popup", shots);
        using (game.Activate()) quit.NoPressed();
        return 0;
    }

    /// <summary>
    /// The held HUD with forty animals' floating bars over it, as a herd shows them, at fixed places (a fixed projection,
    /// so every run draws the same): most at full health, some hurt, one with a name. Taken away again after.
    /// </summary>
    private static void Bars(GameInstance game, DesktopWindow window, TimedUiLayer ui, string? shots)
    {
        var system = game.GetSystem<UiSystem>();
        var before = system.WorldProjector;
        var holders = new List<SceneObject>();
        using (game.Activate())
        {
            system.WorldProjector = (System.Numerics.Vector3 w, out System.Numerics.Vector2 s) =>
            {
                s = new System.Numerics.Vector2(w.X, w.Y);
                return true;
            };
            for (int i = 0; i < 40; i++)
            {
                var o = new SceneObject("bench-bar", game);
                o.Transform.Position = new System.Numerics.Vector3(180 + i % 10 * 95, 160 + i / 10 * 90, 0);
                o.AddComponent<FloatingBar>(b =>
                {
                    b.Offset = System.Numerics.Vector3.Zero;
                    b.Size = new System.Numerics.Vector2(56f, 7f);
                    b.Value = i % 4 == 3 ? 100f - i * 2.3f : 100f;
                    b.Label = i == 0 ? "Shadowpaw" : "";
                });
                holders.Add(o);
            }
        }
        Report(window, ui, "bars", shots);
        using (game.Activate())
        {
            foreach (var o in holders) Component.Destroy(o);
            system.WorldProjector = before;
        }
        window.Frame();
    }

    /// <summary>The frames right after a menu or popup is opened, while it pops in (its texts pass through new sizes,
    /// its shapes through new places): the worst frame and the worst interface draw among them.</summary>
    private static void Opening(DesktopWindow window, TimedUiLayer ui, string view)
    {
        double worstFrame = 0, worstDraw = 0;
        for (int i = 0; i < OpeningFrames; i++)
        {
            worstFrame = Math.Max(worstFrame, TimedFrame(window));
            worstDraw = Math.Max(worstDraw, ui.LastMilliseconds);
        }
        Console.WriteLine($"{view}_opening_worst_frame: {worstFrame:0.00} ms");
        Console.WriteLine($"{view}_opening_worst_ui_calls: {worstDraw:0.00} ms");
    }

    private static void ShowEveryControl(UIController hud)
    {
        Controller.UpdateFireballs(1);
        Controller.UpdateIceBalls(1);
        Controller.UpdateLightenings(1);
        Controller.UpdateInvincibilites(1);
        hud.UpdateGameUI();
        hud.EnableCallButton();
        hud.ShowEatButton(true);
        hud.ShowDrinkButton(true);
        hud.ShowPickUpButton(true);
    }

    private static void Report(DesktopWindow window, TimedUiLayer ui, string view, string? shots)
    {
        for (int i = 0; i < 20; i++) window.Frame();
        if (!string.IsNullOrEmpty(shots))
        {
            var path = Path.Combine(shots, $"hud_{view}.png");
            window.Frame(path);
            Console.WriteLine($"shot: {path}");
        }

        // Frames with and without the interface's drawing, every other frame, so a drifting load slows both alike;
        // the interface's share of the frame is the median of the pairs' differences.
        var with = new List<double>();
        var without = new List<double>();
        var shares = new List<double>();
        var calls = new List<double>();
        for (int i = 0; i < PairedFrames; i++)
        {
            ui.DrawEnabled = true;
            double a = TimedFrame(window);
            calls.Add(ui.LastMilliseconds);
            ui.DrawEnabled = false;
            double b = TimedFrame(window);
            with.Add(a);
            without.Add(b);
            shares.Add(a - b);
        }
        ui.DrawEnabled = true;

        // The layer alone, drawn a few times a frame with the driver's queue emptied before and after each
        // time (its pixels count too), less what emptying an empty queue costs.
        ui.Fenced = true;
        var fenced = new List<double>();
        var empty = new List<double>();
        for (int i = 0; i < FencedFrames; i++)
        {
            window.Frame();
            fenced.AddRange(ui.FencedMilliseconds);
            empty.Add(ui.EmptyFenceMilliseconds);
        }
        ui.Fenced = false;

        double withMs = Median(with), withoutMs = Median(without), fence = Median(empty);
        var s = ui.Inner.Stats;
        Console.WriteLine($"{view}_frame_median: {withMs:0.00} ms ({1000 / withMs:0.0} fps)");
        Console.WriteLine($"{view}_frame_without_ui_median: {withoutMs:0.00} ms");
        Console.WriteLine($"{view}_ui_frame_share_median: {Median(shares):0.00} ms");
        Console.WriteLine($"{view}_ui_calls_median: {Median(calls):0.00} ms");
        Console.WriteLine($"{view}_ui_draw_median: {Math.Max(0, Median(fenced) - fence):0.00} ms");
        Console.WriteLine($"{view}_ui_draw_p90: {Math.Max(0, Percentile(fenced, 0.9) - fence):0.00} ms");
        Console.WriteLine($"{view}_ui_draw_calls: {s.DrawCalls} calls");
        Console.WriteLine($"{view}_ui_texture_binds: {s.TextureBinds} binds");
        Console.WriteLine($"{view}_ui_batch_flushes: {s.Flushes} flushes");
        Console.WriteLine($"{view}_ui_glyphs: {s.Glyphs} glyphs");
        Console.WriteLine($"{view}_ui_quads: {s.Quads} quads");
        Console.WriteLine($"{view}_ui_pixels: {s.Pixels} pixels");
        Console.WriteLine($"{view}_ui_stamps_made: {s.StampsMade} stamps ({s.StampMilliseconds:0.0} ms in all, since the start)");
        Console.WriteLine($"{view}_ui_atlas_resets: {s.AtlasResets} resets");
    }

    /// <summary>The low setting, as the game's quality button sets it (the game applies the stored one when it starts).</summary>
    private static void LowQuality(GameInstance game)
    {
        if (game.Quality.Tier == QualityTiers.Low) return;
        game.Quality.Apply(QualityTiers.Low);
    }

    /// <summary>The bot's game is paused with the starting message fully shown.</summary>
    private static bool Held(GameInstance game)
    {
        using (game.Activate())
            return GameController.SharedController() is { } c && c.state == Constants.GameState.kGameStatePaused
                && c.uiController?.msgText is { IsShown: true, Alpha: >= 0.99f } && c.GetComponent<StillPictureHold>() is null;
    }

    private static double TimedFrame(DesktopWindow window)
    {
        long start = Stopwatch.GetTimestamp();
        window.Frame();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static UIController? Hud(GameInstance game)
    {
        using (game.Activate()) return GameController.SharedController()?.uiController is { } u && u.IsAlive() ? u : null;
    }

    private static int CountWidgets(GameInstance game)
    {
        int count = 0;
        foreach (var canvas in game.GetSystem<UiSystem>().Canvases)
            foreach (var e in canvas.SceneObject.GetComponentsInChildren<UiElement>())
                if (e.IsActiveAndEnabled) count++;
        return count;
    }

    private static double Median(List<double> values) => Percentile(values, 0.5);

    private static double Percentile(List<double> values, double p)
    {
        if (values.Count == 0) return 0;
        var sorted = values.Order().ToArray();
        return sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];
    }

    /// <summary>The game's UI layer, timed; its drawing can be left out to see the frame without it.</summary>
    private sealed class TimedUiLayer(RaylibUiLayer inner) : IDesktopLayer
    {
        public RaylibUiLayer Inner { get; } = inner;
        public bool DrawEnabled { get; set; } = true;

        /// <summary>Waits for the driver to finish everything before and after the layer, so its pixels count too.</summary>
        public bool Fenced { get; set; }

        public double LastMilliseconds { get; private set; }

        /// <summary>With <see cref="Fenced"/>: each of the frame's fenced draws, and an empty fenced stretch.</summary>
        public List<double> FencedMilliseconds { get; } = new();
        public double EmptyFenceMilliseconds { get; private set; }

        public int Order => Inner.Order;
        public void Attach(GameInstance game) => Inner.Attach(game);
        public void BeforeFrame(GameInstance game) => Inner.BeforeFrame(game);
        public void BeforeDraw(GameInstance game) => Inner.BeforeDraw(game);
        public void Detach(GameInstance game) => Inner.Detach(game);

        public void Draw(GameInstance game)
        {
            if (!DrawEnabled) return;
            if (!Fenced)
            {
                long start = Stopwatch.GetTimestamp();
                Inner.Draw(game);
                LastMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                return;
            }
            FencedMilliseconds.Clear();
            Finish();
            long t = Stopwatch.GetTimestamp();
            Finish();
            EmptyFenceMilliseconds = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            for (int i = 0; i < FencedRepeats; i++)
            {
                t = Stopwatch.GetTimestamp();
                Inner.Draw(game);
                Finish();
                FencedMilliseconds.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            }
        }

        private static void Finish()
        {
            Rlgl.DrawRenderBatchActive();
            if (OperatingSystem.IsLinux()) GlFinish();
        }

        [DllImport("libGL.so.1", EntryPoint = "glFinish")]
        private static extern void GlFinish();
    }
}
