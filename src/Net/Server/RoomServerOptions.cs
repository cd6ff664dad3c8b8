namespace TabbyRealm.Net.Server;

/// <summary>The server's limits and pace.</summary>
public sealed record RoomServerOptions
{
    /// <summary>Server ticks per second; state streams are relayed once per tick.</summary>
    public int TickHz { get; init; } = 20;
    public int MaxRooms { get; init; } = 1000;
    /// <summary>Ceiling for a room's maximum players (the wire keeps the maximum in one byte).</summary>
    public int MaxPlayersPerRoom { get; init; } = 64;
    public int MaxSessions { get; init; } = 4000;
    /// <summary>Objects one actor may have created and still alive.</summary>
    public int MaxObjectsPerActor { get; init; } = 500;
    public float CallsPerSecond { get; init; } = 100;
    public float CallBurst { get; init; } = 200;
    public float ChatPerSecond { get; init; } = 1;
    public float ChatBurst { get; init; } = 5;
    /// <summary>Template paths a client may instantiate; null accepts any plain relative path.</summary>
    public IReadOnlySet<string>? Templates { get; init; }
    /// <summary>Prefix of the names the server gives rooms (lets several servers name rooms apart).</summary>
    public string RoomNamePrefix { get; init; } = "room-";
    /// <summary>The word filter applied to chat on the server; null leaves chat text as sent.</summary>
    public Chat.WordFilter? ChatFilter { get; init; } = Chat.WordFilter.Default;
}
