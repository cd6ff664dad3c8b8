using System.Numerics;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game;

/// <summary>
/// The central object of the gameplay scene: the references the rest of the game reaches through
/// it, the state of the current game and the game clock's pause, the offline and online start,
/// level-ups, death and game over, the online verdicts and the messages on the HUD.
/// </summary>
public sealed partial class GameController : Component
{
    /// <summary>Raised once the player's cat exists and is wired (cameras and map listen).</summary>
    public event Action? onInitPlayer;

    /// <summary>The scaled stick vector, for whoever moves the cat.</summary>
    public event Action<Vector2>? onMove;

    private Action? _mateKilled;

    /// <summary>Family members listen; nothing in the game controller raises it.</summary>
    public event Action? MateKilled
    {
        add => _mateKilled += value;
        remove => _mateKilled -= value;
    }

    /// <summary>Raised with the text each time an achievement message starts blinking.</summary>
    public event Action<string>? onAchievementShown;

    public ZuPlayer? player;
    public EnemyGenerator? enemyGenerator;
    public SoundManager? soundManager;
    /// <summary>The weather on the cat, found when the cat is wired.</summary>
    public EffectsHandler? effectsHandler;
    public UIController? uiController;
    public TutorialController? tutorialController;
    public AmbushController? amubshController;
    public FamilyController? familyController;
    public ScoringController? scoringController;
    public List<PlayerSpawnPoint> spawnPoints = new();
    public SceneObject? cutSceneCamera;
    public IOnScreenJoystick? joystick;
    public Vector2 joystickMultiplier = new(40f, 12f);
    /// <summary>The sun, whose shadows follow the quality setting.</summary>
    public Light? shadowsLight;
    public SceneObject? miniMap;
    public SceneObject? fullMiniMap;
    /// <summary>The menu panel's root; its being active means the menu is showing.</summary>
    public SceneObject? menuPanel;
    public SceneObject? arrow;
    public SceneObject? fadeInfadeOut;
    public SceneObject? restartButton;
    public SceneObject? moreGamesButton;
    public SceneObject? resetBossesButton;
    public SceneObject? defaultUI;
    public SceneObject? menuUI;
    public SceneObject? gameUI;
    public SceneObject? magicItemsParent;
    public SurpriseObjectController? surpriseObjectController;
    public SceneObject? giantBossesParent;
    public SceneObject? bonFiresParent;

    public bool isUsingControls;
    public bool canAttackMate;
    public bool isShowingMap;
    public int collectedCurrency;
    public int achLabelShowCount;
    public int helpLabelShowCount;
    public int lowEnergyShowCount;
    public int prevLevel;
    public bool isSliderEmptyCalled;
    public bool isOnlineGameDecisionTaken;
    public Constants.GameState state;
    public bool isGameStarted;

    private static GameControllerSlot Slot =>
        InstanceState<GameControllerSlot>.Get($"{nameof(GameController)}.{nameof(SharedController)}()");

    /// <summary>The gameplay scene's controller; null when there is none or it was destroyed.</summary>
    public static GameController? SharedController() => Slot.Shared.IsAlive() ? Slot.Shared : null;

    public Constants.GameState GameState => state;
    public bool CanInteract => state == Constants.GameState.kGameStateStarted;
    public bool HasGameStarted => state != Constants.GameState.kGameStateNotStarted;
    public bool UsingControls => isUsingControls;
    public bool CanAttackMate { get => canAttackMate; set => canAttackMate = value; }
    public bool ShowingMap { get => isShowingMap; set => isShowingMap = value; }

    private static bool IsOnline => Controller.IsOnline;

    // Peers that were destroyed (a scene being torn down) read as absent.
    private UIController? Hud => uiController.IsAlive() ? uiController : null;
    private SoundManager? Sound => soundManager.IsAlive() ? soundManager : null;

    protected override void Awake()
    {
        var slot = Slot;
        if (!slot.Shared.IsAlive()) slot.Shared = this;
        if (joystick is not null)
        {
            joystick.MoveStart += OnJoystickMoveStart;
            joystick.Move += OnJoystickMove;
            joystick.MoveEnd += OnJoystickMoveEnd;
        }
    }

    protected override void OnDestroy()
    {
        if (joystick is not null)
        {
            joystick.MoveStart -= OnJoystickMoveStart;
            joystick.Move -= OnJoystickMove;
            joystick.MoveEnd -= OnJoystickMoveEnd;
        }
        onInitPlayer = null;
        CancelInvoke();
        var slot = Slot;
        if (slot.Shared == this) slot.Shared = null;
    }

    /// <summary>Sets the state of the game and the game clock together, as every pause and resume does.</summary>
    private void SetState(Constants.GameState newState, float timeScale)
    {
        state = newState;
        Clock.TimeScale = timeScale;
    }
}
