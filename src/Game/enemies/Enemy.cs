/*
 * Holds the tuning, run-time state and events that the enemy's movement, sensing, sound and
 * visibility code share. A request such as Provoked or ApplyDamage only raises an event; its
 * handler leads to EnemyActions, which writes state, health and playerTransform back here. The
 * physics and frame updates then read those fields, so a change of state shows in movement on the
 * next step. Code that makes a request must not count on the state having changed when the call
 * returns, because online the answer comes by message.
 */
using System.Numerics;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Animation;
using TabbyRealm.Platform.Audio;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Game;

/// <summary>
/// One animal of the world: its tuning, its run-time state, its sensing and movement. It does not change
/// its own combat state: it raises events, and an adapter (offline at once, online over the network)
/// carries them out through <see cref="EnemyActions"/>.
/// </summary>
public partial class Enemy : Component
{
    public const string EnemyLayerName = "Enemy";
    public const string EnemyDeadLayerName = "EnemyDead";

    // Tuning, set on each template.
    public SceneObject? model;
    public Animator? animator;
    public Constants.EnemyType type = Constants.EnemyType.kEnemyLand;
    public Constants.ExtraType extra = Constants.ExtraType.kExtraNone;
    public FloatingBar? energyBar;
    public SceneObject? dieEffect;
    public bool canAttack;
    public bool isSmall;
    public bool isColliderTriggerEnemy;
    /// <summary>
    /// Matters only together with isColliderTriggerEnemy: with that set and this clear, neither
    /// Sense nor CanProvoke lets the enemy be provoked. With both clear, its box is switched on and
    /// off with visibility.
    /// </summary>
    public bool canColliderTriggerEnemyBeAttacked;
    public bool canFly;
    public bool canDrown;
    public bool onWaterOnly;
    public bool attackInAir;
    public bool isDeadAtStart;
    public bool canChangeModelPosOnDeath;
    public bool canChangeModelPosOnAttack;
    public bool isAmbushEnemy;
    public int maxHealth = 80;
    public int rewardValue = 60;
    /// <summary>
    /// One bite takes half of this in whole points, so 15 costs the cat 7.
    /// </summary>
    public int damageValue;
    public int speed;
    public float normalModelYPos;
    public float flyingModelYPos = 1f;
    public float deathModelYPos;
    public float attackModelYPos;
    public string deadEnemyLayerName = EnemyDeadLayerName;
    public string originalEnemyLayerName = EnemyLayerName;
    public SceneObject? markerTemplate;
    public UiSprite? icon;
    public UiColor markerColor = new(230, 70, 60);
    public AudioClip? attackClip;
    public AudioClip? deathClip;
    public AudioClip? attackBeginClip;
    public float ragdollEnableDelayMultiplier = 1f;
    public bool enableRagdoll;
    /// <summary>
    /// While false, DoPhysics neither steers nor drives the enemy in the running and fleeing
    /// states, and Update leaves a living one alone.
    /// </summary>
    public bool isControllable = true;

    // Run-time state.
    public Constants.EnemyState state = Constants.EnemyState.kEnemyFree;
    /// <summary>
    /// May fall below zero, as damage is subtracted without a floor; hence the test for zero or
    /// less in IsHealthZero.
    /// </summary>
    public int health;
    public bool isSafe = true;
    public bool shouldStop;
    public bool isOnWater;
    public bool hasShownBossNotification;
    public bool isEaten;
    /// <summary>
    /// Set at the first sight of the cat and cleared by EnemyActions.BecomeSafe, so the sound plays
    /// once per hunt and not at each return from a bite to the chase.
    /// </summary>
    public bool isBeginAttackSoundPlayed;
    public Transform? playerTransform;
    /// <summary>
    /// Not always of length 1, and it may be zero; RunAlong and TurnToward skip the turn when it is
    /// almost zero.
    /// </summary>
    public Vector3 targetDir;
    /// <summary>
    /// Has meaning only in the forced-turn state; LeaveWater fills it just before entering that
    /// state.
    /// </summary>
    public Vector3 targetForcedDir = new(-1f, -1f, -1f);
    public float targetModelYPos;
    public EnemyRenderer? enemyRenderer;
    public MiniMapMarker? mapItem;
    public AudioSource? deathSource;
    public AudioSource? attackSource;

    /// <summary>The cat that provoked this enemy; cleared with <see cref="playerTransform"/>.</summary>
    internal ZuPlayer? provokingPlayer;

    public event Action<ZuPlayer, bool>? onProvoked;
    public event Action? onAttack;
    public event Action? onEndAttack;
    public event Action? onBecomeSafe;
    public event Action<int, int>? onApplyDamage;
    public event Action<bool>? onRemove;
    public event Action<Enemy>? onRemoveFromScene;
    public event Action<Enemy>? onDeath;

    public Constants.EnemyState State { get => state; set => state = value; }
    public Constants.EnemyType Type => type;
    public bool IsSafe { get => isSafe; set => isSafe = value; }
    public bool IsHealthZero => health <= 0;
    public bool IsVisible => enemyRenderer.IsAlive() && enemyRenderer.IsVisible;

    public bool IsIdle() => state == Constants.EnemyState.kEnemyIdle;
    public bool IsFree() => state == Constants.EnemyState.kEnemyFree;
    public bool IsDead() => state == Constants.EnemyState.kEnemyDead;

    /// <summary>
    /// Fleeing from an ambush and turning back to water do not count as provoked.
    /// </summary>
    public bool IsProvoked() => state is Constants.EnemyState.kEnemyRunning or Constants.EnemyState.kEnemyAttacking
        or Constants.EnemyState.kEnemyChangingDirection;

    public bool CanProvoke() => IsIdle() && !(isColliderTriggerEnemy && !canColliderTriggerEnemyBeAttacked);

    /// <summary>
    /// Looked up at each use and null when there is no such component, so callers match it against
    /// a pattern before touching it.
    /// </summary>
    public Rigidbody? Body => GetComponent<Rigidbody>();
    public BoxCollider? Box => GetComponent<BoxCollider>();

    /// <summary>
    /// An event can be raised only inside its declaring class, so other classes go through these
    /// methods. Unlike Provoked, this one does not check for death.
    /// </summary>
    internal void RaiseProvoked(ZuPlayer player, bool isForced) => onProvoked?.Invoke(player, isForced);
    internal void RaiseRemoveFromScene() => onRemoveFromScene?.Invoke(this);
    internal void RaiseDeath() => onDeath?.Invoke(this);

    public void CheckForAttack() => onAttack?.Invoke();
    public void EndAttack() => onEndAttack?.Invoke();
    public void BecomeSafe() => onBecomeSafe?.Invoke();

    /// <summary>Raises the provocation unless the enemy is dead.</summary>
    public void Provoked(ZuPlayer player, bool isForced)
    {
        // Only the dead are refused here; EnemyActions.Provoked is stricter and needs an idle
        // enemy, or a forced call on a living one.
        if (state != Constants.EnemyState.kEnemyDead) onProvoked?.Invoke(player, isForced);
    }

    /// <summary>Raises the damage; offline <paramref name="playerId"/> is -1.</summary>
    public void ApplyDamage(int playerDamage, int playerId) => onApplyDamage?.Invoke(playerDamage, playerId);

    /// <summary>Asks for removal; true when the enemy is dead.</summary>
    public bool Remove(bool eaten)
    {
        onRemove?.Invoke(eaten);
        // Read after the handlers have run. Remove(false) leaves a corpse in the dead state, so
        // OnRendererHidden gets true and does not put it to sleep.
        return state == Constants.EnemyState.kEnemyDead;
    }

    /// <summary>A hook for eating quests; nothing listens yet.</summary>
    public void CheckForEatQuestCompletion() { }
}
