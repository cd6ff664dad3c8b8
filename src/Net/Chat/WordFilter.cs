using System.Text.RegularExpressions;

namespace TabbyRealm.Net.Chat;

/// <summary>
/// Replaces blocked words and phrases with "****". Each entry is matched as a whole word, optionally
/// followed by one 's', ignoring case, in list order, each on the result of the one before. Entries are
/// patterns as they stand (a '.' matches any character), so the list is trusted configuration, never input.
/// </summary>
public sealed class WordFilter
{
    public const string CensoredText = "****";
    public const string PatternTemplate = @"\b({0})(s?)\b";

    private static readonly TimeSpan s_matchTimeout = TimeSpan.FromMilliseconds(100);
    private readonly Regex[] _patterns;

    public WordFilter(IEnumerable<string> entries)
    {
        Entries = entries.ToArray();
        _patterns = Entries
            .Select(e => new Regex(string.Format(System.Globalization.CultureInfo.InvariantCulture, PatternTemplate, e),
                RegexOptions.IgnoreCase | RegexOptions.CultureInvariant, s_matchTimeout))
            .ToArray();
    }

    /// <summary>The shipped list.</summary>
    public static WordFilter Default { get; } = new(BlockedWords.Entries);

    public IReadOnlyList<string> Entries { get; }

    public string Filter(string text)
    {
        foreach (var pattern in _patterns)
        {
            try { text = pattern.Replace(text, CensoredText); }
            catch (RegexMatchTimeoutException) { return CensoredText; }
        }
        return text;
    }
}
