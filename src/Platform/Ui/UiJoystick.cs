using System.Numerics;
using TabbyRealm.Platform.Input;

namespace TabbyRealm.Platform.Ui;

/// <summary>
/// The on-screen stick. A drag that starts on it, the move keys (WASD, arrows) or the pad's left
/// stick steer it, and each reports the same events: <see cref="DragStarted"/>, then
/// <see cref="Dragged"/> whenever the value changes, then <see cref="DragEnded"/> with zero. The value
/// is x right, y up, never longer than 1. The pointer wins over the pad, the pad over the keys;
/// after <see cref="StopDrag"/> a source must let go before it can steer again.
/// </summary>
public sealed class UiJoystick : UiElement
{
    private Vector2 _pointerValue;
    private bool _latched;

    public event Action<Vector2>? DragStarted;
    public event Action<Vector2>? Dragged;
    public event Action<Vector2>? DragEnded;

    public bool UseKeys { get; set; } = true;
    public bool UseGamepad { get; set; } = true;

    /// <summary>Fraction of the widget's half-size the knob can travel.</summary>
    public float Travel { get; set; } = 0.6f;

    public UiColor BaseColor { get; set; } = new(20, 24, 32, 120);
    public UiColor KnobColor { get; set; } = new(255, 255, 255, 200);

    public Vector2 Value { get; private set; }
    public JoystickSource Source { get; private set; }
    public bool IsDragging => Source != JoystickSource.None;

    protected internal override bool HandlesPointer => true;

    /// <summary>Round: only presses inside the circle count.</summary>
    protected internal override bool HitTest(Vector2 screen)
    {
        if (!Rect.TryToLocal(screen, out var p)) return false;
        float r = Math.Min(Rect.Size.X, Rect.Size.Y) / 2f;
        return Vector2.Distance(p, Rect.Size / 2f) <= r;
    }

    /// <summary>Ends the current drag as if the finger was lifted.</summary>
    public void StopDrag()
    {
        if (!IsDragging) return;
        _latched = Source != JoystickSource.Pointer;
        End();
    }

    protected internal override void OnPointerDown(UiPointerEvent e)
    {
        _pointerValue = ValueAt(e.Position);
        if (IsDragging) End();
        Begin(JoystickSource.Pointer, _pointerValue);
    }

    protected internal override void OnDrag(UiPointerEvent e)
    {
        if (Source != JoystickSource.Pointer) return;
        _pointerValue = ValueAt(e.Position);
        Move(_pointerValue);
    }

    protected internal override void OnPointerUp(UiPointerEvent e, bool over)
    {
        if (Source == JoystickSource.Pointer) End();
    }

    protected internal override void Tick(UiFrame frame)
    {
        if (Source == JoystickSource.Pointer) return;
        var pad = UseGamepad ? Clamp(frame.Input.LeftStick) : Vector2.Zero;
        var keys = UseKeys && !frame.TextFocus ? frame.Bindings.MoveVector() : Vector2.Zero;
        var (source, v) = pad != Vector2.Zero ? (JoystickSource.Gamepad, pad) : keys != Vector2.Zero ? (JoystickSource.Keys, keys) : (JoystickSource.None, Vector2.Zero);
        if (_latched)
        {
            if (source != JoystickSource.None) return;
            _latched = false;
        }
        if (source == JoystickSource.None) { if (IsDragging) End(); return; }
        if (!IsDragging) Begin(source, v);
        else { Source = source; Move(v); }
    }

    protected internal override void Paint(UiPaintContext ctx)
    {
        var center = Rect.ToScreen(Rect.Size / 2f);
        float r = Math.Min(Rect.Size.X, Rect.Size.Y) / 2f * Rect.PixelScale;
        ctx.Circle(center, r, BaseColor);
        ctx.Ring(center, r, 2f * Rect.PixelScale, new UiColor(255, 255, 255, 90));
        ctx.Ring(center, r * Travel, 1f * Rect.PixelScale, new UiColor(255, 255, 255, 40));
        var knob = center + new Vector2(Value.X, -Value.Y) * r * Travel;
        ctx.Circle(knob + new Vector2(0, 2 * Rect.PixelScale), r * 0.38f, new UiColor(0, 0, 0, 70));
        ctx.Circle(knob, r * 0.38f, IsDragging ? KnobColor : KnobColor.MultiplyAlpha(0.8f));
    }

    protected override void OnDisable()
    {
        if (IsDragging) End();
        _latched = false;
    }

    private Vector2 ValueAt(Vector2 screen)
    {
        if (!Rect.TryToLocal(screen, out var p)) return Vector2.Zero;
        float r = Math.Min(Rect.Size.X, Rect.Size.Y) / 2f * Travel;
        return r <= 0 ? Vector2.Zero : Clamp((p - Rect.Size / 2f) / r);
    }

    private static Vector2 Clamp(Vector2 v) => v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;

    private void Begin(JoystickSource source, Vector2 v)
    {
        Source = source;
        Value = v;
        DragStarted?.Invoke(v);
    }

    private void Move(Vector2 v)
    {
        if (v == Value) return;
        Value = v;
        Dragged?.Invoke(v);
    }

    private void End()
    {
        Source = JoystickSource.None;
        Value = Vector2.Zero;
        DragEnded?.Invoke(Vector2.Zero);
    }
}
