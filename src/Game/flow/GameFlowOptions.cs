using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>How a run drives the game flow without a player at the menu (bots, screenshots, demos).</summary>
public sealed class GameFlowOptions
{
    /// <summary>When set, the gameplay menu presses its offline button by itself as soon as it starts.</summary>
    public bool StartOfflineGameOnLoad { get; set; }

    public static GameFlowOptions Of(GameInstance game) => game.GetState<GameFlowOptions>();
}
