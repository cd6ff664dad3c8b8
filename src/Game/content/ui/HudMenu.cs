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
        panel.Rect.Place(UiAnchor.Center, Vector2.Zero, new Vector2(460f, 340f));
        Text(panel, HudNames.MenuTitle, UiAnchor.Top, new Vector2(0f, -24f), new Vector2(420f, 50f), 40f, UiBuilder.AccentColor).Text =
            MenuSceneContent.Title;
        var offline = Button(panel, HudNames.OfflineButton, "Play Offline", UiAnchor.Center, new Vector2(0f, 20f), new Vector2(280f, 60f), fontSize: 24f);
        offline.Clicked += menu.OnOfflineGamePressed;
        menu.offlineButton = offline.SceneObject;
        var resume = Button(panel, HudNames.ResumeButton, "Resume", UiAnchor.Center, new Vector2(0f, 20f), new Vector2(280f, 60f), fontSize: 24f);
        resume.Clicked += menu.OnResumePressed;
        menu.resumeButton = resume.SceneObject;
        Button(panel, HudNames.HomeButton, "Home", UiAnchor.Center, new Vector2(0f, -70f), new Vector2(280f, 54f)).Clicked += game.HomePressed;
    }
}
