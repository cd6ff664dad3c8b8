using System.Collections;
using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>
/// The gameplay scene's start menu, as small as it can be: before the game its offline button
/// starts an offline game, during it the resume button returns to it. The pages of the full
/// menu (shop, settings, map) come later.
/// </summary>
public sealed class MenuPanel : Component
{
    public SceneObject? offlineButton;
    public SceneObject? resumeButton;

    private static GameController? Game => GameController.SharedController();

    protected override void OnEnable() => Refresh();

    protected override void Start()
    {
        if (GameFlowOptions.Of(Instance).StartOfflineGameOnLoad) StartSequence(PressOfflineAfterStart);
    }

    // A frame later, so the game controller has finished its own start (which resets the state).
    private IEnumerator PressOfflineAfterStart()
    {
        yield return Wait.NextFrame;
        OnOfflineGamePressed();
        // On the game controller's object, which stays active while the menu is hidden.
        if (GameFlowOptions.Of(Instance).PauseOnMessageAfterSeconds is { } seconds && Game is { } game)
            game.SceneObject.AddComponent<StillPictureHold>(h => h.notBefore = Clock.Time + seconds);
    }

    public void OnOfflineGamePressed()
    {
        if (Game is not { } game || game.isGameStarted) return;
        Controller.gameModeType = GameModeType.kOffline;
        // Food carries no network views until the online build adds them.
        game.InitializePlayer();
        game.CallEnemyGenerator();
        game.amubshController?.ScheduleAmbush();
        OnResumePressed();
    }

    /// <summary>Closes the menu into the game; a game that is not running starts with the clock at 1.</summary>
    public void OnResumePressed()
    {
        if (Game is not { } game) return;
        game.soundManager?.PlayButtonClickSound();
        game.uiController?.DisableMenuUI();
        game.uiController?.EnableGameUI();
        game.uiController?.UpdateGameUI(); // charges bought in the menu show their buttons
        if (game.state != Constants.GameState.kGameStateStarted) game.PauseGame(false);
    }

    private void Refresh()
    {
        bool started = Game?.isGameStarted ?? false;
        if (offlineButton.IsAlive()) offlineButton.SetActive(!started);
        if (resumeButton.IsAlive()) resumeButton.SetActive(started);
    }
}
