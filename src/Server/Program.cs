using System.Diagnostics;
using TabbyRealm.Net.Server;
using TabbyRealm.Net.Transport;

namespace TabbyRealm.Server;

/// <summary>The standalone room and chat server.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var (options, error) = ServerOptions.Parse(args);
        if (options is null)
        {
            if (!string.IsNullOrEmpty(error)) Console.Error.WriteLine(error);
            Console.Error.WriteLine(ServerOptions.Usage);
            return string.IsNullOrEmpty(error) ? 0 : 64;
        }

        RoomServer server;
        try { server = RoomServer.Listen(options.Bind, options.Port, options.Room); }
        catch (PortInUseException e) { Console.Error.WriteLine(e.Message); return 2; }

        using var stop = new ManualResetEventSlim();
        Console.CancelKeyPress += (_, e) => { e.Cancel = true; stop.Set(); };
        Console.WriteLine($"Tabby Realm server listening on {options.Bind}:{server.Port} at {options.Room.TickHz} Hz. Ctrl+C stops it.");

        using (server)
        {
            var clock = Stopwatch.StartNew();
            double last = 0;
            while (!stop.IsSet)
            {
                double now = clock.Elapsed.TotalMilliseconds;
                server.Service((float)(now - last));
                last = now;
                stop.Wait(1);
            }
        }
        Console.WriteLine("Server stopped.");
        return 0;
    }
}
