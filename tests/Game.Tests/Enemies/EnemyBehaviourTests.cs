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
        Assert.True(deer.Body.IsKinematic);
        Assert.True(deer.Body.IsAllMotionLocked);
        Assert.False(deer.energyBar!.Enabled);

        hunt.LookNorth();
        hunt.Run(0.2);
        Assert.False(deer.Body.IsKinematic);
        Assert.True(deer.energyBar.Enabled);
    }
}

public class EnemyCombatTests
{
    [Fact]
    public void A_predator_that_senses_the_cat_chases_it_and_bites_half_its_damage_every_half_attack_animation()
    {
        using var hunt = new HuntGame();
        var wolf = hunt.Place(AnimalKinds.Wolf, 0, 30);
        hunt.RunUntil(() => wolf.State == Constants.EnemyState.kEnemyRunning, 1, $"the wolf is provoked ({wolf.State} at {wolf.Transform.Position})");
        float start = Vector3.Distance(wolf.Transform.Position, hunt.Cat.Transform.Position);
        hunt.RunUntil(() => wolf.State == Constants.EnemyState.kEnemyAttacking, 10, $"the wolf reaches the cat and bites ({wolf.State} at {wolf.Transform.Position}, v {wolf.Body!.Velocity}, dir {wolf.targetDir})");
        Assert.True(start > 20f);

        int health = hunt.Cat.health;
        hunt.Run(EnemyAnimators.AttackSeconds * 0.5 * 4 + 0.05);
        Assert.Equal(health - 4 * (AnimalKinds.Wolf.Damage / 2), hunt.Cat.health);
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
        Assert.True(moved.Z > 10f, $"the deer ran {moved}");
        Assert.True(Vector3.Distance(deer.Transform.Position, hunt.Cat.Transform.Position) > 30f);
    }
}
