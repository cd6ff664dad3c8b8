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
            var panel = bar.Panel.IsAlive() ? bar.Panel : first;
            if (panel != this) continue;
            if (!ctx.Ui.TryWorldToScreen(bar.WorldPosition, out var screen)) continue;
            if (OffWindow(ctx.Ui.WindowSize, screen, bar, s)) continue;
            // On whole pixels: a bar moving with its animal is then the same shape wherever it is, so the painter
            // draws it from one stamp instead of shaping it anew every frame (a half pixel at most, never seen).
            screen = new Vector2(MathF.Round(screen.X), MathF.Round(screen.Y));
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
                    ctx.Fill(new UiQuad(new Vector2(screen.X - size.X / 2f + fill.X / 2f, screen.Y), fill), bar.Color, size.Y / 2f);
                }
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

    /// <summary>Nothing of the bar or its label reaches into the window (a label as wide as it could ever be drawn).</summary>
    private static bool OffWindow(Vector2 window, Vector2 screen, FloatingBar bar, float s)
    {
        float reachX = (bar.ShowBar ? bar.Size.X : 0f) * s / 2f + 2f * s;
        float reachUp = (bar.ShowBar ? bar.Size.Y : 0f) * s + 2f * s;
        if (bar.Label.Length > 0)
        {
            float px = bar.LabelSize * s;
            reachX = MathF.Max(reachX, 200f * s + bar.Label.Length * px);
            reachUp += px * 1.2f + 2f;
        }
        float reachDown = (bar.ShowBar ? bar.Size.Y : 0f) * s + 2f * s;
        return screen.X + reachX < 0 || screen.X - reachX > window.X || screen.Y + reachDown < 0 || screen.Y - reachUp > window.Y;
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
