/*
 * Checks how animals and pickups enter a running hunt: the weighted draw of a kind, timed
 * placement from a pool, ambushes, and the reward of a mushroom. Each test builds its own
 * HuntGame, with the cat standing still at the origin facing +z, and disposes it at the end.
 * Compose swaps in a small population; the placement tests then call Init to start the generator
 * on it, while the draw test asks TypeFor directly. Game time moves on through Run, so successive
 * calls add up, and checks sit just before and just after a deadline.
 */
using System.Numerics;
using TabbyRealm.Game.Content;
using TabbyRealm.Platform;

namespace TabbyRealm.Game.Tests.Enemies;

public class EnemyPopulationTests
{
    /// <summary>
    /// Replaces the generator's entries, keeping their order, which matters because the first entry
    /// is weighed differently in the draw.
    /// </summary>
    private static void Compose(HuntGame hunt, params (AnimalKind Kind, int Count)[] entries)
    {
        hunt.Generator.enemiesData = entries
            .Select(e => new EnemyData(EnemyTemplates.TemplateOf(hunt.Instance, e.Kind), e.Count, e.Kind.Type)).ToArray();
    }

    /// <summary>
    /// With Deer 3 and Fish 2, draws 0 and 1 give land (3 - 1 = 2 draws), 2 and 3 give water, and 4
    /// lies past both, so the fallback passed to TypeFor comes back.
    /// </summary>
    [Theory]
    [InlineData(0, Constants.EnemyType.kEnemyLand)]
    [InlineData(1, Constants.EnemyType.kEnemyLand)]
    [InlineData(2, Constants.EnemyType.kEnemyWater)]
    [InlineData(3, Constants.EnemyType.kEnemyWater)]
    [InlineData(4, Constants.EnemyType.kEnemyNone)]
    public void A_draw_weighs_each_entry_by_its_count_the_first_one_short_by_one(int r, Constants.EnemyType type)
    {
        using var hunt = new HuntGame();
        Compose(hunt, (AnimalKinds.Deer, 3), (AnimalKinds.Fish, 2));
        Assert.Equal(type, hunt.Generator.TypeFor(r, Constants.EnemyType.kEnemyNone));
    }

    [Fact]
    public void The_pool_places_nothing_before_30_s_then_three_to_five_around_the_cat_and_one_when_nearly_full()
    {
        using var hunt = new HuntGame();
        Compose(hunt, (AnimalKinds.Deer, 12), (AnimalKinds.Wolf, 8));
        hunt.Run(1); // the pool of the game's start is whole
        // The earlier copies stay under the same pool object, so later counts subtract this
        // baseline.
        int pooled = hunt.Generator.enemyPool!.Children.Count;
        hunt.Generator.Init();
        Assert.Equal(20, hunt.Generator.maxEnemies);
        // Made a few copies a frame, not all in the frame that starts the game, and whole long before the first placement.
        Assert.InRange(hunt.Generator.enemyPool!.Children.Count - pooled, 0, EnemyGenerator.CopiesPerFrame);
        hunt.Run(0.5);
        Assert.Equal(20, hunt.Generator.enemyPool!.Children.Count - pooled);
        Assert.All(hunt.Generator.enemyList, e => Assert.False(e.SceneObject.ActiveSelf));

        // 0.5 + 29 = 29.5 s since Init, still short of the 30 s mark; the next second crosses it.
        hunt.Run(29);
        Assert.Equal(0, hunt.Generator.totalEnemies);
        hunt.Run(1);
        int placed = hunt.Generator.totalEnemies;
        Assert.InRange(placed, 3, 5);
        var live = hunt.Generator.enemyList.Where(e => e.SceneObject.ActiveSelf).ToList();
        Assert.Equal(placed, live.Count);
        foreach (var e in live)
        {
            float d = new Vector2(e.Transform.Position.X, e.Transform.Position.Z).Length();
            // The ring runs from 45 * 2.5 = 112.5 to 59 * 2.5 = 147.5 units from the cat, widened
            // here by 1 inside and 100 outside.
            Assert.InRange(d, (40 + 5) * 2.5f - 1, (40 + 19) * 2.5f + 100f);
            Assert.InRange(e.Transform.Position.Y, -0.1f, 0.6f); // dropped onto the ground
        }

        // Only the counter is overwritten, not the animals in the field, so the newcomer is found
        // by comparing with the set taken beforehand.
        hunt.Generator.totalEnemies = 15; // gap 5: exactly one, behind the cat
        var before = hunt.Generator.enemyList.Where(e => e.SceneObject.ActiveSelf).ToHashSet();
        hunt.Run(30);
        Assert.Equal(16, hunt.Generator.totalEnemies);
        // Ambushers are left out, as they don't come from the generator's own placement.
        var fresh = hunt.Generator.enemyList.Where(e => e.SceneObject.ActiveSelf && !e.isAmbushEnemy).Except(before).ToList();
        Assert.True(fresh.Count == 1, string.Join(", ", fresh.Select(e => $"{e.State} {e.Transform.Position}")) + $" placed {placed}");
        var newest = fresh[0];
        // The cat faces +z, so behind it means negative z.
        Assert.True(newest.Transform.Position.Z < -100f);
    }

    [Fact]
    public void A_fish_over_dry_land_is_used_up_unseen_and_counted_out()
    {
        using var hunt = new HuntGame();
        Compose(hunt, (AnimalKinds.Fish, 3));
        hunt.Generator.Init();
        // Just past the first placement at 30 s; the meadow has ground but no water.
        hunt.Run(30.2);
        Assert.Equal(0, hunt.Generator.totalEnemies);
        Assert.All(hunt.Generator.enemyList.Where(e => !e.IsFree()), e => Assert.Equal(Constants.EnemyState.kEnemyEaten, e.State));
    }

    [Fact]
    public void An_ambusher_has_three_tenths_of_its_health_and_bite_runs_away_after_15_s_and_is_gone_7_5_s_later()
    {
        using var hunt = new HuntGame();
        var ambush = hunt.Game.amubshController!;
        // With a single template to choose from, the ambusher is certain to be a wolf.
        ambush.ambushEnemyTemplates = [EnemyTemplates.TemplateOf(hunt.Instance, AnimalKinds.Wolf)];
        var notices = new List<string>();
        hunt.Game.onAchievementShown += notices.Add;

        ambush.CreateAmbush();
        hunt.Run(0.1);
        var wolf = hunt.Instance.Objects.FindObjectsOfType<AmbushEnemy>().Single().GetComponent<Enemy>()!;
        // The cast drops the fraction, so the expected value is rounded down.
        Assert.Equal((int)(0.3f * AnimalKinds.Wolf.Health), wolf.maxHealth);
        Assert.Equal((int)(0.3f * AnimalKinds.Wolf.Damage), wolf.damageValue);
        Assert.Equal((int)(0.3f * AnimalKinds.Wolf.Health), wolf.health);
        Assert.Contains(AmbushController.AmbushText, notices);

        // 0.1 + 14.8 = 14.9 s, just before the flight at 15 s; the following steps reach 15.2 s
        // and then 22.7 s, past 15 + 7.5 = 22.5 s.
        hunt.Run(14.8);
        Assert.NotEqual(Constants.EnemyState.kEnemyRunAway, wolf.State);
        hunt.Run(0.3);
        Assert.Equal(Constants.EnemyState.kEnemyRunAway, wolf.State);
        hunt.Run(7.5);
        Assert.False(wolf.IsAlive());
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(4, 1f)]
    [InlineData(7, 2f)]
    [InlineData(10, 3f)]
    [InlineData(14, 3f)]
    public void Ambushes_come_every_one_two_or_three_minutes(int k, float minutes)
    {
        using var hunt = new HuntGame();
        Assert.Equal(minutes, hunt.Game.amubshController!.IntervalMinutes(k));
    }

    [Fact]
    public void A_mushroom_pays_1000_points_once()
    {
        using var hunt = new HuntGame();
        var mushroom = MushroomContent.BuildMushroom(new SceneObject("Mushrooms"), new Vector3(0, 0, 30), 0).GetComponent<Mushroom>()!;
        int points = Controller.GetCurrency();
        mushroom.Eat();
        // No frame runs between the two calls, so the mushroom itself has to refuse the second
        // one.
        mushroom.Eat();
        hunt.Run(0.1);
        Assert.Equal(points + Mushroom.Points, Controller.GetCurrency());
        Assert.False(mushroom.IsAlive());
    }
}
