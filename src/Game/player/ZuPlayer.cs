using System.Numerics;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Animation;
using TabbyRealm.Platform.Audio;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game;

/// <summary>
/// The player's cat: its movement state machine, its body, the model's height, its animation values, its
/// sounds, its family and the damage it takes. It does not act by itself: jumps, bites, magic, drinking,
/// burning feet, high flight and death go out as events, and an adapter carries them out.
/// The concerns live in partial files: states, movement, contacts, damage, family, sounds and looks.
/// </summary>
public sealed partial class ZuPlayer : Component
{
    public event Action<int>? onDeath;
    public event Action? onHighSpeedStart;
    public event Action? onHighSpeedEnd;
    public event Action? onJump;
    public event Action? onAttack;
    public event Action<bool>? onStartDrink;
    public event Action? onEndDrink;
    public event Action? onMagicInvincible;
    public event Action? onMagicFireball;
    public event Action? onMagicLightening;
    public event Action? onMagicFrostBall;
    public event Action? onStartFeetBurn;
    public event Action? onEndFeetBurn;
    public event Action? onStartHighFly;
    public event Action? onEndHighFly;

    // Tuning, set on the template.
    public float sphereRadius = 30f;
    public float attackRadius = 5f;
    public float groundedModelYPos = 0.04f;
    public float flyingModelYPos;
    public float attackModelYPos = 0.5f;
    public float highFlyingYAddPos = 45f;
    public float deathModelYPos;
    public float swimmingYPos;
    public float minYPos = float.NegativeInfinity;
    public float runningVolume = 0.2f;

    // What this model can do.
    public bool canFly;
    public bool canChangeModelPosForSwim;
    public bool canSwim;
    public bool changeSwimPosForCub;
    public bool canChangeModelPosOnDeath;
    public bool canHighFly;
    public bool canFlyOnWalk;

    // References, set on the template (the model's points by the model switcher).
    public SceneObject? model;
    public int terrainLayer = Physics.AllLayers;
    public int enemyLayer = Physics.AllLayers;
    public int onlineEnemyLayer = Physics.AllLayers;
    public AudioClip[] startingClip = [];
    public AudioClip[] attackingClip = [];
    public AudioClip[] randomSoundClip = [];
    public AudioClip? runningClip;
    public AudioClip? deathClip;
    public AudioClip? jumpClip;
    public AudioClip? swimmingClip;
    public AudioClip? eatingClip;
    public AudioClip? foodPickUpClip;
    public AudioClip? foodDropClip;
    public AudioClip? fireClip;
    public SceneObject? fireballTemplate;
    public SceneObject? iceballTemplate;
    public Transform? throwHandTransform;
    public RagdollSwitcher? ragdollSwitcher;
    public Transform? homeTransform;
    public Transform? faceTransform;
    public MeshRenderer[] myRenderer = [];
    public Transform? effectHitTarget;
    public Transform? foodPickupLocation;
    public Transform? foodDropLocation;
    public int tatooMatIndex = 1;
    public PlayerSpawnPoint[] spawnPoints = [];
    public List<FamilyMember> familyMembers = new();
    public SceneObject? cub;
    public Material? invincibilityMat;
    public bool isControllable = true;
    public SceneObject? breathFireObj;

    // Run-time state.
    public Constants.PlayerState state = Constants.PlayerState.kPlayerIdle;
    /// <summary>x = turn input, y = forward input, both already scaled by the joystick multipliers.</summary>
    public Vector2 movingVec;
    public Vector3 startingPos;
    public Vector3 startingAngles;
    public bool isCameraRotationComplete;
    public bool isOnWater;
    public bool isHighFlying;
    public bool isInAir;
    public bool isInvincible;
    public bool isDoubleRun;
    public bool isDrinking;
    public bool isEating;
    public bool isHowling;
    public bool isStoppedByRoof;
    public bool isPickingUpFood;
    public bool isSecondAttack;
    public float targetModelYPos;
    public float myScale = 1f;
    public float highFlyingYPos;
    public float highFlyingRoofPosY = -1f;
    public int damageValue;
    public Enemy? rotationTargetEnemy;
    public SceneObject? water;
    public bool isCub;
    public bool canLimitEnemyArea;
    public Enemy? eatingEnemy;
    public Mushroom? eatingMushroom;
    public SceneObject? eatingObject;
    public Material? normalMat;

    private Animator? _animator;
    private Collider? _collider;
    private Rigidbody? _body;

    public Constants.PlayerState State => state;
    public bool IsCub => isCub;
    public bool IsCameraRotationComplete => isCameraRotationComplete;
    public bool IsDead => state == Constants.PlayerState.kPlayerDead;

    /// <summary>The model's animation controller (the model switcher decides which model that is).</summary>
    public Animator? ModelAnimator => _animator;

    public Rigidbody? Body => _body.IsAlive() ? _body : null;

    /// <summary>The cat's own collision volume, whose bounds the ground rays start from.</summary>
    public Collider? OwnCollider => _collider.IsAlive() ? _collider : null;

    /// <summary>The model's relay of marked animation moments.</summary>
    public PlayerModel? Model => model.IsAlive() ? model.GetComponent<PlayerModel>() : null;

    /// <summary>True offline, or online on the device that owns this cat.</summary>
    public bool IsLocalPlayer => Controller.gameModeType == GameModeType.kOffline || isControllable;

    private GameController? Game => GameController.SharedController();
    private UIController? Hud => Game?.uiController is { } ui && ui.IsAlive() ? ui : null;

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody>();
        _collider = GetComponent<Collider>();
    }

    protected override void Start()
    {
        _animator = model.IsAlive() ? model.GetComponent<Animator>() ?? model.GetComponentInChildren<Animator>() : null;
        if (ragdollSwitcher.IsAlive()) ragdollSwitcher.EnableRagdoll(false);
        Invoke(SetHomeMiniMapObj, 0.2f);
        state = Constants.PlayerState.kPlayerIdle;
        movingVec = Vector2.Zero;
        isCameraRotationComplete = false;
        startingPos = Transform.Position;
        startingAngles = Transform.EulerAngles;
        CreateSoundSources();
        rotationTargetEnemy = null;
        SetGroundedPos(false);

        myScale = ScaleForLevel(Controller.GetLevel());
        Transform.LocalScale = new Vector3(myScale);
        damageValue = Math.Min(Controller.GetAttack(), MaxStartingDamage);

        if (model.IsAlive()) groundedModelYPos = model.Transform.LocalPosition.Y;
        targetModelYPos = groundedModelYPos;
        Invoke(RegisterForVolumeEvents, 0.25f);
        if (!isCub) PlaceAtSpawnPoint();
        if (IsLocalPlayer && GetComponentInChildren<AudioListener>(includeInactive: true) is { } ear) ear.Enabled = true;
    }

    protected override void OnDestroy()
    {
        UnregisterVolumeEvents();
        CancelInvoke();
    }

    /// <summary>The attack stat used at start is cut here; later upgrades are not.</summary>
    public const int MaxStartingDamage = 200;

    /// <summary>Grows 1.25 % a level from 1.0 at level 1, up to 1.25.</summary>
    public static float ScaleForLevel(int level) => MathF.Min(1f + (level - 1) * 0.0125f, 1.25f);

    public void UpdateDamageValue() => damageValue = Controller.GetAttack();

    /// <summary>Leaves the home marker where the cat started.</summary>
    private void SetHomeMiniMapObj()
    {
        if (!homeTransform.IsAlive()) return;
        homeTransform.SetParent(Transform.Parent, worldPositionStays: true);
        homeTransform.SceneObject.SetActive(true);
    }

    /// <summary>Offline, the cat starts at one of the spawn points, locked or not, set down on the ground.</summary>
    private void PlaceAtSpawnPoint()
    {
        if (Controller.gameModeType != GameModeType.kOffline) return;
        var points = Game?.spawnPoints;
        if (points is null || points.Count == 0) return;
        var point = points[Instance.Random.Range(0, points.Count)];
        if (!point.IsAlive()) return;
        var at = point.Transform.Position;
        Transform.Position = at;
        if (Physics.Raycast(at + new Vector3(0, 10f, 0), -Vector3.UnitY, out var hit, float.PositiveInfinity, terrainLayer))
            Transform.Position = hit.Point;
        startingPos = Transform.Position;
    }

    public void MovePlayerToHomePosition()
    {
        Transform.Position = startingPos;
        Transform.EulerAngles = startingAngles;
        foreach (var member in familyMembers)
            if (member.IsAlive()) member.PlaceInfrontOfPlayer();
    }

    /// <summary>The camera's opening turn has ended: movement input counts from now on.</summary>
    public void CameraRotationComplete() => isCameraRotationComplete = true;

    public void Attack()
    {
        onAttack?.Invoke();
        if (isControllable) movingVec = Vector2.Zero;
    }

    public void Jump()
    {
        onJump?.Invoke();
        if (isControllable) movingVec = Vector2.Zero;
    }

    public void ThrowFireball() => onMagicFireball?.Invoke();
    public void ThrowIceBall() => onMagicFrostBall?.Invoke();
    public void ApplyThunderbolt() => onMagicLightening?.Invoke();
    public void ApplyInvincibility() => onMagicInvincible?.Invoke();

    public void StartDoubleRun()
    {
        isDoubleRun = true;
        onHighSpeedStart?.Invoke();
    }

    public void EndDoubleRun()
    {
        isDoubleRun = false;
        onHighSpeedEnd?.Invoke();
    }

    public void StartHighFly() => onStartHighFly?.Invoke();
    public void EndHighFly() => onEndHighFly?.Invoke();
    public void StartDrink(bool playEatSound) => onStartDrink?.Invoke(playEatSound);
    public void EndDrink() => onEndDrink?.Invoke();

    public void JumpAndPlay()
    {
        if (!IsDead) _animator?.SetTrigger(PlayerAnimation.JumpAndPlay);
    }

    public void StopJumpAndPlay()
    {
        if (!IsDead) _animator?.SetTrigger(PlayerAnimation.Idle);
    }

}
