namespace TabbyRealm.Net.Protocol;

/// <summary>Bounds every message is checked against on both ends, before anything acts on it.</summary>
public static class WireLimits
{
    public const int NameChars = 24;
    public const int ChatChars = 200;
    public const int ChannelChars = 32;
    public const int RoomNameChars = 32;
    public const int CallNameChars = 32;
    public const int TemplateChars = 64;
    public const int VersionChars = 16;
    public const int ArgStringChars = 64;
    public const int MaxArgs = 8;
    public const int MaxStreamPayload = 255;
    public const int MaxActorsInRoom = 255;

    /// <summary>Ids of objects instantiated over the network are creatorActor * ViewBlock + n.</summary>
    public const int ViewBlock = 1000;

    /// <summary>Scene views are numbered 1..ViewBlock-1 by the scene itself, the same on every client.</summary>
    public static bool IsSceneView(int viewId) => viewId > 0 && viewId < ViewBlock;

    /// <summary>Largest datagram we hand to an unfragmented lane (the library refuses about 1,020 bytes and up).</summary>
    public const int MaxUnfragmented = 1000;
}
