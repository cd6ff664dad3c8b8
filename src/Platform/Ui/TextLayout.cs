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
        var pieces = new List<LaidPiece>();
        var spans = new List<LineSpan>();
        Lay(runs, pixelSize, maxWidth, measurer, bold, pieces, spans);
        var lines = new List<TextLine>(spans.Count);
        foreach (var span in spans)
        {
            var linePieces = new (string, UiColor, float)[span.Count];
            for (int i = 0; i < span.Count; i++)
            {
                var p = pieces[span.First + i];
                linePieces[i] = (p.Text, runs[p.Run].Color, p.X);
            }
            lines.Add(new TextLine(linePieces, span.Width));
        }
        return lines;
    }

    /// <summary>Width of the widest line and total height, for preferred sizes.</summary>
    public static Vector2 Measure(IReadOnlyList<TextLine> lines, float pixelSize, float lineSpacing) =>
        new(lines.Count == 0 ? 0 : lines.Max(l => l.Width), Height(lines.Count, pixelSize, lineSpacing));

    /// <summary>The height of <paramref name="lineCount"/> lines: the first is one size high, each further one a line spacing.</summary>
    internal static float Height(int lineCount, float pixelSize, float lineSpacing) =>
        lineCount == 0 ? 0 : pixelSize + (lineCount - 1) * pixelSize * lineSpacing;

    /// <summary>A piece of a line: its text, the run it came from and its x offset.</summary>
    internal readonly record struct LaidPiece(string Text, int Run, float X);

    /// <summary>A line as a stretch of the piece list, with its width.</summary>
    internal readonly record struct LineSpan(int First, int Count, float Width);

    /// <summary>The layout itself, into flat lists: every token is measured once.</summary>
    internal static void Lay(IReadOnlyList<TextRun> runs, float pixelSize, float maxWidth, ITextMeasurer measurer, bool bold,
        List<LaidPiece> pieces, List<LineSpan> lines)
    {
        int lineStart = pieces.Count, firstLine = lines.Count;
        float x = 0f;
        bool wrap = float.IsFinite(maxWidth) && maxWidth > 0;

        foreach (var (text, run) in Tokens(runs))
        {
            if (text == "\n")
            {
                EndLine();
                continue;
            }
            float w = measurer.Measure(text, pixelSize, bold).X;
            bool isSpace = IsBlank(text);
            if (wrap && x + w > maxWidth + 0.01f && !isSpace)
            {
                if (x > 0) EndLine();
                if (w > maxWidth)
                {
                    // Break a long word between characters.
                    var part = new StringBuilder();
                    var e = System.Globalization.StringInfo.GetTextElementEnumerator(text);
                    while (e.MoveNext())
                    {
                        var el = (string)e.Current;
                        if (part.Length > 0 && measurer.Measure(part + el, pixelSize, bold).X > maxWidth)
                        {
                            Add(part.ToString(), run);
                            EndLine();
                            part.Clear();
                        }
                        part.Append(el);
                    }
                    if (part.Length > 0) Add(part.ToString(), run);
                    continue;
                }
            }
            if (wrap && isSpace && x == 0 && lines.Count > firstLine) continue; // no leading space on wrapped lines
            Add(text, run, w);
        }
        EndLine();

        void Add(string text, int run, float? width = null)
        {
            pieces.Add(new LaidPiece(text, run, x));
            x += width ?? measurer.Measure(text, pixelSize, bold).X;
        }

        void EndLine()
        {
            // Trailing spaces do not count toward the width used for alignment.
            float width = x;
            if (pieces.Count > lineStart && IsBlank(pieces[^1].Text)) width = pieces[^1].X;
            lines.Add(new LineSpan(lineStart, pieces.Count - lineStart, width));
            lineStart = pieces.Count;
            x = 0f;
        }
    }

    /// <summary>True for text that draws nothing (spaces and tabs only, or empty).</summary>
    internal static bool IsBlank(string text)
    {
        foreach (char c in text)
            if (!char.IsWhiteSpace(c)) return false;
        return true;
    }

    private static IEnumerable<(string Text, int Run)> Tokens(IReadOnlyList<TextRun> runs)
    {
        var sb = new StringBuilder();
        for (int r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            sb.Clear();
            bool? space = null;
            foreach (var ch in run.Text)
            {
                if (ch == '\n')
                {
                    if (sb.Length > 0) yield return (sb.ToString(), r);
                    sb.Clear();
                    space = null;
                    yield return ("\n", r);
                    continue;
                }
                if (ch == '\r') continue;
                bool isSpace = ch == ' ' || ch == '\t';
                if (space is not null && space != isSpace && sb.Length > 0)
                {
                    yield return (sb.ToString(), r);
                    sb.Clear();
                }
                space = isSpace;
                sb.Append(ch == '\t' ? ' ' : ch);
            }
            if (sb.Length > 0) yield return (sb.ToString(), r);
        }
    }
}
