/*
 * Loads the authored world once into a game of its own and times six lookups against its object
 * list. Print hands each lookup to Report, which runs it unmeasured first, then in timed batches,
 * and prints the median of the batch means.
 */
using System.Diagnostics;
using TabbyRealm.Game.Content;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Audio;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Bench;

/// <summary>
/// The scene lookups gameplay makes every frame (by tag, by component type), in the authored world:
/// median microseconds a call, over batches of calls.
/// </summary>
internal static class LookupFigures
{
    private const int Batches = 200;
    /// <summary>
    /// One lookup is short beside the cost of reading the timer, so 50 share one reading.
    /// </summary>
    private const int CallsPerBatch = 50;

    public static void Print()
    {
        using var game = new GameInstance("lookup-bench") { Log = { WriteToConsole = false } };
        game.Scenes.Register("World", _ => WorldBuilder.Build(WorldPlans.Default));
        long t0 = Stopwatch.GetTimestamp();
        game.Scenes.LoadScene("World");
        Console.WriteLine($"lookup_world_build: {Stopwatch.GetElapsedTime(t0).TotalMilliseconds:0} ms");
        var objects = game.Objects;
        Console.WriteLine($"lookup_world_objects: {objects.Count} objects");

        Report("find_with_tag", () => objects.FindWithTag(WorldTags.Bonfire));
        Report("find_with_tag_absent", () => objects.FindWithTag("EatEnemy"));
        Report("find_all_with_tag", () => objects.FindAllWithTag(WorldTags.Bonfire));
        Report("find_object_of_type", () => objects.FindObjectOfType<Camera>());
        Report("find_object_of_type_absent", () => objects.FindObjectOfType<AudioListener>());
        Report("find_objects_of_type", () => objects.FindObjectsOfType<Light>());
    }

    private static void Report(string name, Func<object?> lookup)
    {
        for (int i = 0; i < 200; i++) lookup(); // warm up the JIT
        var batches = new FrameStats();
        for (int b = 0; b < Batches; b++)
        {
            long t0 = Stopwatch.GetTimestamp();
            for (int i = 0; i < CallsPerBatch; i++) lookup();
            // Stores the mean per call in milliseconds: a batch of 0.1 ms gives 0.002, printed
            // below as 2.00 us. The median over batches keeps a few interrupted ones from moving
            // the figure.
            batches.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds / CallsPerBatch);
        }
        Console.WriteLine($"{name}: {batches.Median * 1000:0.00} us");
    }
}
