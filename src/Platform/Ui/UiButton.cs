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
        Hold(ref _pointerHold, false);
        if (Interactable) Clicked?.Invoke();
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
        Hold(ref _pointerHold, false);
        if (over && Interactable) Clicked?.Invoke();
    }

    protected internal override void Tick(UiFrame frame)
    {
        HeldSeconds = IsHeld ? HeldSeconds + frame.RealDelta : 0f;
        if (HotkeyAction is null) return;
        KeyHint = ShowKeyHint ? frame.Bindings.Hint(HotkeyAction) : "";
        if (frame.TextFocus) return;
        if (!_keyHold && Interactable && frame.Bindings.WentDown(HotkeyAction))
        {
            Hold(ref _keyHold, true);
        }
        else if (_keyHold && !frame.Bindings.IsHeld(HotkeyAction))
        {
            Hold(ref _keyHold, false);
            if (Interactable) Clicked?.Invoke();
        }
    }

    protected internal override void Paint(UiPaintContext ctx)
    {
        PaintBackground(ctx);
        if (KeyHint.Length == 0) return;
        float s = Rect.PixelScale;
        float h = 16f;
        float w = Math.Max(h, 8f + KeyHint.Length * 8f);
        var min = new Vector2(Rect.Size.X - w - 3f, Rect.Size.Y - h - 3f);
        var q = Rect.QuadOf(min, new Vector2(w, h));
        ctx.Fill(q, new UiColor(0, 0, 0, 150), 4f * s);
        ctx.Text(KeyHint, q.Bounds, 11f * s, new UiColor(255, 255, 255, 220), UiTextAlign.Center, wrap: false, rich: false, shadow: UiColor.Clear);
    }

    protected override void OnDisable()
    {
        bool wasHeld = IsHeld;
        _pointerHold = false;
        _keyHold = false;
        base.OnDisable();
        if (wasHeld && ReleaseWhenHidden) Released?.Invoke();
    }

    private void Hold(ref bool source, bool down)
    {
        bool before = IsHeld;
        source = down;
        if (!before && IsHeld) Pressed?.Invoke();
        else if (before && !IsHeld) Released?.Invoke();
    }
}
