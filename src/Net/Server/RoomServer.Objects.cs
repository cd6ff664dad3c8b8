/*
 * Handles the objects of a room: creating, destroying and taking over views, and relaying calls
 * and stream frames. Handlers parse first, then check the sender's room and its rights over the
 * view, and only then change the Room and send. Most messages go out at once, but stream frames
 * wait in PendingFrames until Tick calls RelayStreams.
 */
using TabbyRealm.Net.Protocol;
using TabbyRealm.Net.Transport;

namespace TabbyRealm.Net.Server;

public sealed partial class RoomServer
{
    /// <summary>
    /// Bounds the array that OnStreamBatch allocates from a count the client sent.
    /// </summary>
    private const int MaxFramesPerBatch = 64;

    private bool OnInstantiate(Session s, ref WireReader r)
    {
        var asked = InstantiateRecord.Read(ref r);
        if (asked is null || !r.Done) return false;
        if (s.Room is not { } room) return Refuse();
        // Ids are the creator's own block, so two clients can never pick the same one.
        bool ownBlock = asked.ViewId / WireLimits.ViewBlock == s.Actor && asked.ViewId % WireLimits.ViewBlock != 0;
        bool knownTemplate = Options.Templates?.Contains(asked.Template) ?? true;
        bool mayOwnRoomObject = !asked.IsRoomObject || s.Actor == room.Master;
        // Counted by creator, so objects others have taken over and room objects still use up
        // their creator's allowance. Scene views have no Created and count for nobody.
        int alive = room.Views.Values.Count(v => v.Created?.Creator == s.Actor);
        // With a block size of B, actor 3 may use ids 3B+1 to 4B-1. At a limit of 500, the 500th
        // live object is accepted and the next refused.
        if (!ownBlock || !knownTemplate || !mayOwnRoomObject || room.Views.ContainsKey(asked.ViewId)
            || alive >= Options.MaxObjectsPerActor)
            return Refuse();

        // Creator and owner come from the session, whatever the client wrote. A room object gets
        // owner 0 but keeps its creator.
        var record = asked with { Creator = s.Actor, Owner = asked.IsRoomObject ? 0 : s.Actor };
        room.Views[record.ViewId] = new ViewEntry(record.ViewId, record.Owner, record);
        room.CreationOrder.Add(record.ViewId);
        var w = Out;
        w.Op(OpCode.Instantiated);
        record.Write(w);
        SendToRoom(room, w, except: s);
        return true;
    }

    private bool OnDestroy(Session s, ref WireReader r)
    {
        int id = r.IntIn(1, int.MaxValue);
        if (!r.Done) return false;
        if (s.Room is not { } room || room.FindView(id) is not { } view || !room.Controls(s.Actor, view)) return Refuse();
        // The flagged entry stays for ReplayViews, and FindView then treats the id as unknown.
        if (view.Created is null) view.IsDestroyed = true;
        else room.RemoveView(id);
        // The scene view branch does not go through RemoveView, so without this a queued frame
        // would follow the Destroyed message.
        room.PendingFrames.Remove(id);
        var w = Out;
        w.Op(OpCode.Destroyed);
        w.Int(id);
        SendToRoom(room, w, except: s);
        return true;
    }

    /// <summary>Requests are granted (takeover); everybody hears of the new owner in server order.</summary>
    private bool OnRequestOwnership(Session s, ref WireReader r)
    {
        int id = r.IntIn(1, int.MaxValue);
        if (!r.Done) return false;
        if (s.Room is not { } room || room.FindView(id) is not { } view) return Refuse();
        view.Owner = s.Actor;
        var w = Out;
        w.Op(OpCode.OwnershipChanged);
        w.Int(id);
        w.Int(s.Actor);
        SendToRoom(room, w);
        return true;
    }

    private bool OnCall(Session s, ref WireReader r)
    {
        var call = CallRecord.ReadRequest(ref r);
        if (call is null) return false;
        if (s.Room is not { } room || room.FindView(call.ViewId) is not { } view || !room.Controls(s.Actor, view))
            return Refuse();
        // Taken after the checks, so a refused call costs no token.
        if (!s.Calls.TryTake()) { Stats.RateLimited++; return true; }

        var w = Out;
        (call with { Sender = s.Actor }).WriteRelay(w);
        Stats.CallsRelayed++;
        // AllViaServer includes the caller, so everyone gets the call in the server's order.
        // Actors[0] is the master and may be the caller itself; the default leaves the caller out.
        switch (call.Group)
        {
            case ReceiverGroup.AllViaServer: SendToRoom(room, w); break;
            case ReceiverGroup.MasterClient: Send(room.Actors[0], w); break;
            default: SendToRoom(room, w, except: s); break;
        }
        return true;
    }

    private bool OnStreamBatch(Session s, ref WireReader r)
    {
        int count = r.ByteIn(1, MaxFramesPerBatch);
        var frames = new (int View, byte[] Payload)[count];
        for (int i = 0; i < count && r.Ok; i++)
            frames[i] = (r.IntIn(1, int.MaxValue), r.Bytes(WireLimits.MaxStreamPayload));
        // One frame that fails to parse rejects the whole batch before anything is stored.
        if (!r.Done) return false;
        if (s.Room is not { } room) return Refuse();
        foreach (var (id, payload) in frames)
        {
            // Control is checked per frame, so a refused one does not stop the rest. A later frame
            // for the same view replaces the one waiting.
            if (room.FindView(id) is { } view && room.Controls(s.Actor, view))
                room.PendingFrames[id] = new StreamFrame(id, s.Actor, payload);
            else
                Stats.Refused++;
        }
        return true;
    }

    /// <summary>
    /// Once per tick the room's latest frames go out as a few datagrams shared by every recipient; each client
    /// skips its own frames. One packet set per room keeps the cost per tick proportional to the players.
    /// </summary>
    private void RelayStreams(Room room)
    {
        if (room.PendingFrames.Count == 0) return;
        var w = Out;
        int inPacket = 0;
        foreach (var frame in room.PendingFrames.Values)
        {
            // A packet closes when the next frame would pass the size limit or the count would no
            // longer fit its byte. Requiring a frame already inside lets an oversized frame go out
            // alone instead of leaving an empty packet.
            if (inPacket > 0 && (w.Length + frame.RelaySize > WireLimits.MaxUnfragmented || inPacket == byte.MaxValue))
            {
                SendStreamPacket(room, w, inPacket);
                w = Out;
                inPacket = 0;
            }
            // The zero holds the place of the frame count, which SendStreamPacket fills in once it
            // is known.
            if (inPacket == 0) { w.Op(OpCode.StreamRelayed); w.Byte(0); }
            w.Int(frame.Sender);
            w.Int(frame.ViewId);
            w.Bytes(frame.Payload);
            inPacket++;
            Stats.FramesRelayed++;
        }
        if (inPacket > 0) SendStreamPacket(room, w, inPacket);
        // A view with no new frame by the next tick is not sent again.
        room.PendingFrames.Clear();
    }

    private void SendStreamPacket(Room room, WireWriter w, int count)
    {
        var bytes = w.ToArray();
        // Index 1 is the count byte, right after the one-byte opcode; RelayStreams keeps the count
        // within 255.
        bytes[1] = (byte)count;
        foreach (var a in room.Actors)
        {
            Stats.PacketsSent++;
            _transport.Send(a.Id, bytes, Lane.Stream);
        }
    }
}
