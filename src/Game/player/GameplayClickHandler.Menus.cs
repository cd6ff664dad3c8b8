/*
 * Passes menu, map, restart, upgrade and edit presses to the game controller or the HUD, mostly
 * followed by the click sound. The menu press and the offline map press are first counted in the
 * preference store, and may show an interstitial before the controller is told. Where there is no
 * game controller, the null-conditional calls simply drop what would have gone to it.
 */
using TabbyRealm.Platform;

namespace TabbyRealm.Game;

public sealed partial class GameplayClickHandler
{
    public void MenuPressed()
    {
        // CountPress stores the new count and is true at multiples of three: a stored 2 becomes 3
        // and shows an interstitial, while 4 and 5 do not.
        if (CountPress(MenuPressCountKey)) AdsManager.ShowInterstitial();
        Game?.MenuPressed();
        PlayButtonClickSound();
    }

    /// <summary>Charges bought in the menu show their buttons on the way back.</summary>
    public void MenuClosePressed()
    {
        Hud?.UpdateGameUI();
        PlayButtonClickSound();
    }

    /// <summary>Counted and paused offline only: an online battle runs on for the others.</summary>
    public void OnMapPressed()
    {
        if (!IsOnline && CountPress(MapPressCountKey)) AdsManager.ShowInterstitial();
        Game?.MapPressed();
        PlayButtonClickSound();
    }

    public void HomeClicked()
    {
        Game?.HomePressed();
        PlayButtonClickSound();
    }

    public void RestartClicked(string eventName)
    {
        Game?.RestartPressed();
        PlayButtonClickSound();
        Controller.UpdateRestartCount();
    }

    public void AdventuresPlayClicked()
    {
        Game?.AdventuresPlayClicked();
        PlayButtonClickSound();
    }

    public void UpgradesClicked()
    {
        Game?.UpgradesPressed();
        PlayButtonClickSound();
    }

    public void EditPressed()
    {
        Game?.ShowEditScreen();
        PlayButtonClickSound();
    }

    public void EditBackPressed()
    {
        Game?.HideEditScreen();
        PlayButtonClickSound();
    }

    public void PersistSoundValues() => Hud?.PersistSoundValues();

    public void OnChatPressed() => Hud?.OnChatPressed();

    public void ResetBosses(SceneObject? button)
    {
        Controller.ResetAllBosses();
        // The button is optional: without a live one the bosses are still reset and the unlock
        // still set.
        if (button.IsAlive()) button.SetActive(false);
        PlayButtonClickSound();
        Controller.SetUnlockBoss(Constants.EnemyBossType.kBossSpider);
    }

    /// <summary>Starts the offline game as the start menu's offline button does.</summary>
    public void OnOfflineGamePressed()
    {
        if (Game?.menuPanel?.GetComponent<MenuPanel>() is { } menu) menu.OnOfflineGamePressed();
    }
}
