/*
 * Pins the ActionDamage formulas, which depend only on the stats passed in, to worked values from
 * the weakest to the strongest.
 */
namespace TabbyRealm.Game.Tests.Player;

public sealed class ActionDamageTests
{
    [Theory]
    // stamina, attack, lightning, ball, invincible seconds, burning feet
    [InlineData(1, 55, 13, 27, 4, 13)]
    [InlineData(10, 200, 500, 1000, 9, 50)]
    [InlineData(3, 55, 41, 82, 5, 13)]
    [InlineData(1, 1, 0, 0, 4, 0)]
    public void Magic_and_lava_follow_the_stats(int stamina, int attack, int lightning, int ball, int invincible, int feet)
    {
        // Fractions are dropped: attack 55 at stamina 1 gives lightning 13 (a quarter, 13.75) and
        // ball 27 (half, 27.5).
        Assert.Equal(lightning, ActionDamage.Lightning(attack, stamina));
        Assert.Equal(ball, ActionDamage.Ball(attack, stamina));
        Assert.Equal(invincible, ActionDamage.InvincibleSeconds(stamina));
        Assert.Equal(feet, ActionDamage.BurningFeet(attack));
        Assert.Equal(attack, ActionDamage.Bite(attack));
        Assert.Equal(attack * stamina, ActionDamage.FireBreath(attack, stamina));
    }
}
