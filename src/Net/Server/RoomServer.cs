using System.Net;
using TabbyRealm.Net.Protocol;
using TabbyRealm.Net.Transport;

namespace TabbyRealm.Net.Server;

/// <summary>
/// The room service: lobby, rooms, actors, views, calls, streams and the chat hub. It is a relay that knows no
/// game: it checks every message against the sender's session, room and ownership in one place, stamps the
/// sender, and relays. Single-threaded: whoever calls <see cref="Service"/> owns it.
/// </summary>
public sealed partial class RoomServer : IServerTransportHandler, IDisposable
{
    private readonly IServerTransport _transport;
    private readonly Dictionary<int, Session> _sessions = [];
    private readonly List<Room> _rooms = [];
    private readonly WireWriter _out = new(1024);
    private readonly float _tickMs;
    private float _sinceTickMs;
    private int _roomCounter;

    public RoomServer(IServerTransport transport, RoomServerOptions? options = null)
    {
        _transport = transport;
        Options = options ?? new RoomServerOptions();
        _tickMs = 1000f / Math.Clamp(Options.TickHz, 1, 1000);
        Chat = new ChatHub(this);
    }

    /// <summary>A server listening on <paramref name="bind"/>; port 0 picks a free port.</summary>
    public static RoomServer Listen(IPAddress bind, int port, RoomServerOptions? options = null) =>
        new(new LiteNetServerTransport(bind, port), options);

    public RoomServerOptions Options { get; }
    public ServerStats Stats { get; } = new();
    public int Port => _transport.Port;
    public int RoomCount => _rooms.Count;
    public int SessionCount => _sessions.Count;
    internal ChatHub Chat { get; }
    internal WireWriter Out => _out.Reset();

    /// <summary>Receives, runs the ticks that fell due and sends everything queued.</summary>
    public void Service(float elapsedMs)
    {
        _transport.Poll(this);
        _sinceTickMs += elapsedMs;
        // A stalled loop catches up by at most a few ticks rather than spiralling.
        if (_sinceTickMs > _tickMs * 4) _sinceTickMs = _tickMs * 4;
        while (_sinceTickMs >= _tickMs)
        {
            _sinceTickMs -= _tickMs;
            Tick(_tickMs / 1000f);
        }
        Chat.FlushBatches();
        _transport.Flush(elapsedMs);
    }

    private void Tick(float seconds)
    {
        Stats.Ticks++;
        foreach (var s in _sessions.Values) { s.Calls.Advance(seconds); s.Chat.Advance(seconds); }
        foreach (var room in _rooms) RelayStreams(room);
    }

    string? IServerTransportHandler.Admit(ConnectInfo? info)
    {
        if (info is null) { Stats.Malformed++; return "Not a Tabby Realm client."; }
        if (info.Value.Version != NetVersion.Game)
            return $"Version {info.Value.Version} is not served here; this server runs {NetVersion.Game}.";
        if (_sessions.Count >= Options.MaxSessions) return "The server is full.";
        return null;
    }

    void IServerTransportHandler.Connected(int session, ConnectInfo info)
    {
        var s = new Session(session, info with { Name = Names.Clean(info.Name) }, Options);
        _sessions[session] = s;
        var w = Out;
        w.Op(OpCode.Welcome);
        w.Int(session);
        w.String(s.Nickname);
        Send(s, w);
    }

    void IServerTransportHandler.Disconnected(int session)
    {
        if (!_sessions.Remove(session, out var s)) return;
        if (s.Room is not null) Leave(s);
        Chat.Forget(s);
    }

    void IServerTransportHandler.Received(int session, ReadOnlySpan<byte> data, Lane lane) => Receive(session, data);

    /// <summary>One message from a session; anything that does not parse is dropped and counted.</summary>
    internal void Receive(int session, ReadOnlySpan<byte> data)
    {
        if (!_sessions.TryGetValue(session, out var s)) return;
        if (data.Length == 0) { Stats.Malformed++; return; }
        var r = new WireReader(data[1..]);
        var op = (OpCode)data[0];
        bool chatOp = op is OpCode.ChatSubscribe or OpCode.ChatUnsubscribe or OpCode.ChatPublish;
        if (chatOp != (s.Kind == SessionKind.Chat)) { Stats.Malformed++; return; }
        bool parsed = op switch
        {
            OpCode.SetNickname => OnSetNickname(s, ref r),
            OpCode.JoinLobby => r.Done && OnJoinLobby(s),
            OpCode.JoinRandomRoom => r.Done && OnJoinRandom(s),
            OpCode.CreateRoom => OnCreateRoom(s, ref r),
            OpCode.LeaveRoom => r.Done && OnLeaveRoom(s),
            OpCode.CloseRoom => r.Done && OnCloseRoom(s),
            OpCode.Instantiate => OnInstantiate(s, ref r),
            OpCode.Destroy => OnDestroy(s, ref r),
            OpCode.RequestOwnership => OnRequestOwnership(s, ref r),
            OpCode.Call => OnCall(s, ref r),
            OpCode.StreamBatch => OnStreamBatch(s, ref r),
            OpCode.ChatSubscribe => Chat.OnSubscribe(s, ref r),
            OpCode.ChatUnsubscribe => Chat.OnUnsubscribe(s, ref r),
            OpCode.ChatPublish => Chat.OnPublish(s, ref r),
            _ => false,
        };
        if (!parsed) Stats.Malformed++;
    }

    /// <summary>Counts a well-formed request that is not allowed; the request still parsed.</summary>
    private bool Refuse() { Stats.Refused++; return true; }

    internal void Send(Session s, WireWriter w, Lane lane = Lane.Reliable)
    {
        Stats.PacketsSent++;
        _transport.Send(s.Id, w.Span, lane);
    }

    private void SendToRoom(Room room, WireWriter w, Session? except = null)
    {
        foreach (var a in room.Actors)
            if (a != except) Send(a, w);
    }

    internal void SendTo(IEnumerable<int> sessions, WireWriter w)
    {
        foreach (int id in sessions)
            if (_sessions.TryGetValue(id, out var s)) Send(s, w);
    }

    /// <summary>The session behind an actor of a room (tests inject raw packets as that actor).</summary>
    internal int SessionOfActor(string room, int actor) =>
        _rooms.Find(r => r.Name == room)?.Actors.Find(a => a.Actor == actor)?.Id ?? 0;

    public void Dispose() => _transport.Dispose();
}
