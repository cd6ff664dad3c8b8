/*
 * Turns the service's messages into room state and events. Received picks a handler by the first
 * byte, and the handler reads its whole payload before it touches any state. A handler returns
 * false only for data it cannot read, which counts as Malformed; a message that no longer applies,
 * such as one arriving with no Room, still returns true. Readable messages that contradict the
 * known players or views are counted in Refused instead. Where a handler changes Room or State, it
 * does so before raising the event.
 */
using TabbyRealm.Net.Protocol;
using TabbyRealm.Net.Transport;

namespace TabbyRealm.Net.Client;

public sealed partial class RoomClient
{
    void IClientTransportHandler.Connected() { }

    void IClientTransportHandler.Disconnected(string reason)
    {
        // Remembered because Room is cleared before the events. LeftRoom comes before
        // Disconnected, and handlers of both find the room gone and the state already
        // Disconnected.
        bool wasInRoom = Room is not null;
        Room = null;
        State = ClientState.Disconnected;
        LastDisconnectReason = reason;
        if (wasInRoom) LeftRoom?.Invoke();
        Disconnected?.Invoke(reason);
    }

    void IClientTransportHandler.Received(ReadOnlySpan<byte> data, Lane lane)
    {
        if (data.Length == 0) { Malformed++; return; }
        var r = new WireReader(data[1..]);
        bool parsed = (OpCode)data[0] switch
        {
            OpCode.Welcome => OnWelcome(ref r),
            OpCode.JoinedLobby => r.Done && Report(() => { State = ClientState.InLobby; JoinedLobby?.Invoke(); }),
            OpCode.RandomJoinFailed => r.Done && Report(() => { State = ClientState.Connected; RandomJoinFailed?.Invoke(); }),
            OpCode.CreateRoomFailed => OnCreateRoomFailed(ref r),
            OpCode.JoinedRoom => OnJoinedRoom(ref r),
            OpCode.PlayerEntered => OnPlayerEntered(ref r),
            OpCode.PlayerLeft => OnPlayerLeft(ref r),
            OpCode.LeftRoom => r.Done && Report(() => LeftRoom?.Invoke()),
            OpCode.NicknameChanged => OnNicknameChanged(ref r),
            OpCode.RoomClosed => r.Done && Report(() => { if (Room is not null) Room.IsOpen = false; }),
            OpCode.Instantiated => OnInstantiated(ref r),
            OpCode.Destroyed => OnDestroyed(ref r),
            OpCode.OwnershipChanged => OnOwnershipChanged(ref r),
            OpCode.CallRelayed => OnCall(ref r),
            OpCode.StreamRelayed => OnFrames(ref r),
            _ => false,
        };
        if (!parsed) Malformed++;
    }

    /// <summary>
    /// Lets a switch arm run statements and still yield true. The r.Done test in front of it keeps
    /// the action from running when payload bytes are left over.
    /// </summary>
    private static bool Report(Action report) { report(); return true; }

    private bool OnWelcome(ref WireReader r)
    {
        r.Int();
        string name = r.String(WireLimits.NameChars);
        if (!r.Done) return false;
        Nickname = name;
        State = ClientState.Connected;
        Connected?.Invoke();
        return true;
    }

    private bool OnCreateRoomFailed(ref WireReader r)
    {
        string reason = r.String(200);
        if (!r.Done) return false;
        State = ClientState.Connected;
        CreateRoomFailed?.Invoke(reason);
        return true;
    }

    private bool OnJoinedRoom(ref WireReader r)
    {
        string name = r.String(WireLimits.RoomNameChars);
        byte max = r.Byte();
        bool open = r.Bool();
        // The upper bound keeps the actor number times ViewBlock within an int. With a block of
        // 1000 the highest number would be 2147483, and its product 2147483000 still fits.
        int local = r.IntIn(1, int.MaxValue / WireLimits.ViewBlock);
        int count = r.ByteIn(1, WireLimits.MaxActorsInRoom);
        var players = new List<ActorRecord>(count);
        for (int i = 0; i < count && r.Ok; i++) players.Add(ActorRecord.Read(ref r));
        if (!r.Done) return false;
        if (State != ClientState.Joining) return true;   // left meanwhile: the server hears of it in order
        // The room gets all its players before State and the event announce it, so JoinedRoom
        // handlers can look anyone up.
        Room = new RoomInfo(name, max, open, local);
        foreach (var p in players) Room.AddPlayer(p);
        _nextViewSlot = 1;
        State = ClientState.InRoom;
        JoinedRoom?.Invoke();
        return true;
    }

    private bool OnPlayerEntered(ref WireReader r)
    {
        var actor = ActorRecord.Read(ref r);
        if (!r.Done) return false;
        if (Room is null) return true;
        Room.AddPlayer(actor);
        PlayerEntered?.Invoke(actor);
        return true;
    }

    private bool OnPlayerLeft(ref WireReader r)
    {
        int actor = r.IntIn(1, int.MaxValue);
        r.IntIn(0, int.MaxValue);   // the server's master; ours follows from the player list
        if (!r.Done) return false;
        if (Room?.Player(actor) is not { } left) return true;
        // Taken before the removal, which may change the master; the two values are compared
        // afterwards.
        int oldMaster = Room.MasterActor;
        Room.RemovePlayer(actor);
        PlayerLeft?.Invoke(left);
        // Room is tested again because a PlayerLeft handler may have ended the room in the
        // meantime.
        if (Room is not null && Room.MasterActor != oldMaster) MasterChanged?.Invoke(Room.MasterActor);
        return true;
    }

    /// <summary>
    /// Returns true so that the message is not counted as malformed as well.
    /// </summary>
    private bool CountRefused() { Refused++; return true; }

    private bool OnNicknameChanged(ref WireReader r)
    {
        int actor = r.IntIn(1, int.MaxValue);
        string name = r.String(WireLimits.NameChars);
        if (!r.Done) return false;
        // Only a player already in the room is renamed; without the test, a late message would add
        // someone who has left.
        if (Room?.Player(actor) is not null) Room.AddPlayer(new ActorRecord(actor, name));
        return true;
    }

    private bool OnInstantiated(ref WireReader r)
    {
        var record = InstantiateRecord.Read(ref r);
        if (record is null || !r.Done) return false;
        if (Room is not { } room) return true;
        // The creator must match the block its view id lies in: with a block of 1000, id 3002
        // gives 3, so only creator 3 passes. An id already in use is refused too, which keeps the
        // existing view's owner.
        if (record.ViewId / WireLimits.ViewBlock != record.Creator || room.HasView(record.ViewId)) return CountRefused();
        room.SetOwner(record.ViewId, record.Owner);
        Instantiated?.Invoke(record);
        return true;
    }

    private bool OnDestroyed(ref WireReader r)
    {
        int view = r.IntIn(1, int.MaxValue);
        if (!r.Done) return false;
        // A repeated or late destroy finds no view and passes quietly, so Destroyed is raised once
        // per known view.
        if (Room is not { } room || !room.HasView(view)) return true;
        room.RemoveView(view);
        Destroyed?.Invoke(view);
        return true;
    }

    private bool OnOwnershipChanged(ref WireReader r)
    {
        int view = r.IntIn(1, int.MaxValue);
        int owner = r.IntIn(0, int.MaxValue);
        if (!r.Done) return false;
        if (Room is not { } room || !room.HasView(view)) return true;
        room.SetOwner(view, owner);
        OwnershipChanged?.Invoke(view, owner);
        return true;
    }

    private bool OnCall(ref WireReader r)
    {
        var call = CallRecord.ReadRelay(ref r);
        if (call is null) return false;
        if (Room is not { } room) return true;
        // A call is passed on only if its sender is in the room and controls the view it
        // addresses.
        if (room.Player(call.Sender) is null || !room.Controls(call.Sender, call.ViewId)) return CountRefused();
        CallReceived?.Invoke(call);
        return true;
    }

    private bool OnFrames(ref WireReader r)
    {
        int count = r.ByteIn(1, byte.MaxValue);
        var frames = new StreamFrame[count];
        for (int i = 0; i < count && r.Ok; i++)
            frames[i] = new StreamFrame(Sender: r.IntIn(1, int.MaxValue), ViewId: r.IntIn(1, int.MaxValue),
                Payload: r.Bytes(WireLimits.MaxStreamPayload));
        // The whole batch is read before the first frame is raised, so a damaged batch delivers
        // none of its frames.
        if (!r.Done) return false;
        if (Room is not { } room) return true;
        foreach (var f in frames)
        {
            // Frames this client sent itself are skipped without counting as refused.
            if (f.Sender == room.LocalActor) continue;
            // Frames ride beside the ordered lane, so a frame may beat the ownership change it follows.
            if (room.Player(f.Sender) is null || !room.HasView(f.ViewId)) { Refused++; continue; }
            FrameReceived?.Invoke(f);
        }
        return true;
    }
}
