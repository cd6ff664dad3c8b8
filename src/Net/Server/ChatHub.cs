using TabbyRealm.Net.Protocol;

namespace TabbyRealm.Net.Server;

/// <summary>
/// Chat channels (one per room, by the room's name). A message names its sender by the chat session's own
/// name, whatever the text claims, and is filtered here as well as on the sender's device.
/// </summary>
internal sealed class ChatHub(RoomServer server)
{
    /// <summary>Sender name, "~" and the text: the most one published message may hold.</summary>
    public const int MaxPublishChars = WireLimits.NameChars + 1 + WireLimits.ChatChars;

    private readonly Dictionary<string, HashSet<int>> _channels = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<(string Sender, string Text)>> _pending = new(StringComparer.Ordinal);
    private readonly WireWriter _out = new(512);

    public bool OnSubscribe(Session s, ref WireReader r)
    {
        string channel = r.String(WireLimits.ChannelChars);
        if (!r.Done || channel.Length == 0) return false;
        Forget(s);
        s.Channel = channel;
        if (!_channels.TryGetValue(channel, out var members)) _channels[channel] = members = [];
        members.Add(s.Id);
        var w = _out.Reset();
        w.Op(OpCode.ChatSubscribed);
        w.String(channel);
        server.Send(s, w);
        return true;
    }

    public bool OnUnsubscribe(Session s, ref WireReader r)
    {
        string channel = r.String(WireLimits.ChannelChars);
        if (!r.Done) return false;
        if (s.Channel != channel) { server.Stats.Refused++; return true; }
        Forget(s);
        return true;
    }

    public bool OnPublish(Session s, ref WireReader r)
    {
        string channel = r.String(WireLimits.ChannelChars);
        string text = r.String(MaxPublishChars);
        if (!r.Done) return false;
        if (s.Channel != channel || text.Length == 0) { server.Stats.Refused++; return true; }
        if (!s.Chat.TryTake()) { server.Stats.RateLimited++; return true; }
        if (server.Options.ChatFilter is { } filter) text = filter.Filter(text);
        if (!_pending.TryGetValue(channel, out var list)) _pending[channel] = list = [];
        list.Add((s.Nickname.Length > 0 ? s.Nickname : "user", text));
        return true;
    }

    public void Forget(Session s)
    {
        if (s.Channel is null) return;
        if (_channels.TryGetValue(s.Channel, out var members))
        {
            members.Remove(s.Id);
            if (members.Count == 0) _channels.Remove(s.Channel);
        }
        s.Channel = null;
    }

    /// <summary>What was published on each channel since the last pass goes out as one batch.</summary>
    public void FlushBatches()
    {
        if (_pending.Count == 0) return;
        foreach (var (channel, messages) in _pending)
        {
            if (!_channels.TryGetValue(channel, out var members)) continue;
            for (int start = 0; start < messages.Count; start += byte.MaxValue)
            {
                int count = Math.Min(byte.MaxValue, messages.Count - start);
                var w = _out.Reset();
                w.Op(OpCode.ChatMessages);
                w.String(channel);
                w.Byte((byte)count);
                for (int i = start; i < start + count; i++) { w.String(messages[i].Sender); w.String(messages[i].Text); }
                server.SendTo(members, w);
                server.Stats.ChatRelayed += count * members.Count;
            }
        }
        _pending.Clear();
    }
}
