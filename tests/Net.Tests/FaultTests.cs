/*
 * Tests how the server and its rooms hold up when a client vanishes, when packets are garbage and
 * when the network loses or delays datagrams. Each test sets up a healthy room on a Loopback,
 * applies its fault, and then checks that calls still get through. Time moves only with the pumps
 * and the random sources are seeded, so the same input is produced on each run.
 */
using System.Numerics;
using TabbyRealm.Net.Protocol;
using TabbyRealm.Net.Transport;

namespace TabbyRealm.Net.Tests;

public class FaultTests
{
    [Fact]
    public void A_client_killed_mid_room_times_out_and_leaves_the_room_playable()
    {
        using var net = new Loopback();
        var master = net.InRoom("master");
        var b = net.InRoom("b");
        var cat = Loopback.Spawn(master);
        net.Settle();
        var gone = new List<int>();
        b.Destroyed += gone.Add;

        master.Kill();
        // The transport gives up after 3000 ms without contact. At 10 ms a pump that is about 300
        // pumps, well within the 2000 that Until allows.
        net.Until(() => b.Room!.PlayerCount == 1, "the killed client to time out");

        Assert.True(b.Room!.IsMaster);
        // The departed player's object must be removed for the others, and exactly once.
        Assert.Equal([cat.ViewId], gone);
        // The newcomer joins at random and lands in b's room, which still has free places; the
        // call below proves that they share it.
        var c = net.InRoom("c");
        var bCat = Loopback.Spawn(b);
        net.Settle();
        int heard = 0;
        c.CallReceived += _ => heard++;
        b.Call(bCat.ViewId, "StartJump", ReceiverGroup.All);
        net.Settle();
        Assert.Equal(1, heard);
    }

    [Fact]
    public void A_hundred_thousand_random_and_mutated_packets_crash_nothing_and_relay_nothing()
    {
        // The limits are set this high so that forged calls meet the server's own checks instead
        // of being dropped for their rate.
        using var net = new Loopback(new Server.RoomServerOptions { CallBurst = 1_000_000, CallsPerSecond = 1_000_000 });
        var victim = net.InRoom("victim");
        var fuzzer = net.InRoom("fuzzer");
        var cat = Loopback.Spawn(victim);
        net.Settle();
        var forged = new List<string>();
        // The victim listens for calls, frames and new objects. It starts after its own object has
        // settled, so whatever lands in the list came from the fuzzer.
        victim.CallReceived += call => forged.Add(call.Name);
        victim.FrameReceived += f => forged.Add("frame " + f.ViewId);
        victim.Instantiated += r => forged.Add("object " + r.Template);

        var w = new WireWriter();
        new CallRecord(cat.ViewId, "DoDamage", ReceiverGroup.AllViaServer, [50, 3]).WriteRequest(w);
        byte[] call = w.ToArray();
        w.Reset(); w.Op(OpCode.StreamBatch); w.Byte(1); w.Int(cat.ViewId); w.Bytes([1, 2, 3]);
        byte[] frame = w.ToArray();
        w.Reset(); w.Op(OpCode.Destroy); w.Int(cat.ViewId);
        byte[] destroy = w.ToArray();
        // Well-formed packets that all aim at the victim's object, which the fuzzer does not
        // control. Even one sent with a harmless mutation must be refused.
        byte[][] seeds = [call, frame, destroy];

        var random = new Random(1234);
        int session = ObjectTests.SessionOf(net, fuzzer);
        for (int i = 0; i < 100_000; i++)
        {
            byte[] packet;
            if (i % 2 == 0)
            {
                // Lengths run from 0 to 63, so the empty packet is covered too.
                packet = new byte[random.Next(0, 64)];
                random.NextBytes(packet);
            }
            else
            {
                // Cloned so that the mutations don't pile up in the seed.
                packet = (byte[])seeds[random.Next(seeds.Length)].Clone();
                // Changes one to three bytes but never byte 0, so the opcode stays valid and the
                // damage reaches the code that reads the body.
                for (int m = random.Next(1, 4); m > 0; m--) packet[random.Next(1, packet.Length)] = (byte)random.Next(256);
            }
            // Requests that change the fuzzer's own standing are real requests, not forgeries: leave them out.
            if (packet.Length > 0 && packet[0] is (byte)OpCode.LeaveRoom or (byte)OpCode.JoinRandomRoom
                or (byte)OpCode.CreateRoom or (byte)OpCode.Instantiate or (byte)OpCode.RequestOwnership) continue;
            // Handed straight to the server under the fuzzer's session, without going through the
            // transport.
            net.Server.Receive(session, packet);
            if (i % 5000 == 0) net.Pump();
        }
        net.Settle();

        Assert.Empty(forged);
        // Half of the rounds, 50,000, use purely random bytes, and most of those must fail to
        // parse. A low count would mean that the noise is being accepted.
        Assert.True(net.Server.Stats.Malformed > 40_000, $"{net.Server.Stats.Malformed} malformed");
        // The object has survived the mutated destroy packets.
        Assert.True(victim.Room!.HasView(cat.ViewId));
        int heard = 0;
        fuzzer.CallReceived += _ => heard++;
        victim.Call(cat.ViewId, "StartJump", ReceiverGroup.All);
        net.Settle();
        // The fuzzer still hears a proper call, so the room works and the server kept its session.
        Assert.Equal(1, heard);
    }

    [Fact]
    public void Reliable_calls_stay_complete_and_in_order_through_loss_delay_and_reordering()
    {
        // The burst of 1000 leaves room for all 300 calls, so a missing one can't be blamed on the
        // rate limit.
        using var net = new Loopback(new Server.RoomServerOptions { CallBurst = 1000 }, relayed: true, seed: 7);
        var a = net.InRoom("a");
        var b = net.InRoom("b");
        var cat = Loopback.Spawn(a);
        net.Until(() => b.Room!.HasView(cat.ViewId), "the cat to reach b");
        // Faults begin only once both clients are in the room and b knows the cat, so they strike
        // the calls and not the setup.
        net.Relay!.Profile = new FaultProfile(DropChance: 0.05, MaxDelayPumps: 3);
        var order = new List<int>();
        b.CallReceived += call => order.Add(call.Args[0].AsInt);

        for (int i = 0; i < 300; i++)
        {
            a.Call(cat.ViewId, "Step", ReceiverGroup.All, i);
            // About three calls go out per pump, so datagrams with different delays can overtake
            // one another.
            if (i % 3 == 0) net.Pump();
        }
        // Resending takes time, so this pumps until all calls are in, up to 5000 pumps or 50 s of
        // transport time.
        for (int i = 0; i < 5000 && order.Count < 300; i++) net.Pump();
        Assert.True(order.Count == 300, $"{order.Count} of 300 calls arrived; a {a.State}, b {b.State}");

        // Comparing with 0 to 299 catches lost, repeated and swapped calls alike.
        Assert.Equal(Enumerable.Range(0, 300), order);
        // Makes sure that the relay really lost datagrams; without losses the test would prove
        // nothing.
        Assert.True(net.Relay!.Dropped > 10, $"only {net.Relay.Dropped} datagrams dropped");
    }
}
