using System.Numerics;
using TabbyRealm.Game.Content;
using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>
/// The pool of the offline world: built once per game, switched-off copies placed a few at a time around
/// the cat every 30 s. A member is used once; hand-placed and ambush enemies join the list to be counted.
/// </summary>
public sealed partial class EnemyGenerator : Component
{
    public const float PlacementIntervalSeconds = 30f;
    public const int DefaultPlacementMask = WorldLayers.EnemyPlacementMask;

    public SceneObject? enemyPool;
    public EnemyData[] enemiesData = [];
    public float placementDifference = 40f;
    public int enemyPlacementLayer = DefaultPlacementMask;
    public int maxEnemies;
    public int totalEnemies;
    public List<Enemy> enemyList = new();
    public bool canPlaceEnemies;
    public bool isInCave;

    public bool CanPlaceEnemies { set => canPlaceEnemies = value; }
    public bool IsInCave { set => isInCave = value; }

    /// <summary>Builds the pool and starts placing every 30 s (nothing is placed before the first call).</summary>
    public void Init()
    {
        enemyPool ??= new SceneObject("EnemyPool", Instance);
        enemyPool.SetParent(null);
        canPlaceEnemies = true;
        maxEnemies = CountMax();
        totalEnemies = 0;
        // Hand-placed and ambush enemies registered themselves when their scene started; a new pool keeps
        // them listed, or an attacking pack would not count among the provoked enemies (the call button).
        enemyList = enemyList.Where(e => e.IsAlive() && e.isColliderTriggerEnemy).ToList();
        foreach (var data in enemiesData)
        {
            for (int i = 0; i < data.maxCount; i++)
            {
                var copy = Instance.Templates.Instantiate(data.enemyTemplate, enemyPool);
                copy.SetActive(false);
                if (copy.GetComponent<Enemy>() is not { } enemy) continue;
                enemy.Reset();
                enemy.EnableComponents(false, false);
                enemyList.Add(enemy);
            }
        }
        CancelInvoke(nameof(PlaceRegularEnemies));
        InvokeRepeating(PlaceRegularEnemies, PlacementIntervalSeconds, PlacementIntervalSeconds);
    }

    private int CountMax()
    {
        int sum = 0;
        foreach (var d in enemiesData) sum += d.maxCount;
        return sum;
    }

    /// <summary>A hand-placed or ambush enemy registers itself once.</summary>
    public void AddEnemy(Enemy enemy)
    {
        if (!enemyList.Contains(enemy)) enemyList.Add(enemy);
    }

    /// <summary>A dead enemy left the world: one fewer placed; special kinds leave the list for good.</summary>
    public void ReduceEnemies(Enemy enemy)
    {
        totalEnemies--;
        if (enemy.extra != Constants.ExtraType.kExtraNone && enemyList.Remove(enemy)) Destroy(enemy);
    }

    /// <summary>The listed enemies chasing or biting now, in list order.</summary>
    public Enemy[] GetProvokedEnemies()
    {
        var provoked = new List<Enemy>();
        foreach (var e in enemyList) if (e.IsAlive() && e.IsProvoked()) provoked.Add(e);
        return provoked.ToArray();
    }

    /// <summary>Ends placement at game over.</summary>
    public void StopGeneration() => CancelInvoke();

    public void SetEnemyPlacementForLand() => RestartPlacement();
    public void SetEnemyPlacementForWater() => RestartPlacement();

    private void RestartPlacement()
    {
        CancelInvoke(nameof(PlaceRegularEnemies));
        InvokeRepeating(PlaceRegularEnemies, PlacementIntervalSeconds, PlacementIntervalSeconds);
    }
}
