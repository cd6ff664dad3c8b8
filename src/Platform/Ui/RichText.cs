using System.Text;

namespace TabbyRealm.Platform.Ui;

/// <summary>A stretch of text in one colour.</summary>
public readonly record struct TextRun(string Text, UiColor Color);

/// <summary>
/// The colour markup of labels: "&lt;color=#rrggbbaa&gt;...&lt;/color&gt;" (or #rrggbb), nestable.
/// Anything else that looks like a tag is shown as written. Text from other players goes through
/// <see cref="Escape"/> first, so it cannot open tags of its own.
/// </summary>
public static class RichText
{
    private const string Open = "<color=";
    private const string Close = "</color>";

    /// <summary>Makes text show literally inside markup: "&lt;" and "&amp;" become entities that
    /// <see cref="Parse"/> turns back into the characters.</summary>
    public static string Escape(string text) => text.Replace("&", "&amp;").Replace("<", "&lt;");

    /// <summary>Removes the markup, leaving the shown text.</summary>
    public static string Strip(string text) => string.Concat(Parse(text, UiColor.White).Select(r => r.Text));

    public static List<TextRun> Parse(string text, UiColor baseColor)
    {
        var runs = new List<TextRun>();
        Parse(text, baseColor, runs, null);
        return runs;
    }

    /// <summary>Parses into <paramref name="runs"/>; <paramref name="inBaseColor"/>, when given, says for each
    /// run whether it is outside every tag (so it takes the label's colour whatever that is later).</summary>
    internal static void Parse(string text, UiColor baseColor, List<TextRun> runs, List<bool>? inBaseColor)
    {
        var colors = new Stack<UiColor>();
        colors.Push(baseColor);
        var sb = new StringBuilder();
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                if (string.CompareOrdinal(text, i, Open, 0, Open.Length) == 0)
                {
                    int end = text.IndexOf('>', i);
                    if (end > 0 && UiColor.TryParseHex(text.AsSpan(i + Open.Length, end - i - Open.Length).Trim('"'), out var c))
                    {
                        Flush();
                        colors.Push(c.MultiplyAlpha(baseColor.Alpha));
                        i = end + 1;
                        continue;
                    }
                }
                else if (string.CompareOrdinal(text, i, Close, 0, Close.Length) == 0 && colors.Count > 1)
                {
                    Flush();
                    colors.Pop();
                    i += Close.Length;
                    continue;
                }
            }
            else if (text[i] == '&')
            {
                if (string.CompareOrdinal(text, i, "&lt;", 0, 4) == 0) { sb.Append('<'); i += 4; continue; }
                if (string.CompareOrdinal(text, i, "&amp;", 0, 5) == 0) { sb.Append('&'); i += 5; continue; }
            }
            sb.Append(text[i]);
            i++;
        }
        Flush();

        void Flush()
        {
            if (sb.Length == 0) return;
            runs.Add(new TextRun(sb.ToString(), colors.Peek()));
            inBaseColor?.Add(colors.Count == 1);
            sb.Clear();
        }
    }
}
