namespace TabbyRealm.Platform.Ui;

/// <summary>A plain rectangle: a background for a group of widgets, with optional rounding and border.</summary>
public sealed class UiPanel : UiGraphic
{
    /// <summary>Corner radius in canvas units.</summary>
    public float CornerRadius { get; set; }
    public UiColor BorderColor { get; set; } = UiColor.Clear;
    public float BorderWidth { get; set; }

    protected internal override void Paint(UiPaintContext ctx)
    {
        var q = Rect.ScreenQuad;
        float s = Rect.PixelScale;
        ctx.Fill(q, Color, CornerRadius * s);
        if (BorderWidth > 0) ctx.Stroke(q, BorderColor, BorderWidth * s, CornerRadius * s);
    }
}
