using TabbyRealm.Net.Transport;

namespace TabbyRealm.Net.Server;

/// <summary>One connection to the server and what it is doing.</summary>
internal sealed class Session(int id, ConnectInfo info, RoomServerOptions options)
{
    public int Id { get; } = id;
    public SessionKind Kind { get; } = info.Kind;
    public string Nickname { get; set; } = info.Name;
    public bool InLobby { get; set; }
    public Room? Room { get; set; }
    public int Actor { get; set; }
    public TokenBucket Calls { get; } = new(options.CallsPerSecond, options.CallBurst);
    public TokenBucket Chat { get; } = new(options.ChatPerSecond, options.ChatBurst);
    /// <summary>The one chat channel this chat session listens to, if any.</summary>
    public string? Channel { get; set; }
}
