using System.Numerics;
using Raylib_cs;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Platform.Desktop.Ui;

/// <summary>Draws the widgets' shapes, pictures and text with raylib, in window pixels.</summary>
internal sealed class RaylibUiPainter(RaylibFontCache fonts, RaylibTextureCache textures) : IUiPainter
{
    private readonly Stack<UiRectangle> _clips = new();

    public void FillRect(UiQuad q, UiColor color, float cornerRadius = 0f)
    {
        if (q.Size.X <= 0 || q.Size.Y <= 0) return;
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
        // raylib strokes outside the rectangle; pull it in so a border sits on the widget's edge.
        var inner = q.Inset(thickness);
        var r = R(inner.Bounds);
        if (cornerRadius > 0.5f) Raylib.DrawRectangleRoundedLinesEx(r, Roundness(inner, Math.Max(0, cornerRadius - thickness)), Segments(cornerRadius), thickness, C(color));
        else Raylib.DrawRectangleLinesEx(R(q.Bounds), thickness, C(color));
    }

    public void DrawSprite(UiSprite sprite, UiQuad q, UiColor tint, UiRectangle? source = null)
    {
        if (textures.Get(sprite) is not { } tex) return;
        var s = source ?? new UiRectangle(0, 0, 1, 1);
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
        if (radius > 0) Raylib.DrawRing(center, Math.Max(0, radius - thickness), radius, 0, 360, Math.Clamp((int)radius, 24, 96), C(color));
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, UiColor color)
    {
        // raylib draws only counter-clockwise triangles (as seen on screen).
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0) (b, c) = (c, b);
        Raylib.DrawTriangle(a, b, c, C(color));
    }

    public void DrawText(string text, Vector2 topLeft, float pixelSize, UiColor color, bool bold = false)
    {
        var font = fonts.Get(pixelSize, bold);
        Raylib.DrawTextEx(font, text, topLeft, MathF.Round(pixelSize), fonts.Spacing(pixelSize), C(color));
    }

    public void PushClip(UiRectangle rect)
    {
        var r = _clips.Count > 0 ? _clips.Peek().Intersect(rect) : rect;
        _clips.Push(r);
        Scissor(r);
    }

    public void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.Pop();
        if (_clips.Count == 0) Raylib.EndScissorMode();
        else Scissor(_clips.Peek());
    }

    private static void Scissor(UiRectangle r) =>
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));

    private static float Roundness(UiQuad q, float radius) => Math.Clamp(radius * 2f / Math.Max(1f, Math.Min(q.Size.X, q.Size.Y)), 0f, 1f);

    private static int Segments(float radius) => Math.Clamp((int)(radius / 2f) + 4, 6, 24);

    private static Rectangle R(UiRectangle r) => new(r.X, r.Y, r.Width, r.Height);

    private static Color C(UiColor c) => new(c.R, c.G, c.B, c.A);
}
