using TabbyRealm.Platform;

namespace TabbyRealm.Game.Content;

/// <summary>
/// The gameplay scene's HUD: the always-visible layer (bars, texts, small map, exit button), the
/// in-game controls, the start menu, the game-over layer and the popups, wired into the HUD
/// controller and the game controller.
/// </summary>
public static class HudContent
{
    public static UIController BuildGamePlay(Scene scene, GameController game)
    {
        var canvas = new SceneObject("HUD");
        var ui = Child(canvas, "UIController").AddComponent<UIController>();
        game.uiController = ui;

        BuildDefaultLayer(Child(canvas, "DefaultUI"), ui, game);
        BuildGameControls(Child(canvas, "GameUI"), ui, game);
        ui.mapUIObj = Hidden(Child(canvas, "MapUI"));
        BuildMenu(Child(canvas, "MenuUI"), ui, game);
        BuildGameOver(Child(canvas, "GameOver"), ui, game);
        game.fullMiniMap = Hidden(Child(canvas, "FullMap"));
        ui.chatPanel = Child(canvas, "ChatPanel");

        var quit = Child(canvas, "GameQuit").AddComponent<GameQuit>();
        quit.exitPopup = Hidden(Child(quit.SceneObject, "ExitPopup"));
        return ui;
    }

    private static void BuildDefaultLayer(SceneObject layer, UIController ui, GameController game)
    {
        game.defaultUI = layer;
        ui.healthSlider = Vital(layer, HudNames.HealthBar);
        ui.waterSlider = Vital(layer, HudNames.WaterBar);
        ui.hungerSlider = Vital(layer, HudNames.HungerBar);
        ui.currencyText = Text(layer, HudNames.CurrencyText);
        ui.levelTextsGameplay.Add(Text(layer, HudNames.LevelText));
        ui.levelProgressSlider = Fill(layer, HudNames.LevelProgress, 0f);
        ui.msgText = Text(layer, HudNames.MessageText);
        ui.helpText = Text(layer, HudNames.HelpText);
        ui.instructionsText = Text(layer, HudNames.InstructionsText);
        ui.adShowText = Text(layer, HudNames.AdText);
        ui.scoreText = Text(layer, HudNames.ScoreText);
        ui.gameQuitButton = Child(layer, HudNames.GameQuitButton);
        ui.chatButton = Hidden(Child(layer, HudNames.ChatButton));
        game.miniMap = Hidden(Child(layer, HudNames.MiniMap)); // the loading sequence shows it
        game.arrow = Hidden(Child(layer, HudNames.HintArrow));
    }

    private static void BuildGameControls(SceneObject layer, UIController ui, GameController game)
    {
        // Hidden while the start menu shows; the menu's buttons bring them in.
        Hidden(layer);
        game.gameUI = layer;
        ui.gameUIObj = layer;
        ui.gameMenuStaminaSlider = Fill(layer, HudNames.StaminaBar, 1f);
        ui.drinkButton = Child(layer, HudNames.DrinkButton);
        ui.eatButton = Child(layer, HudNames.EatButton);
        ui.eatProgressBar = Fill(ui.eatButton, HudNames.EatProgress, 0f);
        ui.pickUpButton = Child(layer, HudNames.PickUpButton);
        ui.dropButton = Child(layer, HudNames.DropButton);
        ui.callButton = Child(layer, HudNames.CallButton);
        ui.invincibilityButton = Hidden(Child(layer, HudNames.InvincibilityButton));
        ui.iceBallButton = Hidden(Child(layer, HudNames.IceBallButton));
        ui.fireballButton = Hidden(Child(layer, HudNames.FireballButton));
        ui.lighteningButton = Hidden(Child(layer, HudNames.LighteningButton));
    }

    private static void BuildMenu(SceneObject menu, UIController ui, GameController game)
    {
        ui.menuUIObj = menu;
        game.menuUI = menu;
        game.menuPanel = menu;
        menu.AddComponent<MenuPanel>();
        Text(menu, HudNames.MenuTitle).Text = "TABBY REALM";
        Child(menu, HudNames.OfflineButton);
    }

    private static void BuildGameOver(SceneObject layer, UIController ui, GameController game)
    {
        Hidden(layer);
        ui.gameOverItems = layer;
        ui.gameOverMessageText = Text(layer, HudNames.GameOverMessage);
        ui.gameOverMessageText.Text = "Game Over";
        game.restartButton = Child(layer, HudNames.RestartButton);
        game.moreGamesButton = Child(layer, HudNames.MoreGamesButton);
        game.resetBossesButton = Hidden(Child(layer, HudNames.ResetBossesButton));
    }

    private static ZuSlider Vital(SceneObject parent, string name)
    {
        var obj = Child(parent, name);
        obj.AddComponent<HudFill>().FillAmount = 1f;
        return obj.AddComponent<ZuSlider>();
    }

    private static HudFill Fill(SceneObject parent, string name, float fill)
    {
        var bar = Child(parent, name).AddComponent<HudFill>();
        bar.FillAmount = fill;
        return bar;
    }

    private static HudText Text(SceneObject parent, string name) => Child(parent, name).AddComponent<HudText>();

    private static SceneObject Hidden(SceneObject obj)
    {
        obj.SetActive(false);
        return obj;
    }

    internal static SceneObject Child(SceneObject parent, string name)
    {
        var obj = new SceneObject(name);
        obj.SetParent(parent, worldPositionStays: false);
        return obj;
    }
}
