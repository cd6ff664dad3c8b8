using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>Damage from the cat to what its action reached: every volume of a live enemy, once per volume.</summary>
public static class EnemyHits
{
    /// <summary>No other player dealt it (the offline game).</summary>
    public const int NoAttacker = -1;

    /// <summary>Hands <paramref name="damage"/> to the enemy of every hit volume that is not dead; returns how many volumes took it.</summary>
    public static int Apply(IEnumerable<Collider> volumes, int damage, int attackerId = NoAttacker)
    {
        int hits = 0;
        foreach (var volume in volumes)
        {
            if (!volume.IsAlive() || volume.GetComponent<Enemy>() is not { } enemy || !enemy.IsAlive()) continue;
            if (enemy.State == Constants.EnemyState.kEnemyDead) continue;
            enemy.ApplyDamage(damage, attackerId);
            hits++;
        }
        return hits;
    }
}
