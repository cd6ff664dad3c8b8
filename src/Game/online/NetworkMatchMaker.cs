using System.Runtime.CompilerServices;
using TabbyRealm.Net.Protocol;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Network;

namespace TabbyRealm.Game;

/// <summary>
/// The gameplay scene's match maker, reached through <see cref="SharedInstance"/>; one per scene (a
/// second copy removes itself) and gone with the scene. It connects to the room service when the scene
/// starts, takes the online button through the lobby into a random room or a new one, counts down, starts
/// the battle for the local player and leaves the room again.
/// </summary>
public sealed partial class NetworkMatchMaker : Component
{
    /// <summary>The game version given to the room and chat services.</summary>
    public const string version = NetVersion.Game;

    /// <summary>Seconds between asking for a shared object's ownership and the message that needs it.</summary>
    public const float ownershipTransferCallDelay = 0.5f;

    /// <summary>Raised when the local player leaves a room.</summary>
    public event Action? onGameEnd;

    /// <summary>Maximum players of a created room; the service keeps it in one byte.</summary>
    public int maxPlayers = 2;
    public MatchMakerPopup? matchMakerPopup;
    public bool shouldJoinLobby;
    public bool isGameInProgress;
    public int myId;

    private static NetworkMatchMakerState State([CallerMemberName] string call = "") =>
        InstanceState<NetworkMatchMakerState>.Get($"{nameof(NetworkMatchMaker)}.{call}");

    /// <summary>The scene's match maker; null when there is none or it was destroyed.</summary>
    public static NetworkMatchMaker? SharedInstance() => State() is var s && s.Shared.IsAlive() ? s.Shared : null;

    /// <summary>View id of whoever last hurt the local cat; -1 when no player was behind it. Kept per game.</summary>
    public static int localPlayerAttackerId
    {
        get => State().LocalPlayerAttackerId;
        set => State().LocalPlayerAttackerId = value;
    }

    private NetworkSystem Net => Instance.GetSystem<NetworkSystem>();

    protected override void Awake()
    {
        var state = State();
        if (state.Shared.IsAlive() && state.Shared != this)
        {
            Destroy(this);
            return;
        }
        state.Shared = this;
        Instance.Application.NeverSleep = true;
        var net = Net;
        net.Connected += OnConnectedToMaster;
        net.JoinedLobby += OnJoinedLobby;
        net.RandomJoinFailed += OnRandomJoinFailed;
        net.JoinedRoom += OnJoinedRoom;
        net.PlayerEntered += OnPlayerEnteredRoom;
        net.PlayerLeft += OnPlayerLeftRoom;
        net.LeftRoom += OnLeftRoom;
        net.ObjectCreated += OnObjectCreated;
        Instance.Application.PauseChanged += OnApplicationPause;
    }

    protected override void Start()
    {
        ConnectToServer();
        if (matchMakerPopup.IsAlive())
        {
            matchMakerPopup.onTimerEnd += OnTimerEnd;
            matchMakerPopup.onCloseButtonPressed += OnPopupClosePressed;
        }
    }

    protected override void OnDestroy()
    {
        var state = State();
        if (state.Shared != this) return;
        if (matchMakerPopup is not null)
        {
            matchMakerPopup.onTimerEnd -= OnTimerEnd;
            matchMakerPopup.onCloseButtonPressed -= OnPopupClosePressed;
        }
        LeaveRoom();
        var net = Net;
        net.Connected -= OnConnectedToMaster;
        net.JoinedLobby -= OnJoinedLobby;
        net.RandomJoinFailed -= OnRandomJoinFailed;
        net.JoinedRoom -= OnJoinedRoom;
        net.PlayerEntered -= OnPlayerEnteredRoom;
        net.PlayerLeft -= OnPlayerLeftRoom;
        net.LeftRoom -= OnLeftRoom;
        net.ObjectCreated -= OnObjectCreated;
        Instance.Application.PauseChanged -= OnApplicationPause;
        onGameEnd = null;
        state.Shared = null;
    }

    /// <summary>Back from the background with a room left behind: the scene starts over.</summary>
    private void OnApplicationPause(bool paused)
    {
        if (paused && LeaveRoom()) Instance.Scenes.ReloadScene();
    }
}
