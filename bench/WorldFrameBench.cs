using System.Diagnostics;
using System.Numerics;
using TabbyRealm.Game;
using TabbyRealm.Game.Content;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Bench;

/// <summary>
/// Logic-thread cost of the authored world without a window, from the forest viewpoint: whole frames, the
/// visibility pass on its own, and the renderer's selection of what to draw as the low quality setting asks
/// for it. First with nothing moving, then with the camera looking around as a player would.
/// </summary>
public sealed class WorldFrameBench : IBenchmark
{
    private const int WarmupFrames = 120;
    private const int MeasuredFrames = 600;

    /// <summary>The distance scale of the lowest quality setting.</summary>
    private static readonly float LowQualityScale = QualityTiers.Low.DetailDistance;

    public string Name => "world";

    public int Run()
    {
        var game = new GameInstance("world-bench") { Log = { WriteToConsole = false } };
        BuiltWorld? world = null;
        game.Scenes.Register("WorldBench", _ => world = WorldBuilder.Build(WorldPlans.Default));
        game.Scenes.LoadScene("WorldBench");
        if (world is null) { Console.Error.WriteLine("The world did not build."); return 1; }
        var visibility = game.GetSystem<VisibilitySystem>();
        Console.WriteLine($"world_objects: {game.Objects.Count} objects");
        Console.WriteLine($"world_renderers: {visibility.Renderers.Count} renderers");

        WorldViewpoints.Apply(world, "forestview", hour: 10f);
        var camera = world.MainCamera.Transform;
        var eye = camera.Position;
        var ahead = camera.Forward;
        Measure(game, world, "", _ => { });
        // Turning about 40 degrees to and fro while bobbing a little, every frame.
        Measure(game, world, "_moving", i =>
        {
            float t = i / 60f;
            camera.Position = eye + new Vector3(0, MathF.Sin(t * 2.1f) * 0.5f, 0);
            camera.Forward = Vector3.Transform(ahead, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Sin(t * 0.9f) * 0.35f));
        });
        game.Dispose();
        return 0;
    }

    private static void Measure(GameInstance game, BuiltWorld world, string suffix, Action<int> beforeFrame)
    {
        var visibility = game.GetSystem<VisibilitySystem>();
        var physics = game.GetSystem<PhysicsSystem>();
        var selection = new RenderSelection();
        var frames = new FrameStats();
        var refreshes = new FrameStats();
        var steps = new FrameStats();
        var selections = new FrameStats();
        long allocated = 0;
        using (game.Activate())
        {
            // Frames, the visibility pass and the selection take turns, so a change in the machine's load
            // reaches all three alike. The first frames only warm up the compiled code of all three.
            for (int i = -WarmupFrames; i < MeasuredFrames; i++)
            {
                if (i == 0)
                {
                    frames = new FrameStats();
                    refreshes = new FrameStats();
                    steps = new FrameStats();
                    selections = new FrameStats();
                    allocated = 0;
                }
                beforeFrame(i);
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                game.RunFrame(1f / 60f);
                long t1 = Stopwatch.GetTimestamp();
                allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
                visibility.Refresh();
                long t2 = Stopwatch.GetTimestamp();
                selection.SelectView(visibility, world.MainCamera, LowQualityScale);
                long t3 = Stopwatch.GetTimestamp();
                frames.Add(Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds);
                refreshes.Add(Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds);
                selections.Add(Stopwatch.GetElapsedTime(t2, t3).TotalMilliseconds);
                steps.Add(physics.LastStepMilliseconds);
            }
        }
        int visible = 0;
        foreach (var r in visibility.Renderers) if (r.IsVisible) visible++;
        Console.WriteLine($"world_frame{suffix}_median: {frames.Median:0.000} ms");
        Console.WriteLine($"world_frame{suffix}_p99: {frames.P99:0.000} ms");
        Console.WriteLine($"world_frame{suffix}_allocated: {allocated / MeasuredFrames} bytes");
        Console.WriteLine($"visibility_refresh{suffix}_median: {refreshes.Median:0.000} ms");
        Console.WriteLine($"physics_step{suffix}_median: {steps.Median:0.000} ms");
        Console.WriteLine($"collect{suffix}_median: {selections.Median:0.000} ms");
        Console.WriteLine($"visible{suffix}: {visible} renderers");
        Console.WriteLine($"collect{suffix}_drawn: {selection.Count} renderers");
    }
}
