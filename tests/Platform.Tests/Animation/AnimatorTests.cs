/*
 * Checks how an Animator moves between states, uses up triggers and announces moments while game
 * time runs. Most tests get a game, an animator and a MomentLog from Model, set parameters, let
 * the host run some frames or seconds, then compare the playing state and the moments heard.
 * Parameters are set between runs, and transitions normally show after the next frame. The
 * expected times come from the states and marks of the shared CatControllers.
 */
using TabbyRealm.Platform.Animation;

namespace TabbyRealm.Platform.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>
    /// Timing checks allow for this step, since a moment is heard on a frame at or after its mark
    /// and not exactly on it.
    /// </summary>
    private const double Frame = 1.0 / 60.0;

    /// <summary>
    /// The log sits on the animator's own object, which is how it hears the moments. The caller
    /// owns the game and must dispose it. Without an argument the model plays the Cat controller.
    /// </summary>
    private static (TestGame Game, Animator Animator, MomentLog Log) Model(AnimatorController? controller = null)
    {
        var game = new TestGame();
        var model = game.Create("model");
        var animator = model.AddComponent<Animator>(a => a.Controller = controller ?? CatControllers.Cat);
        var log = model.AddComponent<MomentLog>();
        return (game, animator, log);
    }

    [Fact]
    public void A_looping_state_marks_its_moment_once_per_pass_at_the_marked_time()
    {
        var (game, animator, log) = Model();
        using var _ = game;
        animator.SetFloat("SpeedY", 1f);
        game.Host.RunSeconds(3.0);

        Assert.True(animator.IsPlaying("Walk"));
        Assert.Equal(3, log.Heard.Count);
        // Walk takes over in the first frame and plays that frame, so its 1 s passes start at 0.
        for (int pass = 0; pass < 3; pass++)
        {
            // The mark lies halfway through each 1 s pass, so the moments are due at 0.5, 1.5 and
            // 2.5 s. The 1e-6 only absorbs rounding.
            double expected = pass + 0.5;
            Assert.InRange(log.Heard[pass].GameTime, expected - 1e-6, expected + Frame + 1e-6);
        }
    }

    [Fact]
    public void A_one_shot_marks_its_moments_once_then_moves_on_to_its_next_state()
    {
        var (game, animator, log) = Model();
        using var _ = game;
        animator.SetTrigger("Jump");
        game.Host.RunSeconds(0.85);
        Assert.True(animator.IsPlaying("Idle"));

        // The further 3 s would reveal a moment that repeats after the jump is over.
        game.Host.RunSeconds(3);
        Assert.Equal(new[] { "Throw", "JumpComplete" }, log.Names);
        Assert.InRange(log.Heard[1].GameTime, 0.6, 0.6 + 2 * Frame);
    }

    [Fact]
    public void Nothing_plays_on_and_no_moment_fires_while_the_clock_stands_still()
    {
        var (game, animator, log) = Model();
        using var _ = game;
        animator.Play("Walk");
        // Keeps the model walking: with SpeedY at 0 it would fall back to Idle.
        animator.SetFloat("SpeedY", 1f);
        game.Host.RunSeconds(0.4);
        float before = animator.NormalizedTime;

        game.Instance.Clock.TimeScale = 0f;
        game.Host.RunSeconds(5);
        Assert.Empty(log.Heard);
        Assert.Equal(before, animator.NormalizedTime);

        game.Instance.Clock.TimeScale = 1f;
        // Step is due at 0.5 s. The clock stopped at 0.4 s and now goes on to 0.6 s, so it is
        // heard once, and the 5 s standing still count for nothing.
        game.Host.RunSeconds(0.2);
        Assert.Equal(new[] { "Step" }, log.Names);
    }

    [Theory]
    [InlineData("GotHit", 1f, 0.4f)]
    [InlineData("Attack", 1f, 0.6f)]
    [InlineData("Dead", 1f, 1.5f)]
    [InlineData("Attack", 2f, 0.3f)]
    [InlineData("", 1f, 2f)]          // an empty trigger changes nothing: still idle
    [InlineData("NoSuchTrigger", 1f, 2f)]
    public void The_length_of_the_state_playing_now_follows_a_trigger_set_just_before(string trigger, float speed, float expected)
    {
        var (game, animator, _) = Model();
        using var __ = game;
        game.Host.RunFrames(2);
        animator.Speed = speed;
        animator.SetTrigger(trigger);
        // No frame runs after SetTrigger, so the length must already be that of the state the
        // trigger leads to. Speed divides it: Attack lasts 0.6 s, or 0.3 s at speed 2. Triggers
        // that lead nowhere leave Idle's 2 s.
        Assert.Equal(expected, animator.CurrentStateLength, 4);
    }

    [Fact]
    public void A_trigger_moves_the_state_once_and_is_used_up()
    {
        var (game, animator, log) = Model();
        using var _ = game;
        animator.SetTrigger("Attack");
        game.Host.RunFrame();
        Assert.True(animator.IsPlaying("Attack"));
        Assert.False(animator.GetTrigger("Attack"));

        // The attack takes 0.6 s, so a trigger that stayed set would have time to start it again
        // and log a second AttackComplete.
        game.Host.RunSeconds(2);
        Assert.True(animator.IsPlaying("Idle"));
        Assert.Equal(new[] { "AttackComplete" }, log.Names);
    }

    [Fact]
    public void A_trigger_for_the_state_already_playing_is_used_up_instead_of_firing_later()
    {
        var (game, animator, _) = Model();
        using var __ = game;
        game.Host.RunFrame();
        animator.SetTrigger("Idle");
        game.Host.RunFrame();
        Assert.False(animator.GetTrigger("Idle"));

        animator.SetTrigger("Attack");
        // 0.3 s is half of the attack, so it can only have ended by now if something interrupted
        // it.
        game.Host.RunSeconds(0.3);
        Assert.True(animator.IsPlaying("Attack"), "a stale Idle trigger cut the attack short");
    }

    [Fact]
    public void A_reset_trigger_never_moves_the_state()
    {
        var (game, animator, _) = Model();
        using var __ = game;
        // Both calls come before any frame, so the animator never gets to act on the trigger.
        animator.SetTrigger("GotHit");
        animator.ResetTrigger("GotHit");
        game.Host.RunSeconds(0.5);
        Assert.True(animator.IsPlaying("Idle"));
    }

    [Fact]
    public void Floats_and_bools_steer_transitions_and_a_dead_model_ignores_its_other_triggers()
    {
        var (game, animator, log) = Model();
        using var _ = game;
        animator.SetFloat("SpeedY", 2f);
        game.Host.RunFrame();
        Assert.True(animator.IsPlaying("Walk"));
        animator.SetFloat("SpeedY", 0f);
        game.Host.RunFrame();
        Assert.True(animator.IsPlaying("Idle"));

        animator.SetBool("IsDead", true);
        animator.SetTrigger("Dead");
        // Longer than the 1.5 s of Dead, so the later triggers meet a finished state that must
        // still hold.
        game.Host.RunSeconds(2);
        animator.SetTrigger("Idle");
        animator.SetTrigger("Attack");
        game.Host.RunSeconds(2);
        Assert.True(animator.IsPlaying("Dead"));
        // A finished state without a follow-up rests at the end of its pass instead of starting
        // over.
        Assert.Equal(1f, animator.NormalizedTime);
        Assert.Equal(new[] { "DeathComplete" }, log.Names);
    }

    [Theory]
    [InlineData("SpeedY", true)]
    [InlineData("IsInWater", true)]
    [InlineData("Attack", true)]
    [InlineData("Swim", false)]
    [InlineData("speedy", false)]
    [InlineData("", false)]
    public void HasParameter_answers_for_any_kind_of_parameter(string name, bool expected)
    {
        var (game, animator, _) = Model();
        using var __ = game;
        // Names must match in case too: SpeedY is found, speedy is not.
        Assert.Equal(expected, animator.HasParameter(name));
    }

    [Fact]
    public void Without_a_controller_or_with_wrong_names_every_call_is_a_harmless_no_op()
    {
        using var game = new TestGame();
        // No controller is set, so there are no states or parameters to find, and the queries
        // answer false, 0 or an empty name.
        var bare = game.Create().AddComponent<Animator>();
        bare.SetTrigger("Attack");
        bare.SetFloat("SpeedY", 1f);
        Assert.False(bare.Play("Idle"));
        Assert.False(bare.HasParameter("Attack"));
        Assert.Equal(0f, bare.CurrentStateLength);
        Assert.Equal("", bare.CurrentStateName);

        var cat = game.Create().AddComponent<Animator>(a => a.Controller = CatControllers.Cat);
        cat.SetFloat("Attack", 5f);       // a trigger is not a float
        cat.SetBool("SpeedY", true);      // nor a float a bool
        // NaN is refused and the old value stays, which the check for 0 below relies on.
        cat.SetFloat("SpeedY", float.NaN);
        Assert.False(cat.Play("Fly"));
        game.Host.RunSeconds(0.5);
        Assert.True(cat.IsPlaying("Idle"));
        Assert.Equal(0f, cat.GetFloat("SpeedY"));
        // The calls must be ignored outright; an exception caught and counted by the game would
        // fail here.
        Assert.Equal(0, game.Instance.ExceptionCount);
    }

    [Fact]
    public void Play_forces_a_state_and_a_switched_off_animator_stands_still()
    {
        var (game, animator, log) = Model();
        using var _ = game;
        // The second argument is the starting point as a fraction of the pass, and it takes effect
        // without a frame.
        Assert.True(animator.Play("Walk", 0.25f));
        animator.SetFloat("SpeedY", 1f);
        Assert.Equal(0.25f, animator.NormalizedTime);

        animator.Enabled = false;
        animator.SetTrigger("Attack");
        // Had the walk gone on from 0.25, its Step mark would have been passed within these 2 s.
        game.Host.RunSeconds(2);
        Assert.True(animator.IsPlaying("Walk"));
        Assert.Empty(log.Heard);

        animator.Enabled = true;
        // The trigger set while the animator was off is kept, and acts on the first frame after it
        // is switched on.
        game.Host.RunFrame();
        Assert.True(animator.IsPlaying("Attack"));
    }

    [Fact]
    public void A_handler_that_changes_the_state_ends_the_old_states_later_moments()
    {
        var (game, animator, log) = Model();
        using var _ = game;
        // The handler leaves Jump in the middle of its pass, so JumpComplete, which lies further
        // on, must not be heard.
        log.OnHeard = name => { if (name == "Throw") animator.Play("Idle"); };
        animator.SetTrigger("Jump");
        game.Host.RunSeconds(2);
        Assert.Equal(new[] { "Throw" }, log.Names);
        Assert.True(animator.IsPlaying("Idle"));
    }

    [Fact]
    public void A_failing_handler_is_reported_and_the_other_receivers_still_hear()
    {
        var (game, animator, log) = Model(CatControllers.Wolf);
        using var _ = game;
        var failing = animator.SceneObject.AddComponent<MomentLog>();
        failing.OnHeard = _ => throw new InvalidOperationException("boom");
        failing.Enabled = false; // switched-off components still hear their model's moments

        animator.SetTrigger("Attack");
        game.Host.RunSeconds(1.7);
        // The attack announces two moments and both logs receive both. The failing one throws each
        // time, which makes the two counted exceptions.
        Assert.Equal(2, log.Heard.Count);
        Assert.Equal(2, failing.Heard.Count);
        Assert.Equal(2, game.Instance.ExceptionCount);
    }

    [Fact]
    public void Actors_of_one_kind_share_a_controller_but_not_their_state()
    {
        using var game = new TestGame();
        // Both animators get the same controller object. If it held the current state, the trigger
        // on a would move b as well.
        var a = game.Create("a").AddComponent<Animator>(x => x.Controller = CatControllers.Wolf);
        var b = game.Create("b").AddComponent<Animator>(x => x.Controller = CatControllers.Wolf);
        a.SetTrigger("Run");
        game.Host.RunFrame();
        Assert.True(a.IsPlaying("Run"));
        Assert.True(b.IsPlaying("Idle"));
    }
}
