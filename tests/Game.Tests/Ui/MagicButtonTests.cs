/*
 * Checks that a magic button spends a charge only when a cast follows. Charges sit in the static
 * Controller, so each test sets them after starting the game and then presses a button through the
 * UI. Handlers on the cat's magic events count the casts.
 */
using TabbyRealm.Game.Tests.Flow;

namespace TabbyRealm.Game.Tests.Ui;

public class MagicButtonTests
{
    /// <summary>
    /// Three charges are given: a live cat throws once and keeps 2, a dead one throws nothing and
    /// keeps 3.
    /// </summary>
    [Theory]
    [InlineData(false, 2, 1)]
    [InlineData(true, 3, 0)] // a dead cat casts nothing, so its charge stays
    public void A_magic_button_takes_a_charge_only_when_the_cat_can_cast(bool dead, int chargesLeft, int casts)
    {
        using var flow = new FlowGame();
        var cat = flow.StartOffline();
        Controller.UpdateFireballs(3);
        flow.Ui.UpdateGameUI();
        int thrown = 0;
        cat.onMagicFireball += () => thrown++;
        if (dead) cat.state = Constants.PlayerState.kPlayerDead;

        flow.Ui.FireballPressed();

        Assert.Equal(chargesLeft, Controller.GetFireballs());
        Assert.Equal(casts, thrown);
        Assert.True(flow.Ui.fireballButton!.ActiveSelf);
    }

    [Fact]
    public void The_last_charge_hides_its_button_and_an_empty_one_costs_nothing()
    {
        using var flow = new FlowGame();
        var cat = flow.StartOffline();
        Controller.UpdateIceBalls(1);
        flow.Ui.UpdateGameUI();
        int thrown = 0;
        cat.onMagicFrostBall += () => thrown++;

        flow.Ui.IceBallPressed();
        // The second press finds no charge: the count stays at 0 instead of going negative, and no
        // second cast is raised.
        flow.Ui.IceBallPressed();

        Assert.Equal(0, Controller.GetIceBalls());
        Assert.Equal(1, thrown);
        Assert.False(flow.Ui.iceBallButton!.ActiveSelf);
    }

    [Fact]
    public void Invincibility_is_not_stacked_on_an_invincible_cat()
    {
        using var flow = new FlowGame();
        var cat = flow.StartOffline();
        Controller.UpdateInvincibilites(2);
        // Set by hand, so no charge is spent on becoming invincible and both must still be there
        // after the press.
        cat.isInvincible = true;

        flow.Ui.InvincibilityPressed();

        Assert.Equal(2, Controller.GetInvincibilites());
    }
}
