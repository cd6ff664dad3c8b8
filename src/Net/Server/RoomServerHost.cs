using System.Diagnostics;

namespace TabbyRealm.Net.Server;

/// <summary>
/// Runs a <see cref="RoomServer"/> on a thread of its own against the real clock: the standalone server and a
/// game hosting one for its local network use this. The server is touched only by that thread.
/// </summary>
public sealed class RoomServerHost : IDisposable
{
    private readonly RoomServer _server;
    private readonly Thread _thread;
    private readonly ManualResetEventSlim _stop = new();

    /// <param name="afterService">Called on the server's thread after each pass with its milliseconds and
    /// whether a tick ran in it (benchmarks measure with it).</param>
    public RoomServerHost(RoomServer server, Action<double, bool>? afterService = null)
    {
        _server = server;
        AfterService = afterService;
        _thread = new Thread(Run) { IsBackground = true, Name = "room server" };
    }

    public int Port => _server.Port;
    /// <summary>The hosted server; read its counters only, its state belongs to the server's thread.</summary>
    public RoomServer Server => _server;
    private Action<double, bool>? AfterService { get; }

    public RoomServerHost Start() { _thread.Start(); return this; }

    private void Run()
    {
        var clock = Stopwatch.StartNew();
        double last = 0;
        while (!_stop.IsSet)
        {
            double now = clock.Elapsed.TotalMilliseconds;
            long ticks = _server.Stats.Ticks;
            _server.Service((float)(now - last));
            last = now;
            AfterService?.Invoke(clock.Elapsed.TotalMilliseconds - now, _server.Stats.Ticks != ticks);
            _stop.Wait(1);
        }
    }

    /// <summary>Stops the loop and closes the server.</summary>
    public void Dispose()
    {
        _stop.Set();
        if (_thread.IsAlive) _thread.Join();
        _server.Dispose();
        _stop.Dispose();
    }
}
