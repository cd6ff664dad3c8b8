using System.Globalization;
using System.Numerics;
using System.Text;
using TabbyRealm.Platform.Input;

namespace TabbyRealm.Platform.Ui;

/// <summary>
/// One line of text entry. A press gives it the keyboard; typed text is added up to
/// <see cref="CharacterLimit"/> (control characters never enter), Backspace removes the last
/// character, Enter submits and Escape or a press elsewhere ends the edit.
/// </summary>
public sealed class UiInputField : UiSelectable
{
    private string _text = "";
    private int _limit;

    public UiInputField()
    {
        Color = new UiColor(16, 20, 28, 220);
        CornerRadius = 6f;
    }

    /// <summary>After every change of the text.</summary>
    public event Action<string>? ValueChanged;

    /// <summary>When the edit ends (Enter, Escape, a press elsewhere).</summary>
    public event Action<string>? EndEdit;

    /// <summary>When Enter is pressed.</summary>
    public event Action<string>? Submitted;

    public string Placeholder { get; set; } = "";
    public float FontSize { get; set; } = 20f;
    public UiColor TextColor { get; set; } = UiColor.White;
    public UiColor PlaceholderColor { get; set; } = new(255, 255, 255, 110);

    public bool IsFocused { get; private set; }

    /// <summary>Most UTF-16 characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => _limit;
        set
        {
            _limit = Math.Max(0, value);
            SetText(_text, notify: false);
        }
    }

    /// <summary>The text; set text loses control characters and is cut to the limit.</summary>
    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    public void Focus()
    {
        if (!Interactable) return;
        IsFocused = true;
        UiSystem.Select(this);
    }

    /// <summary>Ends the edit, raising <see cref="EndEdit"/> if it had the keyboard.</summary>
    public void Unfocus()
    {
        if (!IsFocused) return;
        IsFocused = false;
        if (UiSystem.Selected == this) UiSystem.Select(null);
        EndEdit?.Invoke(_text);
    }

    protected internal override void OnPointerDown(UiPointerEvent e) => Focus();

    protected internal override void OnDeselect() => Unfocus();

    protected internal override void Tick(UiFrame frame)
    {
        if (!IsFocused) return;
        if (!Interactable) { Unfocus(); return; }
        var typed = frame.Input.TypedText;
        if (typed.Length > 0) SetText(_text + typed, notify: true);
        if (frame.Input.GetKeyDownOrRepeat(KeyCode.Backspace) && _text.Length > 0)
        {
            var info = new StringInfo(_text);
            SetText(info.SubstringByTextElements(0, info.LengthInTextElements - 1), notify: true);
        }
        if (frame.Input.GetKeyDown(KeyCode.Enter))
        {
            Submitted?.Invoke(_text);
            Unfocus();
        }
        else if (frame.Input.GetKeyDown(KeyCode.Escape)) Unfocus();
    }

    protected internal override void Paint(UiPaintContext ctx)
    {
        PaintBackground(ctx);
        if (IsFocused) ctx.Stroke(Rect.ScreenQuad, new UiColor(255, 196, 60, 220), 2f * Rect.PixelScale, CornerRadius * Rect.PixelScale);
        float s = Rect.PixelScale;
        float px = FontSize * s;
        var box = Rect.ScreenRect.Inset(10f * s);
        bool empty = _text.Length == 0;
        string shown = empty ? Placeholder : _text;
        float width = ctx.Measurer.Measure(shown, px).X;
        // Keep the end of a long text, where the caret is, in view.
        float x = !empty && width > box.Width ? box.Right - width : box.X;
        float y = box.Y + (box.Height - px) / 2f;
        ctx.Painter.PushClip(box);
        if (shown.Length > 0) ctx.Painter.DrawText(shown, new Vector2(MathF.Round(x), MathF.Round(y)), px, ctx.Fade(empty ? PlaceholderColor : TextColor));
        if (IsFocused && ctx.RealTime % 1.0 < 0.6)
        {
            float cx = empty ? box.X : x + width + 1f;
            ctx.Fill(UiQuad.From(new UiRectangle(cx, y, Math.Max(1.5f, 2f * s), px)), TextColor);
        }
        ctx.Painter.PopClip();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Unfocus();
    }

    private void SetText(string value, bool notify)
    {
        var sb = new StringBuilder(value.Length);
        foreach (var ch in value ?? "")
            if (!char.IsControl(ch)) sb.Append(ch);
        if (_limit > 0 && sb.Length > _limit)
        {
            int cut = _limit;
            if (char.IsHighSurrogate(sb[cut - 1])) cut--; // never keep half of a character pair
            sb.Length = cut;
        }
        var clean = sb.ToString();
        if (clean == _text) return;
        _text = clean;
        if (notify) ValueChanged?.Invoke(_text);
    }
}
