using System.Numerics;
using System.Text;

namespace TabbyRealm.Platform.Input;

/// <summary>
/// What the devices did, read once per frame. A backend (the window's input layer, a test, a bot)
/// sets the current device state before the frame; "down this frame" and "up this frame" are the
/// changes since the previous frame, and they are kept even for a tap that went down and up
/// between two frames. The instance's input system closes the frame at its end.
/// </summary>
public sealed class InputState
{
    /// <summary>"Mouse X" and "Mouse Y" per pixel of movement, so a mouse axis reads in the small
    /// steps the camera tunings expect.</summary>
    public const float MouseAxisPerPixel = 0.1f;

    /// <summary>"Mouse ScrollWheel" per wheel notch.</summary>
    public const float ScrollAxisPerNotch = 0.1f;

    private readonly HashSet<KeyCode> _keys = new();
    private readonly HashSet<KeyCode> _keysDown = new();
    private readonly HashSet<KeyCode> _keysUp = new();
    private readonly HashSet<KeyCode> _keysRepeat = new();
    private readonly bool[] _mouse = new bool[3];
    private readonly bool[] _mouseDown = new bool[3];
    private readonly bool[] _mouseUp = new bool[3];
    private readonly HashSet<GamepadButton> _pad = new();
    private readonly HashSet<GamepadButton> _padDown = new();
    private readonly HashSet<GamepadButton> _padUp = new();
    private readonly float[] _padAxes = new float[Enum.GetValues<GamepadAxis>().Length];
    private readonly StringBuilder _typed = new();
    private readonly List<TouchPoint> _touches = new();

    /// <summary>Pointer position in window pixels, y down.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>Pointer movement this frame in window pixels, y down.</summary>
    public Vector2 MouseDelta { get; private set; }

    /// <summary>Wheel notches this frame, positive away from the user.</summary>
    public float MouseWheel { get; private set; }

    /// <summary>False until a backend reports a pointer (headless runs have none).</summary>
    public bool HasPointer { get; private set; }

    public bool GamepadConnected { get; set; }

    /// <summary>Printable text typed this frame, in order (control characters never appear).</summary>
    public string TypedText => _typed.ToString();

    public IReadOnlyList<TouchPoint> Touches => _touches;
    public int TouchCount => _touches.Count;

    public bool GetKey(KeyCode key) => _keys.Contains(key);
    public bool GetKeyDown(KeyCode key) => _keysDown.Contains(key);
    public bool GetKeyUp(KeyCode key) => _keysUp.Contains(key);

    /// <summary>True when the key went down this frame or the system repeated it while held (text editing keys).</summary>
    public bool GetKeyDownOrRepeat(KeyCode key) => _keysDown.Contains(key) || _keysRepeat.Contains(key);
    public bool AnyKey => _keys.Count > 0 || _keysDown.Count > 0;

    public bool GetMouseButton(MouseButton b) => _mouse[(int)b];
    public bool GetMouseButtonDown(MouseButton b) => _mouseDown[(int)b];
    public bool GetMouseButtonUp(MouseButton b) => _mouseUp[(int)b];

    public bool GetGamepadButton(GamepadButton b) => _pad.Contains(b);
    public bool GetGamepadButtonDown(GamepadButton b) => _padDown.Contains(b);
    public bool GetGamepadButtonUp(GamepadButton b) => _padUp.Contains(b);
    public float GetGamepadAxis(GamepadAxis axis) => _padAxes[(int)axis];

    /// <summary>The left stick as a vector, y up, with a small dead zone so a resting stick reads zero.</summary>
    public Vector2 LeftStick => DeadZone(new Vector2(GetGamepadAxis(GamepadAxis.LeftX), GetGamepadAxis(GamepadAxis.LeftY)));
    public Vector2 RightStick => DeadZone(new Vector2(GetGamepadAxis(GamepadAxis.RightX), GetGamepadAxis(GamepadAxis.RightY)));

    /// <summary>The named mouse axes "Mouse X", "Mouse Y" (up positive) and "Mouse ScrollWheel"; 0 for other names.</summary>
    public float GetAxis(string name) => name switch
    {
        InputAxes.MouseX => MouseDelta.X * MouseAxisPerPixel,
        InputAxes.MouseY => -MouseDelta.Y * MouseAxisPerPixel,
        InputAxes.MouseScrollWheel => MouseWheel * ScrollAxisPerNotch,
        _ => 0f,
    };

    /// <summary>True when anything was pressed, held, moved, scrolled, typed or touched this frame.</summary>
    public bool HasActivity =>
        AnyKey || _keysUp.Count > 0 || _pad.Count > 0 || _padDown.Count > 0 || _padUp.Count > 0
        || _mouse.Any(b => b) || _mouseDown.Any(b => b) || _mouseUp.Any(b => b)
        || MouseDelta != Vector2.Zero || MouseWheel != 0f || _typed.Length > 0 || _touches.Count > 0
        || LeftStick != Vector2.Zero || RightStick != Vector2.Zero;

    // ---- backend side ----

    public void SetKey(KeyCode key, bool down)
    {
        if (key == KeyCode.None) return;
        if (down && _keys.Add(key)) _keysDown.Add(key);
        else if (!down && _keys.Remove(key)) _keysUp.Add(key);
    }

    /// <summary>Reports the system's key repeat for a held key.</summary>
    public void RepeatKey(KeyCode key)
    {
        if (_keys.Contains(key)) _keysRepeat.Add(key);
    }

    public void SetMouseButton(MouseButton button, bool down)
    {
        int i = (int)button;
        if (down && !_mouse[i]) _mouseDown[i] = true;
        if (!down && _mouse[i]) _mouseUp[i] = true;
        _mouse[i] = down;
    }

    /// <summary>Moves the pointer; the movement adds to this frame's delta.</summary>
    public void SetMousePosition(Vector2 position)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y)) return;
        if (HasPointer) MouseDelta += position - MousePosition;
        MousePosition = position;
        HasPointer = true;
    }

    /// <summary>Adds movement without a position (a locked pointer, a bot turning the camera).</summary>
    public void AddMouseDelta(Vector2 delta)
    {
        if (float.IsFinite(delta.X) && float.IsFinite(delta.Y)) MouseDelta += delta;
    }

    public void AddMouseWheel(float notches)
    {
        if (float.IsFinite(notches)) MouseWheel += notches;
    }

    public void SetGamepadButton(GamepadButton button, bool down)
    {
        if (down && _pad.Add(button)) _padDown.Add(button);
        else if (!down && _pad.Remove(button)) _padUp.Add(button);
    }

    public void SetGamepadAxis(GamepadAxis axis, float value) =>
        _padAxes[(int)axis] = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;

    /// <summary>Adds typed text; control characters (Enter, Backspace, Tab ...) are keys, not text, and are dropped.</summary>
    public void AddTypedText(string text)
    {
        foreach (var ch in text)
            if (!char.IsControl(ch)) _typed.Append(ch);
    }

    public void AddTypedChar(int codePoint)
    {
        if (codePoint is < 0 or > 0x10FFFF || (codePoint is >= 0xD800 and <= 0xDFFF)) return;
        AddTypedText(char.ConvertFromUtf32(codePoint));
    }

    public void SetTouches(IEnumerable<TouchPoint> touches)
    {
        _touches.Clear();
        _touches.AddRange(touches);
    }

    /// <summary>Lets go of everything (the window lost focus): held keys and buttons report up.</summary>
    public void ReleaseAll()
    {
        foreach (var k in _keys.ToArray()) SetKey(k, false);
        foreach (var b in _pad.ToArray()) SetGamepadButton(b, false);
        for (int i = 0; i < _mouse.Length; i++) SetMouseButton((MouseButton)i, false);
        Array.Clear(_padAxes);
    }

    /// <summary>Ends the frame: the edges and per-frame amounts start again from nothing.</summary>
    public void EndFrame()
    {
        _keysDown.Clear();
        _keysUp.Clear();
        _keysRepeat.Clear();
        _padDown.Clear();
        _padUp.Clear();
        Array.Clear(_mouseDown);
        Array.Clear(_mouseUp);
        MouseDelta = Vector2.Zero;
        MouseWheel = 0f;
        _typed.Clear();
    }

    private static Vector2 DeadZone(Vector2 v) => v.LengthSquared() < 0.15f * 0.15f ? Vector2.Zero : v;
}
