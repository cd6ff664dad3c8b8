/*
 * Talks to the chat service through a transport and keeps the connection state and the confirmed
 * channel. Connect starts it, and Service must then be called repeatedly, since it polls the
 * transport with this object as the handler. The service's Welcome makes the state Ready, and only
 * then do Subscribe, Unsubscribe and Publish send anything. Incoming data is read whole before
 * state changes or events follow; what cannot be read is counted in Malformed.
 */
using TabbyRealm.Net.Protocol;
using TabbyRealm.Net.Transport;

namespace TabbyRealm.Net.Client;

/// <summary>Where a chat client stands with the chat service.</summary>
public enum ChatState { Disconnected, Connecting, Ready }

/// <summary>
/// A client of the chat channels: one channel at a time, published strings, received batches whose
/// senders are named by the service.
/// </summary>
public sealed class ChatClient : IClientTransportHandler, IDisposable
{
    private readonly IClientTransport _transport;
    /// <summary>
    /// One buffer serves each outgoing message: Reset starts it over, so a message must be written
    /// and sent before the next one begins.
    /// </summary>
    private readonly WireWriter _out = new(256);

    public ChatClient(IClientTransport? transport = null) => _transport = transport ?? new LiteNetClientTransport();

    public ChatState State { get; private set; } = ChatState.Disconnected;
    public bool CanChat => State == ChatState.Ready;
    /// <summary>The subscribed channel, once the service confirmed it.</summary>
    public string? Channel { get; private set; }
    public string UserId { get; private set; } = "";
    public long Malformed { get; private set; }

    public event Action<ChatState>? StateChanged;
    public event Action<string>? Subscribed;
    /// <summary>A batch for a channel: senders as the service names them, and the published strings.</summary>
    public event Action<string, string[], string[]>? MessagesReceived;

    public void Connect(string host, int port, string userId, string version = NetVersion.Game)
    {
        // A call while connecting or ready is ignored; changing host or user takes a Disconnect
        // first.
        if (State != ChatState.Disconnected) return;
        UserId = Names.Clean(userId);
        SetState(ChatState.Connecting);
        _transport.Connect(host, port, new ConnectInfo(SessionKind.Chat, version, UserId));
    }

    public void Service(float elapsedMs)
    {
        _transport.Poll(this);
        _transport.Flush(elapsedMs);
    }

    public bool Subscribe(string channel)
    {
        // True means only that the request was sent. Channel stays as it was until ChatSubscribed
        // arrives.
        if (!CanChat || channel.Length == 0 || channel.Length > WireLimits.ChannelChars) return false;
        SendChannelOp(OpCode.ChatSubscribe, channel);
        return true;
    }

    public void Unsubscribe(string channel)
    {
        if (!CanChat) return;
        // Cleared without waiting for an answer, so batches still on their way no longer match and
        // raise no event.
        if (Channel == channel) Channel = null;
        SendChannelOp(OpCode.ChatUnsubscribe, channel);
    }

    /// <summary>Publishes a string on the channel; false when it cannot go (not ready, empty, too long).</summary>
    public bool Publish(string channel, string message)
    {
        if (!CanChat || message.Length == 0 || message.Length > Server.ChatHub.MaxPublishChars) return false;
        var w = _out.Reset();
        w.Op(OpCode.ChatPublish);
        w.String(channel);
        w.String(StripControls(message));
        _transport.Send(w.Span, Lane.Reliable);
        return true;
    }

    public void Disconnect()
    {
        if (State == ChatState.Disconnected) return;
        _transport.Disconnect();
        // Cleared before the state changes, so StateChanged handlers already find no channel.
        Channel = null;
        SetState(ChatState.Disconnected);
    }

    private static string StripControls(string s) =>
        s.Any(char.IsControl) ? new string(s.Where(c => !char.IsControl(c)).ToArray()) : s;

    private void SendChannelOp(OpCode op, string channel)
    {
        var w = _out.Reset();
        w.Op(op);
        w.String(channel);
        _transport.Send(w.Span, Lane.Reliable);
    }

    private void SetState(ChatState state)
    {
        // An unchanged state raises nothing, so a Disconnect followed by the transport's own
        // report gives one event, not two.
        if (State == state) return;
        State = state;
        StateChanged?.Invoke(state);
    }

    void IClientTransportHandler.Connected() { }

    void IClientTransportHandler.Disconnected(string reason)
    {
        Channel = null;
        SetState(ChatState.Disconnected);
    }

    void IClientTransportHandler.Received(ReadOnlySpan<byte> data, Lane lane)
    {
        if (data.Length == 0) { Malformed++; return; }
        // The first byte is the op code; the reader starts at the payload after it.
        var r = new WireReader(data[1..]);
        switch ((OpCode)data[0])
        {
            case OpCode.Welcome:
                r.Int();
                r.String(WireLimits.NameChars);
                // Breaking out of the switch leads to the Malformed count below, while a handled
                // message returns before it.
                if (!r.Done) break;
                SetState(ChatState.Ready);
                return;
            case OpCode.ChatSubscribed:
                string channel = r.String(WireLimits.ChannelChars);
                if (!r.Done) break;
                Channel = channel;
                Subscribed?.Invoke(channel);
                return;
            case OpCode.ChatMessages:
                if (ReadMessages(ref r)) return;
                break;
        }
        Malformed++;
    }

    private bool ReadMessages(ref WireReader r)
    {
        string channel = r.String(WireLimits.ChannelChars);
        int count = r.ByteIn(1, byte.MaxValue);
        var senders = new string[count];
        var messages = new string[count];
        for (int i = 0; i < count && r.Ok; i++)
        {
            senders[i] = r.String(WireLimits.NameChars);
            messages[i] = r.String(Server.ChatHub.MaxPublishChars);
        }
        // Checked after the loop, so a batch that is cut short or has bytes left over raises
        // nothing, not even its readable part.
        if (!r.Done) return false;
        // A batch for another channel is well formed, so it is dropped without counting as
        // malformed.
        if (channel == Channel) MessagesReceived?.Invoke(channel, senders, messages);
        return true;
    }

    public void Dispose() => _transport.Dispose();
}
