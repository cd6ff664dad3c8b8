/*
 * Holds the object names that the HUD builders give their widgets and that a lookup by name has to
 * repeat exactly. They are public constants, so their values are compiled into the code that uses
 * them: after changing one, rebuild the dependent assemblies too. Keep the values distinct, or a
 * search by name could land on the wrong widget.
 */
namespace TabbyRealm.Game.Content;

/// <summary>Object names of the HUD, so tests, tools and the widget binding find the same things.</summary>
public static class HudNames
{
    public const string HealthBar = "HealthBar";
    public const string WaterBar = "WaterBar";
    public const string HungerBar = "HungerBar";
    public const string CurrencyText = "CurrencyText";
    public const string LevelText = "LevelText";
    public const string LevelProgress = "LevelProgress";
    public const string MessageText = "MessageText";
    public const string HelpText = "HelpText";
    public const string InstructionsText = "InstructionsText";
    public const string AdText = "AdText";
    public const string ScoreText = "ScoreText";
    public const string GameQuitButton = "GameQuitButton";
    public const string ChatButton = "ChatButton";
    public const string MiniMap = "MiniMap";
    public const string HintArrow = "HintArrow";
    public const string StaminaBar = "StaminaBar";
    public const string DrinkButton = "DrinkButton";
    public const string EatButton = "EatButton";
    public const string EatProgress = "EatProgress";
    public const string PickUpButton = "PickUpButton";
    public const string DropButton = "DropButton";
    public const string CallButton = "CallButton";
    public const string RunButton = "RunButton";
    public const string AttackButton = "AttackButton";
    public const string JumpButton = "JumpButton";
    public const string FlyButton = "FlyButton";
    public const string MenuButton = "MenuButton";
    public const string MapButton = "MapButton";
    public const string CameraButton = "CameraButton";
    public const string PauseButton = "PauseButton";
    /// <summary>
    /// This is the in-game button that resumes a paused game, in the same slot as PauseButton;
    /// ResumeButton below belongs to the menu window.
    /// </summary>
    public const string PlayButton = "PlayButton";
    public const string InvincibilityButton = "InvincibilityButton";
    public const string IceBallButton = "IceBallButton";
    public const string FireballButton = "FireballButton";
    /// <summary>
    /// The spelling is part of the name, so a lookup has to use it as it stands.
    /// </summary>
    public const string LighteningButton = "LighteningButton";
    public const string MenuTitle = "MenuTitle";
    public const string OfflineButton = "OfflineButton";
    public const string ResumeButton = "ResumeButton";
    public const string HomeButton = "HomeButton";
    public const string GameOverMessage = "GameOverMessage";
    public const string RestartButton = "RestartButton";
    public const string MoreGamesButton = "MoreGamesButton";
    public const string ResetBossesButton = "ResetBossesButton";
    /// <summary>
    /// Kept apart from HomeButton, which is the one in the menu window, although both show "Home"
    /// and call the same handler.
    /// </summary>
    public const string GameOverHomeButton = "GameOverHomeButton";
    public const string FullMap = "FullMap";
    /// <summary>
    /// Here the value differs from the constant's own name, so search for "MenuFocus" when looking
    /// for the object.
    /// </summary>
    public const string FocusCanvas = "MenuFocus";
}
