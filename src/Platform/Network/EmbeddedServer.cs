using System.Net;
using TabbyRealm.Net.Server;

namespace TabbyRealm.Platform.Network;

/// <summary>
/// A room server inside the game, for play over a local network. On its own thread by default; a test may
/// have the hosting instance service it at each frame's start instead, so everything runs on one thread.
/// </summary>
internal sealed class EmbeddedServer : IDisposable
{
    private readonly RoomServer _server;
    private readonly RoomServerHost? _thread;

    public EmbeddedServer(IPAddress bind, int port, bool serviceOnFrame)
    {
        _server = RoomServer.Listen(bind, port);
        if (!serviceOnFrame) _thread = new RoomServerHost(_server).Start();
    }

    public int Port => _server.Port;

    public void ServiceOnFrame(float elapsedMs) { if (_thread is null) _server.Service(elapsedMs); }

    public void Dispose()
    {
        if (_thread is not null) _thread.Dispose();
        else _server.Dispose();
    }
}
