/*
 * Tests the chat service for channel separation, sender names, word filtering and rate limits.
 * Listen turns a client's message events into "channel|sender|text" lines, which the tests compare
 * after Settle. Before publishing, they wait until each client's Channel is set, because
 * subscribing takes a round trip to the server.
 */
using TabbyRealm.Net.Client;
using TabbyRealm.Net.Server;

namespace TabbyRealm.Net.Tests;

public class ChatTests
{
    private static List<string> Listen(ChatClient chat)
    {
        var heard = new List<string>();
        chat.MessagesReceived += (channel, senders, messages) =>
        {
            // Senders and messages are parallel arrays, so one event may carry several messages.
            for (int i = 0; i < senders.Length; i++) heard.Add($"{channel}|{senders[i]}|{messages[i]}");
        };
        return heard;
    }

    [Fact]
    public void Each_room_channel_hears_only_its_own_and_the_service_names_the_sender()
    {
        using var net = new Loopback();
        var tom = net.Chat("Tom");
        var kit = net.Chat("Kit");
        var other = net.Chat("Other");
        var atKit = Listen(kit);
        var atOther = Listen(other);
        tom.Subscribe("room-1");
        kit.Subscribe("room-1");
        other.Subscribe("room-2");
        net.Until(() => tom.Channel != null && kit.Channel != null && other.Channel != null, "subscriptions");

        // The text names another person, but the sender field must still read Tom: it comes from
        // the service, not from the text.
        tom.Publish("room-1", "Mallory~hello");
        other.Publish("room-2", "Other~elsewhere");
        Assert.False(tom.Publish("room-1", ""));
        // Sent to a channel Tom never joined, so it must not show up in Other's list below.
        tom.Publish("room-2", "Tom~not subscribed there");
        net.Settle();

        Assert.Equal(["room-1|Tom|Mallory~hello"], atKit);
        Assert.Equal(["room-2|Other|Other~elsewhere"], atOther);

        kit.Unsubscribe("room-1");
        tom.Publish("room-1", "Tom~anyone?");
        net.Settle();
        // Still only the first message, so nothing arrived after the unsubscribe.
        Assert.Single(atKit);
    }

    [Fact]
    public void Chat_is_filtered_on_the_server_and_limited_per_sender()
    {
        using var net = new Loopback(new RoomServerOptions { ChatPerSecond = 0.5f, ChatBurst = 3 });
        var rude = net.Chat("Rude");
        var reader = net.Chat("Reader");
        var heard = Listen(reader);
        rude.Subscribe("r");
        reader.Subscribe("r");
        net.Until(() => rude.Channel != null && reader.Channel != null, "subscriptions");

        for (int i = 0; i < 10; i++) rude.Publish("r", "Rude~well SHIT " + i);
        net.Settle();

        // The burst of 3 lets messages 0 to 2 pass with the word masked and the rest of the text
        // untouched.
        Assert.Equal(["r|Rude|Rude~well **** 0", "r|Rude|Rude~well **** 1", "r|Rude|Rude~well **** 2"], heard);
        // 10 sent less 3 delivered. The 0.1 s of Settle at 0.5 per second refills just 0.05 of a
        // message.
        Assert.Equal(7, net.Server.Stats.RateLimited);
    }
}
