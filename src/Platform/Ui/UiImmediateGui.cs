/*
 * Runs an immediate-mode panel inside the retained widget tree. Tick has the Gui subscribers
 * refill the context's command list, Paint draws that list, and the button rectangles kept from it
 * decide where the pointer can land until the next Tick. A press remembers the rectangle under it,
 * a release inside that rectangle records a click, and a later Tick gives the click to the button
 * drawn with an equal rectangle.
 */
using System.Numerics;

namespace TabbyRealm.Platform.Ui;

/// <summary>
/// A panel for small tools (test overlays, debug lists) written in immediate mode: subscribe to
/// <see cref="Gui"/> and call the context's Box, Label and Button every frame. Put it on a widget
/// stretched over its canvas. Only its controls take the pointer; the rest passes through.
/// </summary>
public sealed class UiImmediateGui : UiElement
{
    private UiImmediateContext? _ctx;
    /// <summary>
    /// Buttons have no identity besides their rectangle, so one that moves or resizes between press
    /// and Tick doesn't get its click.
    /// </summary>
    private UiRectangle? _pressedRect;
    private UiRectangle? _clickedRect;
    private readonly List<UiRectangle> _lastRects = new();

    public event Action<UiImmediateContext>? Gui;

    public float FontSize { get; set; } = 14f;

    internal Vector2 PointerInCanvas { get; private set; }

    protected internal override bool HandlesPointer => true;

    protected internal override bool HitTest(Vector2 screen)
    {
        var p = ToCanvas(screen);
        return _lastRects.Any(r => r.Contains(p));
    }

    protected internal override void OnPointerDown(UiPointerEvent e)
    {
        var p = ToCanvas(e.Position);
        // The last match wins because later buttons are painted over earlier ones. With no match,
        // LastOrDefault gives a zeroed rectangle, not null, which the next line turns into
        // "nothing pressed".
        _pressedRect = _lastRects.LastOrDefault(r => r.Contains(p));
        if (_pressedRect is { Width: 0 }) _pressedRect = null;
    }

    protected internal override void OnPointerUp(UiPointerEvent e, bool over)
    {
        if (_pressedRect is { } r && r.Contains(ToCanvas(e.Position))) _clickedRect = r;
        _pressedRect = null;
    }

    /// <summary>Runs the panel's calls after the pointer of this frame has been handled.</summary>
    protected internal override void Tick(UiFrame frame)
    {
        if (frame.Input.HasPointer) PointerInCanvas = ToCanvas(frame.Input.MousePosition);
        _ctx ??= new UiImmediateContext(this);
        _ctx.Commands.Clear();
        // Subscribers must run before the click is cleared, since their Button calls consume it. A
        // click nobody took is then dropped, so it can't trigger a button that appears there
        // later.
        Gui?.Invoke(_ctx);
        _clickedRect = null;
        _lastRects.Clear();
        foreach (var c in _ctx.Commands) if (c.Kind == 2) _lastRects.Add(c.Rect);
    }

    internal bool TakeClick(UiRectangle rect)
    {
        if (_clickedRect != rect) return false;
        // Consumed on the first match: if two buttons share a rectangle, only the first one called
        // reports the click.
        _clickedRect = null;
        return true;
    }

    protected internal override void Paint(UiPaintContext ctx)
    {
        if (_ctx is null) return;
        float s = Rect.PixelScale;
        foreach (var (r, text, kind) in _ctx.Commands)
        {
            var screen = ToScreen(r);
            var q = UiQuad.From(screen);
            switch (kind)
            {
                case 0:
                    ctx.Fill(q, new UiColor(12, 14, 20, 170), 4 * s);
                    ctx.Stroke(q, new UiColor(255, 255, 255, 60), 1 * s, 4 * s);
                    ctx.Text(text, new UiRectangle(screen.X, screen.Y + 4 * s, screen.Width, FontSize * s * 1.4f), FontSize * s, UiColor.White, UiTextAlign.Top, wrap: false, rich: false);
                    break;
                case 1:
                    ctx.Text(text, screen, FontSize * s, UiColor.White, UiTextAlign.Left, rich: false);
                    break;
                default:
                    bool hot = r.Contains(PointerInCanvas);
                    // The pressed look lasts until release, even when the pointer has left the
                    // button, and takes precedence over the hover look.
                    bool down = _pressedRect == r;
                    var bg = down ? new UiColor(40, 46, 60, 240) : hot ? new UiColor(92, 104, 128, 240) : new UiColor(66, 76, 96, 240);
                    ctx.Fill(q, bg, 3 * s);
                    ctx.Stroke(q, new UiColor(255, 255, 255, 50), 1 * s, 3 * s);
                    ctx.Text(text, screen, FontSize * s, UiColor.White, UiTextAlign.Center, wrap: false, rich: false);
                    break;
            }
        }
    }

    /// <summary>
    /// Flips y, because local coordinates run up and panel coordinates run down: in a 720-high
    /// rect, local y 700 becomes 20. NaN marks a point that can't be mapped.
    /// </summary>
    private Vector2 ToCanvas(Vector2 screen) =>
        Rect.TryToLocal(screen, out var local) ? new Vector2(local.X, Rect.Size.Y - local.Y) : new Vector2(float.NaN);

    private UiRectangle ToScreen(UiRectangle r)
    {
        // The reverse flip also subtracts the height, as QuadOf takes the lower corner: y 20 and
        // height 30 in a 720-high rect start at local y 670.
        var q = Rect.QuadOf(new Vector2(r.X, Rect.Size.Y - r.Y - r.Height), r.Size);
        return q.Bounds;
    }
}
