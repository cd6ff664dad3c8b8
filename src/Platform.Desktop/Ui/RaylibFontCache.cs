using System.Numerics;
using Raylib_cs;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Platform.Desktop.Ui;

/// <summary>
/// One font atlas per pixel size (text is sharpest when the atlas size equals the drawn size), from
/// a TrueType face on the system, with raylib's built-in font when none is found. The atlases hold
/// Latin-1 and the few symbols the interface uses, because raylib only loads what it is given.
/// </summary>
internal sealed class RaylibFontCache : ITextMeasurer, IDisposable
{
    private const int MaxAtlases = 40;

    private static readonly (string Regular, string Bold)[] s_candidates =
    [
        ("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf"),
        ("/usr/share/fonts/TTF/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf"),
        ("/usr/share/fonts/dejavu/DejaVuSans.ttf", "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf"),
        ("/usr/share/fonts/truetype/liberation2/LiberationSans-Regular.ttf", "/usr/share/fonts/truetype/liberation2/LiberationSans-Bold.ttf"),
        ("C:/Windows/Fonts/segoeui.ttf", "C:/Windows/Fonts/segoeuib.ttf"),
        ("/System/Library/Fonts/Supplemental/Arial.ttf", "/System/Library/Fonts/Supplemental/Arial Bold.ttf"),
    ];

    private static readonly int[] s_codepoints = Enumerable.Range(32, 95)
        .Concat(Enumerable.Range(160, 96))
        .Concat("–—‘’“”•…€→←↑↓✓✕★♥·".Select(c => (int)c))
        .ToArray();

    private readonly Dictionary<(int, bool), Font> _fonts = new();
    private readonly LinkedList<(int, bool)> _useOrder = new();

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

    public Font Get(float pixelSize, bool bold = false)
    {
        int size = Math.Clamp((int)MathF.Round(pixelSize), 6, 256);
        var key = (size, bold);
        if (_fonts.TryGetValue(key, out var f))
        {
            _useOrder.Remove(key);
            _useOrder.AddFirst(key);
            return f;
        }
        var path = bold ? BoldPath : Path;
        if (path is null) return Raylib.GetFontDefault();
        f = Raylib.LoadFontEx(path, size, s_codepoints, s_codepoints.Length);
        if (!Raylib.IsFontValid(f)) return Raylib.GetFontDefault();
        Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        _fonts[key] = f;
        _useOrder.AddFirst(key);
        if (_fonts.Count > MaxAtlases)
        {
            // A window resize walks through many sizes; forget the ones not drawn lately.
            var old = _useOrder.Last!.Value;
            _useOrder.RemoveLast();
            Raylib.UnloadFont(_fonts[old]);
            _fonts.Remove(old);
        }
        return f;
    }

    public Vector2 Measure(string text, float pixelSize, bool bold = false)
    {
        if (text.Length == 0) return new Vector2(0, pixelSize);
        var font = Get(pixelSize, bold);
        return Raylib.MeasureTextEx(font, text, MathF.Round(pixelSize), Spacing(pixelSize));
    }

    /// <summary>The built-in pixel font needs a little space between letters; TrueType faces do not.</summary>
    public float Spacing(float pixelSize) => Path is null ? MathF.Max(1f, pixelSize / 10f) : 0f;

    public void Dispose()
    {
        foreach (var f in _fonts.Values) Raylib.UnloadFont(f);
        _fonts.Clear();
        _useOrder.Clear();
    }
}
