namespace TabbyRealm.Game;

/// <summary>Names of code made readable for players.</summary>
public static class DisplayNames
{
    /// <summary>"OldForest" → "Old Forest", "Magic1" → "Magic 1".</summary>
    public static string Words(string name)
    {
        var sb = new System.Text.StringBuilder();
        for (int i = 0; i < name.Length; i++)
        {
            char c = name[i];
            if (i > 0 && (char.IsUpper(c) || (char.IsDigit(c) && !char.IsDigit(name[i - 1])))) sb.Append(' ');
            sb.Append(c);
        }
        return sb.ToString();
    }
}
