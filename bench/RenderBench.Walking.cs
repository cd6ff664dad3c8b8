using System.Numerics;
using TabbyRealm.Game;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Desktop;

namespace TabbyRealm.Bench;

public sealed partial class RenderBench
{
    private const string WalkingKey = "walking_high";

    /// <summary>
    /// The cat walking a wide circle among the animals, the camera following it: the frame a player sees
    /// most, where the shadowed square moves every frame.
    /// </summary>
    private static void MeasureWalking(GameInstance game, DesktopWindow window)
    {
        var only = Environment.GetEnvironmentVariable("TABBY_BENCH_ONLY");
        if (!string.IsNullOrEmpty(only) && !WalkingKey.Contains(only, StringComparison.Ordinal)) return;
        var stick = StartWalking(game, window);
        MeasureAt(game, window, WalkingKey, QualityTiers.High, () => { });
        StopWalking(game, stick);
    }

    /// <summary>Pictures of the walk a second apart, for comparing shadows while the shadowed square moves.</summary>
    private static void ShootWalking(GameInstance game, DesktopWindow window, string dir)
    {
        var stick = StartWalking(game, window);
        for (int shot = 1; shot <= 3; shot++)
        {
            for (int i = 0; i < 30; i++) window.Frame();
            var path = Path.Combine(dir, $"{WalkingKey}_{shot}.png");
            window.Frame(path);
            Console.WriteLine($"shot: {path}");
        }
        StopWalking(game, stick);
    }

    private static SceneObject StartWalking(GameInstance game, DesktopWindow window)
    {
        SceneObject stick;
        using (game.Activate())
        {
            Controller.SetQuality(Constants.Quality.kQualityHigh);
            stick = new SceneObject("walking stick", game);
            stick.AddComponent<CatStick>();
        }
        game.Quality.Apply(QualityTiers.High);
        // The cat gets going and the camera swings in behind it.
        for (int i = 0; i < 60; i++) window.Frame();
        return stick;
    }

    private static void StopWalking(GameInstance game, SceneObject stick)
    {
        using var _ = game.Activate();
        Component.Destroy(stick);
        GameController.SharedController()?.MoveFromStick(Vector2.Zero);
    }

    /// <summary>Holds the stick forward and a little to the side every frame: the cat walks a wide circle.</summary>
    private sealed class CatStick : Component
    {
        protected override void Update() => GameController.SharedController()?.MoveFromStick(new Vector2(0.15f, 0.45f));
    }
}
