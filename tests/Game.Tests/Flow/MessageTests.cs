/*
 * Checks the timing of the text lines: blinking achievements and warnings, tips, fades, task texts
 * and delayed announcements. Most tests begin with Running, trigger one text, then step the
 * headless host frame by frame. Blink tests record whether the line is shown on each frame and let
 * ShownTrace count the appearances and find the last change. Expected times are therefore in frame
 * time, counted from the start of the recording.
 */
using TabbyRealm.Platform;

namespace TabbyRealm.Game.Tests.Flow;

public class MessageTests
{
    /// <summary>
    /// Six seconds let the starting message run out, so that a test's own text is the only one
    /// changing the line.
    /// </summary>
    private static FlowGame Running()
    {
        var flow = new FlowGame();
        flow.StartOffline();
        flow.Run(6); // past the starting message
        return flow;
    }

    /// <summary>
    /// The line is on at once and flips every 0.25 s. With 5 steps it is on at 0, 0.5 and 1.0 and
    /// off at 0.25, 0.75 and 1.25, which makes three appearances and a last change at 1.25.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0.25, 0.25)]
    [InlineData(5, 3, 1.25, 1.25)]
    // An even count's last step shows and hides in the same instant: the line is off from 4.75 s.
    [InlineData(20, 10, 4.75, 5.0)]
    public void An_achievement_blinks_its_steps_every_quarter_second_and_ends_hidden(int steps, int timesShown, double lastChange, double endSeconds)
    {
        using var flow = Running();
        flow.Game.ShowAchNotification("Blink", steps);

        // The first recording stops just short of the end, where steps must still be left. The
        // second is appended to it and runs two seconds past the end, so a late flicker would move
        // the last change and fail the test.
        var shown = flow.RecordMessageShown(endSeconds - 0.05);
        Assert.True(flow.Game.achLabelShowCount > 0);
        shown.AddRange(flow.RecordMessageShown(2.05));

        Assert.Equal(timesShown, ShownTrace.TimesShown(shown, shownBefore: true));
        Assert.Equal(lastChange, ShownTrace.LastChangeSeconds(shown, true, flow.Host.FrameSeconds), 2);
        Assert.False(shown[^1]);
        Assert.Equal(0, flow.Game.achLabelShowCount);
        Assert.Equal("Blink", flow.Message.Text);
        Assert.Equal(1f, flow.Message.Alpha);
    }

    [Fact]
    public void A_second_achievement_stops_the_first_blink_and_counts_its_own_steps()
    {
        using var flow = Running();
        flow.Game.ShowAchNotification("First", 5);
        flow.Run(0.5);
        flow.Game.ShowAchNotification("Second", 5);

        // Recording starts with the second text, so 1.25 s is its own full five steps. Had the
        // first blink gone on, its extra flips would alter the count or the last change.
        var shown = flow.RecordMessageShown(3);

        Assert.Equal(1.25, ShownTrace.LastChangeSeconds(shown, true, flow.Host.FrameSeconds), 2);
        Assert.Equal(3, ShownTrace.TimesShown(shown, shownBefore: true));
        Assert.Equal("Second", flow.Message.Text);
    }

    [Fact]
    public void A_low_bar_warning_blinks_six_times_half_a_second_on_and_off()
    {
        using var flow = Running();
        flow.Game.SliderLessThan20(UIController.HungerText);

        // On at 0, 1, 2, 3, 4 and 5 s and off half a second after each, so the last change is at
        // 5.5. The remaining 2.5 s show that no seventh blink follows.
        var shown = flow.RecordMessageShown(8);

        Assert.Equal(6, ShownTrace.TimesShown(shown, shownBefore: true));
        Assert.Equal(5.5, ShownTrace.LastChangeSeconds(shown, true, flow.Host.FrameSeconds), 2);
        Assert.False(shown[^1]);
        Assert.Equal(UIController.HungerText, flow.Message.Text);
        Assert.Equal(0, flow.Game.lowEnergyShowCount);
    }

    [Fact]
    public void A_new_text_fades_in_over_half_a_second_on_game_time()
    {
        using var flow = Running();
        flow.Ui.SetMessageText("Fading");
        flow.Host.RunFrame();
        Assert.Equal("Fading", flow.Message.Text);
        Assert.True(flow.Message.Alpha < 0.1f);

        // Two seconds of frames pass while the game is paused, four times the fade's length, and
        // the alpha must not move. After resuming, 0.25 s is about half of the fade and another
        // 0.3 s completes it.
        flow.Game.PauseGame(true);
        flow.Run(2);
        Assert.True(flow.Message.Alpha < 0.1f);

        flow.Game.PauseGame(false);
        flow.Run(0.25);
        Assert.InRange(flow.Message.Alpha, 0.4f, 0.6f);
        flow.Run(0.3);
        Assert.Equal(1f, flow.Message.Alpha);
    }

    /// <summary>
    /// Times count from the first tip. Its hide falls due at 1.0; the second text appears at 0.5
    /// and would last until 2.5. The recording begins at 0.5, hence the subtraction in the
    /// assertion.
    /// </summary>
    [Theory]
    [InlineData(false, 1.0)] // the first tip's pending hide cuts the second short
    [InlineData(true, 2.5)] // a message cancels it and stays its full time
    public void A_tip_can_be_cut_short_by_an_earlier_hide_but_a_message_cannot(bool asMessage, double hiddenAt)
    {
        using var flow = Running();
        flow.Game.ShowTipText("First", 1f);
        flow.Run(0.5);
        if (asMessage) flow.Game.ShowMessage("Second", 2f);
        else flow.Game.ShowTipText("Second", 2f);

        var shown = flow.RecordMessageShown(3);

        Assert.Equal(hiddenAt - 0.5, ShownTrace.LastChangeSeconds(shown, true, flow.Host.FrameSeconds), 2);
        Assert.False(shown[^1]);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void The_first_five_offline_starts_show_the_starting_message(int earlierStarts, bool shown)
    {
        using var flow = new FlowGame();
        // The count must be in place before StartOffline, which reads it and adds one. Stored
        // counts 0 to 4 show the message; 5 is the first that does not.
        ZuPrefs.SetInt(GameController.OfflineGameStartKey, earlierStarts);
        var messages = new List<string>();
        flow.Game.onAchievementShown += messages.Add;

        flow.StartOffline();
        flow.Run(0.1);

        Assert.Equal(earlierStarts + 1, ZuPrefs.GetInt(GameController.OfflineGameStartKey));
        Assert.Equal(shown, messages.Contains(GameController.StartingMessageText));
        Assert.Equal(shown, flow.Message.IsShown && flow.Message.Text == GameController.StartingMessageText);
    }

    [Fact]
    public void A_task_text_blinks_five_steps_on_the_help_line()
    {
        using var flow = Running();
        flow.Game.ShowTaskText("Find the book");
        Assert.True(flow.Ui.helpText!.IsShown);
        // Five steps of 0.25 s end at 1.25 s, so the line is still on at 1.2 and off at 1.3.
        flow.Run(1.2);
        Assert.True(flow.Ui.helpText.IsShown);
        flow.Run(0.1);
        Assert.False(flow.Ui.helpText.IsShown);
        Assert.Equal("Find the book", flow.Ui.helpText.Text);
    }

    [Fact]
    public void The_game_won_alert_comes_a_second_later_and_blinks_for_ten_seconds()
    {
        using var flow = Running();
        var messages = new List<string>();
        flow.Game.onAchievementShown += messages.Add;
        flow.Game.ShowGameWonAlert();
        flow.Run(0.9);
        Assert.Empty(messages);
        flow.Run(0.2);
        Assert.Equal(new[] { "You Won The Game!!!!" }, messages);
        // At 1.1 s the blink is 0.1 s old and has not used its first step, so all 40 remain: 40 x
        // 0.25 s is the ten seconds.
        Assert.Equal(40, flow.Game.achLabelShowCount);
    }

    [Fact]
    public void The_giant_bosses_are_announced_and_shown_7_s_after_the_last_magic_item()
    {
        SceneObject? bosses = null;
        using var flow = new FlowGame(configure: g => g.giantBossesParent = bosses = new SceneObject("GiantBosses"));
        flow.StartOffline();
        Assert.False(bosses!.ActiveSelf); // not every magic item is collected yet
        // Every value of the three enums is unlocked, so a magic item added to one of them later
        // is covered here too. The unlocking comes after the start, which must first find the set
        // incomplete and leave the bosses hidden.
        foreach (var p in Enum.GetValues<PotionType>()) Controller.UnlockPotion(p);
        foreach (var b in Enum.GetValues<BookType>()) Controller.UnlockBook(b);
        foreach (var o in Enum.GetValues<OtherMagicItemType>()) Controller.UnlockOtherMagicItem(o);
        var messages = new List<string>();
        flow.Game.onAchievementShown += messages.Add;

        flow.Game.ShowGiantBossesMessage();
        flow.Run(6.9);
        Assert.Empty(messages);
        Assert.False(bosses.ActiveSelf);
        flow.Run(0.2);
        Assert.Equal(new[] { GameController.GiantBossesText }, messages);
        Assert.True(bosses.ActiveSelf);
    }

    [Fact]
    public void A_new_instruction_fades_out_waits_two_seconds_and_fades_in()
    {
        using var flow = Running();
        var line = flow.Ui.instructionsText!;
        flow.Ui.SetInstructionsText("Find the wise cat");

        // The old text fades for 0.5 s, the new one is set at alpha 0, waits 2 s and fades in over
        // 0.5 s. The checks fall at 0.45, 0.55, 2.55 and 3.05 s, on either side of those borders.
        flow.Run(0.45);
        Assert.Equal("", line.Text);
        flow.Run(0.1);
        Assert.Equal("Find the wise cat", line.Text);
        Assert.Equal(0f, line.Alpha);
        flow.Run(2.0);
        Assert.True(line.Alpha < 0.2f);
        flow.Run(0.5);
        Assert.Equal(1f, line.Alpha);
    }
}
