using TabbyRealm.Platform;

namespace TabbyRealm.Game.Content;

/// <summary>
/// Registers every scene and template of the game with an instance. Each scene builder composes the
/// parts that fill it (world, flow, HUD), so each part can change on its own.
/// </summary>
public static class GameContent
{
    public static void Register(GameInstance game)
    {
        WorldLayers.Define(game.Layers);
        GameplayActions.Declare(game);
        game.Scenes.Register(SceneNames.Splash, FlowContent.BuildSplash);
        game.Scenes.Register(SceneNames.GamePlay, BuildGamePlay);
        game.Scenes.Register(SceneNames.Menu, BuildMenu);
        PlayerTemplate.RegisterIfMissing(game);
        CatShowcase.ApplyFromEnvironment(game);
        HuntShowcase.ApplyFromEnvironment(game);
        Effects.MagicBallTemplates.RegisterIfMissing(game);
        WeatherContent.RegisterTemplates(game);
    }

    /// <summary>"GamePlayScene": the authored world first, then the flow objects and the HUD.</summary>
    private static void BuildGamePlay(Scene scene)
    {
        BuiltWorld world;
        using (StartupTrace.Time("world")) world = WorldContent.Build(scene);
        WeatherContent.BuildGamePlay(scene);
        GameController game;
        using (StartupTrace.Time("flow")) game = FlowContent.BuildGamePlay(scene);
        EnemyPopulation.Configure(game);
        HuntShowcase.AddTo(game);
        using (StartupTrace.Time("wildlife")) WildlifePlacement.Build(world, scene.Instance);
        using (StartupTrace.Time("hud")) HudContent.BuildGamePlay(scene, game);
    }

    private static void BuildMenu(Scene scene) => MenuSceneContent.Build(scene);
}
