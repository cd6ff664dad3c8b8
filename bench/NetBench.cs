/*
 * Runs a RoomServer on a thread of its own and loads it over loopback with clients in the same
 * process. Load measures a room layout under steady traffic, RoundTrip a single call's way through
 * the server; both start a MeasuredServer, fill the rooms through JoinAll and print their figures.
 * MeasuredServer adds up its times only while Recording is set, which keeps joining and warm-up
 * out of them. Clients are driven by calls to Service, so the waiting loops keep making them.
 */
using System.Diagnostics;
using System.Net;
using TabbyRealm.Net.Client;
using TabbyRealm.Net.Protocol;
using TabbyRealm.Net.Server;
using TabbyRealm.Platform;

namespace TabbyRealm.Bench;

/// <summary>
/// The room server under load on loopback: its CPU per tick and tick times for one room of 64 players and for
/// 100 rooms of 8, each player streaming its state at 20 Hz and making a call a second; and the round trip of
/// a call through the server. The server runs on its own thread as the standalone server does.
/// </summary>
public sealed class NetBench : IBenchmark
{
    public string Name => "net";

    private const double WarmupSeconds = 1, MeasureSeconds = 4;

    public int Run()
    {
        // TABBY_BENCH_ONLY=room64, rooms100x8 or call measures one part.
        string? only = Environment.GetEnvironmentVariable("TABBY_BENCH_ONLY");
        // An unset variable runs all three parts; a value that matches none runs nothing and still
        // returns 0.
        if (only is null or "room64") Load("room64", rooms: 1, perRoom: 64);
        if (only is null or "rooms100x8") Load("rooms100x8", rooms: 100, perRoom: 8);
        if (only is null or "call") RoundTrip();
        return 0;
    }

    /// <summary>
    /// The server's loop as the standalone server runs it (service, then wait a millisecond), measuring each
    /// pass's wall time and the thread's own CPU time: CPU time barely moves when other programs crowd the
    /// machine, so it is the figure to compare.
    /// </summary>
    private sealed class MeasuredServer : IDisposable
    {
        private readonly Thread _thread;
        private readonly ManualResetEventSlim _stop = new();
        /// <summary>
        /// Set by the benchmark's thread and read by the server loop on each pass, hence volatile.
        /// </summary>
        private volatile bool _recording;
        /// <summary>
        /// Guards the two sums, which the server loop adds to while another thread may read them.
        /// </summary>
        private readonly object _gate = new();
        private double _cpuMs, _wallMs;

        public MeasuredServer(RoomServer server)
        {
            // Must be set before the thread starts, because Run uses it at once.
            Server = server;
            _thread = new Thread(Run) { IsBackground = true, Name = "room server" };
            _thread.Start();
        }

        public RoomServer Server { get; }
        public FrameStats TickWall { get; } = new();
        public FrameStats TickCpu { get; } = new();
        public double CpuMs { get { lock (_gate) return _cpuMs; } }
        public double WallMs { get { lock (_gate) return _wallMs; } }
        public bool Recording { set => _recording = value; }

        private void Run()
        {
            var clock = Stopwatch.StartNew();
            double last = 0;
            while (!_stop.IsSet)
            {
                // ThreadMilliseconds is read on this thread before and after Service, so the
                // clients' work on other threads isn't counted.
                double now = clock.Elapsed.TotalMilliseconds, cpu = CpuClock.ThreadMilliseconds();
                long ticks = Server.Stats.Ticks;
                Server.Service((float)(now - last));
                double passCpu = CpuClock.ThreadMilliseconds() - cpu, passWall = clock.Elapsed.TotalMilliseconds - now;
                last = now;
                // Waiting on the stop event instead of sleeping lets Dispose end the loop without
                // delay.
                _stop.Wait(1);
                if (!_recording) continue;
                lock (_gate)
                {
                    _cpuMs += passCpu;
                    // Wall time includes the wait and CPU time doesn't, so their ratio is the
                    // share of a core: 0.3 ms of CPU in passes lasting 1.5 ms is 20 %.
                    _wallMs += clock.Elapsed.TotalMilliseconds - now;
                    // Many passes come too early for a tick; only those that moved the tick
                    // counter are kept, or the idle ones would pull the medians down.
                    if (Server.Stats.Ticks != ticks) { TickWall.Add(passWall); TickCpu.Add(passCpu); }
                }
            }
        }

        public void Dispose()
        {
            _stop.Set();
            // The loop must have ended before the server is disposed, or it could still be inside
            // Service.
            _thread.Join();
            Server.Dispose();
        }
    }

    private static void Load(string label, int rooms, int perRoom)
    {
        // Leaves 8 sessions spare beyond the players: 72 for one room of 64, 808 for 100 rooms of
        // 8.
        var options = new RoomServerOptions { MaxPlayersPerRoom = perRoom, MaxSessions = rooms * perRoom + 8 };
        // Port 0 lets the system pick a free port, which the clients then read from server.Port.
        using var host = new MeasuredServer(RoomServer.Listen(IPAddress.Loopback, 0, options));
        var server = host.Server;
        var clients = JoinAll(server.Port, rooms, perRoom);
        // Runs in the order of clients, so views[i] belongs to clients[i] in the workers below.
        var views = clients.Select(c => c.Instantiate("Player", default, System.Numerics.Quaternion.Identity, 0)!.ViewId).ToArray();

        // Each worker thread owns its share of the clients: streams at 20 Hz, a call a second.
        using var stop = new ManualResetEventSlim();
        // Half the processors, from 1 to 8, leaving room for the server's thread: 4 processors
        // give 2 workers, and a single one still gives 1.
        int workers = Math.Clamp(Environment.ProcessorCount / 2, 1, 8);
        var threads = Enumerable.Range(0, workers).Select(w => new Thread(() =>
        {
            // Deals the clients out by remainder, so no two workers touch the same one: with 4
            // workers, worker 1 has clients 1, 5, 9 and so on.
            var mine = Enumerable.Range(0, clients.Count).Where(i => i % workers == w).ToArray();
            var clock = Stopwatch.StartNew();
            double last = 0, nextFrame = 0;
            var payload = new byte[32];
            int beat = 0;
            while (!stop.IsSet)
            {
                double now = clock.Elapsed.TotalMilliseconds;
                if (now >= nextFrame)
                {
                    // Advances from the planned time, not from now, so a late pass is made up and
                    // the average stays at 20 frames a second.
                    nextFrame += 50;
                    beat++;
                    foreach (int i in mine)
                    {
                        clients[i].SendFrame(views[i], payload);
                        // Twenty beats of 50 ms make a second, and adding i spreads the calls over
                        // it: client 3 calls on beats 17, 37 and so on.
                        if ((beat + i) % 20 == 0) clients[i].Call(views[i], "StartJump", ReceiverGroup.All);
                    }
                }
                foreach (int i in mine) clients[i].Service((float)(now - last));
                last = now;
                stop.Wait(2);
            }
        }) { IsBackground = true }).ToList();
        threads.ForEach(t => t.Start());

        Thread.Sleep(TimeSpan.FromSeconds(WarmupSeconds));
        // The counters have run since the server started, so the warm-up's share is subtracted
        // later.
        long frames0 = server.Stats.FramesRelayed, calls0 = server.Stats.CallsRelayed, ticks0 = server.Stats.Ticks;
        var wall = Stopwatch.StartNew();
        host.Recording = true;
        Thread.Sleep(TimeSpan.FromSeconds(MeasureSeconds));
        host.Recording = false;
        double seconds = wall.Elapsed.TotalSeconds;
        long ticks = server.Stats.Ticks - ticks0;
        double framesIn = (server.Stats.FramesRelayed - frames0) / seconds / rooms;
        double callsIn = (server.Stats.CallsRelayed - calls0) / seconds / rooms;
        stop.Set();
        // The clients may be disposed only after the workers have stopped using them.
        threads.ForEach(t => t.Join());

        Console.WriteLine($"{label}_server_cpu: {host.CpuMs / host.WallMs * 100:0.0} % of one core");
        // Spreads the CPU of all recorded passes, those without a tick too, over the ticks; Max
        // avoids dividing by zero.
        Console.WriteLine($"{label}_server_cpu_per_tick: {host.CpuMs / Math.Max(1, ticks):0.000} ms");
        Console.WriteLine($"{label}_tick_cpu_median: {host.TickCpu.Median:0.000} ms");
        Console.WriteLine($"{label}_tick_cpu_p99: {host.TickCpu.P99:0.000} ms");
        Console.WriteLine($"{label}_tick_median: {host.TickWall.Median:0.000} ms");
        Console.WriteLine($"{label}_tick_p99: {host.TickWall.P99:0.000} ms");
        Console.WriteLine($"{label}_messages_in_per_room: {framesIn + callsIn:0} msg/s");
        // Calculated, not counted: each message is taken to reach everyone else in the room. At
        // the intended rate 64 players send 1,280 frames and 64 calls a second, so 1,344 in and
        // 1,344 * 63 = 84,672 out.
        Console.WriteLine($"{label}_messages_out_per_room: {(framesIn + callsIn) * (perRoom - 1):0} msg/s");
        foreach (var c in clients) c.Dispose();
    }

    private static void RoundTrip()
    {
        using var host = new MeasuredServer(RoomServer.Listen(IPAddress.Loopback, 0));
        var clients = JoinAll(host.Server.Port, rooms: 1, perRoom: 2);
        var a = clients[0];
        int view = a.Instantiate("Player", default, System.Numerics.Quaternion.Identity, 0)!.ViewId;
        bool back = false;
        a.CallReceived += _ => back = true;
        var times = new FrameStats();
        var clock = Stopwatch.StartNew();
        double last = 0;
        void Service() { double now = clock.Elapsed.TotalMilliseconds; foreach (var c in clients) c.Service((float)(now - last)); last = now; }
        for (int i = 0; i < 1200; i++)
        {
            back = false;
            long t0 = Stopwatch.GetTimestamp();
            // AllViaServer brings the caller's own call back through the server, which is what
            // sets back.
            a.Call(view, "EnableTransformUpdate", ReceiverGroup.AllViaServer);
            Service();
            while (!back) Service();
            // Drops the first 200 calls as warm-up and keeps 1,000.
            if (i >= 200) times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            // Calls a game makes come a few a second; stay well inside the server's rate limit.
            double until = clock.Elapsed.TotalMilliseconds + 10;
            while (clock.Elapsed.TotalMilliseconds < until) Service();
        }
        Console.WriteLine($"call_round_trip_median: {times.Median:0.00} ms");
        Console.WriteLine($"call_round_trip_p99: {times.P99:0.00} ms");
        foreach (var c in clients) c.Dispose();
    }


    /// <summary>Connects everybody and fills the rooms one after another by random joins.</summary>
    private static List<RoomClient> JoinAll(int port, int rooms, int perRoom)
    {
        var clients = new List<RoomClient>();
        var clock = Stopwatch.StartNew();
        double last = 0;
        // Services all clients made so far, so those already in a room aren't left idle while a
        // new one connects.
        void Pump() { double now = clock.Elapsed.TotalMilliseconds; foreach (var c in clients) c.Service((float)(now - last)); last = now; Thread.Sleep(1); }
        for (int r = 0; r < rooms; r++)
            for (int p = 0; p < perRoom; p++)
            {
                var c = new RoomClient();
                clients.Add(c);
                c.Connect("127.0.0.1", port, $"p{r}-{p}");
                while (!c.IsConnectedAndReady) Pump();
                // Subscribed before the join, so the failure can't be missed. The first player of
                // each room finds no free place and creates one for perRoom players; the next ones
                // fill it, after which the random join fails again.
                c.RandomJoinFailed += () => c.CreateRoom((byte)perRoom);
                c.JoinRandomRoom();
                while (!c.InRoom) Pump();
            }
        return clients;
    }
}
