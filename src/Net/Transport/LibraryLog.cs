using LiteNetLib;

namespace TabbyRealm.Net.Transport;

/// <summary>
/// Keeps the library's own diagnostics off the console (it prints a stack trace for a port in use, which we
/// report in one clear line instead). <see cref="Messages"/> counts what it said, for anyone curious.
/// </summary>
internal sealed class LibraryLog : INetLogger
{
    private static readonly LibraryLog s_instance = new();

    public static long Messages { get; private set; }

    /// <summary>A manager set up the way both ends need it: one channel, no IPv6 socket, readers recycled.</summary>
    public static NetManager Manager(EventBasedNetListener listener, int disconnectTimeoutMs)
    {
        NetDebug.Logger = s_instance;
        return new NetManager(listener)
        {
            AutoRecycle = true,
            IPv6Enabled = false,
            ChannelsCount = 1,
            DisconnectTimeout = disconnectTimeoutMs,
        };
    }

    public void WriteNet(NetLogLevel level, string str, params object[] args) => Messages++;
}
