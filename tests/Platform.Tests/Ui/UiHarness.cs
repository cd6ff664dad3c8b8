using System.Numerics;
using TabbyRealm.Platform.Input;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Platform.Tests.Ui;

/// <summary>A test game with one canvas at the reference size, and a pointer and keys to drive it.</summary>
public sealed class UiHarness : IDisposable
{
    public UiHarness(Vector2? window = null)
    {
        Game = new TestGame();
        Ui = Game.Instance.GetSystem<UiSystem>();
        Ui.WindowSize = window ?? new Vector2(1280, 720);
        Input = Game.Instance.GetSystem<InputSystem>().State;
        TestActions.DeclareOn(Game.Instance);
        Canvas = UiBuilder.Canvas(Game.Instance);
        Frame();
    }

    public TestGame Game { get; }
    public UiSystem Ui { get; }
    public InputState Input { get; }
    public UiCanvas Canvas { get; }

    public void Frame(int count = 1) => Game.Host.RunFrames(count);

    public Vector2 CenterOf(UiElement e)
    {
        Ui.Layout();
        return e.Rect.ScreenRect.Center;
    }

    public void PointerDown(Vector2 at)
    {
        Input.SetMousePosition(at);
        Input.SetMouseButton(MouseButton.Left, true);
        Frame();
    }

    public void PointerMove(Vector2 to)
    {
        Input.SetMousePosition(to);
        Frame();
    }

    public void PointerUp(Vector2? at = null)
    {
        if (at is { } p) Input.SetMousePosition(p);
        Input.SetMouseButton(MouseButton.Left, false);
        Frame();
    }

    public void Click(UiElement e)
    {
        var c = CenterOf(e);
        PointerDown(c);
        PointerUp(c);
    }

    public void Key(KeyCode key, bool down)
    {
        Input.SetKey(key, down);
        Frame();
    }

    public void Dispose() => Game.Dispose();
}
