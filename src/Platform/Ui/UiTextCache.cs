namespace TabbyRealm.Platform.Ui;

/// <summary>
/// A text broken into lines once: its pieces with their x offsets and its lines. The colours are kept
/// apart from the layout (a piece either takes the label's colour or has its own from markup, faded
/// with the label), so a label that fades keeps its layout.
/// </summary>
internal sealed class LaidText
{
    internal readonly record struct Piece(string Text, float X, UiColor Color, bool TakesLabelColor, bool IsBlank);

    internal readonly record struct Line(int First, int Count, float Width);

    public LaidText(Piece[] pieces, Line[] lines)
    {
        Pieces = pieces;
        Lines = lines;
        foreach (var l in lines) Width = Math.Max(Width, l.Width);
    }

    public Piece[] Pieces { get; }
    public Line[] Lines { get; }

    /// <summary>The widest line, in pixels of the size it was laid at.</summary>
    public float Width { get; }

    public float Height(float pixelSize, float lineSpacing) => TextLayout.Height(Lines.Length, pixelSize, lineSpacing);

    /// <summary>A piece's colour for a label of colour <paramref name="label"/>, as <see cref="RichText.Parse"/> gives it.</summary>
    public static UiColor ColorOf(in Piece piece, UiColor label) =>
        piece.TakesLabelColor ? label : piece.Color.MultiplyAlpha(label.Alpha);
}

/// <summary>
/// Laid-out texts kept from frame to frame, so labels are parsed, measured and broken into lines only
/// when their text, size, wrapping width, face or measurer changes, not on every draw. Texts not asked
/// for in a while are dropped.
/// </summary>
internal sealed class UiTextCache
{
    /// <summary>Texts unused for this many frames are dropped at the next sweep.</summary>
    public const int KeepFrames = 600;

    /// <summary>Above this many texts the cache starts over (a label showing a new number every frame, say).</summary>
    public const int MaxEntries = 4096;

    private readonly record struct Key(string Text, float PixelSize, float MaxWidth, bool Rich, bool Bold, ITextMeasurer Measurer);

    private sealed class Entry(LaidText text, long lastUsed)
    {
        public LaidText Text { get; } = text;
        public long LastUsed { get; set; } = lastUsed;
    }

    private readonly Dictionary<Key, Entry> _entries = new();
    private readonly List<TextRun> _runs = new();
    private readonly List<bool> _inLabelColor = new();
    private readonly List<TextLayout.LaidPiece> _pieces = new();
    private readonly List<TextLayout.LineSpan> _lines = new();
    private readonly List<Key> _stale = new();

    /// <summary>The frame that uses count as; the UI system moves it on.</summary>
    public long Frame { get; set; }

    public int Count => _entries.Count;

    /// <summary>How many texts have been laid out (asked for and not found), for tests and statistics.</summary>
    public long Layouts { get; private set; }

    /// <summary>The layout of <paramref name="text"/> at <paramref name="pixelSize"/>, wrapped at
    /// <paramref name="maxWidth"/> (not wrapped when it is not a positive number).</summary>
    public LaidText Get(string text, float pixelSize, float maxWidth, bool rich, bool bold, ITextMeasurer measurer)
    {
        if (!(float.IsFinite(maxWidth) && maxWidth > 0)) maxWidth = float.PositiveInfinity;
        var key = new Key(text, pixelSize, maxWidth, rich, bold, measurer);
        if (_entries.TryGetValue(key, out var entry))
        {
            entry.LastUsed = Frame;
            return entry.Text;
        }
        if (_entries.Count >= MaxEntries) _entries.Clear();
        var laid = Lay(text, pixelSize, maxWidth, rich, bold, measurer);
        _entries[key] = new Entry(laid, Frame);
        Layouts++;
        return laid;
    }

    /// <summary>Drops the texts not used in the last <see cref="KeepFrames"/> frames.</summary>
    public void Sweep()
    {
        _stale.Clear();
        foreach (var (key, entry) in _entries)
            if (Frame - entry.LastUsed > KeepFrames) _stale.Add(key);
        foreach (var key in _stale) _entries.Remove(key);
    }

    public void Clear() => _entries.Clear();

    private LaidText Lay(string text, float pixelSize, float maxWidth, bool rich, bool bold, ITextMeasurer measurer)
    {
        _runs.Clear();
        _inLabelColor.Clear();
        _pieces.Clear();
        _lines.Clear();
        if (rich) RichText.Parse(text, UiColor.White, _runs, _inLabelColor);
        else
        {
            _runs.Add(new TextRun(text, UiColor.White));
            _inLabelColor.Add(true);
        }
        TextLayout.Lay(_runs, pixelSize, maxWidth, measurer, bold, _pieces, _lines);
        var pieces = new LaidText.Piece[_pieces.Count];
        for (int i = 0; i < pieces.Length; i++)
        {
            var p = _pieces[i];
            pieces[i] = new LaidText.Piece(p.Text, p.X, _runs[p.Run].Color, _inLabelColor[p.Run], TextLayout.IsBlank(p.Text));
        }
        var lines = new LaidText.Line[_lines.Count];
        for (int i = 0; i < lines.Length; i++) lines[i] = new LaidText.Line(_lines[i].First, _lines[i].Count, _lines[i].Width);
        return new LaidText(pieces, lines);
    }
}
