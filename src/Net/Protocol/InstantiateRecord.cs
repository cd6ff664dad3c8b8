/*
 * Carries a newly created networked object as a fixed run of untagged fields. Write and Read must
 * visit the same fields in the same order, so a change to one needs the matching change in the
 * other. The path check serves both ends: RoomClient.Instantiate runs it before building a record,
 * and Read runs it on what arrives.
 */
using System.Numerics;

namespace TabbyRealm.Net.Protocol;

/// <summary>An object created over the network: what every client needs to make its copy.</summary>
public sealed record InstantiateRecord(
    int ViewId, string Template, Vector3 Position, Quaternion Rotation, byte Group,
    bool IsRoomObject, int Creator, int Owner, NetArg[] Data)
{
    /// <summary>Template paths are plain relative names: letters, digits, '_', '-' and '/' between parts.</summary>
    public static bool IsPlainTemplatePath(string path)
    {
        if (path.Length == 0 || path.Length > WireLimits.TemplateChars || path[0] == '/' || path[^1] == '/') return false;
        if (path.Contains("//", StringComparison.Ordinal)) return false;
        foreach (char c in path)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '/')) return false;
        return true;
    }

    internal void Write(WireWriter w)
    {
        w.Int(ViewId);
        w.String(Template);
        w.Vector(Position);
        w.Rotation(Rotation);
        w.Byte(Group);
        w.Bool(IsRoomObject);
        w.Int(Creator);
        w.Int(Owner);
        NetArg.WriteList(w, Data);
    }

    internal static InstantiateRecord? Read(ref WireReader r)
    {
        // Ids below 1000 are scene views, so they fail here; slot 3 of actor 2 is 2 * 1000 + 3 =
        // 2003.
        int view = r.IntIn(WireLimits.ViewBlock, int.MaxValue);
        string template = r.String(WireLimits.TemplateChars);
        var pos = r.Vector();
        var rot = r.Rotation();
        byte group = r.Byte();
        bool room = r.Bool();
        int creator = r.IntIn(0, int.MaxValue);
        int owner = r.IntIn(0, int.MaxValue);
        var data = NetArg.ReadList(ref r);
        // Failed reads return placeholder values, so this check must precede any use of them.
        // Testing Ok, not Done, lets more data follow the record.
        if (!r.Ok || !IsPlainTemplatePath(template)) return null;
        return new InstantiateRecord(view, template, pos, rot, group, room, creator, owner, data);
    }
}
