using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>The exit confirmation popup of the gameplay scene.</summary>
public sealed class GameQuit : Component
{
    public SceneObject? exitPopup;

    private static bool IsOnline => Controller.IsOnline;

    /// <summary>Offline the game holds still while the player decides; an online battle runs on.</summary>
    public void ShowPopup()
    {
        if (exitPopup.IsAlive()) exitPopup.SetActive(true);
        if (!IsOnline) Pause(true);
    }

    public void NoPressed()
    {
        if (exitPopup.IsAlive()) exitPopup.SetActive(false);
        Pause(false);
    }

    /// <summary>Leaves the game: the scene is reloaded with the clock running.</summary>
    public void YesPressed()
    {
        Pause(false);
        if (IsOnline) NetworkMatchMaker.SharedInstance()?.LeaveRoom();
        else AdsManager.ShowInterstitial();
        Instance.Scenes.ReloadScene();
    }

    private void Pause(bool paused)
    {
        if (GameController.SharedController() is { } game) game.PauseGame(paused);
        else Clock.TimeScale = paused ? 0f : 1f;
    }
}
