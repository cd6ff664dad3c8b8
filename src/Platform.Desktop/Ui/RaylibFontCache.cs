using System.Numerics;
using System.Text;
using Raylib_cs;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Platform.Desktop.Ui;

/// <summary>One letter of a face at one pixel size: raylib's metrics for it and its coverage bitmap.</summary>
internal sealed class UiGlyph
{
    public int Codepoint { get; init; }
    public int AdvanceX { get; init; }
    public int OffsetX { get; init; }
    public int OffsetY { get; init; }
    public int Width { get; init; }
    public int Height { get; init; }

    /// <summary>Coverage, one byte a texel, row by row.</summary>
    public byte[] Coverage { get; init; } = [];

    /// <summary>Where the glyph is in the atlas, if it has been placed in the current generation.</summary>
    public AtlasRect Place { get; set; } = new(0, 0, 0, 0, -1);

    /// <summary>How far the pen moves past this letter, as raylib counts it.</summary>
    public float Advance => AdvanceX > 0 ? AdvanceX : Width + OffsetX;

    /// <summary>How far raylib's drawing moves the pen (it counts the bitmap width when there is no advance).</summary>
    public float DrawAdvance => AdvanceX == 0 ? Width : AdvanceX;
}

/// <summary>A TrueType face at one pixel size: its letters, rasterised the first time they are asked for.</summary>
internal sealed class UiFace(byte[] file, int size, bool bold)
{
    private readonly Dictionary<int, UiGlyph> _glyphs = new();

    public int Size { get; } = size;
    public bool Bold { get; } = bold;

    /// <summary>The glyph raylib would draw for a codepoint: its own when the face's set holds it, else '?'.</summary>
    public UiGlyph Glyph(int codepoint)
    {
        if (_glyphs.TryGetValue(codepoint, out var g)) return g;
        if (!RaylibFontCache.InCharset(codepoint)) return _glyphs[codepoint] = Glyph('?');
        g = Load(codepoint);
        _glyphs[codepoint] = g;
        return g;
    }

    /// <summary>Rasterises one letter with raylib's own loader, so metrics and pixels are what its fonts hold.</summary>
    private unsafe UiGlyph Load(int codepoint)
    {
        fixed (byte* data = file)
        {
            int cp = codepoint;
            GlyphInfo* info = Raylib.LoadFontData(data, file.Length, Size, &cp, 1, FontType.Default);
            if (info == null) return new UiGlyph { Codepoint = codepoint };
            try
            {
                var g = info[0];
                var img = g.Image;
                bool drawn = codepoint != ' ' && codepoint != '\t' && img.Data != null && img.Width > 0 && img.Height > 0;
                var coverage = drawn ? new byte[img.Width * img.Height] : [];
                if (drawn) new ReadOnlySpan<byte>(img.Data, coverage.Length).CopyTo(coverage);
                return new UiGlyph
                {
                    Codepoint = codepoint,
                    AdvanceX = g.AdvanceX,
                    OffsetX = g.OffsetX,
                    OffsetY = g.OffsetY,
                    Width = Math.Max(0, img.Width),
                    Height = Math.Max(0, img.Height),
                    Coverage = coverage,
                };
            }
            finally
            {
                Raylib.UnloadFontData(info, 1);
            }
        }
    }
}

/// <summary>
/// The interface's text faces: a TrueType face on the system (DejaVu Sans and its bold), with raylib's
/// built-in font when none is found. Letters are rasterised by raylib's loader one at a time as text
/// asks for them, at the drawn pixel size (text is sharpest that way), and measured here without a
/// call into raylib, exactly as raylib measures them. The faces hold Latin-1 and the few symbols the
/// interface uses, as raylib's fonts did; other characters show as '?'.
/// </summary>
internal sealed class RaylibFontCache : ITextMeasurer, IDisposable
{
    private const int MaxFaces = 40;

    private static readonly (string Regular, string Bold)[] s_candidates =
    [
        ("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf"),
        ("/usr/share/fonts/TTF/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf"),
        ("/usr/share/fonts/dejavu/DejaVuSans.ttf", "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf"),
        ("/usr/share/fonts/truetype/liberation2/LiberationSans-Regular.ttf", "/usr/share/fonts/truetype/liberation2/LiberationSans-Bold.ttf"),
        ("C:/Windows/Fonts/segoeui.ttf", "C:/Windows/Fonts/segoeuib.ttf"),
        ("/System/Library/Fonts/Supplemental/Arial.ttf", "/System/Library/Fonts/Supplemental/Arial Bold.ttf"),
    ];

    private static readonly HashSet<int> s_charset = Enumerable.Range(32, 95)
        .Concat(Enumerable.Range(160, 96))
        .Concat("–—‘’“”•…€→←↑↓✓✕★♥·".Select(c => (int)c))
        .ToHashSet();

    private readonly Dictionary<(int, bool), (UiFace Face, long LastUsed)> _faces = new();
    private byte[]? _regular;
    private byte[]? _bold;
    private long _uses;

    public RaylibFontCache(string? path = null)
    {
        if (path is not null)
        {
            Path = path;
            BoldPath = path;
            return;
        }
        var found = s_candidates.FirstOrDefault(c => File.Exists(c.Regular));
        Path = found.Regular;
        BoldPath = found.Bold is { } b && File.Exists(b) ? b : Path;
    }

    /// <summary>The face in use, or null for the built-in font.</summary>
    public string? Path { get; }

    public string? BoldPath { get; }

    /// <summary>Faces made so far (one per pixel size and weight), for tests.</summary>
    public int FaceCount => _faces.Count;

    /// <summary>Whether the faces hold a character (the others draw as '?').</summary>
    public static bool InCharset(int codepoint) => s_charset.Contains(codepoint);

    /// <summary>The pixel size of the face that draws text <paramref name="pixelSize"/> high.</summary>
    public static int FaceSize(float pixelSize) => Math.Clamp((int)MathF.Round(pixelSize), 6, 256);

    /// <summary>The TrueType face for a size, or null when there is none (the built-in font is used then).</summary>
    public UiFace? Face(float pixelSize, bool bold = false)
    {
        if (Path is null) return null;
        int size = FaceSize(pixelSize);
        var key = (size, bold);
        _uses++;
        if (_faces.TryGetValue(key, out var entry))
        {
            _faces[key] = (entry.Face, _uses);
            return entry.Face;
        }
        var file = bold ? _bold ??= Read(BoldPath!) : _regular ??= Read(Path);
        if (file is null) return null;
        var face = new UiFace(file, size, bold);
        _faces[key] = (face, _uses);
        if (_faces.Count > MaxFaces)
        {
            // A window resize walks through many sizes; forget the one not drawn for longest.
            var oldest = _faces.MinBy(f => f.Value.LastUsed).Key;
            _faces.Remove(oldest);
        }
        return face;
    }

    /// <summary>Measures as raylib's MeasureTextEx does with the face loaded at this size.</summary>
    public Vector2 Measure(string text, float pixelSize, bool bold = false)
    {
        if (text.Length == 0) return new Vector2(0, pixelSize);
        float fontSize = MathF.Round(pixelSize);
        if (Face(pixelSize, bold) is not { } face)
            return Raylib.MeasureTextEx(Raylib.GetFontDefault(), text, fontSize, Spacing(pixelSize));
        float scale = fontSize / face.Size;
        float width = 0f, widest = 0f, height = fontSize;
        int letters = 0, widestLetters = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            letters++;
            if (rune.Value == '\n')
            {
                widest = MathF.Max(widest, width);
                width = 0f;
                letters = 0;
                height += 2f; // raylib's line spacing
                continue;
            }
            width += face.Glyph(rune.Value).Advance;
            widestLetters = Math.Max(widestLetters, letters);
        }
        widest = MathF.Max(widest, width);
        return new Vector2(widest * scale + (widestLetters - 1) * Spacing(pixelSize), height);
    }

    /// <summary>The built-in pixel font needs a little space between letters; TrueType faces do not.</summary>
    public float Spacing(float pixelSize) => Path is null ? MathF.Max(1f, pixelSize / 10f) : 0f;

    private static byte[]? Read(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void Dispose() => _faces.Clear();
}
