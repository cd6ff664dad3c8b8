using LiteNetLib;
using LiteNetLib.Utils;

namespace TabbyRealm.Net.Transport;

/// <summary>A client end on LiteNetLib in manual mode, serviced from the caller's loop.</summary>
public sealed class LiteNetClientTransport : IClientTransport
{
    private readonly NetManager _manager;
    private float _unflushedMs;
    private bool _queued;
    private readonly EventBasedNetListener _listener = new();
    private NetPeer? _server;
    private IClientTransportHandler? _handler;
    private bool _started;

    public LiteNetClientTransport(int disconnectTimeoutMs = 5000)
    {
        _manager = LibraryLog.Manager(_listener, disconnectTimeoutMs);
        _listener.PeerConnectedEvent += peer => { if (peer == _server) _handler?.Connected(); };
        _listener.PeerDisconnectedEvent += OnDisconnected;
        _listener.NetworkReceiveEvent += (peer, reader, channel, method) =>
        {
            if (peer == _server)
                _handler?.Received(reader.GetRemainingBytesSpan(),
                    method == DeliveryMethod.Sequenced || method == DeliveryMethod.Unreliable ? Lane.Stream : Lane.Reliable);
        };
    }

    public bool IsConnected => _server?.ConnectionState == ConnectionState.Connected;

    public void Connect(string host, int port, ConnectInfo info)
    {
        if (!_started) { _manager.StartInManualMode(0); _started = true; }
        var w = new NetDataWriter();
        w.Put(info.Encode());
        _server = _manager.Connect(host, port, w);
    }

    public void Poll(IClientTransportHandler handler)
    {
        if (!_started) return;
        _handler = handler;
        _manager.PollEvents();

    }

    /// <summary>
    /// Sends at once when something is queued; otherwise the library's timers (acks, pings, resends) run
    /// at most once a millisecond, which keeps a busy loop from walking every peer on every pass.
    /// </summary>
    public void Flush(float elapsedMs)
    {
        if (!_started) return;
        _unflushedMs += elapsedMs;
        if (!_queued && _unflushedMs < 1f) return;
        _queued = false;
        _manager.ManualUpdate(_unflushedMs);
        _unflushedMs = 0;
    }

    public void Send(ReadOnlySpan<byte> data, Lane lane)
    {
        if (IsConnected)
        {
            _queued = true;
            _server!.Send(data, 0, lane == Lane.Reliable ? DeliveryMethod.ReliableOrdered : DeliveryMethod.Sequenced);
        }
    }

    public void Disconnect()
    {
        if (_server is null) return;
        var server = _server;
        _server = null;   // what the library reports about this peer from now on is old news
        _manager.DisconnectPeer(server);
    }

    public void Kill()
    {
        if (_started) _manager.Stop(false);
        _started = false;
        _server = null;
    }

    private void OnDisconnected(NetPeer peer, DisconnectInfo info)
    {
        if (peer != _server) return;
        string reason = info.Reason.ToString();
        if (info.AdditionalData is { AvailableBytes: > 0 } extra && extra.TryGetString(out string text)) reason = text;
        _server = null;
        _handler?.Disconnected(reason);
    }

    public void Dispose() { if (_started) _manager.Stop(true); _started = false; }
}
