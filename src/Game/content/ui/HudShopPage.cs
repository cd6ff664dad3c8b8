/*
 * Builds the shop page: three stat upgrades on one card and four magic packs on the other. Upgrade
 * and Magic each lay out one row and return the pieces that change during play, which Build stores
 * on the UIController by tuple assignment. A click runs the controller's upgrade or purchase
 * method, so prices, balances and limits are not checked here. The prices written on the buttons
 * are starting texts that can be rewritten through the stored labels.
 */
using System.Numerics;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Ui;
using static TabbyRealm.Game.Content.MenuStyle;

namespace TabbyRealm.Game.Content;

/// <summary>The shop: three stat upgrades on the left, four magic charge packs on the right.</summary>
internal static class HudShopPage
{
    private static readonly UiColor StrengthColor = new(214, 64, 58);
    private static readonly UiColor AttackColor = new(236, 150, 40);
    private static readonly UiColor StaminaColor = new(80, 190, 110);

    public static SceneObject Build(UiRect page, UIController ui)
    {
        var upgrades = CardPanel(page, "Upgrades", UiAnchor.TopLeft, Vector2.Zero, new Vector2(520f, 392f));
        Label(upgrades, "Heading", "Upgrades", UiAnchor.TopLeft, new Vector2(28f, -20f), new Vector2(300f, 34f), HeadingSize, bold: true);
        (ui.strengthSlider, ui.strengthUpgradeText) = Upgrade(upgrades, "Strength", "More health, harder to bring down", 0, StrengthColor, ui.UpgradeStength);
        (ui.attackSlider, ui.attackUpgradeText) = Upgrade(upgrades, "Attack", "Every bite hurts more", 1, AttackColor, ui.UpgradeAttack);
        (ui.staminaSlider, ui.staminaUpgradeText) = Upgrade(upgrades, "Stamina", "Run fast for longer", 2, StaminaColor, ui.UpgradeStamina);

        // The pack sizes shown below come from UIController's constants, so the text follows the
        // number when a constant changes.
        var magic = CardPanel(page, "Magic", UiAnchor.TopRight, Vector2.Zero, new Vector2(540f, 392f));
        Label(magic, "Heading", "Magic", UiAnchor.TopLeft, new Vector2(28f, -20f), new Vector2(300f, 34f), HeadingSize, bold: true);
        (ui.menuFireballButton, ui.fireballButtonText, ui.currentFireballsText) =
            Magic(magic, "Fireball", UIController.FireballPack, 0, new UiColor(255, 120, 40), () => ui.PurchaseFireball(false));
        (ui.menuIceBallButton, ui.iceBallButtonText, ui.currentIceBallsText) =
            Magic(magic, "Ice Ball", UIController.IceBallPack, 1, new UiColor(120, 200, 255), () => ui.PurchaseIceBall(false));
        (ui.menuLighteningButton, ui.lighteningButtonText, ui.currentLighteningBoltsText) =
            Magic(magic, "Lightning", UIController.LighteningPack, 2, new UiColor(255, 230, 90), () => ui.PurchaseLightening(false));
        (ui.menuInvincibilityButton, ui.invincibilityButtonText, ui.currentInvincibilitiesText) =
            Magic(magic, "Invincibility", UIController.InvincibilityPack, 3, new UiColor(200, 140, 255), () => ui.PurchaseInvicibility(false));
        // Sits in the strip left under the last row, whose buy button ends 346 down a card of 392.
        // This text takes up 356 to 380, so a fifth magic row would need a taller card.
        Label(magic, "Locked", "Magic is learnt by collecting its items in the world.", UiAnchor.Bottom, new Vector2(0f, 12f),
            new Vector2(480f, 24f), SmallSize, UiTextAlign.Center, Muted);
        return page.SceneObject;
    }

    /// <summary>A stat row: name, what it does, its level bar and a buy button whose label is the price.</summary>
    private static (UiFillBar, UiText) Upgrade(UiPanel card, string name, string blurb, int row, UiColor color, Action buy)
    {
        // Rows are 104 apart, at -70, -174 and -278. The bar lies 62 below the row's top and is 18
        // high, so the last one ends at -358, inside the card's 392.
        float y = -70f - row * 104f;
        Label(card, name + "Name", name, UiAnchor.TopLeft, new Vector2(28f, y), new Vector2(250f, 30f), BodySize + 2f, bold: true);
        Label(card, name + "Blurb", blurb, UiAnchor.TopLeft, new Vector2(28f, y - 30f), new Vector2(320f, 24f), SmallSize, color: Muted);
        var bar = Bar(card, name + "Bar", UiAnchor.TopLeft, new Vector2(28f, y - 62f), new Vector2(300f, 18f), color);
        // Under the button: seen only once the bar is full and the button hides.
        Label(card, name + "Max", "MAX", UiAnchor.TopRight, new Vector2(-28f, y - 10f), new Vector2(140f, ButtonHeight), BodySize,
            UiTextAlign.Center, UiBuilder.AccentColor, true);
        // Uses the same anchor, offset and size as the MAX label and must be created after it, or
        // MAX would be drawn over the price. Move or resize the two together.
        var button = Button(card, name + "Upgrade", "100 AP", UiAnchor.TopRight, new Vector2(-28f, y - 10f), new Vector2(140f, ButtonHeight), Buy);
        button.Clicked += buy;
        // Returns the button's label rather than the button, since the price is what gets
        // rewritten. Code that hides the button has to reach it from that label.
        return (bar, LabelOf(button));
    }

    /// <summary>A magic row: its colour, name and pack size, the charges held (hidden at none), and the buy button.</summary>
    private static (EnableDisableButton, UiText, UiText) Magic(UiPanel card, string name, int pack, int row, UiColor color, Action buy)
    {
        // Rows are 76 apart, from -66 for the first to -294 for the fourth.
        float y = -66f - row * 76f;
        // Object and sprite names use the name without spaces, so "Ice Ball" gives IceBallIcon and
        // magicIceBall, while the visible label keeps the space.
        string id = name.Replace(" ", "");
        var icon = UiBuilder.Image(card, id + "Icon", UiSprites.Circle("magic" + id, color));
        icon.Rect.Place(UiAnchor.TopLeft, new Vector2(28f, y - 8f), new Vector2(40f, 40f));
        var label = Label(card, id + "Name", name, UiAnchor.TopLeft, new Vector2(84f, y - 2f), new Vector2(220f, 28f), BodySize + 1f, bold: true);
        // Picks the singular for a pack of one: 1 gives "1 charge" and 5 gives "5 charges".
        Label(card, id + "Pack", pack == 1 ? "1 charge" : $"{pack} charges", UiAnchor.TopLeft, new Vector2(84f, y - 30f),
            new Vector2(220f, 22f), SmallSize, color: Muted);
        var badge = UiBuilder.Panel(card, id + "Count", new UiColor(20, 24, 32, 230), 16f);
        badge.Rect.Place(UiAnchor.TopRight, new Vector2(-190f, y - 12f), new Vector2(64f, 32f));
        // The number is a child of the badge and only the number is returned, so hiding the badge
        // itself means going through the label's parent.
        var count = Label(badge, "Value", "0", UiAnchor.Center, Vector2.Zero, new Vector2(60f, 30f), BodySize, UiTextAlign.Center, UiBuilder.AccentColor, true);
        var button = Button(card, id + "Buy", "2000 AP", UiAnchor.TopRight, new Vector2(-28f, y - 4f), new Vector2(150f, 48f), Buy);
        button.Clicked += buy;
        // Ties the icon, name and buy button into one component, so the row can be switched as a
        // unit. The fields are filled before Init is called, so that Init finds them set.
        var enable = button.SceneObject.AddComponent<EnableDisableButton>();
        enable.images.Add(icon);
        enable.text = label;
        enable.button = button;
        enable.Init();
        // The order matters: the caller unpacks this as switch, price label and charge count, and
        // the last two are both UiText, so swapping them would still compile.
        return (enable, LabelOf(button), count);
    }
}
