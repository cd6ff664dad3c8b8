namespace TabbyRealm.Net.Server;

/// <summary>Counters of what the server dropped and relayed, for tests, logs and benchmarks.</summary>
public sealed class ServerStats
{
    /// <summary>Packets that did not parse or broke a bound.</summary>
    public long Malformed { get; internal set; }
    /// <summary>Well-formed requests refused: wrong state, not the owner, unknown view, no room.</summary>
    public long Refused { get; internal set; }
    /// <summary>Calls and chat messages over the sender's rate.</summary>
    public long RateLimited { get; internal set; }
    public long CallsRelayed { get; internal set; }
    public long FramesRelayed { get; internal set; }
    public long ChatRelayed { get; internal set; }
    public long PacketsSent { get; internal set; }
    public long Ticks { get; internal set; }
}
