using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>
/// The HUD controller: the cat's vital bars and their drains, stamina, eat progress, the low-bar
/// warnings, the HUD texts and context buttons. The menu side grows in its own files. Every rate is
/// per second of game time, so nothing drains while the game clock stands at 0.
/// </summary>
public sealed partial class UIController : Component
{
    public ZuSlider? healthSlider;
    public ZuSlider? waterSlider;
    public ZuSlider? hungerSlider;
    public HudFill? gameMenuStaminaSlider;
    public HudFill? eatProgressBar;
    public HudFill? levelProgressSlider;

    public HudText? msgText;
    public HudText? helpText;
    public HudText? instructionsText;
    public HudText? adShowText;
    public HudText? currencyText;
    public List<HudText> levelTextsGameplay = new();
    public HudText? scoreText;

    public SceneObject? drinkButton;
    public SceneObject? eatButton;
    public SceneObject? pickUpButton;
    public SceneObject? dropButton;
    public SceneObject? callButton;
    public SceneObject? gameQuitButton;
    public SceneObject? chatButton;
    public SceneObject? invincibilityButton;
    public SceneObject? iceBallButton;
    public SceneObject? fireballButton;
    public SceneObject? lighteningButton;
    public SceneObject? chatPanel;

    public SceneObject? gameUIObj;
    public SceneObject? mapUIObj;
    public SceneObject? menuUIObj;
    public SceneObject? gameOverItems;
    public HudText? gameOverMessageText;

    public bool isDrinkButtonPressed;
    public bool isEatButtonPressed;
    public bool canDecreaseMeters = true;

    private static GameController? Game => GameController.SharedController();

    /// <summary>The cat in play, if any.</summary>
    private static ZuPlayer? Player => Game?.player is { } p && p.IsAlive() ? p : null;

    protected override void Awake()
    {
        Controller.Init();
        SetText(instructionsText, "");
        SetText(helpText, "");
        SetText(adShowText, "");
        SetText(msgText, "");
        if (waterSlider.IsAlive())
        {
            waterSlider.Init(1f);
            waterSlider.DecrementSliderValue(0.2f);
        }
        if (hungerSlider.IsAlive())
        {
            hungerSlider.Init(1f);
            hungerSlider.DecrementSliderValue(0.2f);
        }
        SubscribeWarnings();
        Show(drinkButton, false);
        Show(eatButton, false);
        Show(dropButton, false);
        Show(pickUpButton, false);
        Show(callButton, false);
        // The menu's magic buttons are set up by the full menu.
        Show(chatPanel, false);
    }

    protected override void OnDestroy() => UnsubscribeWarnings();

    private static void Show(SceneObject? obj, bool show)
    {
        if (obj.IsAlive()) obj.SetActive(show);
    }

    private static void SetText(HudText? text, string value)
    {
        if (text.IsAlive()) text.Text = value;
    }
}
