/*
 * Checks the shop against the real controller state: each test starts a new game, sets the points
 * with UpdateCurrency, buys through a button or the UI method behind it, and reads back points,
 * levels, charges and popups. Upgrades double in price up to a level cap, packs have fixed prices,
 * and a forced purchase costs nothing. The last tests cover the popup's callback and the rewarded
 * video, whose outcome is set on the local video service before it is shown.
 */
using TabbyRealm.Game.Tests.Flow;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Game.Tests.Menus;

/// <summary>The shop as its buttons use it: prices, the level cap, refusals with their popup, free packs and the video.</summary>
public sealed class ShopTests
{
    public static TheoryData<string> Stats => new() { "strength", "attack", "stamina" };

    /// <summary>
    /// Price and Level are delegates, not values, so each call reads the state after the latest
    /// purchase. Names other than the first two select stamina.
    /// </summary>
    private static (UiButton Buy, UiFillBar Bar, Func<int> Price, Func<int> Level) Stat(UIController ui, string stat) => stat switch
    {
        "strength" => (BuyOf(ui.strengthUpgradeText!), ui.strengthSlider!, Controller.GetStrengthUpgradePrice, Controller.GetStrengthPoints),
        "attack" => (BuyOf(ui.attackUpgradeText!), ui.attackSlider!, Controller.GetAttackUpgradePrice, Controller.GetAttackPoints),
        _ => (BuyOf(ui.staminaUpgradeText!), ui.staminaSlider!, Controller.GetStaminaUpgradePrice, Controller.GetStaminaPoints),
    };

    /// <summary>
    /// The button is reached from its price label: the label's parent object carries the UiButton.
    /// </summary>
    private static UiButton BuyOf(UiText price) => price.SceneObject.Parent!.GetComponent<UiButton>()!;

    [Theory]
    [MemberData(nameof(Stats))]
    public void Each_upgrade_doubles_its_price_and_level_10_hides_the_button_and_buys_nothing_more(string stat)
    {
        using var flow = new FlowGame();
        var (buy, bar, price, level) = Stat(flow.Ui, stat);
        // Far more than the nine upgrades cost together (100 + 200 + ... + 25,600 = 51,100), so a
        // refusal at the cap cannot come from a lack of points.
        Controller.UpdateCurrency(1_000_000);
        flow.Ui.OpenMenuPage(MenuPage.Shop);
        flow.Host.RunFrame();

        var paid = new List<int>();
        Assert.Equal(1, level());
        // Nine purchases lead from level 1 to level 10.
        for (int i = 0; i < 9; i++)
        {
            Assert.True(buy.SceneObject.ActiveSelf, $"{stat}: the button shows below the cap (level {level()})");
            int before = Controller.GetCurrency();
            Assert.Equal($"{price()} AP", MenuTexts.LabelOf(buy));
            buy.Click();
            // Taken from the change in points rather than from the label, so it is what was really
            // charged.
            paid.Add(before - Controller.GetCurrency());
        }

        // Shifting left by i doubles the price i times: 100 for i = 0, 800 for i = 3, 25,600 for i
        // = 8.
        Assert.Equal(Enumerable.Range(0, 9).Select(i => 100 << i), paid);
        Assert.Equal(10, level());
        Assert.Equal(1f, bar.Fill);
        Assert.False(buy.SceneObject.ActiveSelf);
        // The button is hidden now, so the upgrade method is called directly to show that the cap
        // holds there too; neither the level nor the points may move.
        int left = Controller.GetCurrency();
        (stat switch { "strength" => (Action)flow.Ui.UpgradeStength, "attack" => flow.Ui.UpgradeAttack, _ => flow.Ui.UpgradeStamina })();
        Assert.Equal((10, left), (level(), Controller.GetCurrency()));
        // At the cap the refusal is silent, unlike a purchase that lacks points.
        Assert.False(flow.Ui.popup!.IsPopupActive());
    }

    /// <summary>
    /// Pack name, price, charges gained, and a reader for the charges held.
    /// </summary>
    public static TheoryData<string, int, int, Func<int>> Packs => new()
    {
        { "fireball", 4000, 3, Controller.GetFireballs },
        { "ice ball", 2000, 2, Controller.GetIceBalls },
        { "lightning", 2000, 3, Controller.GetLightenings },
        { "invincibility", 2000, 1, Controller.GetInvincibilites },
    };

    private static void Buy(UIController ui, string pack, bool forced)
    {
        switch (pack)
        {
            case "fireball": ui.PurchaseFireball(forced); break;
            case "ice ball": ui.PurchaseIceBall(forced); break;
            case "lightning": ui.PurchaseLightening(forced); break;
            default: ui.PurchaseInvicibility(forced); break;
        }
    }

    [Theory]
    [MemberData(nameof(Packs))]
    public void A_pack_one_point_short_is_refused_with_the_popup_and_the_exact_price_buys_it(string pack, int price, int charges, Func<int> count)
    {
        using var flow = new FlowGame();
        // UpdateCurrency adds to the points, which start at 0 in a new game: 3999 for the
        // fireball, then one more below for exactly 4000.
        Controller.UpdateCurrency(price - 1);
        Buy(flow.Ui, pack, forced: false);
        Assert.True(flow.Ui.popup!.IsPopupActive());
        Assert.Equal(UIController.LowCurrencyText, flow.Ui.popup.Message);
        Assert.Equal((price - 1, 0), (Controller.GetCurrency(), count()));

        flow.Ui.popup.OkButtonClicked(); // the OK button hides it
        Assert.False(flow.Ui.popup.IsPopupActive());
        Controller.UpdateCurrency(1);
        Buy(flow.Ui, pack, forced: false);
        Assert.Equal((0, charges), (Controller.GetCurrency(), count()));
        Assert.False(flow.Ui.popup.IsPopupActive());
    }

    [Theory]
    [MemberData(nameof(Packs))]
    public void A_granted_pack_is_free_whatever_the_points(string pack, int price, int charges, Func<int> count)
    {
        using var flow = new FlowGame();
        // With 500 points to spare, a purchase that charged by mistake would go through and show
        // up as a lower balance.
        Controller.UpdateCurrency(price + 500);
        Buy(flow.Ui, pack, forced: true);
        Assert.Equal((price + 500, charges), (Controller.GetCurrency(), count()));
    }

    [Fact]
    public void The_shop_shows_counts_only_when_held_and_magic_buttons_only_once_crafted()
    {
        using var flow = new FlowGame();
        var ui = flow.Ui;
        ui.UpdateMenuUI();
        // The count is hidden by switching off the text's parent object, not the text itself.
        Assert.False(ui.currentFireballsText!.SceneObject.Parent!.ActiveSelf);
        Assert.False(ui.menuFireballButton!.button!.Interactable);
        Assert.Equal(("4000 AP", "2000 AP", "500 AP"), (ui.fireballButtonText!.Text, ui.iceBallButtonText!.Text, ui.freeVideoBonusPointsText!.Text));

        Controller.CraftMagic(MagicType.kFireball);
        // Forced, so the charges arrive without any points; crafting alone enables the button but
        // adds none.
        ui.PurchaseFireball(true);
        ui.UpdateMenuUI();
        Assert.True(ui.currentFireballsText.SceneObject.Parent!.ActiveSelf);
        Assert.Equal("3", ui.currentFireballsText.Text);
        Assert.True(ui.menuFireballButton.button.Interactable);
        Assert.False(ui.menuIceBallButton!.button!.Interactable);

        Controller.UpdateCurrency(12_345);
        ui.UpdateMenuUI();
        Assert.Equal(("12,345", "POINTS: 12,345"), (ui.adventurePointsText[0].Text, ui.designAdventurePointsText!.Text));
    }

    [Fact]
    public void Two_popups_in_a_row_leave_the_ok_button_with_the_second_callback_only()
    {
        using var flow = new FlowGame();
        var calls = new List<string>();
        flow.Ui.ShowPopup("first", () => calls.Add("first"));
        flow.Ui.ShowPopup("second", () => calls.Add("second"));
        flow.Ui.popup!.OkButtonClicked();
        // The second popup replaces the callback as well as the message; had the callbacks piled
        // up, the list would hold both.
        Assert.Equal(["second"], calls);
        Assert.Equal("second", flow.Ui.popup.Message);
        Assert.True(flow.Ui.popup.IsPopupActive()); // stays until its callback hides it
    }

    /// <summary>
    /// Case name, video available, reward granted, points paid, and the popup text expected at the
    /// end, with null for no popup.
    /// </summary>
    public static TheoryData<string, bool, bool, int, string?> Videos => new()
    {
        { "no video ready", false, true, 0, UIController.NoVideoText },
        { "watched to the end", true, true, 500, "Video Complete.\nYou earned 500." },
        { "closed early", true, false, 0, null },
    };

    [Theory]
    [MemberData(nameof(Videos))]
    public void The_free_points_video_pays_500_only_when_watched(string what, bool available, bool rewards, int paid, string? popup)
    {
        using var flow = new FlowGame();
        // The cast gives access to the two switches that decide the outcome, and throws if another
        // service is installed.
        var videos = (LocalRewardedVideos)GameServices.Current.RewardedVideos;
        videos.IsAvailable = available;
        videos.Rewards = rewards;
        flow.Ui.ShowRewardedVideo();
        // The question is asked only when a video is ready; otherwise the refusal popup comes at
        // once and there is nothing to confirm.
        if (available)
        {
            Assert.True(flow.Ui.twoButtonPopup!.IsShowing, what);
            Assert.Equal(UIController.WatchVideoQuestion, flow.Ui.twoButtonPopup.messageText!.Text);
            flow.Ui.twoButtonPopup.OnPositivePressed();
            Assert.False(flow.Ui.twoButtonPopup.IsShowing);
        }
        Assert.Equal(paid, Controller.GetCurrency());
        Assert.Equal(popup is not null, flow.Ui.popup!.IsPopupActive());
        if (popup is not null) Assert.Equal(popup, flow.Ui.popup.Message);
    }
}
