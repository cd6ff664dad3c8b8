/*
 * Checks how the cat loses health, from a direct ApplyDamage call and from touching a harmful
 * effect, and how the hit shows in its state and animation. Health is read from the HUD slider as
 * a difference from its value at the start, so the tests don't depend on the cat's full health.
 */
using System.Numerics;
using TabbyRealm.Game.Content;
using TabbyRealm.Platform;
using static TabbyRealm.Game.Constants.PlayerState;

namespace TabbyRealm.Game.Tests.Player;

public class DamageTests
{
    [Theory]
    [InlineData(kPlayerIdle, false, true, 25, kPlayerTakingDamage)]
    [InlineData(kPlayerIdle, false, false, 25, kPlayerIdle)]
    [InlineData(kPlayerWalking, false, true, 25, kPlayerWalking)]
    [InlineData(kPlayerRunning, false, true, 25, kPlayerRunning)]
    [InlineData(kPlayerIdle, true, true, 0, kPlayerIdle)]
    public void A_bite_costs_health_unless_invincible_and_only_an_idle_cat_shows_the_hit(
        Constants.PlayerState before, bool invincible, bool showHit, int healthLost, Constants.PlayerState after)
    {
        using var play = new CatPlay();
        var cat = play.Cat;
        var health = play.Flow.Ui.healthSlider!;
        float full = health.CurrentValue;
        // The state is set directly and ApplyDamage is checked with no frame run between, so the
        // idle rule cannot replace the state first.
        cat.state = before;
        cat.isInvincible = invincible;
        cat.ApplyDamage(25, false, showHit);
        Assert.Equal(healthLost, full - health.CurrentValue, 3);
        Assert.Equal(after, cat.State);
    }

    [Fact]
    public void The_hit_state_gives_way_to_the_idle_rule_at_once_while_the_hit_animation_plays_on()
    {
        using var play = new CatPlay();
        var cat = play.Cat;
        cat.ApplyDamage(5, false, true);
        Assert.Equal(kPlayerTakingDamage, cat.State);
        // State and animation end separately: 0.05 seconds is enough for the state to return to
        // idle, while the animator is still in GotHit.
        play.Run(0.05);
        Assert.Equal(kPlayerIdle, cat.State);
        Assert.Equal(PlayerAnimation.GotHit, cat.ModelAnimator!.CurrentStateName);
        // The length comes from the animator controller itself, so the wait follows the clip if
        // its duration changes.
        float length = PlayerAnimatorController.Build().FindState(PlayerAnimation.GotHit)!.Length;
        play.Run(length + 0.1);
        Assert.Equal(PlayerAnimation.Idle, cat.ModelAnimator.CurrentStateName);
    }

    [Theory]
    [InlineData(false, false, 10)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 0)]
    public void Touching_a_harmful_effect_costs_ten_unless_invincible_or_dead(bool invincible, bool dead, int healthLost)
    {
        using var play = new CatPlay();
        var cat = play.Cat;
        var health = play.Flow.Ui.healthSlider!;
        float full = health.CurrentValue;
        cat.isInvincible = invincible;
        // Set before the effect exists, so the first contact already finds the cat dead.
        if (dead) cat.state = kPlayerDead;
        var effect = new SceneObject("Flames") { Tag = WorldTags.SpecialEffect };
        effect.Transform.Position = cat.Transform.Position + new Vector3(0f, 0.5f, 0f);
        // A unit cube centred 0.5 above the cat's position reaches from its feet to 1 above them.
        // Contact lasts several frames, yet the expected loss is ten in total.
        effect.AddComponent<BoxCollider>(b => b.Size = new Vector3(1f, 1f, 1f));
        play.Run(0.2);
        Assert.Equal(healthLost, full - health.CurrentValue, 3);
        if (healthLost > 0) Assert.Equal(PlayerAnimation.GotHit, cat.ModelAnimator!.CurrentStateName);
    }
}
