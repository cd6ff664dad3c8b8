/*
 * Checks what follows the cat's death: one death event, a delayed game-over panel offline, a
 * defeat message online, and the button that resets the bosses. The tests start a cat in a
 * FlowGame, trigger the end through the HUD bars or by calling the controller, and run frames past
 * the delays. Repeated or late triggers are sent on purpose, because the end must take effect only
 * once.
 */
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
        // Read before the panel is laid out, to compare with later: the button must end up moved
        // by 113 exactly once.
        var restart = HudLayout.PositionOf(flow.Game.restartButton!);

        // The three bars are hit with no frame between them, so the first death has to block the
        // others at once.
        flow.Ui.waterSlider!.DecrementSliderValue(5f);
        flow.Ui.hungerSlider!.DecrementSliderValue(5f);
        flow.Ui.ReduceHealth(10_000);
        flow.Run(1);
        // This comes 1 s after the death and must not restart the delay: the panel is still hidden
        // at 1.9 s and showing at 2.1 s.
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

    /// <summary>
    /// Prefixes of the store keys that hold the defeats. A boss type's name or a clan number from 1
    /// to 4 is added to them, and the result must match the keys the game reads.
    /// </summary>
    private const string BossKey = "BKDLKas2oepweqwe@@!#@!#_";
    private const string SuperBossKey = "SBKDLKao2pe12op21pwqoeqqWEQWOpoppo_";
    private const string ClanKey = "ECLdklasdklakalsdklasdkasldkl";

    /// <summary>
    /// A null leaves the store untouched. A full key names the one record that is put back to
    /// undefeated after all the others are marked.
    /// </summary>
    public static TheoryData<string, string?, bool> DefeatedRecords => new()
    {
        { "nothing defeated", null, false },
        { "every boss, super boss and clan", "", true },
        { "all but the last clan", ClanKey + 4, false },
        { "all but one boss", BossKey + Constants.EnemyBossType.kBossEagle, false },
        { "all but one super boss", SuperBossKey + Constants.EnemyBossType.kBossSpider, false },
    };

    [Theory]
    [MemberData(nameof(DefeatedRecords))]
    public void The_reset_bosses_button_shows_only_when_every_boss_and_clan_is_defeated(string record, string? stillStanding, bool shown)
    {
        using var flow = new FlowGame();
        flow.StartOffline();
        if (stillStanding is not null)
        {
            // A stored -1 counts as defeated and 0 as still standing, and each type has a record
            // both as boss and as super boss.
            foreach (var type in Enum.GetValues<Constants.EnemyBossType>())
            {
                flow.Instance.Store.SetInt(BossKey + type, -1);
                flow.Instance.Store.SetInt(SuperBossKey + type, -1);
            }
            for (int clan = 1; clan <= 4; clan++) flow.Instance.Store.SetInt(ClanKey + clan, -1);
            if (stillStanding.Length > 0) flow.Instance.Store.SetInt(stillStanding, 0);
        }
        flow.Game.ShowGameOverItems();
        Assert.True(shown == flow.Game.resetBossesButton!.ActiveSelf, $"{record}: the button should be {(shown ? "shown" : "hidden")}");
    }

    [Fact]
    public void An_online_death_followed_by_the_room_emptying_shows_only_the_defeat()
    {
        using var flow = new FlowGame();
        var cat = flow.StartOffline();
        // The mode changes only after the offline start, which gives a cat without a network
        // match.
        Controller.gameModeType = GameModeType.kOnline;
        NetworkMatchMaker.localPlayerAttackerId = -1;
        var deaths = new List<int>();
        cat.onDeath += deaths.Add;
        var shown = new List<string>();
        flow.Game.onAchievementShown += shown.Add;

        flow.Ui.ReduceHealth(10_000);
        // The emptied room would announce a win, but the cat is already dead, so only the defeat
        // may appear.
        flow.Game.ShowOnlineGameWon();
        // Runs past the 2 s after which the offline panel would have opened.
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

        // Looks at every frame for 7 s, since a blinking message could be missed by a single
        // check.
        var shown = flow.RecordMessageShown(7);
        Assert.DoesNotContain(true, shown);
    }
}
