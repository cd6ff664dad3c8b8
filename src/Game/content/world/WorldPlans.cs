using System.Numerics;

namespace TabbyRealm.Game.Content;

/// <summary>The placement tables of the shipped worlds.</summary>
public static class WorldPlans
{
    /// <summary>The offline world of "GamePlayScene": forest, lakes and a river, caves, lava and the home area.</summary>
    public static WorldPlan Default { get; } = new()
    {
        Seed = 20141,
        Home = new HomePlan(new Vector2(0, -40), 30f, 6),
        SpawnPoints =
        [
            new SpawnPlan(1, new Vector2(10, -58)),
            new SpawnPlan(2, new Vector2(-150, 150)),
            new SpawnPlan(3, new Vector2(120, -220)),
            new SpawnPlan(4, new Vector2(-260, -250)),
        ],
        Lakes =
        [
            new LakePlan("BlueLake", new Vector2(190, -130), 70f, 6f),
            new LakePlan("ForestPond", new Vector2(-235, 235), 42f, 4f),
            new LakePlan("SpringPool", new Vector2(40, 285), 28f, 3f),
        ],
        Rivers =
        [
            new RiverPlan("WindingRiver",
                [new(40, 285), new(95, 210), new(130, 120), new(150, 30), new(190, -130)], 14f, 2.5f),
        ],
        Forests =
        [
            new ForestPlan("OldForest", new Vector2(-190, 40), 165f, 1500, [TreeKind.Pine, TreeKind.Oak, TreeKind.Pine, TreeKind.Bush]),
            new ForestPlan("BirchWood", new Vector2(60, 120), 80f, 420, [TreeKind.Birch, TreeKind.Oak, TreeKind.Bush]),
            new ForestPlan("PineHills", new Vector2(-80, -260), 115f, 700, [TreeKind.Pine, TreeKind.Pine, TreeKind.Bush]),
            new ForestPlan("DeadWood", new Vector2(300, 250), 95f, 380, [TreeKind.Dead, TreeKind.Pine, TreeKind.Bush]),
            new ForestPlan("HomeGrove", new Vector2(-40, 30), 45f, 90, [TreeKind.Oak, TreeKind.Birch, TreeKind.Bush]),
        ],
        Caves =
        [
            new CavePlan("WestCave", new Vector2(-428, -40), 270f, 40f, 11f, 7f),
            new CavePlan("NorthCave", new Vector2(160, 428), 0f, 36f, 10f, 6.5f),
        ],
        LavaFields =
        [
            new LavaFieldPlan("EmberFields", new Vector2(300, -320), 85f, 7),
        ],
        Bonfires =
        [
            new BonfirePlan(1, new Vector2(-120, -90)),
            new BonfirePlan(2, new Vector2(-300, 120)),
            new BonfirePlan(3, new Vector2(230, 60)),
            new BonfirePlan(4, new Vector2(240, -260)),
            new BonfirePlan(5, new Vector2(-30, 200)),
        ],
    };
}
