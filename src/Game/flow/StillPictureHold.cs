using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>
/// Pauses the game at the first moment, from a given game time on, at which the message line is
/// fully shown, so a still picture of the HUD catches a message that blinks. Runs late in the
/// frame, after the blink has taken its step.
/// </summary>
public sealed class StillPictureHold : Component
{
    /// <summary>Game time before which it waits.</summary>
    public double notBefore;

    protected override void LateUpdate()
    {
        if (Clock.Time < notBefore || GameController.SharedController() is not { } game) return;
        var message = game.uiController?.msgText;
        if (!message.IsAlive() || !message.IsShown || message.Alpha < 0.99f) return;
        game.PauseGame(true);
        Destroy(this);
    }
}
