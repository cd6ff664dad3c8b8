/*
 * Shows the stored graphics quality as three toggles and writes a new choice back. A press runs
 * through ChangeQualitySettings, which stores the value first and then has SetQualityLevel read it
 * back, so the toggles and the game follow what is stored.
 */
using TabbyRealm.Platform;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Game;

/// <summary>The three graphics quality toggles of the settings page.</summary>
public sealed class QualityButton : Component
{
    public UiToggle? lowToggle;
    public UiToggle? mediumToggle;
    public UiToggle? highToggle;

    /// <summary>Shows the stored quality and lets the sun take its shadows from it.</summary>
    public void SetQualityLevel()
    {
        var q = Controller.GetQuality();
        // A toggle goes on only when its level equals q. No change event is raised, so a refresh
        // is not taken for a press.
        lowToggle?.SetIsOnWithoutNotify(q == Constants.Quality.kQualityLow);
        mediumToggle?.SetIsOnWithoutNotify(q == Constants.Quality.kQualityMedium);
        highToggle?.SetIsOnWithoutNotify(q == Constants.Quality.kQualityHigh);
        GameController.SharedController()?.ChangeQuality(true);
    }

    public void HighPressed() => ChangeQualitySettings(Constants.Quality.kQualityHigh);
    public void MediumPressed() => ChangeQualitySettings(Constants.Quality.kQualityMedium);
    public void LowPressed() => ChangeQualitySettings(Constants.Quality.kQualityLow);

    public void ChangeQualitySettings(Constants.Quality quality)
    {
        Controller.SetQuality(quality);
        SetQualityLevel();
        GameController.SharedController()?.soundManager?.PlayButtonClickSound();
    }
}
