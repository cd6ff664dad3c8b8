namespace TabbyRealm.Platform.Ui;

/// <summary>
/// A label. "\n" breaks lines; long lines wrap at the rectangle's width when <see cref="Wrap"/> is
/// on; colour markup is read when <see cref="RichText"/> is on (see <see cref="global::TabbyRealm.Platform.Ui.RichText"/>).
/// The size is fixed: text is never shrunk to fit.
/// </summary>
public sealed class UiText : UiGraphic
{
    public UiText() => RaycastTarget = false;

    public string Text { get; set; } = "";

    /// <summary>Letter height in canvas units.</summary>
    public float FontSize { get; set; } = 20f;

    public UiTextAlign Alignment { get; set; } = UiTextAlign.Center;
    public bool Wrap { get; set; } = true;
    public bool RichText { get; set; } = true;
    public float LineSpacing { get; set; } = 1.15f;

    /// <summary>Uses the bold face (titles, button labels).</summary>
    public bool Bold { get; set; }

    /// <summary>A soft drop shadow that keeps text readable over the 3D view (clear for none).</summary>
    public UiColor ShadowColor { get; set; } = new(0, 0, 0, 110);

    /// <summary>In a vertical layout, the row takes the text's preferred height (plus <see cref="FitMargin"/> above and below).</summary>
    public bool FitHeight { get; set; }

    public float FitMargin { get; set; } = 2f;

    /// <summary>Height the text needs at the rectangle's current width, in canvas units.</summary>
    public float PreferredHeight => PreferredSize(Rect.Size.X).Y;

    /// <summary>Width of the longest line without wrapping, in canvas units.</summary>
    public float PreferredWidth => PreferredSize(float.PositiveInfinity).X;

    /// <summary>The size the text takes when laid into <paramref name="width"/> canvas units.</summary>
    public System.Numerics.Vector2 PreferredSize(float width)
    {
        var ui = UiSystem;
        // Measured at a reference pixel size and scaled back, so the answer does not depend on the window.
        const float reference = 32f;
        float k = reference / Math.Max(1f, FontSize);
        var laid = ui.TextCache.Get(Text, reference, Wrap && float.IsFinite(width) ? width * k : float.PositiveInfinity, RichText, Bold, ui.TextMeasurer);
        return new System.Numerics.Vector2(laid.Width, laid.Height(reference, LineSpacing)) / k;
    }

    protected internal override void Paint(UiPaintContext ctx)
    {
        float px = FontSize * Rect.PixelScale;
        ctx.Text(Text, Rect.ScreenRect, px, Color, Alignment, Wrap, RichText, LineSpacing, ShadowColor, Bold);
    }
}
