/*
 * Pins down when delayed calls, repeating calls and sequences run, and what ends them. The nested
 * Timed component writes a line to its log at each step, usually with a clock reading; the tests
 * start its methods, advance the headless host by frames or seconds, and compare the log. Game
 * time is stopped by setting TimeScale to 0 while the host goes on running, which separates waits
 * on game time from waits on real time. Method names matter here, because calls and sequences are
 * queried and cancelled by name.
 */
using System.Collections;
using TabbyRealm.Platform;

namespace TabbyRealm.Platform.Tests.Time;

public sealed class TimedCallTests
{
    private sealed class Timed : Component
    {
        public List<string> Log { get; } = new();
        public void GoToIdleForced() => Log.Add($"idle@{Clock.Time:0.00}");
        public void PlayRandomSound() => Log.Add($"sound@{Clock.Time:0.00}");
        public void Reset() { Log.Add("reset"); SceneObject.SetActive(true); }
        /// <summary>
        /// Schedules Reset and switches its own object off, so the object comes back only if a
        /// pending call survives being inactive.
        /// </summary>
        public void GotInvisible() { Log.Add("hide"); SceneObject.SetActive(false); Invoke(Reset, 120f); }

        /// <summary>
        /// Waits first on game time and then on real time, so one routine shows both clocks. The
        /// last line is stamped with the real clock for that reason.
        /// </summary>
        public IEnumerator ShowLabel(bool show)
        {
            Log.Add($"label {show}@{Clock.Time:0.00}");
            yield return Wait.Seconds(1f);
            Log.Add($"after game second@{Clock.Time:0.00}");
            yield return Wait.RealSeconds(0.5f);
            Log.Add($"after real half@{Clock.RealTimeSinceStartup:0.00}");
        }

        /// <summary>
        /// Goes through one wait of each kind in turn: next frame, end of frame, a nested routine
        /// that waits for a fixed step, and a condition. The numbered lines show in which phase it
        /// resumed.
        /// </summary>
        public IEnumerator Steps()
        {
            Log.Add("step 1");
            yield return null;
            Log.Add("step 2");
            yield return Wait.EndOfFrame;
            Log.Add("step 3");
            yield return Nested();
            Log.Add("step 5");
            // The lambda reads Flag whenever the condition is checked, so a test can let the
            // routine go on by setting the property later.
            yield return Wait.Until(() => Flag);
            Log.Add("step 6");
        }

        private IEnumerator Nested()
        {
            Log.Add("step 4");
            yield return Wait.FixedStep;
        }

        public bool Flag { get; set; }
        /// <summary>
        /// Takes the routine as a delegate and not as an enumerator already made; the tests then
        /// stop and query it by the method's name.
        /// </summary>
        public Sequence Begin<T>(Func<T, IEnumerator> r, T arg) => StartSequence(r, arg);
        public Sequence Begin(Func<IEnumerator> r) => StartSequence(r);
    }

    [Fact]
    public void Delayed_and_repeating_calls_follow_game_time_and_stop_while_paused()
    {
        using var game = new TestGame();
        var t = game.Create().AddComponent<Timed>();
        t.Invoke(t.GoToIdleForced, 1f);
        t.InvokeRepeating(t.PlayRandomSound, 0.5f, 0.5f);
        Assert.True(t.IsInvoking(nameof(Timed.GoToIdleForced)));

        // The extra hundredth makes sure that calls due at 1.00 have run. The repeat fires at 0.5
        // and 1.0 and is next due at 1.5; at 1.00 the one-off call, which was scheduled first, is
        // also logged first.
        game.Host.RunSeconds(1.01);
        Assert.Equal(new[] { "sound@0.50", "idle@1.00", "sound@1.00" }, t.Log);
        Assert.False(t.IsInvoking(nameof(Timed.GoToIdleForced)));

        game.Instance.Clock.TimeScale = 0f;
        // Ten repeats would fall into five seconds of game time, so an unchanged count shows that
        // the schedule stands still.
        game.Host.RunSeconds(5);
        Assert.Equal(3, t.Log.Count);

        game.Instance.Clock.TimeScale = 1f;
        t.CancelInvoke(nameof(Timed.PlayRandomSound));
        game.Host.RunSeconds(2);
        Assert.Equal(3, t.Log.Count);
        Assert.False(t.IsInvoking());
    }

    [Fact]
    public void Calls_keep_running_while_switched_off_and_end_with_the_object()
    {
        using var game = new TestGame();
        var wise = game.Create("WiseCat").AddComponent<Timed>();
        wise.Invoke(wise.GotInvisible, 5f);
        // GotInvisible runs at 5 seconds and sets Reset for 125. At 6 the object is still off, and
        // the next 120 seconds reach 126, just past the call.
        game.Host.RunSeconds(6);
        Assert.False(wise.SceneObject.ActiveSelf);
        game.Host.RunSeconds(120);
        Assert.Equal(new[] { "hide", "reset" }, wise.Log);
        Assert.True(wise.SceneObject.ActiveSelf);

        wise.InvokeRepeating(wise.PlayRandomSound, 1f, 1f);
        // Destroyed before the first repeat is due, so not even one sound may appear in the three
        // seconds that follow.
        Component.Destroy(wise.SceneObject);
        game.Host.RunSeconds(3);
        Assert.DoesNotContain(wise.Log, l => l.StartsWith("sound", StringComparison.Ordinal));
        Assert.False(wise.IsInvoking());
    }

    [Fact]
    public void Game_time_waits_stop_at_time_scale_zero_and_real_time_waits_go_on()
    {
        using var game = new TestGame();
        var t = game.Create().AddComponent<Timed>();
        game.Instance.Clock.TimeScale = 0f;
        t.Begin(t.ShowLabel, true);
        Assert.Equal(new[] { "label True@0.00" }, t.Log); // the first step runs at once
        // Three real seconds pass, three times the length of the first wait, yet that wait counts
        // game time and has not moved.
        game.Host.RunSeconds(3);
        Assert.Single(t.Log);

        game.Instance.Clock.TimeScale = 1f;
        game.Host.RunSeconds(1.02);
        Assert.Equal("after game second@1.00", t.Log[1]);

        game.Instance.Clock.TimeScale = 0f;
        // The half second is now waited out with game time stopped, so only the real clock can
        // finish it. The test checks just the start of the line, as its stamp also depends on the
        // paused seconds before.
        game.Host.RunSeconds(0.52);
        Assert.Equal(3, t.Log.Count);
        Assert.StartsWith("after real half", t.Log[2], StringComparison.Ordinal);
    }

    [Fact]
    public void Sequences_stop_by_name_and_restart()
    {
        using var game = new TestGame();
        var t = game.Create().AddComponent<Timed>();
        t.Begin(t.ShowLabel, true);
        t.StopSequence(nameof(Timed.ShowLabel));
        Assert.False(t.IsSequenceRunning(nameof(Timed.ShowLabel)));
        var again = t.Begin(t.ShowLabel, false);
        Assert.True(t.IsSequenceRunning(nameof(Timed.ShowLabel)));
        game.Host.RunSeconds(2);
        // The stopped run leaves only its first line. A single pair of "after" lines shows that
        // the second run alone went on, ending at 1 + 0.5 seconds.
        Assert.Equal(new[] { "label True@0.00", "label False@0.00", "after game second@1.00", "after real half@1.50" }, t.Log);
        Assert.False(again.IsRunning);
    }

    [Fact]
    public void Waits_resume_in_their_phases_and_nested_routines_run_to_the_end()
    {
        using var game = new TestGame();
        var t = game.Create().AddComponent<Timed>();
        t.Begin(t.Steps);
        Assert.Equal(new[] { "step 1" }, t.Log);
        game.Host.RunFrame();
        // One frame carries the routine through three waits: the null wait ends in the frame, the
        // end-of-frame wait ends in the same frame, and Nested starts at once, up to its fixed
        // step.
        Assert.Equal(new[] { "step 1", "step 2", "step 3", "step 4" }, t.Log);
        // Leaves room for a fixed step to come round. Flag is still false, so the log must halt at
        // step 5 however many frames are run.
        game.Host.RunFrames(3);
        Assert.Equal("step 5", t.Log[^1]);
        t.Flag = true;
        game.Host.RunFrame();
        Assert.Equal("step 6", t.Log[^1]);
    }

    [Fact]
    public void Switching_the_object_off_ends_its_sequences()
    {
        using var game = new TestGame();
        var t = game.Create().AddComponent<Timed>();
        var seq = t.Begin(t.ShowLabel, true);
        t.SceneObject.SetActive(false);
        game.Host.RunFrame();
        Assert.False(seq.IsRunning);
    }

    [Fact]
    public void Lambdas_are_refused_because_they_cannot_be_cancelled_by_name()
    {
        using var game = new TestGame();
        var t = game.Create().AddComponent<Timed>();
        Assert.Throws<ArgumentException>(() => t.Invoke(() => t.Log.Add("x"), 1f));
    }
}
