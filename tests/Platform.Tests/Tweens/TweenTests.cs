/*
 * Covers tweens and tween sequences: which clock they follow, the order and number of their
 * callbacks, loops, delays, and how they end. A test creates a tween on an object or builds a
 * TweenSequence and passes it to PlaySequence, then advances time and reads the changed value.
 * Host.RunSeconds and Host.RunFrame serve for ordinary play, while Instance.RunFrame is given one
 * large step where a frame must jump over several steps or rounds. Durations are short round
 * numbers, so the expected values follow from simple sums.
 */
using System.Numerics;
using TabbyRealm.Platform.Tweens;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Platform.Tests.Tweens;

public sealed class TweenTests
{
    [Theory]
    [InlineData(TweenClock.Game, false)]
    [InlineData(TweenClock.Real, true)]
    public void At_time_scale_0_game_tweens_stand_and_real_tweens_go_on(TweenClock clock, bool moves)
    {
        using var game = new TestGame();
        var obj = game.Create();
        // Linear over 10 units in one second: about 2.5 after the first 0.25 seconds. A real-time
        // tween reaches about 7.5 after 0.5 more, while a game-time one must keep exactly the
        // value it had.
        obj.Transform.TweenLocalMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).SetClock(clock);
        game.Host.RunSeconds(0.25);
        float before = obj.Transform.LocalPosition.X;
        Assert.InRange(before, 2f, 3f);
        game.Instance.Clock.TimeScale = 0f;
        game.Host.RunSeconds(0.5);
        float after = obj.Transform.LocalPosition.X;
        if (moves) Assert.InRange(after, 7f, 8f);
        else Assert.Equal(before, after);
    }

    [Fact]
    public void A_completed_sequence_calls_back_once_and_its_steps_run_in_order()
    {
        using var game = new TestGame();
        var log = new List<string>();
        var obj = game.Create();
        float alpha = 1f;
        // Fade out for 0.5, hold for 2, fade in for 0.5: 3 seconds in all. The callbacks log alpha
        // as they run, which shows that the fade before each one has reached its end value.
        var seq = new TweenSequence()
            .Append(new ValueTween<float>(() => alpha, v => alpha = v, 0f, 0.5f, Lerp))
            .AppendCallback(() => log.Add($"out:{alpha:0.##}"))
            .AppendInterval(2f)
            .Append(new ValueTween<float>(() => alpha, v => alpha = v, 1f, 0.5f, Lerp))
            .AppendCallback(() => log.Add($"in:{alpha:0.##}"));
        seq.OnComplete(() => log.Add("done"));
        game.Instance.PlaySequence(seq, obj);
        Assert.Equal(3f, seq.Duration, 3);
        // At 1.0 the first fade has been over since 0.5 and the hold lasts until 2.5, so just the
        // first callback may have run.
        game.Host.RunSeconds(1.0);
        Assert.Equal(new[] { "out:0" }, log);
        game.Host.RunSeconds(5.0);
        Assert.Equal(new[] { "out:0", "in:1", "done" }, log);
        Assert.True(seq.IsComplete);
        // A finished sequence must also leave the tween system, or the active count would grow
        // with each one played.
        Assert.Equal(0, game.Instance.GetSystem<TweenSystem>().ActiveCount);
    }

    [Fact]
    public void A_long_frame_still_runs_every_step_of_a_sequence_to_its_end()
    {
        using var game = new TestGame();
        float a = 0f, b = 0f;
        int done = 0;
        var seq = new TweenSequence()
            .Append(new ValueTween<float>(() => a, v => a = v, 5f, 0.1f, Lerp))
            .Append(new ValueTween<float>(() => b, v => b = v, 7f, 0.1f, Lerp));
        seq.OnComplete(() => done++);
        game.Instance.PlaySequence(seq);
        // A single step of 10 seconds against a sequence of 0.2. Both tweens must still land on
        // their end values, and completion is reported once.
        game.Instance.RunFrame(10f);
        Assert.Equal((5f, 7f, 1), (a, b, done));
    }

    [Theory]
    [InlineData(false, 0, "")]
    [InlineData(true, 1, "done")]
    public void A_killed_tween_stops_and_calls_back_only_when_asked_to_complete(bool complete, float expectedEnd, string expectedLog)
    {
        using var game = new TestGame();
        float v = 0f;
        var log = "";
        var t = game.Instance.TweenFloat(0f, 1f, 1f, x => v = x).SetEase(Ease.Linear).OnComplete(() => log += "done");
        // Zero frames are run, so the tween has made no progress when it is killed: without
        // completion the value stays 0, and with it the value jumps to 1.
        game.Host.RunFrames(0);
        t.Kill(complete);
        // The repeated kill must do nothing; a second completion would make the log "donedone".
        t.Kill(complete);
        game.Host.RunSeconds(2);
        Assert.Equal(expectedEnd, v, 3);
        Assert.Equal(expectedLog, log);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Endless_yoyo_loops_go_back_and_forth_and_never_complete()
    {
        using var game = new TestGame();
        var obj = game.Create();
        obj.Transform.LocalScale = new Vector3(0.9f);
        int completed = 0;
        // A loop count of -1 means no end. Each pass takes 0.25 seconds, from 0.9 up to 1.1 or
        // back down again.
        obj.Transform.TweenScale(1.1f, 0.25f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed++);
        var seen = new List<float>();
        for (int i = 0; i < 90; i++) { game.Host.RunFrame(); seen.Add(obj.Transform.LocalScale.X); }
        Assert.InRange(seen.Max(), 1.09f, 1.1001f);
        // The first 20 frames are skipped because the scale starts at 0.9; a low value after them
        // shows that the tween really came back. The range leaves room for a turning point that
        // falls between two frames.
        Assert.InRange(seen.Skip(20).Min(), 0.8999f, 0.91f);
        Assert.Equal(0, completed);
    }

    [Fact]
    public void Tweens_die_quietly_with_their_object_and_can_be_killed_by_target()
    {
        using var game = new TestGame();
        var tweens = game.Instance.GetSystem<TweenSystem>();
        var a = game.Create("a");
        var b = game.Create("b");
        int completed = 0;
        a.Transform.TweenLocalMove(Vector3.One, 1f).OnComplete(() => completed++);
        b.Transform.TweenLocalMove(Vector3.One, 1f).OnComplete(() => completed++);
        b.Transform.TweenScale(2f, 1f);
        game.Host.RunFrame();
        Component.Destroy(a);
        // The count covers the move and the scale on b. The tween on a belongs to another target
        // and ends with its destroyed object, so neither completion callback may run.
        Assert.Equal(2, tweens.KillTarget(b.Transform));
        game.Host.RunSeconds(2);
        Assert.Equal(0, completed);
        Assert.Equal(0, tweens.ActiveCount);
    }

    [Fact]
    public void A_text_fade_runs_on_its_alpha_and_a_shake_comes_back_to_the_start()
    {
        using var game = new TestGame();
        var text = game.Create("msg").AddComponent<UiText>();
        text.Alpha = 0f;
        var shaken = game.Create("chat");
        int shakeDone = 0;
        text.TweenFade(1f, 0.5f).SetEase(Ease.Linear);
        // The shake lasts 0.5 seconds, so at 0.25 the scale must be off its start and at 0.75 it
        // must be exactly back, with no rounding left over.
        shaken.Transform.TweenShakeScale(0.5f, 1f, 10, 90f).OnComplete(() => shakeDone++);
        game.Host.RunSeconds(0.25);
        Assert.InRange(text.Alpha, 0.4f, 0.6f);
        Assert.NotEqual(Vector3.One, shaken.Transform.LocalScale);
        game.Host.RunSeconds(0.5);
        Assert.Equal(1f, text.Alpha);
        Assert.Equal(Vector3.One, shaken.Transform.LocalScale);
        Assert.Equal(1, shakeDone);
    }

    /// <summary>
    /// Does not clamp t: 0 gives a, 1 gives b, and a value beyond 1 would overshoot.
    /// </summary>
    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    [Fact]
    public void A_looping_sequence_runs_its_callbacks_every_round_and_a_delay_holds_the_start()
    {
        using var game = new TestGame();
        var rect = game.Create("arrow").AddComponent<TabbyRealm.Platform.Ui.UiRect>();
        int rounds = 0;
        var seq = new TweenSequence()
            .Append(rect.TweenAnchoredPosition(new Vector2(100, 0), 0.5f))
            .AppendCallback(() => rounds++);
        // The delay counts once, before the first round: 1 + 3 × 0.5 = 2.5 seconds. At 0.9 nothing
        // has moved; at 2.9 all three rounds are over and completion has come once.
        seq.SetLoops(3).SetDelay(1f);
        int done = 0;
        seq.OnComplete(() => done++);
        game.Instance.PlaySequence(seq, rect);
        game.Host.RunSeconds(0.9);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
        game.Host.RunSeconds(2.0);
        Assert.Equal((3, 1), (rounds, done));
        Assert.Equal(new Vector2(100, 0), rect.AnchoredPosition);
    }

    [Fact]
    public void A_back_and_forth_position_loop_returns_to_its_start()
    {
        using var game = new TestGame();
        var rect = game.Create("arrow").AddComponent<TabbyRealm.Platform.Ui.UiRect>();
        rect.TweenAnchoredPosition(new Vector2(0, 40), 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        // The arrow covers 40 units in 0.5 seconds, or 80 a second, so a range of 2 units allows
        // for 0.025 seconds of frame rounding at each turn.
        game.Host.RunSeconds(0.5);
        Assert.InRange(rect.AnchoredPosition.Y, 38f, 40f);
        game.Host.RunSeconds(0.5);
        Assert.InRange(rect.AnchoredPosition.Y, 0f, 2f);
    }

    [Fact]
    public void A_frame_that_steps_over_several_rounds_still_runs_each_rounds_callback()
    {
        using var game = new TestGame();
        int rounds = 0;
        var seq = new TweenSequence().AppendInterval(0.1f).AppendCallback(() => rounds++);
        seq.SetLoops(3);
        game.Instance.PlaySequence(seq);
        // Rounds end at 0.1, 0.2 and 0.3. A step to 0.25 passes two of them, and the next step
        // passes the third, after which the sequence has no more rounds to count.
        game.Instance.RunFrame(0.25f);
        Assert.Equal(2, rounds);
        game.Instance.RunFrame(1f);
        Assert.Equal(3, rounds);
    }
}
