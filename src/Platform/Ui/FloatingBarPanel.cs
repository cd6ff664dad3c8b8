/*
 * Paints those of the UiSystem's floating bars that belong to this panel. Each paint projects
 * their world positions to the screen again and scales their canvas-unit sizes by the panel's
 * pixel scale.
 */
using System.Numerics;

namespace TabbyRealm.Platform.Ui;

/// <summary>The layer the floating bars are drawn on; stretch it over its canvas.</summary>
public sealed class FloatingBarPanel : UiElement
{
    public FloatingBarPanel() => RaycastTarget = false;

    protected internal override void Paint(UiPaintContext ctx)
    {
        var first = FirstPanel(ctx.Ui);
        float s = Rect.PixelScale;
        var bars = ctx.Ui.FloatingBars;
        for (int i = 0; i < bars.Count; i++)
        {
            var bar = bars[i];
            if (!bar.IsActiveAndEnabled) continue;
            // A bar with no panel, or a destroyed one, falls to the first panel found, so just one
            // panel draws it.
            var panel = bar.Panel.IsAlive() ? bar.Panel : first;
            if (panel != this) continue;
            if (!ctx.Ui.TryWorldToScreen(bar.WorldPosition, out var screen)) continue;
            float y = screen.Y;
            if (bar.ShowBar)
            {
                var size = bar.Size * s;
                var q = new UiQuad(screen, size);
                ctx.Fill(q.Inset(-1.5f * s), new UiColor(0, 0, 0, 120), size.Y / 2f + 1.5f * s);
                ctx.Fill(q, bar.BackgroundColor, size.Y / 2f);
                if (bar.Fill > 0)
                {
                    var fill = new Vector2(size.X * bar.Fill, size.Y);
                    // The centre shifts so the left edge stays put: at width 64 and fill 0.5, the
                    // 32 wide fill is centred 16 left of the middle.
                    ctx.Fill(new UiQuad(new Vector2(screen.X - size.X / 2f + fill.X / 2f, screen.Y), fill), bar.Color, size.Y / 2f);
                }
                // Lifts the label clear of the bar; with ShowBar off, the label's bottom sits on
                // the projected point.
                y -= size.Y / 2f + 2f * s;
            }
            if (bar.Label.Length > 0)
            {
                float px = bar.LabelSize * s;
                var box = new UiRectangle(screen.X - 200f * s, y - px * 1.1f, 400f * s, px * 1.1f);
                ctx.Text(bar.Label, box, px, bar.LabelColor, UiTextAlign.Bottom, wrap: false, rich: false, shadow: new UiColor(0, 0, 0, 200));
            }
        }
    }

    private static FloatingBarPanel? FirstPanel(UiSystem ui)
    {
        foreach (var c in ui.Canvases)
        {
            var p = c.GetComponentInChildren<FloatingBarPanel>();
            if (p is not null) return p;
        }
        return null;
    }
}
