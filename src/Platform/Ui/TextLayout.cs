using System.Numerics;
using System.Text;

namespace TabbyRealm.Platform.Ui;

/// <summary>One laid-out line: its coloured pieces with their x offsets, and its width, in pixels.</summary>
public sealed record TextLine(IReadOnlyList<(string Text, UiColor Color, float X)> Pieces, float Width);

/// <summary>
/// Breaks coloured text into lines: at every "\n", and, when a width is given, between words
/// (a word longer than the line is broken between characters).
/// </summary>
public static class TextLayout
{
    public static IReadOnlyList<TextLine> Lay(IReadOnlyList<TextRun> runs, float pixelSize, float maxWidth, ITextMeasurer measurer, bool bold = false)
    {
        var lines = new List<TextLine>();
        var pieces = new List<(string, UiColor, float)>();
        float x = 0f;
        bool wrap = float.IsFinite(maxWidth) && maxWidth > 0;

        foreach (var token in Tokens(runs))
        {
            if (token.Text == "\n")
            {
                EndLine();
                continue;
            }
            float w = measurer.Measure(token.Text, pixelSize, bold).X;
            bool isSpace = token.Text.Trim().Length == 0;
            if (wrap && x + w > maxWidth + 0.01f && !isSpace)
            {
                if (x > 0) EndLine();
                if (w > maxWidth)
                {
                    // Break a long word between characters.
                    var part = new StringBuilder();
                    var e = System.Globalization.StringInfo.GetTextElementEnumerator(token.Text);
                    while (e.MoveNext())
                    {
                        var el = (string)e.Current;
                        if (part.Length > 0 && measurer.Measure(part + el, pixelSize, bold).X > maxWidth)
                        {
                            Add(part.ToString(), token.Color);
                            EndLine();
                            part.Clear();
                        }
                        part.Append(el);
                    }
                    if (part.Length > 0) Add(part.ToString(), token.Color);
                    continue;
                }
            }
            if (wrap && isSpace && x == 0 && lines.Count > 0) continue; // no leading space on wrapped lines
            Add(token.Text, token.Color);
        }
        EndLine();
        return lines;

        void Add(string text, UiColor color)
        {
            pieces.Add((text, color, x));
            x += measurer.Measure(text, pixelSize, bold).X;
        }

        void EndLine()
        {
            // Trailing spaces do not count toward the width used for alignment.
            float width = x;
            if (pieces.Count > 0 && pieces[^1].Item1.Trim().Length == 0) width = pieces[^1].Item3;
            lines.Add(new TextLine(pieces.ToArray(), width));
            pieces.Clear();
            x = 0f;
        }
    }

    /// <summary>Width of the widest line and total height, for preferred sizes.</summary>
    public static Vector2 Measure(IReadOnlyList<TextLine> lines, float pixelSize, float lineSpacing) =>
        new(lines.Count == 0 ? 0 : lines.Max(l => l.Width), lines.Count == 0 ? 0 : pixelSize + (lines.Count - 1) * pixelSize * lineSpacing);

    private static IEnumerable<TextRun> Tokens(IReadOnlyList<TextRun> runs)
    {
        foreach (var run in runs)
        {
            var sb = new StringBuilder();
            bool? space = null;
            foreach (var ch in run.Text)
            {
                if (ch == '\n')
                {
                    if (sb.Length > 0) yield return new TextRun(sb.ToString(), run.Color);
                    sb.Clear();
                    space = null;
                    yield return new TextRun("\n", run.Color);
                    continue;
                }
                if (ch == '\r') continue;
                bool isSpace = ch == ' ' || ch == '\t';
                if (space is not null && space != isSpace && sb.Length > 0)
                {
                    yield return new TextRun(sb.ToString(), run.Color);
                    sb.Clear();
                }
                space = isSpace;
                sb.Append(ch == '\t' ? ' ' : ch);
            }
            if (sb.Length > 0) yield return new TextRun(sb.ToString(), run.Color);
        }
    }
}
