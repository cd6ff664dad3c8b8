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
    private EmbeddedServer? _embedded;

    /// <summary>Where the service is; null until the program says (nothing connects without one).</summary>
    public string? Host { get; set; }
    public int Port { get; set; } = Net.Transport.ServerAddress.DefaultPort;

    /// <summary>True while this game hosts a server of its own.</summary>
    public bool IsHosting => _embedded is not null;

    /// <summary>
    /// Starts a server inside this game and points the client at it. <paramref name="bind"/> is the address
    /// it listens on: every interface for a game on the local network, loopback for tests.
    /// </summary>
    public int HostServer(System.Net.IPAddress bind, int port, bool serviceOnFrame = false)
    {
        _embedded ??= new EmbeddedServer(bind, port, serviceOnFrame);
        UseServer("127.0.0.1", _embedded.Port);
        return _embedded.Port;
    }

    /// <summary>Points the client at another server, leaving the current one if connected.</summary>
    public void UseServer(string host, int port)
    {
        if (Host == host && Port == port) return;
        _client?.Disconnect();
        Host = host;
        Port = port;
    }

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

    public void Connect(string nickname) { if (Host is not null) Client.Connect(Host, Port, nickname); }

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
        _embedded?.ServiceOnFrame(Instance.Clock.UnscaledDeltaTime * 1000f);
        if (_client is null) return;
        _client.Service(Instance.Clock.UnscaledDeltaTime * 1000f);
        SendStreams(Instance.Clock.UnscaledDeltaTime);
    }

    protected internal override void Shutdown()
    {
        _client?.Disconnect();
        _client?.Service(0);
        _client?.Dispose();
        _embedded?.Dispose();
        _embedded = null;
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
