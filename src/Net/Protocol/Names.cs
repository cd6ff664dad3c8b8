namespace TabbyRealm.Net.Protocol;

/// <summary>Cleans a name a person typed before it goes on the wire or into a room.</summary>
public static class Names
{
    /// <summary>
    /// Trimmed, control characters and the chat separator '~' removed, at most <see cref="WireLimits.NameChars"/>
    /// characters; an empty result stays empty so the caller can pick its own fallback.
    /// </summary>
    public static string Clean(string? name)
    {
        if (string.IsNullOrEmpty(name)) return "";
        var kept = new System.Text.StringBuilder(name.Length);
        foreach (char c in name)
            if (!char.IsControl(c) && c != '~' && !char.IsSurrogate(c)) kept.Append(c);
        string s = kept.ToString().Trim();
        return s.Length <= WireLimits.NameChars ? s : s[..WireLimits.NameChars].TrimEnd();
    }
}
