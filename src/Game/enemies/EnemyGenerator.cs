using System.Collections;
using System.Numerics;
using TabbyRealm.Game.Content;
using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>
/// The pool of the offline world: built once per game, a few copies a frame, switched-off copies placed a few at
/// a time around the cat every 30 s. A member is used once; hand-placed and ambush enemies join the list to be counted.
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

    /// <summary>Starts building the pool and placing every 30 s (nothing is placed before the first call).</summary>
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
            for (int i = 0; i < data.maxCount; i++) _unmade.Enqueue(data.enemyTemplate);
        if (_filling is not { IsRunning: true }) _filling = StartSequence(FillPool);
        CancelInvoke(nameof(PlaceRegularEnemies));
        InvokeRepeating(PlaceRegularEnemies, PlacementIntervalSeconds, PlacementIntervalSeconds);
    }

    /// <summary>Copies made per frame: the pool fills over the first frames of play, not all in the one that starts it.</summary>
    public const int CopiesPerFrame = 4;

    private readonly Queue<Template> _unmade = new();
    private Sequence? _filling;

    private IEnumerator FillPool()
    {
        while (_unmade.Count > 0)
        {
            for (int i = 0; i < CopiesPerFrame && _unmade.Count > 0; i++) MakeCopy(_unmade.Dequeue());
            yield return Wait.NextFrame;
        }
    }

    /// <summary>Whatever copies are still to be made, made now: placement draws from the whole pool.</summary>
    private void FinishPool()
    {
        while (_unmade.Count > 0) MakeCopy(_unmade.Dequeue());
    }

    private void MakeCopy(Template template)
    {
        if (!enemyPool.IsAlive()) return;
        var copy = Instance.Templates.Instantiate(template, enemyPool);
        copy.SetActive(false);
        if (copy.GetComponent<Enemy>() is not { } enemy) return;
        enemy.Reset();
        enemy.EnableComponents(false, false);
        enemyList.Add(enemy);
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
