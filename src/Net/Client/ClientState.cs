namespace TabbyRealm.Net.Client;

/// <summary>Where a room client stands with the service.</summary>
public enum ClientState
{
    Disconnected,
    Connecting,
    /// <summary>Connected and ready for lobby and room requests.</summary>
    Connected,
    InLobby,
    Joining,
    InRoom,
}
