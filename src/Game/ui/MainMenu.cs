using TabbyRealm.Game.Content;
using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>
/// The main menu that Home leads to: play, a small settings page (graphics quality) and quit.
/// </summary>
public sealed class MainMenu : Component
{
    public SceneObject? settingsPanel;
    public HudText? qualityText;

    protected override void Start()
    {
        Controller.Init();
        ShowQuality();
    }

    /// <summary>The gameplay scene opens on its own menu with the clock stopped, as after the splash.</summary>
    public void PlayPressed()
    {
        Clock.TimeScale = 0f;
        Instance.Scenes.LoadScene(SceneNames.GamePlay);
    }

    public void SettingsPressed()
    {
        if (settingsPanel.IsAlive()) settingsPanel.SetActive(!settingsPanel.ActiveSelf);
    }

    /// <summary>High, medium, low, and round again.</summary>
    public void QualityPressed()
    {
        var next = Controller.GetQuality() switch
        {
            Constants.Quality.kQualityHigh => Constants.Quality.kQualityMedium,
            Constants.Quality.kQualityMedium => Constants.Quality.kQualityLow,
            _ => Constants.Quality.kQualityHigh,
        };
        Controller.SetQuality(next);
        ShowQuality();
    }

    public void QuitPressed() => Instance.Quit();

    private void ShowQuality()
    {
        if (!qualityText.IsAlive()) return;
        qualityText.Text = Controller.GetQuality() switch
        {
            Constants.Quality.kQualityHigh => "Quality: High",
            Constants.Quality.kQualityMedium => "Quality: Medium",
            _ => "Quality: Low",
        };
    }
}
