namespace TabbyRealm.Net.Protocol;

/// <summary>A player in a room: its actor number (ascending per room, never reused) and nickname.</summary>
public sealed record ActorRecord(int Number, string Nickname)
{
    internal void Write(WireWriter w) { w.Int(Number); w.String(Nickname); }

    internal static ActorRecord Read(ref WireReader r) =>
        new(r.IntIn(1, int.MaxValue / WireLimits.ViewBlock), r.String(WireLimits.NameChars));
}
