/*
 * Fixes the order of work within a frame and the number of fixed steps it runs. Small private
 * components and a private system write what they are called for into lists, and the tests compare
 * those lists with the expected sequence. Frames come either from a host or from RunFrame with a
 * chosen length, which lets the step arithmetic be checked exactly. Two further tests cover which
 * instance is current during a host hook and the order in which systems are kept.
 */
using TabbyRealm.Platform.Animation;
using TabbyRealm.Platform.Audio;
using TabbyRealm.Platform.Input;
using TabbyRealm.Platform.Rendering;
using TabbyRealm.Platform.Tweens;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Platform.Tests.Core;

/// <summary>The frame's phases, the systems' order and the fixed-step contract.</summary>
public sealed class FrameTests
{
    private sealed class Steps : Component
    {
        /// <summary>
        /// Settable, so that a component and a system can write into one list and show their order
        /// relative to each other.
        /// </summary>
        public List<string> Log { get; set; } = new();
        protected override void Start() => Log.Add("Start");
        protected override void FixedUpdate() => Log.Add("FixedUpdate");
        protected override void Update() => Log.Add("Update");
    }

    private sealed class FrameStartSystem : GameSystem
    {
        public List<string> Log { get; set; } = new();
        /// <summary>
        /// Logs the frame count to show that the clock has already moved on: the first entry reads
        /// 1, not 0.
        /// </summary>
        protected internal override void FrameStart() => Log.Add($"FrameStart {Instance.Clock.FrameCount}");
    }

    [Fact]
    public void Frame_start_runs_after_the_clock_advances_and_before_starts_and_fixed_steps()
    {
        using var game = new TestGame();
        var log = new List<string>();
        game.Instance.GetSystem<FrameStartSystem>().Log = log;
        game.Create().AddComponent<Steps>(s => s.Log = log);
        game.Host.RunFrames(2); // 1/60 s frames: the second holds the first 0.02 s step
        // One frame of 1/60 s is about 0.0167 s, less than a step of 0.02 s. Two make about 0.0333
        // s, so the second frame runs a single step, before its Update.
        Assert.Equal(["FrameStart 1", "Start", "Update", "FrameStart 2", "FixedUpdate", "Update"], log);
    }

    private sealed class Note
    {
        public string Text = "";
    }

    [Fact]
    public void A_value_written_from_a_host_hook_reaches_its_instance()
    {
        using var a = new GameInstance("a");
        using var b = new GameInstance("b");
        var host = new HeadlessHost(a);
        GameInstance? seen = null;
        // The hook runs with its host's instance as the current one, so static state access lands
        // in a. Outside a frame there is no current instance, as the last check shows.
        host.BeforeFrame += g =>
        {
            seen = GameInstance.Current;
            InstanceState<Note>.Get("note").Text = "from the hook";
        };
        host.RunFrame();
        Assert.Same(a, seen);
        Assert.Equal("from the hook", a.GetState<Note>().Text);
        // State is kept per instance, so b still has the field's initial empty text.
        Assert.Equal("", b.GetState<Note>().Text);
        Assert.Null(GameInstance.Current);
    }

    public static TheoryData<bool> CreationOrders => new() { false, true };

    [Theory]
    [MemberData(nameof(CreationOrders))]
    public void Systems_run_in_the_declared_order_whichever_was_created_first(bool reversed)
    {
        using var game = new TestGame();
        Action[] create =
        [
            () => game.Instance.GetSystem<InputSystem>(),
            () => game.Instance.GetSystem<FrameStartSystem>(),
            () => game.Instance.GetSystem<AudioSystem>(),
            () => game.Instance.GetSystem<TabbyRealm.Platform.Effects.ParticleSystem>(),
            () => game.Instance.GetSystem<VisibilitySystem>(),
            () => game.Instance.GetSystem<AnimationSystem>(),
            () => game.Instance.GetSystem<TweenSystem>(),
            () => game.Instance.GetSystem<UiSystem>(),
            () => game.Instance.GetSystem<PhysicsSystem>(),
        ];
        // Creating the systems forwards and backwards must give the same list, so the place comes
        // from the table and not from the order of creation.
        foreach (var c in reversed ? create.Reverse() : create) c();

        // The table's GameSystem entry marks the slot for systems it does not name. The test's own
        // system is expected there.
        var expected = SystemOrder.Table.Select(e => e.System == typeof(GameSystem) ? typeof(FrameStartSystem) : e.System);
        Assert.Equal(expected, game.Instance.Systems.Select(s => s.GetType()));
    }

    private sealed class FixedCounter : Component
    {
        public List<int> PerFrame { get; } = new();
        private int _steps;
        protected override void FixedUpdate() => _steps++;
        /// <summary>
        /// LateUpdate comes after the frame's fixed steps, so it can store their number and start
        /// the next frame at zero.
        /// </summary>
        protected override void LateUpdate()
        {
            PerFrame.Add(_steps);
            _steps = 0;
        }
    }

    /// <summary>
    /// With 0.05 s frames, the first runs two steps of 0.02 s and leaves 0.01 s. The second has
    /// 0.06 s and runs three, and the third is like the first. A 0.3 s frame has 15 steps due but
    /// runs 5.
    /// </summary>
    [Theory]
    [InlineData(0.02f, new[] { 1, 1, 1 })]          // one step a frame
    [InlineData(0.05f, new[] { 2, 3, 2 })]          // the leftover carries over
    [InlineData(0.3f, new[] { 5, 5, 5 })]           // a long frame runs at most 5 steps; the rest is dropped
    public void Fixed_steps_come_from_the_accumulator_at_most_five_a_frame(float frameSeconds, int[] expected)
    {
        using var game = new TestGame();
        var counter = game.Create().AddComponent<FixedCounter>();
        foreach (var _ in expected) game.Instance.RunFrame(frameSeconds);
        Assert.Equal(expected, counter.PerFrame);
    }

    [Fact]
    public void The_backlog_of_a_capped_frame_is_dropped_not_run_later()
    {
        using var game = new TestGame();
        var counter = game.Create().AddComponent<FixedCounter>();
        game.Instance.RunFrame(1f);        // 50 steps due: 5 run, and of the rest one step's worth is kept
        // The kept 0.02 s plus this 0.001 s allow one more step. What remains is about 0.001 s, so
        // the next frame runs none.
        game.Instance.RunFrame(0.001f);
        game.Instance.RunFrame(0.001f);
        Assert.Equal([5, 1, 0], counter.PerFrame);
        // Fixed time counts only the steps that ran, 5 + 1 of them, which makes 0.12 s although
        // more than a second went by.
        Assert.Equal(6 * 0.02, game.Instance.Clock.FixedTime, 1e-6);
    }
}
