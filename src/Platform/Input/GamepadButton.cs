namespace TabbyRealm.Platform.Input;

/// <summary>Gamepad buttons by position, so bindings read the same on every pad make.</summary>
public enum GamepadButton
{
    South, East, West, North,
    LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
    Select, Start, LeftStick, RightStick,
    DPadUp, DPadDown, DPadLeft, DPadRight,
}
