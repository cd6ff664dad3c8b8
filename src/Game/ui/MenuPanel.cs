using System.Collections;
using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>
/// The gameplay scene's start menu, as small as it can be: its offline button starts an offline
/// game and closes the menu. The pages of the full menu (shop, settings, map) come later.
/// </summary>
public sealed class MenuPanel : Component
{
    protected override void Start()
    {
        if (GameFlowOptions.Of(Instance).StartOfflineGameOnLoad) StartSequence(PressOfflineAfterStart);
    }

    // A frame later, so the game controller has finished its own start (which resets the state).
    private IEnumerator PressOfflineAfterStart()
    {
        yield return Wait.NextFrame;
        OnOfflineGamePressed();
    }

    public void OnOfflineGamePressed()
    {
        if (GameController.SharedController() is not { } game) return;
        Controller.gameModeType = GameModeType.kOffline;
        // Food carries no network views until the online build adds them.
        game.InitializePlayer();
        game.CallEnemyGenerator();
        game.amubshController?.ScheduleAmbush();
        Resume(game);
    }

    /// <summary>Closes the menu into the running game, as the menu's resume button does.</summary>
    private static void Resume(GameController game)
    {
        game.soundManager?.PlayButtonClickSound();
        game.uiController?.DisableMenuUI();
        game.uiController?.EnableGameUI();
        if (game.state != Constants.GameState.kGameStateStarted) game.PauseGame(false);
    }
}
