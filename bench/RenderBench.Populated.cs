using System.Numerics;
using TabbyRealm.Game;
using TabbyRealm.Game.Content;
using TabbyRealm.Game.Content.Creatures;
using TabbyRealm.Game.Content.Effects;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Desktop;
using TabbyRealm.Platform.Effects;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Bench;

public sealed partial class RenderBench
{
    private const int PopulatedAnimals = 40;

    /// <summary>
    /// The game as it plays: the gameplay scene with its HUD, started offline, the cat on open ground with
    /// forty of the pool's animals around it, a fire burning beside it and rain falling, at each quality;
    /// with <paramref name="shots"/> a screenshot at each quality instead.
    /// </summary>
    private static int MeasurePopulated(DesktopWindow window, string? shots)
    {
        var only = Environment.GetEnvironmentVariable("TABBY_BENCH_ONLY");
        if (!string.IsNullOrEmpty(only) && !"populated_high populated_medium populated_low walking_high".Contains(only, StringComparison.Ordinal)) return 0;
        using var game = new GameInstance("render-bench-populated", new MemoryKeyValueStore()) { Log = { WriteToConsole = false } };
        using (game.Activate()) GameContent.Register(game);
        GameFlowOptions.Of(game).StartOfflineGameOnLoad = true;
        game.Scenes.LoadScene(SceneNames.GamePlay);
        window.Attach(game);
        try
        {
            for (int i = 0; i < 600 && !CatIsIn(game); i++) window.Frame();
            // The cat lands at its spawn point and the camera settles behind it.
            for (int i = 0; i < 90; i++) window.Frame();
            var walkFrom = CatPose(game);
            if (!Populate(game, out var animals))
            {
                Console.Error.WriteLine("The offline game did not start.");
                return 1;
            }
            for (int q = 0; q < QualityTiers.All.Count; q++)
            {
                using (game.Activate()) Controller.SetQuality((Constants.Quality)q);
                if (shots is not null)
                {
                    game.Quality.Apply(QualityTiers.All[q]);
                    for (int i = 0; i < 30; i++) window.Frame();
                    for (int i = 0; i < 30; i++) window.Frame();
                    var path = Path.Combine(shots, $"populated_{QualityTiers.All[q].Name}.png");
                    window.Frame(path);
                    Console.WriteLine($"shot: {path}");
                    continue;
                }
                MeasureAt(game, window, "populated_" + QualityTiers.All[q].Name, QualityTiers.All[q], () => { });
                ComparePresent(window, "populated_" + QualityTiers.All[q].Name);
            }
            // The walk is the world as it plays without the forty: the game's own animals and the cat.
            using (game.Activate()) foreach (var animal in animals) Component.Destroy(animal);
            if (shots is null) MeasureWalking(game, window, walkFrom);
            else ShootWalking(game, window, shots, walkFrom);
            Console.WriteLine($"populated_exceptions: {game.ExceptionCount} exceptions");
            return 0;
        }
        finally { window.Detach(); }
    }

    private static bool CatIsIn(GameInstance game)
    {
        using var _ = game.Activate();
        return GameController.SharedController()?.player is not null;
    }

    /// <summary>Puts the animals, the fire and the rain round the cat, in view of the game's own camera.</summary>
    private static bool Populate(GameInstance game, out List<SceneObject> animals)
    {
        using var _ = game.Activate();
        animals = new List<SceneObject>();
        var controller = GameController.SharedController();
        if (controller?.player is not { } cat || controller.enemyGenerator is not { } generator || WorldContent.Current(game) is not { } world)
            return false;
        cat.isInvincible = true;
        // A cat to see while the player's own model is still to come.
        if (cat.SceneObject.GetComponentInChildren<MeshRenderer>() is null)
            CreatureBuilder.Build(cat.SceneObject, CreatureKinds.Cat, CatCoats.Ginger, CreatureControllers.Basic);

        // Round the cat where the game put it, ahead of the camera that follows it (the animals then come to it).
        var camera = world.MainCamera.Transform;
        var catAt = cat.Transform.Position;
        var ahead = new Vector2(catAt.X - camera.Position.X, catAt.Z - camera.Position.Z);
        ahead = ahead.LengthSquared() > 1e-4f ? Vector2.Normalize(ahead) : Vector2.UnitY;
        var side = new Vector2(ahead.Y, -ahead.X);
        var centre = new Vector2(catAt.X, catAt.Z);
        var random = new GameRandom(11);
        var kinds = generator.enemiesData;
        for (int i = 0; i < PopulatedAnimals; i++)
        {
            var copy = game.Templates.Instantiate(kinds[i % kinds.Length].enemyTemplate);
            animals.Add(copy);
            var at = centre + ahead * random.Range(4f, 22f) + side * random.Range(-10f, 10f);
            copy.Transform.Position = world.Terrain.Ground(at) + new Vector3(0, 0.3f, 0);
            copy.Transform.Rotation = Rotation.Euler(0, random.Range(0f, 360f), 0);
            // As the pool does: reset (full health, so the bars show full) and then live in the world.
            if (copy.GetComponent<Enemy>() is { } enemy)
            {
                enemy.Reset();
                enemy.Init();
            }
        }
        var fire = EffectObjects.Create(game, "Fire", EffectRecipes.Flame, localPosition: world.Terrain.Ground(centre + ahead * 3f + side * 2.5f), play: true);
        var rain = EffectObjects.Create(game, "Rain", EffectRecipes.Rain, parent: camera, localPosition: new Vector3(0, 16, 0), play: true);
        return fire.IsPlaying && rain.IsPlaying;
    }
}
