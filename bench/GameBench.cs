using System.Diagnostics;
using System.Numerics;
using TabbyRealm.Game;
using TabbyRealm.Game.Content;
using TabbyRealm.Platform;

namespace TabbyRealm.Bench;

/// <summary>
/// The headless game's logic frame with the world full of animals: the offline game started, the pool built
/// four times over and every member placed over the middle of the map at once, and the cat running a wide loop through
/// forest and meadow so animals wake, chase and sleep again as a player would see them.
/// </summary>
public sealed class GameBench : IBenchmark
{
    private const int WarmupFrames = 300;
    private const int MeasuredFrames = 3600;
    private const int PoolScale = 4;
    private const float LoopRadius = 60f;
    /// <summary>Animals stay within the removal distance of every point of the loop, so none is culled for distance.</summary>
    private const float PlacementRadius = 235f;
    private static readonly Vector2 s_centre = new(-60f, 0f);
    private const float CatSpeed = 12f;

    public string Name => "game";

    public int Run()
    {
        using var game = new GameInstance("game-bench", new MemoryKeyValueStore()) { Log = { WriteToConsole = false } };
        using (game.Activate()) GameContent.Register(game);
        GameFlowOptions.Of(game).StartOfflineGameOnLoad = true;
        game.Scenes.LoadScene(SceneNames.GamePlay);
        var frames = new FrameStats();
        using (game.Activate())
        {
            for (int i = 0; i < 120 && GameController.SharedController()?.player is null; i++) game.RunFrame(1f / 60f);
            var controller = GameController.SharedController();
            if (controller?.player is not { } cat || controller.enemyGenerator is not { } generator)
            {
                Console.Error.WriteLine("The offline game did not start.");
                return 1;
            }
            PlaceEverywhere(game, generator);
            Console.WriteLine($"game_live_animals: {LiveAnimals(game)} animals");

            var profile = BenchProfile.Make();
            for (int i = -WarmupFrames; i < MeasuredFrames; i++)
            {
                if (i == 0) game.Profile = profile;
                float t = (i + WarmupFrames) / 60f;
                float angle = t * CatSpeed / LoopRadius;
                var at = new Vector3(s_centre.X + MathF.Cos(angle) * LoopRadius, 0, s_centre.Y + MathF.Sin(angle) * LoopRadius);
                if (WorldContent.Current(game) is { } world) at.Y = world.Terrain.SampleHeight(at.X, at.Z);
                cat.Transform.Position = at;
                cat.Transform.Rotation = Rotation.LookRotation(new Vector3(-MathF.Sin(angle), 0, MathF.Cos(angle)));
                long t0 = Stopwatch.GetTimestamp();
                game.RunFrame(1f / 60f);
                if (i >= 0) frames.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            }
            Console.WriteLine($"game_live_animals_after: {LiveAnimals(game)} animals");
            Console.WriteLine($"game_awake_animals: {game.Objects.FindObjectsOfType<Enemy>().Count(e => e.Body is { IsKinematic: false })} animals");
        }
        Console.WriteLine($"game_frame_median: {frames.Median:0.000} ms");
        Console.WriteLine($"game_frame_p99: {frames.Percentile(0.99):0.000} ms");
        Console.WriteLine($"game_exceptions: {game.ExceptionCount} exceptions");
        BenchProfile.Print("game", game.Profile);
        return 0;
    }

    /// <summary>Builds the pool <see cref="PoolScale"/> times over and drops every member somewhere within reach of the loop.</summary>
    private static void PlaceEverywhere(GameInstance game, EnemyGenerator generator)
    {
        generator.enemiesData = generator.enemiesData.Select(d => d with { maxCount = d.maxCount * PoolScale }).ToArray();
        generator.Init();
        var random = new GameRandom(7);
        foreach (var enemy in generator.enemyList.ToList())
        {
            if (!enemy.IsFree()) continue;
            float a = random.Range(0f, MathF.Tau), r = PlacementRadius * MathF.Sqrt(random.Value());
            enemy.Transform.Position = new Vector3(s_centre.X + MathF.Cos(a) * r, EnemyGenerator.DropHeight, s_centre.Y + MathF.Sin(a) * r);
            enemy.SceneObject.SetActive(true);
            enemy.Init();
            generator.totalEnemies++;
        }
    }

    private static int LiveAnimals(GameInstance game) =>
        game.Objects.FindObjectsOfType<Enemy>().Count(e => e.State is not (Constants.EnemyState.kEnemyDead
            or Constants.EnemyState.kEnemyEaten or Constants.EnemyState.kEnemyFree));
}
