/*
 * Holds one control as a value, tests it against InputState, and turns it into a hint label or
 * stored text and back. PadButton decides the kind: when it is set, Key is ignored. Equality is by
 * value, which InputBindings relies on to drop duplicates and find a control bound elsewhere.
 */
namespace TabbyRealm.Platform.Input;

/// <summary>One control that triggers an action: a key or a gamepad button. Stored as "Key:W" or "Pad:South".</summary>
public readonly record struct InputBinding
{
    private InputBinding(KeyCode key, GamepadButton? pad) { Key = key; PadButton = pad; }

    public KeyCode Key { get; }
    /// <summary>
    /// Null marks a key binding; South is the enum's zero value, so zero could not mean "no
    /// button".
    /// </summary>
    public GamepadButton? PadButton { get; }

    public static InputBinding Of(KeyCode key) => new(key, null);
    public static InputBinding Of(GamepadButton button) => new(KeyCode.None, button);

    public bool IsHeld(InputState s) => PadButton is { } b ? s.GetGamepadButton(b) : s.GetKey(Key);
    public bool WentDown(InputState s) => PadButton is { } b ? s.GetGamepadButtonDown(b) : s.GetKeyDown(Key);
    public bool WentUp(InputState s) => PadButton is { } b ? s.GetGamepadButtonUp(b) : s.GetKeyUp(Key);

    /// <summary>A short label for key hints on buttons ("W", "Space", "1", "Pad A").</summary>
    public string Label => PadButton is { } b ? PadLabel(b) : KeyLabel(Key);

    /// <summary>
    /// Writes enum member names, so renaming a member makes older stored text unparsable, and
    /// InputBindings then uses defaults for that action's whole list.
    /// </summary>
    public override string ToString() => PadButton is { } b ? $"Pad:{b}" : $"Key:{Key}";

    public static bool TryParse(string text, out InputBinding binding)
    {
        binding = default;
        var parts = text.Trim().Split(':', 2);
        if (parts.Length != 2) return false;
        // Enum.TryParse also accepts numbers, so IsDefined rejects values without a member:
        // "Pad:99" fails, while "Pad:0" gives South. Matching is case-sensitive.
        if (parts[0] == "Key" && Enum.TryParse<KeyCode>(parts[1], out var k) && Enum.IsDefined(k) && k != KeyCode.None)
        {
            binding = Of(k);
            return true;
        }
        if (parts[0] == "Pad" && Enum.TryParse<GamepadButton>(parts[1], out var p) && Enum.IsDefined(p))
        {
            binding = Of(p);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Digits are found by offset, Alpha7 - Alpha0 = 7 giving "7", so Alpha0 to Alpha9 must stay
    /// consecutive. Left and right modifiers share a label, so labels cannot identify a key.
    /// </summary>
    private static string KeyLabel(KeyCode k) => k switch
    {
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((int)(k - KeyCode.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        KeyCode.Escape => "Esc",
        KeyCode.LeftShift or KeyCode.RightShift => "Shift",
        KeyCode.LeftControl or KeyCode.RightControl => "Ctrl",
        KeyCode.LeftAlt or KeyCode.RightAlt => "Alt",
        KeyCode.UpArrow => "Up",
        KeyCode.DownArrow => "Down",
        KeyCode.LeftArrow => "Left",
        KeyCode.RightArrow => "Right",
        _ => k.ToString(),
    };

    /// <summary>
    /// InputBindings.PadHint strips the "Pad " prefix, turning "Pad A" into "A"; Select and Start
    /// use their enum names.
    /// </summary>
    private static string PadLabel(GamepadButton b) => b switch
    {
        GamepadButton.South => "Pad A",
        GamepadButton.East => "Pad B",
        GamepadButton.West => "Pad X",
        GamepadButton.North => "Pad Y",
        GamepadButton.LeftShoulder => "Pad LB",
        GamepadButton.RightShoulder => "Pad RB",
        GamepadButton.LeftTrigger => "Pad LT",
        GamepadButton.RightTrigger => "Pad RT",
        GamepadButton.LeftStick => "Pad LS",
        GamepadButton.RightStick => "Pad RS",
        GamepadButton.DPadUp => "Pad Up",
        GamepadButton.DPadDown => "Pad Down",
        GamepadButton.DPadLeft => "Pad Left",
        GamepadButton.DPadRight => "Pad Right",
        _ => "Pad " + b,
    };
}
