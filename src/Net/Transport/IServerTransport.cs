namespace TabbyRealm.Net.Transport;

/// <summary>The server's end of the wire: sessions by our own ids, never by the library's reused peer ids.</summary>
public interface IServerTransport : IDisposable
{
    /// <summary>The bound port (useful when started on port 0).</summary>
    int Port { get; }

    /// <summary>Receives what arrived and hands it to <paramref name="handler"/> on the caller's thread.</summary>
    void Poll(IServerTransportHandler handler);

    /// <summary>Advances the transport's timers by <paramref name="elapsedMs"/> and sends everything queued.</summary>
    void Flush(float elapsedMs);

    void Send(int session, ReadOnlySpan<byte> data, Lane lane);

    void Disconnect(int session);
}

/// <summary>What the server transport reports, always from inside <see cref="IServerTransport.Poll"/>.</summary>
public interface IServerTransportHandler
{
    /// <summary>Null admits the connection; otherwise the reason it is refused.</summary>
    string? Admit(ConnectInfo? info);

    void Connected(int session, ConnectInfo info);

    void Disconnected(int session);

    void Received(int session, ReadOnlySpan<byte> data, Lane lane);
}
