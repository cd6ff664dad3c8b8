using TabbyRealm.Platform;

namespace TabbyRealm.Game.Content;

/// <summary>
/// The "Player" template until the cat's own content exists: an object tagged "Player" with the
/// cat's component, so the offline start has a cat to wire.
/// </summary>
public static class PlayerTemplate
{
    public const string PlayerTag = "Player";

    /// <summary>Registers the stand-in only when no one registered the real template.</summary>
    public static void RegisterIfMissing(GameInstance game)
    {
        if (game.Templates.Load(GameController.PlayerTemplatePath) is not null) return;
        game.Templates.Register(GameController.PlayerTemplatePath, Build);
    }

    private static SceneObject Build()
    {
        var cat = new SceneObject("Player") { Tag = PlayerTag };
        cat.AddComponent<ZuPlayer>();
        WeatherContent.AddEffectsHandler(cat);
        return cat;
    }
}
