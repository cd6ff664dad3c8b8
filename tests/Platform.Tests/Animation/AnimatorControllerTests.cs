/*
 * Checks what AnimatorControllerBuilder accepts, what the built controller contains, and how its
 * marks and exit times behave once an Animator plays it. The mistake cases each spoil a small
 * valid description from Base and expect Build to refuse it. The playing tests build their own
 * controllers and run them in a TestGame for a set number of seconds.
 */
using TabbyRealm.Platform.Animation;
using static TabbyRealm.Platform.Animation.AnimatorCondition;

namespace TabbyRealm.Platform.Tests.Animation;

public sealed class AnimatorControllerTests
{
    /// <summary>
    /// Returns a new builder on each call, so a mistake added by one case cannot leak into another.
    /// No default is named here, yet the built controller starts in Idle.
    /// </summary>
    private static AnimatorControllerBuilder Base() => new AnimatorControllerBuilder("Test")
        .Float("Speed").Bool("IsInAir").Trigger("Attack")
        .Looping("Idle", 1f)
        .OneShot("Attack", 0.5f, "Idle");

    [Theory]
    [InlineData("unknown target")]
    [InlineData("unknown source")]
    [InlineData("unknown parameter")]
    [InlineData("float tested as a bool")]
    [InlineData("trigger tested with IfNot")]
    [InlineData("always fires")]
    [InlineData("zero length")]
    [InlineData("duplicate state")]
    [InlineData("duplicate parameter")]
    [InlineData("mark outside the pass")]
    [InlineData("next of a loop")]
    [InlineData("unknown next")]
    [InlineData("unknown default")]
    public void A_mistake_in_a_description_fails_when_it_is_built(string mistake)
    {
        // Base is valid by itself, so the one line added by the switch is the only reason for
        // Build to fail.
        var b = Base();
        switch (mistake)
        {
            case "unknown target": b.FromAnyState("Fly", Trigger("Attack")); break;
            case "unknown source": b.Transition("Fly", "Idle", Trigger("Attack")); break;
            case "unknown parameter": b.Transition("Idle", "Attack", Trigger("Bite")); break;
            // Speed does exist, so this fails on the parameter's kind and not on its name.
            case "float tested as a bool": b.Transition("Idle", "Attack", IsTrue("Speed")); break;
            case "trigger tested with IfNot": b.Transition("Idle", "Attack", IsFalse("Attack")); break;
            // With neither a condition nor an exit time, nothing would hold this transition back.
            case "always fires": b.Transition("Idle", "Attack"); break;
            case "zero length": b.Looping("Walk", 0f); break;
            case "duplicate state": b.Looping("Idle", 2f); break;
            case "duplicate parameter": b.Float("Speed"); break;
            case "mark outside the pass": b.Looping("Walk", 1f, new AnimationEventMark("Step", 1.5f)); break;
            // A looping state has no end after which a next state could follow.
            case "next of a loop": b.State(new AnimatorState("Walk", 1f, Loop: true) { Next = "Idle" }); break;
            case "unknown next": b.OneShot("Howl", 1f, "Sleep"); break;
            case "unknown default": b.Default("Sleep"); break;
        }
        // The builder calls above run outside Assert.Throws, so they must accept the mistake
        // quietly and leave the error to Build. The message has to quote the controller's name.
        var error = Assert.Throws<ArgumentException>(() => b.Build());
        Assert.Contains("\"Test\"", error.Message);
    }

    [Fact]
    public void A_built_controller_describes_its_graph_with_the_one_shot_follow_ups()
    {
        // The next state given to OneShot becomes an ordinary transition with exit time 1, that
        // is, after one full pass. Assert.Single also proves that it is added only once.
        var c = Base().FromAnyState("Attack", Trigger("Attack")).Build();
        Assert.Equal("Idle", c.DefaultState);
        Assert.Equal(0.5f, c.FindState("Attack")!.Length);
        Assert.Null(c.FindState("Walk"));
        var followUp = Assert.Single(c.Transitions, t => t.From == "Attack");
        Assert.Equal("Idle", followUp.To);
        Assert.Equal(1f, followUp.ExitTime);
    }

    [Fact]
    public void Marks_play_in_time_order_whatever_order_they_were_written_in()
    {
        var c = new AnimatorControllerBuilder("Order").Looping("Idle", 1f,
            new AnimationEventMark("Late", 0.9f), new AnimationEventMark("Early", 0.1f)).Build();
        using var game = new TestGame();
        var model = game.Create();
        model.AddComponent<Animator>(a => a.Controller = c);
        var log = model.AddComponent<MomentLog>();
        // Stops after both marks (0.1 and 0.9) but before the 1 s pass ends, so neither is heard
        // twice.
        game.Host.RunSeconds(0.95);
        Assert.Equal(new[] { "Early", "Late" }, log.Names);
    }

    [Fact]
    public void An_exit_time_transition_waits_for_the_passes_it_asks_for()
    {
        // Bored starts out true, so only the exit time delays the change. Two passes of 1 s put it
        // at 2 s, between the checks at 1.9 s and 2.1 s.
        var c = new AnimatorControllerBuilder("Breath").Bool("Bored", true)
            .Looping("Idle", 1f).Looping("Yawn", 1f)
            .TransitionAfter("Idle", "Yawn", 2f, IsTrue("Bored"))
            .Build();
        using var game = new TestGame();
        var animator = game.Create().AddComponent<Animator>(a => a.Controller = c);
        game.Host.RunSeconds(1.9);
        Assert.True(animator.IsPlaying("Idle"));
        game.Host.RunSeconds(0.2);
        Assert.True(animator.IsPlaying("Yawn"));
    }
}
