using System.Numerics;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Input;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Game;

/// <summary>
/// Keyboard and pad control of the menus: the arrows, the pad's cross or left stick move a focus
/// between the controls of the topmost open panel (a popup over the menu over the game-over
/// layer), enter or pad A presses, escape or pad B goes back. Sliders take left and right. The focus
/// ring shows from the first key on and goes when the mouse moves. Ticks on real time, so it works
/// while the game is paused.
/// </summary>
public sealed class MenuNavigator : UiElement
{
    private const float RepeatDelay = 0.4f, RepeatInterval = 0.12f, SliderStep = 0.05f;
    private static readonly UiColor RingColor = new(255, 210, 90, 235);

    private readonly List<(SceneObject Root, Func<Action?> Back)> _scopes = new();
    private readonly List<UiSelectable> _candidates = new();
    private Vector2 _heldDirection;
    private float _repeatIn;
    private long _skipFrame = -1;

    public MenuNavigator() => RaycastTarget = false;

    /// <summary>The control the keys act on, if any.</summary>
    public UiSelectable? Focused { get; private set; }

    /// <summary>True once a key or the pad moved the focus, until the mouse moves.</summary>
    public bool ShowsFocus { get; private set; }

    /// <summary>After a slider moved by key, so its value can be stored.</summary>
    public event Action<UiSlider>? SliderAdjusted;

    /// <summary>A panel the keys can work in; earlier ones win while open. <paramref name="back"/> is what escape does there.</summary>
    public void AddScope(SceneObject root, Action? back) => _scopes.Add((root, () => back));

    /// <summary>A panel whose way back depends on the moment (none: escape is left to the game).</summary>
    public void AddScope(SceneObject root, Func<Action?> back) => _scopes.Add((root, back));

    /// <summary>The open panel the keys work in now (null when none is open).</summary>
    public SceneObject? ActiveScope => Scope()?.Root;

    /// <summary>Whether escape means "back" now (an open panel with a way back) rather than leaving the game.</summary>
    public bool HandlesBack => Scope() is { } scope && scope.Back() is not null;

    /// <summary>Leaves this frame's keys to someone else (a rebinding takes the next press).</summary>
    public void SkipThisFrame() => _skipFrame = Instance.Clock.FrameCount;

    protected override void Tick(UiFrame frame)
    {
        var input = frame.Input;
        if (_skipFrame == Instance.Clock.FrameCount) return;
        if (input.MouseDelta != Vector2.Zero) ShowsFocus = false;
        var scope = Scope();
        if (scope is null || frame.TextFocus)
        {
            if (scope is null) Focused = null;
            return;
        }
        Collect(scope.Value.Root);
        if (Focused is not null && !_candidates.Contains(Focused)) Focused = null;

        if (WentDown(input, KeyCode.Escape, GamepadButton.East))
        {
            scope.Value.Back()?.Invoke();
            return;
        }
        if (WentDown(input, KeyCode.Enter, GamepadButton.South) || (ShowsFocus && input.GetKeyDown(KeyCode.Space)))
        {
            ShowsFocus = true;
            if (Focused is null) Focused = _candidates.FirstOrDefault();
            else Press(Focused);
            return;
        }
        var dir = Direction(input, frame.RealDelta);
        if (dir == Vector2.Zero) return;
        ShowsFocus = true;
        if (Focused is UiSlider slider && dir.Y == 0f)
        {
            slider.Value = Math.Clamp(slider.Value + dir.X * SliderStep * (slider.MaxValue - slider.MinValue), slider.MinValue, slider.MaxValue);
            SliderAdjusted?.Invoke(slider);
            return;
        }
        Focused = Focused is null ? _candidates.FirstOrDefault() : Nearest(Focused, dir) ?? Focused;
        if (Focused is not null) ScrollIntoView(Focused);
    }

    /// <summary>Focuses a control from code (a page opening puts the focus on its first control).</summary>
    public void Focus(UiSelectable? control) => Focused = control;

    protected override void Paint(UiPaintContext ctx)
    {
        if (!ShowsFocus || Focused is not { } f || !f.IsAlive() || !f.SceneObject.ActiveInHierarchy) return;
        float s = f.Rect.PixelScale;
        var q = f.Rect.ScreenQuad;
        var grown = q with { Size = q.Size + new Vector2(8f * s) };
        float pulse = 0.75f + 0.25f * MathF.Sin((float)ctx.RealTime * 5f);
        ctx.Stroke(grown, RingColor.MultiplyAlpha(pulse), 3f * s, (f.CornerRadius + 4f) * s);
    }

    private (SceneObject Root, Func<Action?> Back)? Scope()
    {
        foreach (var scope in _scopes)
            if (scope.Root.IsAlive() && scope.Root.ActiveInHierarchy) return scope;
        return null;
    }

    private static bool WentDown(InputState input, KeyCode key, GamepadButton pad) =>
        input.GetKeyDown(key) || input.GetGamepadButtonDown(pad);

    /// <summary>One step per press, then repeating while held, from the arrows, WASD, the cross or the stick.</summary>
    private Vector2 Direction(InputState input, float realDelta)
    {
        var pressed = new Vector2(
            (Held(input, KeyCode.RightArrow, KeyCode.D, GamepadButton.DPadRight) ? 1 : 0) - (Held(input, KeyCode.LeftArrow, KeyCode.A, GamepadButton.DPadLeft) ? 1 : 0),
            (Held(input, KeyCode.DownArrow, KeyCode.S, GamepadButton.DPadDown) ? 1 : 0) - (Held(input, KeyCode.UpArrow, KeyCode.W, GamepadButton.DPadUp) ? 1 : 0));
        var stick = input.LeftStick;
        if (pressed == Vector2.Zero && stick.LengthSquared() > 0.25f)
            pressed = MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0) : new Vector2(0, -MathF.Sign(stick.Y));
        if (pressed.X != 0 && pressed.Y != 0) pressed = pressed with { Y = 0 };
        if (pressed == Vector2.Zero)
        {
            _heldDirection = Vector2.Zero;
            return Vector2.Zero;
        }
        if (pressed != _heldDirection)
        {
            _heldDirection = pressed;
            _repeatIn = RepeatDelay;
            return pressed;
        }
        _repeatIn -= realDelta;
        if (_repeatIn > 0f) return Vector2.Zero;
        _repeatIn = RepeatInterval;
        return pressed;
    }

    private static bool Held(InputState input, KeyCode key, KeyCode alt, GamepadButton pad) =>
        input.GetKey(key) || input.GetKey(alt) || input.GetGamepadButton(pad);

    private void Collect(SceneObject root)
    {
        _candidates.Clear();
        Walk(root);
    }

    private void Walk(SceneObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        if (obj.GetComponent<UiCanvasGroup>() is { Interactable: false }) return;
        foreach (var c in obj.Components)
            if (c is UiSelectable { Interactable: true, Enabled: true } s && c is not UiScrollView) _candidates.Add(s);
        foreach (var child in obj.Children) Walk(child);
    }

    /// <summary>The control whose centre lies most nearly in <paramref name="dir"/> (screen y down).</summary>
    private UiSelectable? Nearest(UiSelectable from, Vector2 dir)
    {
        var p = from.Rect.ScreenRect.Center;
        UiSelectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var c in _candidates)
        {
            if (ReferenceEquals(c, from)) continue;
            var d = c.Rect.ScreenRect.Center - p;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            float across = MathF.Abs(dir.X != 0 ? d.Y : d.X);
            float score = along + 2.5f * across;
            if (score < bestScore) { bestScore = score; best = c; }
        }
        return best;
    }

    private static void Press(UiSelectable control)
    {
        switch (control)
        {
            case UiButton b: b.Click(); break;
            case UiToggle t: t.IsOn = t.Group is not null || !t.IsOn; break;
            case UiInputField f: f.Focus(); break;
        }
    }

    private static void ScrollIntoView(UiSelectable control)
    {
        var scroll = control.SceneObject.GetComponentInParent<UiScrollView>();
        if (scroll is null) return;
        float s = scroll.Rect.PixelScale;
        if (s <= 0f) return;
        var view = scroll.Rect.ScreenRect;
        var r = control.Rect.ScreenRect;
        if (r.Y < view.Y) scroll.ScrollOffset -= (view.Y - r.Y) / s + 6f;
        else if (r.Bottom > view.Bottom) scroll.ScrollOffset += (r.Bottom - view.Bottom) / s + 6f;
    }
}
