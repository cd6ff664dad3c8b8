using System.Numerics;
using Raylib_cs;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Platform.Desktop.Ui;

/// <summary>
/// Draws the widgets' shapes, pictures and text with raylib, in window pixels, as textured rectangles
/// from one atlas (<see cref="UiAtlas"/>) in raylib's batch: letters, plain fills and the stamped
/// rounded corners, outlines, discs and rings (<see cref="UiStampCache"/>) all share its texture, so a
/// HUD goes to the driver in one draw call instead of one per texture change, and a rounded rectangle
/// is a few rectangles instead of dozens of thin triangles. A shape is stamped once it has been drawn at
/// the same place in two frames (stamps are made together at the start of the next frame); until then,
/// and while it keeps moving (a bar draining, a popup popping in, the stick's knob), raylib draws it
/// itself, with the atlas's white block as its shapes texture so it stays in the same batch. Either way
/// every pixel comes out as raylib's own shape and text functions draw it. Clip rectangles cut the
/// rectangles on the CPU, so the batch is not sent early; only turned shapes and raylib's own drawing
/// under a clip use the scissor.
/// </summary>
internal sealed class RaylibUiPainter : IUiPainter, IDisposable
{
    private const int QuadMode = 7; // RL_QUADS

    /// <summary>A shape (its kind and measures, at any fraction of a pixel) that settles at new places in more than
    /// this many frames, each within <see cref="RestFrames"/> of the last, is moving (a bar draining in steps): raylib
    /// draws it until it has rested that long. A layout's many copies of one shape settle in the same frame.</summary>
    private const int SettlingFrames = 2;

    private const int RestFrames = 120;

    /// <summary>A rounded shape's side up to this many pixels long is stamped whole and drawn as one piece, texel for pixel
    /// (a floating bar, a small button: one rectangle a layer); a longer one from a stamp just over its corners, its middle
    /// stretched (three pieces along it).</summary>
    private const float StretchedFrom = 64f;

    /// <summary>Bookkeeping beyond this many shapes starts over.</summary>
    private const int MaxTracked = 8192;

    private readonly RaylibFontCache _fonts;
    private readonly RaylibTextureCache _textures;
    private readonly UiAtlas _atlas;
    private readonly UiStampCache _stamps;
    private readonly Stack<UiRectangle> _clips = new();
    private readonly Dictionary<StampKey, long> _firstSeen = new();
    private readonly HashSet<StampKey> _requested = new();
    private readonly Dictionary<StampKey, (long Last, int Frames)> _shapes = new();
    private long _frame;
    private (int X0, int Y0, int X1, int Y1)? _clip;
    private bool _scissorOn;
    private bool _inRun;
    private uint _runTexture;
    private uint _lastTexture;
    private Texture2D _savedShapes;
    private Rectangle _savedShapesRect;
    private int _shapesGeneration = -1;
    private byte[] _glyphTexels = [];

    public RaylibUiPainter(RaylibFontCache fonts, RaylibTextureCache textures)
    {
        _fonts = fonts;
        _textures = textures;
        _atlas = new UiAtlas();
        _stamps = new UiStampCache(_atlas);
        _atlas.BeforeReset = () =>
        {
            SendBatch();
            _stamps.Clear();
        };
        // Two small stamps on the first frame (the splash screen): the first batch of stamps also compiles the
        // rasteriser's additive blending and this code, which is better done before the HUD comes in.
        _stamps.Request(new StampKey(StampKind.Disc, 3f, 0f, 36, 0f, 0f, 0f, 0f));
        _stamps.Request(new StampKey(StampKind.RoundedOutline, 3f, 1f, 6, 0f, 0f, 10f, 10f));
    }

    public UiDrawStats Stats { get; } = new();

    public UiAtlas Atlas => _atlas;
    public UiStampCache Stamps => _stamps;

    /// <summary>Makes the stamps the last frames asked for; call it before the frame draws anything into the window
    /// (the layer's BeforeDraw), as it draws them in the back buffer.</summary>
    public void MakeStamps() => _stamps.MakePending();

    public void BeginFrame()
    {
        _frame++;
        Stats.Clear();
        _clips.Clear();
        _clip = null;
        _inRun = false;
        _lastTexture = 0;
        _savedShapes = Raylib.GetShapesTexture();
        _savedShapesRect = Raylib.GetShapesTextureRectangle();
        _shapesGeneration = -1;
    }

    /// <summary>Closes the last run and the scissor, and gives raylib its shapes texture back; what is in raylib's
    /// batch goes out with the frame.</summary>
    public void EndFrame()
    {
        EndRun();
        EndScissor();
        _clips.Clear();
        _clip = null;
        Stats.StampsMade = _stamps.Made;
        Stats.StampMilliseconds = _stamps.MadeMilliseconds;
        Stats.AtlasResets = _atlas.Resets;
        if (_shapesGeneration >= 0) Raylib.SetShapesTexture(_savedShapes, _savedShapesRect);
        _shapesGeneration = -1;
    }

    public void FillRect(UiQuad q, UiColor color, float cornerRadius = 0f)
    {
        if (q.Size.X <= 0 || q.Size.Y <= 0 || color.A == 0) return;
        if (q.Rotation != 0f)
        {
            // As DrawRectanglePro turns it, about its centre.
            Turned(q.Center, q.Size, q.Size / 2f, q.Rotation, _atlas.Texture.Id, WhiteSource, 1f, 1f, color);
            return;
        }
        var r = q.Bounds;
        if (cornerRadius > 0.5f) RoundedFill(r, Roundness(q, cornerRadius), Segments(cornerRadius), color);
        else Plain(r.X, r.Y, r.Width, r.Height, color);
    }

    public void StrokeRect(UiQuad q, UiColor color, float thickness, float cornerRadius = 0f)
    {
        if (q.Size.X <= 0 || q.Size.Y <= 0 || color.A == 0) return;
        // raylib strokes outside the rectangle; pull it in so a border sits on the widget's edge.
        var inner = q.Inset(thickness);
        if (cornerRadius > 0.5f) RoundedOutline(inner.Bounds, Roundness(inner, Math.Max(0, cornerRadius - thickness)), Segments(cornerRadius), thickness, color);
        else Outline(q.Bounds, thickness, color);
    }

    public void DrawSprite(UiSprite sprite, UiQuad q, UiColor tint, UiRectangle? source = null)
    {
        if (tint.A == 0 || _textures.Get(sprite) is not { } tex) return;
        var s = source ?? new UiRectangle(0, 0, 1, 1);
        var src = new Rectangle(s.X * tex.Width, s.Y * tex.Height, s.Width * tex.Width, s.Height * tex.Height);
        Turned(q.Center, q.Size, q.Size / 2f, q.Rotation, tex.Id, src, tex.Width, tex.Height, tint);
    }

    public void FillCircle(Vector2 center, float radius, UiColor color)
    {
        if (radius <= 0 || color.A == 0) return;
        if (!Round(new StampKey(StampKind.Disc, radius, 0f, 36, 0, 0, 0, 0), center, color))
        {
            Direct();
            Raylib.DrawCircleV(center, radius, C(color));
            Stats.Quads += 18;
        }
    }

    public void StrokeCircle(Vector2 center, float radius, float thickness, UiColor color)
    {
        if (radius <= 0 || color.A == 0) return;
        float inner = Math.Max(0, radius - thickness);
        int segments = Math.Clamp((int)radius, 24, 96);
        if (!Round(new StampKey(StampKind.Ring, radius, inner, segments, 0, 0, 0, 0), center, color))
        {
            Direct();
            Raylib.DrawRing(center, inner, radius, 0, 360, segments, C(color));
            Stats.Quads += segments;
        }
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, UiColor color)
    {
        if (color.A == 0) return;
        // raylib draws only counter-clockwise triangles (as seen on screen), as a quad with a doubled corner.
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0) (b, c) = (c, b);
        if (_clip is not null) Scissor();
        Use(_atlas.Texture.Id);
        float u = _atlas.WhiteU, v = _atlas.WhiteV;
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u, v); Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.TexCoord2f(u, v); Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.TexCoord2f(u, v); Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.TexCoord2f(u, v); Rlgl.Vertex2f(c.X, c.Y);
        Stats.Quads++;
    }

    public void DrawText(string text, Vector2 topLeft, float pixelSize, UiColor color, bool bold = false)
    {
        if (color.A == 0 || text.Length == 0) return;
        float fontSize = MathF.Round(pixelSize);
        if (_fonts.Face(pixelSize, bold) is not { } face)
        {
            Direct(Raylib.GetFontDefault().Texture.Id);
            Raylib.DrawTextEx(Raylib.GetFontDefault(), text, topLeft, fontSize, _fonts.Spacing(pixelSize), C(color));
            foreach (var ch in text) if (ch != ' ') Stats.Glyphs++;
            return;
        }
        // As DrawTextEx lays out a TrueType font: whole-pixel advances, each bitmap at its offset.
        float scale = fontSize / face.Size;
        float size = _atlas.Size;
        float penX = 0f, penY = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            int cp = rune.Value;
            if (cp == '\n')
            {
                penY += fontSize + 2f;
                penX = 0f;
                continue;
            }
            var g = face.Glyph(cp);
            if (cp != ' ' && cp != '\t' && g.Width > 0 && g.Height > 0 && Placed(g) is { } p)
            {
                float x = topLeft.X + penX + g.OffsetX * scale, y = topLeft.Y + penY + g.OffsetY * scale;
                Rect(x, y, x + g.Width * scale, y + g.Height * scale, p.X / size, p.Y / size, (p.X + p.Width) / size, (p.Y + p.Height) / size,
                    _atlas.Texture.Id, color);
                Stats.Glyphs++;
            }
            penX += g.DrawAdvance * scale;
        }
    }

    public void PushClip(UiRectangle rect)
    {
        var r = _clips.Count > 0 ? _clips.Peek().Intersect(rect) : rect;
        _clips.Push(r);
        SetClip();
    }

    public void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.Pop();
        SetClip();
    }

    /// <summary>The clip as raylib's scissor would take it: whole pixels from the rectangle's floor, its size rounded up.</summary>
    private void SetClip()
    {
        EndScissor();
        if (_clips.Count == 0)
        {
            _clip = null;
            return;
        }
        var r = _clips.Peek();
        int x = (int)MathF.Floor(r.X), y = (int)MathF.Floor(r.Y);
        _clip = (x, y, x + (int)MathF.Ceiling(r.Width), y + (int)MathF.Ceiling(r.Height));
    }

    /// <summary>Turns the scissor on for what cannot be cut on the CPU (turned shapes, raylib's own drawing).</summary>
    private void Scissor()
    {
        if (_scissorOn || _clip is not { } c) return;
        EndRun();
        Raylib.BeginScissorMode(c.X0, c.Y0, c.X1 - c.X0, c.Y1 - c.Y0);
        _scissorOn = true;
        Stats.Flushes++;
        _lastTexture = 0;
    }

    private void EndScissor()
    {
        if (!_scissorOn) return;
        EndRun();
        Raylib.EndScissorMode();
        _scissorOn = false;
        Stats.Flushes++;
        _lastTexture = 0;
    }

    /// <summary>
    /// Before raylib draws by itself: the run is closed, a clip goes to the scissor, and raylib's shapes use the
    /// atlas's white block, so they go on in the same batch. <paramref name="texture"/> is the texture raylib is
    /// about to draw with (the atlas for shapes).
    /// </summary>
    private void Direct(uint texture = 0)
    {
        EndRun();
        if (_clip is not null) Scissor();
        if (_shapesGeneration != _atlas.Generation)
        {
            Raylib.SetShapesTexture(_atlas.Texture, _atlas.WhiteTexels);
            _shapesGeneration = _atlas.Generation;
        }
        if (texture == 0) texture = _atlas.Texture.Id;
        if (texture != _lastTexture)
        {
            if (_lastTexture != 0) Stats.TextureBinds++;
            Stats.DrawCalls++;
            _lastTexture = texture;
        }
    }

    private void SendBatch()
    {
        EndRun();
        Rlgl.DrawRenderBatchActive();
        Stats.Flushes++;
        _lastTexture = 0;
    }

    private void Use(uint texture)
    {
        if (_inRun && _runTexture == texture) return;
        EndRun();
        if (texture != _lastTexture)
        {
            // raylib's batch starts a new draw call when the texture changes (and after it was sent).
            if (_lastTexture != 0) Stats.TextureBinds++;
            Stats.DrawCalls++;
        }
        Rlgl.SetTexture(texture);
        Rlgl.Begin(QuadMode);
        _inRun = true;
        _runTexture = _lastTexture = texture;
    }

    private void EndRun()
    {
        if (!_inRun) return;
        Rlgl.End();
        _inRun = false;
    }

    /// <summary>An upright textured rectangle [x0, x1) × [y0, y1), cut to the clip with its texture coordinates.</summary>
    private void Rect(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, uint texture, UiColor color)
    {
        if (x1 <= x0 || y1 <= y0) return;
        if (_clip is { } c)
        {
            float cx0 = Math.Max(x0, c.X0), cx1 = Math.Min(x1, c.X1), cy0 = Math.Max(y0, c.Y0), cy1 = Math.Min(y1, c.Y1);
            if (cx1 <= cx0 || cy1 <= cy0) return;
            float du = (u1 - u0) / (x1 - x0), dv = (v1 - v0) / (y1 - y0);
            (u0, u1) = (u0 + du * (cx0 - x0), u0 + du * (cx1 - x0));
            (v0, v1) = (v0 + dv * (cy0 - y0), v0 + dv * (cy1 - y0));
            (x0, x1, y0, y1) = (cx0, cx1, cy0, cy1);
        }
        Use(texture);
        // raylib's corner order: top-left, bottom-left, bottom-right, top-right.
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(x0, y0);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(x0, y1);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(x1, y1);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(x1, y0);
        Stats.Quads++;
        Stats.Pixels += (long)((x1 - x0) * (y1 - y0));
    }

    /// <summary>A plain fill, as DrawRectangleRec draws it.</summary>
    private void Plain(float x, float y, float w, float h, UiColor color) =>
        Rect(x, y, x + w, y + h, _atlas.WhiteU, _atlas.WhiteV, _atlas.WhiteU, _atlas.WhiteV, _atlas.Texture.Id, color);

    private static readonly Rectangle WhiteSource = new(0, 0, 1, 1);

    /// <summary>A rectangle as DrawTexturePro places it (and DrawRectanglePro, from the white block): <paramref name="center"/>
    /// is its position, <paramref name="origin"/> the point of it placed there and turned about.</summary>
    private void Turned(Vector2 center, Vector2 size, Vector2 origin, float rotation, uint texture, Rectangle src, float texW, float texH, UiColor color)
    {
        bool white = texture == _atlas.Texture.Id && src.Equals(WhiteSource);
        float u0 = white ? _atlas.WhiteU : src.X / texW, v0 = white ? _atlas.WhiteV : src.Y / texH;
        float u1 = white ? _atlas.WhiteU : (src.X + src.Width) / texW, v1 = white ? _atlas.WhiteV : (src.Y + src.Height) / texH;
        float w = MathF.Abs(size.X), h = MathF.Abs(size.Y);
        if (rotation == 0f)
        {
            float x = center.X - origin.X, y = center.Y - origin.Y;
            Rect(x, y, x + w, y + h, u0, v0, u1, v1, texture, color);
            return;
        }
        float sin = MathF.Sin(rotation * (MathF.PI / 180f)), cos = MathF.Cos(rotation * (MathF.PI / 180f));
        float dx = -origin.X, dy = -origin.Y;
        var tl = new Vector2(center.X + dx * cos - dy * sin, center.Y + dx * sin + dy * cos);
        var tr = new Vector2(center.X + (dx + w) * cos - dy * sin, center.Y + (dx + w) * sin + dy * cos);
        var bl = new Vector2(center.X + dx * cos - (dy + h) * sin, center.Y + dx * sin + (dy + h) * cos);
        var br = new Vector2(center.X + (dx + w) * cos - (dy + h) * sin, center.Y + (dx + w) * sin + (dy + h) * cos);
        if (_clip is not null) Scissor();
        Use(texture);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(tr.X, tr.Y);
        Stats.Quads++;
    }

    /// <summary>DrawRectangleLinesEx: four plain fills.</summary>
    private void Outline(UiRectangle rec, float lineThick, UiColor color)
    {
        if (lineThick > rec.Width || lineThick > rec.Height)
        {
            if (rec.Width >= rec.Height) lineThick = rec.Height / 2;
            else if (rec.Width <= rec.Height) lineThick = rec.Width / 2;
        }
        Plain(rec.X, rec.Y, rec.Width, lineThick, color);
        Plain(rec.X, rec.Y - lineThick + rec.Height, rec.Width, lineThick, color);
        Plain(rec.X, rec.Y + lineThick, lineThick, rec.Height - lineThick * 2f, color);
        Plain(rec.X - lineThick + rec.Width, rec.Y + lineThick, lineThick, rec.Height - lineThick * 2f, color);
    }

    /// <summary>DrawRectangleRounded, from a stamp.</summary>
    private void RoundedFill(UiRectangle rec, float roundness, int segments, UiColor color)
    {
        if (roundness <= 0f || rec.Width < 1 || rec.Height < 1)
        {
            Plain(rec.X, rec.Y, rec.Width, rec.Height, color);
            return;
        }
        if (roundness >= 1f) roundness = 1f;
        float radius = rec.Width > rec.Height ? rec.Height * roundness / 2 : rec.Width * roundness / 2;
        if (radius <= 0f) return;
        if (!Sliced(StampKind.RoundedFill, rec, radius, 0f, segments, color))
        {
            Direct();
            Raylib.DrawRectangleRounded(R(rec), roundness, segments, C(color));
            Stats.Quads += 4 * ((segments + 1) / 2) + 5;
        }
    }

    /// <summary>DrawRectangleRoundedLinesEx, from a stamp.</summary>
    private void RoundedOutline(UiRectangle rec, float roundness, int segments, float lineThick, UiColor color)
    {
        if (lineThick < 0) lineThick = 0;
        if (roundness <= 0f)
        {
            Outline(new UiRectangle(rec.X - lineThick, rec.Y - lineThick, rec.Width + 2 * lineThick, rec.Height + 2 * lineThick), lineThick, color);
            return;
        }
        if (roundness >= 1f) roundness = 1f;
        float radius = rec.Width > rec.Height ? rec.Height * roundness / 2 : rec.Width * roundness / 2;
        if (radius <= 0f) return;
        if (!Sliced(StampKind.RoundedOutline, rec, radius, lineThick, segments, color))
        {
            // One-pixel outlines are GL lines: a draw call of their own.
            Direct(lineThick > 1 ? 0 : Rlgl.GetTextureIdDefault());
            Raylib.DrawRectangleRoundedLinesEx(R(rec), roundness, segments, lineThick, C(color));
            Stats.Quads += 4 * segments + 4;
        }
    }

    /// <summary>
    /// A rounded shape from its stamp: the stamp is of the same corners on a rectangle just big enough to have
    /// straight sides, at the same fractions of a pixel; its middle column and row are stretched to the
    /// real size (by whole pixels, so every pixel is as raylib would draw it), empty pieces left out. Along a
    /// side that needs no stretching (a bar no taller than its corners) the three pieces are drawn as one, texel
    /// for pixel: a short bar is three rectangles a layer instead of nine, a small one a single rectangle. The
    /// empty texels such a rectangle takes in between add nothing to the picture (clear, they blend to what
    /// was there).
    /// </summary>
    private bool Sliced(StampKind kind, UiRectangle rec, float radius, float second, int segments, UiColor color)
    {
        float x0 = rec.X, y0 = rec.Y, x1 = rec.X + rec.Width, y1 = rec.Y + rec.Height;
        var key = SlicedKey(kind, radius, second, segments, x0, y0, x1, y1, out int nx, out int ny, out var shape);
        if (StampFor(key, shape) is not { } stamp) return false;
        int m = UiStampCache.Margin(kind == StampKind.RoundedOutline ? second : 0);
        int ox = (int)MathF.Floor(x0) - m, oy = (int)MathF.Floor(y0) - m;
        int cols = nx == 0 ? 1 : 3, rows = ny == 0 ? 1 : 3;
        float size = _atlas.Size;
        for (int layer = 0; layer < stamp.Layers; layer++)
        {
            float lx = stamp.Place.X + layer * stamp.Width, ly = stamp.Place.Y;
            var pieces = stamp.Pieces[layer];
            for (int row = 0; row < rows; row++)
                for (int col = 0; col < cols; col++)
                {
                    var b = Joined(pieces, row, rows, col, cols);
                    if (b.IsEmpty) continue;
                    // Output pixels and texture coordinates of the piece: the middle one is a single texel stretched.
                    float px0, px1, u0, u1, py0, py1, v0, v1;
                    if (cols == 3 && col == 1) { px0 = ox + stamp.MidX; px1 = px0 + nx + 1; u0 = u1 = (lx + stamp.MidX + 0.5f) / size; }
                    else
                    {
                        int shift = col == 2 ? nx : 0;
                        px0 = ox + b.X0 + shift; px1 = ox + b.X1 + shift;
                        u0 = (lx + b.X0) / size; u1 = (lx + b.X1) / size;
                    }
                    if (rows == 3 && row == 1) { py0 = oy + stamp.MidY; py1 = py0 + ny + 1; v0 = v1 = (ly + stamp.MidY + 0.5f) / size; }
                    else
                    {
                        int shift = row == 2 ? ny : 0;
                        py0 = oy + b.Y0 + shift; py1 = oy + b.Y1 + shift;
                        v0 = (ly + b.Y0) / size; v1 = (ly + b.Y1) / size;
                    }
                    Rect(px0, py0, px1, py1, u0, v0, u1, v1, _atlas.Texture.Id, color);
                }
        }
        return true;
    }

    /// <summary>The box around the non-empty parts of piece (<paramref name="row"/>, <paramref name="col"/>), or with a
    /// single row or column, of the three pieces along it.</summary>
    private static UiStamp.Box Joined(UiStamp.Box[] pieces, int row, int rows, int col, int cols)
    {
        if (rows == 3 && cols == 3) return pieces[row * 3 + col];
        int r0 = rows == 3 ? row : 0, r1 = rows == 3 ? row + 1 : 3, c0 = cols == 3 ? col : 0, c1 = cols == 3 ? col + 1 : 3;
        int bx0 = int.MaxValue, by0 = int.MaxValue, bx1 = int.MinValue, by1 = int.MinValue;
        for (int r = r0; r < r1; r++)
            for (int c = c0; c < c1; c++)
            {
                var p = pieces[r * 3 + c];
                if (p.IsEmpty) continue;
                bx0 = Math.Min(bx0, p.X0); by0 = Math.Min(by0, p.Y0);
                bx1 = Math.Max(bx1, p.X1); by1 = Math.Max(by1, p.Y1);
            }
        return bx1 < bx0 ? default : new UiStamp.Box(bx0, by0, bx1, by1);
    }

    /// <summary>The stamp key of a rounded rectangle with these edges: the fractions of a pixel its top-left sits at,
    /// and a size cut down by whole pixels (<paramref name="nx"/>, <paramref name="ny"/>) to just over its corners along
    /// a side longer than <see cref="StretchedFrom"/>. <paramref name="shape"/> is the same cut along every side, so a
    /// short bar draining in steps counts as one shape settling at new places (see <see cref="Moving"/>).</summary>
    private static StampKey SlicedKey(StampKind kind, float radius, float second, int segments, float x0, float y0, float x1, float y1,
        out int nx, out int ny, out StampKey shape)
    {
        float w = x1 - x0, h = y1 - y0;
        float least = 2f * radius + 4f;
        int sx = w > least ? (int)MathF.Floor(w - least) : 0;
        int sy = h > least ? (int)MathF.Floor(h - least) : 0;
        shape = new StampKey(kind, radius, second, segments, 0f, 0f, MathF.Round(w - sx), MathF.Round(h - sy));
        nx = w > StretchedFrom ? sx : 0;
        ny = h > StretchedFrom ? sy : 0;
        return new StampKey(kind, radius, second, segments, x0 - MathF.Floor(x0), y0 - MathF.Floor(y0), w - nx, h - ny);
    }

    /// <summary>
    /// The stamp to draw a shape from, if it has one. A shape is asked a stamp for (made at the start of the next
    /// frame) once it has been drawn at this exact place in an earlier frame, so one passing through in an
    /// animation does not get one, and unless its shape keeps settling at new places; until then raylib draws it.
    /// </summary>
    private UiStamp? StampFor(in StampKey key, in StampKey shape)
    {
        if (_stamps.Get(key) is { } stamp) return stamp;
        if (_requested.Contains(key))
        {
            _stamps.Request(key); // still to be made, or lost when the atlas started over
            return null;
        }
        if (!_firstSeen.TryGetValue(key, out long first))
        {
            if (_firstSeen.Count >= MaxTracked) _firstSeen.Clear();
            _firstSeen[key] = _frame;
            return null;
        }
        if (first == _frame || Moving(shape)) return null;
        if (_requested.Count >= MaxTracked) _requested.Clear();
        _requested.Add(key);
        _firstSeen.Remove(key);
        _stamps.Request(key);
        return null;
    }

    /// <summary>Counts a shape (its kind and measures, whole pixels of the size it is stamped at) settling at a new place
    /// this frame; true when it has been doing that too often to stamp.</summary>
    private bool Moving(in StampKey shape)
    {
        var (last, frames) = _shapes.GetValueOrDefault(shape, (long.MinValue / 2, 0));
        if (_frame != last) frames = _frame - last <= RestFrames ? frames + 1 : 1;
        if (_shapes.Count >= MaxTracked) _shapes.Clear();
        _shapes[shape] = (_frame, frames);
        return frames > SettlingFrames;
    }

    /// <summary>A disc or ring from its stamp, at the fraction of a pixel its centre is at.</summary>
    private bool Round(StampKey key, Vector2 center, UiColor color)
    {
        float cx = center.X, cy = center.Y;
        key = key with { X = cx - MathF.Floor(cx), Y = cy - MathF.Floor(cy) };
        if (StampFor(key, key with { X = 0f, Y = 0f }) is not { } stamp) return false;
        var (_, _, origin) = UiStampCache.Layout(key);
        int ox = (int)MathF.Floor(cx) - (int)MathF.Floor(origin.X), oy = (int)MathF.Floor(cy) - (int)MathF.Floor(origin.Y);
        float size = _atlas.Size;
        for (int layer = 0; layer < stamp.Layers; layer++)
        {
            float lx = stamp.Place.X + layer * stamp.Width, ly = stamp.Place.Y;
            foreach (var b in stamp.Pieces[layer])
                Rect(ox + b.X0, oy + b.Y0, ox + b.X1, oy + b.Y1, (lx + b.X0) / size, (ly + b.Y0) / size, (lx + b.X1) / size, (ly + b.Y1) / size,
                    _atlas.Texture.Id, color);
        }
        return true;
    }

    /// <summary>The glyph's place in the atlas, putting it there if it is not in the current generation.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private AtlasRect? Placed(UiGlyph g)
    {
        if (g.Place.Generation == _atlas.Generation) return g.Place;
        int n = g.Width * g.Height;
        if (_glyphTexels.Length < n * 4) _glyphTexels = new byte[n * 4];
        for (int i = 0; i < n; i++)
        {
            // As raylib's font atlases hold it: white, coverage in alpha.
            _glyphTexels[i * 4] = 255;
            _glyphTexels[i * 4 + 1] = 255;
            _glyphTexels[i * 4 + 2] = 255;
            _glyphTexels[i * 4 + 3] = g.Coverage[i];
        }
        if (!_atlas.TryAdd(g.Width, g.Height, _glyphTexels.AsSpan(0, n * 4), out var place)) return null;
        g.Place = place;
        return place;
    }

    private static float Roundness(UiQuad q, float radius) => Math.Clamp(radius * 2f / Math.Max(1f, Math.Min(q.Size.X, q.Size.Y)), 0f, 1f);

    private static int Segments(float radius) => Math.Clamp((int)(radius / 2f) + 4, 6, 24);

    private static Rectangle R(UiRectangle r) => new(r.X, r.Y, r.Width, r.Height);

    private static Color C(UiColor c) => new(c.R, c.G, c.B, c.A);

    public void Dispose()
    {
        _stamps.Dispose();
        _atlas.Dispose();
    }
}
