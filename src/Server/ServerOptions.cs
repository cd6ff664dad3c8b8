/*
 * Turns the server's arguments into one immutable options record, read as pairs of flag and value.
 * Parse returns either the options or an error text, and an empty error text means that help was
 * asked for. Flags not given keep their defaults, and a repeated flag takes its last value.
 */
using System.Globalization;
using System.Net;
using TabbyRealm.Net.Server;

namespace TabbyRealm.Server;

/// <summary>The standalone server's command line.</summary>
public sealed record ServerOptions(IPAddress Bind, int Port, RoomServerOptions Room)
{
    public const int DefaultPort = Net.Transport.ServerAddress.DefaultPort;

    public const string Usage = """
        Usage: TabbyRealm.Server [--port N] [--bind ADDRESS] [--tick-hz N] [--max-rooms N] [--max-players N] [--max-sessions N]
          --port N         UDP port to listen on (default 7350; 0 picks a free one)
          --bind ADDRESS   address to listen on (default 127.0.0.1; 0.0.0.0 for every network)
          --tick-hz N      server ticks per second; state streams are relayed once a tick (default 20)
          --max-rooms N    rooms open at once (default 1000)
          --max-players N  ceiling of a room's maximum players, 1 to 255 (default 64)
          --max-sessions N connections at once (default 4000)
        """;

    /// <summary>The options, or the reason they are wrong.</summary>
    public static (ServerOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var bind = IPAddress.Loopback;
        int port = DefaultPort;
        var room = new RoomServerOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            // Tested before a value is demanded, so a lone --help works. The empty error makes
            // Main print the usage and exit with 0 instead of 64.
            if (flag is "-h" or "--help") return (null, "");
            if (i + 1 >= args.Count) return (null, $"{flag} needs a value.");
            // Steps past the value, whatever it looks like: in "--bind --help" the second word is
            // the address to parse, not a help request.
            string value = args[++i];
            switch (flag)
            {
                // Each guard both parses and checks the range. When it fails, the switch falls to
                // the case that lists the known flags: "--port 70000" gives null from Int and ends
                // as "--port does not take '70000'.", not as an unknown option.
                case "--port" when Int(value, 0, 65535) is { } p: port = p; break;
                case "--bind" when IPAddress.TryParse(value, out var address): bind = address; break;
                case "--tick-hz" when Int(value, 1, 1000) is { } hz: room = room with { TickHz = hz }; break;
                case "--max-rooms" when Int(value, 1, 1_000_000) is { } n: room = room with { MaxRooms = n }; break;
                case "--max-players" when Int(value, 1, 255) is { } n: room = room with { MaxPlayersPerRoom = n }; break;
                case "--max-sessions" when Int(value, 1, 1_000_000) is { } n: room = room with { MaxSessions = n }; break;
                case "--port" or "--bind" or "--tick-hz" or "--max-rooms" or "--max-players" or "--max-sessions":
                    return (null, $"{flag} does not take '{value}'.");
                default: return (null, $"Unknown option {flag}.");
            }
        }
        return (new ServerOptions(bind, port, room), null);
    }

    /// <summary>
    /// Null stands for both unreadable and out of range; min and max themselves are accepted. The
    /// invariant culture keeps the result independent of the machine's locale.
    /// </summary>
    private static int? Int(string s, int min, int max) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v >= min && v <= max ? v : null;
}
