using System.Net;
using LiteNetLib;
using LiteNetLib.Utils;

namespace TabbyRealm.Net.Transport;

/// <summary>
/// The server end on LiteNetLib in manual mode: nothing runs on the library's threads, so every event reaches
/// the server on the thread that polls it.
/// </summary>
public sealed class LiteNetServerTransport : IServerTransport
{
    private readonly NetManager _manager;
    private float _unflushedMs;
    private bool _queued;
    private readonly EventBasedNetListener _listener = new();
    private readonly Dictionary<NetPeer, int> _sessionOf = new();
    private readonly Dictionary<int, NetPeer> _peerOf = new();
    private readonly Dictionary<NetPeer, ConnectInfo> _admitted = new();
    private IServerTransportHandler? _handler;
    private int _nextSession = 1;
    private ConnectInfo? _admitting;

    /// <param name="bind">The address to listen on; loopback unless the server is meant for a network.</param>
    public LiteNetServerTransport(IPAddress bind, int port, int disconnectTimeoutMs = 5000)
    {
        _manager = LibraryLog.Manager(_listener, disconnectTimeoutMs);
        _listener.ConnectionRequestEvent += OnRequest;
        _listener.PeerConnectedEvent += OnConnected;
        _listener.PeerDisconnectedEvent += OnDisconnected;
        _listener.NetworkReceiveEvent += OnReceive;
        if (!_manager.StartInManualMode(bind, IPAddress.IPv6Loopback, port))
            throw new PortInUseException(port);
    }

    public int Port => _manager.LocalPort;

    public void Poll(IServerTransportHandler handler)
    {
        _handler = handler;
        _manager.PollEvents();

    }

    /// <summary>
    /// Sends at once when something is queued; otherwise the library's timers (acks, pings, resends) run
    /// at most once a millisecond, which keeps a busy loop from walking every peer on every pass.
    /// </summary>
    public void Flush(float elapsedMs)
    {
        _unflushedMs += elapsedMs;
        if (!_queued && _unflushedMs < 1f) return;
        _queued = false;
        _manager.ManualUpdate(_unflushedMs);
        _unflushedMs = 0;
    }

    public void Send(int session, ReadOnlySpan<byte> data, Lane lane)
    {
        if (_peerOf.TryGetValue(session, out var peer) && peer.ConnectionState == ConnectionState.Connected)
        {
            _queued = true;
            peer.Send(data, 0, lane == Lane.Reliable ? DeliveryMethod.ReliableOrdered : DeliveryMethod.Sequenced);
        }
    }

    public void Disconnect(int session)
    {
        if (_peerOf.TryGetValue(session, out var peer)) _manager.DisconnectPeer(peer);
    }

    private void OnRequest(ConnectionRequest request)
    {
        var info = ConnectInfo.Decode(request.Data.GetRemainingBytesSpan());
        string? refusal = _handler is null ? "The server is not ready." : _handler.Admit(info);
        if (refusal is not null || info is null)
        {
            var w = new NetDataWriter();
            w.Put(refusal ?? "Not a Tabby Realm client.");
            request.Reject(w);
            return;
        }
        // The library may report the connection from inside Accept, before it returns the peer.
        _admitting = info;
        var peer = request.Accept();
        if (peer is not null && _admitting is not null) _admitted[peer] = info.Value;
        _admitting = null;
    }

    private void OnConnected(NetPeer peer)
    {
        if (!_admitted.Remove(peer, out var info))
        {
            if (_admitting is not { } now) { _manager.DisconnectPeer(peer); return; }
            info = now;
            _admitting = null;
        }
        int session = _nextSession++;
        _sessionOf[peer] = session;
        _peerOf[session] = peer;
        _handler?.Connected(session, info);
    }

    private void OnDisconnected(NetPeer peer, DisconnectInfo info)
    {
        _admitted.Remove(peer);
        if (!_sessionOf.Remove(peer, out int session)) return;
        _peerOf.Remove(session);
        _handler?.Disconnected(session);
    }

    private void OnReceive(NetPeer peer, NetPacketReader reader, byte channel, DeliveryMethod method)
    {
        if (!_sessionOf.TryGetValue(peer, out int session)) return;
        _handler?.Received(session, reader.GetRemainingBytesSpan(),
            method == DeliveryMethod.Sequenced || method == DeliveryMethod.Unreliable ? Lane.Stream : Lane.Reliable);
    }

    public void Dispose() => _manager.Stop(true);
}
