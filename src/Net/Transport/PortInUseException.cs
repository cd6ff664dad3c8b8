namespace TabbyRealm.Net.Transport;

/// <summary>The server could not listen because another program holds the port.</summary>
public sealed class PortInUseException(int port)
    : Exception($"Port {port} is already in use; stop the program that holds it or choose another with --port.")
{
    public int Port { get; } = port;
}
