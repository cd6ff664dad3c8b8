using System.Numerics;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Game.Content;

/// <summary>
/// The gameplay scene's HUD on a 1280 × 720 canvas: the always-visible layer (vital bars, points
/// and level, message and help lines, small map, exit button), the in-game controls, the start
/// menu, the game-over layer and the exit popup, wired into the HUD and game controllers.
/// </summary>
public static class HudContent
{
    public static UIController BuildGamePlay(Scene scene, GameController game)
    {
        var canvas = UiBuilder.Canvas(scene.Instance, "HUD");
        var ui = canvas.SceneObject.AddComponent<UIController>();
        game.uiController = ui;

        // Floating bars first, so every other layer of the HUD draws over them.
        UiBuilder.FloatingBarPanel(canvas);
        HudDefaultLayer.Build(Layer(canvas, "DefaultUI"), ui, game);
        var clicks = canvas.SceneObject.AddComponent<GameplayClickHandler>();
        HudGameControls.Build(Layer(canvas, "GameUI"), ui, game, clicks);
        ui.mapUIObj = Hidden(Layer(canvas, "MapUI").SceneObject);
        var fullMap = Layer(canvas, HudNames.FullMap);
        var chat = Layer(canvas, "ChatPanel");
        ui.chatPanel = chat.SceneObject;
        HudOnline.BuildChatWindow(chat, ui);
        HudMenu.Build(Layer(canvas, "MenuUI"), ui, game);
        var menu = ui.menuUIObj!.GetComponent<MenuPanel>()!;
        // Drawn over the menu window, which stays open under it.
        fullMap.Transform.SetAsLastSibling();
        HudFullMap.Build(fullMap, ui, game, menu);
        game.fullMiniMap = Hidden(fullMap.SceneObject);
        ui.menuPages!.miniFullMap = fullMap.SceneObject;
        HudGameOver.Build(Layer(canvas, "GameOver"), ui, game);
        HudPopups.Build(canvas, ui);
        var quit = BuildExitPopup(canvas, ui);
        var matchMaking = HudOnline.BuildMatchMakerPopup(canvas, game.GetComponentInChildren<NetworkMatchMaker>(includeInactive: true));
        BuildNavigator(scene, ui, quit, menu, matchMaking);
        return ui;
    }

    private static GameQuit BuildExitPopup(UiCanvas canvas, UIController ui)
    {
        var quit = canvas.SceneObject.AddComponent<GameQuit>();
        var popup = UiBuilder.Popup(canvas, "ExitPopup", "Do you want to leave the game?",
            ("No", quit.NoPressed), ("Yes", quit.YesPressed));
        quit.exitPopup = popup.SceneObject;
        if (ui.gameQuitButton?.GetComponent<UiButton>() is { } exit) exit.Clicked += quit.ShowPopup;
        return quit;
    }

    /// <summary>
    /// Keys and pad in the menus, on a canvas of its own above the HUD so its focus ring draws over
    /// popups. Panels are listed topmost first: the first one open is the one the keys work in.
    /// </summary>
    private static void BuildNavigator(Scene scene, UIController ui, GameQuit quit, MenuPanel menu, MatchMakerPopup matchMaking)
    {
        var canvas = UiBuilder.Canvas(scene.Instance, HudNames.FocusCanvas, sortOrder: 50);
        var nav = UiBuilder.Add<MenuNavigator>(canvas, "Navigator");
        nav.Rect.Stretch();
        ui.navigator = nav;
        if (ui.controlBindings is { } bindings)
        {
            bindings.navigator = nav;
            nav.AddScope(bindings.captureOverlay!, bindings.CancelCapture);
        }
        nav.AddScope(ui.popup!.SceneObject, ui.popup.OkButtonClicked);
        nav.AddScope(ui.familyPopup!.SceneObject, ui.familyPopup.NoButtonClicked);
        nav.AddScope(ui.twoButtonPopup!.SceneObject, ui.twoButtonPopup.OnNegativePressed);
        nav.AddScope(quit.exitPopup!, quit.NoPressed);
        nav.AddScope(matchMaking.SceneObject, (Action?)null); // its own buttons say how to leave
        nav.AddScope(ui.menuPages!.miniFullMap!, menu.CloseMap);
        nav.AddScope(ui.menuUIObj!, () => menu.Back);
        nav.AddScope(ui.gameOverItems!, (Action?)null);
        nav.SliderAdjusted += _ => ui.PersistSoundValues();
    }

    /// <summary>A layer stretched over the whole canvas.</summary>
    internal static UiRect Layer(Component parent, string name) => UiBuilder.Object(parent, name).Stretch();

    /// <summary>A text line with the game's model on it.</summary>
    internal static HudText Text(Component parent, string name, UiAnchor anchor, Vector2 at, Vector2 size, float fontSize,
        UiColor? color = null, UiTextAlign align = UiTextAlign.Center)
    {
        var label = UiBuilder.Text(parent, name, "", fontSize, align, color);
        label.Rect.Place(anchor, at, size);
        return label.SceneObject.AddComponent<HudText>();
    }

    internal static HudFill Fill(Component parent, string name, UiAnchor anchor, Vector2 at, Vector2 size, UiColor color, float fill)
    {
        var bar = UiBuilder.FillBar(parent, name, color, fill);
        bar.Rect.Place(anchor, at, size);
        var model = bar.SceneObject.AddComponent<HudFill>();
        model.FillAmount = fill;
        return model;
    }

    internal static UiButton Button(Component parent, string name, string label, UiAnchor anchor, Vector2 at, Vector2 size,
        string? hotkey = null, float fontSize = 20f)
    {
        var button = UiBuilder.Button(parent, name, label, hotkey, fontSize);
        button.Rect.Place(anchor, at, size);
        return button;
    }

    internal static SceneObject Hidden(SceneObject obj)
    {
        obj.SetActive(false);
        return obj;
    }
}
