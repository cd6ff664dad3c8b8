/*
 * Builds the hidden game-over layer and hands the layer and its message to the UIController, and
 * the restart, more-games and reset buttons to the GameController. The reset button starts hidden
 * on top of that, so showing the layer alone does not bring it up.
 */
using System.Numerics;
using TabbyRealm.Platform.Ui;
using static TabbyRealm.Game.Content.HudContent;

namespace TabbyRealm.Game.Content;

/// <summary>
/// The game-over layer. Its buttons start 113 units low: the game controller lifts them into
/// place when the game ends.
/// </summary>
internal static class HudGameOver
{
    public static void Build(UiRect layer, UIController ui, GameController game)
    {
        Hidden(layer.SceneObject);
        ui.gameOverItems = layer.SceneObject;
        UiBuilder.Panel(layer, "Dimmer", new UiColor(0, 0, 0, 120), 0f).Rect.Stretch();
        ui.gameOverMessageText = Text(layer, HudNames.GameOverMessage, UiAnchor.Center, new Vector2(0f, 110f), new Vector2(700f, 80f), 56f,
            new UiColor(240, 80, 70));
        ui.gameOverMessageText.Text = "Game Over";

        var restart = Button(layer, HudNames.RestartButton, "Restart", UiAnchor.Center, new Vector2(0f, -140f), new Vector2(240f, 60f), fontSize: 24f);
        restart.Clicked += game.RestartPressed;
        game.restartButton = restart.SceneObject;
        // The catalogue of other games comes with the cross-promotion build.
        game.moreGamesButton = Button(layer, HudNames.MoreGamesButton, "More Games", UiAnchor.Center, new Vector2(-280f, -140f), new Vector2(240f, 60f)).SceneObject;
        var reset = Button(layer, HudNames.ResetBossesButton, "Reset Bosses", UiAnchor.Center, new Vector2(280f, -140f), new Vector2(240f, 60f));
        // The spider is unlocked after the reset, so the reset can't undo it. The button hides
        // itself, so one showing allows one press.
        reset.Clicked += () =>
        {
            Controller.ResetAllBosses();
            reset.SceneObject.SetActive(false);
            Controller.SetUnlockBoss(Constants.EnemyBossType.kBossSpider);
        };
        game.resetBossesButton = Hidden(reset.SceneObject);
        // Home is not handed to the GameController, and its place suits the lifted row: Restart
        // raised by 113 is centred at -27 with its lower edge at -57, while Home's upper edge is
        // at -85.
        var home = Button(layer, HudNames.GameOverHomeButton, "Home", UiAnchor.Center, new Vector2(0f, -112f), new Vector2(240f, 54f));
        home.Clicked += game.HomePressed;
    }
}
