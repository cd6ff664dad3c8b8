using System.Numerics;

namespace TabbyRealm.Platform.Ui;

/// <summary>A bar filled to a fraction: vital bars, stamina, progress. The fill is always within 0..1.</summary>
public sealed class UiFillBar : UiGraphic
{
    private float _fill = 1f;

    public UiFillBar() => Color = new UiColor(90, 190, 70);

    /// <summary>How full, 0..1; other values are clamped and NaN reads as empty.</summary>
    public float Fill
    {
        get => _fill;
        set => _fill = float.IsNaN(value) ? 0f : GameMath.Clamp01(value);
    }

    public UiFillDirection Direction { get; set; } = UiFillDirection.LeftToRight;
    public UiColor BackgroundColor { get; set; } = new(0, 0, 0, 140);
    public UiColor BorderColor { get; set; } = new(255, 255, 255, 60);
    public float BorderWidth { get; set; } = 1f;
    public float CornerRadius { get; set; } = 4f;

    /// <summary>Space between the bar's edge and the fill, in canvas units.</summary>
    public float Padding { get; set; } = 2f;

    protected internal override void Paint(UiPaintContext ctx)
    {
        float s = Rect.PixelScale;
        ctx.Fill(Rect.ScreenQuad, BackgroundColor, CornerRadius * s);
        if (_fill > 0f)
        {
            var size = Rect.Size - new Vector2(2 * Padding);
            var min = new Vector2(Padding);
            var fillSize = size;
            switch (Direction)
            {
                case UiFillDirection.LeftToRight: fillSize.X *= _fill; break;
                case UiFillDirection.RightToLeft: fillSize.X *= _fill; min.X += size.X - fillSize.X; break;
                case UiFillDirection.BottomToTop: fillSize.Y *= _fill; break;
                default: fillSize.Y *= _fill; min.Y += size.Y - fillSize.Y; break;
            }
            float r = Math.Min(Math.Max(0, CornerRadius - Padding), Math.Min(fillSize.X, fillSize.Y) / 2f);
            ctx.Fill(Rect.QuadOf(min, fillSize), Color, r * s);
            // A lighter top half gives the bar some depth.
            var gloss = new Vector2(fillSize.X, fillSize.Y * 0.45f);
            ctx.Fill(Rect.QuadOf(min + new Vector2(0, fillSize.Y - gloss.Y), gloss), UiColor.White.WithAlpha(0.18f), r * s);
        }
        if (BorderWidth > 0) ctx.Stroke(Rect.ScreenQuad, BorderColor, BorderWidth * s, CornerRadius * s);
    }
}
