using System.Numerics;

namespace TabbyRealm.Game;

/// <summary>The on-screen stick as the game controller listens to it: drag start, move and end, in stick units.</summary>
public interface IOnScreenJoystick
{
    event Action<Vector2>? MoveStart;
    event Action<Vector2>? Move;
    event Action? MoveEnd;

    /// <summary>Ends a drag as if the finger was lifted (raises <see cref="MoveEnd"/> when one was running).</summary>
    void EndDrag();
}
