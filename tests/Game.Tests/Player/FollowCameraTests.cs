/*
 * Exercises the follow camera on a real cat: the opening turn that holds the cat still, the mouse
 * orbit that eases back, and the switch between back and top views. WithCamera builds the scene
 * without CatPlay's own release, so the camera itself has to finish the opening turn. Tests that
 * need a settled camera therefore first wait for IsCameraRotationComplete.
 */
using System.Numerics;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Input;
using TabbyRealm.Platform.Rendering;
using TabbyRealm.Platform.Ui;
using static TabbyRealm.Game.Constants.CameraState;

namespace TabbyRealm.Game.Tests.Player;

public class FollowCameraTests
{
    /// <summary>The cat with the gameplay scene's main camera carrying the follow camera, as the world has it.</summary>
    private static CatPlay WithCamera(out ZuCamera camera)
    {
        // The camera is made inside the configure callback, which runs during CatPlay's
        // construction; the local carries it out, and is set by the time the constructor returns.
        ZuCamera? made = null;
        var play = new CatPlay(release: false, configure: _ =>
        {
            var o = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            o.AddComponent<Camera>();
            made = o.AddComponent<ZuCamera>();
        });
        camera = made!;
        return play;
    }

    [Fact]
    public void The_opening_turn_releases_the_cat_only_once_the_camera_is_within_a_tenth_of_the_back_view()
    {
        using var play = WithCamera(out var camera);
        var cat = play.Cat;
        int raised = 0;
        camera.onCameraRotationComplete += () => raised++;
        Assert.Equal(cat.Transform, camera.Transform.Parent);
        Assert.Equal(kCameraStarting, camera.state);

        float lastDistance = float.PositiveInfinity;
        // The cap of 1200 frames stops the loop if the turn never ends. The distance is taken
        // before each frame runs, so after the loop it holds the value from just before the frame
        // that released the cat.
        for (int frame = 0; frame < 60 * 20 && !cat.IsCameraRotationComplete; frame++)
        {
            lastDistance = Vector3.Distance(camera.Transform.LocalPosition, camera.targetPos);
            // Asks for a run on each frame; the cat must stay idle, because moves have no effect
            // until the camera releases it.
            cat.Move(new Vector2(0f, 12f));
            Assert.Equal(Constants.PlayerState.kPlayerIdle, cat.State);
            play.Flow.Host.RunFrame();
        }
        Assert.True(cat.IsCameraRotationComplete, "the opening turn never ended");
        Assert.InRange(lastDistance, 0.1f, 1f); // the frame before still out of reach, and it ended on the next
        Assert.Equal(camera.targetPos, camera.Transform.LocalPosition);
        Assert.Equal(kCameraBack, camera.state);
        // Another second of play would expose an event that is raised again after the turn.
        play.Run(1);
        Assert.Equal(1, raised);
        cat.Move(new Vector2(0f, 12f));
        Assert.Equal(Constants.PlayerState.kPlayerRunning, cat.State);
    }

    [Fact]
    public void A_mouse_drag_orbits_the_cat_unless_it_began_on_a_button_and_the_camera_eases_back_when_let_go()
    {
        using var play = WithCamera(out var camera);
        play.Flow.Host.RunUntil(() => play.Cat.IsCameraRotationComplete, 20, "the opening turn");
        play.Flow.Host.RunUntil(() => play.Flow.Game.CanInteract, 10, "the game start");
        var input = play.Instance.GetSystem<InputSystem>().State;
        var canvas = UiBuilder.Canvas(play.Instance, "TestButtons");
        var button = UiBuilder.Button(canvas, "Button", "B");
        button.Rect.Place(UiAnchor.Center, Vector2.Zero, new Vector2(200f, 200f));
        play.Run(0.1);
        // The middle of the button's own rectangle, converted to screen pixels, gives a press
        // point that is surely on it.
        var onButton = button.Rect.ToScreen(button.Rect.Size / 2f);

        float yaw = camera.Transform.LocalEulerAngles.Y;
        Drag(play, input, onButton, 200f);
        Assert.Equal(yaw, camera.Transform.LocalEulerAngles.Y, 2);

        var free = new Vector2(900f, 200f);
        input.SetMousePosition(free);
        // Confirms that the chosen point is clear of the HUD and the test button; otherwise the
        // drag below would be ignored like the first one.
        Assert.False(play.Instance.GetSystem<UiSystem>().IsPointerOverUi());
        Drag(play, input, free, 200f);
        float turned = GameMath.DeltaAngle(yaw, camera.Transform.LocalEulerAngles.Y);
        // The expected angle is pixels times MouseAxisPerPixel times speed, with ten percent
        // allowed either way, so a 200 pixel drag must turn the camera as far as 180 to 220 pixels
        // would. Only the size is checked, not the direction.
        Assert.InRange(MathF.Abs(turned), 0.9f * 200f * InputState.MouseAxisPerPixel * camera.speed, 1.1f * 200f * InputState.MouseAxisPerPixel * camera.speed);
        Assert.True(camera.shouldRevert);

        play.Run(3);
        Assert.False(camera.shouldRevert);
        Assert.InRange(Vector3.Distance(camera.Transform.LocalPosition, camera.targetPos), 0f, 0.05f);
    }

    [Fact]
    public void The_view_switch_turns_to_the_top_view_and_back_ignoring_a_press_during_the_turn()
    {
        using var play = WithCamera(out var camera);
        play.Flow.Host.RunUntil(() => play.Cat.IsCameraRotationComplete, 20, "the opening turn");
        camera.SwitchCamera();
        Assert.Equal(kCameraRotating, camera.state);
        // The second press falls 0.2 seconds into the turn. Had it been accepted, targetState
        // would point back to the back view.
        play.Run(0.2);
        camera.SwitchCamera();
        Assert.Equal(kCameraTop, camera.targetState);
        play.Flow.Host.RunUntil(() => camera.state != kCameraRotating, 10, "the turn to the top view");
        Assert.Equal(kCameraTop, camera.state);
        Assert.Equal(camera.topTargetPos, camera.Transform.LocalPosition);

        camera.SwitchCamera();
        play.Flow.Host.RunUntil(() => camera.state != kCameraRotating, 10, "the turn to the back view");
        Assert.Equal(kCameraBack, camera.state);
        Assert.Equal(camera.targetPos, camera.Transform.LocalPosition);
    }

    /// <summary>Presses the left button at <paramref name="at"/>, moves right by <paramref name="pixels"/> over ten frames, lets go.</summary>
    private static void Drag(CatPlay play, InputState input, Vector2 at, float pixels)
    {
        // The pointer rests at the start for one frame before the button goes down, so the jump to
        // that point isn't part of the drag. Ten equal steps follow, 20 pixels a frame for a 200
        // pixel drag.
        input.SetMousePosition(at);
        play.Flow.Host.RunFrame();
        input.SetMouseButton(MouseButton.Left, true);
        play.Flow.Host.RunFrame();
        for (int i = 1; i <= 10; i++)
        {
            input.SetMousePosition(at + new Vector2(pixels * i / 10f, 0f));
            play.Flow.Host.RunFrame();
        }
        input.SetMouseButton(MouseButton.Left, false);
        play.Flow.Host.RunFrame();
    }
}
