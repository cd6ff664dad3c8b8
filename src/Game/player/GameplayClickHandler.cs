using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>
/// The one component the gameplay scene's buttons are bound to. Each operation passes the press on to
/// the game controller, the HUD, the cat or the follow camera, and most play the button click. It keeps
/// no state of its own beyond its scene references: its counters live in the preference store.
/// The concerns live in partial files: the cat's controls, the menus, and the outside links.
/// </summary>
public sealed partial class GameplayClickHandler : Component
{
    public const string MenuPressCountKey = "MenuPressCount";
    public const string MapPressCountKey = "MapPressCount";

    /// <summary>Every this many presses of the menu or the map button shows an interstitial first.</summary>
    public const int PressesPerInterstitial = 3;

    /// <summary>Images of a follow/unfollow button that has no behaviour.</summary>
    public object? followSprite;
    public object? unFollowSprite;

    /// <summary>The HUD's pause and resume buttons, swapped as the game pauses and runs on.</summary>
    public SceneObject? pauseButton;
    public SceneObject? resumeButton;

    private static GameController? Game => GameController.SharedController();
    private static UIController? Hud => Game?.uiController is { } ui && ui.IsAlive() ? ui : null;
    private static ZuPlayer? Cat => Game?.player is { } cat && cat.IsAlive() ? cat : null;
    private static bool IsStarted => Game?.CanInteract ?? false;
    private static bool IsOnline => Controller.IsOnline;

    /// <summary>The button click, skipped where no game controller exists (the main menu).</summary>
    public static void PlayButtonClickSound()
    {
        if (Game is { } game) game.soundManager?.PlayButtonClickSound();
    }

    public void PauseClicked()
    {
        if (!IsStarted) return;
        Game!.PauseGame(true);
        ShowPaused(true);
        PlayButtonClickSound();
    }

    /// <summary>Runs the game from any other state, a game that never started included.</summary>
    public void ResumeClicked()
    {
        if (Game is not { } game) return;
        if (game.GameState != Constants.GameState.kGameStateStarted) game.PauseGame(false);
        ShowPaused(false);
        PlayButtonClickSound();
    }

    private void ShowPaused(bool paused)
    {
        if (pauseButton.IsAlive()) pauseButton.SetActive(!paused);
        if (resumeButton.IsAlive()) resumeButton.SetActive(paused);
    }

    /// <summary>Counts one press under <paramref name="key"/>; true when this press earns an interstitial.</summary>
    private static bool CountPress(string key)
    {
        int count = ZuPrefs.GetInt(key) + 1;
        ZuPrefs.SetInt(key, count);
        return count > 0 && count % PressesPerInterstitial == 0;
    }

    public void SpecialAttackPressed() { }
    public void FollowUnfollowPressed(object? buttonImage) { }
}
