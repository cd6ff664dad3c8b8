/*
 * Gives UI tests a running game with one canvas and a known window size. The constructor sets that
 * size and declares the test actions before it builds the canvas and runs a frame. Pointer and key
 * calls go on to the game's InputDriver, which sets device state and then runs a frame, so the
 * effect can be asserted straight away.
 */
using System.Numerics;
using TabbyRealm.Platform.Input;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Platform.Tests.Ui;

/// <summary>A test game with one canvas at the reference size, driven through the shared input driver.</summary>
public sealed class UiHarness : IDisposable
{
    public UiHarness(Vector2? window = null)
    {
        Game = new TestGame();
        Ui = Game.Instance.GetSystem<UiSystem>();
        Ui.WindowSize = window ?? new Vector2(1280, 720);
        TestActions.DeclareOn(Game.Instance);
        Canvas = UiBuilder.Canvas(Game.Instance);
        Frame();
    }

    public TestGame Game { get; }
    public UiSystem Ui { get; }
    public InputState Input => Game.Input.State;
    public UiCanvas Canvas { get; }

    public void Frame(int count = 1) => Game.Host.RunFrames(count);

    /// <summary>
    /// Lays the UI out first, without running a frame.
    /// </summary>
    public Vector2 CenterOf(UiElement e) => Game.Input.CenterOf(e);
    public void PointerDown(Vector2 at) => Game.Input.PointerDown(at);
    public void PointerMove(Vector2 to) => Game.Input.PointerMove(to);
    public void PointerUp(Vector2? at = null) => Game.Input.PointerUp(at);
    public void Click(UiElement e) => Game.Input.Click(e);
    public void Key(KeyCode key, bool down) => Game.Input.Key(key, down);

    public void Dispose() => Game.Dispose();
}
