/*
 * Forwards interface painting calls straight to raylib, so shapes appear in the order they are
 * painted. Small converters at the end turn rectangles, colours and corner radii into raylib's
 * terms, and one nested font cache serves both DrawText and the Measurer. Between calls it keeps
 * the loaded fonts, the textures and a stack of clips whose top is the scissor in force. Fonts
 * load on first use, so it needs an open raylib window, and Dispose must run before that window
 * closes.
 */
using System.Numerics;
using Raylib_cs;
using TabbyRealm.Platform.Desktop.Ui;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Platform.Desktop.Tests.Ui;

/// <summary>
/// The interface painter as it was before the atlas: every shape, picture and letter through raylib's own
/// drawing functions, one font atlas per size from LoadFontEx, the scissor for clips. The window tests
/// draw the same screen with it and with <see cref="RaylibUiPainter"/> and compare the pixels.
/// </summary>
internal sealed class ReferenceUiPainter : IUiPainter, IDisposable
{
    private readonly ReferenceFonts _fonts = new();
    private readonly RaylibTextureCache _textures = new();
    /// <summary>
    /// Holds clips already cut to the ones around them, so the top alone describes what may be
    /// drawn.
    /// </summary>
    private readonly Stack<UiRectangle> _clips = new();

    public ITextMeasurer Measurer => _fonts;

    public void FillRect(UiQuad q, UiColor color, float cornerRadius = 0f)
    {
        if (q.Size.X <= 0 || q.Size.Y <= 0) return;
        // A turned rectangle takes this path whatever its corner radius. Half the size as origin
        // puts the pivot at the centre.
        if (q.Rotation != 0f)
        {
            Raylib.DrawRectanglePro(new Rectangle(q.Center.X, q.Center.Y, q.Size.X, q.Size.Y), q.Size / 2f, q.Rotation, C(color));
            return;
        }
        var r = R(q.Bounds);
        if (cornerRadius > 0.5f) Raylib.DrawRectangleRounded(r, Roundness(q, cornerRadius), Segments(cornerRadius), C(color));
        else Raylib.DrawRectangleRec(r, C(color));
    }

    public void StrokeRect(UiQuad q, UiColor color, float thickness, float cornerRadius = 0f)
    {
        if (q.Size.X <= 0 || q.Size.Y <= 0) return;
        // raylib draws a rounded outline outwards from the rectangle it is given and a plain one
        // inwards. The rounded case therefore starts from the inset quad with its radius reduced
        // to match (radius 4, thickness 1 gives 3), and the plain case uses the full bounds.
        var inner = q.Inset(thickness);
        var r = R(inner.Bounds);
        if (cornerRadius > 0.5f) Raylib.DrawRectangleRoundedLinesEx(r, Roundness(inner, Math.Max(0, cornerRadius - thickness)), Segments(cornerRadius), thickness, C(color));
        else Raylib.DrawRectangleLinesEx(R(q.Bounds), thickness, C(color));
    }

    public void DrawSprite(UiSprite sprite, UiQuad q, UiColor tint, UiRectangle? source = null)
    {
        if (_textures.Get(sprite) is not { } tex) return;
        var s = source ?? new UiRectangle(0, 0, 1, 1);
        // The source is in fractions of the texture: (0.5, 0, 0.5, 1) of a 64 × 32 picture becomes
        // (32, 0, 32, 32) in texels.
        var src = new Rectangle(s.X * tex.Width, s.Y * tex.Height, s.Width * tex.Width, s.Height * tex.Height);
        var dst = new Rectangle(q.Center.X, q.Center.Y, q.Size.X, q.Size.Y);
        Raylib.DrawTexturePro(tex, src, dst, q.Size / 2f, q.Rotation, C(tint));
    }

    public void FillCircle(Vector2 center, float radius, UiColor color)
    {
        if (radius > 0) Raylib.DrawCircleV(center, radius, C(color));
    }

    public void StrokeCircle(Vector2 center, float radius, float thickness, UiColor color)
    {
        // The segment count follows the radius within limits: radius 10 gets 24, 50 gets 50 and
        // 200 gets 96.
        if (radius > 0) Raylib.DrawRing(center, Math.Max(0, radius - thickness), radius, 0, 360, Math.Clamp((int)radius, 24, 96), C(color));
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, UiColor color)
    {
        // raylib culls triangles that are not counter-clockwise on screen. With y pointing down, a
        // positive cross product means clockwise: (0,0), (10,0), (0,10) gives 100, so b and c
        // change places.
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0) (b, c) = (c, b);
        Raylib.DrawTriangle(a, b, c, C(color));
    }

    public void DrawText(string text, Vector2 topLeft, float pixelSize, UiColor color, bool bold = false)
    {
        var font = _fonts.Get(pixelSize, bold);
        Raylib.DrawTextEx(font, text, topLeft, MathF.Round(pixelSize), _fonts.Spacing(pixelSize), C(color));
    }

    public void PushClip(UiRectangle rect)
    {
        // A nested clip can only narrow the one around it.
        var r = _clips.Count > 0 ? _clips.Peek().Intersect(rect) : rect;
        _clips.Push(r);
        Scissor(r);
    }

    public void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.Pop();
        // Leaving an inner clip must set the outer one again, because raylib keeps a single
        // scissor and not a stack.
        if (_clips.Count == 0) Raylib.EndScissorMode();
        else Scissor(_clips.Peek());
    }

    /// <summary>
    /// The scissor takes whole pixels: x 10.6 with width 20.2 becomes 10 and 21.
    /// </summary>
    private static void Scissor(UiRectangle r) =>
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));

    /// <summary>
    /// Inverts raylib's rule, radius = roundness × shorter side / 2. A 100 × 40 quad with radius 10
    /// gives 20 / 40 = 0.5. The floor of 1 avoids dividing by zero.
    /// </summary>
    private static float Roundness(UiQuad q, float radius) => Math.Clamp(radius * 2f / Math.Max(1f, Math.Min(q.Size.X, q.Size.Y)), 0f, 1f);

    private static int Segments(float radius) => Math.Clamp((int)(radius / 2f) + 4, 6, 24);

    private static Rectangle R(UiRectangle r) => new(r.X, r.Y, r.Width, r.Height);

    private static Color C(UiColor c) => new(c.R, c.G, c.B, c.A);

    public void Dispose()
    {
        _fonts.Dispose();
        _textures.Dispose();
    }

    /// <summary>The fonts as they were: LoadFontEx of the whole character set at each size.</summary>
    private sealed class ReferenceFonts : ITextMeasurer, IDisposable
    {
        /// <summary>
        /// Printable ASCII (32 to 126), the upper half of Latin-1 (160 to 255) and the symbols
        /// listed here.
        /// </summary>
        private static readonly int[] s_codepoints = Enumerable.Range(32, 95)
            .Concat(Enumerable.Range(160, 96))
            .Concat("–—‘’“”•…€→←↑↓✓✕★♥·".Select(c => (int)c))
            .ToArray();

        private readonly Dictionary<(int, bool), Font> _fonts = new();
        private readonly string? _path = new RaylibFontCache().Path;
        private readonly string? _boldPath = new RaylibFontCache().BoldPath;

        public Font Get(float pixelSize, bool bold = false)
        {
            // Sizes that round alike share one font: 13.4 and 13 both use 13. Sizes outside 6 to
            // 256 use the nearest limit.
            int size = Math.Clamp((int)MathF.Round(pixelSize), 6, 256);
            if (_fonts.TryGetValue((size, bold), out var f)) return f;
            var path = bold ? _boldPath : _path;
            // raylib owns its default font, so it stays out of the dictionary and Dispose does not
            // unload it.
            if (path is null) return Raylib.GetFontDefault();
            f = Raylib.LoadFontEx(path, size, s_codepoints, s_codepoints.Length);
            Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
            _fonts[(size, bold)] = f;
            return f;
        }

        public Vector2 Measure(string text, float pixelSize, bool bold = false)
        {
            // Empty text keeps a line's height, and that height is not rounded: size 13.4 gives
            // (0, 13.4).
            if (text.Length == 0) return new Vector2(0, pixelSize);
            return Raylib.MeasureTextEx(Get(pixelSize, bold), text, MathF.Round(pixelSize), Spacing(pixelSize));
        }

        /// <summary>
        /// Only the default font gets extra spacing: 2 at size 20, and never less than 1.
        /// </summary>
        public float Spacing(float pixelSize) => _path is null ? MathF.Max(1f, pixelSize / 10f) : 0f;

        public void Dispose()
        {
            foreach (var f in _fonts.Values) Raylib.UnloadFont(f);
            _fonts.Clear();
        }
    }
}
