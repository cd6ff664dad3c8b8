using System.Numerics;

namespace TabbyRealm.Platform.Ui;

/// <summary>
/// A push button. <see cref="Pressed"/> comes when it goes down (pointer or key), <see cref="Released"/>
/// when it comes up, and <see cref="Clicked"/> after a release over the button (or of its key); each
/// once per push, even when the pointer and the key overlap. A button hidden while held is released,
/// so hold actions (eat, drink, run, fly) never stick.
/// </summary>
public sealed class UiButton : UiSelectable
{
    private bool _pointerHold;
    private bool _keyHold;
    // Set when one source let go in a way that clicks; the click comes once, when the push ends.
    private bool _clickAtEnd;

    public UiButton() => Color = new UiColor(52, 64, 84, 230);

    public event Action? Clicked;
    public event Action? Pressed;
    public event Action? Released;

    /// <summary>The key-binding action that also pushes this button (declared on <see cref="Input.InputBindings"/>).</summary>
    public string? HotkeyAction { get; set; }

    /// <summary>Shows the hotkey's key in a corner badge.</summary>
    public bool ShowKeyHint { get; set; } = true;

    /// <summary>Raise <see cref="Released"/> when hidden while held.</summary>
    public bool ReleaseWhenHidden { get; set; } = true;

    /// <summary>True while pushed by the pointer or its key.</summary>
    public bool IsHeld => _pointerHold || _keyHold;

    /// <summary>Real seconds the current push has lasted (0 when not held).</summary>
    public float HeldSeconds { get; private set; }

    /// <summary>The key hint drawn on the button, read from the bindings when painted.</summary>
    public string KeyHint { get; private set; } = "";

    /// <summary>The hotkey's pad button, drawn in the opposite corner ("" when it has none).</summary>
    public string PadHint { get; private set; } = "";

    /// <summary>Drops every click handler (scene code re-binds buttons this way).</summary>
    public void RemoveAllClickListeners() => Clicked = null;

    /// <summary>Holds the button down from code (a bot, a tutorial), as the pointer would.</summary>
    public void Press()
    {
        if (Interactable && IsActiveAndEnabled) Hold(ref _pointerHold, true);
    }

    /// <summary>Lets go of a <see cref="Press"/>; a release clicks, as the pointer's release over the button would.</summary>
    public void Release()
    {
        if (!_pointerHold) return;
        Hold(ref _pointerHold, false, click: true);
    }

    /// <summary>Pushes the button as a click would, if it is interactable.</summary>
    public void Click()
    {
        if (Interactable && IsActiveAndEnabled) Clicked?.Invoke();
    }

    protected internal override void OnPointerDown(UiPointerEvent e)
    {
        if (!Interactable) return;
        IsPointerDown = true;
        Hold(ref _pointerHold, true);
    }

    protected internal override void OnPointerUp(UiPointerEvent e, bool over)
    {
        if (!_pointerHold) return;
        IsPointerDown = false;
        Hold(ref _pointerHold, false, click: over);
    }

    protected internal override void Tick(UiFrame frame)
    {
        HeldSeconds = IsHeld ? HeldSeconds + frame.RealDelta : 0f;
        if (HotkeyAction is null) return;
        KeyHint = ShowKeyHint ? frame.Bindings.Hint(HotkeyAction) : "";
        PadHint = ShowKeyHint ? frame.Bindings.PadHint(HotkeyAction) : "";
        if (frame.TextFocus) return;
        if (!_keyHold && Interactable && frame.Bindings.WentDown(HotkeyAction))
        {
            Hold(ref _keyHold, true);
        }
        else if (_keyHold && !frame.Bindings.IsHeld(HotkeyAction))
        {
            Hold(ref _keyHold, false, click: true);
        }
    }

    protected internal override void Paint(UiPaintContext ctx)
    {
        PaintBackground(ctx);
        if (KeyHint.Length > 0) PaintBadge(ctx, KeyHint, atRight: true, new UiColor(0, 0, 0, 150));
        if (PadHint.Length > 0) PaintBadge(ctx, PadHint, atRight: false, new UiColor(30, 70, 150, 190));
    }

    /// <summary>A small label in a bottom corner: the key on the right, the pad button on the left.</summary>
    private void PaintBadge(UiPaintContext ctx, string text, bool atRight, UiColor back)
    {
        float s = Rect.PixelScale;
        float h = 16f;
        float w = Math.Max(h, 8f + text.Length * 8f);
        var min = new Vector2(atRight ? Rect.Size.X - w - 3f : 3f, Rect.Size.Y - h - 3f);
        var q = Rect.QuadOf(min, new Vector2(w, h));
        ctx.Fill(q, back, 4f * s);
        ctx.Text(text, q.Bounds, 11f * s, new UiColor(255, 255, 255, 220), UiTextAlign.Center, wrap: false, rich: false, shadow: UiColor.Clear);
    }

    protected override void OnDisable()
    {
        bool wasHeld = IsHeld;
        _pointerHold = false;
        _keyHold = false;
        _clickAtEnd = false;
        base.OnDisable();
        if (wasHeld && ReleaseWhenHidden) Released?.Invoke();
    }

    /// <summary>
    /// One source goes down or up. The push starts with the first source down and ends with the last one
    /// up, and clicks at its end if any source let go in a way that clicks: a pointer and a key together
    /// make one push and one click.
    /// </summary>
    private void Hold(ref bool source, bool down, bool click = false)
    {
        bool before = IsHeld;
        source = down;
        if (!before && IsHeld)
        {
            _clickAtEnd = false;
            Pressed?.Invoke();
            return;
        }
        if (!down) _clickAtEnd |= click;
        if (!before || IsHeld) return;
        bool clicks = _clickAtEnd && Interactable;
        _clickAtEnd = false;
        Released?.Invoke();
        if (clicks) Clicked?.Invoke();
    }
}
