namespace TabbyRealm.Game.Content;

/// <summary>The scenes of the game by the names the flow loads them with.</summary>
public static class SceneNames
{
    public const string Splash = "Splash";
    public const string GamePlay = "GamePlayScene";
    public const string Menu = "MenuScene";
}
