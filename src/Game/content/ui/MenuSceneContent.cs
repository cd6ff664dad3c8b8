/*
 * Puts together the main menu scene: camera with listener, sound manager, canvas, and the MainMenu
 * component that handles the clicks. The component is added before the buttons because their
 * events are bound to its methods. Button, Text and Hidden come from HudContent through the static
 * using, not from MenuStyle, so their parameters differ from those on the in-game pages. Build
 * returns the component for the caller to use.
 */
using System.Numerics;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Audio;
using TabbyRealm.Platform.Rendering;
using TabbyRealm.Platform.Ui;
using static TabbyRealm.Game.Content.HudContent;

namespace TabbyRealm.Game.Content;

/// <summary>"MenuScene": the title, Play, Settings (graphics quality) and Quit.</summary>
public static class MenuSceneContent
{
    public const string Title = "TABBY REALM";

    public static MainMenu Build(Scene scene)
    {
        // The menu's camera carries the scene's ear, so the menu's sounds are heard.
        new SceneObject("MenuCamera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>().SceneObject.AddComponent<AudioListener>();
        // The menu theme plays here too (a sound manager starts on it).
        SoundContent.Build(new SceneObject("SoundManager"));
        var canvas = UiBuilder.Canvas(scene.Instance, "MainMenu");
        var menu = canvas.SceneObject.AddComponent<MainMenu>();
        // Created before the title and buttons so that it lies behind them.
        UiBuilder.Image(canvas, "Backdrop", UiSprites.VerticalGradient("menuSky", new UiColor(40, 70, 110), new UiColor(14, 20, 32)))
            .Rect.Stretch();
        Text(canvas, "Title", UiAnchor.Top, new Vector2(0f, -90f), new Vector2(900f, 90f), 72f, UiBuilder.AccentColor).Text = Title;

        // The three buttons are 80 apart and 64 high, which leaves gaps of 16.
        Button(canvas, "PlayButton", "Play", UiAnchor.Center, new Vector2(0f, 40f), new Vector2(300f, 64f), fontSize: 28f).Clicked += menu.PlayPressed;
        Button(canvas, "SettingsButton", "Settings", UiAnchor.Center, new Vector2(0f, -40f), new Vector2(300f, 64f), fontSize: 28f).Clicked += menu.SettingsPressed;
        Button(canvas, "QuitButton", "Quit", UiAnchor.Center, new Vector2(0f, -120f), new Vector2(300f, 64f), fontSize: 28f).Clicked += menu.QuitPressed;

        var settings = UiBuilder.Panel(canvas, "SettingsPanel");
        settings.Rect.Place(UiAnchor.Right, new Vector2(-60f, -40f), new Vector2(320f, 140f));
        // The label starts empty because its text depends on the current quality, which the menu
        // writes through qualityText.
        var quality = Button(settings, "QualityButton", "", UiAnchor.Center, Vector2.Zero, new Vector2(260f, 56f));
        quality.Clicked += menu.QualityPressed;
        // The menu writes through a HudText, so one is added to the object that already holds the
        // button's label. The lookup needs that label to exist, hence the empty string above
        // instead of no label.
        menu.qualityText = quality.SceneObject.GetComponentInChildren<UiText>()!.SceneObject.AddComponent<HudText>();
        menu.settingsPanel = Hidden(settings.SceneObject);
        return menu;
    }
}
