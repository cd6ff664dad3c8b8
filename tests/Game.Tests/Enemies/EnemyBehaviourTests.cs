/*
 * Follows animals through their life in a HuntGame: asleep or awake by camera view, chasing or
 * fleeing, killed, and finally eaten. Each test places animals by hand, triggers a change through
 * the camera, the cat's nearness or a direct call, and runs frames before reading what the frame
 * loop updates. State is the main thing checked, along with the body, the floating bar, the
 * currency and the events that change with it.
 */
using System.Numerics;
using TabbyRealm.Game.Content;

namespace TabbyRealm.Game.Tests.Enemies;

public class EnemyBehaviourTests
{
    [Fact]
    public void An_unseen_enemy_sleeps_and_wakes_when_the_camera_finds_it()
    {
        using var hunt = new HuntGame();
        var deer = hunt.Place(AnimalKinds.Deer, 0, 60, attackable: false);
        hunt.Run(0.2);
        Assert.Equal(Constants.EnemyState.kEnemyIdle, deer.State);
        Assert.True(deer.Box!.Enabled);
        Assert.False(deer.Body!.IsKinematic);

        // A pooled kind (not hand-placed) loses its collider too; the hand-placed deer keeps it by design.
        hunt.LookAway();
        hunt.Run(0.2);
        // Sleep shows in the body as well as the bar: a kinematic body with its motion locked is
        // no longer moved by forces, and waking has to undo this.
        Assert.True(deer.Body.IsKinematic);
        Assert.True(deer.Body.IsAllMotionLocked);
        Assert.False(deer.energyBar!.Enabled);

        hunt.LookNorth();
        hunt.Run(0.2);
        Assert.False(deer.Body.IsKinematic);
        Assert.True(deer.energyBar.Enabled);
    }
}

/// <summary>
/// Both tests rely on the animal sensing a cat that stands still at the origin, facing +z, so a
/// change of distance comes from the animal alone.
/// </summary>
public class EnemyCombatTests
{
    [Fact]
    public void A_predator_that_senses_the_cat_chases_it_and_bites_half_its_damage_every_half_attack_animation()
    {
        using var hunt = new HuntGame();
        var wolf = hunt.Place(AnimalKinds.Wolf, 0, 30);
        hunt.RunUntil(() => wolf.State == Constants.EnemyState.kEnemyRunning, 1, $"the wolf is provoked ({wolf.State} at {wolf.Transform.Position})");
        // Measured before the chase, so the check below proves that the wolf noticed the cat from
        // over 20 units away and had to run to it.
        float start = Vector3.Distance(wolf.Transform.Position, hunt.Cat.Transform.Position);
        hunt.RunUntil(() => wolf.State == Constants.EnemyState.kEnemyAttacking, 10, $"the wolf reaches the cat and bites ({wolf.State} at {wolf.Transform.Position}, v {wolf.Body!.Velocity}, dir {wolf.targetDir})");
        Assert.True(start > 20f);

        var health = hunt.Game.uiController!.healthSlider!;
        float before = health.CurrentValue;
        // Four half animations, two whole ones, pass here, and the extra 0.05 s lets the fourth
        // bite land without reaching a fifth. The health was read as the attack began, so all four
        // bites count.
        hunt.Run(EnemyAnimators.AttackSeconds * 0.5 * 4 + 0.05);
        Assert.Equal(before - 4 * (AnimalKinds.Wolf.Damage / 2), health.CurrentValue);
    }

    [Fact]
    public void Prey_that_senses_the_cat_runs_off_the_way_the_cat_faces()
    {
        using var hunt = new HuntGame();
        var deer = hunt.Place(AnimalKinds.Deer, 3, 25);
        hunt.RunUntil(() => deer.State == Constants.EnemyState.kEnemyRunning, 1, "the deer bolts");
        var from = deer.Transform.Position;
        hunt.Run(2);
        var moved = deer.Transform.Position - from;
        // The cat faces +z, so fleeing its way means a growing z. More than 10 units in 2 s needs
        // an average speed above 5 units a second.
        Assert.True(moved.Z > 10f, $"the deer ran {moved}");
        Assert.True(Vector3.Distance(deer.Transform.Position, hunt.Cat.Transform.Position) > 30f);
    }
}

public class EnemyDeathTests
{
    [Fact]
    public void A_kill_pays_once_refills_the_cat_and_leaves_an_edible_carcass_while_a_silent_death_does_none_of_it()
    {
        using var hunt = new HuntGame();
        var boar = hunt.Place(AnimalKinds.Boar, 0, 60);
        var silent = hunt.Place(AnimalKinds.Boar, 8, 60);
        var health = hunt.Game.uiController!.healthSlider!;
        // The cat must be hurt first, or the refill on the kill could not be seen.
        health.DecrementSliderValue(30);
        int points = Controller.GetCurrency();
        var deaths = new List<Enemy>();
        boar.onDeath += deaths.Add;
        silent.onDeath += deaths.Add;

        // One point of health is left, so the boar is still alive here and the next hit of 5 is
        // the one that kills it.
        boar.ApplyDamage(AnimalKinds.Boar.Health - 1, -1);
        Assert.Equal(Constants.EnemyState.kEnemyIdle, boar.State);
        boar.ApplyDamage(5, -1);
        boar.ApplyDamage(5, -1); // a corpse takes no more and pays nothing more
        // Passing false ends the boar's life without the reward, the event, the tag or the food,
        // which is why the deaths list holds only the other boar.
        silent.Die(false);

        Assert.Equal(points + AnimalKinds.Boar.Reward, Controller.GetCurrency());
        Assert.Equal(health.maxValue, health.CurrentValue);
        Assert.Equal(new[] { boar }, deaths);
        Assert.Equal(Enemy.EatEnemyTag, boar.Tag);
        Assert.True(boar.Box!.IsTrigger);
        Assert.NotNull(boar.GetComponent<Food>());
        Assert.Equal(Constants.EnemyState.kEnemyDead, silent.State);
        Assert.NotEqual(Enemy.EatEnemyTag, silent.Tag);
        Assert.Null(silent.GetComponent<Food>());
    }

    /// <summary>
    /// Both limits belong to the lower colour: 30 left of 100 is already yellow and 10 is already
    /// red, while 11 is still yellow.
    /// </summary>
    [Theory]
    [InlineData(100, 60, 40, "green")]
    [InlineData(100, 89, 11, "yellow")]
    [InlineData(100, 70, 30, "yellow")]
    [InlineData(100, 90, 10, "red")]
    [InlineData(100, 95, 5, "red")]
    public void The_floating_bar_turns_yellow_at_30_percent_and_red_at_10(int max, int damage, int left, string colour)
    {
        using var hunt = new HuntGame();
        var bear = hunt.Place(AnimalKinds.Bear, 0, 80);
        // Maximum and current health are set together, so that with 100 the damage reads directly
        // as a percentage.
        bear.maxHealth = max;
        bear.health = max;
        bear.ApplyDamage(damage, -1);
        Assert.Equal(left, bear.health);
        var expected = colour switch { "green" => EnemyBarColors.Green, "yellow" => EnemyBarColors.Yellow, _ => EnemyBarColors.Red };
        Assert.Equal(expected, bear.energyBar!.Color);
    }

    [Fact]
    public void An_eaten_carcass_leaves_the_world_and_the_pool_count_once()
    {
        using var hunt = new HuntGame();
        var rabbit = hunt.Place(AnimalKinds.Rabbit, 0, 20);
        // The count is set by hand after the rabbit is placed, so going from 5 to 4 shows that the
        // removal took off exactly one.
        hunt.Generator.totalEnemies = 5;
        var removed = new List<Enemy>();
        rabbit.onRemoveFromScene += removed.Add;
        Assert.False(rabbit.Remove(true)); // a living animal is not removed

        // Remove refuses a living animal, so the rabbit has to be killed before it can count as
        // eaten.
        rabbit.ApplyDamage(1000, -1);
        rabbit.Remove(true);
        hunt.Run(0.2);

        Assert.Equal(Constants.EnemyState.kEnemyEaten, rabbit.State);
        Assert.False(rabbit.SceneObject.ActiveSelf);
        Assert.Equal(new[] { rabbit }, removed);
        Assert.Equal(4, hunt.Generator.totalEnemies);
    }
}
