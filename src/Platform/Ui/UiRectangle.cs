/*
 * Keeps a corner and a size, works out the other edges from them, and returns new rectangles
 * instead of changing itself.
 */
using System.Numerics;

namespace TabbyRealm.Platform.Ui;

/// <summary>An axis-aligned rectangle in window pixels, y down.</summary>
public readonly record struct UiRectangle(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);
    public Vector2 Size => new(Width, Height);

    /// <summary>
    /// Edges count as inside, so a point on a shared edge is in both rectangles.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= Right && p.Y >= Y && p.Y <= Bottom;

    /// <summary>
    /// Size stops at 0 but the corner still moves: width 10 inset by 8 gives X + 8, width 0.
    /// </summary>
    public UiRectangle Inset(float by) => new(X + by, Y + by, Math.Max(0, Width - 2 * by), Math.Max(0, Height - 2 * by));

    public UiRectangle Intersect(UiRectangle o)
    {
        // Spans 0..10 and 20..30 don't meet: x is 20, r is 10, and the width is held at 0.
        float x = Math.Max(X, o.X), y = Math.Max(Y, o.Y);
        float r = Math.Min(Right, o.Right), b = Math.Min(Bottom, o.Bottom);
        return new(x, y, Math.Max(0, r - x), Math.Max(0, b - y));
    }

    public static UiRectangle FromCenter(Vector2 center, Vector2 size) => new(center.X - size.X / 2f, center.Y - size.Y / 2f, size.X, size.Y);
}
