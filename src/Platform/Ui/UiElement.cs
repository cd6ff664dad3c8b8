namespace TabbyRealm.Platform.Ui;

/// <summary>
/// A widget on a scene object under a <see cref="UiCanvas"/>: it draws itself and may take the
/// pointer. Hiding the object hides the widget and everything under it. The object's
/// <see cref="UiRect"/> (added when missing) places it.
/// </summary>
public abstract class UiElement : Component
{
    private UiRect? _rect;

    public UiRect Rect => _rect.IsAlive() ? _rect : _rect = SceneObject.GetComponent<UiRect>() ?? SceneObject.AddComponent<UiRect>();

    /// <summary>Whether the pointer can land on this widget (and not on what is behind it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>True while this widget, or a child, is under the pointer.</summary>
    public bool IsHovered { get; internal set; }

    protected UiSystem UiSystem => Instance.GetSystem<UiSystem>();

    protected override void Awake() => _ = Rect;

    /// <summary>Draws the widget; children are drawn after it, on top.</summary>
    protected internal virtual void Paint(UiPaintContext ctx) { }

    /// <summary>Whether a screen point lands on the widget; widgets with holes or round shapes narrow this.</summary>
    protected internal virtual bool HitTest(System.Numerics.Vector2 screen) => Rect.ContainsScreenPoint(screen);

    /// <summary>Whether this widget takes pointer presses (the ones under it, like its labels, pass them up).</summary>
    protected internal virtual bool HandlesPointer => false;

    protected internal virtual void OnPointerDown(UiPointerEvent e) { }
    protected internal virtual void OnPointerUp(UiPointerEvent e, bool over) { }
    protected internal virtual void OnDrag(UiPointerEvent e) { }
    protected internal virtual void OnScroll(float notches) { }

    /// <summary>Once per frame, before the pointer is handled, for widgets that also follow keys or time.</summary>
    protected internal virtual void Tick(UiFrame frame) { }

    /// <summary>When the widget loses the keyboard focus to another or to nothing.</summary>
    protected internal virtual void OnDeselect() { }
}
