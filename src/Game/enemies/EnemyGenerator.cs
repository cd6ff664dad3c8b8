using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>The pool that places enemies around the cat.</summary>
public sealed class EnemyGenerator : Component
{
    public void Init() { } // placement comes with the enemy population
    public void ReduceEnemies(Enemy enemy) { } // nothing is counted until placement exists
    public Enemy[] GetProvokedEnemies() => []; // nothing is provoked until placement exists

    /// <summary>Ends placement at game over.</summary>
    public void StopGeneration() => CancelInvoke();
}
