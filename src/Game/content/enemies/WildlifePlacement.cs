/*
 * Turns hand-written tables of map positions into live objects under one "Wildlife" root. Build
 * goes through the groups, then the world's lakes, then the mushrooms and food, taking ground
 * heights from the built terrain. Groups and lakes both place animals through HandPlaced; a group
 * also gets an EnemyCreatorPlace that holds its animals and trigger rings that point back to it.
 * Map positions are Vector2 values whose Y is the world's Z.
 */
using System.Numerics;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game.Content;

/// <summary>
/// The animals, mushrooms and food laid out by hand across the world: packs that attack together when the
/// cat walks into their ring, herds that bolt, fish in the lakes and ducks on them.
/// </summary>
public static class WildlifePlacement
{
    /// <summary>
    /// Wider than the 7 unit circle the small animals stand on, so the cat crosses this ring before
    /// it reaches them. The big animal's ring lies inside it, so walking inward meets the small
    /// trigger first.
    /// </summary>
    public const float GroupTriggerRadius = 22f;
    public const float BigTriggerRadius = 12f;

    /// <summary>A group: small enemies around a spot and an optional big one in its middle.</summary>
    public sealed record GroupPlan(string Name, Vector2 Center, AnimalKind Small, int SmallCount, AnimalKind? Big, string? Notice = null);

    /// <summary>
    /// Each name becomes the name of the group's scene object. An entry with a null big animal gets
    /// the outer ring alone, and one without a notice gets no notification component.
    /// </summary>
    public static readonly IReadOnlyList<GroupPlan> Groups =
    [
        new("WolfPack", new Vector2(-230, 10), AnimalKinds.Wolf, 3, AnimalKinds.Bear, "A Wolf Pack!"),
        new("PrideOfLions", new Vector2(290, 200), AnimalKinds.Lion, 2, AnimalKinds.Lion, "Lions are hunting you!"),
        new("DeerHerd", new Vector2(80, 150), AnimalKinds.Deer, 4, null),
        new("RabbitMeadow", new Vector2(-60, -120), AnimalKinds.Rabbit, 4, null),
        new("BoarWallow", new Vector2(-140, -250), AnimalKinds.Boar, 3, null),
        new("TuskerPlain", new Vector2(285, 40), AnimalKinds.Elephant, 1, AnimalKinds.Rhino, "Giants of the Plain!"),
    ];

    public static readonly IReadOnlyList<Vector2> Mushrooms =
    [
        new(-200, 60), new(-150, -20), new(-260, 120), new(50, 140), new(80, 95), new(-60, -230),
        new(-120, -300), new(310, 230), new(280, 280), new(-30, 45), new(-240, 260), new(140, 300),
    ];

    public static readonly IReadOnlyList<Vector2> FoodItems =
    [
        new(8, -30), new(-12, -50), new(20, -46), new(-150, 140), new(220, 50), new(230, -250),
    ];

    public static void Build(BuiltWorld world, GameInstance game)
    {
        var root = new SceneObject("Wildlife");
        foreach (var group in Groups) BuildGroup(root, world, game, group);
        foreach (var lake in world.Plan.Lakes) BuildLakeLife(root, world, game, lake);
        var mushrooms = Child(root, "Mushrooms");
        for (int i = 0; i < Mushrooms.Count; i++) MushroomContent.BuildMushroom(mushrooms, Ground(world, Mushrooms[i]), i);
        var food = Child(root, "FoodItems");
        // Food starts one unit above the ground because it has a rigid body and can drop into
        // place; mushrooms have none and are set directly on the terrain.
        for (int i = 0; i < FoodItems.Count; i++) MushroomContent.BuildFood(food, Ground(world, FoodItems[i]) + Vector3.UnitY, i);
    }

    private static void BuildGroup(SceneObject root, BuiltWorld world, GameInstance game, GroupPlan plan)
    {
        var groupObj = Child(root, plan.Name);
        // The trigger children keep a zero local position, so this placement is what centres both
        // rings on the group.
        groupObj.Transform.Position = Ground(world, plan.Center);
        if (plan.Notice is not null) groupObj.AddComponent<EnemyAttackNotification>(n => n.message = plan.Notice);
        var place = groupObj.AddComponent<EnemyCreatorPlace>();
        var small = new List<Enemy>();
        for (int i = 0; i < plan.SmallCount; i++)
        {
            // Spreads the animals evenly round the circle: three stand at 0, 120 and 240 degrees.
            // A single one stands 7 units along X, which keeps it off the big animal in the
            // centre.
            float a = i * MathF.Tau / plan.SmallCount;
            var at = plan.Center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 7f;
            small.Add(HandPlaced(groupObj, world, game, plan.Small, at, a));
        }
        place.smallEnemies = small.ToArray();
        Trigger(groupObj, place, Constants.EnemyTriggerType.kEnemyTriggerSmall, GroupTriggerRadius);
        // Without a big animal the group is finished here: bigEnemy is left unset and no inner
        // ring is made.
        if (plan.Big is null) return;
        place.bigEnemy = HandPlaced(groupObj, world, game, plan.Big, plan.Center, 0f);
        Trigger(groupObj, place, Constants.EnemyTriggerType.kEnemyTriggerBig, BigTriggerRadius);
    }

    /// <summary>Fish in every lake and a pair of ducks on the biggest; they may be hunted whenever seen.</summary>
    private static void BuildLakeLife(SceneObject root, BuiltWorld world, GameInstance game, LakePlan lake)
    {
        var lakeObj = Child(root, lake.Name + "Life");
        // One fish for each 12 units of radius, rounded down and held between 2 and 6: a radius of
        // 60 gives 5, a radius of 12 still gives 2.
        int fish = Math.Clamp((int)(lake.Radius / 12f), 2, 6);
        for (int i = 0; i < fish; i++)
        {
            float a = i * 2.3f;
            // Distances from the centre step through 0.25, 0.37, 0.49 and 0.61 of the radius and
            // then repeat, so the fish stay well inside the shore. The fifth fish reuses 0.25 but
            // at another angle.
            var at = lake.Center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * lake.Radius * (0.25f + 0.12f * (i % 4));
            var e = HandPlaced(lakeObj, world, game, AnimalKinds.Fish, at, a, height: world.Plan.WaterLevel + 0.5f);
            // A lake has no EnemyCreatorPlace or trigger ring, so the fish get this flag directly;
            // group animals are not given it here.
            e.canColliderTriggerEnemyBeAttacked = true;
        }
    }

    private static Enemy HandPlaced(SceneObject parent, BuiltWorld world, GameInstance game, AnimalKind kind, Vector2 at, float yawRadians,
        float? height = null)
    {
        var template = EnemyTemplates.TemplateOf(game, kind);
        // The addition binds tighter than the null fallback, so the half unit is added to the
        // sampled ground height alone. A caller that passes a height must include its own
        // clearance, as the fish do.
        var pos = new Vector3(at.X, height ?? world.Terrain.SampleHeight(at.X, at.Y) + 0.5f, at.Y);
        var obj = game.Templates.Instantiate(template, pos, Rotation.Euler(0, yawRadians * Rotation.Rad2Deg, 0), parent);
        // The template must carry an Enemy on its root object; without one the next line fails on
        // null.
        var enemy = obj.GetComponent<Enemy>()!;
        enemy.isColliderTriggerEnemy = true;
        return enemy;
    }

    /// <summary>
    /// The type picks both the child's name and the value the EnemyTrigger reports with, so the two
    /// rings of a group can share one place and still be told apart.
    /// </summary>
    private static void Trigger(SceneObject group, EnemyCreatorPlace place, Constants.EnemyTriggerType type, float radius)
    {
        var t = Child(group, type == Constants.EnemyTriggerType.kEnemyTriggerBig ? "BigTrigger" : "SmallTrigger");
        t.Layer = WorldLayers.IgnoreRaycast;
        t.AddComponent<SphereCollider>(c => { c.Radius = radius; c.IsTrigger = true; });
        t.AddComponent<EnemyTrigger>(e => { e.creatorPlace = place; e.type = type; });
    }

    private static Vector3 Ground(BuiltWorld world, Vector2 at) => new(at.X, world.Terrain.SampleHeight(at.X, at.Y), at.Y);

    private static SceneObject Child(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.SetParent(parent, worldPositionStays: false);
        return o;
    }
}
