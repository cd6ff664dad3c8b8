using TabbyRealm.Net.Protocol;

namespace TabbyRealm.Net.Transport;

/// <summary>Which service a connection is for.</summary>
public enum SessionKind : byte { Room = 1, Chat = 2 }

/// <summary>What a client says when it connects: the key, the service, its version and its name.</summary>
public readonly record struct ConnectInfo(SessionKind Kind, string Version, string Name)
{
    public byte[] Encode()
    {
        var w = new WireWriter();
        w.String(NetVersion.ConnectKey);
        w.Byte((byte)Kind);
        w.String(Version);
        w.String(Name);
        return w.ToArray();
    }

    /// <summary>Null when the request is not one of ours or is malformed.</summary>
    public static ConnectInfo? Decode(ReadOnlySpan<byte> data)
    {
        var r = new WireReader(data);
        string key = r.String(NetVersion.ConnectKey.Length);
        var kind = (SessionKind)r.ByteIn((byte)SessionKind.Room, (byte)SessionKind.Chat);
        string version = r.String(WireLimits.VersionChars);
        string name = r.String(WireLimits.NameChars);
        if (!r.Done || key != NetVersion.ConnectKey) return null;
        return new ConnectInfo(kind, version, name);
    }
}
