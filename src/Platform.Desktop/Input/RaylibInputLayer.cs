using System.Numerics;
using Raylib_cs;
using TabbyRealm.Platform.Input;
using MouseButton = TabbyRealm.Platform.Input.MouseButton;
using GamepadAxis = TabbyRealm.Platform.Input.GamepadAxis;

namespace TabbyRealm.Platform.Desktop.Input;

/// <summary>
/// Reads the keyboard, mouse and first gamepad from the window once per frame into the game's
/// <see cref="InputState"/>. Key presses come from the window's queue of pressed keys and mouse presses
/// from the X server's raw button events (where there is one), so a press and release inside one frame
/// still counts once; losing the window's focus lets go of everything.
/// </summary>
public sealed class RaylibInputLayer : IDesktopLayer
{
    private readonly HashSet<KeyboardKey> _queued = new();
    private bool _hadFocus = true;
    private X11ButtonEvents? _buttons;

    /// <summary>First, so every later layer and the game's frame see this frame's input.</summary>
    public int Order => -1000;

    /// <summary>True when mouse presses come from the X server's event queue rather than raylib's polled state.</summary>
    public bool ReadsButtonEvents => _buttons is not null;

    /// <summary>The X server's second connection needs the window, not the game.</summary>
    public void Open() => _buttons ??= X11ButtonEvents.TryOpen();

    public void Attach(GameInstance game)
    {
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key, not a quit
        Open();
    }

    public void BeforeFrame(GameInstance game)
    {
        var s = game.GetSystem<InputSystem>().State;
        var buttonEvents = _buttons?.Drain() ?? [];
        bool focus = Raylib.IsWindowFocused();
        if (!focus)
        {
            if (_hadFocus) s.ReleaseAll();
            _hadFocus = false;
            return;
        }
        _hadFocus = true;

        // The queue keeps a key that went down and up again before this poll; its down state does not.
        _queued.Clear();
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) _queued.Add((KeyboardKey)k);
        foreach (var (ours, keys) in KeysByCode)
        {
            bool down = false, pressed = false;
            foreach (var k in keys)
            {
                down |= Raylib.IsKeyDown(k);
                pressed |= Raylib.IsKeyPressed(k) || _queued.Contains(k);
            }
            Apply(pressed, down, v => s.SetKey(ours, v));
            if (down && keys.Any(k => Raylib.IsKeyPressedRepeat(k))) s.RepeatKey(ours);
        }

        for (int cp = Raylib.GetCharPressed(); cp != 0; cp = Raylib.GetCharPressed()) s.AddTypedChar(cp);

        s.SetMousePosition(Raylib.GetMousePosition());
        if (_buttons is not null) ReplayButtons(s, buttonEvents);
        else
        {
            Mouse(s, MouseButton.Left, Raylib_cs.MouseButton.Left);
            Mouse(s, MouseButton.Right, Raylib_cs.MouseButton.Right);
            Mouse(s, MouseButton.Middle, Raylib_cs.MouseButton.Middle);
        }
        s.AddMouseWheel(Raylib.GetMouseWheelMove());

        s.GamepadConnected = Raylib.IsGamepadAvailable(0);
        if (!s.GamepadConnected) return;
        foreach (var (ours, rl) in RaylibKeyMap.PadButtons) s.SetGamepadButton(ours, Raylib.IsGamepadButtonDown(0, rl));
        // raylib's stick y grows downwards; ours grows up.
        s.SetGamepadAxis(GamepadAxis.LeftX, Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftX));
        s.SetGamepadAxis(GamepadAxis.LeftY, -Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftY));
        s.SetGamepadAxis(GamepadAxis.RightX, Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightX));
        s.SetGamepadAxis(GamepadAxis.RightY, -Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightY));
        s.SetGamepadAxis(GamepadAxis.LeftTrigger, (Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftTrigger) + 1f) / 2f);
        s.SetGamepadAxis(GamepadAxis.RightTrigger, (Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightTrigger) + 1f) / 2f);
    }

    public void Draw(GameInstance game) { }

    public void Detach(GameInstance game)
    {
        game.GetSystem<InputSystem>().State.ReleaseAll();
        _buttons?.Dispose();
        _buttons = null;
    }

    /// <summary>
    /// Plays the server's button events into the state in order. Presses count only over the window
    /// (the raw events are the whole screen's); releases always do, so no button is left held.
    /// </summary>
    private static void ReplayButtons(InputState s, IReadOnlyList<(int Button, bool Down)> events)
    {
        bool over = Raylib.IsCursorOnScreen();
        foreach (var (button, down) in events)
        {
            MouseButton? ours = button switch { 1 => MouseButton.Left, 2 => MouseButton.Middle, 3 => MouseButton.Right, _ => null };
            if (ours is { } b && (over || !down)) s.SetMouseButton(b, down);
        }
    }

    private static readonly (KeyCode, KeyboardKey[])[] KeysByCode =
        RaylibKeyMap.Keys.GroupBy(k => k.Ours).Select(g => (g.Key, g.Select(k => k.Raylib).ToArray())).ToArray();

    private static void Mouse(InputState s, MouseButton ours, Raylib_cs.MouseButton rl) =>
        Apply(Raylib.IsMouseButtonPressed(rl), Raylib.IsMouseButtonDown(rl), v => s.SetMouseButton(ours, v));

    /// <summary>A press that is already over by the time we poll still goes down and up in this frame.</summary>
    private static void Apply(bool pressed, bool down, Action<bool> set)
    {
        if (pressed && !down) { set(true); set(false); }
        else set(down);
    }
}
