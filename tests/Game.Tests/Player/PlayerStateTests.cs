/*
 * Checks which state changes SetState accepts, and how the delayed returns to idle and the growth
 * by level behave. Most tests write the state field directly to place the cat in a starting state
 * without the rules, then make the change through the method under test and read State. Forcing
 * overrides the refusals, except for a dead cat, which stays dead whatever is asked.
 */
using System.Numerics;
using static TabbyRealm.Game.Constants.PlayerState;

namespace TabbyRealm.Game.Tests.Player;

public class PlayerStateTests
{
    /// <summary>
    /// Where a change is refused, the last column repeats the first. Attacking to idle appears
    /// twice, refused when not forced and accepted when forced.
    /// </summary>
    public static TheoryData<Constants.PlayerState, Constants.PlayerState, bool, Constants.PlayerState> Changes => new()
    {
        // from, to, forcing, then
        { kPlayerIdle, kPlayerWalking, false, kPlayerWalking },
        { kPlayerRunning, kPlayerJumping, false, kPlayerJumping },
        { kPlayerTakingDamage, kPlayerIdle, false, kPlayerIdle },
        { kPlayerJumping, kPlayerJumping, false, kPlayerJumping },
        { kPlayerAttacking, kPlayerIdle, false, kPlayerAttacking },
        { kPlayerAttacking, kPlayerIdle, true, kPlayerIdle },
        { kPlayerJumpingUp, kPlayerRunning, false, kPlayerJumpingUp },
        { kPlayerJumpingDown, kPlayerIdle, true, kPlayerIdle },
        { kPlayerDead, kPlayerIdle, false, kPlayerDead },
        { kPlayerDead, kPlayerIdle, true, kPlayerDead },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void SetState_refuses_a_change_out_of_attacking_the_air_states_and_into_the_same_state_unless_forced_and_never_leaves_death(
        Constants.PlayerState from, Constants.PlayerState to, bool forcing, Constants.PlayerState expected)
    {
        using var play = new CatPlay();
        play.Cat.state = from;
        play.Cat.SetState(to, forcing);
        Assert.Equal(expected, play.Cat.State);
    }

    [Fact]
    public void An_accepted_change_ends_a_howl_and_a_refused_one_does_not()
    {
        using var play = new CatPlay();
        var cat = play.Cat;
        cat.Howl(false);
        // Set through the field because an accepted SetState would already end the howl.
        cat.state = kPlayerAttacking;
        cat.SetState(kPlayerIdle, false);
        Assert.True(cat.isHowling);
        cat.SetState(kPlayerIdle, true);
        Assert.False(cat.isHowling);
    }

    [Fact]
    public void A_forced_return_to_idle_waits_its_delay_and_does_nothing_for_a_dead_cat()
    {
        using var play = new CatPlay();
        var cat = play.Cat;
        cat.state = kPlayerAttacking;
        cat.GoToIdleForced(0.5f);
        // Checked at 0.3 s and again at 0.6 s, on either side of the 0.5 s delay.
        play.Run(0.3);
        Assert.Equal(kPlayerAttacking, cat.State);
        play.Run(0.3);
        Assert.Equal(kPlayerIdle, cat.State);

        cat.state = kPlayerDead;
        // The forced return comes due while the cat is dead and must change nothing.
        cat.GoToIdle(0.1f, true);
        play.Run(0.3);
        Assert.Equal(kPlayerDead, cat.State);
        cat.Move(new Vector2(0f, 12f));
        Assert.Equal(kPlayerDead, cat.State);
    }

    /// <summary>
    /// The figures fit 1 + 0.0125 × (level - 1): level 9 gives 1.1 and level 21 gives 1.25, where
    /// growth stops, so level 60 gives the same.
    /// </summary>
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(9, 1.1f)]
    [InlineData(21, 1.25f)]
    [InlineData(60, 1.25f)]
    public void The_cat_grows_with_its_level_up_to_a_quarter(int level, float scale) =>
        Assert.Equal(scale, ZuPlayer.ScaleForLevel(level), 4);
}
