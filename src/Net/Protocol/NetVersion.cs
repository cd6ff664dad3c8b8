namespace TabbyRealm.Net.Protocol;

/// <summary>What a connecting client must present before the server talks to it.</summary>
public static class NetVersion
{
    /// <summary>The game version both ends must agree on; a mismatch is refused at connect.</summary>
    public const string Game = "1.1.0";

    /// <summary>First string of every connect request; tells our clients from stray traffic.</summary>
    public const string ConnectKey = "tabby-realm";
}
