/*
 * Takes the cat's death to its end, which differs by mode. Offline, SliderEmpty waits 2 s, then
 * shows the game-over items and an ad. Online, a lost or won verdict blinks on the message line
 * and the scene reloads 6 s later. Flags and the game state let each ending run once, even when
 * several triggers arrive.
 */
using TabbyRealm.Platform;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game;

public sealed partial class GameController
{
    public const string OnlineLostText = "You Died! You lost the Game!";
    public const string OnlineWonText = "You are the Last Survivor! You won the Game!";

    private const float GameOverDelaySeconds = 2f;
    private const float VerdictToMenuSeconds = 6f;
    private const float GameOverButtonShift = 113f;
    private const int VerdictBlinkSteps = 20;

    /// <summary>A vital bar ran empty: the cat dies once, whichever bars follow.</summary>
    public void SliderEmpty()
    {
        if (isSliderEmptyCalled) return;
        isSliderEmptyCalled = true;
        // Offline there is no attacking player, so the id passed on is -1.
        int killer = IsOnline ? NetworkMatchMaker.localPlayerAttackerId : -1;
        if (player.IsAlive()) player.Die(killer);
        Hud?.DisableGameQuitButton();
        if (IsOnline) ShowOnlineGameLost();
        else Invoke(ShowGameOverItemsAndAd, GameOverDelaySeconds);
    }

    private void ShowGameOverItemsAndAd()
    {
        ShowGameOverItems();
        AdsManager.ShowInterstitial();
    }

    public void ShowGameOverItems()
    {
        // A second pass would move the buttons up by another 113.
        if (state == Constants.GameState.kGameStateEnded) return;
        state = Constants.GameState.kGameStateEnded;
        enemyGenerator?.StopGeneration();

        foreach (var button in new[] { moreGamesButton, restartButton, resetBossesButton })
            if (button.IsAlive()) HudLayout.MoveUp(button, GameOverButtonShift);
        // Offered only when bosses, super bosses and enemy clans are all defeated; one group left
        // hides it.
        if (resetBossesButton.IsAlive())
            resetBossesButton.SetActive(Controller.AreAllBossesDefeated() && Controller.AreAllSuperBossesDefeated()
                                        && Controller.AreAllEnemyClansDefeated());

        // Comes before the hide, since a pending blink step would bring the warning back over the
        // game-over items.
        CancelLowEnergyBlink();
        Hud?.HideMessageText();
        Hud?.ShowGameOverItems();
        Sound?.PlayGameOverSound();
    }

    public void ShowOnlineGameLost()
    {
        // Shared with the won verdict: whichever comes first stands, and only one return to the
        // menu is scheduled.
        if (isOnlineGameDecisionTaken) return;
        isOnlineGameDecisionTaken = true;
        ShowAchNotification(OnlineLostText, VerdictBlinkSteps);
        Sound?.PlayMultiplayerGameOverSound(false);
        Hud?.DisableGameQuitButton();
        // The 20 blink steps take 5 s, so the text has ended a second before the scene reloads.
        Invoke(GoBackToMainMenu, VerdictToMenuSeconds);
    }

    /// <summary>Called by the match maker when this device's cat is the last one left in the room.</summary>
    public void ShowOnlineGameWon()
    {
        if (isOnlineGameDecisionTaken) return;
        isOnlineGameDecisionTaken = true;
        ShowAchNotification(OnlineWonText, VerdictBlinkSteps);
        Sound?.PlayMultiplayerGameOverSound(true);
        Hud?.DisableGameQuitButton();
        Invoke(GoBackToMainMenu, VerdictToMenuSeconds);
        scoringController?.IncreaseVictories();
    }

    private void GoBackToMainMenu()
    {
        if (Camera.Main is { } main && main.IsAlive())
        {
            // Undoes the wiring of the cat, which put the camera under it and switched the
            // listener off.
            main.SceneObject.SetParent(SceneObject.Parent);
            SetListenerEnabled(main, true);
        }
        NetworkMatchMaker.SharedInstance()?.LeaveRoom();
        RestartPressed();
        AdsManager.ShowInterstitial();
    }
}
