/*
 * Runs the room server from parsed options until Ctrl+C or SIGTERM sets an event that Main waits
 * on. The exit code is 0 after a normal stop or a help request, 64 for a bad command line and 2
 * when the port is taken.
 */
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
        // Cancelling the default action keeps the process alive, so Main can wake up, dispose the
        // host and return normally.
        Console.CancelKeyPress += (_, e) => { e.Cancel = true; stop.Set(); };
        using var term = System.Runtime.InteropServices.PosixSignalRegistration.Create(
            System.Runtime.InteropServices.PosixSignal.SIGTERM, c => { c.Cancel = true; stop.Set(); });
        // Prints server.Port rather than options.Port, since a requested port of 0 lets a free one
        // be picked.
        Console.WriteLine($"Tabby Realm server listening on {options.Bind}:{server.Port} at {options.Room.TickHz} Hz. Ctrl+C stops it.");

        using (new RoomServerHost(server).Start()) stop.Wait();
        Console.WriteLine("Server stopped.");
        return 0;
    }
}
