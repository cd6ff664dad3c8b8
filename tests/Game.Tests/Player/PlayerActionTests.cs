/*
 * Plays the cat's bites, spells, fire breath, lava burns and death, and checks what each one costs
 * or deals. ActionPlay supplies the cat with chosen stats, Place puts an enemy into the world, and
 * Dealt lists the damage each enemy has taken, in order. Spells and breath strike some time after
 * the call that starts them, so the tests run frames until the effect appears and only then
 * compare numbers. Charges and stamina points are kept in the static Controller.
 */
using System.Numerics;
using TabbyRealm.Game.Content;
using TabbyRealm.Game.Content.Effects;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Effects;
using static TabbyRealm.Game.Constants.PlayerState;

namespace TabbyRealm.Game.Tests.Player;

public sealed class PlayerActionTests
{
    [Fact]
    public void Bites_alternate_their_two_animations_and_hurt_only_live_enemies_in_reach()
    {
        using var play = new ActionPlay(damage: 55);
        // One enemy stands 3 units ahead and the other 30, so that a single bite tests both sides
        // of its reach.
        var near = play.Place(0f, 3f);
        var far = play.Place(0f, 30f);
        var triggers = new List<bool>();
        // Bitten prey runs and pushes: each bite starts from the same places.
        void Face()
        {
            play.Cat.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
            near.Transform.Position = new Vector3(0f, 0.5f, 3f);
            play.Flow.Host.RunFrame();
        }

        play.Cat.Attack();
        triggers.Add(play.Cat.isSecondAttack);
        play.Run(1.5);
        Face();
        play.Cat.Attack();
        triggers.Add(play.Cat.isSecondAttack);

        // The flag flips with each bite: true after the first, false after the second.
        Assert.Equal([true, false], triggers);
        Assert.Equal([55, 55], play.Dealt[near]);
        Assert.Empty(play.Dealt[far]);

        // The enemy is marked dead but put back in reach by Face, so a count that stays at 2 is
        // due to its state and not to distance.
        near.state = Constants.EnemyState.kEnemyDead;
        play.Run(1.5);
        Face();
        play.Cat.Attack();
        Assert.Equal(2, play.Dealt[near].Count);
    }

    [Theory]
    // stamina, attack, lightning, fire ball, invincible seconds
    [InlineData(1, 55, 13, 27, 4)]
    [InlineData(10, 200, 500, 1000, 9)]
    public void The_magics_deal_and_last_what_the_stats_give(int stamina, int attack, int lightning, int fireball, int invincible)
    {
        using var play = new ActionPlay(stamina, attack);
        // Makes sure the points reached Controller before any damage is judged by them.
        Assert.Equal(stamina, Controller.GetStaminaPoints());
        var enemy = play.Place(0f, 6f);

        play.Cat.ApplyThunderbolt();
        play.RunUntil(() => play.Dealt[enemy].Count > 0, 5, "the lightning strikes at the cast's throw moment");
        Assert.Equal([lightning], play.Dealt[enemy]);
        // Lets the first cast run out before the next one begins.
        play.Run(1.5);

        play.Cat.ApplyInvincibility();
        Assert.True(play.Cat.isInvincible);
        Assert.Same(PlayerEffectObjects.InvincibilityMaterial, play.Cat.myRenderer[0].Material);
        // The two runs bracket the end of the effect: for 4 seconds it is checked at 3.9 and at
        // 4.1.
        play.Run(invincible - 0.1);
        Assert.True(play.Cat.isInvincible);
        play.Run(0.2);
        Assert.False(play.Cat.isInvincible);
        Assert.NotSame(PlayerEffectObjects.InvincibilityMaterial, play.Cat.myRenderer[0].Material);

        // A ball flies ahead and bursts where it first bounces; an animal there when it bursts is hurt 0.75 s later.
        var ahead = play.Place(0f, 40f);
        play.Cat.ThrowFireball();
        MagicBall? ball = null;
        // The ball is looked for among the live objects on each check, because it does not exist
        // until the throw moment of the cast.
        play.RunUntil(() => (ball = Ball(play)) is not null, 3, "the cast releases a ball at its throw moment");
        Vector3? burst = null;
        ball!.Exploded += b => burst = b.Transform.Position;
        play.RunUntil(() => burst is not null, 10, "the ball bursts on its first bounce");
        Assert.True(burst!.Value.Z > 10f, $"the ball flew ahead, to z = {burst.Value.Z}");
        // The ball rolls on after its burst and reaches from where it lies 0.75 s later: the animal keeps beside it.
        play.RunUntil(() =>
        {
            // The condition also moves the animal each time it is checked, which holds it 2 units
            // to the side of the rolling ball until the damage lands.
            ahead.Transform.Position = ball.Transform.Position + new Vector3(2f, 0.5f, 0f);
            return play.Dealt[ahead].Count > 0;
        }, 2, "the burst hurts the animal in reach");
        Assert.Equal([fireball], play.Dealt[ahead]);
        Assert.Equal(0, play.Instance.ExceptionCount);
    }

    /// <summary>
    /// Gives null while no object carries a MagicBall, which the waiting loop above relies on.
    /// </summary>
    private static MagicBall? Ball(ActionPlay play) =>
        play.Instance.Objects.All.Select(o => o.GetComponent<MagicBall>()).FirstOrDefault(b => b is not null);

    [Fact]
    public void Lava_under_the_feet_smokes_and_costs_a_quarter_of_the_attack_every_two_seconds()
    {
        using var play = new ActionPlay(damage: 55);
        var health = play.Flow.Ui.healthSlider!;
        float full = health.CurrentValue;
        var lava = new SceneObject("lava", play.Instance) { Tag = WorldTags.Lava, Layer = WorldLayers.Terrain };
        // The box is one unit thick, so its top is at y = 0, under the cat's feet.
        lava.Transform.Position = new Vector3(0f, -0.5f, 0f);
        lava.AddComponent<BoxCollider>(b => b.Size = new Vector3(6f, 1f, 6f));
        var smoke = PlayerEffectObjects.FeetSmokeOf(play.Cat)!.GetComponent<ParticleEmitter>()!;

        // Waiting for the smoke starts the two-second samples at the first contact rather than at
        // the creation of the lava.
        play.RunUntil(() => smoke.IsPlaying, 2, "the feet touch the lava");
        var lost = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            play.Run(2.0);
            lost.Add(full - health.CurrentValue);
        }
        // The losses are running totals. A quarter of 55 is 13.75, cut to 13, and each further two
        // seconds add 13 more.
        Assert.Equal([13f, 26f, 39f], lost);

        Component.Destroy(lava);
        // Longer than one two-second interval, so a burn that outlived the lava would push the
        // loss past 39.
        play.Run(2.5);
        Assert.False(smoke.IsPlaying);
        Assert.Equal(39f, full - health.CurrentValue);
    }

    /// <summary>
    /// The cat dies twice in a row while drinking. The return of the family is scheduled by name,
    /// so IsInvoking shows it pending right after death and gone two seconds later.
    /// </summary>
    [Fact]
    public void Death_comes_once_while_drinking_ends_the_drink_and_sends_the_family_back_after_a_second()
    {
        using var play = new ActionPlay();
        var actions = play.Cat.GetComponent<PlayerActions>()!;
        actions.StartDrink(false);
        Assert.True(play.Cat.isDrinking);
        play.Cat.Die(-1);
        play.Cat.Die(-1);
        Assert.Equal(kPlayerDead, play.Cat.State);
        Assert.False(play.Cat.isDrinking);
        Assert.True(play.Cat.IsInvoking(nameof(ZuPlayer.SendBackFamilyMembers)));

        // Nothing more is cast: the charge stays and no ball appears.
        Controller.UpdateFireballs(1);
        // The button is pressed with a charge in hand, so the refusal can only come from the dead
        // cat.
        play.Flow.Ui.FireballPressed();
        play.Run(2);
        Assert.Equal(1, Controller.GetFireballs());
        Assert.DoesNotContain(play.Instance.Objects.All, o => o.GetComponent<MagicBall>() is not null);
        Assert.False(play.Cat.IsInvoking(nameof(ZuPlayer.SendBackFamilyMembers)));
    }

    [Fact]
    public void Fire_breath_shows_its_flame_and_burns_with_the_fire_ball_handler_times_the_stamina()
    {
        using var play = new ActionPlay(staminaPoints: 2, damage: 40);
        var enemy = play.Place(0f, 5f);
        var actions = play.Cat.GetComponent<PlayerActions>()!;
        int? dealt = null;
        // Stands in for the usual handler and passes the damage on to the enemies. A breath that
        // hits nothing leaves dealt null, so the wait below ends only on a real hit.
        actions.onApplyFireBallEffect = (volumes, damage) => dealt = EnemyHits.Apply(volumes, damage) > 0 ? damage : null;

        actions.BreathFire(play.Cat.breathFireObj, 30);
        Assert.Equal(kBreathFire, play.Cat.State);
        Assert.True(play.Cat.breathFireObj!.ActiveSelf);
        play.RunUntil(() => dealt is not null, 5, "the breath's moment burns the animal ahead");

        // The 30 passed to BreathFire times 2 stamina points; the attack value of 40 plays no
        // part.
        Assert.Equal(60, dealt);
        Assert.Equal([60], play.Dealt[enemy]);
        Assert.False(play.Cat.breathFireObj.ActiveSelf);
        play.Run(0.3);
        Assert.Equal(kPlayerIdle, play.Cat.State);
    }
}
