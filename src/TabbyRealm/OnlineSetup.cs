using System.Net;
using TabbyRealm.Net.Transport;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Network;

namespace TabbyRealm;

/// <summary>Which room server the game plays on: the usual one, one hosted here (--host), or one named (--server).</summary>
internal static class OnlineSetup
{
    public static readonly ServerAddress Usual = new("127.0.0.1", ServerAddress.DefaultPort);

    public static void Apply(GameInstance game, CommandLine cl)
    {
        var net = game.GetSystem<NetworkSystem>();
        var server = cl.Server ?? Usual;
        net.UseServer(server.Host, server.Port);
        if (!cl.HostServer) return;
        try
        {
            // Hosting is for the local network, so the server listens on every interface.
            int port = net.HostServer(IPAddress.Any, ServerAddress.DefaultPort);
            game.Log.Info($"Hosting a room server on port {port} for the local network.");
        }
        catch (PortInUseException e)
        {
            game.Log.Error(e.Message + " The game plays on the usual server instead.");
        }
    }
}
