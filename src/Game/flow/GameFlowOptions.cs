using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>How a run drives the game flow without a player at the menu (bots, screenshots, demos).</summary>
public sealed class GameFlowOptions
{
    /// <summary>When set, the gameplay menu presses its offline button by itself as soon as it starts.</summary>
    public bool StartOfflineGameOnLoad { get; set; }

    /// <summary>
    /// With <see cref="StartOfflineGameOnLoad"/>, pauses the game clock this many game seconds after
    /// the offline start, so a still picture catches a moment of the blinking messages. 0.5 s holds
    /// the starting message on screen.
    /// </summary>
    public float? PauseAfterOfflineStartSeconds { get; set; }

    public static GameFlowOptions Of(GameInstance game) => game.GetState<GameFlowOptions>();
}
