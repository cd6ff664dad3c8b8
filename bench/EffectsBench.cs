/*
 * Measures what particle effects add to a frame, or saves pictures of them, with environment
 * variables choosing the mode. The measuring path builds a small stage, times it with ten emitters
 * created but not yet started, then starts them, lets them fill and times the same scene again.
 * Both passes go through one helper that returns medians, and the cost is the difference between
 * them. The picture path reuses the stage and window and shows one recipe at a time, while the
 * action pictures branch off earlier because they create their own game and window.
 */
using System.Numerics;
using TabbyRealm.Game.Content.Effects;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Desktop;
using TabbyRealm.Platform.Effects;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Bench;

/// <summary>
/// Frame cost of particle effects in a 1280 × 720 window: ten emitters held at their cap in view, against
/// the same small scene with them cleared. Needs a display; without one it re-runs itself under xvfb-run.
/// With TABBY_EFFECT_SHOTS=DIR it saves a screenshot of every effect recipe instead, and with
/// TABBY_ACTION_SHOTS=DIR screenshots of the cat's actions in the running game.
/// </summary>
public sealed partial class EffectsBench : IBenchmark
{
    private const int Emitters = 10, CapPerEmitter = 400, WarmupFrames = 40;
    /// <summary>
    /// Counts for each of the two passes, so the default of 200 draws 2 × 200 measured frames plus
    /// 40 for warm-up. Unset, non-numeric, zero or negative values fall back to 200.
    /// </summary>
    private static readonly int MeasuredFrames = int.TryParse(Environment.GetEnvironmentVariable("TABBY_BENCH_FRAMES"), out int n) && n > 0 ? n : 200;

    public string Name => "effects";

    public int Run()
    {
        // Checked before any window is created, because the rest of the method can't run without a
        // display.
        if (DesktopWindow.DisplayProblem() is not null) return XvfbRerun.Run();
        var actionShots = Environment.GetEnvironmentVariable("TABBY_ACTION_SHOTS");
        if (!string.IsNullOrEmpty(actionShots)) return ShootActions(actionShots);
        var game = new GameInstance("effects-bench") { Log = { WriteToConsole = false } };
        // Held until the method returns, so the stage, the emitters and the picture loop can touch
        // the game without activating it themselves.
        using var _ = game.Activate();
        BuildStage(game);
        using var window = new DesktopWindow(new DesktopOptions { VSync = false, Title = "effects bench" });
        window.Attach(game);

        var shots = Environment.GetEnvironmentVariable("TABBY_EFFECT_SHOTS");
        if (!string.IsNullOrEmpty(shots)) return Shoot(game, window, shots);

        // The copy leaves the shared Flame recipe unchanged. Its rate is 400 × 4 = 1600 against a
        // cap of 400, so emission refills an emitter quickly and the cap limits the load.
        var recipe = EffectRecipes.Flame with { MaxParticles = CapPerEmitter, Rate = CapPerEmitter * 4f, CullRadius = 6f };
        var emitters = new List<ParticleEmitter>();
        // Spaced 2 apart along x, from -9 for the first to -9 + 9 × 2 = 9 for the last.
        for (int i = 0; i < Emitters; i++)
            emitters.Add(EffectObjects.Create(game, $"emitter{i}", recipe, localPosition: new Vector3(-9f + i * 2f, 1.5f, 0f)));

        // Has to run before Play, as this is the baseline the busy pass is compared with.
        var idle = Measure(window, MeasuredFrames);
        emitters.ForEach(e => e.Play());
        for (int i = 0; i < WarmupFrames; i++) window.Frame();
        // At most 10 × 400 = 4000; a lower printed figure means the busy pass began below the cap.
        int bits = emitters.Sum(e => e.LiveCount);
        var busy = Measure(window, MeasuredFrames);

        Console.WriteLine($"effects_bits_at_cap: {bits} bits");
        Console.WriteLine($"effects_idle_frame_median: {idle.Frame:0.00} ms");
        Console.WriteLine($"effects_10_at_cap_frame_median: {busy.Frame:0.00} ms");
        // A difference of two medians, not a median of differences, so noise between the passes
        // can make a small cost come out negative.
        Console.WriteLine($"effects_10_at_cap_cost: {busy.Frame - idle.Frame:0.00} ms");
        Console.WriteLine($"effects_10_at_cap_logic_median: {busy.Logic:0.00} ms");
        Console.WriteLine($"effects_idle_logic_median: {idle.Logic:0.00} ms");
        // Sorting the bits into batches, and submitting the main pass: what the driver is left with is the pixels.
        Console.WriteLine($"effects_10_at_cap_collect_median: {busy.Collect:0.00} ms");
        Console.WriteLine($"effects_10_at_cap_main_pass_median: {busy.Main:0.00} ms");
        Console.WriteLine($"effects_idle_main_pass_median: {idle.Main:0.00} ms");
        // Draw calls and particles are read from the renderer after the busy pass, so they
        // describe its last frame and aren't medians.
        Console.WriteLine($"effects_10_at_cap_draw_calls: {window.Renderer.Stats.DrawCalls} calls");
        Console.WriteLine($"effects_10_at_cap_particles_drawn: {window.Renderer.Stats.Particles} bits");
        return 0;
    }

    private static (double Frame, double Logic, double Collect, double Main) Measure(DesktopWindow window, int frames)
    {
        var all = new FrameStats();
        var logic = new FrameStats();
        var collect = new FrameStats();
        var main = new FrameStats();
        for (int i = 0; i < frames; i++)
        {
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            window.Frame();
            double ms = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            all.Add(ms);
            // Everything in the frame outside drawing counts as logic: a 10 ms frame with 7 ms of
            // drawing gives 3 ms.
            logic.Add(ms - window.LastDrawMilliseconds);
            collect.Add(window.Renderer.Stats.CollectMilliseconds);
            main.Add(window.Renderer.Stats.MainMilliseconds);
        }
        // Each median is taken on its own and may come from a different frame, so the parts
        // needn't add up to the whole.
        return (all.Median, logic.Median, collect.Median, main.Median);
    }

    /// <summary>A grey floor under a soft sun, seen from a few metres back.</summary>
    private static void BuildStage(GameInstance game)
    {
        var sun = new SceneObject("sun", game);
        sun.Transform.Rotation = Rotation.Euler(50f, 30f, 0f);
        sun.AddComponent<Light>(l => l.Intensity = 1f);
        var floor = new SceneObject("floor", game);
        floor.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Primitives.Box(new Vector3(60f, 0.2f, 60f));
            r.Material = new Material("floor") { Color = Rgba.FromHex(0x6F8F5A) };
        });
        var camera = new SceneObject("camera", game) { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 4f, -13f);
        // The camera looks along +z and slightly down, so the row of emitters on the x axis lies
        // across the picture.
        camera.Transform.LookAt(new Vector3(0f, 2f, 0f));
        camera.AddComponent<Camera>(c => c.FieldOfView = 60f);
    }

    private static int Shoot(GameInstance game, DesktopWindow window, string dir)
    {
        Directory.CreateDirectory(dir);
        foreach (var (name, recipe) in EffectRecipes.All)
        {
            // Rain and snow start above the camera, which stands at 4, while the bolt starts close
            // to the floor.
            float height = recipe == EffectRecipes.LightningBolt ? 0.2f : recipe == EffectRecipes.Rain ? 16f : recipe == EffectRecipes.Snow ? 8f : 1.5f;
            var emitter = EffectObjects.Create(game, name, recipe, localPosition: new Vector3(0f, height, 0f));
            // A yaw of 90 turns its forward direction from z, the way the camera looks, to x, so
            // it is seen from the side.
            if (recipe == EffectRecipes.FireBreath) emitter.Transform.Rotation = Rotation.Euler(0f, 90f, 0f);
            emitter.Play();
            // Short-lived effects are caught early; steady ones once they have filled out.
            float settle = recipe.Rate > 0f ? 1.2f : 0.08f;
            double until = window.ElapsedSeconds + settle;
            while (window.ElapsedSeconds < until) window.Frame();
            var path = Path.Combine(dir, $"{name}.png");
            window.Frame(path);
            Console.WriteLine($"shot: {path}");
            Component.Destroy(emitter.SceneObject);
            // Lets a frame pass after the destroy, so the old effect is gone before the next one
            // is created.
            window.Frame();
        }
        return 0;
    }
}
