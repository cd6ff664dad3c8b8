using System.Net;
using System.Net.Sockets;

namespace TabbyRealm.Net.Transport;

/// <summary>
/// A UDP relay between clients and a server that drops, delays and reorders datagrams. It sits under the
/// library's reliability, so reliable lanes must recover through it. The library's own loss simulation is
/// compiled out of its release build, hence this. Pumped by hand, bound to loopback.
/// </summary>
public sealed class FaultyRelay : IDisposable
{
    private readonly Socket _front;
    private readonly IPEndPoint _server;
    private readonly Random _random;
    private readonly Dictionary<IPEndPoint, Socket> _upstream = [];
    private readonly List<(long Due, Socket Via, IPEndPoint To, byte[] Data)> _held = [];
    private readonly byte[] _buffer = new byte[2048];
    private long _pump;

    public FaultyRelay(int serverPort, FaultProfile profile, int seed)
    {
        _server = new IPEndPoint(IPAddress.Loopback, serverPort);
        Profile = profile;
        _random = new Random(seed);
        _front = Bind();
    }

    /// <summary>Clients connect here instead of to the server.</summary>
    public int Port => ((IPEndPoint)_front.LocalEndPoint!).Port;
    /// <summary>The faults applied from now on; the library's handshake does not survive reordering, so tests
    /// usually connect cleanly and then turn the faults on.</summary>
    public FaultProfile Profile { get; set; }
    public long Dropped { get; private set; }
    public long Passed { get; private set; }

    private static Socket Bind()
    {
        var s = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp) { Blocking = false };
        s.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return s;
    }

    /// <summary>Moves what arrived since the last pump and sends what fell due.</summary>
    public void Pump()
    {
        _pump++;
        EndPoint from = new IPEndPoint(IPAddress.Any, 0);
        while (_front.Available > 0)
        {
            int n = _front.ReceiveFrom(_buffer, ref from);
            var client = (IPEndPoint)from;
            if (!_upstream.TryGetValue(client, out var up)) _upstream[new IPEndPoint(client.Address, client.Port)] = up = Bind();
            Hold(up, _server, n);
        }
        foreach (var (client, up) in _upstream)
            while (up.Available > 0)
            {
                int n = up.ReceiveFrom(_buffer, ref from);
                Hold(_front, client, n);
            }
        for (int i = 0; i < _held.Count; i++)
        {
            if (_held[i].Due > _pump) continue;
            _held[i].Via.SendTo(_held[i].Data, _held[i].To);
            _held.RemoveAt(i--);
        }
    }

    private void Hold(Socket via, IPEndPoint to, int length)
    {
        if (_random.NextDouble() < Profile.DropChance) { Dropped++; return; }
        Passed++;
        _held.Add((_pump + _random.Next(Profile.MaxDelayPumps + 1), via, to, _buffer.AsSpan(0, length).ToArray()));
    }

    public void Dispose()
    {
        _front.Dispose();
        foreach (var s in _upstream.Values) s.Dispose();
    }
}
