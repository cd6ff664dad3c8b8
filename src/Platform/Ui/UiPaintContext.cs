using System.Numerics;

namespace TabbyRealm.Platform.Ui;

/// <summary>The painter plus the fade of the groups above the widget being drawn.</summary>
public sealed class UiPaintContext
{
    private readonly Stack<float> _alpha = new();

    internal UiPaintContext(UiSystem ui, IUiPainter painter)
    {
        Ui = ui;
        Painter = painter;
        _alpha.Push(1f);
    }

    public UiSystem Ui { get; }
    public IUiPainter Painter { get; private set; }

    /// <summary>Starts a new paint with another painter (the context is kept from frame to frame).</summary>
    internal void Reset(IUiPainter painter)
    {
        Painter = painter;
        _alpha.Clear();
        _alpha.Push(1f);
    }

    public ITextMeasurer Measurer => Ui.TextMeasurer;

    /// <summary>The product of the fades of the groups above.</summary>
    public float Alpha => _alpha.Peek();

    /// <summary>Real seconds since start, for blinking carets and pulses that run while paused.</summary>
    public double RealTime => Ui.Instance.Clock.RealTimeSinceStartup;

    internal void PushAlpha(float a) => _alpha.Push(_alpha.Peek() * a);
    internal void PopAlpha() => _alpha.Pop();

    public UiColor Fade(UiColor c) => c.MultiplyAlpha(Alpha);

    public void Fill(UiQuad q, UiColor c, float radius = 0f)
    {
        if (c.A > 0 && Alpha > 0 && Fade(c) is { A: > 0 } f) Painter.FillRect(q, f, radius);
    }

    public void Stroke(UiQuad q, UiColor c, float thickness, float radius = 0f)
    {
        if (c.A > 0 && Alpha > 0 && thickness > 0 && Fade(c) is { A: > 0 } f) Painter.StrokeRect(q, f, thickness, radius);
    }

    public void Sprite(UiSprite s, UiQuad q, UiColor tint, UiRectangle? source = null)
    {
        if (tint.A > 0 && Alpha > 0 && Fade(tint) is { A: > 0 } f) Painter.DrawSprite(s, q, f, source);
    }

    public void Circle(Vector2 center, float radius, UiColor c)
    {
        if (c.A > 0 && Alpha > 0 && Fade(c) is { A: > 0 } f) Painter.FillCircle(center, radius, f);
    }

    public void Ring(Vector2 center, float radius, float thickness, UiColor c)
    {
        if (c.A > 0 && Alpha > 0 && Fade(c) is { A: > 0 } f) Painter.StrokeCircle(center, radius, thickness, f);
    }

    /// <summary>Draws markup text laid into a screen rectangle with an alignment; returns the laid-out height in pixels.
    /// The layout is kept between frames (see <see cref="UiTextCache"/>); fully transparent text is not drawn.</summary>
    public float Text(string text, UiRectangle box, float pixelSize, UiColor color, UiTextAlign align, bool wrap = true,
        bool rich = true, float lineSpacing = 1.15f, UiColor? shadow = null, bool bold = false)
    {
        if (string.IsNullOrEmpty(text) || pixelSize < 1f || Alpha <= 0) return 0f;
        var laid = Ui.TextCache.Get(text, pixelSize, wrap ? box.Width : float.PositiveInfinity, rich, bold, Measurer);
        float height = laid.Height(pixelSize, lineSpacing);
        // Every piece's colour, markup ones too, is faded with the label's: a clear label draws nothing.
        if (color.A == 0) return height;
        var (h, v) = align.Split();
        float y = v switch { 0 => box.Y, 1 => box.Y + (box.Height - height) / 2f, _ => box.Bottom - height };
        bool hasShadow = shadow is { A: > 0 };
        var sh = shadow.GetValueOrDefault();
        var pieces = laid.Pieces;
        foreach (var line in laid.Lines)
        {
            float x = h switch { 0 => box.X, 1 => box.X + (box.Width - line.Width) / 2f, _ => box.Right - line.Width };
            for (int i = line.First; i < line.First + line.Count; i++)
            {
                ref readonly var piece = ref pieces[i];
                if (piece.IsBlank) continue;
                var c = LaidText.ColorOf(piece, color);
                if (hasShadow)
                {
                    var sc = Fade(sh.MultiplyAlpha(c.Alpha));
                    if (sc.A > 0)
                        Painter.DrawText(piece.Text, new Vector2(MathF.Round(x + piece.X + pixelSize * 0.06f + 1), MathF.Round(y + pixelSize * 0.06f + 1)), pixelSize, sc, bold);
                }
                var fc = Fade(c);
                if (fc.A > 0) Painter.DrawText(piece.Text, new Vector2(MathF.Round(x + piece.X), MathF.Round(y)), pixelSize, fc, bold);
            }
            y += pixelSize * lineSpacing;
        }
        return height;
    }
}
