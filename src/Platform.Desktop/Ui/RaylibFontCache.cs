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

    private static readonly string[] s_candidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation2/LiberationSans-Regular.ttf",
        "C:/Windows/Fonts/segoeui.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
    ];

    private static readonly int[] s_codepoints = Enumerable.Range(32, 95)
        .Concat(Enumerable.Range(160, 96))
        .Concat("–—‘’“”•…€→←↑↓✓✕★♥·".Select(c => (int)c))
        .ToArray();

    private readonly Dictionary<int, Font> _fonts = new();
    private readonly LinkedList<int> _useOrder = new();

    public RaylibFontCache(string? path = null)
    {
        Path = path ?? s_candidates.FirstOrDefault(File.Exists);
    }

    /// <summary>The face in use, or null for the built-in font.</summary>
    public string? Path { get; }

    public Font Get(float pixelSize)
    {
        int size = Math.Clamp((int)MathF.Round(pixelSize), 6, 256);
        if (_fonts.TryGetValue(size, out var f))
        {
            _useOrder.Remove(size);
            _useOrder.AddFirst(size);
            return f;
        }
        if (Path is null) return Raylib.GetFontDefault();
        f = Raylib.LoadFontEx(Path, size, s_codepoints, s_codepoints.Length);
        if (!Raylib.IsFontValid(f)) return Raylib.GetFontDefault();
        Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        _fonts[size] = f;
        _useOrder.AddFirst(size);
        if (_fonts.Count > MaxAtlases)
        {
            // A window resize walks through many sizes; forget the ones not drawn lately.
            int old = _useOrder.Last!.Value;
            _useOrder.RemoveLast();
            Raylib.UnloadFont(_fonts[old]);
            _fonts.Remove(old);
        }
        return f;
    }

    public Vector2 Measure(string text, float pixelSize)
    {
        if (text.Length == 0) return new Vector2(0, pixelSize);
        var font = Get(pixelSize);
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
