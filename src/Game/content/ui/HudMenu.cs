/*
 * Builds the menu window: the title and points on top, the tabs, the pages under them and the
 * buttons along the bottom. Build puts a MenuPanel on the layer to take the button clicks, and
 * puts the toggle group and the page group together on the tabs object. Each page is a stretched
 * rectangle made by Page and filled by its own builder, and it joins the page group in the order
 * of the tab labels. BuildOnline then lays the online card over the player page.
 */
using System.Numerics;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Ui;
using static TabbyRealm.Game.Content.MenuStyle;

namespace TabbyRealm.Game.Content;

/// <summary>
/// The gameplay scene's menu: a window with the title and points, a row of tabs over the pages
/// (player, shop, settings, free points, map), and the way out (home) and in (play or resume).
/// </summary>
internal static class HudMenu
{
    /// <summary>
    /// The order must match the order in which Build adds the pages, as nothing else here links a
    /// tab to its page. Tab widths and object names are derived from this list as well.
    /// </summary>
    public static readonly string[] TabLabels = ["Player", "Shop", "Settings", "Free Points", "Map"];

    public static void Build(UiRect layer, UIController ui, GameController game)
    {
        // One and the same layer object serves all three fields, so switching it off through one
        // of them switches it off for the others.
        ui.menuUIObj = layer.SceneObject;
        game.menuUI = layer.SceneObject;
        game.menuPanel = layer.SceneObject;
        var menu = layer.SceneObject.AddComponent<MenuPanel>();
        UiBuilder.Panel(layer, "Dimmer", new UiColor(6, 10, 18, 150), 0f).Rect.Stretch();

        var window = UiBuilder.Panel(layer, "MenuWindow", UiBuilder.PanelColor with { A = 245 }, 18f);
        window.Rect.Place(UiAnchor.Center, Vector2.Zero, new Vector2(1140f, 640f));
        window.BorderColor = new UiColor(255, 255, 255, 60);
        ui.gameTitleText = Label(window, HudNames.MenuTitle, UIController.GameTitle, UiAnchor.TopLeft, new Vector2(32f, -18f),
            new Vector2(460f, 54f), TitleSize, color: UiBuilder.AccentColor, bold: true);
        var pill = UiBuilder.Panel(window, "PointsPill", Card, 22f);
        pill.Rect.Place(UiAnchor.TopRight, new Vector2(-32f, -22f), new Vector2(300f, 46f));
        ui.designAdventurePointsText = Label(pill, "PointsText", "POINTS: 0", UiAnchor.Center, Vector2.Zero, new Vector2(280f, 40f),
            HeadingSize - 2f, UiTextAlign.Center, bold: true);

        var tabs = UiBuilder.Object(window, "Tabs");
        // The width is the window's 1140 less a margin of 32 on each side, the margin that the
        // title, the points and the bottom buttons keep too.
        tabs.Place(UiAnchor.Top, new Vector2(0f, -88f), new Vector2(1076f, 50f));
        var group = tabs.SceneObject.AddComponent<UiToggleGroup>();
        var pageGroup = tabs.SceneObject.AddComponent<PageToggleGroupOld>();
        ui.menuPages = pageGroup;
        // Five tabs have four gaps between them; what is left of the width is shared equally. If
        // Gap were 9, each tab would be (1076 - 36) / 5 = 208 wide, and the row would end exactly
        // at 1076.
        float tabW = (1076f - Gap * (TabLabels.Length - 1)) / TabLabels.Length;
        for (int i = 0; i < TabLabels.Length; i++)
        {
            // The object name drops the spaces, so "Free Points" becomes "TabFreePoints". Only the
            // first tab starts on.
            var tab = UiBuilder.Toggle(tabs, "Tab" + TabLabels[i].Replace(" ", ""), TabLabels[i], group, UiToggleStyle.Tab, isOn: i == 0);
            tab.Rect.Place(UiAnchor.Left, new Vector2(i * (tabW + Gap), 0f), new Vector2(tabW, 50f));
            tab.GetComponentInChildren<UiText>()!.FontSize = BodySize;
            tab.GetComponentInChildren<UiText>()!.Bold = true;
        }

        var pages = UiBuilder.Object(window, "Pages");
        // The tabs end at 88 + 50 = 138, so the pages start 16 below them. They end at 154 + 392 =
        // 546 of the window's 640, which leaves 94 for the bottom buttons; the tallest of those
        // reaches up to 80.
        pages.Place(UiAnchor.Top, new Vector2(0f, -154f), new Vector2(1076f, 392f));
        var player = Page(pages, "page_player");
        pageGroup.pages.Add(HudPlayerPage.Build(player, ui));
        // Comes after the player page is filled, because the card has to lie over the tips built
        // there.
        BuildOnline(player, menu);
        pageGroup.pages.Add(HudShopPage.Build(Page(pages, "page_shop"), ui));
        pageGroup.pages.Add(HudSettingsPage.Build(Page(pages, "page_settings"), ui));
        pageGroup.pages.Add(HudPointsPage.Build(Page(pages, "page_points"), ui));
        // The map page stays an empty object that keeps the fifth tab paired with a page; the map
        // itself is built by HudFullMap on a layer of its own.
        pageGroup.pages.Add(Page(pages, "page_map").SceneObject);

        var home = Button(window, HudNames.HomeButton, "Home", UiAnchor.BottomLeft, new Vector2(32f, 24f), new Vector2(200f, ButtonHeight));
        home.Clicked += game.HomePressed;
        var offline = Button(window, HudNames.OfflineButton, "Play Offline", UiAnchor.BottomRight, new Vector2(-32f, 22f),
            new Vector2(300f, 58f), Primary, HeadingSize);
        offline.Clicked += menu.OnOfflineGamePressed;
        menu.offlineButton = offline.SceneObject;
        // Takes the very place of the Play Offline button, so only one of the two should be active
        // at a time. MenuPanel holds both objects for that.
        var resume = Button(window, HudNames.ResumeButton, "Resume", UiAnchor.BottomRight, new Vector2(-32f, 22f),
            new Vector2(300f, 58f), Primary, HeadingSize);
        resume.Clicked += menu.OnResumePressed;
        menu.resumeButton = resume.SceneObject;
    }

    private static UiRect Page(UiRect pages, string name)
    {
        var page = UiBuilder.Object(pages, name);
        page.Stretch();
        return page;
    }

    /// <summary>
    /// Online on the usual server, hosting one here for the local network, or joining one by address:
    /// a card over the player page's tips, shown until a game starts.
    /// </summary>
    private static void BuildOnline(UiRect page, MenuPanel menu)
    {
        var online = CardPanel(page, "Online", UiAnchor.TopRight, Vector2.Zero, new Vector2(540f, 392f));
        online.Color = Card with { A = 255 }; // covers the tips under it
        // The whole card is handed over, not the single buttons, so the address field and the
        // texts come and go with them.
        menu.onlineButtons = online.SceneObject;
        Label(online, "Heading", "Play together", UiAnchor.TopLeft, new Vector2(28f, -22f), new Vector2(480f, 34f), HeadingSize, bold: true);
        Label(online, "Blurb", "Battle other cats: the last one standing wins.", UiAnchor.TopLeft, new Vector2(28f, -60f),
            new Vector2(480f, 26f), SmallSize, color: Muted);
        Button(online, HudNames.OnlineButton, "Play Online", UiAnchor.TopLeft, new Vector2(28f, -104f), new Vector2(230f, 56f), Buy, HeadingSize - 4f)
            .Clicked += menu.OnOnlineGamePressed;
        Button(online, HudNames.HostButton, "Host LAN Game", UiAnchor.TopLeft, new Vector2(276f, -104f), new Vector2(230f, 56f))
            .Clicked += menu.OnHostGamePressed;
        Label(online, "JoinLabel", "Join a server", UiAnchor.TopLeft, new Vector2(28f, -190f), new Vector2(480f, 26f), SmallSize, color: Muted);
        var address = UiBuilder.InputField(online, HudNames.ServerAddress, "server address[:port]", characterLimit: 64);
        address.Rect.Place(UiAnchor.TopLeft, new Vector2(28f, -220f), new Vector2(360f, 50f));
        address.FontSize = BodySize;
        menu.serverAddressField = address;
        // Join ends at 400 + 106 = 506, in line with the right edge of the host button above at
        // 276 + 230.
        Button(online, HudNames.JoinServerButton, "Join", UiAnchor.TopLeft, new Vector2(400f, -220f), new Vector2(106f, 50f))
            .Clicked += menu.OnJoinServerPressed;
        Label(online, "Tip", "Hunt, upgrade and learn magic offline first: your cat's strength goes with it.", UiAnchor.BottomLeft,
            new Vector2(28f, 26f), new Vector2(480f, 50f), SmallSize, color: Muted);
    }
}
