using System.Numerics;

namespace TabbyRealm.Platform.Ui;

/// <summary>A rectangle on screen that may be turned: its centre and size in pixels, and its turn in
/// degrees (clockwise on screen) about the centre.</summary>
public readonly record struct UiQuad(Vector2 Center, Vector2 Size, float Rotation = 0f)
{
    public UiRectangle Bounds => UiRectangle.FromCenter(Center, Size);

    public static UiQuad From(UiRectangle r) => new(r.Center, r.Size);

    public UiQuad Inset(float by) => this with { Size = Vector2.Max(Vector2.Zero, Size - new Vector2(2 * by)) };
}
