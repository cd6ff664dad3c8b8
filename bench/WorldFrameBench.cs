using System.Diagnostics;
using TabbyRealm.Game.Content;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Bench;

/// <summary>
/// Logic-thread cost of the authored world without a window: whole frames with nothing moving, the
/// visibility pass on its own, and the renderer's selection of what to draw (as the low quality setting
/// asks for it), from the forest viewpoint.
/// </summary>
public sealed class WorldFrameBench : IBenchmark
{
    private const int WarmupFrames = 120;
    private const int MeasuredFrames = 600;

    public string Name => "world";

    public int Run()
    {
        var game = new GameInstance("world-bench") { Log = { WriteToConsole = false } };
        BuiltWorld? world = null;
        game.Scenes.Register("WorldBench", _ => world = WorldBuilder.Build(WorldPlans.Default));
        game.Scenes.LoadScene("WorldBench");
        if (world is null) { Console.Error.WriteLine("The world did not build."); return 1; }
        var host = new HeadlessHost(game);
        var visibility = game.GetSystem<VisibilitySystem>();
        var physics = game.GetSystem<PhysicsSystem>();
        Console.WriteLine($"world_objects: {game.Objects.Count} objects");
        Console.WriteLine($"world_renderers: {visibility.Renderers.Count} renderers");

        WorldViewpoints.Apply(world, "forestview", hour: 10f);
        host.RunFrames(WarmupFrames);

        // Frames, the visibility pass and the selection take turns, so a change in the machine's load
        // reaches all three alike.
        var frames = new FrameStats();
        var refreshes = new FrameStats();
        var steps = new FrameStats();
        var selections = new FrameStats();
        var selection = new RenderSelection();
        var camera = world.MainCamera;
        const float lowQualityScale = 0.5f;
        using (game.Activate())
        {
            for (int i = 0; i < MeasuredFrames; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                game.RunFrame(1f / 60f);
                long t1 = Stopwatch.GetTimestamp();
                visibility.Refresh();
                long t2 = Stopwatch.GetTimestamp();
                selection.SelectView(visibility, camera, lowQualityScale);
                long t3 = Stopwatch.GetTimestamp();
                frames.Add(Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds);
                refreshes.Add(Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds);
                selections.Add(Stopwatch.GetElapsedTime(t2, t3).TotalMilliseconds);
                steps.Add(physics.LastStepMilliseconds);
            }
        }

        Console.WriteLine($"world_frame_median: {frames.Median:0.000} ms");
        Console.WriteLine($"world_frame_p99: {frames.P99:0.000} ms");
        Console.WriteLine($"visibility_refresh_median: {refreshes.Median:0.000} ms");
        Console.WriteLine($"physics_step_median: {steps.Median:0.000} ms");
        Console.WriteLine($"collect_median: {selections.Median:0.000} ms");
        Console.WriteLine($"collect_drawn: {selection.Count} renderers");
        game.Dispose();
        return 0;
    }
}
