using System.Numerics;

namespace TabbyRealm.Platform.Ui;

/// <summary>
/// A clipped viewport over a taller <see cref="Content"/> (anchored at its top, usually with a
/// <see cref="UiVerticalLayout"/>). The wheel and drags scroll it; a list kept at the bottom stays
/// there as rows arrive (chat).
/// </summary>
public sealed class UiScrollView : UiGraphic
{
    private float _offset;
    private bool _toBottom;
    private float _lastMax;

    public UiScrollView() => Color = new UiColor(0, 0, 0, 90);

    public UiRect? Content { get; set; }

    /// <summary>Canvas units scrolled down from the top.</summary>
    public float ScrollOffset
    {
        get => _offset;
        set => _offset = float.IsFinite(value) ? Math.Clamp(value, 0f, MaxOffset) : 0f;
    }

    public float MaxOffset => Content is null ? 0f : Math.Max(0f, Content.Size.Y - Rect.Size.Y);

    /// <summary>Canvas units per wheel notch.</summary>
    public float WheelStep { get; set; } = 40f;

    /// <summary>Follows new content down while the view is at its bottom.</summary>
    public bool KeepAtBottom { get; set; }

    public float CornerRadius { get; set; } = 6f;

    protected internal override bool HandlesPointer => true;

    public void ScrollToTop() { _toBottom = false; _offset = 0f; }

    /// <summary>Scrolls to the end once the content has been laid out.</summary>
    public void ScrollToBottom() => _toBottom = true;

    /// <summary>Sets the content's place for the current offset, before its children are laid out.</summary>
    internal void ApplyOffset()
    {
        if (Content is null || !Content.IsAlive()) return;
        // Compared with the end before this layout: new rows have already made the content taller.
        bool wasAtBottom = _offset >= _lastMax - 1f;
        if (_toBottom || (KeepAtBottom && wasAtBottom)) { _offset = float.MaxValue; _toBottom = false; }
        ScrollOffset = _offset;
        _lastMax = MaxOffset;
        Content.AnchorMin = Content.AnchorMin with { Y = 1 };
        Content.AnchorMax = Content.AnchorMax with { Y = 1 };
        Content.Pivot = Content.Pivot with { Y = 1 };
        Content.AnchoredPosition = Content.AnchoredPosition with { Y = _offset };
    }

    protected internal override void OnScroll(float notches) => ScrollOffset = _offset - notches * WheelStep;

    protected internal override void OnDrag(UiPointerEvent e)
    {
        float s = Rect.PixelScale;
        if (s > 0) ScrollOffset = _offset - e.Delta.Y / s;
    }

    protected internal override void Paint(UiPaintContext ctx)
    {
        float s = Rect.PixelScale;
        ctx.Fill(Rect.ScreenQuad, Color, CornerRadius * s);
        if (Content is null || MaxOffset <= 0f) return;
        // A thin bar shows where the view is in the list.
        float viewH = Rect.Size.Y;
        float barH = Math.Max(20f, viewH * viewH / Content.Size.Y);
        float barY = (viewH - barH) * (1f - _offset / MaxOffset);
        ctx.Fill(Rect.QuadOf(new Vector2(Rect.Size.X - 6f, barY), new Vector2(4f, barH)), new UiColor(255, 255, 255, 90), 2f * s);
    }
}
