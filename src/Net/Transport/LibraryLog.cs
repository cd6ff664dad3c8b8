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

    public static void Install() => NetDebug.Logger = s_instance;

    public void WriteNet(NetLogLevel level, string str, params object[] args) => Messages++;
}
