using System.Numerics;

namespace TabbyRealm.Game.Tests.Flow;

public class DeathTests
{
    [Fact]
    public void Several_bars_emptying_kill_the_cat_once_and_show_the_game_over_panel_once_2_s_later()
    {
        using var flow = new FlowGame();
        var cat = flow.StartOffline();
        var deaths = new List<int>();
        cat.onDeath += deaths.Add;
        var restart = HudLayout.PositionOf(flow.Game.restartButton!);

        flow.Ui.waterSlider!.DecrementSliderValue(5f);
        flow.Ui.hungerSlider!.DecrementSliderValue(5f);
        flow.Ui.ReduceHealth(10_000);
        flow.Run(1);
        flow.Game.SliderEmpty(); // a late trigger changes nothing

        Assert.Equal(new[] { -1 }, deaths);
        Assert.False(flow.Ui.gameQuitButton!.ActiveSelf);
        flow.Run(0.9);
        Assert.False(flow.Ui.gameOverItems!.ActiveSelf);
        flow.Run(0.2);
        Assert.True(flow.Ui.gameOverItems.ActiveSelf);
        Assert.Equal(Constants.GameState.kGameStateEnded, flow.Game.GameState);

        flow.Game.ShowGameOverItems(); // repeated calls lay nothing out again
        flow.Run(3);
        Assert.Equal(restart + new Vector2(0f, 113f), HudLayout.PositionOf(flow.Game.restartButton!));
        Assert.Single(deaths);
    }

    [Fact]
    public void The_reset_bosses_button_shows_only_when_every_boss_and_clan_is_defeated()
    {
        using var flow = new FlowGame();
        flow.StartOffline();
        flow.Game.ShowGameOverItems();
        Assert.False(flow.Game.resetBossesButton!.ActiveSelf);
    }

    [Fact]
    public void An_online_death_followed_by_the_room_emptying_shows_only_the_defeat()
    {
        using var flow = new FlowGame();
        var cat = flow.StartOffline();
        Controller.gameModeType = GameModeType.kOnline;
        NetworkMatchMaker.localPlayerAttackerId = -1;
        var deaths = new List<int>();
        cat.onDeath += deaths.Add;
        var shown = new List<string>();
        flow.Game.onAchievementShown += shown.Add;

        flow.Ui.ReduceHealth(10_000);
        flow.Game.ShowOnlineGameWon();
        flow.Run(3);

        Assert.Equal(new[] { GameController.OnlineLostText }, shown);
        Assert.Single(deaths);
        Assert.False(flow.Ui.gameOverItems!.ActiveSelf); // online there is no game-over panel
    }

    [Fact]
    public void Game_over_stops_a_low_bar_warning_and_hides_the_message_line()
    {
        using var flow = new FlowGame();
        flow.StartOffline();
        flow.Run(6); // past the starting message, whose blink a game over lets finish
        flow.Game.SliderLessThan20(UIController.ThirstText);
        flow.Run(0.2);
        flow.Game.ShowGameOverItems();

        var shown = flow.RecordMessageShown(7);
        Assert.DoesNotContain(true, shown);
    }
}
