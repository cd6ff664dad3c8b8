using TabbyRealm.Net.Client;
using TabbyRealm.Net.Protocol;

namespace TabbyRealm.Platform.Network;

/// <summary>
/// The instance's link to the room service. It services the client once a frame at the frame's start, on the
/// logic thread, so every report, object, call and stream frame enters the game there and nowhere else.
/// </summary>
public sealed partial class NetworkSystem : GameSystem
{
    private RoomClient? _client;

    /// <summary>Where the service is; the command line may point it elsewhere.</summary>
    public string Host { get; set; } = "127.0.0.1";
    public int Port { get; set; } = 7350;

    /// <summary>Streams go out this many times a second.</summary>
    public float SendRateHz { get; set; } = 10f;

    public RoomClient Client => _client ??= Wire(new RoomClient());

    public bool IsConnectedAndReady => _client?.IsConnectedAndReady ?? false;
    public bool IsConnecting => _client?.IsConnecting ?? false;
    public bool InLobby => _client?.InLobby ?? false;
    public bool InRoom => _client?.InRoom ?? false;
    public RoomInfo? Room => _client?.Room;
    public int LocalActor => Room?.LocalActor ?? 0;
    public bool IsMasterClient => Room?.IsMaster ?? false;
    /// <summary>Calls that named no handler on their view, or named a view this client does not have.</summary>
    public long UnknownCalls { get; private set; }

    public event Action? Connected;
    public event Action? JoinedLobby;
    public event Action? RandomJoinFailed;
    public event Action? JoinedRoom;
    public event Action<ActorRecord>? PlayerEntered;
    public event Action<ActorRecord>? PlayerLeft;
    public event Action? LeftRoom;
    public event Action<int>? MasterChanged;
    public event Action<string>? Disconnected;

    /// <summary>Uses <paramref name="client"/> (a test's, or one on a custom transport) instead of the default.</summary>
    public void UseClient(RoomClient client)
    {
        if (_client is not null) throw new InvalidOperationException("The network client is already in use.");
        _client = Wire(client);
    }

    public void Connect(string nickname) => Client.Connect(Host, Port, nickname);

    public void Disconnect() => _client?.Disconnect();

    public void JoinLobby() => Client.JoinLobby();
    public void JoinRandomRoom() => Client.JoinRandomRoom();
    public void CreateRoom(byte maxPlayers) => Client.CreateRoom(maxPlayers);
    public void CloseRoom() => _client?.CloseRoom();
    public void SetNickname(string nickname) => _client?.SetNickname(nickname);

    /// <summary>Leaves the room; false when there was none. Objects made over the network go with it.</summary>
    public bool LeaveRoom()
    {
        if (_client is null || !_client.LeaveRoom()) return false;
        DestroyNetworkObjects();
        return true;
    }

    protected internal override void FrameStart()
    {
        if (_client is null) return;
        _client.Service(Instance.Clock.UnscaledDeltaTime * 1000f);
        SendStreams(Instance.Clock.UnscaledDeltaTime);
    }

    protected internal override void Shutdown()
    {
        _client?.Disconnect();
        _client?.Service(0);
        _client?.Dispose();
    }

    private RoomClient Wire(RoomClient c)
    {
        c.Connected += () => Connected?.Invoke();
        c.JoinedLobby += () => JoinedLobby?.Invoke();
        c.RandomJoinFailed += () => RandomJoinFailed?.Invoke();
        c.JoinedRoom += () => JoinedRoom?.Invoke();
        c.PlayerEntered += a => PlayerEntered?.Invoke(a);
        c.PlayerLeft += a => PlayerLeft?.Invoke(a);
        c.LeftRoom += () => { DestroyNetworkObjects(); LeftRoom?.Invoke(); };
        c.MasterChanged += m => MasterChanged?.Invoke(m);
        c.Disconnected += r => Disconnected?.Invoke(r);
        c.Instantiated += OnInstantiated;
        c.Destroyed += OnDestroyed;
        c.OwnershipChanged += OnOwnershipChanged;
        c.CallReceived += OnCall;
        c.FrameReceived += OnFrame;
        return c;
    }
}
