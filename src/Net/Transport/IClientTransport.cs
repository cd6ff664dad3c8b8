namespace TabbyRealm.Net.Transport;

/// <summary>A client's end of the wire.</summary>
public interface IClientTransport : IDisposable
{
    bool IsConnected { get; }

    void Connect(string host, int port, ConnectInfo info);

    void Poll(IClientTransportHandler handler);

    void Flush(float elapsedMs);

    void Send(ReadOnlySpan<byte> data, Lane lane);

    /// <summary>Says goodbye to the server.</summary>
    void Disconnect();

    /// <summary>Stops at once without a word, as a crashed or killed client would.</summary>
    void Kill();
}

/// <summary>What the client transport reports, always from inside <see cref="IClientTransport.Poll"/>.</summary>
public interface IClientTransportHandler
{
    void Connected();

    void Disconnected(string reason);

    void Received(ReadOnlySpan<byte> data, Lane lane);
}
