/*
 * Answers the nickname, lobby and room requests that Receive dispatches by opcode. A handler
 * returns false only when its payload does not parse, which Receive counts as malformed; a
 * well-formed request made in the wrong state goes to Refuse, which still returns true. Creating a
 * room and joining one both end in Join, while a leave request and a disconnect both end in Leave.
 * Messages are built in the one writer behind Out, and reading Out resets it, so each must be sent
 * before the next is begun.
 */
using TabbyRealm.Net.Protocol;

namespace TabbyRealm.Net.Server;

public sealed partial class RoomServer
{
    private bool OnSetNickname(Session s, ref WireReader r)
    {
        string name = r.String(WireLimits.NameChars);
        if (!r.Done) return false;
        s.Nickname = Names.Clean(name);
        // The sender is told as well, so it learns its name as cleaned. Outside a room nobody is
        // told; the name travels in the ActorRecord on joining.
        if (s.Room is { } room)
        {
            var w = Out;
            w.Op(OpCode.NicknameChanged);
            w.Int(s.Actor);
            w.String(s.Nickname);
            SendToRoom(room, w);
        }
        return true;
    }

    private bool OnJoinLobby(Session s)
    {
        if (s.Room is not null) return Refuse();
        s.InLobby = true;
        var w = Out;
        w.Op(OpCode.JoinedLobby);
        Send(s, w);
        return true;
    }

    private bool OnJoinRandom(Session s)
    {
        if (s.Room is not null) return Refuse();
        // Rooms are appended as they are created, so this picks the oldest one that qualifies, not
        // a random one.
        var room = _rooms.Find(r => r.IsOpen && r.IsVisible && !r.IsFull);
        if (room is null)
        {
            var w = Out;
            w.Op(OpCode.RandomJoinFailed);
            Send(s, w);
            return true;
        }
        Join(s, room);
        return true;
    }

    private bool OnCreateRoom(Session s, ref WireReader r)
    {
        byte requested = r.Byte();
        if (!r.Done) return false;
        if (s.Room is not null) return Refuse();
        if (_rooms.Count >= Options.MaxRooms)
        {
            var w = Out;
            w.Op(OpCode.CreateRoomFailed);
            w.String("The server has no room for another game.");
            Send(s, w);
            return true;
        }
        // With a ceiling of 64, a request for 0 gives 64, 4 gives 4 and 200 gives 64.
        int ceiling = Math.Clamp(Options.MaxPlayersPerRoom, 1, WireLimits.MaxActorsInRoom);
        byte max = (byte)(requested == 0 ? ceiling : Math.Min(requested, ceiling));
        // The counter only rises, so a name is not reused after its room has gone.
        var room = new Room(Options.RoomNamePrefix + (++_roomCounter).ToString(System.Globalization.CultureInfo.InvariantCulture), max);
        _rooms.Add(room);
        Join(s, room);
        return true;
    }

    private bool OnLeaveRoom(Session s)
    {
        if (s.Room is null) return Refuse();
        Leave(s);
        var w = Out;
        w.Op(OpCode.LeftRoom);
        Send(s, w);
        return true;
    }

    private bool OnCloseRoom(Session s)
    {
        if (s.Room is not { } room) return Refuse();
        room.IsOpen = false;
        var w = Out;
        w.Op(OpCode.RoomClosed);
        SendToRoom(room, w);
        return true;
    }

    private void Join(Session s, Room room)
    {
        s.InLobby = false;
        s.Room = room;
        // Numbers are not reused and new actors go to the end, which keeps Actors ascending as
        // Master needs. If 1 leaves 1 and 2, the next to join is 3 and the master is 2.
        s.Actor = room.NextActor++;
        room.Actors.Add(s);

        var w = Out;
        w.Op(OpCode.JoinedRoom);
        w.String(room.Name);
        w.Byte(room.MaxPlayers);
        w.Bool(room.IsOpen);
        w.Int(s.Actor);
        w.Byte((byte)room.Actors.Count);
        foreach (var a in room.Actors) new ActorRecord(a.Actor, a.Nickname).Write(w);
        Send(s, w);

        w = Out;
        w.Op(OpCode.PlayerEntered);
        new ActorRecord(s.Actor, s.Nickname).Write(w);
        SendToRoom(room, w, except: s);

        ReplayViews(s, room);
    }

    /// <summary>The late joiner learns every live object, every destroyed scene view and every ownership change.</summary>
    private void ReplayViews(Session s, Room room)
    {
        foreach (int id in room.CreationOrder)
        {
            // Created keeps the owner from creation time, so the current one is put in before
            // sending.
            var view = room.Views[id];
            var w = Out;
            w.Op(OpCode.Instantiated);
            (view.Created! with { Owner = view.Owner }).Write(w);
            Send(s, w);
        }
        foreach (var view in room.Views.Values)
        {
            if (view.Created is not null) continue;
            var w = Out;
            // Destruction is tested first because a destroyed scene view may still carry an owner.
            if (view.IsDestroyed) { w.Op(OpCode.Destroyed); w.Int(view.ViewId); }
            else if (view.Owner != 0) { w.Op(OpCode.OwnershipChanged); w.Int(view.ViewId); w.Int(view.Owner); }
            else continue;
            Send(s, w);
        }
    }

    /// <summary>
    /// Takes an actor out of its room: the master passes to the lowest actor left, its own objects go, and
    /// whatever it had taken over falls back to the room (so to the master).
    /// </summary>
    private void Leave(Session s)
    {
        var room = s.Room!;
        int actor = s.Actor;
        room.Actors.Remove(s);
        s.Room = null;
        s.Actor = 0;
        // The last actor takes the room and its views with it, as nobody is left to tell.
        if (room.Actors.Count == 0) { _rooms.Remove(room); return; }

        var w = Out;
        w.Op(OpCode.PlayerLeft);
        w.Int(actor);
        // Read after the removal, so this is already the new master.
        w.Int(room.Master);
        SendToRoom(room, w);

        // The loop runs over a copy because RemoveView takes entries out of Views.
        foreach (var view in room.Views.Values.ToList())
        {
            // The creator decides, not the owner: if 2 created an object and 3 took it over, it
            // goes when 2 leaves, but falls back to the room when 3 leaves.
            if (view.Created is { IsRoomObject: false } created && created.Creator == actor)
            {
                room.RemoveView(view.ViewId);
                w = Out;
                w.Op(OpCode.Destroyed);
                w.Int(view.ViewId);
                SendToRoom(room, w);
            }
            else if (view.Owner == actor && !view.IsDestroyed)
            {
                view.Owner = 0;
                w = Out;
                w.Op(OpCode.OwnershipChanged);
                w.Int(view.ViewId);
                w.Int(0);
                SendToRoom(room, w);
            }
        }
    }
}
