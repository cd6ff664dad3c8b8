namespace TabbyRealm.Platform.Ui;

/// <summary>A picture tinted by <see cref="UiGraphic.Color"/>, or a plain colour when it has no sprite.</summary>
public sealed class UiImage : UiGraphic
{
    public UiSprite? Sprite { get; set; }

    /// <summary>Keeps the picture's proportions inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    public float CornerRadius { get; set; }

    protected internal override void Paint(UiPaintContext ctx)
    {
        var q = Rect.ScreenQuad;
        if (Sprite is null)
        {
            ctx.Fill(q, Color, CornerRadius * Rect.PixelScale);
            return;
        }
        if (PreserveAspect && Sprite.Width > 0 && Sprite.Height > 0 && q.Size.X > 0 && q.Size.Y > 0)
        {
            float aspect = Sprite.Width / (float)Sprite.Height;
            var size = q.Size.X / q.Size.Y > aspect ? new System.Numerics.Vector2(q.Size.Y * aspect, q.Size.Y) : new(q.Size.X, q.Size.X / aspect);
            q = q with { Size = size };
        }
        ctx.Sprite(Sprite, q, Color);
    }
}
