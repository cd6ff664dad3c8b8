using TabbyRealm.Game;
using TabbyRealm.Platform;

namespace TabbyRealm;

/// <summary>
/// Follows a run frame by frame for its report: how long the cat was alive and playing, and how
/// many times it died (a restarted game brings a new controller, whose death counts again).
/// </summary>
internal sealed class RunWatch
{
    private GameController? _deadIn;

    public int Deaths { get; private set; }

    /// <summary>Real seconds of frames in which the game was being played by a living cat.</summary>
    public double TimeAliveSeconds { get; private set; }

    /// <summary>Looks at the game after a frame that took <paramref name="frameSeconds"/> real seconds.</summary>
    public void AfterFrame(GameInstance game, double frameSeconds)
    {
        using var _ = game.Activate();
        if (GameController.SharedController() is not { } controller) return;
        if (IsDead(controller))
        {
            if (_deadIn != controller) Deaths++;
            _deadIn = controller;
            return;
        }
        if (controller.state == Constants.GameState.kGameStateStarted) TimeAliveSeconds += frameSeconds;
    }

    public static bool IsDead(GameController controller) =>
        controller.isSliderEmptyCalled
        || (controller.player.IsAlive() && controller.player!.state == Constants.PlayerState.kPlayerDead);

    /// <summary>What the player would call the moment the run ended at.</summary>
    public static string StateOf(GameInstance game)
    {
        using var _ = game.Activate();
        if (GameController.SharedController() is not { } controller) return "not in a game";
        // The game-over panel stays up after the state moves on (an advert closing resumes it).
        if (controller.state == Constants.GameState.kGameStateEnded
            || (controller.uiController?.gameOverItems is { } panel && panel.IsAlive() && panel.ActiveSelf)) return "game over";
        if (IsDead(controller)) return "dead";
        return controller.state switch
        {
            Constants.GameState.kGameStateNotStarted => "menu",
            Constants.GameState.kGameStateStarted => "playing",
            Constants.GameState.kGameStatePaused => "paused",
            _ => "waiting",
        };
    }
}
