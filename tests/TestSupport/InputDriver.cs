using System.Numerics;
using TabbyRealm.Platform.Input;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.TestSupport;

/// <summary>
/// Drives a test game's input as a player would: each step sets the device state the window would
/// have read and runs one frame, so presses and releases arrive as edges of their own frames.
/// </summary>
public sealed class InputDriver(TestGame game)
{
    public InputState State => game.Instance.GetSystem<InputSystem>().State;

    private UiSystem Ui => game.Instance.GetSystem<UiSystem>();

    private void Frame() => game.Host.RunFrame();

    /// <summary>Where <paramref name="e"/>'s centre is on the screen, laid out for the current window.</summary>
    public Vector2 CenterOf(UiElement e)
    {
        Ui.Layout();
        return e.Rect.ScreenRect.Center;
    }

    public void PointerDown(Vector2 at)
    {
        State.SetMousePosition(at);
        State.SetMouseButton(MouseButton.Left, true);
        Frame();
    }

    public void PointerMove(Vector2 to)
    {
        State.SetMousePosition(to);
        Frame();
    }

    public void PointerUp(Vector2? at = null)
    {
        if (at is { } p) State.SetMousePosition(p);
        State.SetMouseButton(MouseButton.Left, false);
        Frame();
    }

    /// <summary>Presses and releases the pointer on the widget's centre (two frames).</summary>
    public void Click(UiElement e)
    {
        var c = CenterOf(e);
        PointerDown(c);
        PointerUp(c);
    }

    /// <summary>Holds (or lets go of) a key from the next frame on.</summary>
    public void Key(KeyCode key, bool down)
    {
        State.SetKey(key, down);
        Frame();
    }

    /// <summary>Presses a key for one frame and lets go of it in the next.</summary>
    public void Tap(KeyCode key)
    {
        Key(key, true);
        Key(key, false);
    }
}
