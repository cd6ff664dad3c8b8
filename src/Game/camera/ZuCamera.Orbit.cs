/*
 * Turns the camera around the cat from player input and eases it between its stored poses.
 * LiveOrbit picks one action per call: a drag goes to RotateCamera, which sets shouldRevert, and
 * without a drag RevertCamera may ease the pose back until it clears that flag. SwitchCamera only
 * records the wanted view in targetState and marks the state as rotating; ChangeView then does the
 * movement over repeated calls and ends the turn. The poses are local to the camera's parent,
 * while orbiting turns about a world position.
 */
using System.Numerics;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Input;
using TabbyRealm.Platform.Ui;
using static TabbyRealm.Game.Constants.CameraState;

namespace TabbyRealm.Game;

public sealed partial class ZuCamera
{
    private const float RevertRate = 3f;
    private const float RevertDoneDistance = 0.05f;
    private const float ViewChangeRate = 2f;

    /// <summary>A left-button drag that began over a widget (a button, the stick) never turns the camera.</summary>
    private bool _dragStartedOverUi;

    private static GameController? Game => GameController.SharedController();
    private static bool JoystickInUse => Game?.UsingControls ?? false;

    private void LiveOrbit(float dt)
    {
        if (startingRotation) return;
        var input = Instance.GetSystem<InputSystem>().State;
        // Decided only on the press, so a drag keeps its answer even when the pointer later leaves
        // or enters a widget.
        if (input.GetMouseButtonDown(MouseButton.Left))
            _dragStartedOverUi = Instance.FindSystem<UiSystem>()?.IsPointerOverUi() ?? false;
        if (Instance.Platform is RuntimePlatform.Android or RuntimePlatform.IPhone)
        {
            if (!JoystickInUse && input.TouchCount == 1)
            {
                var touch = input.Touches[0];
                if (touch.Delta != Vector2.Zero) RotateCamera(touch.Delta.X * 0.1f, touch.Delta.Y, true);
                // Returns even when the finger rests, so the view does not ease back until it
                // lifts.
                return;
            }
        }
        else if (input.GetMouseButton(MouseButton.Left) && !JoystickInUse && !_dragStartedOverUi)
        {
            RotateCamera(input.GetAxis(InputAxes.MouseX), input.GetAxis(InputAxes.MouseY), false);
            return;
        }
        if (posDiff != Vector3.Zero && !JoystickInUse && shouldRevert) RevertCamera(dt);
    }

    /// <summary>Orbits around the cat about the vertical axis by <see cref="speed"/> × <paramref name="xVal"/> degrees (only in a running game).</summary>
    public void RotateCamera(float xVal, float yVal, bool touch)
    {
        if (Game is not { } game || game.GameState != Constants.GameState.kGameStateStarted) return;
        var axis = touch ? -Vector3.UnitY : Vector3.UnitY;
        // Inversion flips whichever axis was chosen, so an inverted touch turns about +Y again,
        // like a plain mouse drag.
        if (isRotationInverted) axis = -axis;
        var centre = changeZPos && targetTransform.IsAlive() ? targetTransform.Position : target!.Position;
        if (xVal != 0f) Transform.RotateAround(centre, axis, speed * xVal);
        shouldRevert = true;
    }

    /// <summary>Eases back to the back view's pose (from either view).</summary>
    public void RevertCamera(float dt)
    {
        // Each call covers a share of the remaining way: at dt 0.02 that is 3 × 0.02 = 6 %. The
        // steps shrink, so a distance threshold ends the easing.
        Transform.LocalPosition = GameMath.Lerp(Transform.LocalPosition, targetPos, RevertRate * dt);
        Transform.LocalRotation = GameMath.Slerp(Transform.LocalRotation, Rotation.Euler(targetRotation), RevertRate * dt);
        if (Vector3.Distance(Transform.LocalPosition, targetPos) < RevertDoneDistance) shouldRevert = false;
    }

    /// <summary>The camera button: turns between the back and the top view; ignored while a turn is running.</summary>
    public void SwitchCamera()
    {
        if (state == kCameraBack)
        {
            state = kCameraRotating;
            targetState = kCameraTop;
        }
        else if (state == kCameraTop)
        {
            state = kCameraRotating;
            targetState = kCameraBack;
        }
    }

    private void ChangeView(float dt)
    {
        bool top = targetState == kCameraTop;
        var goalPos = top ? topTargetPos : targetPos;
        var goalRot = Rotation.Euler(top ? topTargetRotation : targetRotation);
        Transform.LocalPosition = GameMath.Lerp(Transform.LocalPosition, goalPos, ViewChangeRate * dt);
        // The clamp keeps a frame longer than 0.5 s from overshooting the goal.
        Transform.LocalRotation = Quaternion.Normalize(Quaternion.Lerp(Transform.LocalRotation, goalRot, GameMath.Clamp01(ViewChangeRate * dt)));
        if (Vector3.Distance(Transform.LocalPosition, goalPos) > ArrivalDistance) return;
        // Leaving the rotating state lets SwitchCamera accept the next press; the exact pose is
        // set before RefreshOffsets runs.
        state = targetState;
        Transform.LocalPosition = goalPos;
        Transform.LocalRotation = goalRot;
        RefreshOffsets();
    }

    /// <summary>Orbits a fixed step (a demo turn).</summary>
    public void CheckForPreDefinedRotation()
    {
        if (!target.IsAlive()) return;
        float step = Instance.Platform is RuntimePlatform.Android or RuntimePlatform.IPhone ? 2.5f : 1f;
        // Bypasses RotateCamera, so speed, inversion and the game state have no effect and
        // shouldRevert stays as it was.
        Transform.RotateAround(target.Position, -Vector3.UnitY, step);
    }
}
