using System.Numerics;

namespace TabbyRealm.Platform.Ui;

/// <summary>The nine points of a parent rectangle a fixed-size widget can hang from.</summary>
public enum UiAnchor { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

public static class UiAnchorExtensions
{
    /// <summary>The anchor as a fraction of the parent, y up.</summary>
    public static Vector2 Point(this UiAnchor a) => a switch
    {
        UiAnchor.TopLeft => new(0, 1),
        UiAnchor.Top => new(0.5f, 1),
        UiAnchor.TopRight => new(1, 1),
        UiAnchor.Left => new(0, 0.5f),
        UiAnchor.Center => new(0.5f, 0.5f),
        UiAnchor.Right => new(1, 0.5f),
        UiAnchor.BottomLeft => new(0, 0),
        UiAnchor.Bottom => new(0.5f, 0),
        _ => new(1, 0),
    };
}
