using TabbyRealm.Game.Content;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game;

public sealed partial class GameController
{
    public void PauseGame(bool isPaused)
    {
        if (isPaused) SetState(Constants.GameState.kGameStatePaused, 0f);
        else SetState(Constants.GameState.kGameStateStarted, 1f);
    }

    public void MenuPressed()
    {
        if (player.IsAlive()) player.StopRunningSound();
        OpenMenu();
        SetState(Constants.GameState.kGameStatePaused, 0f);
    }

    /// <summary>The map pauses only offline: an online battle runs on for the other players.</summary>
    public void MapPressed()
    {
        if (!IsOnline) SetState(Constants.GameState.kGameStatePaused, 0f);
        if (player.IsAlive()) player.StopRunningSound();
        OpenMenu();
        uiController?.OpenMenuPage(MenuPage.Map);
    }

    private void OpenMenu()
    {
        if (menuUI.IsAlive()) menuUI.SetActive(true);
        if (gameUI.IsAlive()) gameUI.SetActive(false);
        if (isShowingMap && fullMiniMap.IsAlive()) fullMiniMap.SetActive(true);
    }

    public void HomePressed() => Instance.Scenes.LoadScene(SceneNames.Menu);

    public void UpgradesPressed() => HomePressed();

    /// <summary>The clock runs again first, so the new scene's timers are not born frozen.</summary>
    public void RestartPressed()
    {
        Clock.TimeScale = 1f;
        Instance.Scenes.ReloadScene();
    }

    public void AdventuresPlayClicked()
    {
        if (state == Constants.GameState.kGameStateNotStarted) state = Constants.GameState.kGameStateStarted;
        else RestartPressed();
    }

    public void ShowEditScreen()
    {
        if (defaultUI.IsAlive()) defaultUI.SetActive(false);
        if (miniMap.IsAlive()) miniMap.SetActive(false);
    }

    public void HideEditScreen()
    {
        if (defaultUI.IsAlive()) defaultUI.SetActive(true);
        if (miniMap.IsAlive()) miniMap.SetActive(true);
        if (player.IsAlive()) player.UpdateMaterial(Controller.GetTextureIndex(0));
    }

    public void StartFly()
    {
        if (player.IsAlive()) player.StartHighFly();
    }

    public void EndFly()
    {
        if (player.IsAlive()) player.EndHighFly();
    }

    /// <summary>The sun casts the shadows of the stored quality's tier: soft at high, none below it or on Android.</summary>
    public void ChangeQuality(bool reScaleUI)
    {
        if (!shadowsLight.IsAlive()) return;
        shadowsLight.Shadows = QualityTiers.For(Controller.GetQuality(), Instance.Platform).SunShadows;
    }
}
