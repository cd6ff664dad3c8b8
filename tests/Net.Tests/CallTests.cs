/*
 * Tests how remote calls travel through the server: who receives them, in which order, who may
 * send them and how many. Loopback runs the server and its clients in one process, and nothing
 * arrives until it is pumped, so each test sends, calls Settle and then looks at what the
 * CallReceived handlers collected. Refusals are read from the server's running counters.
 */
using System.Numerics;
using TabbyRealm.Net.Protocol;

namespace TabbyRealm.Net.Tests;

public class CallTests
{
    [Fact]
    public void All_skips_the_sender_and_AllViaServer_reaches_everyone_in_one_server_order()
    {
        using var net = new Loopback();
        var a = net.InRoom("a");
        var b = net.InRoom("b");
        var c = net.InRoom("c");
        var aCat = Loopback.Spawn(a);
        var bCat = Loopback.Spawn(b);
        net.Settle();
        var heard = new Dictionary<string, List<string>> { ["a"] = [], ["b"] = [], ["c"] = [] };
        // Each entry joins name, first argument and sender, so "Touch3@2" is the call with
        // argument 3 from actor 2.
        a.CallReceived += call => heard["a"].Add($"{call.Name}{call.Args[0].AsInt}@{call.Sender}");
        b.CallReceived += call => heard["b"].Add($"{call.Name}{call.Args[0].AsInt}@{call.Sender}");
        c.CallReceived += call => heard["c"].Add($"{call.Name}{call.Args[0].AsInt}@{call.Sender}");

        for (int i = 0; i < 5; i++)
        {
            a.Call(aCat.ViewId, "Touch", ReceiverGroup.AllViaServer, i);
            b.Call(bCat.ViewId, "Touch", ReceiverGroup.AllViaServer, i);
            // Pumping only after rounds 0, 2 and 4 lets calls from both senders pile up, so the
            // server has to put them in order.
            if (i % 2 == 0) net.Pump();
        }
        a.Call(aCat.ViewId, "StartJump", ReceiverGroup.All, 9);
        net.Settle();

        // StartJump is filtered out because its sender does not hear it, so the full lists would
        // differ. Five rounds of two senders leave 10 calls.
        var viaServer = heard["c"].Where(h => h.StartsWith("Touch", StringComparison.Ordinal)).ToList();
        Assert.Equal(10, viaServer.Count);
        Assert.Equal(viaServer, heard["a"].Where(h => h.StartsWith("Touch", StringComparison.Ordinal)));
        Assert.Equal(viaServer, heard["b"].Where(h => h.StartsWith("Touch", StringComparison.Ordinal)));
        Assert.Contains("StartJump9@1", heard["b"]);
        Assert.Contains("StartJump9@1", heard["c"]);
        // The sender, actor 1, gets no echo with All, while AllViaServer brought its own calls
        // back to it.
        Assert.DoesNotContain("StartJump9@1", heard["a"]);
    }

    [Fact]
    public void A_call_on_a_view_the_sender_does_not_control_is_dropped_and_a_claimed_sender_is_ignored()
    {
        using var net = new Loopback();
        var victim = net.InRoom("victim");
        var cheat = net.InRoom("cheat");
        var witness = net.InRoom("witness");
        var victimCat = Loopback.Spawn(victim);
        var cheatCat = Loopback.Spawn(cheat);
        net.Settle();
        var heard = new List<CallRecord>();
        witness.CallReceived += heard.Add;

        // The cheat's own client refuses; a hand-made packet must be refused by the server.
        Assert.False(cheat.Call(victimCat.ViewId, "MakePlayerDie", ReceiverGroup.All, 0, 0));
        // The counters are running totals, so each is read just before the packet it should count.
        long refused = net.Server.Stats.Refused;
        var w = new WireWriter();
        new CallRecord(victimCat.ViewId, "MakePlayerDie", ReceiverGroup.AllViaServer, [0, 0]).WriteRequest(w);
        ObjectTests.RawSend(net, cheat, w.ToArray());
        Assert.Equal(refused + 1, net.Server.Stats.Refused);

        // A relay-shaped packet naming the victim as sender does not parse as a request.
        w.Reset();
        w.Op(OpCode.Call);
        w.Int(victim.Room!.LocalActor);
        // The request bytes begin with their own opcode, which [1..] cuts off. The packet thus
        // becomes opcode, actor number, call body, and the extra number shifts all that the server
        // reads after the opcode.
        w.Raw(new CallRecord(cheatCat.ViewId, "DoDamage", ReceiverGroup.AllViaServer, [50, victimCat.ViewId]).ToRequestBytes()[1..]);
        long malformed = net.Server.Stats.Malformed;
        ObjectTests.RawSend(net, cheat, w.ToArray());
        Assert.Equal(malformed + 1, net.Server.Stats.Malformed);

        // A call on its own view, the damage call included, goes through stamped with the real sender.
        cheat.Call(cheatCat.ViewId, "DoDamage", ReceiverGroup.AllViaServer, 50, victimCat.ViewId);
        net.Settle();
        // The witness has been listening since before both bad packets, so a single record also
        // proves that neither was relayed.
        var only = Assert.Single(heard);
        Assert.Equal(("DoDamage", cheat.Room!.LocalActor, cheatCat.ViewId), (only.Name, only.Sender, only.ViewId));
    }

    [Fact]
    public void Calls_past_the_sender_rate_are_dropped()
    {
        using var net = new Loopback(new Server.RoomServerOptions { CallsPerSecond = 1, CallBurst = 10 });
        var a = net.InRoom("a");
        var b = net.InRoom("b");
        var cat = Loopback.Spawn(a);
        net.Settle();
        int heard = 0;
        b.CallReceived += _ => heard++;
        for (int i = 0; i < 50; i++) a.Call(cat.ViewId, "StartAttack", ReceiverGroup.All);
        net.Settle();
        // The burst lets 10 calls through. Settle covers 10 pumps of 10 ms, and 0.1 s at one call
        // per second adds only a tenth of a call; the upper limit leaves some slack.
        Assert.InRange(heard, 10, 12);
        // If at most 12 of 50 calls get through, at least 38 were dropped.
        Assert.True(net.Server.Stats.RateLimited >= 38);
    }
}
