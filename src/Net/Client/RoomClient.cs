using System.Numerics;
using TabbyRealm.Net.Protocol;
using TabbyRealm.Net.Transport;

namespace TabbyRealm.Net.Client;

/// <summary>
/// A client of the room service. Nothing happens behind the caller's back: <see cref="Service"/> receives,
/// raises the reports on the caller's thread and sends what was queued.
/// </summary>
public sealed partial class RoomClient : IClientTransportHandler, IDisposable
{
    private readonly IClientTransport _transport;
    private readonly WireWriter _out = new(512);
    private readonly Dictionary<int, byte[]> _outgoingFrames = [];
    private int _nextViewSlot = 1;

    public RoomClient(IClientTransport? transport = null) => _transport = transport ?? new LiteNetClientTransport();

    public ClientState State { get; private set; } = ClientState.Disconnected;
    public bool IsConnectedAndReady => State is ClientState.Connected or ClientState.InLobby;
    public bool InLobby => State == ClientState.InLobby;
    public bool InRoom => State == ClientState.InRoom;
    public bool IsConnecting => State == ClientState.Connecting;
    /// <summary>The room while inside one.</summary>
    public RoomInfo? Room { get; private set; }
    public string Nickname { get; private set; } = "";
    /// <summary>Messages from the server that did not parse or broke a bound, dropped.</summary>
    public long Malformed { get; private set; }
    /// <summary>Well-formed messages refused: a call or frame from a sender that does not control the view.</summary>
    public long Refused { get; private set; }
    public string? LastDisconnectReason { get; private set; }

    public event Action? Connected;
    public event Action<string>? Disconnected;
    public event Action? JoinedLobby;
    public event Action? RandomJoinFailed;
    public event Action<string>? CreateRoomFailed;
    public event Action? JoinedRoom;
    public event Action<ActorRecord>? PlayerEntered;
    public event Action<ActorRecord>? PlayerLeft;
    public event Action? LeftRoom;
    public event Action<int>? MasterChanged;
    public event Action<InstantiateRecord>? Instantiated;
    public event Action<int>? Destroyed;
    public event Action<int, int>? OwnershipChanged;
    public event Action<CallRecord>? CallReceived;
    public event Action<StreamFrame>? FrameReceived;

    public void Connect(string host, int port, string nickname, string version = NetVersion.Game)
    {
        if (State != ClientState.Disconnected) return;
        Nickname = Names.Clean(nickname);
        State = ClientState.Connecting;
        _transport.Connect(host, port, new ConnectInfo(SessionKind.Room, version, Nickname));
    }

    public void Service(float elapsedMs)
    {
        _transport.Poll(this);
        FlushFrames();
        _transport.Flush(elapsedMs);
    }

    /// <summary>Says goodbye and is disconnected at once (the room, if any, is left without a report).</summary>
    public void Disconnect()
    {
        if (State == ClientState.Disconnected) return;
        _transport.Disconnect();
        State = ClientState.Disconnected;
        Room = null;
    }

    /// <summary>Stops without telling the server, as a crashed client would (for tests).</summary>
    public void Kill()
    {
        _transport.Kill();
        State = ClientState.Disconnected;
        Room = null;
    }

    public void JoinLobby() { if (IsConnectedAndReady) SendOp(OpCode.JoinLobby); }

    public void JoinRandomRoom()
    {
        if (!IsConnectedAndReady) return;
        State = ClientState.Joining;
        SendOp(OpCode.JoinRandomRoom);
    }

    /// <summary>A room named by the server; 0 players means the server's ceiling.</summary>
    public void CreateRoom(byte maxPlayers)
    {
        if (State is not (ClientState.Connected or ClientState.InLobby or ClientState.Joining)) return;
        State = ClientState.Joining;
        var w = _out.Reset();
        w.Op(OpCode.CreateRoom);
        w.Byte(maxPlayers);
        Send(w);
    }

    /// <summary>Leaves the room; false when there was none. The report follows when the server confirms.</summary>
    public bool LeaveRoom()
    {
        if (State != ClientState.InRoom) return false;
        SendOp(OpCode.LeaveRoom);
        Room = null;
        State = ClientState.Connected;
        return true;
    }

    public void CloseRoom()
    {
        if (Room is null) return;
        Room.IsOpen = false;
        SendOp(OpCode.CloseRoom);
    }

    public void SetNickname(string nickname)
    {
        Nickname = Names.Clean(nickname);
        if (State == ClientState.Disconnected) return;
        var w = _out.Reset();
        w.Op(OpCode.SetNickname);
        w.String(Nickname);
        Send(w);
    }

    /// <summary>
    /// Creates an object for everybody and returns its record at once, so the caller can make its own copy now.
    /// A room object belongs to the room (the master controls it) and outlives its creator.
    /// </summary>
    public InstantiateRecord? Instantiate(string template, Vector3 position, Quaternion rotation, byte group,
        NetArg[]? data = null, bool roomObject = false)
    {
        if (Room is not { } room || !InstantiateRecord.IsPlainTemplatePath(template)) return null;
        if (roomObject && !room.IsMaster) return null;
        int view = NextViewId(room);
        if (view == 0) return null;
        var record = new InstantiateRecord(view, template, position, rotation, group, roomObject,
            room.LocalActor, roomObject ? 0 : room.LocalActor, data ?? []);
        room.SetOwner(view, record.Owner);
        var w = _out.Reset();
        w.Op(OpCode.Instantiate);
        record.Write(w);
        Send(w);
        return record;
    }

    private int NextViewId(RoomInfo room)
    {
        for (int tries = 1; tries < WireLimits.ViewBlock; tries++)
        {
            int slot = _nextViewSlot;
            _nextViewSlot = _nextViewSlot % (WireLimits.ViewBlock - 1) + 1;
            int id = room.LocalActor * WireLimits.ViewBlock + slot;
            if (!room.HasView(id)) return id;
        }
        return 0;
    }

    public void Destroy(int viewId)
    {
        if (Room is not { } room || !room.IsMine(viewId)) return;
        room.RemoveView(viewId);
        _outgoingFrames.Remove(viewId);
        SendViewOp(OpCode.Destroy, viewId);
    }

    public void RequestOwnership(int viewId)
    {
        if (Room is { } room && room.HasView(viewId)) SendViewOp(OpCode.RequestOwnership, viewId);
    }

    /// <summary>Sends a call on a view this client controls; the caller runs it itself for <see cref="ReceiverGroup.All"/>.</summary>
    public bool Call(int viewId, string name, ReceiverGroup group, params NetArg[] args)
    {
        if (Room is not { } room || !room.IsMine(viewId) || !CallRecord.IsCallName(name) || args.Length > WireLimits.MaxArgs)
            return false;
        var w = _out.Reset();
        new CallRecord(viewId, name, group, args).WriteRequest(w);
        Send(w);
        return true;
    }

    /// <summary>Queues the latest state of a view this client controls; frames go out together at the next service.</summary>
    public bool SendFrame(int viewId, ReadOnlySpan<byte> payload)
    {
        if (Room is not { } room || !room.IsMine(viewId) || payload.Length > WireLimits.MaxStreamPayload) return false;
        _outgoingFrames[viewId] = payload.ToArray();
        return true;
    }

    private void FlushFrames()
    {
        if (_outgoingFrames.Count == 0) return;
        if (State == ClientState.InRoom)
        {
            var w = _out.Reset();
            int count = 0;
            foreach (var (view, payload) in _outgoingFrames)
            {
                if (count > 0 && (w.Length + 5 + payload.Length > WireLimits.MaxUnfragmented || count == 64))
                {
                    SendFrames(w, count);
                    w = _out.Reset();
                    count = 0;
                }
                if (count == 0) { w.Op(OpCode.StreamBatch); w.Byte(0); }
                w.Int(view);
                w.Bytes(payload);
                count++;
            }
            if (count > 0) SendFrames(w, count);
        }
        _outgoingFrames.Clear();
    }

    private void SendFrames(WireWriter w, int count)
    {
        var bytes = w.ToArray();
        bytes[1] = (byte)count;
        _transport.Send(bytes, Lane.Stream);
    }

    private void SendOp(OpCode op) { var w = _out.Reset(); w.Op(op); Send(w); }

    private void SendViewOp(OpCode op, int viewId) { var w = _out.Reset(); w.Op(op); w.Int(viewId); Send(w); }

    private void Send(WireWriter w) => _transport.Send(w.Span, Lane.Reliable);

    public void Dispose() => _transport.Dispose();
}
