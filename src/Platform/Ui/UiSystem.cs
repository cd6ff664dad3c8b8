using System.Numerics;
using TabbyRealm.Platform.Input;

namespace TabbyRealm.Platform.Ui;

/// <summary>
/// The instance's widget trees: lays them out for the window size, routes the pointer and the
/// keyboard to them once per frame (after the updates, before the tweens), answers whether the
/// pointer is over a widget, and paints them for the window backend. Works without a window:
/// set <see cref="WindowSize"/> and feed the <see cref="InputSystem"/>.
/// </summary>
public sealed partial class UiSystem : GameSystem
{
    private readonly List<UiCanvas> _canvases = new();
    private readonly List<MiniMapMarker> _markers = new();
    private readonly List<FloatingBar> _bars = new();
    private readonly List<UiElement> _tick = new();
    private UiElement? _hoverHandler;
    private Vector2 _pressPosition;
    private UiFrame? _frame;
    private UiPaintContext? _paint;
    private readonly List<UiCanvas> _painting = new();


    /// <summary>The window's size in pixels; the window backend sets it every frame.</summary>
    public Vector2 WindowSize { get; set; } = new(1280f, 720f);

    public ITextMeasurer TextMeasurer { get; set; } = ApproximateTextMeasurer.Instance;

    /// <summary>The labels' laid-out texts, kept until their text, size, width or measurer changes.</summary>
    internal UiTextCache TextCache { get; } = new();

    /// <summary>The projection for widgets that follow world objects; when not set, the main camera's.</summary>
    public WorldToScreen? WorldProjector { get; set; }

    /// <summary>Projects through <see cref="WorldProjector"/>, or else through the main camera; false
    /// when the point is behind the view or there is no camera.</summary>
    public bool TryWorldToScreen(System.Numerics.Vector3 world, out Vector2 screen)
    {
        if (WorldProjector is { } project) return project(world, out screen);
        screen = default;
        var camera = Instance.FindSystem<Rendering.VisibilitySystem>()?.MainCamera;
        if (!camera.IsAlive()) return false;
        var v = camera.WorldToViewportPoint(world);
        if (v.Z < camera.NearClipPlane) return false;
        screen = new Vector2(v.X * WindowSize.X, (1f - v.Y) * WindowSize.Y);
        return float.IsFinite(screen.X) && float.IsFinite(screen.Y);
    }

    /// <summary>The widget that has the keyboard (the last one pressed), if any.</summary>
    public UiElement? Selected { get; private set; }

    /// <summary>The widget the pointer went down on, while it is held.</summary>
    public UiElement? Pressed { get; private set; }

    /// <summary>The topmost widget under the pointer in the last input pass.</summary>
    public UiElement? Hovered { get; private set; }

    public IReadOnlyList<UiCanvas> Canvases => _canvases;
    public IReadOnlyList<MiniMapMarker> Markers => _markers;
    public IReadOnlyList<FloatingBar> FloatingBars => _bars;

    private InputSystem InputSystem => Instance.GetSystem<InputSystem>();

    /// <summary>Whether the pointer is over a widget that takes the pointer. Pass −1 for the mouse
    /// (or the first touch), or a touch id.</summary>
    public bool IsPointerOverUi(int pointerId = -1)
    {
        if (!TryPointer(pointerId, out var p)) return false;
        Layout();
        return HitTest(p) is not null;
    }

    /// <summary>The cameras' test: the pointer is over a widget and the selected widget is a button,
    /// so a drag that began on a button does not also turn the camera.</summary>
    public bool IsOverUi(int pointerId = -1) => IsPointerOverUi(pointerId) && Selected is UiButton;

    /// <summary>True while a text field has the keyboard: key shortcuts (and the back key) should stay quiet.</summary>
    public bool TextInputActive => Selected is UiInputField { IsFocused: true } f && f.IsAlive();

    /// <summary>True while a press that began on a widget is held.</summary>
    public bool PointerCaptured => Pressed.IsAlive();

    /// <summary>Gives a widget the keyboard (null for none); the previous one is told it lost it.</summary>
    public void Select(UiElement? element)
    {
        if (ReferenceEquals(Selected, element)) return;
        var old = Selected;
        Selected = element;
        if (old.IsAlive()) Guard(old, () => old.OnDeselect(), "OnDeselect");
    }

    /// <summary>Lays out every canvas for the current window size.</summary>
    public void Layout()
    {
        long frame = Instance.Clock.FrameCount;
        foreach (var canvas in _canvases)
        {
            if (!canvas.IsAlive() || !canvas.SceneObject.ActiveInHierarchy) continue;
            float scale = canvas.ScaleFor(WindowSize);
            canvas.Rect.LayoutAsCanvas(WindowSize / scale, scale, WindowSize.Y, frame);
            foreach (var child in canvas.SceneObject.Children) LayoutNode(child, canvas.Rect, frame);
        }
    }

    /// <summary>The topmost widget at a window pixel that takes the pointer, or null.</summary>
    public UiElement? HitTest(Vector2 screen)
    {
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            var c = _canvases[i];
            if (!c.IsAlive() || !c.SceneObject.ActiveInHierarchy) continue;
            var hit = HitNode(c.SceneObject, screen, null);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>Draws every canvas, lowest sort order first.</summary>
    public void Paint(IUiPainter painter)
    {
        long start = Instance.Profile?.StartWall() ?? 0;
        Layout();
        Instance.Profile?.StopWall("ui.layout", start);
        TextCache.Frame = Instance.Clock.FrameCount;
        var ctx = _paint ??= new UiPaintContext(this, painter);
        ctx.Reset(painter);
        // A widget may add or remove canvases while it paints; the ones there at the start are drawn.
        _painting.Clear();
        _painting.AddRange(_canvases);
        foreach (var canvas in _painting)
            if (canvas.IsAlive() && canvas.SceneObject.ActiveInHierarchy) PaintNode(canvas.SceneObject, ctx);
        _painting.Clear();
    }

    internal void AddCanvas(UiCanvas c)
    {
        if (_canvases.Contains(c)) return;
        _canvases.Add(c);
        _canvases.Sort((a, b) => a.SortOrder.CompareTo(b.SortOrder));
    }

    internal void RemoveCanvas(UiCanvas c) => _canvases.Remove(c);
    internal void AddMarker(MiniMapMarker m) { if (!_markers.Contains(m)) _markers.Add(m); }
    internal void RemoveMarker(MiniMapMarker m) => _markers.Remove(m);
    internal void AddBar(FloatingBar b) { if (!_bars.Contains(b)) _bars.Add(b); }
    internal void RemoveBar(FloatingBar b) => _bars.Remove(b);

    protected internal override void AfterUpdate(float dt)
    {
        _canvases.Sort((a, b) => a.SortOrder.CompareTo(b.SortOrder));
        TextCache.Frame = Instance.Clock.FrameCount;
        if (TextCache.Frame % 60 == 0) TextCache.Sweep();
        var input = InputSystem;
        _frame ??= new UiFrame(this, input);
        Layout();
        DispatchPointer(input.State);
        _tick.Clear();
        foreach (var canvas in _canvases)
            if (canvas.IsAlive() && canvas.SceneObject.ActiveInHierarchy) CollectTicking(canvas.SceneObject);
        foreach (var e in _tick)
        {
            if (!e.IsAlive() || !e.IsActiveAndEnabled) continue;
            try { e.Tick(_frame); }
            catch (Exception ex) { Instance.ReportException(ex, e, "Tick"); }
        }
    }

    protected internal override void BeforeSceneLoad()
    {
        Pressed = null;
        Selected = null;
        Hovered = null;
        _hoverHandler = null;
    }

    private void DispatchPointer(InputState s)
    {
        bool hasPointer = TryPointer(-1, out var pos, out bool down, out bool up, out bool held, out var delta);
        var hit = hasPointer ? HitTest(pos) : null;
        var handler = HandlerFor(hit);
        SetHover(hit, handler);

        if (down)
        {
            _pressPosition = pos;
            Pressed = handler;
            Select(handler);
            if (handler is not null) Guard(handler, () => handler.OnPointerDown(new UiPointerEvent(pos, pos, Vector2.Zero)), "OnPointerDown");
        }
        var pressed = Pressed;
        if (pressed is not null && !pressed.IsAlive()) Pressed = pressed = null;
        if (pressed is not null && held && !down && delta != Vector2.Zero)
            Guard(pressed, () => pressed.OnDrag(new UiPointerEvent(pos, _pressPosition, delta)), "OnDrag");
        if (up)
        {
            if (pressed is not null)
            {
                bool over = ReferenceEquals(handler, pressed);
                Guard(pressed, () => pressed.OnPointerUp(new UiPointerEvent(pos, _pressPosition, delta), over), "OnPointerUp");
            }
            Pressed = null;
        }
        if (s.MouseWheel != 0 && hit is not null)
        {
            var scroll = hit.SceneObject.GetComponentInParent<UiScrollView>();
            if (scroll is not null && scroll.IsActiveAndEnabled) Guard(scroll, () => scroll.OnScroll(s.MouseWheel), "OnScroll");
        }
    }

    private void SetHover(UiElement? hit, UiElement? handler)
    {
        if (_hoverHandler is not null && !ReferenceEquals(_hoverHandler, handler) && _hoverHandler.IsAlive()) _hoverHandler.IsHovered = false;
        if (Hovered is not null && !ReferenceEquals(Hovered, hit) && Hovered.IsAlive()) Hovered.IsHovered = false;
        Hovered = hit;
        _hoverHandler = handler;
        if (hit is not null) hit.IsHovered = true;
        if (handler is not null) handler.IsHovered = true;
    }

    /// <summary>The widget that takes a press landing on <paramref name="hit"/>: itself or the nearest
    /// pointer-taking widget above it, unless a group on the way locks its subtree.</summary>
    private static UiElement? HandlerFor(UiElement? hit)
    {
        UiElement? handler = null;
        for (var o = hit?.SceneObject; o is not null; o = o.Parent)
        {
            if (o.GetComponent<UiCanvasGroup>() is { Interactable: false }) return null;
            if (handler is null)
                foreach (var c in o.Components)
                    if (c is UiElement { HandlesPointer: true } e && e.IsActiveAndEnabled) { handler = e; break; }
            if (o.GetComponent<UiCanvas>() is not null) break;
        }
        return handler;
    }

    private bool TryPointer(int pointerId, out Vector2 position) =>
        TryPointer(pointerId, out position, out _, out _, out _, out _);

    private bool TryPointer(int pointerId, out Vector2 position, out bool down, out bool up, out bool held, out Vector2 delta)
    {
        var s = InputSystem.State;
        foreach (var t in s.Touches)
        {
            if (pointerId >= 0 && t.Id != pointerId) continue;
            position = t.Position;
            delta = t.Delta;
            down = t.Phase == Input.TouchPhase.Began;
            up = t.Phase is Input.TouchPhase.Ended or Input.TouchPhase.Canceled;
            held = !up;
            return true;
        }
        position = s.MousePosition;
        delta = s.MouseDelta;
        down = s.GetMouseButtonDown(MouseButton.Left);
        up = s.GetMouseButtonUp(MouseButton.Left);
        held = s.GetMouseButton(MouseButton.Left);
        return s.HasPointer && pointerId < 0;
    }

    private static void LayoutNode(SceneObject obj, UiRect parent, long frame)
    {
        if (!obj.ActiveSelf) return;
        var rect = obj.GetComponent<UiRect>();
        if (rect is null) return;
        rect.Layout(parent.Size, parent.LocalToScreen, frame);
        if (obj.GetComponent<UiVerticalLayout>() is { Enabled: true } stack && stack.Arrange(rect.Size.X))
            rect.Layout(parent.Size, parent.LocalToScreen, frame);
        if (obj.GetComponent<UiScrollView>() is { Enabled: true } scroll)
        {
            foreach (var child in obj.Children) if (child.GetComponent<UiRect>() == scroll.Content) LayoutNode(child, rect, frame);
            scroll.ApplyOffset();
        }
        foreach (var child in obj.Children) LayoutNode(child, rect, frame);
    }

    private UiElement? HitNode(SceneObject obj, Vector2 p, UiRectangle? clip)
    {
        var group = obj.GetComponent<UiCanvasGroup>();
        if (group is { BlocksPointer: false }) return null;
        var scroll = obj.GetComponent<UiScrollView>();
        var childClip = clip;
        if (scroll is not null && scroll.IsActiveAndEnabled)
            childClip = clip is { } c ? c.Intersect(scroll.Rect.ScreenRect) : scroll.Rect.ScreenRect;
        var children = obj.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i];
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            var hit = HitNode(child, p, childClip);
            if (hit is not null) return hit;
        }
        if (clip is { } cl && !cl.Contains(p)) return null;
        var comps = obj.Components;
        for (int i = comps.Count - 1; i >= 0; i--)
            if (comps[i] is UiElement { RaycastTarget: true } e && e.IsActiveAndEnabled && e.HitTest(p))
                return e;
        return null;
    }

    private void CollectTicking(SceneObject obj)
    {
        foreach (var c in obj.Components)
            if (c is UiElement e && e.IsActiveAndEnabled) _tick.Add(e);
        foreach (var child in obj.Children)
            if (child.ActiveSelf && !child.IsDestroyed) CollectTicking(child);
    }

    private void PaintNode(SceneObject obj, UiPaintContext ctx)
    {
        var group = obj.GetComponent<UiCanvasGroup>();
        if (group is not null) ctx.PushAlpha(group.Alpha);
        try
        {
            if (ctx.Alpha <= 0f) return;
            UiScrollView? scroll = null;
            foreach (var c in obj.Components)
            {
                if (c is not UiElement e || !e.IsActiveAndEnabled) continue;
                if (e is UiScrollView sv) scroll = sv;
                long start = Instance.Profile?.StartWall() ?? 0;
                try { e.Paint(ctx); }
                catch (Exception ex) { Instance.ReportException(ex, e, "Paint"); }
                Instance.Profile?.StopWall(Instance.Profile.KeyOf(e.GetType(), "paint"), start);
            }
            if (scroll is not null) ctx.Painter.PushClip(scroll.Rect.ScreenRect);
            var children = obj.Children;
            for (int i = 0; i < children.Count; i++)
                if (children[i].ActiveSelf && !children[i].IsDestroyed) PaintNode(children[i], ctx);
            if (scroll is not null) ctx.Painter.PopClip();
        }
        finally
        {
            if (group is not null) ctx.PopAlpha();
        }
    }

    private void Guard(Component where, Action action, string what)
    {
        try { action(); }
        catch (Exception ex) { Instance.ReportException(ex, where, what); }
    }
}
