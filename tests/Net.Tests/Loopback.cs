using System.Net;
using TabbyRealm.Net.Client;
using TabbyRealm.Net.Server;
using TabbyRealm.Net.Transport;

namespace TabbyRealm.Net.Tests;

/// <summary>
/// A server on 127.0.0.1 port 0 and its clients in one process, pumped together by hand: every pump services
/// each end once with a fixed step of transport time, so nothing depends on the wall clock.
/// </summary>
public sealed class Loopback : IDisposable
{
    public const float StepMs = 10f;
    private readonly List<RoomClient> _clients = [];
    private readonly List<ChatClient> _chats = [];

    /// <param name="relayed">Clients reach the server through a <see cref="FaultyRelay"/>, clean until a test sets its faults.</param>
    public Loopback(RoomServerOptions? options = null, bool relayed = false, int seed = 1)
    {
        Server = new RoomServer(new LiteNetServerTransport(IPAddress.Loopback, 0, disconnectTimeoutMs: 3000), options);
        if (relayed) Relay = new FaultyRelay(Server.Port, new FaultProfile(), seed);
    }

    public RoomServer Server { get; }
    public FaultyRelay? Relay { get; }
    public int ClientPort => Relay?.Port ?? Server.Port;

    public RoomClient Client(string name = "cat")
    {
        var c = new RoomClient(new LiteNetClientTransport(disconnectTimeoutMs: 3000));
        _clients.Add(c);
        c.Connect("127.0.0.1", ClientPort, name);
        Until(() => c.IsConnectedAndReady, "connected");
        return c;
    }

    public ChatClient Chat(string userId)
    {
        var c = new ChatClient(new LiteNetClientTransport(disconnectTimeoutMs: 3000));
        _chats.Add(c);
        c.Connect("127.0.0.1", ClientPort, userId);
        Until(() => c.CanChat, "chat connected");
        return c;
    }

    /// <summary>A client that joined the lobby and then a random room, creating one of <paramref name="max"/> if none is open.</summary>
    public RoomClient InRoom(string name, byte max = 4)
    {
        var c = Client(name);
        c.RandomJoinFailed += () => c.CreateRoom(max);
        c.JoinRandomRoom();
        Until(() => c.InRoom, name + " in a room");
        return c;
    }

    /// <summary>A player-owned object of the client's, made at the origin.</summary>
    public static Protocol.InstantiateRecord Spawn(RoomClient client) =>
        client.Instantiate("Player", System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity, 0)!;

    public void Pump(int times = 1)
    {
        for (int i = 0; i < times; i++)
        {
            Relay?.Pump();
            Server.Service(StepMs);
            Relay?.Pump();
            foreach (var c in _clients) c.Service(StepMs);
            foreach (var c in _chats) c.Service(StepMs);
        }
    }

    /// <summary>Pumps until <paramref name="done"/> holds, failing with what was awaited and the pumps spent.</summary>
    public void Until(Func<bool> done, string what, int maxPumps = 2000)
    {
        for (int i = 0; i < maxPumps; i++)
        {
            if (done()) return;
            Pump();
        }
        Assert.Fail($"Still waiting for {what} after {maxPumps} pumps ({maxPumps * StepMs / 1000f} s of transport time).");
    }

    /// <summary>Lets everything in flight arrive.</summary>
    public void Settle() => Pump(10);

    public void Dispose()
    {
        foreach (var c in _clients) c.Dispose();
        foreach (var c in _chats) c.Dispose();
        Relay?.Dispose();
        Server.Dispose();
    }
}
