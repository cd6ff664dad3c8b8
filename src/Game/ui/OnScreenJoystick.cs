/*
 * Adapts the platform stick's drag events to the parameterless and vector events the game
 * subscribes to, keeping no drag state itself; only the end event needs a wrapper.
 */
using System.Numerics;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Game;

/// <summary>The platform's on-screen stick as the game controller listens to it.</summary>
public sealed class OnScreenJoystick(UiJoystick stick) : IOnScreenJoystick
{
    public event Action<Vector2>? MoveStart
    {
        add => stick.DragStarted += value;
        remove => stick.DragStarted -= value;
    }

    public event Action<Vector2>? Move
    {
        add => stick.Dragged += value;
        remove => stick.Dragged -= value;
    }

    /// <summary>
    /// Maps a MoveEnd handler to the lambda subscribed for it, since removal needs that same
    /// delegate instance.
    /// </summary>
    private readonly Dictionary<Action, Action<Vector2>> _ends = new();

    public event Action? MoveEnd
    {
        add
        {
            if (value is null) return;
            Action<Vector2> end = _ => value();
            _ends[value] = end;
            stick.DragEnded += end;
        }
        remove
        {
            if (value is not null && _ends.Remove(value, out var end)) stick.DragEnded -= end;
        }
    }

    public void EndDrag() => stick.StopDrag();
}
