/*
 * Assembles widget trees in code, so that screens share their colours, fonts and margins. Canvas
 * makes the root; nearly every other widget goes through Add, which has Object create a child with
 * a UiRect and then puts the widget component on that same child. Button, Toggle, ScrollList and
 * Popup combine these simpler builders and set the layout of their inner parts. The class keeps no
 * state besides its shared colours, and the outer rect of most widgets is left for the caller to
 * place.
 */
using System.Numerics;

namespace TabbyRealm.Platform.Ui;

/// <summary>
/// Builds widget objects in code with a consistent look: each call makes a child object with a
/// <see cref="UiRect"/> and the widget, and returns the widget for placing (<c>.Rect.Place(...)</c>).
/// </summary>
public static class UiBuilder
{
    /// <summary>
    /// Used by Panel when the caller gives no colour; alpha 225 of 255 lets a little of the scene
    /// show through.
    /// </summary>
    public static readonly UiColor PanelColor = new(22, 27, 38, 225);
    public static readonly UiColor ButtonColor = new(52, 64, 84, 235);
    public static readonly UiColor AccentColor = new(255, 196, 60);

    public static UiCanvas Canvas(GameInstance instance, string name = "Canvas", int sortOrder = 0)
    {
        // The rect goes on before the canvas, so the Rect lookup in UiCanvas finds this one
        // instead of adding its own.
        var obj = new SceneObject(name, instance);
        obj.AddComponent<UiRect>();
        return obj.AddComponent<UiCanvas>(c => c.SortOrder = sortOrder);
    }

    /// <summary>An empty widget object under <paramref name="parent"/>.</summary>
    public static UiRect Object(Component parent, string name) => Object(parent.SceneObject, name);

    public static UiRect Object(SceneObject parent, string name)
    {
        // The child joins its parent's game instance, so the two can't end up in different ones.
        var obj = new SceneObject(name, parent.Instance);
        obj.SetParent(parent, worldPositionStays: false);
        return obj.AddComponent<UiRect>();
    }

    /// <summary>
    /// The rect already exists when the widget is added, so UiElement.Rect finds it rather than
    /// adding another. Settings in init are handed to AddComponent; without init the widget keeps
    /// its constructor's defaults.
    /// </summary>
    public static T Add<T>(Component parent, string name, Action<T>? init = null) where T : UiElement, new()
    {
        var rect = Object(parent, name);
        return init is null ? rect.SceneObject.AddComponent<T>() : rect.SceneObject.AddComponent(init);
    }

    /// <summary>
    /// A default parameter must be a compile-time constant, which a UiColor isn't, so null stands
    /// for "use the default" here and in the builders below. The thin white border is fixed, and
    /// callers who want another change it on the returned panel, as Popup does.
    /// </summary>
    public static UiPanel Panel(Component parent, string name, UiColor? color = null, float radius = 12f) =>
        Add<UiPanel>(parent, name, p => { p.Color = color ?? PanelColor; p.CornerRadius = radius; p.BorderColor = new UiColor(255, 255, 255, 40); p.BorderWidth = 1f; });

    public static UiText Text(Component parent, string name, string text, float size = 20f, UiTextAlign align = UiTextAlign.Center, UiColor? color = null) =>
        Add<UiText>(parent, name, t => { t.Text = text; t.FontSize = size; t.Alignment = align; t.Color = color ?? UiColor.White; });

    /// <summary>
    /// A null sprite is allowed: UiImage then fills its rect with the plain colour.
    /// </summary>
    public static UiImage Image(Component parent, string name, UiSprite? sprite, UiColor? color = null) =>
        Add<UiImage>(parent, name, i => { i.Sprite = sprite; i.Color = color ?? UiColor.White; });

    /// <summary>
    /// The Fill setter clamps to 0..1 and reads NaN as empty, so a raw ratio may be passed.
    /// </summary>
    public static UiFillBar FillBar(Component parent, string name, UiColor color, float fill = 1f) =>
        Add<UiFillBar>(parent, name, b => { b.Color = color; b.Fill = fill; });

    /// <summary>A button with a centred label child named "Label".</summary>
    public static UiButton Button(Component parent, string name, string label, string? hotkeyAction = null, float fontSize = 20f)
    {
        // With a null hotkeyAction, UiButton.Tick returns before it reads any binding, so the
        // button answers only to the pointer and to code.
        var b = Add<UiButton>(parent, name, x => { x.Color = ButtonColor; x.HotkeyAction = hotkeyAction; });
        var text = Text(b, "Label", label, fontSize);
        text.Rect.Stretch(4f);
        text.Bold = true;
        return b;
    }

    /// <summary>A toggle with a label child named "Label" (beside the box, or centred on a tab).</summary>
    public static UiToggle Toggle(Component parent, string name, string label, UiToggleGroup? group = null, UiToggleStyle style = UiToggleStyle.Checkbox, bool isOn = false)
    {
        // The starting state goes in through the setter that doesn't notify, and before the group
        // is assigned below.
        var t = Add<UiToggle>(parent, name, x => { x.Style = style; x.SetIsOnWithoutNotify(isOn); });
        var text = Text(t, "Label", label, 18f, style == UiToggleStyle.Tab ? UiTextAlign.Center : UiTextAlign.Left);
        text.Rect.Stretch();
        // Makes room for the box on the left. With a centred pivot, a label 52 units narrower than
        // the toggle has 26 free on each side; moving it 22 to the right leaves 48 on the left and
        // 4 on the right. The next line depends on this width, so change both together.
        if (style == UiToggleStyle.Checkbox) text.Rect.SizeDelta = new Vector2(-52f, 0f);
        if (style == UiToggleStyle.Checkbox) text.Rect.AnchoredPosition = new Vector2(22f, 0f);
        t.Group = group;
        return t;
    }

    public static UiSlider Slider(Component parent, string name, float min = 0f, float max = 1f, float value = 0f)
    {
        var s = Add<UiSlider>(parent, name);
        // The range is set before the value, so the value meets the final limits and not the
        // slider's defaults.
        s.MinValue = min;
        s.MaxValue = max;
        s.SetValueWithoutNotify(value);
        return s;
    }

    /// <summary>
    /// A limit of 0 means no limit, and the field turns negative limits into 0.
    /// </summary>
    public static UiInputField InputField(Component parent, string name, string placeholder, int characterLimit = 0) =>
        Add<UiInputField>(parent, name, f => { f.Placeholder = placeholder; f.CharacterLimit = characterLimit; });

    /// <summary>A scroll view with a content object named "Content" that stacks its children.</summary>
    public static UiScrollView ScrollList(Component parent, string name, float spacing = 4f)
    {
        var view = Add<UiScrollView>(parent, name);
        var content = Object(view, "Content");
        // Both anchors lie on the view's top edge and the pivot is at the content's top, so the
        // content spans the view's width and grows downward as its height increases. The width
        // delta of -8 leaves 4 units free on each side. Rows belong under the returned view's
        // Content, not under the view itself.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(-8f, 0);
        content.SceneObject.AddComponent<UiVerticalLayout>(l => l.Spacing = spacing);
        view.Content = content;
        return view;
    }

    public static UiJoystick Joystick(Component parent, string name = "Joystick") => Add<UiJoystick>(parent, name);

    public static UiMiniMap MiniMap(Component parent, string name, Transform? target) =>
        Add<UiMiniMap>(parent, name, m => m.Target = target);

    public static UiImmediateGui ImmediateGui(Component parent, string name)
    {
        var g = Add<UiImmediateGui>(parent, name);
        // Immediate-mode positions are measured from this widget's own top-left corner, so they
        // match canvas coordinates only while it covers the canvas; the parent should therefore
        // cover it too.
        g.Rect.Stretch();
        return g;
    }

    public static FloatingBarPanel FloatingBarPanel(Component parent, string name = "FloatingBars")
    {
        var p = Add<FloatingBarPanel>(parent, name);
        p.Rect.Stretch();
        return p;
    }

    /// <summary>
    /// A modal popup, hidden until <see cref="UiPopup.Show"/>: a dimmer, a box with the message and
    /// a row of buttons. Each button runs its action; the popup stays until someone hides it, as
    /// scene popups expect (an action usually hides it).
    /// </summary>
    public static UiPopup Popup(Component parent, string name, string message, params (string Label, Action? OnClick)[] buttons)
    {
        var root = Object(parent, name);
        root.Stretch();
        var popup = root.SceneObject.AddComponent<UiPopup>();
        // The dimmer fills the whole root and keeps RaycastTarget at its default of true, so the
        // pointer lands on it rather than on what is behind the popup.
        Panel(root, "Dimmer", new UiColor(0, 0, 0, 140), 0f).Rect.Stretch();
        var window = Panel(root, "Window", PanelColor with { A = 250 }, 16f);
        window.BorderColor = new UiColor(255, 255, 255, 70);
        window.BorderWidth = 1.5f;
        window.Rect.Place(UiAnchor.Center, Vector2.Zero, new Vector2(480, 230));
        var text = Text(window, "Message", message, 22f);
        text.Rect.Stretch(18f);
        // Lifts the message clear of the buttons. In the 230-high window the text is 134 high;
        // with a centred pivot, moving it up 30 leaves 18 above and 78 below, while the buttons
        // reach from 22 to 72.
        text.Rect.AnchoredPosition = new Vector2(0, 30);
        text.Rect.SizeDelta = new Vector2(-36f, -96f);
        popup.Message = text;
        popup.Window = window.Rect;
        float w = 150f, gap = 20f;
        // Width of the whole row: two buttons give 2 * 150 + 20 = 320. With no buttons the result
        // is negative, but the loop that uses it doesn't run.
        float total = buttons.Length * w + (buttons.Length - 1) * gap;
        for (int i = 0; i < buttons.Length; i++)
        {
            var (label, action) = buttons[i];
            var b = Button(window, label + "Button", label);
            // Centres the row on the window's bottom anchor: with two buttons the x offsets are
            // -160 + 75 = -85 and -85 + 170 = 85.
            b.Rect.Place(UiAnchor.Bottom, new Vector2(-total / 2f + w / 2f + i * (w + gap), 22f), new Vector2(w, 50));
            // The last button is highlighted, so callers should pass the main choice last; a lone
            // button is highlighted too.
            if (i == buttons.Length - 1) b.Color = new UiColor(214, 140, 30, 240);
            if (action is not null) b.Clicked += action;
            popup.Buttons.Add(b);
        }
        // Hidden only once the whole tree is built and wired, so the caller gets a complete popup
        // that waits for Show.
        root.SceneObject.SetActive(false);
        return popup;
    }
}
