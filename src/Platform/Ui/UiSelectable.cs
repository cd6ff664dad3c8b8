namespace TabbyRealm.Platform.Ui;

/// <summary>
/// A widget the player operates (button, toggle, slider, text field). It draws a background in
/// <see cref="UiGraphic.Color"/>, lighter under the pointer, darker while pressed, and multiplied by
/// <see cref="DisabledTint"/> when not <see cref="Interactable"/>. A switched-off one still blocks
/// the pointer, so a press on it never falls through to the world or the joystick.
/// </summary>
public abstract class UiSelectable : UiGraphic
{
    public bool Interactable { get; set; } = true;

    public UiColor DisabledTint { get; set; } = new(170, 170, 170, 150);
    public float CornerRadius { get; set; } = 10f;
    public UiColor BorderColor { get; set; } = new(255, 255, 255, 70);
    public float BorderWidth { get; set; } = 1.5f;

    /// <summary>True while the pointer that went down on it is held.</summary>
    public bool IsPointerDown { get; protected set; }

    protected internal override bool HandlesPointer => true;

    /// <summary>The background colour for the current state.</summary>
    public UiColor StateColor =>
        !Interactable ? Color.Multiply(DisabledTint)
        : IsPointerDown ? Color.Shade(-0.2f)
        : IsHovered ? Color.Shade(0.12f)
        : Color;

    protected void PaintBackground(UiPaintContext ctx)
    {
        float s = Rect.PixelScale;
        var q = Rect.ScreenQuad;
        ctx.Fill(q, StateColor, CornerRadius * s);
        if (BorderWidth > 0) ctx.Stroke(q, Interactable ? BorderColor : BorderColor.Multiply(DisabledTint), BorderWidth * s, CornerRadius * s);
    }

    protected internal override void Paint(UiPaintContext ctx) => PaintBackground(ctx);

    protected override void OnDisable()
    {
        IsPointerDown = false;
        IsHovered = false;
    }
}
