/*
 * Measures what a herd of creatures adds to a frame, and saves pictures of posed creatures. Both
 * paths take a spot, an eye and a target from CreatureScenes.Stage, create their objects while the
 * game is activated, aim the camera with Look, and then step the window frame by frame. Both
 * borrow the world they are given: they destroy the creatures they added and run one more frame
 * before going on. The median helper here also serves the limit ratios in MeasureAt.
 */
using System.Diagnostics;
using System.Numerics;
using TabbyRealm.Game;
using TabbyRealm.Game.Content;
using TabbyRealm.Game.Content.Creatures;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Desktop;

namespace TabbyRealm.Bench;

public sealed partial class RenderBench
{
    /// <summary>
    /// The same view of open ground near home with and without a herd of 40 posed, moving creatures in it, in turns
    /// of short runs (a machine whose load drifts then slows both alike), so the herd's frame time and draw calls read
    /// beside the empty view's.
    /// </summary>
    private static void MeasureHerd(GameInstance game, BuiltWorld world, DesktopWindow window)
    {
        const int Rounds = 7, RunFrames = 30;
        var only = Environment.GetEnvironmentVariable("TABBY_BENCH_ONLY");
        var (spot, eye, target) = CreatureScenes.Stage(world, distance: 20f, height: 7f);
        SceneObject herd;
        // Built once and then only switched on and off, so the cost of building it stays out of
        // the timed runs.
        using (game.Activate()) herd = CreatureScenes.Herd(world, spot, 40);
        foreach (var tier in QualityTiers.All)
        {
            string quality = tier.Name;
            // && binds tighter than ||, so Medium is skipped whatever the filter says. The filter
            // is matched against one name per tier, and a match prints both the empty and the herd
            // rows.
            if (tier == QualityTiers.Medium || !string.IsNullOrEmpty(only) && !("herd_" + quality).Contains(only, StringComparison.Ordinal)) continue;
            game.Quality.Apply(tier);
            CreatureScenes.Look(world, eye, target);
            // In these arrays index 0 is the empty view and index 1 the view with the herd, the
            // same numbering as withHerd below.
            var medians = new[] { new List<double>(), new List<double>() };
            var cpu = new[] { new List<double>(), new List<double>() };
            var calls = new long[2];
            var triangles = new long[2];
            var shadowCalls = new long[2];
            var instances = new long[2];
            for (int i = 0; i < 40; i++) window.Frame();
            for (int round = 0; round < Rounds; round++)
                for (int withHerd = 0; withHerd < 2; withHerd++)
                {
                    herd.SetActive(withHerd == 1);
                    // Untimed frames after the switch keep its one-off cost out of the run's
                    // median.
                    for (int i = 0; i < 3; i++) window.Frame();
                    var frames = new FrameStats();
                    var threadCpu = new FrameStats();
                    for (int i = 0; i < RunFrames; i++)
                    {
                        long frameStart = Stopwatch.GetTimestamp();
                        // Wall time includes waiting and other programs' load; the thread's CPU
                        // time is taken over the same frame to show the work alone.
                        double cpuStart = CpuClock.ThreadMilliseconds();
                        window.Frame();
                        frames.Add(Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds);
                        threadCpu.Add(CpuClock.ThreadMilliseconds() - cpuStart);
                        // Read after the frame, so the counts belong to the frame just timed.
                        var s = window.Renderer.Stats;
                        calls[withHerd] += s.DrawCalls;
                        triangles[withHerd] += s.Triangles;
                        shadowCalls[withHerd] += s.ShadowDrawCalls;
                        instances[withHerd] += s.Instances;
                    }
                    // One median per run, so each variant ends with seven values and a single
                    // disturbed run hardly moves the result.
                    medians[withHerd].Add(frames.Median);
                    cpu[withHerd].Add(threadCpu.Median);
                }
            // Frames per variant: 7 × 30 = 210. The sums are divided as whole numbers, so 2099
            // calls in total print as 9 per frame.
            int n = Rounds * RunFrames;
            for (int k = 0; k < 2; k++)
            {
                string key = k == 0 ? $"herd_empty_{quality}" : $"herd_{quality}";
                Console.WriteLine($"{key}_frame_median: {MedianOf(medians[k]):0.00} ms");
                Console.WriteLine($"{key}_main_thread_cpu_median: {MedianOf(cpu[k]):0.00} ms");
                Console.WriteLine($"{key}_draw_calls: {calls[k] / n} calls");
                Console.WriteLine($"{key}_instances: {instances[k] / n} copies");
                Console.WriteLine($"{key}_triangles: {triangles[k] / n} triangles");
                Console.WriteLine($"{key}_shadow_draw_calls: {shadowCalls[k] / n} calls");
            }
            // Above 1 the herd makes the frame slower: 6 ms against 4 ms prints 1.50 x.
            Console.WriteLine($"herd_{quality}_frame_ratio: {MedianOf(medians[1]) / MedianOf(medians[0]):0.00} x");
        }
        // The world is measured again after this, so the herd must not stay in it.
        Component.Destroy(herd);
        window.Frame();
    }

    private static double MedianOf(List<double> values)
    {
        // Sorts the caller's own list, so its run order is lost. Needs at least one value. Seven
        // values give index 3, the true middle; four give index 2, the upper of the two middle
        // ones.
        values.Sort();
        return values[values.Count / 2];
    }

    /// <summary>Screenshots of the creatures: cats adult and young in two coats, the cats running, every kind, a herd.</summary>
    private static int ShootCreatures(GameInstance game, BuiltWorld world, DesktopWindow window, string dir)
    {
        Directory.CreateDirectory(dir);
        game.Quality.Apply(QualityTiers.High);
        // Sets the hour for all the pictures; the camera is aimed anew for each scene below.
        WorldViewpoints.Apply(world, "home", hour: 10.5f);
        // Distance, Height and Yaw go to Stage, which returns the spot that Fill then places its
        // creatures around; Name ends up in the file name.
        var scenes = new (string Name, float Distance, float Height, float Yaw, Action<Vector2, SceneObject> Fill)[]
        {
            ("cats", 5f, 1.5f, 0f, (spot, root) =>
            {
                CreatureScenes.Place(world, root, CreatureKinds.Cat, CatCoats.Ginger, spot + new Vector2(-1.6f, 0.3f), 0f, 0f, -MathF.PI * 0.3f);
                // The 40 taken off the position comes back as the argument after it, here and for
                // the second kitten, whose -41.5f is -1.5f less 40. The creatures without that
                // shift pass 0 for both numbers.
                CreatureScenes.Place(world, root, CreatureKinds.Cat, CatCoats.Silver, spot + new Vector2(1.2f, -40f), 40f, 1.5f, MathF.PI / 2);
                CreatureScenes.Place(world, root, CreatureKinds.Kitten, CatCoats.Ginger, spot + new Vector2(-0.4f, -1.6f), 0f, 0f, -MathF.PI * 0.7f);
                CreatureScenes.Place(world, root, CreatureKinds.Kitten, CatCoats.Calico, spot + new Vector2(2.4f, -41.5f), 40f, 1.2f, MathF.PI / 2);
            }),
            ("cats_side", 5f, 1.2f, 90f, (spot, root) =>
            {
                CreatureScenes.Place(world, root, CreatureKinds.Cat, CatCoats.Ginger, spot + new Vector2(-40f, -1f), 40f, 6f, 0f);
                CreatureScenes.Place(world, root, CreatureKinds.Kitten, CatCoats.Midnight, spot + new Vector2(-40f, 1.2f), 40f, 1f, 0f);
            }),
            ("cat_close", 3f, 1.2f, 0f, (spot, root) =>
                CreatureScenes.Place(world, root, CreatureKinds.Cat, CatCoats.Ginger, spot, 0f, 0f, -MathF.PI * 0.38f)),
            ("cats_back", 4f, 2.2f, 180f, (spot, root) =>
                CreatureScenes.Place(world, root, CreatureKinds.Cat, CatCoats.Ginger, spot, 0f, 0f, -MathF.PI / 2)),
            ("animals", 12f, 3.5f, 0f, (spot, root) =>
            {
                var kinds = CreatureKinds.Animals;
                for (int i = 0; i < kinds.Count; i++)
                {
                    // Rows of five, 4 apart and centred on the spot, with 5 between rows. The
                    // whole-number division picks the row: i = 7 gives column 2 and row 1, an
                    // offset of (0, 3).
                    var at = spot + new Vector2((i % 5 - 2) * 4f, (i / 5) * 5f - 2f);
                    CreatureScenes.Place(world, root, kinds[i], null, at, 0f, 0f, -MathF.PI * 0.3f);
                }
            }),
            ("cat_poses", 6f, 2f, 0f, (spot, root) =>
            {
                string[] states = ["Swim", "Glide", "Attack", "Sit", "Howl", "Dead"];
                // Two rows of three, with coats starting over when there are fewer than six.
                // "Howl", i = 4, lands at (0, 1.2).
                for (int i = 0; i < states.Length; i++)
                    CreatureScenes.Place(world, root, CreatureKinds.Cat, CatCoats.All[i % CatCoats.All.Count], spot + new Vector2((i % 3 - 1) * 2.6f, (i / 3) * 2.4f - 1.2f),
                        0f, 0f, -MathF.PI * 0.25f, states[i]);
            }),
            ("cat_top", 0.5f, 7f, 0f, (spot, root) =>
            {
                CreatureScenes.Place(world, root, CreatureKinds.Cat, CatCoats.Ginger, spot + new Vector2(-1f, 0), 0f, 0f, MathF.PI * 0.5f);
                CreatureScenes.Place(world, root, CreatureKinds.Kitten, CatCoats.Silver, spot + new Vector2(1.2f, 0.3f), 0f, 0f, MathF.PI * 0.5f);
            }),
            ("quest_givers", 5f, 1.6f, 0f, (spot, root) =>
            {
                CreatureScenes.Place(world, root, CreatureKinds.Nymph, null, spot + new Vector2(-1.6f, 0), 0f, 0f, -MathF.PI * 0.4f);
                CreatureScenes.Place(world, root, CreatureKinds.Wizard, null, spot + new Vector2(0.2f, 0.4f), 0f, 0f, -MathF.PI * 0.55f);
                CreatureScenes.Place(world, root, CreatureKinds.WiseCat, null, spot + new Vector2(1.9f, -0.3f), 0f, 0f, -MathF.PI * 0.7f);
            }),
            ("herd", 20f, 7f, 0f, (spot, root) => CreatureScenes.Herd(world, spot, 40).SetParent(root)),
        };
        foreach (var scene in scenes)
        {
            var (spot, eye, target) = CreatureScenes.Stage(world, scene.Distance, scene.Height, scene.Yaw);
            SceneObject root;
            using (game.Activate())
            {
                // Everything a scene places hangs under this one object, the herd included, so the
                // rewind and the clean-up below reach it all.
                root = new SceneObject("Shot", game);
                scene.Fill(spot, root);
            }
            CreatureScenes.Look(world, eye, target);
            // Lets the new creatures and the camera settle before the picture.
            for (int i = 0; i < 30; i++) window.Frame();
            // Frames follow real time, so the walkers went on for as long as the frames took: put them back in place.
            foreach (var walker in root.GetComponentsInChildren<HerdWalker>()) walker.Rewind();
            // The rewound walkers go through one plain frame before the one that is saved.
            window.Frame();
            var path = Path.Combine(dir, $"creatures_{scene.Name}.png");
            window.Frame(path);
            Console.WriteLine($"shot: {path}");
            // Without this the creatures would still stand in the next scene's picture.
            Component.Destroy(root);
            window.Frame();
        }
        return 0;
    }
}
