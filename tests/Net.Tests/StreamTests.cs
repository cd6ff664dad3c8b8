/*
 * Checks how object state frames travel from an owner through the server to the other players.
 * Clients queue frames with SendFrame, Settle runs the ticks, and FrameReceived handlers gather
 * what arrives.
 */
using System.Numerics;
using TabbyRealm.Net.Protocol;

namespace TabbyRealm.Net.Tests;

public class StreamTests
{
    [Fact]
    public void The_owner_frames_reach_the_others_once_per_tick_stamped_and_a_foreign_frame_is_dropped()
    {
        using var net = new Loopback();
        var a = net.InRoom("a");
        var b = net.InRoom("b");
        var c = net.InRoom("c");
        var aCat = Loopback.Spawn(a);
        var bCat = Loopback.Spawn(b);
        net.Settle();
        var atC = new List<StreamFrame>();
        var atA = new List<StreamFrame>();
        c.FrameReceived += atC.Add;
        a.FrameReceived += atA.Add;

        // Several writes within one tick: only the latest goes on.
        for (byte i = 1; i <= 3; i++) { a.SendFrame(aCat.ViewId, [i, i]); a.Service(1); }
        b.SendFrame(bCat.ViewId, [42]);
        // The client itself refuses a view it does not own, so the same frame is then built by
        // hand and sent raw to reach the server's own check.
        Assert.False(b.SendFrame(aCat.ViewId, [66]));
        var w = new WireWriter();
        w.Op(OpCode.StreamBatch); w.Byte(1); w.Int(aCat.ViewId); w.Bytes([66]);
        long refused = net.Server.Stats.Refused;
        ObjectTests.RawSend(net, b, w.ToArray());
        net.Settle();

        Assert.Equal(refused + 1, net.Server.Stats.Refused);
        Assert.Contains(atC, f => f.ViewId == aCat.ViewId && f.Sender == 1 && f.Payload.SequenceEqual(new byte[] { 3, 3 }));
        Assert.Contains(atC, f => f.ViewId == bCat.ViewId && f.Sender == 2 && f.Payload.SequenceEqual(new byte[] { 42 }));
        // Payload 66 is the foreign frame; a first byte of 1 or 2 would be an older write that the
        // third should have replaced.
        Assert.DoesNotContain(atC, f => f.Payload.Contains((byte)66) || f.Payload[0] is 1 or 2);
        Assert.DoesNotContain(atA, f => f.ViewId == aCat.ViewId);   // nobody hears its own frames
    }

    [Fact]
    public void A_full_room_of_frames_is_split_into_datagrams_that_fit()
    {
        using var net = new Loopback();
        var clients = Enumerable.Range(0, 12).Select(i => net.InRoom("p" + i, max: 16)).ToList();
        var views = clients.Select(c => Loopback.Spawn(c).ViewId).ToList();
        net.Settle();
        var heard = new HashSet<int>();
        clients[0].FrameReceived += f => heard.Add(f.ViewId);
        // Twelve payloads of 200 bytes make 2400, more than one usual 1500-byte Ethernet packet
        // can carry.
        for (int i = 0; i < clients.Count; i++) clients[i].SendFrame(views[i], new byte[200]);
        net.Settle();
        // The first client's own view is left out, since senders do not hear themselves.
        Assert.Equal(views.Skip(1).ToHashSet(), heard);
    }
}
