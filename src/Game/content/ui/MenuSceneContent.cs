using TabbyRealm.Platform;

namespace TabbyRealm.Game.Content;

/// <summary>"MenuScene": the title, Play, Settings (graphics quality) and Quit.</summary>
public static class MenuSceneContent
{
    public const string Title = "TABBY REALM";

    public static MainMenu Build(Scene scene)
    {
        var root = new SceneObject("MainMenu");
        var menu = root.AddComponent<MainMenu>();
        HudContent.Child(root, "Title").AddComponent<HudText>().Text = Title;
        HudContent.Child(root, "PlayButton");
        HudContent.Child(root, "SettingsButton");
        HudContent.Child(root, "QuitButton");
        var settings = HudContent.Child(root, "SettingsPanel");
        settings.SetActive(false);
        menu.settingsPanel = settings;
        menu.qualityText = HudContent.Child(settings, "QualityButton").AddComponent<HudText>();
        return menu;
    }
}
