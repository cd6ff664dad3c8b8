using System.Diagnostics;
using TabbyRealm.Game;
using TabbyRealm.Game.Content;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Desktop;
using TabbyRealm.Platform.Desktop.Rendering;
using TabbyRealm.Platform.Desktop.Ui;

namespace TabbyRealm.Bench;

/// <summary>
/// Frame cost of the authored world in a 1280 × 720 window: a view across the forest and the whole map
/// from above, at each quality level. Needs a display; without one it re-runs itself under xvfb-run.
/// With TABBY_RENDER_SHOTS=DIR it saves screenshots of every viewpoint at day and dusk at each quality.
/// </summary>
public sealed partial class RenderBench : IBenchmark
{
    private const int WarmupFrames = 40;

    /// <summary>
    /// Frames in one block of the game's frame or of the bare scene, which take turns; TABBY_BENCH_BLOCK=N makes
    /// them shorter (with more of them), which cancels a busy machine's faster swings.
    /// </summary>
    private static readonly int LimitBlockFrames =
        int.TryParse(Environment.GetEnvironmentVariable("TABBY_BENCH_BLOCK"), out int block) && block > 0 ? block : 30;

    /// <summary>The bare scene the frames are held against (made once the window is open).</summary>
    private static LimitScene? s_limit;
    private static readonly int MeasuredFrames = int.TryParse(Environment.GetEnvironmentVariable("TABBY_BENCH_FRAMES"), out int n) && n > 0 ? n : 150;


    public string Name => "render";

    public int Run()
    {
        if (DesktopWindow.DisplayProblem() is not null) return XvfbRerun.Run();

        var game = new GameInstance("render-bench") { Log = { WriteToConsole = false } };
        BuiltWorld? world = null;
        long buildStart = Stopwatch.GetTimestamp();
        game.Scenes.Register("RenderBench", _ => world = WorldBuilder.Build(WorldPlans.Default));
        game.Scenes.LoadScene("RenderBench");
        Console.WriteLine($"world_build: {Stopwatch.GetElapsedTime(buildStart).TotalMilliseconds:0} ms");
        if (world is null) { Console.Error.WriteLine("The world did not build."); return 1; }
        Console.WriteLine($"world_objects: {game.Objects.Count} objects");
        Console.WriteLine($"world_trees: {world.Trees} trees");

        // The interface layer draws nothing over the bare world; the populated views have the game's HUD.
        var options = new DesktopOptions { VSync = false, FrameRateCap = 0, Title = "render bench" };
        options.Layers.Add(new RaylibUiLayer());
        using var window = new DesktopWindow(options);
        window.Attach(game);
        if (!window.Renderer.ShadersValid) { Console.Error.WriteLine("A shader failed to compile."); return 1; }
        // TABBY_BENCH_WHOLE_SHADOWS=1 draws the whole shadow map every frame instead of copying the still casters' map, to compare.
        if (Environment.GetEnvironmentVariable("TABBY_BENCH_WHOLE_SHADOWS") == "1") window.Renderer.ComposeShadows = false;
        using var limit = new LimitScene();
        if (!limit.IsValid) { Console.Error.WriteLine("A shader of the bare scene failed to compile."); return 1; }
        s_limit = limit;

        var shots = Environment.GetEnvironmentVariable("TABBY_RENDER_SHOTS");
        if (!string.IsNullOrEmpty(shots))
        {
            Shoot(game, world, window, shots);
            window.Detach();
            return MeasurePopulated(window, shots);
        }
        // TABBY_CREATURE_SHOTS=DIR saves the creature kit's line-ups and a herd instead of measuring.
        var creatureShots = Environment.GetEnvironmentVariable("TABBY_CREATURE_SHOTS");
        if (!string.IsNullOrEmpty(creatureShots)) return ShootCreatures(game, world, window, creatureShots);
        var weatherShots = Environment.GetEnvironmentVariable("TABBY_WEATHER_SHOTS");
        if (!string.IsNullOrEmpty(weatherShots)) return ShootWeather(game, world, window, weatherShots);

        foreach (var view in (ReadOnlySpan<string>)["forestview", "overview"])
            foreach (var tier in QualityTiers.All)
                Measure(game, world, window, view, tier.Name, tier);
        MeasureHerd(game, world, window);
        MeasureWeather(game, world, window);

        // TABBY_BENCH_SCALES=1,0.75,0.5 also compares every view and quality at those render scales.
        var scales = RenderScales();
        if (scales.Length > 0)
            foreach (var view in (ReadOnlySpan<string>)["forestview", "overview"])
                foreach (var tier in QualityTiers.All)
                    CompareScales(game, world, window, view, tier.Name, tier, scales);

        // The same forest with one instanced copy per tree and rock instead of merged patches, to compare.
        game.Scenes.Register("RenderBenchInstanced", _ => world = WorldBuilder.Build(WorldPlans.Default with { MergeProps = false }));
        game.Scenes.LoadScene("RenderBenchInstanced");
        foreach (var tier in QualityTiers.All)
            Measure(game, world!, window, "forestview", "instanced_" + tier.Name, tier);
        window.Detach();
        return MeasurePopulated(window, shots: null);
    }

    /// <summary>
    /// Takes turns between the scales in short runs and reports the median of each scale's run medians: a
    /// machine whose load drifts then slows every variant alike, which one long run per variant does not.
    /// </summary>
    private static void CompareScales(GameInstance game, BuiltWorld world, DesktopWindow window, string view, string quality, QualityTier tier,
        float[] scales)
    {
        const int Rounds = 7, RunFrames = 30;
        var only = Environment.GetEnvironmentVariable("TABBY_BENCH_ONLY");
        if (!string.IsNullOrEmpty(only) && !$"{view}_{quality}".Contains(only, StringComparison.Ordinal)) return;
        game.Quality.Apply(tier);
        WorldViewpoints.Apply(world, view, hour: 10f);
        for (int i = 0; i < WarmupFrames; i++) window.Frame();
        var medians = scales.Select(_ => new List<double>()).ToArray();
        for (int round = 0; round < Rounds; round++)
            for (int k = 0; k < scales.Length; k++)
            {
                game.Quality.Apply(tier with { RenderScale = scales[k] });
                for (int i = 0; i < 3; i++) window.Frame();
                var frames = new FrameStats();
                for (int i = 0; i < RunFrames; i++)
                {
                    long frameStart = Stopwatch.GetTimestamp();
                    window.Frame();
                    frames.Add(Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds);
                }
                medians[k].Add(frames.Median);
            }
        for (int k = 0; k < scales.Length; k++)
        {
            medians[k].Sort();
            double ms = medians[k][medians[k].Count / 2];
            Console.WriteLine($"{view}_{quality}_scale{scales[k]:0.00}_frame_median: {ms:0.00} ms ({1000 / ms:0.0} fps)");
        }
    }

    private static float[] RenderScales()
    {
        var text = Environment.GetEnvironmentVariable("TABBY_BENCH_SCALES");
        if (string.IsNullOrWhiteSpace(text)) return [];
        return text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(t => float.Parse(t, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
    }

    private static void Measure(GameInstance game, BuiltWorld world, DesktopWindow window, string view, string quality, QualityTier tier) =>
        MeasureAt(game, window, $"{view}_{quality}", tier, () => WorldViewpoints.Apply(world, view, hour: 10f));

    private static void MeasureAt(GameInstance game, DesktopWindow window, string key, QualityTier tier, Action placeCamera)
    {
        // TABBY_BENCH_ONLY=forestview_low measures only the rows whose names contain it, for profiling one case.
        var only = Environment.GetEnvironmentVariable("TABBY_BENCH_ONLY");
        if (!string.IsNullOrEmpty(only) && !key.Contains(only, StringComparison.Ordinal)) return;
        game.Quality.Apply(tier);
        placeCamera();
        for (int i = 0; i < WarmupFrames; i++) window.Frame();
        var frames = new FrameStats();
        var draws = new FrameStats();
        var collects = new FrameStats();
        var shadowPasses = new FrameStats();
        var mains = new FrameStats();
        var threadCpu = new FrameStats();
        var limitFrames = new FrameStats();
        var limitCpu = new FrameStats();
        var ratios = new List<double>();
        var rasterCpu = new List<double>();
        var limitRasterCpu = new List<double>();
        var rasterRatios = new List<double>();
        long triangles = 0, shadowTriangles = 0, calls = 0, shadowCalls = 0, shadowSent = 0;
        var redrawFrames = new FrameStats();
        var process = Process.GetCurrentProcess();
        var processCpu = TimeSpan.Zero;
        double seconds = 0;
        int measured = 0;
        // Blocks of the game's frame and of the bare scene sending the same draws take turns, so a machine
        // whose load drifts slows both alike; the ratio is the median of the blocks' ratios.
        int rounds = Math.Max(1, MeasuredFrames / LimitBlockFrames);
        var profile = BenchProfile.Make();
        for (int round = 0; round < rounds; round++)
        {
            var recording = new DrawRecording();
            window.Renderer.RecordNextFrame(recording);
            window.Frame();
            process.Refresh();
            var processCpuStart = process.TotalProcessorTime;
            long start = Stopwatch.GetTimestamp();
            game.Profile = profile;
            double rasterStart = CpuClock.RasterThreadsMilliseconds();
            var blockFrames = TimedFrames(() => window.Frame(), frames, threadCpu, ms =>
            {
                draws.Add(window.LastDrawMilliseconds);
                var s = window.Renderer.Stats;
                collects.Add(s.CollectMilliseconds);
                shadowPasses.Add(s.ShadowMilliseconds);
                mains.Add(s.MainMilliseconds);
                triangles += s.Triangles;
                shadowTriangles += s.ShadowTriangles;
                calls += s.DrawCalls;
                shadowCalls += s.ShadowDrawCalls;
                shadowSent += s.ShadowCallsSent;
                if (s.ShadowStillMapDrawn) redrawFrames.Add(ms);
            });
            game.Profile = null;
            seconds += Stopwatch.GetElapsedTime(start).TotalSeconds;
            double raster = (CpuClock.RasterThreadsMilliseconds() - rasterStart) / LimitBlockFrames;
            process.Refresh();
            processCpu += process.TotalProcessorTime - processCpuStart;
            measured += LimitBlockFrames;

            var limit = s_limit ?? throw new InvalidOperationException("The bare scene is made with the window.");
            limit.Use(recording);
            for (int i = 0; i < 2; i++) limit.Frame();
            double limitRasterStart = CpuClock.RasterThreadsMilliseconds();
            var limitBlock = TimedFrames(limit.Frame, limitFrames, limitCpu, null);
            double limitRaster = (CpuClock.RasterThreadsMilliseconds() - limitRasterStart) / LimitBlockFrames;
            ratios.Add(blockFrames.Median / limitBlock.Median);
            rasterCpu.Add(raster);
            limitRasterCpu.Add(limitRaster);
            rasterRatios.Add(raster / limitRaster);
        }
        Console.WriteLine($"{key}_fps: {measured / seconds:0.0} fps");
        Console.WriteLine($"{key}_frame_median: {frames.Median:0.00} ms");
        Console.WriteLine($"{key}_frame_p99: {frames.P99:0.00} ms");
        Console.WriteLine($"{key}_draw_median: {draws.Median:0.00} ms");
        // Work rather than waiting: these barely move when other programs share the machine, so they
        // compare two builds more fairly than the wall-clock times above.
        Console.WriteLine($"{key}_main_thread_cpu_median: {threadCpu.Median:0.00} ms");
        Console.WriteLine($"{key}_process_cpu_per_frame: {processCpu.TotalMilliseconds / measured:0.00} ms");
        // Submitting is where the driver shades vertices and sorts triangles into tiles; what the draw time
        // has beyond it is mostly the pixels, finished when the frame is handed to the window.
        Console.WriteLine($"{key}_collect_median: {collects.Median:0.00} ms");
        Console.WriteLine($"{key}_shadow_pass_median: {shadowPasses.Median:0.00} ms");
        Console.WriteLine($"{key}_main_pass_median: {mains.Median:0.00} ms");
        Console.WriteLine($"{key}_render_size: {window.Renderer.Stats.RenderWidth}x{window.Renderer.Stats.RenderHeight}");
        Console.WriteLine($"{key}_triangles: {triangles / measured} triangles");
        Console.WriteLine($"{key}_draw_calls: {calls / measured} calls");
        Console.WriteLine($"{key}_shadow_triangles: {shadowTriangles / measured} triangles");
        Console.WriteLine($"{key}_shadow_draw_calls: {shadowCalls / measured} calls");
        Console.WriteLine($"{key}_shadow_calls_sent: {shadowSent / measured} calls");
        Console.WriteLine($"{key}_shadow_still_redraws: {100.0 * redrawFrames.Frames / measured:0.0} per 100 frames");
        // What a frame that draws the still casters' map again takes (the walk's hitch, if any).
        if (redrawFrames.Frames > 0) Console.WriteLine($"{key}_shadow_still_redraw_frame_median: {redrawFrames.Median:0.00} ms");
        Console.WriteLine($"{key}_limit_frame_median: {limitFrames.Median:0.00} ms");
        Console.WriteLine($"{key}_limit_main_thread_cpu_median: {limitCpu.Median:0.00} ms");
        Console.WriteLine($"{key}_main_thread_cpu_ratio: {threadCpu.Median / limitCpu.Median:0.00} x");
        Console.WriteLine($"{key}_limit_ratio: {MedianOf(ratios):0.00} x");
        // The rasteriser threads' CPU per frame, game and bare scene: the pixels' share of the work.
        Console.WriteLine($"{key}_raster_cpu_per_frame: {MedianOf(rasterCpu):0.00} ms");
        Console.WriteLine($"{key}_limit_raster_cpu_per_frame: {MedianOf(limitRasterCpu):0.00} ms");
        Console.WriteLine($"{key}_raster_cpu_ratio: {MedianOf(rasterRatios):0.00} x");
        BenchProfile.Print(key, profile);
    }

    /// <summary>One block of frames: each frame's wall time and the logic thread's CPU time go into the totals and the block's own.</summary>
    private static FrameStats TimedFrames(Action frame, FrameStats all, FrameStats cpu, Action<double>? afterEach)
    {
        var block = new FrameStats();
        for (int i = 0; i < LimitBlockFrames; i++)
        {
            long frameStart = Stopwatch.GetTimestamp();
            double cpuStart = CpuClock.ThreadMilliseconds();
            frame();
            double ms = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
            all.Add(ms);
            block.Add(ms);
            cpu.Add(CpuClock.ThreadMilliseconds() - cpuStart);
            afterEach?.Invoke(ms);
        }
        return block;
    }

    private static void Shoot(GameInstance game, BuiltWorld world, DesktopWindow window, string dir)
    {
        Directory.CreateDirectory(dir);
        var only = Environment.GetEnvironmentVariable("TABBY_BENCH_ONLY");
        foreach (var view in WorldViewpoints.Names.Where(v => string.IsNullOrEmpty(only) || v.Contains(only, StringComparison.Ordinal)))
            foreach (var (hourName, hour) in (ReadOnlySpan<(string, float)>)[("day", 10.5f), ("dusk", 18.4f)])
                foreach (var tier in QualityTiers.All)
                {
                    game.Quality.Apply(tier);
                    string quality = tier.Name;
                    WorldViewpoints.Apply(world, view, hour);
                    for (int i = 0; i < 3; i++) window.Frame();
                    var path = Path.Combine(dir, $"{view}_{hourName}_{quality}.png");
                    window.Frame(path);
                    Console.WriteLine($"shot: {path}");
                }
    }
}
