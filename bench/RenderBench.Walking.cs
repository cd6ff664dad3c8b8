using System.Numerics;
using Raylib_cs;
using TabbyRealm.Game;
using TabbyRealm.Game.Content;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Desktop;

namespace TabbyRealm.Bench;

public sealed partial class RenderBench
{
    private const string WalkingKey = "walking_high";

    /// <summary>The walk's circle (metres) and the ground it covers each frame: a trot of about 7 m/s at 60 frames a second.</summary>
    private const float WalkingRadius = 35f, WalkingStep = 0.12f;

    /// <summary>
    /// The cat trotting a wide circle from where it landed, the camera following it: the frame a player sees most,
    /// where the shadowed square moves every frame. The circle is walked by frames, not by time, so every build
    /// walks the same ground in the same frames.
    /// </summary>
    private static void MeasureWalking(GameInstance game, DesktopWindow window, (Vector3, Quaternion) from)
    {
        var only = Environment.GetEnvironmentVariable("TABBY_BENCH_ONLY");
        if (!string.IsNullOrEmpty(only) && !WalkingKey.Contains(only, StringComparison.Ordinal)) return;
        var walker = StartWalking(game, window, from);
        MeasureAt(game, window, WalkingKey, QualityTiers.High, () => { });
        StopWalking(game, walker);
    }

    /// <summary>
    /// Pictures of the walk half a second apart, for comparing shadows while the shadowed square moves. At each, with
    /// the game held still, the same frame is also drawn with the still casters' map drawn again (what a redraw on
    /// the walk changes) and with the whole shadow map drawn at once (the picture before the still casters were kept
    /// apart); the share of pixels that differ is printed.
    /// </summary>
    private static void ShootWalking(GameInstance game, DesktopWindow window, string dir, (Vector3, Quaternion) from)
    {
        var walker = StartWalking(game, window, from);
        var renderer = window.Renderer;
        for (int shot = 1; shot <= 6; shot++)
        {
            for (int i = 0; i < 30; i++) window.Frame();
            game.Clock.TimeScale = 0f;
            var path = Path.Combine(dir, $"{WalkingKey}_{shot}.png");
            window.Frame(path);
            renderer.RedrawStillShadows();
            var redrawn = Path.Combine(dir, $"{WalkingKey}_{shot}_redrawn.png");
            window.Frame(redrawn);
            renderer.ComposeShadows = false;
            var whole = Path.Combine(dir, $"{WalkingKey}_{shot}_whole.png");
            window.Frame(whole);
            renderer.ComposeShadows = true;
            game.Clock.TimeScale = 1f;
            Console.WriteLine($"shot: {path}");
            Console.WriteLine($"{WalkingKey}_{shot}_redrawn_differing: {100 * DifferingShare(path, redrawn):0.000} % of pixels");
            Console.WriteLine($"{WalkingKey}_{shot}_whole_differing: {100 * DifferingShare(path, whole):0.000} % of pixels");
        }
        StopWalking(game, walker);
    }

    /// <summary>Where the cat stands and which way it faces.</summary>
    private static (Vector3, Quaternion) CatPose(GameInstance game)
    {
        using var _ = game.Activate();
        return GameController.SharedController()?.player is { } cat ? (cat.Transform.Position, cat.Transform.Rotation) : (Vector3.Zero, Quaternion.Identity);
    }

    /// <summary>Sets the cat walking from where it landed (the forty have pushed it about since).</summary>
    private static SceneObject StartWalking(GameInstance game, DesktopWindow window, (Vector3 Position, Quaternion Rotation) from)
    {
        SceneObject walker;
        using (game.Activate())
        {
            Controller.SetQuality(Constants.Quality.kQualityHigh);
            walker = new SceneObject("walker", game);
            walker.AddComponent<CatWalker>(w => w.From = from);
        }
        game.Quality.Apply(QualityTiers.High);
        // The cat gets going and the camera swings in behind it.
        for (int i = 0; i < 60; i++) window.Frame();
        return walker;
    }

    private static void StopWalking(GameInstance game, SceneObject walker)
    {
        using var _ = game.Activate();
        Component.Destroy(walker);
        GameController.SharedController()?.MoveFromStick(Vector2.Zero);
    }

    /// <summary>The share of pixels whose colour differs by more than a few levels in some channel.</summary>
    private static unsafe double DifferingShare(string a, string b)
    {
        var first = Raylib.LoadImage(a);
        var second = Raylib.LoadImage(b);
        Raylib.ImageFormat(ref first, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageFormat(ref second, PixelFormat.UncompressedR8G8B8A8);
        var p = (byte*)first.Data;
        var q = (byte*)second.Data;
        int pixels = Math.Min(first.Width * first.Height, second.Width * second.Height), differing = 0;
        for (int i = 0; i < pixels * 4; i += 4)
            if (Math.Abs(p[i] - q[i]) > 4 || Math.Abs(p[i + 1] - q[i + 1]) > 4 || Math.Abs(p[i + 2] - q[i + 2]) > 4) differing++;
        Raylib.UnloadImage(first);
        Raylib.UnloadImage(second);
        return (double)differing / Math.Max(1, pixels);
    }

    /// <summary>
    /// Holds the stick forward, so the cat moves as it walks, and puts it on the circle a step further on each frame
    /// of game time, facing along it (the camera, on the cat, follows).
    /// </summary>
    private sealed class CatWalker : Component
    {
        public (Vector3 Position, Quaternion Rotation) From;
        private int _steps;

        protected override void Update() => GameController.SharedController()?.MoveFromStick(new Vector2(0f, 1f));

        protected override void LateUpdate()
        {
            if (Clock.DeltaTime <= 0f || GameController.SharedController()?.player is not { } cat || WorldContent.Current(Instance) is not { } world) return;
            // Round a centre to the cat's left, starting where it landed and the way it faced.
            var forward = Vector3.Transform(Vector3.UnitZ, From.Rotation);
            var ahead = Vector2.Normalize(new Vector2(forward.X, forward.Z));
            var left = new Vector2(-ahead.Y, ahead.X);
            var centre = new Vector2(From.Position.X, From.Position.Z) + left * WalkingRadius;
            float angle = ++_steps * WalkingStep / WalkingRadius;
            var outward = -left * MathF.Cos(angle) + ahead * MathF.Sin(angle);
            var along = left * MathF.Sin(angle) + ahead * MathF.Cos(angle);
            cat.Transform.Position = world.Terrain.Ground(centre + outward * WalkingRadius);
            cat.Transform.Rotation = Rotation.LookRotation(new Vector3(along.X, 0f, along.Y));
            if (cat.GetComponent<Rigidbody>() is { } body) body.Velocity = Vector3.Zero;
        }
    }
}
