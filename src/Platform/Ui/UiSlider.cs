/*
 * Turns presses and drags along a horizontal track into a bounded number, and paints the track,
 * fill and handle from it. A pointer position goes through Follow to a 0..1 fraction, then through
 * Value into Set, the one place that stores the value and raises ValueChanged. Moving a bound also
 * ends in Set, but silently. Paint and Follow compute the handle radius with the same formula;
 * change both together or the handle drifts from the pointer.
 */
using System.Numerics;

namespace TabbyRealm.Platform.Ui;

/// <summary>
/// A horizontal slider between <see cref="MinValue"/> and <see cref="MaxValue"/>. The value is always
/// in range (set or dragged), NaN is ignored, and <see cref="ValueChanged"/> comes only for real changes.
/// </summary>
public sealed class UiSlider : UiSelectable
{
    private float _min;
    private float _max = 1f;
    private float _value;

    public UiSlider()
    {
        Color = new UiColor(20, 24, 32, 200);
        CornerRadius = 6f;
    }

    public event Action<float>? ValueChanged;

    public UiColor FillColor { get; set; } = new(255, 196, 60);
    public UiColor HandleColor { get; set; } = UiColor.White;

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    public float MinValue
    {
        get => _min;
        // A minimum above the maximum pushes the maximum up: on 0..1, setting 5 gives 5..5. The
        // stored value is then clamped again without raising ValueChanged.
        set { if (float.IsFinite(value)) { _min = value; if (_max < _min) _max = _min; SetValueWithoutNotify(_value); } }
    }

    public float MaxValue
    {
        get => _max;
        set { if (float.IsFinite(value)) { _max = value; if (_min > _max) _min = _max; SetValueWithoutNotify(_value); } }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        // An empty range reads as 0 instead of dividing by zero.
        get => _max > _min ? (_value - _min) / (_max - _min) : 0f;
        set => Value = _min + GameMath.Clamp01(value) * (_max - _min);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    protected internal override void OnPointerDown(UiPointerEvent e)
    {
        if (!Interactable) return;
        IsPointerDown = true;
        Follow(e.Position);
    }

    protected internal override void OnDrag(UiPointerEvent e)
    {
        // A press refused while not interactable leaves IsPointerDown false, so its drags are
        // ignored too.
        if (IsPointerDown && Interactable) Follow(e.Position);
    }

    protected internal override void OnPointerUp(UiPointerEvent e, bool over) => IsPointerDown = false;

    protected internal override void Paint(UiPaintContext ctx)
    {
        float s = Rect.PixelScale;
        var size = Rect.Size;
        float trackH = Math.Min(10f, size.Y * 0.4f);
        float handleR = Math.Min(size.Y * 0.45f, 14f);
        // Insetting the track by the handle radius keeps the handle within the width at both ends:
        // 200 by 40 units gives radius 14 and a track 172 wide.
        var trackMin = new Vector2(handleR, (size.Y - trackH) / 2f);
        var trackSize = new Vector2(Math.Max(0, size.X - 2 * handleR), trackH);
        ctx.Fill(Rect.QuadOf(trackMin, trackSize), StateColor, trackH / 2f * s);
        var fill = trackSize with { X = trackSize.X * NormalizedValue };
        var fillColor = Interactable ? FillColor : FillColor.Multiply(DisabledTint);
        if (fill.X > 0.5f) ctx.Fill(Rect.QuadOf(trackMin, fill), fillColor, trackH / 2f * s);
        var handle = Rect.ToScreen(new Vector2(trackMin.X + fill.X, size.Y / 2f));
        ctx.Circle(handle + new Vector2(0, 1.5f * s), handleR * s, new UiColor(0, 0, 0, 80));
        ctx.Circle(handle, handleR * s, IsPointerDown ? HandleColor.Shade(-0.15f) : HandleColor);
        ctx.Ring(handle, handleR * s, 2f * s, fillColor);
    }

    private void Follow(Vector2 screen)
    {
        if (!Rect.TryToLocal(screen, out var local)) return;
        float handleR = Math.Min(Rect.Size.Y * 0.45f, 14f);
        float width = Rect.Size.X - 2 * handleR;
        if (width <= 0) return;
        // Inverse of the handle placement in Paint: 200 wide with radius 14, x 100 gives 86 / 172
        // = 0.5. The setter clamps drags past an end.
        NormalizedValue = (local.X - handleR) / width;
    }

    private void Set(float value, bool notify)
    {
        if (float.IsNaN(value)) return;
        // Math.Clamp throws when min exceeds max; the bound setters prevent that by moving the
        // other bound.
        value = Math.Clamp(value, _min, _max);
        if (WholeNumbers) value = MathF.Round(value);
        if (value == _value) return;
        _value = value;
        if (notify) ValueChanged?.Invoke(value);
    }
}
