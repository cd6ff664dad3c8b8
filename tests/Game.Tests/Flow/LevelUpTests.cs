/*
 * Checks how points turn into levels and how the HUD reports them. Each test stores points through
 * the static Controller, then calls UpdateData so the GameController compares the new total with
 * prevLevel and refreshes the texts. The announcements are read through the onAchievementShown
 * event.
 */
namespace TabbyRealm.Game.Tests.Flow;

public class LevelUpTests
{
    [Fact]
    public void Earning_2500_points_at_once_from_level_1_levels_up_once_to_3()
    {
        using var flow = new FlowGame();
        flow.StartOffline();
        var shown = new List<string>();
        flow.Game.onAchievementShown += shown.Add;

        // The stored total goes up first, because UpdateData is then expected to see 2500. 2500 /
        // 1000 gives 2 full steps, so level 3 with 3000 as the next goal, and one message although
        // two levels were passed.
        Controller.UpdateCurrency(2500);
        flow.Game.UpdateData(2500, Constants.EnemyType.kEnemyLand, Constants.ExtraType.kExtraNone);
        flow.Run(0.1);

        Assert.Equal(new[] { GameController.LevelUpText }, shown);
        Assert.Equal(3, flow.Game.prevLevel);
        Assert.Equal(2500, flow.Game.collectedCurrency);
        Assert.Equal(GameController.LevelUpText, flow.Message.Text);
        Assert.Equal("2500/3000", flow.Ui.currencyText!.Text);
        Assert.Equal("3", flow.Ui.levelTextsGameplay[0].Text);

        Controller.UpdateCurrency(400); // 2900: still level 3
        flow.Game.UpdateData(400, Constants.EnemyType.kEnemyLand, Constants.ExtraType.kExtraNone);
        Assert.Single(shown);
    }

    /// <summary>
    /// The bar shows the share of the current thousand, not of the total: 1500 is 500 into level 2,
    /// so 0.5, and exactly 1000 starts again at 0.
    /// </summary>
    [Theory]
    [InlineData(0, "0/1000", 0f)]
    [InlineData(999, "999/1000", 0.999f)]
    [InlineData(1000, "1000/2000", 0f)]
    [InlineData(1500, "1500/2000", 0.5f)]
    public void The_points_text_and_level_bar_read_the_total_toward_the_next_level(int total, string text, float fill)
    {
        using var flow = new FlowGame();
        Controller.UpdateCurrency(total);
        flow.Game.UpdateData(total, Constants.EnemyType.kEnemyNone, Constants.ExtraType.kExtraNone);

        Assert.Equal(text, flow.Ui.currencyText!.Text);
        Assert.Equal(fill, flow.Ui.levelProgressSlider!.FillAmount, 3);
    }

    [Fact]
    public void A_record_that_starts_at_a_higher_level_does_not_announce_it()
    {
        using var flow = new FlowGame(configure: _ => Controller.UpdateCurrency(5200));
        flow.Run(0.5);
        Assert.Equal(6, flow.Game.prevLevel);
        Assert.Equal(0, flow.Game.achLabelShowCount);
        Assert.NotEqual(GameController.LevelUpText, flow.Message.Text);
    }
}
