/*
 * Connects an enemy's events to the actions component on the same object, so a raised event runs
 * its action locally. Awake finds both parts and subscribes, OnDestroy undoes it, and with either
 * part missing both do nothing.
 */
using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>The offline adapter: every event of the enemy is carried out at once (every provocation forced).</summary>
public sealed class EnemyOfflineController : Component
{
    public Enemy? enemy;
    public EnemyActions? enemyActions;

    protected override void Awake()
    {
        enemy = GetComponent<Enemy>();
        enemyActions = GetComponent<EnemyActions>();
        if (enemy is null || enemyActions is null) return;
        enemy.onProvoked += OnProvoked;
        enemy.onAttack += enemyActions.Attack;
        enemy.onBecomeSafe += enemyActions.BecomeSafe;
        enemy.onEndAttack += enemyActions.EndAttack;
        enemy.onApplyDamage += OnApplyDamage;
        enemy.onRemove += OnRemove;
    }

    protected override void OnDestroy()
    {
        // Unsubscribing only works on the instances subscribed in Awake, so the two fields must
        // not be reassigned in between.
        if (enemy is null || enemyActions is null) return;
        enemy.onProvoked -= OnProvoked;
        enemy.onAttack -= enemyActions.Attack;
        enemy.onBecomeSafe -= enemyActions.BecomeSafe;
        enemy.onEndAttack -= enemyActions.EndAttack;
        enemy.onApplyDamage -= OnApplyDamage;
        enemy.onRemove -= OnRemove;
    }

    private void OnProvoked(ZuPlayer player, bool isForced) => enemyActions?.Provoked(player, true);
    /// <summary>
    /// The player id is dropped here, so the actions never learn who dealt the damage.
    /// </summary>
    private void OnApplyDamage(int damage, int playerId) => enemyActions?.ApplyDamage(damage, true);
    private void OnRemove(bool isEaten) => enemyActions?.Remove(isEaten);
}
