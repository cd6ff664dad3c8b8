using System.Diagnostics;
using TabbyRealm.Platform;

namespace TabbyRealm.Bench;

/// <summary>Cost of a frame with many updating objects and pending timed calls, of one committed store write,
/// and of the scene lookups by tag and by component type in the authored world.</summary>
public sealed class CoreBench : IBenchmark
{
    public string Name => "core";

    private sealed class Spinner : Component
    {
        public float Angle;
        protected override void Update() => Angle += 90f * Clock.DeltaTime;
        public void Tick() => Angle = 0;
    }

    public int Run()
    {
        using var game = new GameInstance("bench");
        game.Log.WriteToConsole = false;
        var host = new HeadlessHost(game);
        using (game.Activate())
        {
            for (int i = 0; i < 10_000; i++)
            {
                var s = new SceneObject("o" + i, game).AddComponent<Spinner>();
                // 1,000 long delayed calls stay pending the whole run.
                if (i % 10 == 0) s.Invoke(s.Tick, 1_000_000f);
            }
        }
        host.RunFrames(300); // warm up the JIT
        var frames = new FrameStats();
        for (int i = 0; i < 1000; i++) frames.Add(FrameStats.Measure(() => game.RunFrame(1f / 60f)));
        Console.WriteLine($"frame_10k_objects_1k_timers: {frames.Median * 1000:0.0} us");
        Console.WriteLine($"frame_10k_objects_1k_timers_p99: {frames.P99 * 1000:0.0} us");
        Console.WriteLine($"pending_timed_calls: {game.PendingTimedCalls} calls");

        var dir = Directory.CreateTempSubdirectory("tabby-bench-").FullName;
        try
        {
            using var store = SqliteKeyValueStore.Open(Path.Combine(dir, DataFolder.StoreFileName));
            for (int i = 0; i < 200; i++) store.SetInt("warm" + (i % 20), i);
            var writes = new FrameStats();
            for (int i = 0; i < 2000; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                store.SetInt("key" + (i % 50), i);
                writes.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            }
            Console.WriteLine($"store_write: {writes.Median * 1000:0} us");
            Console.WriteLine($"store_write_p99: {writes.P99 * 1000:0} us");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
        LookupFigures.Print();
        return 0;
    }
}
