/*
 * Keeps one on/off value and draws it as a tick box or a lit tab. Clicks, the IsOn setter and
 * SetIsOnWithoutNotify all end in Set, which may refuse the change for the group's sake, stores
 * it, has the group turn the others off and raises the event last. The group calls back into Set
 * on those others, so the order of its steps matters.
 */
using System.Numerics;

namespace TabbyRealm.Platform.Ui;

/// <summary>
/// An on/off switch. A click flips it, except that a toggle of a group that must keep one on stays
/// on. <see cref="ValueChanged"/> comes only for real changes.
/// </summary>
public sealed class UiToggle : UiSelectable
{
    private bool _isOn;
    private UiToggleGroup? _group;

    public UiToggle() => Color = new UiColor(52, 64, 84, 230);

    public event Action<bool>? ValueChanged;

    public UiToggleStyle Style { get; set; } = UiToggleStyle.Checkbox;

    /// <summary>The tick or the lit tab.</summary>
    public UiColor OnColor { get; set; } = new(255, 196, 60);

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public UiToggleGroup? Group
    {
        get => _group;
        set
        {
            // The old group is left before the new one is joined; Register may at once turn other
            // toggles off when this one is on.
            if (_group == value) return;
            _group?.Unregister(this);
            _group = value;
            _group?.Register(this);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    protected internal override void OnPointerDown(UiPointerEvent e)
    {
        if (Interactable) IsPointerDown = true;
    }

    protected internal override void OnPointerUp(UiPointerEvent e, bool over)
    {
        IsPointerDown = false;
        if (over && Interactable) IsOn = !IsOn;
    }

    protected internal override void Paint(UiPaintContext ctx)
    {
        float s = Rect.PixelScale;
        if (Style == UiToggleStyle.Tab)
        {
            var saved = Color;
            // The shade is put on Color just for PaintBackground and then undone, or it would
            // build up from paint to paint.
            if (_isOn) Color = Color.Shade(0.25f);
            PaintBackground(ctx);
            Color = saved;
            if (_isOn) ctx.Fill(Rect.QuadOf(new Vector2(8, 3), new Vector2(Math.Max(0, Rect.Size.X - 16), 4)), OnColor, 2 * s);
            return;
        }
        PaintBackground(ctx);
        // A toggle 40 high gets a box of 28 at y 6; one 30 high gets a box of 18, also at y 6.
        float box = Math.Min(Rect.Size.Y - 12f, 28f);
        var min = new Vector2(8f, (Rect.Size.Y - box) / 2f);
        ctx.Fill(Rect.QuadOf(min, new Vector2(box)), new UiColor(20, 24, 32, 220), 5 * s);
        ctx.Stroke(Rect.QuadOf(min, new Vector2(box)), new UiColor(255, 255, 255, 120), 1.5f * s, 5 * s);
        if (_isOn) ctx.Fill(Rect.QuadOf(min + new Vector2(box * 0.22f), new Vector2(box * 0.56f)), Interactable ? OnColor : OnColor.Multiply(DisabledTint), 3 * s);
    }

    /// <summary>
    /// Going through the setter unregisters the toggle, so the group stops counting it in IsOnlyOn.
    /// </summary>
    protected override void OnDestroy() => Group = null;

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        if (!value && _group is not null && !_group.AllowSwitchOff && _group.IsOnlyOn(this)) return;
        // Stored before the others go off: with A on and B clicked, IsOnlyOn(A) is false because B
        // is already on, so A may switch off. A's event therefore comes before B's.
        _isOn = value;
        if (value) _group?.TurnOthersOff(this, notify);
        if (notify) ValueChanged?.Invoke(value);
    }
}
