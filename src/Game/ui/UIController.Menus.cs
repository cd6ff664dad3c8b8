/*
 * Fills the menu from the progress held by Controller. Start runs the first fill, and UpdateMenuUI
 * repeats it by running the refreshers for player, upgrades, settings and free points. Each
 * refresher reads Controller and writes the result to widgets through small helpers that skip a
 * missing widget. The widgets do not watch Controller, so code that changes points, levels or
 * charges has to call UpdateMenuUI afterwards, as the shop methods do.
 */
using System.Globalization;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Game;

/// <summary>The menu's fields and how the menu is filled from the stored progress.</summary>
public sealed partial class UIController
{
    public const string GameTitle = "TABBY REALM";
    public const string PriceSuffix = " AP";
    /// <summary>
    /// This is both the divisor of the upgrade bars and the limit tested by Upgrade, so at level 10
    /// the bar is full, the price is hidden and a press buys nothing.
    /// </summary>
    public const int UpgradeLevels = 10;

    public UiInputField? nameField;
    public UiText? gameTitleText;
    public UiText? levelText;
    public List<UiText> adventurePointsText = new();
    public UiText? designAdventurePointsText;

    public UiFillBar? strengthSlider;
    public UiFillBar? attackSlider;
    public UiFillBar? staminaSlider;
    public UiText? strengthUpgradeText;
    public UiText? attackUpgradeText;
    public UiText? staminaUpgradeText;

    public UiText? invincibilityButtonText;
    public UiText? iceBallButtonText;
    public UiText? fireballButtonText;
    public UiText? lighteningButtonText;
    public UiText? currentInvincibilitiesText;
    public UiText? currentIceBallsText;
    public UiText? currentFireballsText;
    public UiText? currentLighteningBoltsText;
    public UiText? freeVideoBonusPointsText;

    public UiText? musicText;
    public UiText? sfxText;
    public UiSlider? musicSlider;
    public UiSlider? sfxSlider;

    public SceneObject? freeItems;
    public Popup? popup;
    public Popup? familyPopup;
    public TwoButtonPopup? twoButtonPopup;
    public QualityButton? qualityButton;
    public EnableDisableButton? menuLighteningButton;
    public EnableDisableButton? menuInvincibilityButton;
    public EnableDisableButton? menuIceBallButton;
    public EnableDisableButton? menuFireballButton;
    public SceneObject? meResetBossesButton;
    public PageToggleGroupOld? menuPages;
    public ControlBindings? controlBindings;
    public MenuNavigator? navigator;

    /// <summary>Where the free-points offer sits on its page.</summary>
    public const float FreeItemsX = -190f;

    protected override void Start()
    {
        UpdateMenuUI();
        UpdateGameUI();
    }

    /// <summary>Switches the menu to one of its pages, as its tab would.</summary>
    public void OpenMenuPage(MenuPage page) => menuPages?.Open((int)page);

    /// <summary>
    /// The index of the first toggle that is on is cast to MenuPage, so the toggles must stand in
    /// the order of the enum's values. With the third toggle on the result is (MenuPage)2; with
    /// none on FindIndex gives -1, the range test fails and the result is null.
    /// </summary>
    public MenuPage? ShownMenuPage =>
        menuPages is { } group && group.Toggles.ToList().FindIndex(t => t.IsOn) is var i and >= 0 ? (MenuPage)i : null;

    /// <summary>
    /// More than a repaint: the upgrades step also has the living player recompute its damage.
    /// </summary>
    public void UpdateMenuUI()
    {
        UpdatePlayerUI();
        UpdateUpgradesUI();
        UpdateSettingsUI();
        UpdateGetAPUI();
    }

    public void UpdatePlayerUI()
    {
        // Set without notification, so that a refresh does not pass for an edit by the player.
        nameField?.SetTextWithoutNotify(Controller.GetUserName());
        SetText(levelText, Controller.GetLevel().ToString(CultureInfo.InvariantCulture));
        SetText(gameTitleText, GameTitle);
        string points = FormatPoints(Controller.GetCurrency());
        foreach (var text in adventurePointsText) SetText(text, points);
        SetText(designAdventurePointsText, "POINTS: " + points);
        // One undefeated boss, super boss or enemy clan is enough to keep the button hidden.
        Show(meResetBossesButton,
            Controller.AreAllBossesDefeated() && Controller.AreAllSuperBossesDefeated() && Controller.AreAllEnemyClansDefeated());
    }

    public void UpdateUpgradesUI()
    {
        ShowUpgrade(strengthSlider, strengthUpgradeText, Controller.GetStrengthPoints(), Controller.GetStrengthUpgradePrice());
        ShowUpgrade(attackSlider, attackUpgradeText, Controller.GetAttackPoints(), Controller.GetAttackUpgradePrice());
        ShowUpgrade(staminaSlider, staminaUpgradeText, Controller.GetStaminaPoints(), Controller.GetStaminaUpgradePrice());

        SetText(invincibilityButtonText, Price(Controller.invincibilityPrice));
        SetText(fireballButtonText, Price(Controller.fireballPrice));
        SetText(iceBallButtonText, Price(Controller.iceBallPrice));
        SetText(lighteningButtonText, Price(Controller.lighteningBoltPrice));
        // The same Controller value is paid out by RewardedVideoComplete, so the offer and the
        // payment agree.
        SetText(freeVideoBonusPointsText, Price(Controller.GetRewardVideoValue()));

        ShowCount(currentInvincibilitiesText, Controller.GetInvincibilites());
        ShowCount(currentIceBallsText, Controller.GetIceBalls());
        ShowCount(currentFireballsText, Controller.GetFireballs());
        ShowCount(currentLighteningBoltsText, Controller.GetLightenings());

        // Being crafted decides this, not the balance. A crafted magic that costs too much keeps
        // its button enabled, and Purchase answers with the low-currency popup.
        menuInvincibilityButton?.Enable(Controller.IsMagicCrafted(MagicType.kInvincibility));
        menuIceBallButton?.Enable(Controller.IsMagicCrafted(MagicType.kIceBall));
        menuFireballButton?.Enable(Controller.IsMagicCrafted(MagicType.kFireball));
        menuLighteningButton?.Enable(Controller.IsMagicCrafted(MagicType.kLightening));
        Player?.UpdateDamageValue(); // a bought attack bites from the next bite on
    }

    public void UpdateSettingsUI()
    {
        qualityButton?.SetQualityLevel();
        // The sliders are set before the labels because ShowPercent reads the slider, not
        // Controller; in the other order the labels would show the previous volumes.
        musicSlider?.SetValueWithoutNotify(Controller.GetMusicValue());
        sfxSlider?.SetValueWithoutNotify(Controller.GetSFXValue());
        ShowPercent(musicText, musicSlider);
        ShowPercent(sfxText, sfxSlider);
    }

    /// <summary>The rewarded video is the only free offer there is.</summary>
    public void UpdateGetAPUI()
    {
        // Only X is replaced and Y stays as laid out. The with expression makes a changed copy, so
        // it has to be assigned back.
        if (freeItems?.GetComponent<UiRect>() is { } rect) rect.AnchoredPosition = rect.AnchoredPosition with { X = FreeItemsX };
    }

    /// <summary>Whole points with thousands separators: 12,345.</summary>
    public static string FormatPoints(int points) => points.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>
    /// Unlike FormatPoints this adds no thousands separator: 1500 becomes "1500 AP", not "1,500
    /// AP".
    /// </summary>
    private static string Price(int price) => price.ToString(CultureInfo.InvariantCulture) + PriceSuffix;

    private static void ShowUpgrade(UiFillBar? bar, UiText? priceText, int level, int price)
    {
        // The cast avoids integer division, which would give 0 for every level from 0 to 9; level
        // 3 fills 0.3 of the bar. The clamp holds a level outside 0 to 10 within the bar.
        if (bar.IsAlive()) bar.Fill = Math.Clamp(level / (float)UpgradeLevels, 0f, 1f);
        SetText(priceText, Price(price));
        // The parent of the price text is switched, so the text and whatever shares that parent
        // disappear together at the top level and return below it.
        Show(priceText?.SceneObject.Parent, level < UpgradeLevels);
    }

    /// <summary>
    /// At zero the text is still written, but its parent is hidden, so the menu shows no "0" badge.
    /// </summary>
    private static void ShowCount(UiText? text, int count)
    {
        SetText(text, count.ToString(CultureInfo.InvariantCulture));
        Show(text?.SceneObject.Parent, count > 0);
    }

    private static void ShowPercent(UiText? text, UiSlider? slider)
    {
        // The cast cuts off the fraction instead of rounding, so 0.759 shows as "75 %". Without a
        // slider the label keeps its old text.
        if (slider.IsAlive()) SetText(text, ((int)(slider.Value * 100f)).ToString(CultureInfo.InvariantCulture) + " %");
    }

    private static void SetText(UiText? text, string value)
    {
        if (text.IsAlive()) text.Text = value;
    }
}
