/*
 * Checks how Move turns a stick vector into a state, a speed and a turn, and when it ignores the
 * input. MovementRuleTests calls Move directly on a CatPlay cat and reads State, movingVec or the
 * distance covered; some tests write state or flags by hand to reach a situation at once.
 * HeldKeyTests goes through the input system instead, with W held down while frames run. In both,
 * time passes only when the test runs frames.
 */
using System.Numerics;
using static TabbyRealm.Game.Constants.PlayerState;

namespace TabbyRealm.Game.Tests.Player;

public class MovementRuleTests
{
    /// <summary>
    /// Walking needs a forward value above 0 and below 4. Zero and negative values run, so a pure
    /// turn such as (-0.5, 0) counts as running.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f, kPlayerWalking)]
    [InlineData(0f, 4f, kPlayerRunning)]
    [InlineData(0f, 12f, kPlayerRunning)]
    [InlineData(-0.5f, 0f, kPlayerRunning)]
    [InlineData(0f, -6f, kPlayerRunning)]
    [InlineData(0f, 0f, kPlayerRunning)]
    public void Forward_input_below_four_walks_and_everything_else_runs(float x, float y, Constants.PlayerState expected)
    {
        using var play = new CatPlay();
        play.Cat.Move(new Vector2(x, y));
        Assert.Equal(expected, play.Cat.State);
    }

    [Fact]
    public void A_stick_at_rest_returns_to_idle_on_the_next_frame_and_a_left_turn_keeps_running_on_the_spot()
    {
        using var play = new CatPlay();
        var cat = play.Cat;
        cat.Move(new Vector2(0.5f, 0.5f));
        Assert.Equal(kPlayerWalking, cat.State);
        play.Run(0.05);
        Assert.Equal(kPlayerIdle, cat.State);

        var start = cat.Transform.Position;
        float yaw = cat.Transform.EulerAngles.Y;
        cat.Move(new Vector2(-0.5f, 0f));
        play.Run(1);
        Assert.Equal(kPlayerRunning, cat.State);
        Assert.InRange(Horizontal(cat.Transform.Position - start), 0f, 0.05f);
        // DeltaAngle gives the signed turn across the 0/360 seam: from 0 to 359 degrees it is -1,
        // where a plain subtraction would give 359.
        float turned = Platform.GameMath.DeltaAngle(yaw, cat.Transform.EulerAngles.Y);
        Assert.InRange(turned, -1.1f, -0.9f); // −0.5 × 2 degrees a second, to the left
    }

    [Fact]
    public void Negative_forward_input_runs_backward_at_that_speed()
    {
        using var play = new CatPlay();
        var cat = play.Cat;
        var start = cat.Transform.Position;
        // Taken before the move, so that the projection below is along the heading the cat started
        // with.
        var forward = cat.Transform.Forward;
        cat.Move(new Vector2(0f, -6f));
        play.Run(1);
        var moved = cat.Transform.Position - start;
        Assert.Equal(kPlayerRunning, cat.State);
        // One second at -6 is about -6 units; the range leaves room for getting up to speed.
        Assert.InRange(Vector3.Dot(moved, forward), -6.3f, -5.2f);
    }

    [Fact]
    public void Input_is_dropped_until_the_opening_turn_ends_and_while_jumping_attacking_or_dead()
    {
        // With release: false the opening turn is still pending, and Move leaves both the state
        // and movingVec untouched until CameraRotationComplete is called.
        using var play = new CatPlay(release: false);
        var cat = play.Cat;
        cat.Move(new Vector2(0f, 12f));
        Assert.Equal(kPlayerIdle, cat.State);
        Assert.Equal(Vector2.Zero, cat.movingVec);

        cat.CameraRotationComplete();
        foreach (var busy in new[] { kPlayerJumping, kPlayerAttacking, kPlayerDead })
        {
            // Writing the field puts the cat in the state directly, without the rules of SetState.
            cat.state = busy;
            cat.Move(new Vector2(0f, 12f));
            Assert.Equal(busy, cat.State);
        }
    }

    [Fact]
    public void Moving_while_howling_stays_idle_and_moving_while_drinking_ends_the_drink_in_the_idle_state()
    {
        using var play = new CatPlay();
        var cat = play.Cat;
        cat.Howl(false);
        cat.Move(new Vector2(0f, 12f));
        Assert.Equal(kPlayerIdle, cat.State);

        // The howl is cleared by hand so that only the drink can affect the next Move.
        cat.isHowling = false;
        cat.isDrinking = true;
        // Starts as a state the handler must overwrite, so the check below also fails if
        // onEndDrink is never raised. The handler sees idle, and the same Move call then goes on
        // to running.
        Constants.PlayerState seen = kPlayerDead;
        cat.onEndDrink += () => seen = cat.State;
        cat.Move(new Vector2(0f, 12f));
        Assert.Equal(kPlayerIdle, seen);
        Assert.Equal(kPlayerRunning, cat.State);
    }

    /// <summary>
    /// Doubling comes before the walk or run choice: 3 becomes 6, which is at least 4 and runs.
    /// With an empty bar 3 stays 3 and walks.
    /// </summary>
    [Fact]
    public void Double_run_doubles_forward_input_while_stamina_lasts_and_not_once_it_is_empty()
    {
        using var play = new CatPlay();
        var cat = play.Cat;
        cat.StartDoubleRun();
        cat.Move(new Vector2(0f, 3f));
        Assert.Equal(6f, cat.movingVec.Y);
        Assert.Equal(kPlayerRunning, cat.State);

        play.Flow.Ui.gameMenuStaminaSlider!.FillAmount = 0f;
        cat.Move(new Vector2(0f, 3f));
        Assert.Equal(3f, cat.movingVec.Y);
        Assert.Equal(kPlayerWalking, cat.State);

        cat.EndDoubleRun();
        // The bar is filled again so that an undoubled 3 can only come from EndDoubleRun, not from
        // missing stamina.
        play.Flow.Ui.gameMenuStaminaSlider.FillAmount = 1f;
        cat.Move(new Vector2(0f, 3f));
        Assert.Equal(3f, cat.movingVec.Y);
    }

    /// <summary>
    /// Leaves out Y, so that settling on the ground does not count as travel.
    /// </summary>
    private static float Horizontal(Vector3 v) => new Vector2(v.X, v.Z).Length();
}

/// <summary>
/// W is pressed once and never released, so each later change of speed comes from the jump or the
/// double run: 12 at first, 24 while doubled, 12 again afterwards.
/// </summary>
public class HeldKeyTests
{
    [Fact]
    public void Held_keys_run_on_after_a_jump_and_a_held_double_run_doubles_the_speed_and_drains_stamina()
    {
        using var play = new CatPlay();
        // The key is set only once the game accepts interaction.
        play.Flow.Host.RunUntil(() => play.Flow.Game.CanInteract, 10, "the game start");
        var input = play.Instance.GetSystem<Platform.Input.InputSystem>().State;
        var cat = play.Cat;
        input.SetKey(Platform.Input.KeyCode.W, true);
        play.Run(0.5);
        Assert.Equal(12f, cat.movingVec.Y);

        cat.Jump();
        // No key is set again here; the held W alone must bring the cat back to running.
        play.Flow.Host.RunUntil(() => cat.State == Constants.PlayerState.kPlayerRunning, 3, "running again after the jump");

        var stamina = play.Flow.Ui.gameMenuStaminaSlider!;
        float full = stamina.FillAmount;
        cat.StartDoubleRun();
        play.Run(0.5);
        Assert.Equal(24f, cat.movingVec.Y);
        Assert.True(stamina.FillAmount < full, "stamina did not drain");
        cat.EndDoubleRun();
        play.Run(0.1);
        Assert.Equal(12f, cat.movingVec.Y);
    }
}
