/*
 * Spends and earns adventure points. An upgrade or a magic pack runs through Upgrade or Purchase,
 * which take the price with CanPurchase, apply the change through a delegate, refresh the display
 * and play a sound; a refusal ends in the low-currency popup. The rewarded video runs the other
 * way, from an availability check through a question and the ad's callback to
 * RewardedVideoComplete, which adds the points.
 */
using System.Globalization;
using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>The shop: stat upgrades and magic charges for points, the free-points video, and the popups.</summary>
public sealed partial class UIController
{
    public const string LowCurrencyText = "Not enough Adventure\nPoints to purchase this item.";
    public const string NoVideoText = "No Video Available\nTry Again Later.";
    public const string WatchVideoQuestion = "Are you sure you want to watch a video ad?";
    public const string FamilyAskText = "Do you want to be Friends with this Cat?";

    /// <summary>Charges in one pack of each magic.</summary>
    public const int InvincibilityPack = 1, IceBallPack = 2, FireballPack = 3, LighteningPack = 3;

    /// <summary>
    /// Level and price are read before Upgrade starts, so the price charged is the one that stood
    /// before the raise.
    /// </summary>
    public void UpgradeStength() => Upgrade(Controller.GetStrengthPoints(), Controller.GetStrengthUpgradePrice(), Controller.UpdateStrength);
    public void UpgradeAttack() => Upgrade(Controller.GetAttackPoints(), Controller.GetAttackUpgradePrice(), Controller.UpdateAttack);
    public void UpgradeStamina() => Upgrade(Controller.GetStaminaPoints(), Controller.GetStaminaUpgradePrice(), Controller.UpdateStamina);

    // A full bar hides its buy button; a press that still arrives (a key, a bot) buys nothing, so no
    // points are spent on an eleventh level.
    private void Upgrade(int level, int price, Action raise)
    {
        if (level >= UpgradeLevels) return;
        // This must stay below the level test and run once per purchase, because a true answer has
        // already taken the points.
        if (!CanPurchase(price))
        {
            ShowLowCurrencyPopup();
            return;
        }
        raise();
        // Refreshing after the raise lets the menu show the new level and the reduced balance.
        UpdateMenuUI();
        PlayUpgradeSound();
    }

    public void PurchaseInvicibility(bool isForced) =>
        Purchase(isForced, Controller.invincibilityPrice, () => Controller.UpdateInvincibilites(InvincibilityPack));

    public void PurchaseIceBall(bool isForced) => Purchase(isForced, Controller.iceBallPrice, () => Controller.UpdateIceBalls(IceBallPack));
    public void PurchaseFireball(bool isForced) => Purchase(isForced, Controller.fireballPrice, () => Controller.UpdateFireballs(FireballPack));

    public void PurchaseLightening(bool isForced) =>
        Purchase(isForced, Controller.lighteningBoltPrice, () => Controller.UpdateLightenings(LighteningPack));

    /// <summary>A granted pack (a surprise) is free; a bought one is paid for or refused with the popup.</summary>
    private void Purchase(bool isForced, int price, Action addCharges)
    {
        // A forced pack stops the condition at its first half, so CanPurchase is not called and
        // the balance stays untouched.
        if (!isForced && !CanPurchase(price))
        {
            ShowLowCurrencyPopup();
            return;
        }
        addCharges();
        // A bought pack has also changed the balance, which UpdateMenuUI displays; a granted one
        // has not.
        if (isForced) UpdateGameUI();
        else UpdateMenuUI();
        PlayUpgradeSound();
    }

    /// <summary>
    /// Despite the name this also pays. With a balance of 500 a price of 500 passes and leaves 0,
    /// while 499 returns false and changes nothing. Don't call it just to test whether something is
    /// affordable.
    /// </summary>
    public bool CanPurchase(int price)
    {
        if (Controller.GetCurrency() < price) return false;
        Controller.UpdateCurrency(-price);
        return true;
    }

    public void PlayUpgradeSound() => Game?.soundManager?.PlayUpgradeSound();

    public void ShowLowCurrencyPopup() => ShowPopup(LowCurrencyText, HidePopup);

    public void ShowPopup(string text, Popup.PopupDelegate? buttonCallback) => popup?.Init(text, buttonCallback);

    public void HidePopup() => popup?.Hide();

    public void ShowFamilyAskPopup(Action? yesAction, Action? noAction) => familyPopup?.Init(FamilyAskText, yesAction, noAction);

    public void ShowRewardedVideo()
    {
        if (!AdsManager.IsRewardedVideoAvailable())
        {
            ShowPopup(NoVideoText, HidePopup);
            return;
        }
        // The ad starts only from the "Yes" callback, and points are added only if the ad then
        // reports a reward; an unrewarded ad ends without a popup from here.
        twoButtonPopup?.Show(WatchVideoQuestion, "No", "Yes", () =>
            AdsManager.ShowRewardedVideo(rewarded =>
            {
                if (rewarded) RewardedVideoComplete();
            }));
    }

    public void RewardedVideoComplete()
    {
        // Read once, so that the amount added and the amount named in the popup are the same.
        int reward = Controller.GetRewardVideoValue();
        Controller.UpdateCurrency(reward);
        ShowPopup("Video Complete.\nYou earned " + reward.ToString(CultureInfo.InvariantCulture) + ".", HidePopup);
        UpdateMenuUI();
        UpdateGameplayCurrencyText(reward);
    }

    /// <summary>An empty name keeps the stored one.</summary>
    public void OnEndEditName(string name)
    {
        // Refusing an empty entry also writes the stored name back, since the field would
        // otherwise stay blank.
        if (!string.IsNullOrEmpty(name)) Controller.SetUserName(name);
        else nameField?.SetTextWithoutNotify(Controller.GetUserName());
    }
}
