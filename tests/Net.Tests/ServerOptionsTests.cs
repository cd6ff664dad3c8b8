/*
 * Checks the server's start-up edge: command-line options, the listening port and the address text
 * a player may type. Parse yields options or an error text, TryParse yields a success flag, and a
 * taken port surfaces as an exception whose message names the option to change.
 */
using System.Net;
using TabbyRealm.Net.Server;
using TabbyRealm.Net.Transport;
using TabbyRealm.Server;

namespace TabbyRealm.Net.Tests;

public class ServerOptionsTests
{
    [Theory]
    [InlineData("--port 70000")]
    [InlineData("--port")]
    [InlineData("--max-players 300")]
    [InlineData("--tick-hz 0")]
    [InlineData("--bind nowhere")]
    [InlineData("--rooms 5")]
    public void Bad_options_are_refused_with_a_reason(string args)
    {
        // Splitting "--port" gives a single argument, which covers an option with its value
        // missing.
        var (options, error) = ServerOptions.Parse(args.Split(' '));
        Assert.Null(options);
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    [Fact]
    public void Options_set_the_port_pace_and_limits_and_default_to_loopback()
    {
        var (options, _) = ServerOptions.Parse("--port 9000 --tick-hz 30 --max-rooms 10 --max-players 8".Split(' '));
        Assert.Equal((9000, 30, 10, 8), (options!.Port, options.Room.TickHz, options.Room.MaxRooms, options.Room.MaxPlayersPerRoom));
        Assert.Equal(IPAddress.Loopback, options.Bind);
        Assert.Equal(ServerAddress.DefaultPort, ServerOptions.Parse([]).Options!.Port);
    }

    [Fact]
    public void A_taken_port_is_reported_in_one_clear_line()
    {
        // Port 0 lets the system pick a free one. This listener must stay open so that the second
        // attempt on its real port collides.
        using var first = RoomServer.Listen(IPAddress.Loopback, 0);
        var e = Assert.Throws<PortInUseException>(() => RoomServer.Listen(IPAddress.Loopback, first.Port));
        Assert.Contains($"Port {first.Port} is already in use", e.Message);
        Assert.Contains("--port", e.Message);
    }

    [Theory]
    [InlineData("10.0.0.2", "10.0.0.2", ServerAddress.DefaultPort)]
    [InlineData(" host-1:9000 ", "host-1", 9000)]
    [InlineData("host:0", null, 0)]
    [InlineData("a b", null, 0)]
    [InlineData("", null, 0)]
    public void Server_addresses_parse_with_an_optional_port(string text, string? host, int port)
    {
        bool ok = ServerAddress.TryParse(text, out var address);
        // A null host in the data marks text that must be rejected; the port in those rows is not
        // compared.
        Assert.Equal(host is not null, ok);
        if (ok) Assert.Equal((host, port), (address.Host, address.Port));
    }
}
