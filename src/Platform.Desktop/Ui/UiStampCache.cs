using System.Numerics;
using Raylib_cs;

namespace TabbyRealm.Platform.Desktop.Ui;

/// <summary>The raylib shapes the interface stamps: a rounded fill, a rounded outline, a disc and a ring.</summary>
internal enum StampKind
{
    RoundedFill,
    RoundedOutline,
    Disc,
    Ring,
}

/// <summary>
/// What a stamp was drawn from: the shape, its raylib parameters (radius, line thickness or inner
/// radius, segments) and the rectangle it was drawn in, or for discs and rings the fraction of a pixel
/// their centre sits at (<see cref="X"/>, <see cref="Y"/>). Rectangles keep the fraction of a pixel of
/// each edge and a size only a little larger than the corners, so one stamp serves every size.
/// </summary>
internal readonly record struct StampKey(StampKind Kind, float Radius, float Second, int Segments, float X, float Y, float Width, float Height);

/// <summary>
/// A shape drawn once by raylib's own function in a corner of the window's back buffer at the start of a
/// frame (see <see cref="UiStampCache.MakePending"/>), read back and kept in the atlas
/// as coverage (in layers, where raylib covers a pixel more than once). It is drawn again as a few textured rectangles that cover only its non-empty texels, at
/// a whole-pixel offset (so every pixel comes out exactly as raylib rasterises it there); a rounded
/// rectangle's stamp is cut through the middle of its straight sides, and the middle row and column are
/// stretched to any size (nine pieces, of which the empty ones are left out).
/// </summary>
internal sealed class UiStamp
{
    /// <summary>A rectangle of stamp texels, [X0, X1) × [Y0, Y1).</summary>
    public readonly record struct Box(int X0, int Y0, int X1, int Y1)
    {
        public bool IsEmpty => X1 <= X0 || Y1 <= Y0;
    }

    /// <summary>The stamp's layers side by side in the atlas: layer k holds the texels raylib covers more than k times.</summary>
    public required AtlasRect Place { get; init; }
    public required int Width { get; init; }
    public required int Height { get; init; }

    /// <summary>How many times over raylib covers its most covered pixel: one-pixel outlines are GL lines that overlap
    /// where they meet, and a pixel covered twice is blended twice, so it is drawn from a second layer.</summary>
    public required int Layers { get; init; }

    /// <summary>The texel column and row that are stretched (sliced stamps), or −1.</summary>
    public required int MidX { get; init; }
    public required int MidY { get; init; }

    /// <summary>For each layer: for sliced stamps, the non-empty part of each of the nine pieces (row by row, top left
    /// first); for discs and rings, bands of non-empty texels.</summary>
    public required Box[][] Pieces { get; init; }
}

internal sealed class UiStampCache : IDisposable
{
    /// <summary>Shapes whose stamp is larger than this (or than the window) are drawn by raylib directly.</summary>
    public const int MaxSize = 1024;

    /// <summary>Height of the bands a disc or a ring is cut into.</summary>
    private const int Band = 8;

    /// <summary>What one cover adds to the red channel when stamps count how often raylib covers a pixel.</summary>
    private const int CoverStep = 32;

    /// <summary>At most this many covers are told apart (a pixel is never covered more often by these shapes).</summary>
    private const int MaxLayers = 4;

    /// <summary>Room between stamps drawn side by side, so no shape reaches into its neighbour.</summary>
    private const int Gap = 2;

    private readonly UiAtlas _atlas;
    private readonly Dictionary<StampKey, UiStamp> _stamps = new();
    private readonly HashSet<StampKey> _pending = new();
    private readonly List<StampKey> _batch = new();
    private byte[] _rgba = [];

    public UiStampCache(UiAtlas atlas) => _atlas = atlas;

    /// <summary>Stamps made since the start, and the time that took (the batches they were made in).</summary>
    public int Made { get; private set; }
    public double MadeMilliseconds { get; private set; }

    public int Count => _stamps.Count;
    public int Pending => _pending.Count;

    /// <summary>Margin around a shape in its stamp: lines reach out by their thickness, and one-pixel lines one pixel more.</summary>
    public static int Margin(float thickness) => (int)MathF.Ceiling(thickness) + 2;

    /// <summary>The stamp for a key, if it has been made (and the atlas has not started over since).</summary>
    public UiStamp? Get(in StampKey key)
    {
        if (!_stamps.TryGetValue(key, out var stamp)) return null;
        if (stamp.Place.Generation == _atlas.Generation) return stamp;
        _stamps.Remove(key);
        return null;
    }

    /// <summary>Asks for a stamp to be made at the start of the next frame (see <see cref="MakePending"/>).</summary>
    public void Request(in StampKey key)
    {
        if (_stamps.ContainsKey(key)) return;
        var (w, h, _) = Layout(key);
        if (w > MaxSize || h > MaxSize) return;
        _pending.Add(key);
    }

    /// <summary>Forgets every stamp (the atlas started over).</summary>
    public void Clear() => _stamps.Clear();

    /// <summary>
    /// Makes the stamps asked for, all at once: at the frame's draw point, before anything is drawn into the
    /// window, in the bottom-left of the window's back buffer, which the frame then draws over (the 3D view
    /// clears the whole window). The back buffer, because a render target rasterises the same shape upside
    /// down, with the rasteriser's tie rules the other way round; before the window's drawing, because reading
    /// it back then waits only for the stamps and what the renderer drew into its own targets (which the
    /// frame waits for next in any case), not for a window's worth of drawing.
    /// </summary>
    public unsafe void MakePending()
    {
        if (_pending.Count == 0) return;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        int screenW = Raylib.GetRenderWidth(), screenH = Raylib.GetRenderHeight();
        // Side by side in rows from the top of the region; whatever does not fit waits for the next frame.
        _batch.Clear();
        var places = new List<(int X, int Y)>();
        int x = 0, y = 0, rowH = 0, regionW = 0, regionH = 0;
        foreach (var key in _pending)
        {
            var (w, h, _) = Layout(key);
            if (w > screenW || h > screenH) continue;
            if (x + w > screenW)
            {
                x = 0;
                y += rowH + Gap;
                rowH = 0;
            }
            if (y + h > screenH) break;
            _batch.Add(key);
            places.Add((x, y));
            regionW = Math.Max(regionW, x + w);
            regionH = Math.Max(regionH, y + h);
            x += w + Gap;
            rowH = Math.Max(rowH, h);
        }
        foreach (var key in _batch) _pending.Remove(key);
        if (_batch.Count == 0)
        {
            _pending.Clear(); // larger than the window: raylib draws them
            return;
        }

        Rlgl.DrawRenderBatchActive();
        // The region is the bottom-left of the framebuffer, where the read below looks; raylib's y runs down.
        float top = screenH - regionH;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(0, 0, regionW, regionH);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.DisableScissorTest();
        // Added up, so the red channel counts how many of raylib's primitives cover each pixel.
        Rlgl.SetBlendMode(BlendMode.Additive);
        var cover = new Color(CoverStep, CoverStep, CoverStep, 255);
        for (int i = 0; i < _batch.Count; i++)
        {
            var (_, _, origin) = Layout(_batch[i]);
            Draw(_batch[i], origin + new Vector2(places[i].X, top + places[i].Y), cover);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        byte* pixels = Rlgl.ReadScreenPixels(regionW, regionH);
        if (pixels != null)
        {
            for (int i = 0; i < _batch.Count; i++)
                if (Cut(_batch[i], pixels, regionW, places[i].X, places[i].Y) is { } stamp)
                {
                    _stamps[_batch[i]] = stamp;
                    Made++;
                }
            Raylib.MemFree(pixels);
        }
        MadeMilliseconds += System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>Reads one stamp out of the region read back, counts its covers and puts its layers in the atlas.
    /// (Loops over every texel: compiled optimised at once, so the first stamps are not cut by unoptimised code.)</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private unsafe UiStamp? Cut(in StampKey key, byte* region, int regionW, int px, int py)
    {
        var (w, h, origin) = Layout(key);
        var covers = new byte[w * h];
        int layers = 0;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                byte red = region[((py + y) * regionW + px + x) * 4];
                byte c = (byte)Math.Min(MaxLayers, (red + CoverStep / 2) / CoverStep);
                covers[y * w + x] = c;
                layers = Math.Max(layers, c);
            }
        layers = Math.Max(1, layers);

        // The layers side by side: white, opaque where raylib covers a pixel more than k times.
        int stride = w * layers, bytes = stride * h * 4;
        if (_rgba.Length < bytes) _rgba = new byte[bytes];
        for (int y = 0; y < h; y++)
            for (int k = 0; k < layers; k++)
                for (int x = 0; x < w; x++)
                {
                    int o = (y * stride + k * w + x) * 4;
                    _rgba[o] = _rgba[o + 1] = _rgba[o + 2] = 255;
                    _rgba[o + 3] = covers[y * w + x] > k ? (byte)255 : (byte)0;
                }
        if (!_atlas.TryAdd(stride, h, _rgba.AsSpan(0, bytes), out var place)) return null;

        bool sliced = key.Kind is StampKind.RoundedFill or StampKind.RoundedOutline;
        int midX = -1, midY = -1;
        if (sliced)
        {
            // Through the middle of the straight sides (see Layout).
            midX = (int)MathF.Floor(origin.X + key.Width / 2f);
            midY = (int)MathF.Floor(origin.Y + key.Height / 2f);
        }
        var pieces = new UiStamp.Box[layers][];
        for (int k = 0; k < layers; k++)
        {
            var layer = new byte[w * h];
            for (int i = 0; i < layer.Length; i++) layer[i] = covers[i] > k ? (byte)1 : (byte)0;
            pieces[k] = sliced ? NinePieces(layer, w, h, midX, midY) : BandRuns(layer, w, h);
        }
        return new UiStamp { Place = place, Width = w, Height = h, Layers = layers, MidX = midX, MidY = midY, Pieces = pieces };
    }

    /// <summary>The non-empty part of each of the nine pieces a stamp is cut into through its middle column and row.</summary>
    internal static UiStamp.Box[] NinePieces(byte[] coverage, int w, int h, int midX, int midY)
    {
        var pieces = new UiStamp.Box[9];
        int[] xs = [0, midX, midX + 1, w];
        int[] ys = [0, midY, midY + 1, h];
        for (int r = 0; r < 3; r++)
            for (int c = 0; c < 3; c++)
                pieces[r * 3 + c] = Bounds(coverage, w, xs[c], ys[r], xs[c + 1], ys[r + 1]);
        return pieces;
    }

    /// <summary>The stamp's size in texels and where the shape's origin (a rectangle's top-left, or a disc's centre) goes in it.</summary>
    public static (int Width, int Height, Vector2 Origin) Layout(in StampKey key)
    {
        if (key.Kind is StampKind.Disc or StampKind.Ring)
        {
            int reach = (int)MathF.Ceiling(key.Radius) + Margin(0);
            return (2 * reach + 1, 2 * reach + 1, new Vector2(reach + key.X, reach + key.Y));
        }
        int m = Margin(key.Kind == StampKind.RoundedOutline ? key.Second : 0);
        int width = m + (int)MathF.Ceiling(key.X + key.Width) + m;
        int height = m + (int)MathF.Ceiling(key.Y + key.Height) + m;
        return (width, height, new Vector2(m + key.X, m + key.Y));
    }

    /// <summary>Draws the shape with raylib as the interface painter would.</summary>
    public static void Draw(in StampKey key, Vector2 origin, Color color)
    {
        switch (key.Kind)
        {
            case StampKind.RoundedFill:
            case StampKind.RoundedOutline:
            {
                var rec = new Rectangle(origin.X, origin.Y, key.Width, key.Height);
                // raylib takes the radius as a share of the shorter side; this one gives back the radius asked for.
                float roundness = Math.Clamp(key.Radius * 2f / Math.Min(key.Width, key.Height), 0f, 1f);
                if (key.Kind == StampKind.RoundedFill) Raylib.DrawRectangleRounded(rec, roundness, key.Segments, color);
                else Raylib.DrawRectangleRoundedLinesEx(rec, roundness, key.Segments, key.Second, color);
                break;
            }
            case StampKind.Disc:
                Raylib.DrawCircleV(origin, key.Radius, color);
                break;
            default:
                Raylib.DrawRing(origin, key.Second, key.Radius, 0, 360, key.Segments, color);
                break;
        }
    }

    /// <summary>The smallest box holding every non-empty texel of a part of the stamp.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    internal static UiStamp.Box Bounds(byte[] coverage, int stride, int x0, int y0, int x1, int y1)
    {
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                if (coverage[y * stride + x] == 0) continue;
                if (x < minX) minX = x;
                if (x > maxX) maxX = x;
                if (y < minY) minY = y;
                if (y > maxY) maxY = y;
            }
        return maxX < 0 ? default : new UiStamp.Box(minX, minY, maxX + 1, maxY + 1);
    }

    /// <summary>A disc or ring cut into bands, each band into the runs of columns that have texels (gaps of a band's
    /// height or more split a run), so the hollow of a ring and the empty corners are not drawn. One no taller than two
    /// bands (a map's dot) is a single box: the few clear texels it takes cost less than another rectangle.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    internal static UiStamp.Box[] BandRuns(byte[] coverage, int w, int h)
    {
        var all = Bounds(coverage, w, 0, 0, w, h);
        if (all.IsEmpty) return [];
        if (all.Y1 - all.Y0 <= 2 * Band) return [all];
        var boxes = new List<UiStamp.Box>();
        var used = new bool[w];
        for (int y0 = 0; y0 < h; y0 += Band)
        {
            int y1 = Math.Min(h, y0 + Band);
            Array.Clear(used);
            int top = int.MaxValue, bottom = -1;
            for (int y = y0; y < y1; y++)
                for (int x = 0; x < w; x++)
                    if (coverage[y * w + x] != 0)
                    {
                        used[x] = true;
                        top = Math.Min(top, y);
                        bottom = Math.Max(bottom, y);
                    }
            if (bottom < 0) continue;
            int start = -1, last = -1;
            for (int x = 0; x <= w; x++)
            {
                bool on = x < w && used[x];
                if (on)
                {
                    if (start < 0) start = x;
                    else if (x - last > Band)
                    {
                        boxes.Add(new UiStamp.Box(start, top, last + 1, bottom + 1));
                        start = x;
                    }
                    last = x;
                }
            }
            if (start >= 0) boxes.Add(new UiStamp.Box(start, top, last + 1, bottom + 1));
        }
        return boxes.ToArray();
    }

    public void Dispose()
    {
        _stamps.Clear();
        _pending.Clear();
    }
}
