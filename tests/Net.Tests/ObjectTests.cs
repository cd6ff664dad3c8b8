/*
 * Runs a server and several clients together through Loopback and checks who holds networked
 * objects as players join, take over and leave. Events collect in lists through handlers, Settle
 * lets the traffic finish, and only then do the asserts read the lists and the room state. The
 * refusal test goes round the client: RawSend finds the sender's session through SessionOf and
 * hands bytes straight to the server. The stream tests borrow RawSend too.
 */
using System.Numerics;
using TabbyRealm.Net.Protocol;

namespace TabbyRealm.Net.Tests;

public class ObjectTests
{
    [Fact]
    public void A_late_joiner_gets_every_live_object_with_its_data_and_current_owner()
    {
        using var net = new Loopback();
        var master = net.InRoom("master");
        var cat = master.Instantiate("Player", new Vector3(1, 2, 3), Quaternion.Identity, 0, [7, 2, 300, "Tom"])!;
        var boss = master.Instantiate("GiantBosses/Giant_1", Vector3.Zero, Quaternion.Identity, 0, roomObject: true)!;
        var gone = master.Instantiate("NormalEnemies/Enemy_1", Vector3.Zero, Quaternion.Identity, 0, roomObject: true)!;
        // Created and destroyed before the late joiner arrives, this object must leave no trace:
        // neither an Instantiated nor a Destroyed event may mention it.
        master.Destroy(gone.ViewId);
        master.Destroy(12);   // a scene view, eaten before the late joiner came
        var second = net.InRoom("second");
        second.RequestOwnership(boss.ViewId);
        net.Settle();

        var late = net.Client("late");
        var seen = new List<InstantiateRecord>();
        var destroyed = new List<int>();
        // Both handlers are attached before joining, because the room's existing objects are
        // reported as part of the join.
        late.Instantiated += seen.Add;
        late.Destroyed += destroyed.Add;
        late.JoinRandomRoom();
        net.Until(() => late.InRoom, "the late joiner in the room");
        net.Settle();

        Assert.Equal([cat.ViewId, boss.ViewId], seen.Select(r => r.ViewId));
        Assert.Equal([7, 2, 300], seen[0].Data.Take(3).Select(a => a.AsInt));
        Assert.Equal("Tom", seen[0].Data[3].AsString);
        Assert.Equal(new Vector3(1, 2, 3), seen[0].Position);
        // The second client is actor 2 and took the boss over, so the replayed record must carry
        // the present owner, not the one from its creation.
        Assert.Equal(2, seen[1].Owner);
        // View 12 was never instantiated at run time, so its removal has to be told outright, or
        // the newcomer would keep it.
        Assert.Equal([12], destroyed);
        Assert.False(late.Room!.HasView(12));
    }

    [Fact]
    public void A_leaver_takes_its_own_objects_and_what_it_took_over_falls_back_to_the_master()
    {
        using var net = new Loopback();
        var a = net.InRoom("a");
        var b = net.InRoom("b");
        var c = net.InRoom("c");
        var enemy = a.Instantiate("NormalEnemies/Enemy_3", Vector3.Zero, Quaternion.Identity, 0, roomObject: true)!;
        var cCat = Loopback.Spawn(c);
        net.Settle();
        c.RequestOwnership(enemy.ViewId);
        c.RequestOwnership(5);   // a scene view
        net.Settle();
        Assert.True(c.Room!.IsMine(enemy.ViewId) && !a.Room!.IsMine(enemy.ViewId));

        var destroyed = new List<int>();
        b.Destroyed += destroyed.Add;
        c.LeaveRoom();
        net.Settle();

        Assert.Equal([cCat.ViewId], destroyed);
        // Owner 0 means the room itself holds the object; the next assert shows that such a view
        // counts as the master's own.
        Assert.Equal(0, b.Room!.OwnerOf(enemy.ViewId));
        Assert.True(a.Room.IsMine(enemy.ViewId) && a.Room.IsMine(5));

        a.LeaveRoom();   // the room's objects stay and pass to the next master
        net.Settle();
        Assert.True(b.Room.IsMaster && b.Room.IsMine(enemy.ViewId) && b.Room.IsMine(5));
    }

    [Theory]
    [InlineData("another's block")]
    [InlineData("room object by a guest")]
    [InlineData("bad template")]
    public void Instantiates_out_of_bounds_are_refused(string what)
    {
        using var net = new Loopback();
        var host = net.InRoom("host");
        var guest = net.InRoom("guest");
        var seen = new List<InstantiateRecord>();
        host.Instantiated += seen.Add;
        net.Settle();
        long refusedBefore = net.Server.Stats.Refused;
        var w = new WireWriter();
        w.Op(OpCode.Instantiate);
        // The guest is actor 2. Id 1001 lies in actor 1's block and 2001 in the guest's own, so
        // the first two cases each break one rule; the last record is valid until its bytes are
        // patched.
        var record = what switch
        {
            "another's block" => new InstantiateRecord(1001, "Player", default, Quaternion.Identity, 0, false, 2, 2, []),
            "room object by a guest" => new InstantiateRecord(2001, "Player", default, Quaternion.Identity, 0, true, 2, 0, []),
            _ => new InstantiateRecord(2001, "Player", default, Quaternion.Identity, 0, false, 2, 2, []),
        };
        record.Write(w);
        var bytes = w.ToArray();
        // Overwrites the first byte equal to 'P', so "Player" becomes ".layer". The length stays
        // the same and the rest of the message still lines up.
        if (what == "bad template") { int at = Array.IndexOf(bytes, (byte)'P'); bytes[at] = (byte)'.'; }
        RawSend(net, guest, bytes);
        net.Settle();
        Assert.Empty(seen);
        Assert.True(net.Server.Stats.Refused + net.Server.Stats.Malformed > refusedBefore);
    }

    internal static void RawSend(Loopback net, Client.RoomClient client, byte[] bytes) =>
        net.Server.Receive(SessionOf(net, client), bytes);

    /// <summary>
    /// Looks the session up by room name and actor number, so the client must be in a room when
    /// this is called.
    /// </summary>
    internal static int SessionOf(Loopback net, Client.RoomClient client) => net.Server.SessionOfActor(client.Room!.Name, client.Room.LocalActor);
}
