/*
 * Checks chat text handling and the matchmaking count-down without a server. Received messages are
 * fed straight into ChatController.OnMessages and read back from its event, and names go through
 * AdjustUsername. The count-down test steps the popup's timer by frames and seconds while the game
 * itself is paused.
 */
using TabbyRealm.Game.Content;
using TabbyRealm.Game.Tests.Flow;

namespace TabbyRealm.Game.Tests.Online;

public sealed class ChatAndPopupTests
{
    /// <summary>
    /// Only the first ~ separates: "Tom~a~b" shows "a~b". The name before it is dropped, so
    /// "Mallory" in the last row still appears as Tom, the sender passed beside the message.
    /// </summary>
    [Theory]
    [InlineData("Tom~hello", "hello")]
    [InlineData("Tom~a~b", "a~b")]
    [InlineData("no separator at all", "no separator at all")]
    [InlineData("Mallory~you BASTARD", "you ****")]
    public void A_received_message_shows_the_service_sender_the_text_after_the_first_separator_filtered(string wire, string shown)
    {
        using var flow = new FlowGame();
        var chat = ChatController.SharedController();
        ChatMessageGroup[]? got = null;
        chat.OnReceivedMessages += g => got = g;
        chat.OnMessages("room-1", ["Tom"], [wire]);
        Assert.Equal(new ChatMessageGroup("Tom", shown), Assert.Single(got!));
    }

    /// <summary>
    /// A null expectation stands for a generated name, which can only be matched by pattern: "user"
    /// and one or two digits.
    /// </summary>
    [Theory]
    [InlineData("   ", null)]
    [InlineData("", null)]
    [InlineData(" Tom~Cat ", "TomCat")]
    public void Names_are_cleaned_and_a_blank_one_becomes_a_numbered_user(string name, string? expected)
    {
        string adjusted = ChatController.AdjustUsername(name);
        if (expected is not null) Assert.Equal(expected, adjusted);
        else Assert.Matches("^user[0-9]{1,2}$", adjusted);
    }

    [Fact]
    public void The_count_down_runs_on_real_time_from_15_and_ends_once()
    {
        using var flow = new FlowGame();
        var popup = flow.Instance.Objects.All.First(o => o.Name == HudNames.MatchMakerPopup).GetComponent<MatchMakerPopup>()!;
        var timer = popup.timerText!;
        int ends = 0;
        popup.onTimerEnd += () => ends++;
        popup.Show("Joined Game. Waiting for 2 more Players!");
        popup.StartTimer();
        Assert.Equal("Starting Game in 0:15", timer.Text);
        Assert.Equal(0f, flow.TimeScale);   // the game is paused on its menu; the count-down still runs
        // One frame takes the time just below 15 s and the text drops to 0:14, so seconds are
        // rounded down; six more seconds leave a little under 9, shown as 0:08.
        flow.Host.RunFrame();
        Assert.Equal("Starting Game in 0:14", timer.Text);
        flow.Run(6);
        popup.StartTimer();                  // running already: not restarted
        Assert.Equal("Starting Game in 0:08", timer.Text);
        popup.Show("Joined Game. Waiting for 1 more Player!");
        Assert.False(timer.IsShown);
        popup.StartTimer();                  // a new message hides the line, so this starts over
        Assert.Equal("Starting Game in 0:15", timer.Text);
        // Longer than the full 15 s. A single end also shows that the count-down cut short by the
        // new message never fired.
        flow.Run(16);
        Assert.Equal(1, ends);
        Assert.False(timer.IsShown);
    }
}
