using System.Numerics;

namespace TabbyRealm.Platform.Ui;

/// <summary>
/// A top-down map around <see cref="Target"/>: north (world +z) up, <see cref="WorldRadius"/> world
/// units from the centre to each edge, with the markers of the scene on it and the target as an
/// arrow in the middle. The ground is drawn from <see cref="WorldImage"/>, a top-down picture of the
/// world covering <see cref="WorldImageMin"/>..<see cref="WorldImageMax"/> (x, z).
/// </summary>
public sealed class UiMiniMap : UiGraphic
{
    public UiMiniMap() => Color = new UiColor(30, 50, 40, 255);

    public Transform? Target { get; set; }
    public float WorldRadius { get; set; } = 80f;

    /// <summary>Turns the map with the target's heading, so ahead is always up.</summary>
    public bool RotateWithTarget { get; set; }

    public UiSprite? WorldImage { get; set; }
    public Vector2 WorldImageMin { get; set; } = new(-500, -500);
    public Vector2 WorldImageMax { get; set; } = new(500, 500);

    public UiSprite? PlayerIcon { get; set; }
    public UiColor PlayerColor { get; set; } = new(255, 240, 200);
    public float PlayerSize { get; set; } = 18f;
    public UiColor BorderColor { get; set; } = new(255, 255, 255, 160);
    public float CornerRadius { get; set; } = 8f;

    public Vector2 Center => Target.IsAlive() ? new Vector2(Target.Position.X, Target.Position.Z) : Vector2.Zero;

    /// <summary>A world point on the map, as −1..1 from the centre (x right, y up); outside that it is off the map.</summary>
    public Vector2 ToMap(Vector3 world)
    {
        var d = new Vector2(world.X, world.Z) - Center;
        if (RotateWithTarget && Target.IsAlive())
        {
            float yaw = -Target.EulerAngles.Y * Rotation.Deg2Rad;
            d = new Vector2(d.X * MathF.Cos(yaw) + d.Y * MathF.Sin(yaw), -d.X * MathF.Sin(yaw) + d.Y * MathF.Cos(yaw));
        }
        return WorldRadius > 0 ? d / WorldRadius : Vector2.Zero;
    }

    protected internal override void Paint(UiPaintContext ctx)
    {
        float s = Rect.PixelScale;
        var q = Rect.ScreenQuad;
        ctx.Fill(q, Color, CornerRadius * s);
        if (WorldImage is not null && !RotateWithTarget) PaintGround(ctx);
        var markers = UiSystem.Markers;
        if (markers.Count > 0)
        {
            ctx.Painter.PushClip(q.Bounds);
            for (int i = 0; i < markers.Count; i++) PaintMarker(ctx, markers[i], s);
            ctx.Painter.PopClip();
        }
        PaintPlayer(ctx, s);
        ctx.Stroke(q, BorderColor, 2f * s, CornerRadius * s);
    }

    private void PaintGround(UiPaintContext ctx)
    {
        var span = WorldImageMax - WorldImageMin;
        if (span.X <= 0 || span.Y <= 0) return;
        var c = Center;
        // The world rectangle seen, clipped to the picture; the picture's top row is world max z.
        var lo = Vector2.Max(c - new Vector2(WorldRadius), WorldImageMin);
        var hi = Vector2.Min(c + new Vector2(WorldRadius), WorldImageMax);
        if (hi.X <= lo.X || hi.Y <= lo.Y) return;
        var src = new UiRectangle((lo.X - WorldImageMin.X) / span.X, (WorldImageMax.Y - hi.Y) / span.Y, (hi.X - lo.X) / span.X, (hi.Y - lo.Y) / span.Y);
        var a = MapToLocal(new Vector2(lo.X, lo.Y) - c);
        var b = MapToLocal(new Vector2(hi.X, hi.Y) - c);
        ctx.Sprite(WorldImage!, Rect.QuadOf(a, b - a), UiColor.White, src);
    }

    private Vector2 MapToLocal(Vector2 worldDelta) => (worldDelta / WorldRadius * 0.5f + new Vector2(0.5f)) * Rect.Size;

    private void PaintMarker(UiPaintContext ctx, MiniMapMarker m, float s)
    {
        if (!m.IsActiveAndEnabled) return;
        var p = ToMap(m.WorldPosition);
        float size = m.Size;
        if (MathF.Abs(p.X) > 1f || MathF.Abs(p.Y) > 1f)
        {
            if (!m.ShowAtBorder) return;
            float edge = 1f - 2f * m.BorderOffset;
            float k = edge / MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y));
            p *= k;
            size = m.OffScreenSize;
        }
        float alpha = 1f;
        float t = (float)ctx.RealTime;
        if (m.Effect == MarkerEffect.Pulse) size *= 1f + 0.2f * MathF.Sin(t * 6f);
        else if (m.Effect == MarkerEffect.Fade) alpha = 0.55f + 0.45f * MathF.Sin(t * 4f);
        var local = (p * 0.5f + new Vector2(0.5f)) * Rect.Size;
        // On whole pixels: a dot moving with its animal is then the same shape wherever it is, so the painter
        // draws it from one stamp instead of shaping it anew every frame (a half pixel at most, never seen).
        var center = Rect.ToScreen(local);
        center = new Vector2(MathF.Round(center.X), MathF.Round(center.Y));
        var q = new UiQuad(center, new Vector2(size * s));
        if (m.Icon is not null) ctx.Sprite(m.Icon, q, m.Color.MultiplyAlpha(alpha));
        else
        {
            ctx.Circle(center, size * s / 2f + 1f * s, new UiColor(0, 0, 0, 120).MultiplyAlpha(alpha));
            ctx.Circle(center, size * s / 2f, m.Color.MultiplyAlpha(alpha));
        }
    }

    private void PaintPlayer(UiPaintContext ctx, float s)
    {
        if (!Target.IsAlive()) return;
        var center = Rect.ToScreen(Rect.Size / 2f);
        float heading = RotateWithTarget ? 0f : Target.EulerAngles.Y;
        var q = new UiQuad(center, new Vector2(PlayerSize * s), heading);
        if (PlayerIcon is not null)
        {
            ctx.Sprite(PlayerIcon, q, PlayerColor);
            return;
        }
        float r = PlayerSize * s / 2f, rad = heading * Rotation.Deg2Rad;
        Vector2 Dir(float a) => new(MathF.Sin(rad + a), -MathF.Cos(rad + a));
        ctx.Painter.FillTriangle(center + Dir(0) * r, center + Dir(2.5f) * r, center + Dir(-2.5f) * r, ctx.Fade(PlayerColor));
    }
}
