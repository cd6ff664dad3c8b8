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
    public IUiPainter Painter { get; }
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
        if (c.A > 0 && Alpha > 0) Painter.FillRect(q, Fade(c), radius);
    }

    public void Stroke(UiQuad q, UiColor c, float thickness, float radius = 0f)
    {
        if (c.A > 0 && Alpha > 0 && thickness > 0) Painter.StrokeRect(q, Fade(c), thickness, radius);
    }

    public void Sprite(UiSprite s, UiQuad q, UiColor tint, UiRectangle? source = null)
    {
        if (tint.A > 0 && Alpha > 0) Painter.DrawSprite(s, q, Fade(tint), source);
    }

    public void Circle(Vector2 center, float radius, UiColor c)
    {
        if (c.A > 0 && Alpha > 0) Painter.FillCircle(center, radius, Fade(c));
    }

    public void Ring(Vector2 center, float radius, float thickness, UiColor c)
    {
        if (c.A > 0 && Alpha > 0) Painter.StrokeCircle(center, radius, thickness, Fade(c));
    }

    /// <summary>Draws markup text laid into a screen rectangle with an alignment; returns the laid-out height in pixels.</summary>
    public float Text(string text, UiRectangle box, float pixelSize, UiColor color, UiTextAlign align, bool wrap = true,
        bool rich = true, float lineSpacing = 1.15f, UiColor? shadow = null, bool bold = false)
    {
        if (string.IsNullOrEmpty(text) || pixelSize < 1f || Alpha <= 0) return 0f;
        var runs = rich ? RichText.Parse(text, color) : [new TextRun(text, color)];
        var lines = TextLayout.Lay(runs, pixelSize, wrap ? box.Width : float.PositiveInfinity, Measurer, bold);
        float height = TextLayout.Measure(lines, pixelSize, lineSpacing).Y;
        var (h, v) = align.Split();
        float y = v switch { 0 => box.Y, 1 => box.Y + (box.Height - height) / 2f, _ => box.Bottom - height };
        foreach (var line in lines)
        {
            float x = h switch { 0 => box.X, 1 => box.X + (box.Width - line.Width) / 2f, _ => box.Right - line.Width };
            foreach (var (piece, c, px) in line.Pieces)
            {
                if (piece.Trim().Length == 0) continue;
                if (shadow is { A: > 0 } sh)
                    Painter.DrawText(piece, new Vector2(MathF.Round(x + px + pixelSize * 0.06f + 1), MathF.Round(y + pixelSize * 0.06f + 1)), pixelSize, Fade(sh.MultiplyAlpha(c.Alpha)), bold);
                Painter.DrawText(piece, new Vector2(MathF.Round(x + px), MathF.Round(y)), pixelSize, Fade(c), bold);
            }
            y += pixelSize * lineSpacing;
        }
        return height;
    }
}
