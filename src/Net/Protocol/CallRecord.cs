namespace TabbyRealm.Net.Protocol;

/// <summary>A call by name on a view. <see cref="Sender"/> is stamped by the server, never taken from the sender.</summary>
public sealed record CallRecord(int ViewId, string Name, ReceiverGroup Group, NetArg[] Args, int Sender = 0)
{
    /// <summary>Call names are identifiers: letters, digits and '_'.</summary>
    public static bool IsCallName(string name)
    {
        if (name.Length == 0 || name.Length > WireLimits.CallNameChars) return false;
        foreach (char c in name)
            if (!(char.IsAsciiLetterOrDigit(c) || c == '_')) return false;
        return true;
    }

    /// <summary>What a client sends: no sender field at all.</summary>
    internal void WriteRequest(WireWriter w)
    {
        w.Op(OpCode.Call);
        w.Int(ViewId);
        w.String(Name);
        w.Byte((byte)Group);
        NetArg.WriteList(w, Args);
    }

    internal byte[] ToRequestBytes() { var w = new WireWriter(); WriteRequest(w); return w.ToArray(); }

    internal static CallRecord? ReadRequest(ref WireReader r)
    {
        int view = r.IntIn(1, int.MaxValue);
        string name = r.String(WireLimits.CallNameChars);
        var group = (ReceiverGroup)r.ByteIn(0, (byte)ReceiverGroup.MasterClient);
        var args = NetArg.ReadList(ref r);
        if (!r.Done || !IsCallName(name)) return null;
        return new CallRecord(view, name, group, args);
    }

    internal void WriteRelay(WireWriter w)
    {
        w.Op(OpCode.CallRelayed);
        w.Int(Sender);
        w.Int(ViewId);
        w.String(Name);
        w.Byte((byte)Group);
        NetArg.WriteList(w, Args);
    }

    internal static CallRecord? ReadRelay(ref WireReader r)
    {
        int sender = r.IntIn(1, int.MaxValue);
        var call = ReadRequest(ref r);
        return call is null ? null : call with { Sender = sender };
    }
}
