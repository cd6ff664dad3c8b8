using System.Numerics;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Ui;
using static TabbyRealm.Game.Content.HudContent;

namespace TabbyRealm.Game.Content;

/// <summary>The gameplay scene's start menu: the title, the offline game, resume and home.</summary>
internal static class HudMenu
{
    public static void Build(UiRect layer, UIController ui, GameController game)
    {
        ui.menuUIObj = layer.SceneObject;
        game.menuUI = layer.SceneObject;
        game.menuPanel = layer.SceneObject;
        var menu = layer.SceneObject.AddComponent<MenuPanel>();

        var panel = UiBuilder.Panel(layer, "MenuPanel");
        panel.Rect.Place(UiAnchor.Center, Vector2.Zero, new Vector2(460f, 520f));
        Text(panel, HudNames.MenuTitle, UiAnchor.Top, new Vector2(0f, -24f), new Vector2(420f, 50f), 40f, UiBuilder.AccentColor).Text =
            MenuSceneContent.Title;
        var offline = Button(panel, HudNames.OfflineButton, "Play Offline", UiAnchor.Center, new Vector2(0f, 110f), new Vector2(280f, 60f), fontSize: 24f);
        offline.Clicked += menu.OnOfflineGamePressed;
        menu.offlineButton = offline.SceneObject;
        var resume = Button(panel, HudNames.ResumeButton, "Resume", UiAnchor.Center, new Vector2(0f, 110f), new Vector2(280f, 60f), fontSize: 24f);
        resume.Clicked += menu.OnResumePressed;
        menu.resumeButton = resume.SceneObject;
        BuildOnline(panel, menu);
        Button(panel, HudNames.HomeButton, "Home", UiAnchor.Center, new Vector2(0f, -190f), new Vector2(280f, 54f)).Clicked += game.HomePressed;
    }

    /// <summary>Online on the usual server, hosting one here for the local network, or joining one by address.</summary>
    private static void BuildOnline(UiPanel panel, MenuPanel menu)
    {
        var online = UiBuilder.Object(panel, "Online");
        online.Stretch();
        menu.onlineButtons = online.SceneObject;
        Button(online, HudNames.OnlineButton, "Play Online", UiAnchor.Center, new Vector2(0f, 40f), new Vector2(280f, 54f), fontSize: 22f)
            .Clicked += menu.OnOnlineGamePressed;
        Button(online, HudNames.HostButton, "Host LAN Game", UiAnchor.Center, new Vector2(0f, -24f), new Vector2(280f, 48f))
            .Clicked += menu.OnHostGamePressed;
        var address = UiBuilder.InputField(online, HudNames.ServerAddress, "server address[:port]", characterLimit: 64);
        address.Rect.Place(UiAnchor.Center, new Vector2(-50f, -90f), new Vector2(240f, 44f));
        menu.serverAddressField = address;
        Button(online, HudNames.JoinServerButton, "Join", UiAnchor.Center, new Vector2(120f, -90f), new Vector2(90f, 44f))
            .Clicked += menu.OnJoinServerPressed;
    }
}
