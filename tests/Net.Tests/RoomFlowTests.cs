/*
 * Follows players through lobby, room and departure against a loopback server, checking the events
 * clients hear and the room state they hold. Actions are requests: a test sends one, then pumps
 * with Settle or Until before it asserts. The first test drives its client wholly from event
 * handlers, while the others mostly start from clients that InRoom has already placed.
 */
using TabbyRealm.Net.Client;
using TabbyRealm.Net.Protocol;

namespace TabbyRealm.Net.Tests;

public class RoomFlowTests
{
    [Fact]
    public void A_player_walks_from_the_lobby_into_a_new_room_and_hears_the_others_come_and_go()
    {
        using var net = new Loopback();
        var first = net.Client("first");
        var reports = new List<string>();
        // The handlers form a chain: reaching the lobby starts a random join, which fails as no
        // room exists yet, and that failure creates a room for three.
        first.JoinedLobby += () => { reports.Add("lobby"); first.JoinRandomRoom(); };
        first.RandomJoinFailed += () => { reports.Add("random join failed"); first.CreateRoom(3); };
        first.JoinedRoom += () => reports.Add("joined " + first.Room!.Name);
        first.PlayerEntered += a => reports.Add("entered " + a.Number);
        first.PlayerLeft += a => reports.Add("left " + a.Number);
        first.LeftRoom += () => reports.Add("left room");
        first.JoinLobby();
        net.Until(() => first.InRoom, "the first player in a room");

        var second = net.InRoom("second");
        net.Settle();
        Assert.Equal(first.Room!.Name, second.Room!.Name);
        Assert.Equal(3, second.Room.MaxPlayers);
        Assert.True(second.LeaveRoom());
        // The second call finds the client already on its way out and returns false.
        Assert.False(second.LeaveRoom());
        net.Settle();
        Assert.True(first.LeaveRoom());
        net.Settle();

        // The exact list also proves that the player's own arrival is told by "joined", with no
        // "entered 1".
        Assert.Equal(["lobby", "random join failed", "joined room-1", "entered 2", "left 2", "left room"], reports);
        Assert.Equal(0, net.Server.RoomCount);
    }

    [Fact]
    public void Actors_are_numbered_upwards_and_the_master_passes_to_the_lowest_left()
    {
        using var net = new Loopback();
        var a = net.InRoom("a", max: 8);
        var b = net.InRoom("b");
        var c = net.InRoom("c");
        net.Settle();
        Assert.Equal([1, 2, 3], c.Room!.Players.Select(p => p.Number));
        Assert.Equal(["a", "b", "c"], c.Room.Players.Select(p => p.Nickname));
        Assert.True(b.Room!.IsMaster is false && a.Room!.IsMaster);

        var masters = new List<int>();
        c.MasterChanged += m => masters.Add(m);
        a.LeaveRoom();
        net.Settle();
        Assert.True(b.Room.IsMaster);
        // Actor 1 left 2 and 3 behind, so one change is heard, and it names 2.
        Assert.Equal([2], masters);

        var d = net.InRoom("d");   // numbers are never reused within a room
        net.Settle();
        Assert.Equal(4, d.Room!.LocalActor);
        Assert.Equal([2, 3, 4], c.Room.Players.Select(p => p.Number));
    }

    [Theory]
    [InlineData("closed")]
    [InlineData("full")]
    public void A_random_join_skips_closed_and_full_rooms(string why)
    {
        using var net = new Loopback();
        // With room for two, the host plus one guest fills it; in the closed case a place is still
        // free, so closing alone must turn the joiner away.
        var host = net.InRoom("host", max: 2);
        if (why == "closed") host.CloseRoom();
        else net.InRoom("guest");
        net.Settle();

        var late = net.Client("late");
        bool failed = false;
        late.RandomJoinFailed += () => failed = true;
        late.JoinRandomRoom();
        net.Until(() => failed, "the random join to fail");
        Assert.Equal(1, net.Server.RoomCount);
    }

    [Fact]
    public void A_client_of_another_version_is_turned_away_with_the_reason()
    {
        using var net = new Loopback();
        var old = new RoomClient(new Transport.LiteNetClientTransport());
        string? reason = null;
        old.Disconnected += r => reason = r;
        old.Connect("127.0.0.1", net.Server.Port, "old", version: "1.0.9");
        // This client was made outside Loopback, so the loop services it by hand beside the pump.
        // The limit of 500 steps makes a missing refusal fail the assert below instead of hanging.
        for (int i = 0; i < 500 && reason is null; i++) { net.Pump(); old.Service(Loopback.StepMs); }
        Assert.Contains(NetVersion.Game, reason);
        Assert.False(old.IsConnectedAndReady);
        old.Dispose();
    }

    [Fact]
    public void Nicknames_are_cleaned_and_told_to_the_room()
    {
        using var net = new Loopback();
        // Outer spaces, the tilde and the control character all go, leaving "Tomcat".
        var a = net.InRoom("  Tom~cat\u0007  ");
        var b = net.InRoom("b");
        b.SetNickname("Whiskers the Magnificent of the Long Meadow");
        net.Settle();
        Assert.Equal("Tomcat", b.Room!.Player(1)!.Nickname);
        // The long name is cut to exactly the limit, as seen by the other player.
        Assert.Equal(WireLimits.NameChars, a.Room!.Player(2)!.Nickname.Length);
    }
}
