using TabbyRealm.Net.Chat;
using TabbyRealm.Net.Protocol;

namespace TabbyRealm.Game;

public sealed partial class ChatController
{
    private WordFilter? _filter;
    private IReadOnlyList<string>? _filterWords;

    /// <summary>
    /// A received batch. The sender shown is the one the chat service names, not the text before "~" (a
    /// client could write any name there); the text is what follows the first "~", or all of it when there is
    /// none; and it is filtered here too, since the sending device's filter may have been bypassed.
    /// </summary>
    internal void OnMessages(string channel, string[] senders, string[] messages)
    {
        var groups = new ChatMessageGroup[messages.Length];
        for (int i = 0; i < messages.Length; i++)
        {
            string text = messages[i];
            int cut = text.IndexOf('~', StringComparison.Ordinal);
            groups[i] = new ChatMessageGroup(senders[i], FilterMessage(cut >= 0 ? text[(cut + 1)..] : text));
        }
        OnReceivedMessages?.Invoke(groups);
    }

    /// <summary>Every blocked entry, in order, as a whole word with an optional "s", becomes "****".</summary>
    public string FilterMessage(string message)
    {
        if (_filter is null || !ReferenceEquals(_filterWords, commonSwearWords))
        {
            _filterWords = commonSwearWords;
            _filter = ReferenceEquals(commonSwearWords, BlockedWords.Entries) ? WordFilter.Default : new WordFilter(commonSwearWords);
        }
        return _filter.Filter(message);
    }

    /// <summary>A blank name becomes "user" and a number below 99; any other is cleaned for the wire.</summary>
    public static string AdjustUsername(string? username)
    {
        string clean = Names.Clean(username);
        return clean.Length > 0 ? clean : "user" + (Environment.TickCount64 % 99);
    }

    public string GetGenericUsername() => username = AdjustUsername(username);
}
