using System.Numerics;

namespace TabbyRealm.Game;

public sealed partial class GameController
{
    // Stick input reaches the cat only in a running game, so a paused or ended game never moves it.

    private void OnJoystickMoveStart(Vector2 stick)
    {
        if (!CanInteract) return;
        onMove?.Invoke(stick * joystickMultiplier);
        isUsingControls = true;
    }

    private void OnJoystickMove(Vector2 stick)
    {
        if (!CanInteract) return;
        onMove?.Invoke(stick * joystickMultiplier);
    }

    private void OnJoystickMoveEnd()
    {
        if (!CanInteract) return;
        onMove?.Invoke(Vector2.Zero);
        isUsingControls = false;
    }

    /// <summary>Steers as a drag of the on-screen stick to <paramref name="stick"/> would (zero lets go).</summary>
    public void MoveFromStick(Vector2 stick)
    {
        if (stick == Vector2.Zero) OnJoystickMoveEnd();
        else OnJoystickMove(stick);
    }

    /// <summary>Ends the stick's drag as if the finger was lifted.</summary>
    public void StopJoystickMovement() => joystick?.EndDrag();
}
