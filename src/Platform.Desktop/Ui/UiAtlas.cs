using Raylib_cs;

namespace TabbyRealm.Platform.Desktop.Ui;

/// <summary>A place in the atlas: its texels (without the clear border around them) and the atlas
/// generation it belongs to (a place from an older generation has been drawn over).</summary>
internal readonly record struct AtlasRect(int X, int Y, int Width, int Height, int Generation);

/// <summary>
/// One texture that the interface's letters and shapes share, so a whole HUD draws from one texture
/// in one batch: a white block for plain fills, the glyphs of every face and size in use, and the
/// stamped corners and discs. Items are packed in shelves, each with a one-texel clear border so
/// sampling never reads a neighbour. When it is full it starts over: everything placed before is
/// gone and is placed again when next drawn (<see cref="Generation"/> tells).
/// </summary>
internal sealed class UiAtlas : IDisposable
{
    private const int Border = 1;
    private const int WhiteSize = 4;

    private readonly List<(int Y, int Height, int X)> _shelves = new();
    private int _nextShelfY;
    private byte[] _scratch = [];

    public UiAtlas(int size = 2048)
    {
        Size = size;
        var image = Raylib.GenImageColor(size, size, new Color(255, 255, 255, 0));
        Texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        // Everything is drawn texel for pixel (letters at whole pixels, stamps moved by whole pixels), where nearest
        // sampling reads what bilinear filtering would, and the software rasteriser does it for less.
        Raylib.SetTextureFilter(Texture, TextureFilter.Point);
        Raylib.SetTextureWrap(Texture, TextureWrap.Clamp);
        PlaceWhite();
    }

    public int Size { get; }
    public Texture2D Texture { get; }
    public bool IsValid => Texture.Id != 0;

    /// <summary>Bumped every time the atlas starts over.</summary>
    public int Generation { get; private set; }

    /// <summary>Times the atlas was full and started over.</summary>
    public int Resets { get; private set; }

    /// <summary>A texture coordinate inside the white block, for plain colour.</summary>
    public float WhiteU { get; private set; }
    public float WhiteV { get; private set; }

    /// <summary>Texels inside the white block, for raylib's own shapes (see <see cref="Raylib.SetShapesTexture"/>).</summary>
    public Rectangle WhiteTexels { get; private set; }

    /// <summary>Called before the atlas starts over, so what was drawn from it can be sent first.</summary>
    public Action? BeforeReset { get; set; }

    /// <summary>
    /// Places and uploads <paramref name="width"/> × <paramref name="height"/> RGBA texels (white with
    /// coverage in alpha, for letters and stamps), starting the atlas over if it is full. False when the
    /// item could never fit.
    /// </summary>
    public bool TryAdd(int width, int height, ReadOnlySpan<byte> rgba, out AtlasRect place)
    {
        place = default;
        if (width <= 0 || height <= 0 || width + 2 * Border > Size || height + 2 * Border > Size - (WhiteSize + 2 * Border)) return false;
        if (!TryPack(width + 2 * Border, height + 2 * Border, out int x, out int y))
        {
            StartOver();
            if (!TryPack(width + 2 * Border, height + 2 * Border, out x, out y)) return false;
        }
        Upload(x, y, width, height, rgba);
        place = new AtlasRect(x + Border, y + Border, width, height, Generation);
        return true;
    }

    /// <summary>Forgets everything placed (after <see cref="BeforeReset"/>); the texels stay until drawn over.</summary>
    public void StartOver()
    {
        BeforeReset?.Invoke();
        _shelves.Clear();
        _nextShelfY = 0;
        Generation++;
        Resets++;
        PlaceWhite();
    }

    private void PlaceWhite()
    {
        var white = new byte[WhiteSize * WhiteSize * 4];
        white.AsSpan().Fill(255);
        TryPack(WhiteSize + 2 * Border, WhiteSize + 2 * Border, out int x, out int y);
        Upload(x, y, WhiteSize, WhiteSize, white);
        // The centre of the block: bilinear filtering there reads white texels only.
        WhiteU = (x + Border + WhiteSize / 2f) / Size;
        WhiteV = (y + Border + WhiteSize / 2f) / Size;
        WhiteTexels = new Rectangle(x + Border + 1, y + Border + 1, WhiteSize - 2, WhiteSize - 2);
    }

    private bool TryPack(int w, int h, out int x, out int y)
    {
        // The first shelf that is tall enough without wasting more than half of its height.
        for (int i = 0; i < _shelves.Count; i++)
        {
            var s = _shelves[i];
            if (h <= s.Height && h * 2 >= s.Height && s.X + w <= Size)
            {
                x = s.X;
                y = s.Y;
                _shelves[i] = s with { X = s.X + w };
                return true;
            }
        }
        if (_nextShelfY + h <= Size && w <= Size)
        {
            x = 0;
            y = _nextShelfY;
            _shelves.Add((_nextShelfY, h, w));
            _nextShelfY += h;
            return true;
        }
        x = y = 0;
        return false;
    }

    /// <summary>Writes the item with a clear (white, alpha 0) border, so sampling at its edges reads nothing.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private unsafe void Upload(int x, int y, int width, int height, ReadOnlySpan<byte> rgba)
    {
        int w = width + 2 * Border, h = height + 2 * Border;
        int bytes = w * h * 4;
        if (_scratch.Length < bytes) _scratch = new byte[Math.Max(bytes, _scratch.Length * 2)];
        var dst = _scratch.AsSpan(0, bytes);
        for (int i = 0; i < bytes; i += 4)
        {
            dst[i] = 255;
            dst[i + 1] = 255;
            dst[i + 2] = 255;
            dst[i + 3] = 0;
        }
        for (int row = 0; row < height; row++)
            rgba.Slice(row * width * 4, width * 4).CopyTo(dst.Slice(((row + Border) * w + Border) * 4));
        fixed (byte* p = _scratch)
            Raylib.UpdateTextureRec(Texture, new Rectangle(x, y, w, h), p);
    }

    public void Dispose()
    {
        if (Texture.Id != 0) Raylib.UnloadTexture(Texture);
    }
}
