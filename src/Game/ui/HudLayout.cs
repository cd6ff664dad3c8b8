using System.Numerics;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Game;

/// <summary>Moves HUD objects in layout units: a widget by its anchored position (y up), anything else by its transform.</summary>
public static class HudLayout
{
    public static void MoveUp(SceneObject obj, float units)
    {
        if (obj.GetComponent<UiRect>() is { } rect) rect.AnchoredPosition += new Vector2(0f, units);
        else obj.Transform.LocalPosition += new Vector3(0f, units, 0f);
    }

    /// <summary>Where <see cref="MoveUp"/> has put the object, in the same units.</summary>
    public static Vector2 PositionOf(SceneObject obj) =>
        obj.GetComponent<UiRect>() is { } rect
            ? rect.AnchoredPosition
            : new Vector2(obj.Transform.LocalPosition.X, obj.Transform.LocalPosition.Y);
}
